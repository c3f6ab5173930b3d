/*
 * Exercises the controls, display and comfort option screens that open on top of the settings:
 * what a row writes, how it answers clicks and step input, and how a screen closes again. A test
 * opens the lobby through SettingsLobby, presses a button on the settings screen with Open, picks
 * a row with Row, and compares the row's effect with PlayerOptions or Prefs. Tests that change
 * options start from OpenWithFileStore, which replaces the static SettingsStore.Shared, so that
 * swap has to happen before the option screen is opened and read.
 */
using Overtake.Engine.Storage;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;
using Overtake.Game.Options;
using Overtake.Game.Profile;
using Xunit;

namespace Overtake.Tests.Lobby;

public sealed class OptionScreensTests
{
    /// <summary>
    /// Swaps the shared store only after the lobby is open, so options read or written from then on
    /// go through a store on a new, empty folder and start at their defaults. The folder path is
    /// handed out so that a test can build a second store on the same files. The caller disposes
    /// the returned lobby.
    /// </summary>
    private static SettingsLobby OpenWithFileStore(out string folder)
    {
        var s = SettingsLobby.Open();
        folder = Directory.CreateTempSubdirectory("overtake-options-").FullName;
        SettingsStore.Shared = new SettingsStore(folder);
        return s;
    }

    /// <summary>
    /// Array.Find gives null when the screen has no row for the setting; the null-forgiving mark
    /// does not check that, so a missing row shows up as a null reference where the test first uses
    /// it.
    /// </summary>
    private static OptionRow Row(OptionScreen screen, OptionSetting setting) => Array.Find(screen.rows, r => r.setting == setting)!;

    /// <summary>
    /// The screen is passed as a selector and not as an object because it is evaluated only after
    /// the click and one frame, when the settings screen has its option screen to hand out.
    /// </summary>
    private static OptionScreen Open(SettingsLobby s, string button, Func<SettingContainer, OptionScreen?> screen)
    {
        s.Click(button);
        s.Shipped.Fx.Step();
        return screen(s.Screen)!;
    }

    /// <summary>
    /// Each entry is the button that opens the screen, the setting, the choice index to set, a
    /// reader and the value expected. The reader is a delegate so that it runs after the row has
    /// written. Slider indexes count steps from the lower end: steering sensitivity index 0 is 0.5
    /// and index 15 is 2, which makes a step 0.1. For the frame cap the index picks from a list,
    /// where 4 gives 144 and 5 gives 0.
    /// </summary>
    public static TheoryData<string, OptionSetting, int, Func<object>, object> Writes => new()
    {
        { SettingContainer.ControlsButtonPath, OptionSetting.TouchControls, 2, () => PlayerOptions.TouchControls, TouchControlsMode.Never },
        { SettingContainer.ControlsButtonPath, OptionSetting.SteeringSensitivity, 0, () => PlayerOptions.SteeringSensitivity, 0.5f },
        { SettingContainer.ControlsButtonPath, OptionSetting.SteeringSensitivity, 15, () => PlayerOptions.SteeringSensitivity, 2f },
        { SettingContainer.ControlsButtonPath, OptionSetting.StickDeadZone, 10, () => PlayerOptions.StickDeadZone, 0.5f },
        { SettingContainer.DisplayButtonPath, OptionSetting.WindowMode, 2, () => PlayerOptions.WindowMode, WindowMode.Borderless },
        { SettingContainer.DisplayButtonPath, OptionSetting.VSync, 0, () => PlayerOptions.VSync, false },
        { SettingContainer.DisplayButtonPath, OptionSetting.FrameCap, 4, () => PlayerOptions.FrameCap, 144 },
        { SettingContainer.DisplayButtonPath, OptionSetting.FrameCap, 5, () => PlayerOptions.FrameCap, 0 },
        { SettingContainer.DisplayButtonPath, OptionSetting.RenderQuality, 1, () => Prefs.GetBoolean(PrefsKeys.isHighQuality, false), true },
        { SettingContainer.DisplayButtonPath, OptionSetting.UiScale, 0, () => PlayerOptions.UiScale, 0.8f },
        { SettingContainer.DisplayButtonPath, OptionSetting.UiScale, 1, () => PlayerOptions.UiScale, 0.9f },
        { SettingContainer.DisplayButtonPath, OptionSetting.ShowFps, 1, () => PlayerOptions.ShowFps, true },
        { SettingContainer.ComfortButtonPath, OptionSetting.CameraView, 1, () => PlayerOptions.CameraView, CameraView.Chase },
        { SettingContainer.ComfortButtonPath, OptionSetting.CameraShake, 0, () => PlayerOptions.CameraShake, false },
        { SettingContainer.ComfortButtonPath, OptionSetting.CalmCrashCamera, 1, () => PlayerOptions.CalmCrashCamera, true },
        { SettingContainer.ComfortButtonPath, OptionSetting.SpeedEffect, 10, () => PlayerOptions.SpeedEffect, 1f },
        { SettingContainer.ComfortButtonPath, OptionSetting.ColourBlind, 3, () => PlayerOptions.ColourBlind, ColourBlindMode.Tritanopia },
    };

