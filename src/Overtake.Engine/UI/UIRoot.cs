using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;

namespace Overtake.Engine.UI;

/// <summary>
/// The top of a screen's widget tree. Design space has its origin at the screen centre, x right, y up, in pixels
/// of a screen <see cref="ManualHeight"/> high: the whole tree scales with the window height, and the design
/// width follows the window's aspect. A window narrower than <see cref="MinimumWidth"/> for its height shrinks the
/// tree to fit the width instead, so the design space is never less than <see cref="MinimumWidth"/> ×
/// <see cref="ManualHeight"/> and nothing laid out for that size runs off the sides or into its neighbours.
/// </summary>
public sealed class UIRoot : Behaviour
{
    public const float DesignHeight = 720f;

    /// <summary>The width of the 16:9 screen the interface is laid out on.</summary>
    public const float DesignWidth = 1280f;

    /// <summary>The height the screens are laid out for.</summary>
    public float ManualHeight = DesignHeight;

    /// <summary>The narrowest design width the screens are laid out for; 0 lets the width follow the window alone.</summary>
    public float MinimumWidth = DesignWidth;

    /// <summary>
    /// The least design space the screens still fit in, width and height: a larger interface scale is held where it
    /// would leave less. The screens are laid out with no room to spare at 1280 × 720, which is why the default lets
    /// the interface shrink but not grow past its fit to the window.
    /// </summary>
    public float SmallestWidth = DesignWidth;

    /// <inheritdoc cref="SmallestWidth"/>
    public float SmallestHeight = DesignHeight;

    /// <summary>
    /// Screen pixels per design pixel: the fit to the window (see the class) times the player's interface scale,
    /// a larger one held at <see cref="SmallestWidth"/> × <see cref="SmallestHeight"/> of design space.
    /// </summary>
    public float PixelScale
    {
        get
        {
            float width = Screen.Width;
            float height = Screen.Height;
            float byHeight = height / MathF.Max(1f, ManualHeight);
            float fit = MinimumWidth > 0f ? MathF.Min(byHeight, width / MinimumWidth) : byHeight;
            float scaled = fit * GameObject.World.Display.UiScale;
            if (scaled <= fit)
            {
                return scaled;
            }
            float room = MathF.Min(width / MathF.Max(1f, SmallestWidth), height / MathF.Max(1f, SmallestHeight));
            return MathF.Min(scaled, MathF.Max(fit, room));
        }
    }

    /// <summary>The window in design pixels.</summary>
    public Vector2 DesignSize
    {
        get
        {
            float s = MathF.Max(1e-6f, PixelScale);
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    public UiRect ScreenRect => UiRect.FromCenter(Vector2.Zero, DesignSize);

    /// <summary>Live roots of the running world, in creation order.</summary>
    public static IReadOnlyList<UIRoot> All => World.Current.Ui.Roots;

    private int _lastWidth = -1;
    private int _lastHeight = -1;
    private float _lastUiScale = 1f;

    /// <summary>
    /// Raised on the first frame after the window changed size or the player's interface scale changed, so a screen-scale controller can fit its UI again
    /// (and re-run its anchors).
    /// </summary>
    public event Action? ScreenResized;

    protected override void Start()
    {
        _lastWidth = Screen.Width;
        _lastHeight = Screen.Height;
        _lastUiScale = GameObject.World.Display.UiScale;
    }

    protected override void Update()
    {
        float uiScale = GameObject.World.Display.UiScale;
        if (Screen.Width == _lastWidth && Screen.Height == _lastHeight && uiScale == _lastUiScale)
        {
            return;
        }
        _lastWidth = Screen.Width;
        _lastHeight = Screen.Height;
        _lastUiScale = uiScale;
        ScreenResized?.Invoke();
    }

    public bool IsShown => !IsDestroyed && Enabled && GameObject.ActiveInHierarchy && !GameObject.IsAsset;

    /// <summary>Window pixels (top-left origin) to design space.</summary>
    public Vector2 ScreenToDesign(Vector2 pixel)
    {
        float s = PixelScale;
        return new Vector2((pixel.X - Screen.Width * 0.5f) / s, (Screen.Height * 0.5f - pixel.Y) / s);
    }

    /// <summary>Design space to window pixels (top-left origin).</summary>
    public Vector2 DesignToScreen(Vector2 design)
    {
        float s = PixelScale;
        return new Vector2(Screen.Width * 0.5f + design.X * s, Screen.Height * 0.5f - design.Y * s);
    }

    /// <summary>The root an object belongs to, or null.</summary>
    public static UIRoot? Find(Transform t)
    {
        for (var c = t; c != null; c = c.Parent)
        {
            var r = c.GameObject.GetComponent<UIRoot>();
            if (r != null)
            {
                return r;
            }
        }
        return null;
    }

    internal override void OnAttached() => GameObject.World.Ui.Roots.Add(this);

    internal override void OnDetached() => GameObject.World.Ui.Roots.Remove(this);
}
