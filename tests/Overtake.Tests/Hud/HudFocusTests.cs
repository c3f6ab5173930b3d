/*
 * Checks that a race's panels can be worked without a pointer, running each test once with keys
 * and once with the pad. Press turns an action name into a key or pad button and steps the engine,
 * and Focused then tells which control holds the focus. Input and focus are reached through the
 * current world, so the fixture given to Press has to be the one whose world is current. Races
 * come from Race or, for the failure panel, from FailStage.FailedRace.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Race;
using Overtake.Tests.Failure;
using Overtake.Tests.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Hud;

/// <summary>The race's panels answered and left with the keyboard alone, or with the gamepad alone.</summary>
public class HudFocusTests
{
    public enum Device
    {
        Keys,
        Pad,
    }

    private static RaceFixture Race(bool tutorialOpen = false)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var fx = RaceFixture.Build(scene: _ =>
        {
            // The tutorial test needs this flag false before its first step, so it is cleared in
            // the callback that Build runs, where the profile already exists.
            if (tutorialOpen)
            {
                Common.mainUserInfo!.isTutoClear_Start = false;
            }
        });
        UiPrefabs.Register();
        // Drops any pooled template, so that the next dialog is not made from one left there
        // earlier.
        Common.objectPool.Remove(DialogController.TemplatePath);
        return fx;
    }

    /// <summary>
    /// Null while nothing holds the focus, which the tests use both as an expected result and as a
    /// sign to keep waiting.
    /// </summary>
    private static string? Focused => World.Current.Ui.Focus.Focused?.Name;

    private static void Press(EngineFixture fx, Device device, string what)
    {
        // Exactly one of the pair is set and None marks the other, which is how the branch below
        // picks the device. An action missing from the table, such as "up", throws.
        var (key, button) = (device, what) switch
        {
            (Device.Keys, "confirm") => (Key.Enter, PadButton.None),
            (Device.Keys, "back") => (Key.Escape, PadButton.None),
            (Device.Keys, "pause") => (Key.P, PadButton.None),
            (Device.Keys, "left") => (Key.Left, PadButton.None),
            (Device.Keys, "right") => (Key.Right, PadButton.None),
            (Device.Keys, "down") => (Key.Down, PadButton.None),
            (Device.Pad, "confirm") => (Key.None, PadButton.A),
            (Device.Pad, "back") => (Key.None, PadButton.B),
            (Device.Pad, "pause") => (Key.None, PadButton.Start),
            (Device.Pad, "left") => (Key.None, PadButton.DPadLeft),
            (Device.Pad, "right") => (Key.None, PadButton.DPadRight),
            (Device.Pad, "down") => (Key.None, PadButton.DPadDown),
            _ => throw new ArgumentException(what),
        };
        if (key != Key.None)
        {
            Input.State.SetKey(key, true);
            fx.Step();
            Input.State.SetKey(key, false);
        }
        else
        {
            Input.State.SetPadButton(button, true);
            fx.Step();
            Input.State.SetPadButton(button, false);
        }
        // A frame with the control released, so that pressing the same one again counts as a new
        // press.
        fx.Step();
    }

    /// <summary>Every shown, enabled button under <paramref name="panel"/> is one the focus reaches by moving.</summary>
    private static void AssertEveryButtonReached(EngineFixture fx, GameObject panel)
    {
        // Walks with Tab whichever device the test is for. The focus is noted before each move, so
        // the starting button counts too, and going round more than once does no harm because
        // names are kept in a set. Twelve moves limit how many buttons a panel may have for this
        // check to reach them.
        var seen = new HashSet<string?>();
        for (int i = 0; i < 12; i++)
        {
            seen.Add(Focused);
            Input.State.SetKey(Key.Tab, true);
            fx.Step();
            Input.State.SetKey(Key.Tab, false);
            fx.Step();
        }
        foreach (var button in panel.GetComponentsInChildren<UIButton>())
        {
            // Hidden or disabled buttons are left out, as the focus is not expected to stop on
            // them.
            if (button.GameObject.ActiveInHierarchy && button.IsEnabled)
            {
                Assert.Contains(button.Name, seen);
            }
        }
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void ThePauseOpensOnResume_ItsButtonsAreReached_AndItIsLeftEitherWay(Device device)
    {
        var race = Race();
        race.StartRace();
        var ui = race.Game.gameUIManager!;
        // the race's own controls never hold the focus
        Assert.Null(Focused);

        Press(race.Engine, device, "pause");
        Assert.True(ui.IsPaused);
        Assert.Equal("ResumeButton", Focused);
        Press(race.Engine, device, "right");
        Assert.Equal("RetryButton", Focused);
        // Returns to Resume first, since confirming on Retry would not close the pause and carry
        // on with the race.
        Press(race.Engine, device, "left");
        Press(race.Engine, device, "confirm");
        Assert.False(ui.IsPaused);

        Press(race.Engine, device, "pause");
        Assert.True(ui.IsPaused);
        AssertEveryButtonReached(race.Engine, ui.pause.pauseGroup!);
        // The walk can end on any button, so the pause is left with back, which does not depend on
        // where the focus is.
        Press(race.Engine, device, "back");
        Assert.False(ui.IsPaused);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void TheStartTutorialIsAnsweredByItsOk(Device device)
    {
        var race = Race(tutorialOpen: true);
        race.Step();
        var ui = race.Game.gameUIManager!;
        Assert.True(ui.IsStartTutorialShowing);
        // The first step brings the tutorial up; this one gives the focus time to land on its
        // button.
        race.Step();
        Assert.Equal("OkButton", Focused);

        Press(race.Engine, device, "confirm");

        Assert.False(ui.IsStartTutorialShowing);
        Assert.True(Common.mainUserInfo!.isTutoClear_Start);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void ADialogOverTheRaceTakesTheFocusUntilItIsAnswered(Device device)
    {
        var race = Race();
        race.StartRace();
        var ui = race.Game.gameUIManager!;
        Press(race.Engine, device, "pause");
        var dialog = DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, "Title", "Text", null, null)!;
        race.Step(2);
        Assert.Equal("ConfirmButton", Focused);

        // nothing of the pause behind it can be reached
        Press(race.Engine, device, "down");
        Press(race.Engine, device, "right");
        // Down should find nothing in the dialog and right should go from Confirm to Cancel. Had
        // down slipped into the pause panel, the focus would not be here.
        Assert.Equal("CancelButton", Focused);
        Press(race.Engine, device, "left");
        Press(race.Engine, device, "confirm");

        Assert.False(dialog.isShow);
        // The confirm that closed the dialog must not also press Resume behind it, and the focus
        // has to go back to the pause.
        Assert.True(ui.IsPaused);
        Assert.Equal("ResumeButton", Focused);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void TheFailureOffersTheContinueFirst_EveryWayOutIsReached_AndBackLeavesForTheLobby(Device device)
    {
        var stage = FailStage.FailedRace();
        var game = stage.Race!.Game;
        // The focus is not there as soon as the panel is, so the race runs on, within a limit,
        // until something holds it.
        stage.Race.StepUntil(() => Focused != null, 600);
        Assert.Equal("VideoContinueButton", Focused);
        AssertEveryButtonReached(stage.Fx, stage.Panel.buttonGroupWithContinue!);
        // Still empty after the walk: moving the focus over the buttons must not press them.
        Assert.Null(game.exit.interstitialAdCall);

        Press(stage.Fx, device, "back");

        Assert.NotNull(game.exit.interstitialAdCall);
    }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Pad)]
    public void TheFailuresRetryIsPressedByKeyOrPad(Device device)
    {
        var stage = FailStage.FailedRace();
        var game = stage.Race!.Game;
        stage.Race.StepUntil(() => Focused != null, 600);
        // Stops as soon as Retry is focused, so the test does not fix how many moves it takes. The
        // limit of four ends the loop if Retry cannot be reached, and the assertion below then
        // fails.
        for (int i = 0; i < 4 && Focused != "RetryButton"; i++)
        {
            Press(stage.Fx, device, "down");
        }
        Assert.Equal("RetryButton", Focused);

        Press(stage.Fx, device, "confirm");

        Assert.NotNull(game.exit.interstitialAdCall);
        // Retry starts the way out and does not put the failed race back into play, unlike a
        // continue.
        Assert.Equal(InGameFlowState.FailEndGame, game.currentGameFlow);
    }
}
