namespace Overtake.Engine.Rendering;

/// <summary>
/// The picture the shell shows: what it knows of the monitor, and the share of the window's size the game asks the
/// 3D world to be drawn at. The interface is always drawn at the window's own size.
/// </summary>
public sealed class Display
{
    private float _worldScale = 1f;
    private float _uiScale = 1f;

    /// <summary>The interface scales the player may choose, against the screens' own fit to the window.</summary>
    public const float MinUiScale = 0.5f;
    public const float MaxUiScale = 2f;

    /// <summary>Smallest share of the window the world is drawn at; below it the picture is mush.</summary>
    public const float MinWorldScale = 0.1f;

    /// <summary>The window's width in pixels, as the shell last saw it; the design width until then.</summary>
    public int WindowWidth { get; set; } = 1280;

    /// <summary>The window's height in pixels, as the shell last saw it; the design height until then.</summary>
    public int WindowHeight { get; set; } = 720;

    /// <summary>Whether the display is kept from dimming and sleeping while the game runs; the platform honours it.</summary>
    public bool NeverSleep { get; set; }

    /// <summary>Width in pixels of the monitor the window is on; 0 when there is none (headless) or it is unknown.</summary>
    public int MonitorWidth { get; set; }

    /// <summary>Share of the window's width and height the world is drawn at, then scaled up to the window; 1 draws it at full size.</summary>
    public float WorldScale
    {
        get => _worldScale;
        set
        {
            if (!float.IsFinite(value))
            {
                Core.Log.Warning($"a world scale of {value} was asked for; the world is drawn at full size");
                value = 1f;
            }
            _worldScale = Math.Clamp(value, MinWorldScale, 1f);
        }
    }

    /// <summary>
    /// The player's size of the interface against its fit to the window (1 = as laid out); each screen's root holds it
    /// back where a larger interface would no longer fit.
    /// </summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : 1f;
    }

    /// <summary>The world's size in pixels for a window of <paramref name="width"/> × <paramref name="height"/>: scaled, truncated toward zero, at least one pixel.</summary>
    public (int Width, int Height) WorldSize(int width, int height) =>
        (Math.Max(1, (int)(width * _worldScale)), Math.Max(1, (int)(height * _worldScale)));
}
