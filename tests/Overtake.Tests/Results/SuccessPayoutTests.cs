/*
 * Checks what a won race pays and what its result panel then shows: coins, stars, experience,
 * level-up rewards, reward videos and the review prompt. A test builds an EngineFixture and a
 * ResultStage on it, adjusts the stage, the user or the play mode, and calls Run, which returns
 * the SuccessResultController to inspect. Balances are read before Run and compared afterwards, so
 * the set-up has to come first. The play mode, the user, the database and the reward video are
 * reached through statics, so they are set in the order the controller needs them. LevelUpFrom
 * prepares the level-up cases.
 */
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.RaceUi;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Results;

public sealed class SuccessPayoutTests
{
    /// <summary>
    /// A marker, not a level: LevelUpFrom replaces it with Common.MaxUserLevel - 1, so the data row
    /// need not know how many levels there are.
    /// </summary>
    private const int TopStep = -1;

    /// <summary>
    /// With no crash the sum of 200 coins becomes 220 and the score of 2000 becomes 2200; the bonus
    /// label shows only the 20 coins added. With one crash the figures stay at 200 and 2000.
    /// </summary>
    [Theory]
    // one crash: reward 100 + score bonus 100, no perfect bonus
    [InlineData(1, 2000, 200, 2000, "0")]
    // crash-free: both grow by a tenth and the perfect bonus shows the difference
    [InlineData(0, 2000, 220, 2200, "20")]
    public void CoinsAreRewardPlusScoreBonusAndATenthMoreForAPerfectRace(int crashes, int score, int coins, int endScore, string perfectBonus)
    {
        var fx = new EngineFixture();
        var stage = new ResultStage(fx);
        // Read before Run, which pays straight into this user.
        int before = stage.User.coin;

        var result = stage.Run(score, crashes);

        Assert.Equal((coins, endScore), (result.endRewardCoin, result.endScore));
        Assert.Equal(before + coins, stage.User.coin);
        Assert.Equal(perfectBonus, result.CountUp.perfectRacingBonusCoin!.Text);
        Assert.Equal(crashes == 0, result.perfectRacingMark!.ActiveSelf);
        Assert.Equal(coins.ToString("#,##0"), result.CountUp.rewardCoin!.Text);
        Assert.Equal(stage.User.coin.ToString("#,##0"), result.userCoinLabel!.Text);
    }

    /// <summary>
    /// Thresholds are compared in order and counting stops at the first one missed. A score equal
    /// to a threshold reaches it, so 2000 earns one star from 2000, 3000, 4000 and 1999 earns none.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2000, 3000, 4000 }, 2000, 1)]
    [InlineData(new[] { 2000, 3000, 4000 }, 1999, 0)]
    [InlineData(new[] { 2000, 3000, 4000 }, 4500, 3)]
    // passing the second threshold does not count when the first is missed
    [InlineData(new[] { 2500, 1000, 500 }, 2000, 0)]
    public void StarsCountOnlyTheLeadingThresholdsReachedAndPayTheirBonus(int[] steps, int score, int stars)
    {
        var fx = new EngineFixture();
        var stage = new ResultStage(fx);
        stage.Stage.bonusScoreStep = steps;
        int before = stage.User.coin;

        var result = stage.Run(score);

        // The star bonus is the single entry of the highest star reached, not the sum of the
        // entries below it. With no star the index would be -1, hence the condition.
        int expected = 100 + SuccessResultController.ScoreBonus(score) + (stars > 0 ? stage.Stage.bonusScoreRewardCoinStep[stars - 1] : 0);
        Assert.Equal(before + expected, stage.User.coin);
        Assert.Equal(stars, stage.User.stageStars[0]);
        Assert.Equal(stars, result.stars.Count(s => s.ActiveSelf));
        // The next stage opens even with no star, since winning alone moves the index from 0 to 1.
        Assert.Equal(1, stage.User.currentStageIndex);
    }

