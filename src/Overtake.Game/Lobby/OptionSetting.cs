namespace Overtake.Game.Lobby;

/// <summary>An option a row of the controls, display or comfort screen shows and changes.</summary>
public enum OptionSetting
{
    TouchControls,
    SteeringSensitivity,
    StickDeadZone,
    WindowMode,
    VSync,
    FrameCap,
    RenderQuality,
    UiScale,
    ShowFps,
    CameraView,
    CameraShake,
    CalmCrashCamera,
    SpeedEffect,
    ColourBlind,
    Count,
}

/// <summary>How a row shows its option: a switch, a named choice stepped with arrows, or a slider in per cent.</summary>
public enum OptionKind
{
    Toggle,
    Choice,
    Slider,
}
