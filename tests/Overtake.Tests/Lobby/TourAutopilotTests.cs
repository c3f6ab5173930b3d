using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Lobby;

public class TourAutopilotTests
{
    [Theory]
    // the start tour's run button starts the first stage itself
    [InlineData(false, true, "RunButton")]
    // with nothing to point at after the stage button the built-in player starts the stage once the tour ends
    [InlineData(false, false, "Stage")]
    // the shop tour's free upgrade is made on the way
    [InlineData(true, true, "CoinUpgrade")]
    [InlineData(true, false, "Garage")]
    public void TheBuiltInPlayer_FollowsTheTourIntoTheNextRace(bool shop, bool tabs, string pressed)
    {
        bool shopDone = false;
        List<(LogLevel Level, string Text)> log;
        log = EngineFixture.CaptureLog(() =>
        {
            using var stage = TourStage.Open(shop ? () => Common.mainUserInfo!.isTutoClear_Start = true : null,
                stageMap: tabs, garage: tabs, autopilot: true);
            stage.Shipped.Fx.StepUntil(() => GameManager.instance != null, maxFrames: 60 * 60);
            Assert.NotNull(GameManager.instance);
            Assert.Equal(0, Common.currentStageIndex);
            Assert.True(RaceLaunchOptions.startedFromLobby);
            shopDone = Common.mainUserInfo!.isTutoClear_Shop;
        });
        Assert.True(log.Exists(l => l.Text == $"Lobby autopilot: pressing the tour's \"{pressed}\""), string.Join("\n", log.Select(l => l.Text)));
        Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);
        Assert.Equal(shop && tabs, shopDone);
    }
}
