/*
 * Tests the waits behind the video rewards, first as plain time arithmetic and then in an open
 * lobby. The lobby tests set the stored times in the prepare step, before the lobby runs, and then
 * move AdRewardLobby's clock by hand, so ends can be compared to the tick. One stored time,
 * showRewardVideoTime, serves two waits: it is the end of the offer while isShowRewardVideoButton
 * is true and the end of the pause while it is false. Expected rewards and lengths are mostly read
 * from the game tables, because the game picks the row.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Lobby;

/// <summary>The timed video offer on the lobby's top bar and the clock rule of every video-reward wait.</summary>
public class AdRewardOfferTests
{
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(1, true, "00:01")]
    [InlineData(299, true, "04:59")]
    [InlineData(600, true, "10:00")]
    [InlineData(-30, false, "")]
    // the hours do not count: a whole hour left has ended, an hour and a half minute runs for the half minute
    [InlineData(3600, false, "")]
    [InlineData(3630, true, "00:30")]
    public void AWaitRunsWhileItsMinutesOrSecondsPartIsAboveZero(int secondsLeft, bool running, string shown)
    {
        var now = new DateTime(2027, 3, 10, 12, 0, 0, DateTimeKind.Utc);
        // For example, 299 seconds is 4 minutes and 59 seconds and shows "04:59", while 30 seconds
        // past the end has no part above zero and is not running.
        var target = now.AddSeconds(secondsLeft);
        Assert.Equal(running, AdRewardTime.IsRunning(target, now));
        // The countdown text is checked only for a running wait.
        if (running)
        {
            Assert.Equal(shown, AdRewardTime.Countdown(target, now));
        }
    }

    /// <summary>
    /// The stage index counts from zero, so 4 is the fifth stage and 5 the sixth, the first with
    /// offers.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void TheOfferWaitsForTheSixthStage_ShowsWhenThePauseEnds_AndRunsOutIntoTheNextPause(int frontier, bool offered)
    {
        using var lobby = AdRewardLobby.Open((p, start) =>
        {
            p.currentStageIndex = frontier;
            p.isShowRewardVideoButton = false;
            p.SetShowRewardVideoTime(start.AddMinutes(2));
        });
        var offer = lobby.Offer;
        var profile = Common.mainUserInfo!;
        // The raw stored value is kept so that any rewrite shows up in the branch without an
        // offer.
        long pause = profile.showRewardVideoTime;
        // The pause is 120 seconds long: after 119 one second is left and nothing may show, and
        // the next second ends it exactly.
        lobby.Pass(TimeSpan.FromSeconds(119));
        Assert.False(offer.adRewardButton!.ActiveSelf);

        lobby.Pass(TimeSpan.FromSeconds(1));
        Assert.Equal(offered, offer.adRewardButton.ActiveSelf);
        Assert.Equal(offered, profile.isShowRewardVideoButton);
        if (!offered)
        {
            // below the sixth stage no offer time is used up either
            Assert.Equal(pause, profile.showRewardVideoTime);
            return;
        }
        // The game chose this row when the offer began, so the sprite, price and length are
        // checked against whichever row the profile names.
        var row = GameDatabase.GetInstance().adRewardDatase[profile.showRewardVideoIndex];
        Assert.Equal(row.rewardVideoPriceType.ToString(), offer.adRewardType!.SpriteName);
        Assert.Equal(row.rewardVideoPrice.ToString("#,##0"), offer.adRewardPriceLabel!.Text);
        Assert.Equal(lobby.Clock.AddMinutes(row.timePerRewardVideo), profile.GetShowRewardVideoTime());

        // The length is in minutes, so thirty seconds for each minute is half of it. An offer of 5
        // minutes moves on 150 seconds and must show "02:30" (5 / 2 = 2 and 5 % 2 * 30 = 30) with
        // the gauge at one half.
        lobby.Pass(TimeSpan.FromSeconds(row.timePerRewardVideo * 30));
        Assert.Equal($"{row.timePerRewardVideo / 2:D2}:{row.timePerRewardVideo % 2 * 30:D2}", offer.rewardVideoRemainTimeLabel!.Text);
        Assert.Equal(0.5f, offer.adRewardTimeGauge!.FillAmount, 2);

        // Read before the clock moves, because the same field holds the end of the next pause
        // afterwards.
        var ends = profile.GetShowRewardVideoTime();
        lobby.Clock = ends;
        lobby.Step(2);
        Assert.False(offer.adRewardButton.ActiveSelf);
        Assert.False(profile.isShowRewardVideoButton);
        // The pause can have any length in the delay table, so one candidate end is built per row.
        // The clock stands still during the steps, which lets the match be exact.
        var delays = GameDatabase.GetInstance().adRewardDelayTimeDatase.Select(d => lobby.Clock.AddMinutes(d.showDelayTime));
        Assert.Contains(profile.GetShowRewardVideoTime(), delays);
    }

    [Fact]
    public void TwoOffersInARowNeverOfferTheSameReward()
    {
        using var lobby = AdRewardLobby.Open((p, _) => p.currentStageIndex = 10);
        var profile = Common.mainUserInfo!;
        var seen = new HashSet<int>();
        // Each round starts a new offer and compares it with the one before; the count after the
        // loop also demands that each row of the table came up at least once.
        for (int i = 0; i < 60; i++)
        {
            int before = profile.showRewardVideoIndex;
            lobby.Offer.SetAdFreeReward(true);
            Assert.NotEqual(before, profile.showRewardVideoIndex);
            seen.Add(profile.showRewardVideoIndex);
        }
        Assert.Equal(GameDatabase.GetInstance().adRewardDatase.Count, seen.Count);
    }

    [Fact]
    public void AnOfferThatRanOutWhileTheGameWasClosed_EndsOnTheNextVisitAndStartsAPause()
    {
        using var lobby = AdRewardLobby.Open((p, start) =>
        {
            p.currentStageIndex = 10;
            p.isShowRewardVideoButton = true;
            p.showRewardVideoIndex = 2;
            // The offer ended three minutes before the lobby opened.
            p.SetShowRewardVideoTime(start.AddMinutes(-3));
        });
        var profile = Common.mainUserInfo!;
        Assert.False(lobby.Offer.adRewardButton!.ActiveSelf);
        Assert.False(profile.isShowRewardVideoButton);
        // With the offer flag off, a time ahead of the clock is the end of a new pause.
        Assert.True(profile.GetShowRewardVideoTime() > lobby.Clock);
    }

    // A stored time of 0 or less has not been set: it reads as the earliest time, so the wait is long over.
    [Theory]
    [InlineData(0L)]
    [InlineData(-1L)]
    [InlineData(long.MinValue)]
    // and ticks past the last representable time are no time either, rather than a crash
    [InlineData(long.MaxValue)]
    public void AStoredTimeOfZeroOrLess_ReadsAsTheEarliestTime_AndNothingWaitsForIt(long stored)
    {
        using var lobby = AdRewardLobby.Open((p, _) =>
        {
            p.currentStageIndex = 10;
            p.isShowRewardVideoButton = false;
            // The raw fields are written directly, since the setter takes a DateTime and could not
            // be given these values.
            p.showRewardVideoTime = stored;
            p.showStepRewardVideoTime = stored;
        });
        var profile = Common.mainUserInfo!;
        Assert.Equal(DateTime.MinValue, profile.GetShowStepRewardVideoTime());
        Assert.True(lobby.Offer.isShowStepAdRewardButton);
        Assert.False(lobby.Offer.stepRewardVideoRemainTime!.ActiveSelf);
        // The pause reads as long over too, so an offer begins at once.
        Assert.True(lobby.Offer.adRewardButton!.ActiveSelf);
        Assert.True(profile.isShowRewardVideoButton);
    }

    [Fact]
    public void AStoredTimeKeepsItsTicksAndKind_AndAnUnmarkedOneIsTakenAsUtc()
    {
        var instant = new DateTime(2027, 5, 4, 3, 2, 1, DateTimeKind.Utc);
        Assert.Equal(instant.ToBinary(), Overtake.Game.Profile.UserInfo.ToTimeValue(instant));
        Assert.Equal(instant, Overtake.Game.Profile.UserInfo.FromTimeValue(instant.ToBinary()));
        // Bare ticks carry no kind, unlike the ToBinary value above.
        var read = Overtake.Game.Profile.UserInfo.FromTimeValue(instant.Ticks);
        // The kind is compared separately because DateTime equality looks only at the ticks.
        Assert.Equal((instant, DateTimeKind.Utc), (read, read.Kind));
    }

    // A clock set back leaves a stored end far ahead; no wait may then last longer than its own length.
    [Theory]
    [InlineData(false, 2 * 24 * 60, 15)]   // a pause: at most the longest pause of the table
    [InlineData(true, 3 * 60, 5)]          // an offer of five minutes
    public void AnEndFurtherAheadThanAWholeWait_StartsTheWaitAgainFromNow(bool isOffer, int minutesAhead, int boundMinutes)
    {
        var log = EngineFixture.CaptureLog(() =>
        {
            using var lobby = AdRewardLobby.Open((p, start) =>
            {
                p.currentStageIndex = 10;
                p.isShowRewardVideoButton = isOffer;
                p.showRewardVideoIndex = 0;
                p.SetShowRewardVideoTime(start.AddMinutes(minutesAhead));
            });
            lobby.Step(2);
            var profile = Common.mainUserInfo!;
            Assert.Equal(isOffer, lobby.Offer.adRewardButton!.ActiveSelf);
            var end = profile.GetShowRewardVideoTime();
            // Five seconds of slack are needed because the lobby's very first frame reads the real
            // time, which is slightly later than the start of the test's clock.
            Assert.InRange(end, lobby.Clock.AddMinutes(boundMinutes).AddSeconds(-5), lobby.Clock.AddMinutes(boundMinutes).AddSeconds(5));
            if (isOffer)
            {
                // A full gauge shows that the offer runs its whole length again.
                Assert.Equal(1f, lobby.Offer.adRewardTimeGauge!.FillAmount, 2);
            }
        });
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("clock was set back", StringComparison.Ordinal));
    }
}
