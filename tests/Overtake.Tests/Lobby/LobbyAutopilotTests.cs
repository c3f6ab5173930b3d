using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Lobby;

/// <summary>The built-in player between races, on a profile past both tours.</summary>
public class LobbyAutopilotTests
{
    [Theory]
    // 1000 coins buy the three cheapest steps (300 + 300 + 300); the rest is kept
    [InlineData(1000, false, 0, 0, 3, 100, 1)]
    // too little for any step: straight to the map
    [InlineData(299, false, 0, 0, 0, 299, 1)]
    // the day's 300 coins come first and pay for the one step
    [InlineData(0, true, 0, 0, 1, 0, 1)]
    // a later chapter's stage starts from its own marker; a maxed bike is not upgraded, the next (8000) is too dear
    [InlineData(5000, false, 20, 10, 0, 5000, 1)]
    // the next bike (8000) starts slower than the maxed one (165 against 185); 12000 do not also pay the six top-speed
    // steps that bring it up (500 + 570 + 649 + 739 + 842 + 959 = 4259)
    [InlineData(12000, false, 3, 10, 0, 12000, 1)]
    // 13000 do: the bike is bought and brought up to speed, and the next cheapest step (500) is bought with the rest
    [InlineData(13000, false, 3, 10, 7, 241, 2)]
    public void BetweenRaces_TheBuiltInPlayerUpgradesWhatItCanAffordAndStartsTheFrontier(
        int coins, bool dailyDue, int frontier, int startLevel, int steps, int coinsLeft, int bikes)
    {
        int owned = 0;
        int equipped = -1;
        int levelsBefore = 0;
        int levelsAfter = 0;
        int coinAfter = 0;
        int started = -1;
        var log = EngineFixture.CaptureLog(() =>
        {
            using var lobby = ShippedLobby.Open(() =>
            {
                ShippedLobby.ClearTutorials();
                var profile = Common.mainUserInfo!;
                profile.coin = coins;
                profile.level = 5;
                profile.currentStageIndex = frontier;
                if (dailyDue)
                {
                    profile.dailyRewardItemDate = DateTime.Now.AddDays(-2);
                }
                Array.Fill(profile.bikeUserDatass[0].levels, (byte)startLevel);
                levelsBefore = profile.UpgradeLevelCount();
            }, autopilot: true);
            lobby.Fx.StepUntil(() => GameManager.instance != null, maxFrames: 60 * 60);
            Assert.NotNull(GameManager.instance);
            started = Common.currentStageIndex;
            levelsAfter = Common.mainUserInfo!.UpgradeLevelCount();
            coinAfter = Common.mainUserInfo.coin;
            owned = Common.mainUserInfo.OwnedBikeCount();
            equipped = Common.mainUserInfo.equipBikeIndex;
        });
        string text = string.Join("\n", log.Select(l => l.Text));
        Assert.Equal(frontier, started);
        Assert.True(bikes == owned && bikes - 1 == equipped, $"owns {owned} bikes, rides bike {equipped}\n{text}");
        Assert.Equal(steps, levelsAfter - levelsBefore);
        Assert.Equal(coinsLeft, coinAfter);
        Assert.Contains("Lobby autopilot: opening the Stage tab", text);
        Assert.Equal(dailyDue, text.Contains("Lobby autopilot: taking the daily reward", StringComparison.Ordinal));
        // everything went through the lobby's own buttons
        Assert.DoesNotContain(log, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void OnceEveryStageIsCleared_TheBuiltInPlayerStartsNoMoreRaces()
    {
        var log = EngineFixture.CaptureLog(() =>
        {
            using var lobby = ShippedLobby.Open(() =>
            {
                ShippedLobby.ClearTutorials();
                Common.mainUserInfo!.currentStageIndex = GameDatabase.GetInstance().stageDatas.Count;
            }, autopilot: true);
            lobby.Fx.Step(20 * 60);
            Assert.Null(GameManager.instance);
        });
        Assert.Single(log, l => l.Text.Contains("the campaign is done", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Text.Contains("Lobby autopilot: starting stage", StringComparison.Ordinal));
    }
}
