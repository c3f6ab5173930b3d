using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

public enum UIAnchorSide
{
    BottomLeft,
    Left,
    TopLeft,
    Top,
    TopRight,
    Right,
    BottomRight,
    Bottom,
    Center,
}

/// <summary>
/// Keeps the object at a side of the screen (or of <see cref="Container"/>), <see cref="PixelOffset"/> design pixels
/// away (y up). With <see cref="RunOnlyOnce"/> it places the object once and switches itself off; enable it again to
/// place again after the screen changed size.
/// </summary>
public sealed class UIAnchor : Behaviour
{
    public UIAnchorSide Side = UIAnchorSide.Center;

    public Vector2 PixelOffset;

    /// <summary>Offset as a fraction of the container's size.</summary>
    public Vector2 RelativeOffset;

    /// <summary>The widget to anchor to; the whole screen when null.</summary>
    public UIWidget? Container;

    public bool RunOnlyOnce = true;

    protected override void Start() => Run();

    protected override void Update() => Run();

    /// <summary>Places the object now.</summary>
    public void Run()
    {
        var root = UIRoot.Find(Transform);
        if (root == null)
        {
            return;
        }
        var area = Container != null && !Container.IsDestroyed ? Container.DesignRect : root.ScreenRect;
        var f = Fraction(Side);
        var target = new Vector2(area.XMin + area.Width * (f.X + RelativeOffset.X), area.YMin + area.Height * (f.Y + RelativeOffset.Y)) + PixelOffset;
        var parent = Transform.Parent;
        var parentMap = parent == null ? UiAffine.Identity : UiAffine.Of(parent, root.Transform);
        if (parentMap.TryInverse(target, out var local))
        {
            var p = Transform.LocalPosition;
            var wanted = new Vector3(local.X, local.Y, p.Z);
            if ((wanted - p).LengthSquared() > 1e-8f)
            {
                Transform.LocalPosition = wanted;
            }
        }
        if (RunOnlyOnce)
        {
            Enabled = false;
        }
    }

    private static Vector2 Fraction(UIAnchorSide side) => side switch
    {
        UIAnchorSide.BottomLeft => new Vector2(0f, 0f),
        UIAnchorSide.Left => new Vector2(0f, 0.5f),
        UIAnchorSide.TopLeft => new Vector2(0f, 1f),
        UIAnchorSide.Top => new Vector2(0.5f, 1f),
        UIAnchorSide.TopRight => new Vector2(1f, 1f),
        UIAnchorSide.Right => new Vector2(1f, 0.5f),
        UIAnchorSide.BottomRight => new Vector2(1f, 0f),
        UIAnchorSide.Bottom => new Vector2(0.5f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };
}
