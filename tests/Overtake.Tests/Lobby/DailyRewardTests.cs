/*
 * Checks when a daily reward is due, what its window draws, what a claim pays and when the lobby
 * opens the window unasked. Two profile fields drive it: dailyRewardItemDate, the moment of the
 * last claim, and dailyRewardItemContCount, how many items of the five-item cycle are taken. Most
 * tests open the lobby, write those fields, replace the controller's localNow with a fixed clock,
 * and then open the window or step a frame so that it is redrawn. The waiting time is a full 24
 * hours from the claim, not the next calendar day.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Lobby;

public class DailyRewardTests
{
    /// <summary>
    /// A fixed local time from which the tests count, so their results do not depend on when they
    /// run.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 3, 10, 10, 0, 0, DateTimeKind.Local);

    // The shipped table: 300 coins, 500 coins, 5 cash, 1,000 coins, 15 cash.
    [Theory]
    [InlineData(10, 0, 23.99, 0, false, -1)]
    [InlineData(10, 0, 24, 0, true, 0)]
    [InlineData(23.5, 2, 0.75, 2, false, -1)]   // past midnight is not a new day
    [InlineData(23.5, 2, 24, 2, true, 2)]
    [InlineData(10, 3, 96, 3, true, 3)]         // three days skipped: the cycle goes on where it stopped
    [InlineData(10, 5, 1, 5, false, -1)]        // the fifth day taken today
    [InlineData(10, 5, 25, 0, true, 0)]         // and the next day a fresh cycle
    public void ADayIsDueAWholeDayAfterTheLastClaim_AndTheWindowOffersTheNextItemOfTheCycle(double claimHour, int claimed,
        double hoursLater, int countAfterOpen, bool due, int offered)
    {
        // Example: with two items claimed and the last at 23:30, 0.75 hours later is 00:15 on the
        // next date and nothing is offered; 24 hours later slot 2, the third item, is.
        using var lobby = OpenLobby();
        var daily = lobby.Lobby.dailyRewardController!;
        var last = Morning.Date.AddHours(claimHour);
        Common.mainUserInfo!.dailyRewardItemDate = last;
        Common.mainUserInfo.dailyRewardItemContCount = claimed;
        daily.localNow = () => last.AddHours(hoursLater);

        Assert.Equal(due, daily.IsNewRecvItem());
        daily.Open();
        // Checked after Open because a finished cycle starts over when the next day is due: 5
        // becomes 0 after 25 hours but stays 5 after one hour.
        Assert.Equal(countAfterOpen, Common.mainUserInfo.dailyRewardItemContCount);
        for (int k = 0; k < DailyRewardController.totalDailyCount; k++)
        {
            var slot = daily.dailyButtonContainers[k].Transform;
            // When nothing is due offered is -1, which matches no slot, so the OK button must be
            // hidden in all five.
            Assert.Equal(k == offered, slot.Find("TodayLine/OkButton")!.GameObject.ActiveInHierarchy);
            Assert.Equal(k < countAfterOpen, slot.Find("CheckMark")!.GameObject.ActiveSelf);
            // a day taken before today fades; the one taken today stays framed
            bool takenToday = !due && k + 1 == countAfterOpen;
            // k counts from 0 and countAfterOpen is a number of items, so the last one taken is
            // slot count - 1. With two taken and none due, slot 1 keeps full alpha as today's and
            // slot 0 fades.
            Assert.Equal(k < countAfterOpen && !takenToday ? DailyRewardController.ClaimedAlpha : 1f,
                slot.GameObject.GetComponent<UIPanel>()!.Alpha);
            Assert.Equal(k == offered || takenToday, slot.Find("TodayLine")!.GameObject.ActiveSelf);
        }
        // The condition also keeps an offered of -1 from being used as an index into the table.
        Assert.Equal(due ? GameDatabase.GetInstance().dailyRewardItemDatabase[offered].itemType : "", daily.nowRecvItem);
    }

    [Theory]
    [InlineData(0, 300, 0, "Coins", "300")]
    [InlineData(2, 0, 5, "Cash", "5")]
    [InlineData(3, 1000, 0, "Coins", "1,000")]
    public void ClaimingPaysTheDay_StampsTheClock_AndTheNextDayComesTwentyFourHoursLater(int day, int coins, int cash,
        string unit, string amount)
    {
        using var lobby = OpenLobby();
        var daily = lobby.Lobby.dailyRewardController!;
        var user = Common.mainUserInfo!;
        // Morning is 10:00 on 10 March, so this comes to 09:50 on 11 March.
        var now = Morning.AddMinutes(23 * 60 + 50);  // ten to midnight
        // Two days back makes the day due, and the empty purse below makes the final amounts equal
        // the payment.
        user.dailyRewardItemDate = now.AddDays(-2);
        user.dailyRewardItemContCount = day;
        user.coin = 0;
        user.cash = 0;
        daily.localNow = () => now;
        lobby.Lobby.OnOpenDailyReward();

        // Pressed inside the log capture, because the save is recognised by its log line.
        var log = EngineFixture.CaptureLog(() =>
            daily.dailyButtonContainers[day].Transform.Find("TodayLine/OkButton")!.GameObject.GetComponent<UIEventListener>()!.OnUiClick());
        Assert.Contains(log, l => l.Text == "Save complete. (userinfo)");
        // The claim time is the injected clock's now to the tick, and the 24 hours are counted
        // from it.
        Assert.Equal((coins, cash, day + 1, now), (user.coin, user.cash, user.dailyRewardItemContCount, user.dailyRewardItemDate));
        Assert.Equal((coins.ToString("#,##0"), cash.ToString("#,##0")), (lobby.Lobby.topBar!.totalCoinLabel!.Text, lobby.Lobby.topBar!.totalDiaLabel!.Text));
        Assert.Equal("Daily reward: you received " + amount + " " + unit + "!", DialogController.FindOpenDialog()!.context!.Text);
        Assert.False(daily.IsNewRecvItem());
        Assert.Equal(now.AddDays(1), daily.NextClaimTime());
        var slot = daily.dailyButtonContainers[day].Transform;
        Assert.True(slot.Find("CheckMark")!.GameObject.ActiveSelf);
        Assert.False(slot.Find("TodayLine/OkButton")!.GameObject.ActiveSelf);
        // Straight after the claim the countdown shows the full day as 24:00:00 and does not wrap
        // to zero hours.
        Assert.Equal("24:00:00", daily.nextRewardTimeLabel!.Text);

        // a second press the same night pays nothing
        daily.OnRecvItem();
        // OnRecvItem is called directly, since the button is hidden by now; the method itself has
        // to refuse when no day is due.
        Assert.Equal((coins, cash, day + 1), (user.coin, user.cash, user.dailyRewardItemContCount));

        // just after midnight the countdown runs on; at the claim's hour the next day is offered
        daily.localNow = () => now.AddMinutes(20);
        // The window follows the clock frame by frame, so a new localNow needs a step before the
        // label changes: 24:00:00 less 20 minutes is 23:40:00.
        lobby.Fx.Step();
        Assert.Equal("23:40:00", daily.nextRewardTimeLabel.Text);
        Assert.False(daily.IsNewRecvItem());
        daily.localNow = () => now.AddDays(1);
        // The window has stayed open throughout, so one frame is enough to offer the next slot
        // without opening it again.
        lobby.Fx.Step();
        Assert.True(daily.dailyButtonContainers[day + 1].Transform.Find("TodayLine/OkButton")!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ALastClaimLaterThanTheClock_RestartsTheDayFromNow_WithALogLine()
    {
        using var lobby = OpenLobby();
        var daily = lobby.Lobby.dailyRewardController!;
        var user = Common.mainUserInfo!;
        // The stored claim is at 10:00 on 11 March while the clock reads 08:00 on 10 March. Left
        // alone, it would keep the next reward 50 hours away.
        user.dailyRewardItemDate = Morning.AddDays(1);
        user.dailyRewardItemContCount = 2;
        var setBack = Morning.AddHours(-2);
        daily.localNow = () => setBack;

        // Asking whether a day is due is what repairs the date, so the question itself runs inside
        // the log capture.
        var log = EngineFixture.CaptureLog(() => Assert.False(daily.IsNewRecvItem()));
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("later than the clock", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Text == "Save complete. (userinfo)");
        // Only the date moves to the clock's time; the two items already taken still count, so the
        // player keeps the place in the cycle.
        Assert.Equal((setBack, 2), (user.dailyRewardItemDate, user.dailyRewardItemContCount));
        Assert.Equal(setBack.AddDays(1), daily.NextClaimTime());

        daily.Open();
        Assert.True(daily.isShow);
        // With two items taken and the claim now dated today, slot 1 is drawn as the one taken
        // today.
        Assert.True(daily.dailyButtonContainers[1].Transform.Find("TodayLine")!.GameObject.ActiveSelf);
        daily.localNow = () => setBack.AddDays(1);
        Assert.True(daily.IsNewRecvItem());
    }

    [Theory]
    [InlineData(true, 2, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 2, false)]
    public void TheLobbyOpensTheWindowByItself_OnlyWhenADayIsDueAndTheTutorialsAreDone(bool tutorialsDone, int daysSince, bool opens)
    {
        using var lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            Common.mainUserInfo!.isTutoClear_Shop = tutorialsDone;
            // Uses the real clock, because the lobby decides during Open, before a test could
            // replace localNow. The extra minute keeps the date in the past: 0 days gives a claim
            // one minute old, which is not due.
            Common.mainUserInfo.dailyRewardItemDate = DateTime.Now.AddDays(-daysSince).AddMinutes(-1);
        });
        Assert.Equal(opens, lobby.Lobby.dailyRewardController!.isShow);
    }

    [Fact]
    public void TheTopTabsButtonOpensTheWindow_AndBackClosesItBeforeAskingToQuit()
    {
        using var lobby = OpenLobby();
        var m = lobby.Lobby;
        var button = m.menus[(int)Menu.Top].Transform.Find("DailyRewardAnchor/DailyRewardButton")!;
        Assert.True(button.GameObject.ActiveInHierarchy);
        button.GameObject.GetComponent<UIButton>()!.OnUiClick();
        Assert.True(m.dailyRewardController!.isShow);
        // The camera must not follow drags while the window covers the lobby; closing it gives
        // dragging back.
        Assert.False(m.aroundFollowCameraController!.isDraggingEnable);

        // The first back press belongs to the window and must not bring up a dialog as well; only
        // the second reaches the lobby and asks.
        lobby.PressBack();
        Assert.False(m.dailyRewardController.isShow);
        Assert.Null(DialogController.FindOpenDialog());
        Assert.True(m.aroundFollowCameraController.isDraggingEnable);
        lobby.PressBack();
        Assert.NotNull(DialogController.FindOpenDialog());
    }

    /// <summary>
    /// Opens a lobby with the tutorials cleared and the intro passed, ready for input. The caller
    /// disposes it.
    /// </summary>
    private static ShippedLobby OpenLobby()
    {
        var lobby = ShippedLobby.Open(ShippedLobby.ClearTutorials);
        lobby.PassIntro();
        return lobby;
    }
}
