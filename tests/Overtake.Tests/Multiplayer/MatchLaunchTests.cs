/*
 * Opens a lobby with a requested tier, passes the intro and lets frames run until the request
 * object is gone. The Versus menu must then be selected, and the search must run if the tier is
 * open.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Services;
using Overtake.Tests.Lobby;
using Xunit;

namespace Overtake.Tests.Multiplayer;

/// <summary>A run asked to search a two-player match opens Versus and presses the tier once the lobby takes input.</summary>
public class MatchLaunchTests
{
    [Theory]
    [InlineData(0, 48, true)]
    [InlineData(2, 48, true)]
    [InlineData(2, 30, false)]
    public void TheAskedTierIsSearchedOnceTheLobbyTakesInput_ALockedOneIsNot(int tier, int frontier, bool searches)
    {
        using var lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            Common.mainUserInfo!.coin = 20000;
            Common.mainUserInfo.currentStageIndex = frontier;
        }, match: tier);
        lobby.PassIntro();
        // The request object disappears whether or not a search began, so this wait serves both
        // outcomes.
        lobby.Fx.StepUntil(() => GameObject.Find(GameLaunch.LobbyMatchRequest.ObjectName) == null, maxFrames: 600);

        var tab = (LobbyMultiMenuManager)lobby.Lobby.menus[(int)Menu.Multi];
        Assert.Equal((int)Menu.Multi, lobby.Lobby.currentMenuSelected);
        Assert.Equal(searches, tab.IsWaiting);
        // Tier 2 gives Multi_2 at stage 48. Stage 30 is too early for it, and the mode stays
        // Current.
        Assert.Equal(searches ? GameMode.Multi_0 + tier : GameMode.Current, Common.currentPlayMode);
    }
}