    /// <summary>
    /// Stage 0 is run while the user already stands at stage 3, which makes it a replay. The score
    /// of 2000 passes only the first threshold of 1000, so it earns one star, and the two stored
    /// before must stay.
    /// </summary>
    [Fact]
    public void AReplayGivesNoExperienceAndStarsOnlyRise()
    {
        var fx = new EngineFixture();
        var stage = new ResultStage(fx);
        stage.Stage.rewardExp = 50;
        stage.Stage.bonusScoreStep = new[] { 1000, 3000, 4000 };
        stage.User.currentStageIndex = 3;
        stage.User.stageStars[0] = 2;
        int exp = stage.User.exp;

        var result = stage.Run(2000);

        // The label shows a dash although the stage offers 50 experience, because a replay grants
        // none.
        Assert.Equal("-", result.CountUp.rewardExp!.Text);
        Assert.Equal((exp, (byte)1, 3), (stage.User.exp, stage.User.level, stage.User.currentStageIndex));
        Assert.Equal(2, stage.User.stageStars[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheExperiencePanelShowsOnTheFrontierExceptAtTheTopLevel(bool isTopLevel)
    {
        var fx = new EngineFixture();
        var stage = new ResultStage(fx);
        stage.Stage.rewardExp = 5;
        if (isTopLevel)
        {
            // At the top level no experience is added, yet the label still reads the stage's 5.
            stage.User.level = (byte)Common.MaxUserLevel;
        }
        bool sawPanel = false;

        // The panel is sampled while Run is under way, as a look afterwards would see only its
        // final state. The |= keeps a sighting from any sample.
        var result = stage.Run(2000, watch: r => sawPanel |= r.Experience.addExpUIGroup!.GameObject.ActiveSelf);

        Assert.Equal(!isTopLevel, sawPanel);
        Assert.Equal(isTopLevel ? 0 : 5, stage.User.exp);
        Assert.Equal("5", result.CountUp.rewardExp!.Text);
    }

    [Fact]
    public void EveryLevelUpPaysItsOwnRowOfTheLevelRewardsUpToTheTopLevel()
    {
        var fx = new EngineFixture();
        // Built ahead of the reads of the level count and the database below; the instance itself
        // is not needed.
        _ = new ResultStage(fx);
        int top = Common.MaxUserLevel;
        // There is one reward row for each step between levels, so the top level is one more than
        // the number of rows.
        Assert.Equal(GameDatabase.GetInstance().levelRewardDatas.Count + 1, top);

        for (int level = 1; level < top; level++)
        {
            // A new fixture for each level keeps one level's payment out of the next one's
            // balances.
            var (result, paid, reward) = LevelUpFrom(new EngineFixture(), level);

            Assert.True(result.isLevelUp, $"level {level}");
            Assert.Equal((reward.rewardType, reward.reward), paid);
            // The controller's reward type is compared through RewardTypeOf, which knows only Gold
            // and Dia, while the line above compares the row's own type with what was paid.
            Assert.Equal((RewardTypeOf(reward), reward.reward), (result.LevelUp.levelUpRewardType, result.LevelUp.levelUpReward));
            Assert.Equal("+" + reward.reward.ToString("#,###"), OfferText(result));
        }
    }

    [Theory]
    [InlineData(1)]
    // the step to the top level
    [InlineData(TopStep)]
    public void TheLevelUpVideoPaysTheLevelRewardAgain(int level)
    {
        var fx = new EngineFixture();
        var (result, paid, reward) = LevelUpFrom(fx, level);
        // These balances already include the first payment made in LevelUpFrom, so the difference
        // measured later is the video's alone.
        var user = Common.mainUserInfo!;
        int coin = user.coin;
        int cash = user.cash;
        Assert.True(result.LevelUp.levelupADButtons!.ActiveSelf);
        // The result is held open until the level-up offer is answered; the confirm at the end of
        // the test releases it.
        Assert.False(result.isResultDone);

        // The video is a static of the controller, so the fake has to be in place before the click
        // that plays it.
        SuccessResultController.rewardVideo = new ResultStage.FakeVideo(VideoResult.Rewarded);
        result.OnClickLevelUpRewardAdX2();
        fx.Step(60);

        bool isGold = reward.rewardType == RewardType.Gold;
        Assert.Equal((coin + (isGold ? paid.Amount : 0), cash + (isGold ? 0 : paid.Amount)), (user.coin, user.cash));
        // Once the video has paid, its button is hidden, so the reward cannot be claimed from it a
        // second time.
        Assert.False(result.LevelUp.levelupADButtons.Transform.Find("GetRewardButton")!.GameObject.ActiveSelf);

        result.OnClickResultConfirm();
        Assert.True(result.isResultDone && result.buttons!.ActiveSelf);
    }

    /// <summary>A result whose experience lifts a profile at <paramref name="level"/> by one level, and what it paid.</summary>
    private static (SuccessResultController Result, (RewardType Type, int Amount) Paid, LevelRewardData Expected) LevelUpFrom(
        EngineFixture fx, int level)
    {
        // Experience is set 3 short of the next level and the stage gives 10, so 3 complete the
        // level and 7 carry over. The assertion on level and experience also proves that exactly
        // one level was gained, which the reward lookup relies on.
        var stage = new ResultStage(fx);
        var database = GameDatabase.GetInstance();
        if (level == TopStep)
        {
            level = Common.MaxUserLevel - 1;
        }
        stage.User.level = (byte)level;
        stage.User.exp = database.GetNeedLevelupExp(level) - 3;
        stage.Stage.rewardExp = 10;
        int coin = stage.User.coin;
        int cash = stage.User.cash;

        var result = stage.Run(2000);

        Assert.Equal(((byte)(level + 1), 7), (stage.User.level, stage.User.exp));
        // the stage's own coins are 200 (reward 100 and the score bonus of 2000)
        int coins = stage.User.coin - coin - 200;
        int gained = stage.User.cash - cash;
        // Coins beyond the stage's own 200 mean a gold reward; with none left over, the payment is
        // taken to be the change in cash.
        var paid = coins != 0 ? (RewardType.Gold, coins) : (RewardType.Dia, gained);
        // reaching level n pays the row of the step from n - 1, the (n - 1)th row
        return (result, paid, database.levelRewardDatas[level - 1]);
    }

    /// <summary>
    /// Folds any type other than Gold into Dia.
    /// </summary>
    private static RewardType RewardTypeOf(LevelRewardData reward) => reward.rewardType == RewardType.Gold ? RewardType.Gold : RewardType.Dia;

    private static string OfferText(SuccessResultController result) =>
        result.LevelUp.levelupADButtons!.Transform.Find("GetRewardButton/ViewADButtonX2/RewardGroup/x2")!.GameObject.GetComponent<UILabel>()!.Text;

    /// <summary>
    /// The race itself pays 200. A watched video adds 200 times the button's index plus one, so
    /// button 0 adds 200 and button 1 adds 400, and the shown total includes the first 200. A
    /// closed or failed video adds nothing, and only the failed load opens a dialog.
    /// </summary>
    [Theory]
    [InlineData(VideoResult.Rewarded, 0, 200, 400, false)]
    [InlineData(VideoResult.Rewarded, 1, 400, 600, false)]
    [InlineData(VideoResult.Closed, 1, 0, 200, false)]
    [InlineData(VideoResult.LoadFail, 1, 0, 200, true)]
    public void TheRewardVideoPaysTheCoinRewardTimesItsButtonsMultiplier(VideoResult answer, int button,
        int extra, int shownTotal, bool isFailDialog)
    {
        var fx = new EngineFixture();
        var stage = new ResultStage(fx);
        var result = stage.Run(2000);
        int coin = stage.User.coin;
        var video = new ResultStage.FakeVideo(answer);
        SuccessResultController.rewardVideo = video;
        // Overrides the button the result would offer by itself, so that the multiplier is known.
        result.rewardButtonIndex = button;

        result.ShowRewardAD();
        fx.Step(120);

        Assert.Equal(coin + extra, stage.User.coin);
        Assert.Equal(shownTotal, result.endRewardCoin);
        Assert.Equal(shownTotal.ToString("#,##0"), result.CountUp.rewardCoin!.Text);
        Assert.Equal(extra > 0, Common.isGetAdReward);
        // For a rewarded video this requires that no reward button is left active. For the other
        // answers the right side is true whatever the buttons do.
        Assert.Equal(extra == 0, result.rewardButtons.Any(b => b.ActiveSelf) || answer != VideoResult.Rewarded);
        Assert.Equal(isFailDialog, DialogController.FindOpenDialog() != null);
        Assert.Equal(1, video.Ended);
    }

    [Fact]
    public void TheOfferedRewardButtonReadsTheCoinsItWouldAdd()
    {
        var fx = new EngineFixture();
        var stage = new ResultStage(fx);

        var result = stage.Run(2000);

        var offered = result.rewardButtons[result.rewardButtonIndex];
        Assert.True(offered.ActiveSelf);
        Assert.Single(result.rewardButtons, b => b.ActiveSelf);
        string text = offered.Transform.Find("RewardGroup/x2")!.GameObject.GetComponent<UILabel>()!.Text;
        // The offered index is not fixed by the test, so the text is worked out from it: index 0
        // reads +200 and index 1 reads +400.
        Assert.Equal("+" + (200 * (result.rewardButtonIndex + 1)).ToString("#,###"), text);
        Assert.True(result.buttons!.ActiveSelf);
    }

    [Fact]
    public void TheReviewPromptShowsOnTheFirstSuccessAtItsStageAndNeverAgain()
    {
        var fx = new EngineFixture();
        var stage = new ResultStage(fx);
        // The setting counts stages from one while stage.index counts from zero, so 2 is met by
        // index 1, the second pass of the loop.
        GameDatabase.GetInstance().showReviewPopupStageClearIndex = 2;
        // The unlock indexes are moved to -1, which matches no stage run here. The loop only asks
        // whether some dialog is open, so a dialog of another kind would be counted as the prompt.
        GameDatabase.GetInstance().mode_1_UnLockStageIndex = -1;
        GameDatabase.GetInstance().mode_2_UnLockStageIndex = -1;
        GameDatabase.GetInstance().mode_3_UnLockStageIndex = -1;
        GameDatabase.GetInstance().multiEasyUnLockStageIndex = -1;
        GameDatabase.GetInstance().multiNormalUnLockStageIndex = -1;
        GameDatabase.GetInstance().multiHardUnLockStageIndex = -1;
        var opened = new List<bool>();

        for (int i = 0; i < 3; i++)
        {
            stage.Stage.index = i;
            stage.Run(2000);
            var dialog = DialogController.FindOpenDialog();
            opened.Add(dialog != null);
            // Hidden by hand so that the next pass does not find this dialog again.
            dialog?.GameObject.SetActive(false);
        }

        Assert.Equal(new[] { false, true, false }, opened);
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.ReviewPopupShowCount, 0));
    }
}

/// <summary>
/// Covers races outside the stage ladder, which pay coins and record a score but leave stage
/// progress alone.
/// </summary>
public sealed class ModeSuccessPayoutTests
{
    [Fact]
    public void AModeRacePaysRewardAndScoreBonusAtOnceWithoutStarsOrExperience()
    {
        var fx = new EngineFixture();
        var stage = new ResultStage(fx);
        Common.currentPlayMode = GameMode.Mode_0;
        // The score passes all three thresholds and the stage offers experience, so the zeros
        // checked below come from the mode and not from a poor result.
        stage.Stage.bonusScoreStep = new[] { 100, 200, 300 };
        stage.Stage.rewardExp = 50;
        int coin = stage.User.coin;

        var result = stage.Run(2000, crashes: 0);

        // Even without a crash the payment is 100 + 100 = 200; the extra tenth of a perfect stage
        // race is not added here.
        Assert.Equal(coin + 200, stage.User.coin);
        Assert.Equal((0, 0, 0), (stage.User.exp, (int)stage.User.stageStars[0], stage.User.currentStageIndex));
        Assert.False(result.starGroup!.ActiveSelf);
        Assert.False(result.nextStageButton!.ActiveSelf);
        Assert.Equal(2000, stage.User.modeLeaderboardValues[0]);
    }

    /// <summary>
    /// The title depends on the mode alone: a low score of 500 still reads as a clear or a finish.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Current, "STAGE CLEAR")]
    [InlineData(GameMode.Mode_1, "FINISH")]
    public void ThePanelIsTitledByWhatTheRaceWas(GameMode mode, string title)
    {
        var fx = new EngineFixture();
        var stage = new ResultStage(fx);
        Common.currentPlayMode = mode;

        var result = stage.Run(500);

        Assert.Equal(title, result.titleLabel!.Text);
    }
}
