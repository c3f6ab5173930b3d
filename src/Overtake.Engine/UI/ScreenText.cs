using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

public enum TextAnchor
{
    TopLeft,
    TopCenter,
    TopRight,
    Center,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

/// <summary>
/// A plain text on the screen, in design pixels of a 720-high screen from its anchor corner, with an
/// optional dark backing panel. The shell draws every active one.
/// </summary>
public sealed class ScreenText : Component
{
    [field: SerializeField]
    public string Text { get; set; } = "";

    [field: SerializeField]
    public Vector2 Offset { get; set; }

    [field: SerializeField]
    public TextAnchor Anchor { get; set; } = TextAnchor.TopLeft;

    [field: SerializeField]
    public float Size { get; set; } = 24f;

    [field: SerializeField]
    public Color Color { get; set; } = Color.White;

    [field: SerializeField]
    public Color Backing { get; set; } = Color.Clear;

    [field: SerializeField]
    public bool Enabled { get; set; } = true;

    public bool IsShown => Enabled && Text.Length > 0 && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal override void OnAttached() => GameObject.World.Ui.ScreenTexts.Add(this);

    internal override void OnDetached() => GameObject.World.Ui.ScreenTexts.Remove(this);

    /// <summary>The running world's screen texts.</summary>
    public static IReadOnlyList<ScreenText> All => Core.World.Current.Ui.ScreenTexts;
}
