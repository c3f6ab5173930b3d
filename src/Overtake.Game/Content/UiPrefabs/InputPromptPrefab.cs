using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.RaceUi;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>Builds the lines that name the player's input (<see cref="InputPrompt"/>).</summary>
internal static class InputPromptPrefab
{
    /// <summary>
    /// A prompt line under <paramref name="parent"/>: the text of <paramref name="textKey"/> (a local string with
    /// "{0}" for the glyphs; null for the glyphs alone) naming <paramref name="inputs"/>, at most
    /// <paramref name="maxWidth"/> wide; <paramref name="touchOnly"/> shows in its place with the mouse.
    /// </summary>
    public static InputPrompt Line(Transform parent, string name, string? textKey, Vector2 at, int fontSize, int maxWidth,
        Color colour, UILabelAlignment alignment, PromptInput[] inputs, params GameObject[] touchOnly)
    {
        var go = UiParts.Child(name, parent, at);
        var row = UiParts.Child("Line", go.Transform, Vector2.Zero);
        var prompt = go.AddComponent<InputPrompt>();
        prompt.textKey = textKey ?? "";
        prompt.inputs = inputs;
        prompt.touchOnly = touchOnly;
        prompt.fontSize = fontSize;
        prompt.alignment = alignment;
        prompt.line = row;
        prompt.before = Text(row.Transform, "Before", fontSize, maxWidth, colour);
        prompt.after = Text(row.Transform, "After", fontSize, maxWidth, colour);
        prompt.glyphSprites = new UISprite[InputGlyphs.MaxGlyphs];
        prompt.glyphCaptions = new UILabel[InputGlyphs.MaxGlyphs];
        for (int i = 0; i < InputGlyphs.MaxGlyphs; i++)
        {
            var glyph = UiParts.Sprite("Glyph" + i, row.Transform, InputGlyphs.KeyCapSprite, fontSize, fontSize, Color.White, 7);
            var caption = UiParts.Label("Caption", glyph.Transform, fontSize, maxWidth, fontSize + 8, 8, new Vector2(0f, 1.5f));
            caption.SupportEncoding = false;
            caption.Overflow = UILabelOverflow.Overflow;
            caption.Alignment = UILabelAlignment.Center;
            prompt.glyphSprites[i] = glyph;
            prompt.glyphCaptions[i] = caption;
            glyph.GameObject.SetActive(false);
        }
        return prompt;
    }

    /// <summary>The inputs of a prompt, as the call sites list them.</summary>
    public static PromptInput[] Of(params Options.GameAction[] actions)
    {
        var inputs = new PromptInput[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            inputs[i] = PromptInput.Of(actions[i]);
        }
        return inputs;
    }

    public static PromptInput[] Of(PromptVerb verb) => new[] { PromptInput.Of(verb) };

    private static UILabel Text(Transform parent, string name, int fontSize, int maxWidth, Color colour)
    {
        var label = UiParts.Text(parent, name, "", fontSize, maxWidth, Vector2.Zero, colour, UIPivot.Left, 7);
        label.Alignment = UILabelAlignment.Left;
        label.Effect = UILabelEffect.Shadow;
        return label;
    }
}
