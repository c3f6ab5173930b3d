namespace Overtake.Game.Options;

/// <summary>When the race shows its on-screen arrows, pedals and drag handle.</summary>
public enum TouchControlsMode
{
    /// <summary>While the mouse was the last input used in the race.</summary>
    Automatic,
    Always,
    Never,
}

public enum WindowMode
{
    Windowed,
    Fullscreen,
    Borderless,
}

/// <summary>A palette for every cue that tells by colour alone.</summary>
public enum ColourBlindMode
{
    Off,
    Deuteranopia,
    Protanopia,
    Tritanopia,
}

/// <summary>Where the race's camera rides.</summary>
public enum CameraView
{
    /// <summary>At the rider's head, handlebars and dashboard in view.</summary>
    Rider,

    /// <summary>Behind and above the bike, the whole bike and rider in view.</summary>
    Chase,
}
