using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Content.Sprites;
using Overtake.Game.Lobby;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>Small builders for the widgets the interface prefabs are made of.</summary>
internal static class UiParts
{
    public static readonly Color Slate = Color.FromRgba(0x1E2430FF);
    public static readonly Color Accent = Color.FromRgba(0x00C8F0FF);
    public static readonly Color Quiet = Color.FromRgba(0x5A6272FF);

    /// <summary>The raised tiles and rows on a slate window, with their hover and pressed shades.</summary>
    public static readonly Color Tile = Color.FromRgba(0x3A4862FF);
    public static readonly Color TileHover = Color.FromRgba(0x4A5B7CFF);
    public static readonly Color TilePressed = Color.FromRgba(0x2C374CFF);

    /// <summary>Small grey captions and section heads.</summary>
    public static readonly Color CaptionGrey = Color.FromRgba(0xB8C0CCFF);

    public const string RootName = DialogController.UiRootName;

    /// <summary>The scene's "UI Root", made with a panel when the scene has none, and a UI camera to go with it.</summary>
    public static GameObject SceneRoot()
    {
        var root = GameObject.Find(RootName);
        if (root == null)
        {
            root = new GameObject(RootName);
            root.AddComponent<UIRoot>();
            root.AddComponent<UIPanel>();
        }
        if (GameObject.FindObjectOfType<UICamera>() == null)
        {
            new GameObject("UI Camera").AddComponent<UICamera>();
        }
        return root;
    }

    public static GameObject Child(string name, Transform parent, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go;
    }

    public static UISprite Sprite(string name, Transform parent, string sprite, int width, int height, Color colour,
        int depth, Vector2 at = default)
    {
        var s = Child(name, parent, at).AddComponent<UISprite>();
        s.Atlas = SpriteResources.Atlas;
        s.SpriteName = sprite;
        s.Type = UISpriteType.Sliced;
        s.Width = width;
        s.Height = height;
        s.Color = colour;
        s.Depth = depth;
        return s;
    }

    /// <summary>A dark cover over the whole screen under <paramref name="parent"/> that takes every press behind it.</summary>
    public static UISprite Dim(Transform parent, Color colour)
    {
        var dim = Sprite("Dim", parent, "White", 6000, 6000, colour, 0);
        UiCollider.Ensure(dim.GameObject);
        return dim;
    }

    /// <summary>A fade from clear to opaque over <paramref name="seconds"/>, for a panel that opens.</summary>
    public static TweenAlpha FadeIn(GameObject go, float seconds)
    {
        var fade = go.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = seconds;
        return fade;
    }

    /// <summary>A short scale-up from 85 % as a window opens, easing out over <paramref name="seconds"/>.</summary>
    public static TweenScale PopIn(GameObject go, float seconds)
    {
        var open = go.AddComponent<TweenScale>();
        open.From = new Vector3(0.85f, 0.85f, 1f);
        open.To = Vector3.One;
        open.Duration = seconds;
        open.Method = UITweenMethod.EaseOut;
        return open;
    }

    /// <summary>
    /// The base of a result panel under <paramref name="root"/>: a dim cover that takes every press, and a slate
    /// window that opens with a short scale-up while the whole panel fades in. Returns the window.
    /// </summary>
    public static Transform ResultWindow(GameObject root, out TweenScale open, out TweenAlpha fade)
    {
        Dim(root.Transform, new Color(0f, 0f, 0f, 0.65f));
        var window = Child("Window", root.Transform, Vector2.Zero);
        open = window.AddComponent<TweenScale>();
        open.From = new Vector3(0.85f);
        open.To = Vector3.One;
        open.Duration = 0.25f;
        open.Method = UITweenMethod.EaseOut;
        fade = root.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = 0.25f;
        Sprite("Frame", window.Transform, "White", 940, 620, Slate, 1, new Vector2(0f, 10f));
        return window.Transform;
    }

    /// <summary>A square white picture drawn whole (not sliced).</summary>
    public static UISprite Icon(Transform parent, string name, string sprite, int size, Vector2 at, int depth = 3)
    {
        var icon = Sprite(name, parent, sprite, size, size, Color.White, depth, at);
        icon.Type = UISpriteType.Simple;
        return icon;
    }

    public static UILabel Label(string name, Transform parent, int size, int width, int height, int depth, Vector2 at)
    {
        var l = Child(name, parent, at).AddComponent<UILabel>();
        l.FontSize = size;
        l.Width = width;
        l.Height = height;
        l.Depth = depth;
        return l;
    }

    /// <summary>A white button sprite tinted <paramref name="colour"/>, pressed state drawn sunken, with a label.</summary>
    public static GameObject Button(string name, Transform parent, Vector2 at, int width, int height, Color colour, int depth)
    {
        var bg = Sprite(name, parent, "lobbyButtonWhite", width, height, colour, depth, at);
        var button = bg.GameObject.AddComponent<UIButton>();
        button.NormalSprite = "lobbyButtonWhite";
        button.HoverSprite = "lobbyButtonWhite";
        button.PressedSprite = "lobbyButtonWhite_down";
        button.Hover = (colour * 1.12f) with { A = 1f };
        button.Pressed = (colour * 0.8f) with { A = 1f };
        UiCollider.Ensure(bg.GameObject);
        var label = Label("Label", bg.Transform, 28, width - 24, height - 16, depth + 1, Vector2.Zero);
        label.Effect = UILabelEffect.Shadow;
        return bg.GameObject;
    }

    /// <summary>A popup's round close button in its corner; the popup listens for the click.</summary>
    public static GameObject CloseButton(Transform parent, Vector2 at)
    {
        var close = Sprite("CloseButton", parent, "Close", 76, 76, Color.White, 8, at);
        close.Type = UISpriteType.Simple;
        var button = close.GameObject.AddComponent<UIButton>();
        button.Hover = new Color(1f, 0.85f, 0.85f, 1f);
        button.Pressed = new Color(0.75f, 0.75f, 0.75f, 1f);
        UiCollider.Ensure(close.GameObject);
        close.GameObject.AddComponent<UIEventListener>();
        return close.GameObject;
    }

    public static UILabel Text(Transform parent, string name, string text, int size, int width, Vector2 at, Color colour,
        UIPivot pivot = UIPivot.Center, int depth = 5)
    {
        var label = Label(name, parent, size, width, size + 12, depth, at);
        label.Text = text;
        label.Color = colour;
        label.Pivot = pivot;
        return label;
    }

    /// <summary>Writes a button's caption (the "Label" child <see cref="Button"/> makes).</summary>
    public static void Caption(GameObject button, string text)
    {
        var label = button.Transform.Find("Label")?.GameObject.GetComponent<UILabel>();
        if (label != null)
        {
            label.Text = text;
            label.FontSize = 24;
        }
    }

    /// <summary>A caption in the player's language, in capitals where the script has them.</summary>
    public static string Word(string key) =>
        Localization.StringDatabase.GetString(key).ToUpper(System.Globalization.CultureInfo.CurrentCulture);
}
