using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The message box template: a dim over the whole screen that swallows clicks, a slate window with a light edge,
/// a title, a wrapped text and the confirm, cancel and cross-promotion buttons. It opens scaling up and fading in.
/// </summary>
public static class DialogPrefab
{
    public const int WindowWidth = 720;
    public const int WindowHeight = 420;

    public static GameObject Build()
    {
        var root = new GameObject("DialogController");
        root.AddComponent<UIPanel>();
        var dialog = root.AddComponent<DialogController>();
        var fade = UiParts.FadeIn(root, 0.2f);

        var dim = UiParts.Sprite("Dim", root.Transform, "White", 6000, 6000, new Color(0f, 0f, 0f, 0.55f), 0);
        UiCollider.Ensure(dim.GameObject);

        var window = UiParts.Child("Window", root.Transform, Vector2.Zero);
        var open = window.AddComponent<TweenScale>();
        open.From = new Vector3(0.8f, 0.8f, 1f);
        open.To = Vector3.One;
        open.Duration = 0.25f;
        open.Method = UITweenMethod.EaseOut;

        var frame = UiParts.Sprite("Frame", window.Transform, "Panel", WindowWidth, WindowHeight, Color.White, 1);
        UiCollider.Ensure(frame.GameObject);

        var title = UiParts.Label("Title", window.Transform, 36, WindowWidth - 60, 48, 3, new Vector2(0f, 150f));
        title.Effect = UILabelEffect.Shadow;
        title.Color = Color.FromRgba(0xFFCE00FF);
        UiParts.Sprite("Rule", window.Transform, "White", WindowWidth - 80, 2, new Color(1f, 1f, 1f, 0.18f), 2,
            new Vector2(0f, 116f));

        var context = UiParts.Label("Context", window.Transform, 26, WindowWidth - 80, 180, 3, new Vector2(0f, 10f));
        context.Overflow = UILabelOverflow.Wrap;
        context.Color = Color.FromRgba(0xE6EAF0FF);

        dialog.title = title;
        dialog.context = context;
        dialog.confirmButton = UiParts.Button("ConfirmButton", window.Transform, new Vector2(-150f, -140f), 240, 76,
            UiParts.Accent, 4);
        dialog.confirmButton.AddComponent<UIFocusStart>();
        dialog.cancelButton = UiParts.Button("CancelButton", window.Transform, new Vector2(150f, -140f), 240, 76,
            UiParts.Quiet, 4);
        // the quit question's way to the maker's other games, in the top corner away from the answers
        var more = UiParts.Button("MoreGameButton", window.Transform, new Vector2(WindowWidth / 2f - 115f, WindowHeight / 2f - 40f),
            200, 50, Color.FromRgba(0xFF9600FF), 4);
        var caption = more.GetComponentInChildren<UILabel>()!;
        caption.FontSize = 20;
        LocalizedLabel.Attach(caption, "UI_MoreGames");
        more.SetActive(false);
        dialog.moreGameButton = more;
        return root;
    }
}
