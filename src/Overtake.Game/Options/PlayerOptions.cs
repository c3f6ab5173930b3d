using System.Runtime.CompilerServices;
using Overtake.Engine.Storage;

namespace Overtake.Game.Options;

/// <summary>
/// The player's desktop options — controls, display, comfort and camera — as plain entries of the running world's
/// settings store (not the profile's encrypted ones). Reads clamp what they find to the option's range, so a hand-
/// edited or damaged entry gives a usable value; writes do not save the store (the caller does, once per change).
/// </summary>
public static class PlayerOptions
{
    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 2f;
    public const float MaxDeadZone = 0.5f;
    public const float MinUiScale = 0.8f;
    // the screens are laid out for a design space of 1280 × 720 at the least, so the interface can shrink but
    // not grow: the window's root holds any larger scale at the plain fit
    public const float MaxUiScale = 1f;

    /// <summary>The frame caps the display screen offers; 0 is none.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>The frame cap of "follow the display": vertical sync where it is honoured, else this.</summary>
    public const int FollowDisplay = -1;

    public const int FallbackFrameCap = 60;

    private static SettingsStore Store => SettingsStore.Shared;

    // controls

    public static TouchControlsMode TouchControls
    {
        get => GetEnum("options.touchControls", TouchControlsMode.Automatic);
        set => Store.SetInt("options.touchControls", (int)value);
    }

    /// <summary>How strongly the stick and steering keys turn the bike, 0.5 to 2 (1 = as designed).</summary>
    public static float SteeringSensitivity
    {
        get => GetFloat("options.steeringSensitivity", 1f, MinSensitivity, MaxSensitivity);
        set => Store.SetFloat("options.steeringSensitivity", Math.Clamp(value, MinSensitivity, MaxSensitivity));
    }

    /// <summary>The share of the stick's travel around its centre that reads as centred, 0 to 0.5.</summary>
    public static float StickDeadZone
    {
        get => GetFloat("options.stickDeadZone", 0.15f, 0f, MaxDeadZone);
        set => Store.SetFloat("options.stickDeadZone", Math.Clamp(value, 0f, MaxDeadZone));
    }

    // display

    public static WindowMode WindowMode
    {
        get => GetEnum("display.windowMode", WindowMode.Windowed);
        set => Store.SetInt("display.windowMode", (int)value);
    }

    public static bool VSync
    {
        get => Store.GetInt("display.vsync", 1) != 0;
        set => Store.SetInt("display.vsync", value ? 1 : 0);
    }

    /// <summary>Frames per second at most: one of <see cref="FrameCaps"/>, or <see cref="FollowDisplay"/> (the default).</summary>
    public static int FrameCap
    {
        get
        {
            int cap = Store.GetInt("display.frameCap", FollowDisplay);
            return cap == FollowDisplay || Array.IndexOf(FrameCaps, cap) >= 0 ? cap : FollowDisplay;
        }
        set => Store.SetInt("display.frameCap", value == FollowDisplay || Array.IndexOf(FrameCaps, value) >= 0 ? value : FollowDisplay);
    }

    /// <summary>The interface's size against its design, 0.8 to 1.5.</summary>
    public static float UiScale
    {
        get => GetFloat("display.uiScale", 1f, MinUiScale, MaxUiScale);
        set => Store.SetFloat("display.uiScale", Math.Clamp(value, MinUiScale, MaxUiScale));
    }

    public static bool ShowFps
    {
        get => Store.GetInt("display.showFps", 0) != 0;
        set => Store.SetInt("display.showFps", value ? 1 : 0);
    }

    // comfort and camera

    public static bool CameraShake
    {
        get => Store.GetInt("comfort.cameraShake", 1) != 0;
        set => Store.SetInt("comfort.cameraShake", value ? 1 : 0);
    }

    /// <summary>A crash settles the camera briefly instead of tumbling it.</summary>
    public static bool CalmCrashCamera
    {
        get => Store.GetInt("comfort.calmCrashCamera", 0) != 0;
        set => Store.SetInt("comfort.calmCrashCamera", value ? 1 : 0);
    }

    /// <summary>How much the view widens and speed lines stream near top speed, 0 to 1.</summary>
    public static float SpeedEffect
    {
        get => GetFloat("comfort.speedEffect", 0.5f, 0f, 1f);
        set => Store.SetFloat("comfort.speedEffect", Math.Clamp(value, 0f, 1f));
    }

    public static ColourBlindMode ColourBlind
    {
        get => GetEnum("comfort.colourBlind", ColourBlindMode.Off);
        set => Store.SetInt("comfort.colourBlind", (int)value);
    }

    public static CameraView CameraView
    {
        get => GetEnum("comfort.cameraView", CameraView.Rider);
        set => Store.SetInt("comfort.cameraView", (int)value);
    }

    private static float GetFloat(string key, float fallback, float min, float max)
    {
        float value = Store.GetFloat(key, fallback);
        return float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
    }

    // the option enums are int-sized; read per frame, so no boxing
    private static T GetEnum<T>(string key, T fallback) where T : struct, Enum
    {
        int value = Store.GetInt(key, Unsafe.As<T, int>(ref fallback));
        var read = Unsafe.As<int, T>(ref value);
        return Enum.IsDefined(read) ? read : fallback;
    }
}
