/*
 * Exercises the lobby's message dialogs from request to closing. A test builds an EngineFixture,
 * puts a DialogStage on it, asks the static CreateDialog for a dialog and steps a frame so that it
 * comes to life. The answer then comes from a button, from OnConfirmButton or from the static
 * HandleBackKey, which finds the open dialog by itself. Callback counters, recorded sounds and the
 * destroyed flag show what the answer did. The fixture and stage must exist before CreateDialog,
 * because the template, the sounds and the UI root come from them.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Tests.TestSupport;
using Xunit;
using DialogType = Overtake.Game.Lobby.DialogController.DialogType;

namespace Overtake.Tests.Dialogs;

public class DialogControllerTests
{
    /// <summary>
    /// Back confirms only an MB_OK dialog that has a confirm callback, with the sys_button sound.
    /// An MB_OK dialog without one falls through to its cancel callback, as in the second row.
    /// MB_OKCANCEL does not confirm by back key: with a confirm but no cancel callback, as in the
    /// last row, it closes and runs neither.
    /// </summary>
    [Theory]
    // type, confirm callback given, cancel callback given, expected: confirm runs, cancel runs, sound
    [InlineData(DialogType.MB_OK, true, true, true, false, "sys_button")]
    [InlineData(DialogType.MB_OK, false, true, false, true, "sys_back_button")]
    [InlineData(DialogType.MB_OK, false, false, false, false, "sys_back_button")]
    [InlineData(DialogType.MB_OKCANCEL, true, true, false, true, "sys_back_button")]
    [InlineData(DialogType.MB_OKCANCEL, true, false, false, false, "sys_back_button")]
    public void BackKeyAnswersTheDialogByItsKindAndCloses(DialogType type, bool withConfirm, bool withCancel,
        bool confirmRuns, bool cancelRuns, string sound)
    {
        var fx = new EngineFixture();
        var stage = new DialogStage(fx);
        int confirms = 0, cancels = 0;
        var dialog = DialogController.CreateDialog(type, "Title", "Text",
            withConfirm ? () => confirms++ : null, withCancel ? () => cancels++ : null);
        Assert.NotNull(dialog);
        fx.Step();

        // Both presses come before the next frame, so the dialog must stop taking the key at the
        // moment it is answered, not a frame later.
        Assert.True(DialogController.HandleBackKey());
        Assert.True(DialogController.HandleBackKey() == false, "a closed dialog must not take the key again");
        fx.Step();

        Assert.Equal(confirmRuns ? 1 : 0, confirms);
        Assert.Equal(cancelRuns ? 1 : 0, cancels);
        // The sounds are dictionary keys, so this proves which sound was played, not how often.
        Assert.Equal([sound], stage.SoundsPlayed);
        Assert.True(dialog!.IsDestroyed);
        Assert.Equal(0, stage.OpenDialogs());
    }

    /// <summary>
    /// Each button is tried on a fresh dialog that has both callbacks, so a swapped wiring would
    /// show in the other counter.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AButtonRunsItsOwnCallbackOnceEvenWhenPressedTwice(bool confirm)
    {
        var fx = new EngineFixture();
        var stage = new DialogStage(fx);
        int confirms = 0, cancels = 0;
        var dialog = DialogController.CreateDialog(DialogType.MB_OKCANCEL, "Title", "Text", () => confirms++, () => cancels++)!;
        fx.Step();
        var button = (confirm ? dialog.confirmButton : dialog.cancelButton)!.GetComponent<UIButton>()!;

        // No frame runs between the two clicks, so the first one alone has to block the second.
        button.OnUiClick();
        button.OnUiClick();
        fx.Step();

        Assert.Equal(confirm ? 1 : 0, confirms);
        Assert.Equal(confirm ? 0 : 1, cancels);
        Assert.True(dialog.IsDestroyed);
        // A click sent straight to the button records no sound, unlike the back key, which names
        // one in every row above.
        Assert.Empty(stage.SoundsPlayed);
    }

    [Fact]
    public void CallbacksSurviveTheCopyOfTheTemplateForEveryDialog()
    {
        // click handlers are delegates, which copying does not carry: each copy must wire its own buttons
        var fx = new EngineFixture();
        var stage = new DialogStage(fx);
        var ran = new List<string>();
        var first = DialogController.CreateDialog(DialogType.MB_OK, "A", "a", () => ran.Add("A"))!;
        var second = DialogController.CreateDialog(DialogType.MB_OK, "B", "b", () => ran.Add("B"))!;
        fx.Step();

        // The dialogs are answered in reverse order of creation. If the copies shared one handler,
        // the list would hold the same letter twice instead of B, then A.
        second.confirmButton!.GetComponent<UIButton>()!.OnUiClick();
        first.confirmButton!.GetComponent<UIButton>()!.OnUiClick();

        Assert.Equal(["B", "A"], ran);
    }

    /// <summary>
    /// Null and empty are treated alike, for the title as well as the text: CreateDialog returns
    /// null and the callback is dropped without running.
    /// </summary>
    [Theory]
    [InlineData("", "Text")]
    [InlineData("Title", "")]
    [InlineData(null, "Text")]
    [InlineData("Title", null)]
    public void ARequestWithoutTitleOrTextShowsNothing(string? title, string? text)
    {
        var fx = new EngineFixture();
        var stage = new DialogStage(fx);
        bool ran = false;

        var dialog = DialogController.CreateDialog(DialogType.MB_OK, title!, text!, () => ran = true);
        fx.Step();

        Assert.Null(dialog);
        // Counting children of the root is stricter than OpenDialogs, since a hidden copy left
        // behind would fail here too.
        Assert.Equal(0, stage.Root!.ChildCount);
        Assert.False(DialogController.HandleBackKey());
        Assert.False(ran);
    }

    /// <summary>
    /// The template and sounds are still registered here; only the UI root is left out, so the
    /// logged error can be tied to that one condition.
    /// </summary>
    [Fact]
    public void WithoutAUiRootTheRequestIsLoggedAndDropped()
    {
        var fx = new EngineFixture();
        new DialogStage(fx, withRoot: false);
        DialogController? dialog = null;

        // The dialog is assigned inside the captured action, so the returned log covers exactly
        // the request.
        var log = EngineFixture.CaptureLog(() => dialog = DialogController.CreateDialog(DialogType.MB_OK, "Title", "Text"));

        Assert.Null(dialog);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("UI Root"));
    }

    /// <summary>
    /// An empty button name falls back to the default string key, while "Buy" is shown as given.
    /// The cancel label is filled in even for MB_OK, where the button itself is switched off. The
    /// exit game flag decides whether moreGameButton is active.
    /// </summary>
    [Theory]
    // type, confirm name, cancel name, exit game, expected confirm label, cancel shown, cancel label
    [InlineData(DialogType.MB_OK, "", "", false, "UI_DialogBox_Confirm", false, "UI_DialogBox_Cancel")]
    [InlineData(DialogType.MB_OKCANCEL, "", "", false, "UI_DialogBox_Confirm", true, "UI_DialogBox_Cancel")]
    [InlineData(DialogType.MB_OKCANCEL, "Buy", "Later", true, "=Buy", true, "=Later")]
    public void TheDialogShowsItsTextsButtonsAndDepth(DialogType type, string confirmName, string cancelName, bool exitGame,
        string confirmLabel, bool cancelShown, string cancelLabel)
    {
        var fx = new EngineFixture();
        var stage = new DialogStage(fx);

        // The two nulls are the callbacks; a dialog must open without them. The last argument,
        // 1200, has to arrive as the depth of the dialog's panel.
        var dialog = DialogController.CreateDialog(type, "The title", "The [ffce00]text[-]", null, null, confirmName, exitGame,
            cancelName, 1200)!;
        fx.Step();

        Assert.Same(stage.Root, dialog.Transform.Parent);
        Assert.True(dialog.isShow);
        Assert.Equal(type, dialog.dialogType);
        Assert.Equal(1200, dialog.GetComponent<UIPanel>()!.Depth);
        Assert.Equal("The title", dialog.title!.Text);
        Assert.Equal("The [ffce00]text[-]", dialog.context!.Text);
        Assert.Equal(Expected(confirmLabel), Label(dialog.confirmButton!));
        Assert.Equal(cancelShown, dialog.cancelButton!.ActiveSelf);
        Assert.Equal(Expected(cancelLabel), Label(dialog.cancelButton!));
        Assert.Equal(exitGame, dialog.moreGameButton!.ActiveSelf);
    }

    /// <summary>
    /// Both dialogs have a cancel callback that adds its own name, so the list shows who took each
    /// press. One press may close only one dialog, and once both are gone the key is reported as
    /// not handled.
    /// </summary>
    [Fact]
    public void TheBackKeyGoesToTheDialogOnTopAndLeavesTheOneBelowOpen()
    {
        var fx = new EngineFixture();
        var stage = new DialogStage(fx);
        var answered = new List<string>();
        DialogController.CreateDialog(DialogType.MB_OKCANCEL, "Below", "b", null, () => answered.Add("below"));
        fx.Step();
        DialogController.CreateDialog(DialogType.MB_OKCANCEL, "Top", "t", null, () => answered.Add("top"));
        fx.Step();

        Assert.True(DialogController.HandleBackKey());
        fx.Step();
        Assert.Equal(["top"], answered);
        Assert.Equal(1, stage.OpenDialogs());

        Assert.True(DialogController.HandleBackKey());
        fx.Step();
        Assert.Equal(["top", "below"], answered);
        Assert.False(DialogController.HandleBackKey());
    }

    /// <summary>
    /// The confirm callback creates a second dialog while the first is still being answered.
    /// Closing must therefore act on the first dialog itself, not on whichever one is open at that
    /// time.
    /// </summary>
    [Fact]
    public void ACallbackThatOpensTheNextDialogLeavesThatOneOpen()
    {
        var fx = new EngineFixture();
        var stage = new DialogStage(fx);
        DialogController? next = null;
        var first = DialogController.CreateDialog(DialogType.MB_OK, "First", "f",
            () => next = DialogController.CreateDialog(DialogType.MB_OK, "Next", "n"))!;
        fx.Step();

        first.OnConfirmButton();
        // Three frames leave room for closing work that runs after the callback, which could
        // otherwise hit the new dialog unnoticed.
        fx.Step(3);

        Assert.True(first.IsDestroyed);
        Assert.NotNull(next);
        Assert.True(next!.isShow);
        Assert.Same(next, DialogController.FindOpenDialog());
    }

    /// <summary>
    /// Size and opacity are sampled after the first frame, when both must still be below 1, and
    /// again 30 frames later. At 60 frames a second that gives the opening about half a second to
    /// settle at 1.
    /// </summary>
    [Fact]
    public void TheDialogOpensWithAShortScaleAndFade()
    {
        var fx = new EngineFixture();
        new DialogStage(fx);
        var dialog = DialogController.CreateDialog(DialogType.MB_OK, "Title", "Text")!;
        fx.Step();
        var window = dialog.Transform.Find("Window")!;

        Assert.True(window.LocalScale.X < 1f);
        Assert.True(dialog.GetComponent<UIPanel>()!.Alpha < 1f);
        fx.Step(30);
        Assert.Equal(1f, window.LocalScale.X, 3);
        Assert.Equal(1f, dialog.GetComponent<UIPanel>()!.Alpha, 3);
    }

    /// <summary>A label as the table expects it: "=text" stands for itself, anything else is a string key.</summary>
    private static string Expected(string wanted) => wanted.StartsWith('=') ? wanted[1..] : StringDatabase.GetString(wanted);

    /// <summary>
    /// Passing true includes inactive objects; the hidden cancel button of an MB_OK dialog could
    /// not be read without it.
    /// </summary>
    private static string Label(GameObject button) => button.GetComponentInChildren<UILabel>(true)!.Text;
}