    /// <summary>
    /// Nothing steps a frame or asks for a save between Set and the checks, so Set itself has to
    /// write the option, refresh the label and save the store.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writes))]
    public void EachRowWritesItsOption_AndTheStoreIsSavedAtOnce(string button, OptionSetting setting, int index, Func<object> read, object expected)
    {
        using var s = OpenWithFileStore(out string folder);
        var screen = Open(s, button, c => c.OpenOptionScreen);
        var row = Row(screen, setting);

        row.Set(index);

        Assert.Equal(expected, read());
        Assert.Equal(OptionChoices.TextOf(setting, index), row.valueLabel!.Text);
        Assert.False(SettingsStore.Shared.HasUnsavedChanges);
        // what a fresh start reads back
        SettingsStore.Shared = new SettingsStore(folder);
        // The reader now goes through a store that knows only the folder's files, so a value held
        // just in the old store's memory would fail here.
        Assert.Equal(expected, read());
    }

    [Fact]
    public void LeftAndRightStepAChoiceOrSlider_StoppingAtTheEnds_AndSetASwitch()
    {
        using var s = OpenWithFileStore(out _);
        var display = Open(s, SettingContainer.DisplayButtonPath, c => c.displayScreen);
        var cap = Row(display, OptionSetting.FrameCap);
        var scale = Row(display, OptionSetting.UiScale);
        var fps = Row(display, OptionSetting.ShowFps);
        // The cases are one running sequence, not independent ones: each starts from the value the
        // one before it left in that row. The frame cap goes from following the display to 30, 60,
        // back to 30, back to following the display, and then stays there because that is its
        // first choice. The switch is set by direction and not flipped, so a second step to the
        // right leaves it on.
        var cases = new (IUiAdjustHandler Row, int Step, Func<object> Read, object Expected)[]
        {
            (cap, 1, () => PlayerOptions.FrameCap, 30),
            (cap, 1, () => PlayerOptions.FrameCap, 60),
            (cap, -1, () => PlayerOptions.FrameCap, 30),
            (cap, -1, () => PlayerOptions.FrameCap, PlayerOptions.FollowDisplay),
            (cap, -1, () => PlayerOptions.FrameCap, PlayerOptions.FollowDisplay),
            (scale, -1, () => PlayerOptions.UiScale, 0.9f),
            (scale, 1, () => PlayerOptions.UiScale, 1f),
            (fps, 1, () => PlayerOptions.ShowFps, true),
            (fps, 1, () => PlayerOptions.ShowFps, true),
            (fps, -1, () => PlayerOptions.ShowFps, false),
        };
        foreach (var (row, step, read, expected) in cases)
        {
            // The step has to be reported as handled even when it changes nothing, as in the fifth
            // case, where the frame cap is already at its first choice.
            Assert.True(row.OnUiAdjust(step));
            Assert.Equal(expected, read());
        }
        // Steps past the upper end must leave the value at the limit, and it is compared without a
        // tolerance, so the last step has to land on MaxUiScale exactly.
        for (int i = 0; i < 20; i++)
        {
            scale.OnUiAdjust(1);
        }
        Assert.Equal(PlayerOptions.MaxUiScale, PlayerOptions.UiScale);
    }

