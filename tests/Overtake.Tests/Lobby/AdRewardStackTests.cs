/*
 * Tests how the ad stack pays, moves on, locks and folds away. Most tests set the profile in the
 * prepare step, open the panel and claim through its button; ConfirmAndWatch then answers the
 * question and waits until the video flow is over. The current point lives in the profile's
 * adStackIndex and the lock in its stored step time, while the controller only displays them, so
 * both sides are checked after a payout. Time moves only when a test moves the lobby's clock.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Lobby;

/// <summary>The ad stack of the top tab: one point per video, and ten minutes locked after the last.</summary>
public class AdRewardStackTests
{
    // The shipped stack: 300, 500 coins, 5 cash, 800, 1,000 coins, 10 cash, 1,500 coins, 20 cash.
    [Theory]
    [InlineData(0, 300, 0)]
    [InlineData(2, 0, 5)]
    [InlineData(6, 1500, 0)]
    public void AWatchedVideoPaysTheCurrentPoint_AndTheNextPointBecomesCurrent(int point, int coins, int cash)
    {
        // Coins and cash start at zero, so the balances afterwards are exactly what the video
        // paid.
        using var lobby = AdRewardLobby.Open((p, _) =>
        {
            p.adStackIndex = (byte)point;
            p.coin = 0;
            p.cash = 0;
        });
        lobby.OpenStackPanel();
        var stack = lobby.Stack;
        Assert.Equal(8, stack.points.Count);
        Assert.Equal(new[] { "300", "500", "5", "800", "1,000", "10", "1,500", "20" },
            stack.points.Select(pt => pt.Transform.Find("Value")!.GameObject.GetComponent<Overtake.Engine.UI.UILabel>()!.Text));
        AssertShowsPoint(stack, point);

        AdRewardLobby.Click(stack.getButton);
        lobby.ConfirmAndWatch(stack.video, VideoEnd.Watched);

        var profile = Common.mainUserInfo!;
        // Starting at point 2, for example, the profile must hold 0 coins, 5 cash and index 3.
        Assert.Equal((coins, cash, point + 1), (profile.coin, profile.cash, (int)profile.adStackIndex));
        AssertShowsPoint(stack, point + 1);
        // Short of the last point there is no lock: the panel stays open and the next video can be
        // claimed at once.
        Assert.True(lobby.Lobby.isAdStackGroupOpen);
        Assert.True(lobby.Offer.isShowStepAdRewardButton);
    }

    [Fact]
    public void TheLastPointStartsTheRowAgain_LocksItForTenMinutes_AndTheLockSurvivesARestart()
    {
        // A real folder lets the second lobby read what the first one wrote to disk; the unique
        // name keeps test runs apart.
        string dir = Path.Combine(Path.GetTempPath(), $"overtake-adstack-{Guid.NewGuid():N}");
        try
        {
            DateTime lockedAt;
            using (var lobby = AdRewardLobby.Open((p, _) =>
            {
                // The store is swapped before SaveData, so the profile and everything saved later
                // go to this folder.
                SettingsStore.Shared = new SettingsStore(dir);
                p.adStackIndex = 7;
                p.cash = 0;
                p.SaveData();
            }))
            {
                lobby.OpenStackPanel();
                AdRewardLobby.Click(lobby.Stack.getButton);
                lobby.ConfirmAndWatch(lobby.Stack.video, VideoEnd.Watched);
                var profile = Common.mainUserInfo!;
                // Index 7 is the last of the eight points, so the payout of 20 cash wraps the
                // index back to 0.
                Assert.Equal((20, 0), (profile.cash, (int)profile.adStackIndex));
                lockedAt = lobby.Clock;
                Assert.Equal(lockedAt.AddMinutes(10), profile.GetShowStepRewardVideoTime());
                Assert.False(lobby.Lobby.isAdStackGroupOpen);
                Assert.False(lobby.Offer.isShowStepAdRewardButton);
                Assert.Equal("10:00", lobby.Offer.stepRewardVideoRemainTimeLabel!.Text);
                AssertShowsPoint(lobby.Stack, 0);
                // The dialog still open after the payout is answered before this lobby is closed.
                DialogController.FindOpenDialog()!.OnConfirmButton();
            }

            // the next run reads the profile back from the store alone
            using var again = AdRewardLobby.Open((_, _) =>
            {
                // A new store on the same folder holds nothing from memory, so the lock checked
                // below must have come from disk.
                SettingsStore.Shared = new SettingsStore(dir);
                new UserInfo().LoadData();
            });
            // Four of the ten minutes have gone by, so the label must read "06:00".
            again.Clock = lockedAt.AddMinutes(4);
            again.OpenStackPanel();
            var offer = again.Offer;
            Assert.Equal((20, 0), (Common.mainUserInfo!.cash, (int)Common.mainUserInfo.adStackIndex));
            Assert.False(offer.isShowStepAdRewardButton);
            Assert.True(offer.stepRewardVideoRemainTime!.ActiveInHierarchy);
            Assert.Equal("06:00", offer.stepRewardVideoRemainTimeLabel!.Text);
            // Enter does not claim a locked stack
            again.Shipped.Tap(Key.Enter);
            Assert.Null(DialogController.FindOpenDialog());

            // This lands exactly on the end of the lock, where the stack opens again and Enter
            // asks about the first point, worth 300 coins.
            again.Pass(TimeSpan.FromMinutes(6));
            Assert.True(offer.isShowStepAdRewardButton);
            Assert.False(offer.stepRewardVideoRemainTime.ActiveSelf);
            again.Shipped.Tap(Key.Enter);
            Assert.Equal("Watch a short video and get 300 coins?", DialogController.FindOpenDialog()!.context!.Text);
        }
        finally
        {
            // The folder goes even when a check fails; the test for its existence covers a failure
            // before anything was written.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    [Fact]
    public void ALockEndingFarLaterThanTheClock_IsCutToTenMinutesFromNow()
    {
        var log = EngineFixture.CaptureLog(() =>
        {
            // The three minutes beyond the whole hours matter: with hours left out, this lock
            // would pass for an ordinary one with three minutes to go. It must be cut to ten
            // minutes instead.
            using var lobby = AdRewardLobby.Open((p, start) => p.SetShowStepRewardVideoTime(start.AddHours(5).AddMinutes(3)));
            Assert.False(lobby.Offer.isShowStepAdRewardButton);
            var end = Common.mainUserInfo!.GetShowStepRewardVideoTime();
            Assert.InRange(end, lobby.Clock.AddMinutes(10).AddSeconds(-5), lobby.Clock.AddMinutes(10).AddSeconds(5));
        });
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("clock was set back", StringComparison.Ordinal));
    }

    [Fact]
    public void EscapeFoldsThePanelAway_AndNothingOfItStaysToCatchAClick()
    {
        using var lobby = AdRewardLobby.Open();
        lobby.OpenStackPanel();
        Assert.True(lobby.Lobby.adStackGroup!.ActiveInHierarchy);
        lobby.Shipped.PressBack();
        // Thirty frames give the panel time to fold before its object is expected to be inactive.
        lobby.Step(30);
        Assert.False(lobby.Lobby.isAdStackGroupOpen);
        Assert.False(lobby.Lobby.adStackGroup.ActiveSelf);
        // The panel uses up the key press, so no question opens behind it.
        Assert.Null(DialogController.FindOpenDialog());
    }

    /// <summary>
    /// Checks every visible sign of the current point, which must be a valid index into points.
    /// Points before it are marked complete, it alone has the larger scale, and the claim button
    /// sits beside it.
    /// </summary>
    private static void AssertShowsPoint(ADStackController stack, int current)
    {
        for (int k = 0; k < stack.points.Count; k++)
        {
            Assert.Equal(k < current, stack.completes[k].ActiveSelf);
            Assert.Equal(k == current ? stack.currentPointScale : 1f, stack.points[k].Transform.LocalScale.X);
        }
        // The gauge spans the gaps between points: with eight points, point 2 fills 2/7, about
        // 0.286, and point 7 fills it completely.
        Assert.Equal((float)current / (stack.pointCount - 1), stack.gauge!.FillAmount, 3);
        Assert.Equal(stack.points[current].Transform.LocalPosition + stack.getButtonOffset, stack.getButton!.Transform.LocalPosition);
    }
}
