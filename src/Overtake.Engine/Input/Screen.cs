namespace Overtake.Engine.Input;

/// <summary>
/// The window's size in pixels as the running world knows it (the design size when headless): each new world starts
/// at 1280 x 720, so no earlier world's window carries over.
/// </summary>
public static class Screen
{
    public static int Width
    {
        get => Core.World.Current.Display.WindowWidth;
        set => Core.World.Current.Display.WindowWidth = value;
    }

    public static int Height
    {
        get => Core.World.Current.Display.WindowHeight;
        set => Core.World.Current.Display.WindowHeight = value;
    }

    /// <summary>Whether the display is kept from dimming and sleeping while the game runs; the platform honours it.</summary>
    public static bool NeverSleep
    {
        get => Core.World.Current.Display.NeverSleep;
        set => Core.World.Current.Display.NeverSleep = value;
    }
}
