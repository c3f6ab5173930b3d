using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Localization;
using Overtake.Game.Options;

namespace Overtake.Game.RaceUi;

/// <summary>
/// One line that names the player's input: a text with a place "{0}" where the key caps or pad pictures of the
/// device the player used last stand ("Steer with ← →", "Ⓐ OK"). It follows the player's bindings; with the mouse
/// the line hides and the touch pictures and texts it was given show instead. It is rebuilt only when the device or
/// a binding changes, and its pieces move only when a text's drawn width does.
/// </summary>
public sealed class InputPrompt : Behaviour
{
    /// <summary>
    /// The local string with "{0}" where the glyphs go; empty for the glyphs alone. Looked up as the line is made, so
    /// a line built before the tables load still speaks the player's language.
    /// </summary>
    public string textKey = "";

    public PromptInput[] inputs = Array.Empty<PromptInput>();

    /// <summary>Shown only while the mouse is the player's device, in place of the line.</summary>
    public GameObject[] touchOnly = Array.Empty<GameObject>();

    public int fontSize = 26;

    public UILabelAlignment alignment = UILabelAlignment.Center;

    /// <summary>Stays level on a parent that turns (the tours' finger points down below the middle of the screen).</summary>
    public bool keepUpright;

    // Set by the prefab.
    internal GameObject line = null!;
    internal UILabel before = null!;
    internal UILabel after = null!;
    internal UISprite[] glyphSprites = null!;
    internal UILabel[] glyphCaptions = null!;

    private readonly InputGlyph[] _glyphs = new InputGlyph[InputGlyphs.MaxGlyphs];
    private readonly float[] _placedWidths = new float[InputGlyphs.MaxGlyphs + 2];
    private ActionBinding[] _seen = Array.Empty<ActionBinding>();
    private InputDevice _device;
    private bool _built;
    private int _glyphCount;
    private string? _splitFrom;
    private string _format = "{0}";
    private string _beforeText = "";
    private string _afterText = "";

    /// <summary>How often the line was made again; tests see that a still frame does no work.</summary>
    public int Rebuilds { get; private set; }

    public int GlyphCount => _glyphCount;

    public InputGlyph Glyph(int index) => _glyphs[index];

    /// <summary>Whether the line (not the touch pictures) is what the player sees.</summary>
    public bool LineShown => line.ActiveSelf;

    public string BeforeText => before.Text;

    public string AfterText => after.Text;

    /// <summary>The text the line was last made from.</summary>
    public string Format => _format;

