/*
 * Translates between the typed settings and the plain int positions that the option rows work
 * with. A row asks KindOf which control to be, CountOf how far it may step, Read where it stands
 * and TextOf what to show, then passes the new position to Write, which stores and saves it. The
 * sliders share SliderScale, so text, reading and writing agree on what a position means. The
 * class keeps no state of its own. A new option needs an arm in these switches, because the
 * default arms accept it silently, as a two-valued choice that reads 0 and shows an empty text.
 */
using System.Globalization;
using Overtake.Engine.Storage;
using Overtake.Game.Localization;
using Overtake.Game.Options;
using Overtake.Game.Profile;

namespace Overtake.Game.Lobby;

/// <summary>
/// Every option of the option screens as a position among its values (0 … count − 1): what the player steps through,
/// what it means for <see cref="PlayerOptions"/>, and how it reads. A write saves the settings store at once.
/// </summary>
public static class OptionChoices
{
    /// <summary>
    /// These tables run in the numeric order of their enums: Read casts the enum to a position,
    /// TextOf uses that position as the index here, and Write casts it back. Reordering a table
    /// alone would show the wrong word for the stored value. The table's length is also the
    /// option's count.
    /// </summary>
    private static readonly string[] TouchTexts = ["OPT_Automatic", "OPT_Always", "OPT_Never"];
    private static readonly string[] WindowTexts = ["OPT_Windowed", "OPT_Fullscreen", "OPT_Borderless"];
    private static readonly string[] ViewTexts = ["OPT_Rider", "OPT_Chase"];
    private static readonly string[] PaletteTexts = ["OPT_Off", "OPT_Deuteranopia", "OPT_Protanopia", "OPT_Tritanopia"];

    /// <summary>The sliders: the value in per cent at position 0, and the per cent of one step.</summary>
    private static (int Min, int Step) SliderScale(OptionSetting option) => option switch
    {
        OptionSetting.SteeringSensitivity => (50, 10),
        OptionSetting.StickDeadZone => (0, 5),
        OptionSetting.UiScale => (80, 10),
        _ => (0, 10),
    };

    /// <summary>
    /// RenderQuality has two values but falls to Choice, so TextOf gives it its quality words, not
    /// on and off, and a click on its row wraps round with the modulo in OptionRow.
    /// </summary>
    public static OptionKind KindOf(OptionSetting option) => option switch
    {
        OptionSetting.VSync or OptionSetting.ShowFps or OptionSetting.CameraShake or OptionSetting.CalmCrashCamera => OptionKind.Toggle,
        OptionSetting.SteeringSensitivity or OptionSetting.StickDeadZone or OptionSetting.UiScale or OptionSetting.SpeedEffect => OptionKind.Slider,
        _ => OptionKind.Choice,
    };

    /// <summary>
    /// The default of 2 serves the switches and RenderQuality. A slider's count fixes its top value
    /// through SliderScale: sensitivity has 16 positions, so its last is 50 + 10 × 15 = 200 per
    /// cent, and the dead zone's 11 end at 5 × 10 = 50. The UI scale's factor of 10 matches its
    /// step of 10 per cent, so the two must change together; rounding absorbs float error in the
    /// difference, and the + 1 counts both ends.
    /// </summary>
    public static int CountOf(OptionSetting option) => option switch
    {
        OptionSetting.TouchControls => TouchTexts.Length,
        OptionSetting.SteeringSensitivity => 16,
        OptionSetting.StickDeadZone => 11,
        OptionSetting.WindowMode => WindowTexts.Length,
        OptionSetting.FrameCap => PlayerOptions.FrameCaps.Length + 1,
        OptionSetting.UiScale => (int)MathF.Round((PlayerOptions.MaxUiScale - PlayerOptions.MinUiScale) * 10f) + 1,
        OptionSetting.SpeedEffect => 11,
        OptionSetting.CameraView => ViewTexts.Length,
        OptionSetting.ColourBlind => PaletteTexts.Length,
        _ => 2,
    };

    /// <summary>The caption's text key.</summary>
    public static string CaptionKey(OptionSetting option) => "OPT_" + option.ToString();

    /// <summary>
    /// Frame caps sit one place up because position 0 means following the display. A stored cap
    /// that is not in the table makes IndexOf return -1, which also lands on 0, so the row shows it
    /// as following the display.
    /// </summary>
    public static int Read(OptionSetting option) => option switch
    {
        OptionSetting.TouchControls => (int)PlayerOptions.TouchControls,
        OptionSetting.SteeringSensitivity => FromPercent(option, PlayerOptions.SteeringSensitivity),
        OptionSetting.StickDeadZone => FromPercent(option, PlayerOptions.StickDeadZone),
        OptionSetting.WindowMode => (int)PlayerOptions.WindowMode,
        OptionSetting.VSync => PlayerOptions.VSync ? 1 : 0,
        OptionSetting.FrameCap => PlayerOptions.FrameCap == PlayerOptions.FollowDisplay ? 0 : Array.IndexOf(PlayerOptions.FrameCaps, PlayerOptions.FrameCap) + 1,
        OptionSetting.RenderQuality => Prefs.GetBoolean(PrefsKeys.isHighQuality, false) ? 1 : 0,
        OptionSetting.UiScale => FromPercent(option, PlayerOptions.UiScale),
        OptionSetting.ShowFps => PlayerOptions.ShowFps ? 1 : 0,
        OptionSetting.CameraView => (int)PlayerOptions.CameraView,
        OptionSetting.CameraShake => PlayerOptions.CameraShake ? 1 : 0,
        OptionSetting.CalmCrashCamera => PlayerOptions.CalmCrashCamera ? 1 : 0,
        OptionSetting.SpeedEffect => FromPercent(option, PlayerOptions.SpeedEffect),
        OptionSetting.ColourBlind => (int)PlayerOptions.ColourBlind,
        _ => 0,
    };

