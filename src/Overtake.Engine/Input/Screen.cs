namespace Overtake.Engine.Input;

/// <summary>The window's size in pixels (the design size when headless).</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;

    /// <summary>Whether the display is kept from dimming and sleeping while the game runs; the platform honours it.</summary>
    public static bool NeverSleep { get; set; }
}