    /// <summary>
    /// A click differs from a left or right step: it flips a switch whatever its state, and it
    /// takes a choice from its last entry round to the first. Camera view has two choices here, so
    /// the second click is already back at Rider.
    /// </summary>
    [Fact]
    public void ClicksFlipASwitch_StepAChoiceOnAndRound_AndTheArrowsStepBothWays()
    {
        using var s = OpenWithFileStore(out _);
        var comfort = Open(s, SettingContainer.ComfortButtonPath, c => c.comfortScreen);
        var view = Row(comfort, OptionSetting.CameraView);
        var shake = Row(comfort, OptionSetting.CameraShake);
        var speed = Row(comfort, OptionSetting.SpeedEffect);

        SettingsLobby.Click(shake.GameObject);
        Assert.False(PlayerOptions.CameraShake);
        Assert.False(shake.onKnob!.ActiveSelf);
        SettingsLobby.Click(view.GameObject);
        Assert.Equal(CameraView.Chase, PlayerOptions.CameraView);
        SettingsLobby.Click(view.GameObject);
        Assert.Equal(CameraView.Rider, PlayerOptions.CameraView);
        // The speed effect starts at 0.5 and moves by 0.1, so Next gives 0.6 and two presses of
        // Previous give 0.5 and then 0.4. The comparison allows for rounding at three decimals.
        SettingsLobby.Click(speed.Transform.Find("Next")!.GameObject);
        Assert.Equal(0.6f, PlayerOptions.SpeedEffect, 3);
        SettingsLobby.Click(speed.Transform.Find("Previous")!.GameObject);
        SettingsLobby.Click(speed.Transform.Find("Previous")!.GameObject);
        Assert.Equal(0.4f, PlayerOptions.SpeedEffect, 3);
        Assert.Equal("40 %", speed.valueLabel!.Text);
    }

    /// <summary>
    /// The row on the display screen and the button in the sound column both stand for
    /// PrefsKeys.isHighQuality. The first half changes it from the row and the second half from the
    /// column.
    /// </summary>
    [Fact]
    public void TheDisplayScreensQualityAndTheSoundColumnsSwitchStayInStep()
    {
        using var s = OpenWithFileStore(out _);
        var display = Open(s, SettingContainer.DisplayButtonPath, c => c.displayScreen);
        var quality = Row(display, OptionSetting.RenderQuality);
        var column = s.Child("QualityButton").GetComponent<SettingOnOffButton>()!;
        Assert.False(column.isOn);

        SettingsLobby.Click(quality.GameObject);

        Assert.True(Prefs.GetBoolean(PrefsKeys.isHighQuality, false));
        // The column button was fetched before the click and nothing has been reopened, so the
        // row's change has to reach the button that is already on screen.
        Assert.True(column.isOn);
        s.Shipped.PressBack();
        s.Click("QualityButton");
        display = Open(s, SettingContainer.DisplayButtonPath, c => c.displayScreen);
        // The row fetched before the screen was closed is checked again, so this relies on the
        // screen keeping its rows and refreshing them when it opens.
        Assert.Equal(0, quality.Value);
        Assert.Equal(OptionChoices.TextOf(OptionSetting.RenderQuality, 0), quality.valueLabel!.Text);
    }

    [Theory]
    [InlineData(SettingContainer.ControlsButtonPath)]
    [InlineData(SettingContainer.DisplayButtonPath)]
    [InlineData(SettingContainer.ComfortButtonPath)]
    public void EachScreenOpensOverTheSettings_AndEscapeOrItsCloseButtonGoesBackToThem(string button)
    {
        using var s = SettingsLobby.Open();
        var screen = Open(s, button, c => c.OpenOptionScreen);
        Assert.True(screen.isShow);
        // Exactly one starting point for the focus may lie below the screen; none or two would
        // fail.
        Assert.Single(screen.GetComponentsInChildren<UIFocusStart>());

        s.Shipped.PressBack();
        Assert.False(screen.isShow);
        Assert.True(s.Screen.isShow);

        // The returned screen is ignored and the first reference is used below, so a second
        // opening has to show the same object again.
        Open(s, button, c => c.OpenOptionScreen);
        SettingsLobby.Click(screen.Transform.Find(OptionScreen.CloseButtonPath)!.GameObject);
        Assert.False(screen.isShow);
        Assert.True(s.Screen.isShow);
    }
}
