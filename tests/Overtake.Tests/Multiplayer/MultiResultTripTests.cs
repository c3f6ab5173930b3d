/*
 * Follows one match from the lobby through the race and back, with the profile's coins checked at
 * each stage. The match service is filled in by hand before StartMulti, since the race takes its
 * fee from there. From a balance of c, the coins go to c - 1,000 in the race and c + 1,910 after
 * the win.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Multiplayer;
using Overtake.Game.Race;
using Overtake.Tests.Lobby;
using Xunit;

namespace Overtake.Tests.Multiplayer;

public sealed class MultiResultTripTests
{
    [Fact]
    public void A_match_from_the_lobby_takes_its_fee_in_the_race_pays_the_win_and_comes_back_to_the_two_player_tab()
    {
        using var lobby = ShippedLobby.Open(ShippedLobby.ClearTutorials);
        lobby.PassIntro();
        var user = Common.mainUserInfo!;
        // Makes sure the balance covers the stake; the starting figure is read after this.
        user.AddCoin(5000, false);
        int coins = user.coin;
        // what the matchmaking leaves on the match service when it starts the race
        NetworkManager.Instance.bettingPrice = 1000;
        NetworkManager.Instance.isLeftRoom = false;

        lobby.Lobby.StartMulti((int)GameMode.Multi_1);
        lobby.Fx.StepUntil(() => GameManager.instance?.currentGameFlow == InGameFlowState.Play, 3000);
        Assert.Equal(coins - 1000, user.coin);

        var game = GameManager.instance!;
        game.SetGameFlowState(InGameFlowState.SuccessEndGame);
        // Read without a step in between, so the state change itself has to create the result.
        var result = game.gameUIManager!.results.multiResult!;
        lobby.Fx.StepUntil(() => result.isResultDone, 1000);
        Assert.Equal(coins - 1000 + 2910, user.coin);

        lobby.PressBack();
        lobby.Fx.StepUntil(() => SceneManager.ActiveSceneName == GameManager.MainLobbySceneName
            && MainLobbyManager.instance != null && MainLobbyManager.instance.currentMenuSelected == (int)Menu.Multi, 3000);
        Assert.Equal(coins - 1000 + 2910, Common.mainUserInfo!.coin);
    }
}