    /// <summary>Stores the value at <paramref name="index"/> (clamped to the option's values) and saves the store.</summary>
    public static void Write(OptionSetting option, int index)
    {
        // The clamp keeps the enum casts and the FrameCaps lookup below within their ranges,
        // whatever position a caller passes.
        index = Math.Clamp(index, 0, CountOf(option) - 1);
        switch (option)
        {
            case OptionSetting.TouchControls:
                PlayerOptions.TouchControls = (TouchControlsMode)index;
                break;
            case OptionSetting.SteeringSensitivity:
                PlayerOptions.SteeringSensitivity = ToFraction(option, index);
                break;
            case OptionSetting.StickDeadZone:
                PlayerOptions.StickDeadZone = ToFraction(option, index);
                break;
            case OptionSetting.WindowMode:
                PlayerOptions.WindowMode = (WindowMode)index;
                break;
            case OptionSetting.VSync:
                PlayerOptions.VSync = index == 1;
                break;
            case OptionSetting.FrameCap:
                // Undoes the shift made in Read: position 1 is FrameCaps[0], position 2 is
                // FrameCaps[1].
                PlayerOptions.FrameCap = index == 0 ? PlayerOptions.FollowDisplay : PlayerOptions.FrameCaps[index - 1];
                break;
            case OptionSetting.RenderQuality:
                // the same setting as the quality switch of the sound column, applied as that switch applies it
                Prefs.SetBoolean(PrefsKeys.isHighQuality, index == 1);
                // Applies the quality at once when a lobby exists; without one, only the stored
                // flag changes.
                MainLobbyManager.instance?.ChangeQuality(index == 1);
                break;
            case OptionSetting.UiScale:
                PlayerOptions.UiScale = ToFraction(option, index);
                break;
            case OptionSetting.ShowFps:
                PlayerOptions.ShowFps = index == 1;
                break;
            case OptionSetting.CameraView:
                PlayerOptions.CameraView = (CameraView)index;
                break;
            case OptionSetting.CameraShake:
                PlayerOptions.CameraShake = index == 1;
                break;
            case OptionSetting.CalmCrashCamera:
                PlayerOptions.CalmCrashCamera = index == 1;
                break;
            case OptionSetting.SpeedEffect:
                PlayerOptions.SpeedEffect = ToFraction(option, index);
                break;
            case OptionSetting.ColourBlind:
                PlayerOptions.ColourBlind = (ColourBlindMode)index;
                break;
        }
        // Runs after the switch, so one call covers whichever case was taken.
        SettingsStore.Shared.Save();
    }

    /// <summary>What the row shows for the value at <paramref name="index"/>.</summary>
    public static string TextOf(OptionSetting option, int index) => KindOf(option) switch
    {
        OptionKind.Toggle => StringDatabase.GetString(index == 1 ? "UI_SettingOn" : "UI_SettingOff"),
        OptionKind.Slider => Percent(option, index),
        _ => option switch
        {
            OptionSetting.TouchControls => OptionWords.Get(TouchTexts[index]),
            OptionSetting.WindowMode => OptionWords.Get(WindowTexts[index]),
            OptionSetting.FrameCap => index == 0 ? OptionWords.Get("OPT_FollowDisplay")
                : PlayerOptions.FrameCaps[index - 1] == 0 ? OptionWords.Get("OPT_NoCap")
                : PlayerOptions.FrameCaps[index - 1].ToString(CultureInfo.InvariantCulture),
            OptionSetting.RenderQuality => StringDatabase.GetString(index == 1 ? "UI_Quality_High" : "UI_Quality_Low"),
            OptionSetting.CameraView => OptionWords.Get(ViewTexts[index]),
            OptionSetting.ColourBlind => OptionWords.Get(PaletteTexts[index]),
            _ => "",
        },
    };

    /// <summary>
    /// Builds the text from the position, not from the stored fraction, so the player sees whole
    /// steps: sensitivity at position 3 reads 50 + 10 × 3, "80 %".
    /// </summary>
    private static string Percent(OptionSetting option, int index)
    {
        var (min, step) = SliderScale(option);
        return (min + step * index).ToString(CultureInfo.InvariantCulture) + " %";
    }

    /// <summary>
    /// Gives the stored form of a slider position: sensitivity at position 3 becomes 80 / 100 =
    /// 0.8. FromPercent is its inverse.
    /// </summary>
    private static float ToFraction(OptionSetting option, int index)
    {
        var (min, step) = SliderScale(option);
        return (min + step * index) / 100f;
    }

    /// <summary>
    /// Finds the nearest position for a stored fraction. Rounding comes before the cast because the
    /// cast truncates, and a float error just under a whole step would otherwise lose one. A dead
    /// zone of 0.07 gives 7 / 5 = 1.4, so position 1, shown as 5 per cent; a sensitivity of 2.5
    /// gives 20 and is clamped to 15.
    /// </summary>
    private static int FromPercent(OptionSetting option, float fraction)
    {
        var (min, step) = SliderScale(option);
        return Math.Clamp((int)MathF.Round((fraction * 100f - min) / step), 0, CountOf(option) - 1);
    }
}
