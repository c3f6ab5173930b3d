using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Multiplayer;
using Overtake.Game.Race;
using Overtake.Tests.Lobby;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Multiplayer;

/// <summary>The built-in player plays a match after every third stage race, at the highest tier it can pay three times.</summary>
public class MatchmakingAutopilotTests
{
    // A maxed bike and a next bike of 8000 coins: nothing in the garage takes the coins first.
    [Theory]
    [InlineData(3, 5000, GameMode.Multi_1, 0)]
    [InlineData(3, 4499, GameMode.Multi_0, 0)]
    [InlineData(5, 749, GameMode.Current, 6)]
    [InlineData(3, 750, GameMode.Multi_0, 0)]
    [InlineData(2, 5000, GameMode.Current, 3)]
    [InlineData(0, 5000, GameMode.Current, 1)]
    public void AfterThreeStageRacesTheAutopilotPlaysTheHighestTierItCanPayThreeTimes(int racesBefore, int coins,
        GameMode raced, int racesAfter)
    {
        using var lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            var profile = Common.mainUserInfo!;
            profile.coin = coins;
            profile.level = 5;
            profile.currentStageIndex = 48;
            Array.Fill(profile.bikeUserDatass[0].levels, (byte)10);
        }, autopilot: true);
        LobbyAutopilot.stageRacesSinceMatch = racesBefore;
        lobby.Fx.StepUntil(() => GameManager.instance != null, maxFrames: 60 * 60);

        Assert.Equal(raced, Common.currentPlayMode);
        Assert.Equal(racesAfter, LobbyAutopilot.stageRacesSinceMatch);
        if (raced.IsMulti())
        {
            Assert.Equal(Common.multiPrize[raced - GameMode.Multi_0] / 2, NetworkManager.Instance.bettingPrice);
            Assert.NotNull(Common.rivalUserInfo);
        }
    }
}
