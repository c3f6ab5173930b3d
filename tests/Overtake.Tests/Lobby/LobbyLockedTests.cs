/*
 * Taps locked things in the lobby and checks the answer: a notice naming the stage to clear, the
 * locked sound, and no race started. Open prepares a profile that has reached stage 3 in a chosen
 * language. PressLocked opens the right tab, taps its locked element and returns the stage number
 * the notice must name. The tests compare that number with the notice text and also cover Enter on
 * a locked popup, a reached stage and a second language.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Game.Util;
using Xunit;

namespace Overtake.Tests.Lobby;

/// <summary>A press on a locked mode, betting level or stage answers with the locked sound and what opens it.</summary>
public class LobbyLockedTests
{
    /// <summary>
    /// The profile's progress. Stage 3 itself is open and stage 7 (3 + 4) is locked.
    /// </summary>
    private const int Frontier = 3;

    /// <summary>
    /// The language is stored in the setup callback together with the progress, so both are in
    /// place for the lobby that Open returns.
    /// </summary>
    private static ShippedLobby Open(string language = nameof(LanguageType.English))
    {
        var lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            Common.mainUserInfo!.currentStageIndex = Frontier;
            Prefs.SetString(PrefsKeys.Language, language);
        });
        lobby.PassIntro();
        lobby.Fx.Step(60);
        return lobby;
    }


    /// <summary>Presses the named locked thing as the player does and returns the stage index that opens it.</summary>
    private static int PressLocked(ShippedLobby lobby, string what)
    {
        switch (what)
        {
            case "mode":
                {
                    var modes = lobby.OpenTab<LobbyModeMenuManager>(Menu.Mode);
                    // Index 1 is a mode still locked at this progress. The expected stage comes
                    // from the menu's own UnLockStageIndex, so the test follows that rule if it
                    // changes.
                    lobby.TapOn(modes.modeButtons[1]);
                    return LobbyModeMenuManager.UnLockStageIndex(1);
                }
            case "betting level":
                {
                    var multi = lobby.OpenTab<LobbyMultiMenuManager>(Menu.Multi);
                    lobby.TapOn(multi.multiButtons[2]);
                    return LobbyMultiMenuManager.UnLockStageIndex(2);
                }
            default:
                {
                    var stage = lobby.OpenTab<LobbyStageMenuManager>(Menu.Stage);
                    // the fourth marker after the progress stage: the map's first chapter holds it
                    var marker = stage.stagePoints.First(p => p.GameObject.Name == (Frontier + 4).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    // A marker is named after its stage index, so this taps "7", and the notice
                    // must then read "Clear stage 7".
                    lobby.TapOn(marker.GameObject);
                    return Frontier + 4;
                }
        }
    }

    [Theory]
    [InlineData("mode")]
    [InlineData("betting level")]
    [InlineData("stage")]
    public void APressOnSomethingLockedPlaysTheLockedSound_AndSaysWhichStageOpensIt(string what)
    {
        using var lobby = Open();
        // Emptied after the lobby has opened, so the sounds found below come from PressLocked and
        // not from the intro.
        SoundManager.Instance.lastSFXPlayTime.Clear();

        int unLock = PressLocked(lobby, what);

        var notice = lobby.Lobby.notice!;
        Assert.True(notice.isShow);
        Assert.Equal("Clear stage " + unLock, notice.text);
        Assert.Contains(LockCover.LockedSound, SoundManager.Instance.lastSFXPlayTime.Keys);
        Assert.DoesNotContain("sys_button", SoundManager.Instance.lastSFXPlayTime.Keys);
        Assert.False(lobby.Lobby.IsLoadingScene);
        Assert.Null(DialogController.FindOpenDialog());
        // The tap on a locked mode must not have selected it.
        Assert.Equal(GameMode.Current, Common.currentPlayMode);
        // it says so for a moment, then goes
        lobby.Fx.StepUntil(() => !notice.isShow, maxFrames: 200);
    }

    [Fact]
    public void ThePopupOfALockedStageStillOpens_AndEnterOnIt_GetsTheSameAnswer()
    {
        using var lobby = Open();
        int unLock = PressLocked(lobby, "stage");
        var popup = ((LobbyStageMenuManager)lobby.Lobby.menus[(int)Menu.Stage]).selectedStagePopupController!;
        Assert.True(popup.isShow);
        Assert.False(popup.runButton!.IsEnabled);
        // The first notice has to go before Enter is pressed; otherwise the check below would pass
        // on the old one.
        lobby.Fx.StepUntil(() => !lobby.Lobby.notice!.isShow, maxFrames: 200);

        lobby.Tap(Key.Enter);

        Assert.True(lobby.Lobby.notice!.isShow);
        Assert.Equal("Clear stage " + unLock, lobby.Lobby.notice.text);
        Assert.False(lobby.Lobby.IsLoadingScene);
    }

    [Fact]
    public void AStageTheCampaignHasReachedOpensItsPopupWithoutANotice()
    {
        using var lobby = Open();
        var stage = lobby.OpenTab<LobbyStageMenuManager>(Menu.Stage);

        // The boundary case: the stage index equal to the progress already counts as open.
        lobby.TapOn(stage.stagePoints.First(p => p.GameObject.Name == Frontier.ToString(System.Globalization.CultureInfo.InvariantCulture)).GameObject);

        Assert.True(stage.selectedStagePopupController!.isShow);
        Assert.False(lobby.Lobby.notice!.isShow);
    }

    [Fact]
    public void TheNoticeSpeaksThePlayersLanguage()
    {
        using var lobby = Open(nameof(LanguageType.German));

        int unLock = PressLocked(lobby, "mode");

        Assert.Equal("Schaffe Etappe " + unLock, lobby.Lobby.notice!.text);
    }
}