    /// <summary>The glyph height against the text size: a key cap stands a little taller than the letters beside it.</summary>
    public float GlyphHeight => fontSize * 1.35f;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    protected override void LateUpdate()
    {
        if (keepUpright && Transform.Rotation != Quaternion.Identity)
        {
            Transform.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>Catches up with the device and the bindings, then with the drawn widths of the texts.</summary>
    public void Refresh()
    {
        if (line == null)
        {
            return;
        }
        var device = World.Current.Input.LastDevice;
        var bindings = InputBindings.Current;
        bool changed = !_built || device != _device;
        for (int i = 0; i < inputs.Length && !changed; i++)
        {
            changed = inputs[i].BindingIn(bindings) != _seen[i];
        }
        if (changed)
        {
            Rebuild(device, bindings);
        }
        if (line.ActiveSelf)
        {
            Place();
        }
    }

    private void Rebuild(InputDevice device, InputBindings bindings)
    {
        _built = true;
        _device = device;
        if (_seen.Length != inputs.Length)
        {
            _seen = new ActionBinding[inputs.Length];
        }
        for (int i = 0; i < inputs.Length; i++)
        {
            _seen[i] = inputs[i].BindingIn(bindings);
        }
        _glyphCount = InputGlyphs.Fill(device, _seen, _glyphs);
        bool shown = device != InputDevice.Mouse;
        line.SetActive(shown);
        foreach (var touch in touchOnly)
        {
            touch.SetActive(!shown);
        }
        Split();
        before.Text = _beforeText;
        after.Text = _afterText;
        for (int i = 0; i < glyphSprites.Length; i++)
        {
            bool used = i < _glyphCount;
            glyphSprites[i].GameObject.SetActive(used);
            if (!used)
            {
                continue;
            }
            var glyph = _glyphs[i];
            var sprite = glyphSprites[i];
            sprite.SpriteName = glyph.Sprite;
            sprite.Type = glyph.Kind == InputGlyphKind.Key || glyph.Sprite == "PadBumper" ? UISpriteType.Sliced : UISpriteType.Simple;
            var caption = glyphCaptions[i];
            caption.Text = glyph.Caption;
            bool key = glyph.Kind == InputGlyphKind.Key;
            caption.Color = key ? Color.FromRgba(0x151922FFu) : Color.White;
            caption.Effect = key ? UILabelEffect.None : UILabelEffect.Outline;
            // an arrow is small for its size in the font, so a cap with one stands it larger than a name
            float scale = !key ? 0.75f : glyph.Caption.Length == 1 && !char.IsLetterOrDigit(glyph.Caption[0]) ? 1.05f : 0.8f;
            caption.FontSize = (int)MathF.Round(fontSize * scale);
        }
        Array.Fill(_placedWidths, -1f);
        Rebuilds++;
    }

    // the text is cut at its "{0}" once per table; the two halves keep their own spacing out, the row sets its own gaps
    private void Split()
    {
        string format = textKey.Length == 0 ? "{0}" : LocalStringDatabase.GetStringOrOrgString(textKey);
        if (ReferenceEquals(_splitFrom, format))
        {
            return;
        }
        _splitFrom = format;
        _format = format;
        int at = format.IndexOf("{0}", StringComparison.Ordinal);
        _beforeText = (at < 0 ? format : format[..at]).Trim();
        _afterText = at < 0 ? "" : format[(at + 3)..].Trim();
    }

    private void Place()
    {
        bool moved = Moved(0, TextWidth(before)) | Moved(1, TextWidth(after));
        for (int i = 0; i < _glyphCount; i++)
        {
            moved |= Moved(i + 2, GlyphWidth(i));
        }
        if (!moved)
        {
            return;
        }
        float gap = fontSize * 0.3f;
        float total = 0f;
        int pieces = 0;
        for (int i = 0; i < _glyphCount + 2; i++)
        {
            if (_placedWidths[i] > 0f)
            {
                total += _placedWidths[i];
                pieces++;
            }
        }
        total += gap * Math.Max(0, pieces - 1);
        float x = alignment switch
        {
            UILabelAlignment.Left => 0f,
            UILabelAlignment.Right => -total,
            _ => -total * 0.5f,
        };
        x = Put(before.Transform, _placedWidths[0], x, gap, false);
        for (int i = 0; i < _glyphCount; i++)
        {
            float w = _placedWidths[i + 2];
            var sprite = glyphSprites[i];
            sprite.Width = (int)MathF.Round(w);
            sprite.Height = (int)MathF.Round(_glyphs[i].Kind == InputGlyphKind.Key || _glyphs[i].Sprite == "PadBumper" ? GlyphHeight : w);
            x = Put(sprite.Transform, w, x, gap, true);
        }
        Put(after.Transform, _placedWidths[1], x, gap, false);
    }

    private bool Moved(int slot, float width)
    {
        if (MathF.Abs(_placedWidths[slot] - width) < 0.25f)
        {
            return false;
        }
        _placedWidths[slot] = width;
        return true;
    }

    private static float Put(Transform piece, float width, float x, float gap, bool centred)
    {
        if (width <= 0f)
        {
            return x;
        }
        var at = new Vector3(centred ? x + width * 0.5f : x, 0f, 0f);
        if (piece.LocalPosition != at)
        {
            piece.LocalPosition = at;
        }
        return x + width + gap;
    }

    private float GlyphWidth(int index)
    {
        var glyph = _glyphs[index];
        float h = GlyphHeight;
        if (glyph.Kind == InputGlyphKind.Key)
        {
            return MathF.Max(h, TextWidth(glyphCaptions[index]) + h * 0.55f);
        }
        // a pad picture is a shape, not a letter, and wants a little more room to read
        return glyph.Sprite == "PadBumper" ? h * 1.6f : h * 1.15f;
    }

    // before its first draw a label's width is a guess from its length; the drawn width replaces it a frame later
    private static float TextWidth(UILabel label)
    {
        if (label.Text.Length == 0)
        {
            return 0f;
        }
        return label.DrawnWidth > 0f ? label.DrawnWidth : label.Text.Length * label.FontSize * 0.55f;
    }
}
