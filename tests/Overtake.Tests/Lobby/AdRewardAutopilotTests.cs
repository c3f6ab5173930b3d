using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Game.Services.Ads;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Lobby;

/// <summary>The built-in player on its way back from a race collects the video rewards before the next one.</summary>
public class AdRewardAutopilotTests
{
    [Theory]
    // the offer (row 1: 300 coins) and the eight points of the stack (4,100 coins and 35 cash), then the race
    [InlineData(false, 4400, 35, 9)]
    // a video that cannot load pays nothing, and the built-in player gives the videos up for this visit
    [InlineData(true, 0, 0, 0)]
    public void BackFromARace_TheBuiltInPlayerTakesTheOfferAndTheWholeStack_ThenRaces(bool failLoads, int coins, int cash, int paid)
    {
        var log = EngineFixture.CaptureLog(() =>
        {
            using var lobby = ShippedLobby.Open(() =>
            {
                ShippedLobby.ClearTutorials();
                Common.isShowedIntro = true;
                LocalAdNetwork.SetFailLoads(failLoads);
                var p = Common.mainUserInfo!;
                p.currentStageIndex = 10;
                p.coin = 0;
                p.cash = 0;
                // a maxed bike, so that nothing is spent on upgrades
                Array.Fill(p.bikeUserDatass[0].levels, (byte)10);
                p.isShowRewardVideoButton = true;
                p.showRewardVideoIndex = 1;
                p.SetShowRewardVideoTime(DateTime.UtcNow.AddMinutes(4));
            }, autopilot: true);
            lobby.Fx.StepUntil(() => GameManager.instance != null, maxFrames: 60 * 240);
            var profile = Common.mainUserInfo!;
            Assert.Equal((coins, cash), (profile.coin, profile.cash));
            Assert.Equal(0, profile.adStackIndex);
            Assert.Equal(failLoads, profile.isShowRewardVideoButton);
            Assert.Equal(!failLoads, profile.GetShowStepRewardVideoTime() > DateTime.UtcNow);
            Assert.Equal(10, Common.currentStageIndex);
        });
        Assert.Equal(paid, log.Count(l => l.Text.StartsWith("Lobby autopilot: the video paid ", StringComparison.Ordinal)
            && l.Text.EndsWith(" cash", StringComparison.Ordinal)));
        Assert.Equal(failLoads ? 1 : 0, log.Count(l => l.Text == "Lobby autopilot: the video paid nothing; no more videos this visit"));
        Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);
    }
}
