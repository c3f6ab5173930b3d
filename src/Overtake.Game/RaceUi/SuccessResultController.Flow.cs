/*
 * Runs the result of a finished race: it works out score, coins, stars and experience, shows them
 * one after another and books them into the profile. StartResult stores the figures and starts
 * ShowResult, a coroutine whose waits set the pace. endScore, endRewardCoin and endExp are shared
 * fields that the steps raise in turn, so the order of the steps decides the amounts. A level-up
 * reported through OnLevelUp sets isLevelUp, which at the end chooses between the video offer and
 * EndShowResult.
 */
using System.Collections;
using Overtake.Game.Options;
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

public sealed partial class SuccessResultController
{
    /// <summary>Starts the result routine with the race controller's figures.</summary>
    public void StartResult(GameManager? game)
    {
        // Kept because ShowResult falls back on its stage when stageData is not set.
        gameManager = game;
        StartResult(RaceFigures.Of(game));
    }

    /// <summary>Starts the result routine with the given figures.</summary>
    public void StartResult(RaceFigures figures)
    {
        // RaceFigures is a struct, so this is a copy that later changes in the race do not touch.
        _figures = figures;
        isResultDone = false;
        if (titleLabel != null)
        {
            string key = Common.currentPlayMode == GameMode.Current ? "UI_StageClear" : "UI_Finish";
            titleLabel.Text = StringDatabase.GetString(key).ToUpper(CultureInfo.CurrentCulture);
        }
        // A result still running is stopped first; otherwise two routines could both reach the
        // coin payment.
        StopAllCoroutines();
        StartCoroutine(ShowResult());
    }

    public IEnumerator ShowResult()
    {
        var user = Common.mainUserInfo;
        StageData? stage = stageData ?? gameManager?.currentStageData ?? Common.currentStageData;
        if (user == null || stage == null)
        {
            Log.Error("SuccessResultController: no profile or no stage to pay the result into; showing the buttons only");
            EndShowResult();
            yield break;
        }
        // The chosen stage is kept and comes first in the lookup above from then on.
        stageData = stage;
        bool isStageMode = Common.currentPlayMode == GameMode.Current;

        // 1. set-up
        ResultStarCues.Apply(starGroup, CuePalette.Current);
        UpdateTotalCoinCash();
        Common.isGetAdReward = false;
        isLevelUpRewardAdX2 = false;
        isLevelUp = false;
        LevelUp.Clear();
        SoundManager.Instance.PlaySFX("ZaZaZan");
        // With 10 stages, index 8 still offers a next one (9 < 10), index 9 does not. The row is
        // laid out after this choice.
        Show(nextStageButton, stage.index + 1 < Common.MaxStageCount && isStageMode);
        GridRow.LayOutCentred(buttonsGrid);

        // 2. figures
        endScore = _figures.currentScore;
        // The cast drops the fraction: 2.5 s at 15 points adds 37. These points come before
        // ScoreBonus, so they count towards the bonus coins too.
        if (_figures.highSpeedKeepTime > 0f)
        {
            endScore += (int)(_figures.highSpeedKeepTime * Common.scorePerSecHighSpeed);
        }
        endRewardCoin = stage.rewardCoin + ScoreBonus(endScore);
        endExp = stage.rewardExp;

        // 4. race figures (the camera blur of step 3 starts at full size, so there is nothing to wait for)
        _figures.Show(distance, time, highSpeed, overTakes);
        yield return new WaitForSeconds(0.5f);

        // 5. score and coins
        SoundManager.Instance.PlaySFX("ScoreGauge");
        CountUp.Score.To(endScore);
        CountUp.RewardCoin.To(endRewardCoin);
        CountUp.RewardExp.Show("-");
        CountUp.ScoreBonusCoin.To(ScoreBonus(endScore));
        // Outside stage mode the result ends here, with the coins paid but no perfect bonus,
        // stars, experience or stage update.
        if (!isStageMode)
        {
            user.AddCoin(endRewardCoin, true);
            UpdateTotalCoinCash();
            EndShowResult();
            yield break;
        }
        // Only the stage the profile currently stands at gives experience; for others the label
        // keeps its dash. The answer is taken before ClearStageUpdate and used again for the
        // gauge.
        bool isFrontier = user.currentStageIndex == stage.index;
        if (isFrontier)
        {
            CountUp.RewardExp.To(endExp);
        }
        if (_figures.totalCrashCount != 0)
        {
            yield return new WaitForSeconds(0.5f);
        }
        else
        {
            yield return new WaitForSeconds(0.6f);

            // 6. perfect race
            SoundManager.Instance.PlaySFX("Perfect");
            perfectRacingMark?.SetActive(true);
            yield return new WaitForSeconds(0.5f);
            SoundManager.Instance.PlaySFX("ScoreGauge");
            // Uses endRewardCoin before it is raised below: with a bonus of 1.5 and 300 coins this
            // shows 450 - 300 = 150. After the raise it would show 225.
            CountUp.PerfectRacingBonusCoin.To((int)((Common.perfectRacingBonus * endRewardCoin) - endRewardCoin));
            yield return new WaitForSeconds(0.7f);

            // 7.
            endScore = (int)(Common.perfectRacingBonus * endScore);
            endRewardCoin = (int)(Common.perfectRacingBonus * endRewardCoin);
            SoundManager.Instance.PlaySFX("ScoreGauge");
            CountUp.Score.To(endScore);
            CountUp.RewardCoin.To(endRewardCoin);
            yield return new WaitForSeconds(0.5f);
        }

        // 8. stars
        int starCount = CountStars(endScore, stage.bonusScoreStep);
        // The stars are counted from the score a perfect race has already raised. A star without
        // an object in the arrays still gets its sound and pause.
        for (int i = 0; i < starCount; i++)
        {
            SoundManager.Instance.PlaySFX("InStar");
            if (i < stars.Length)
            {
                stars[i]?.SetActive(true);
            }
            if (i < starsBonus.Length)
            {
                starsBonus[i]?.SetActive(true);
            }
            yield return new WaitForSeconds(0.5f);
        }
        yield return new WaitForSeconds(0.1f);

        // 9. coin payment
        if (starCount > 0)
        {
            // Pays the entry of the highest star, not a sum: with steps 50, 100, 200 two stars
            // give 100. A table too short gives 0. The bonus joins after the perfect factor and is
            // not multiplied by it.
            int starBonus = starCount - 1 < stage.bonusScoreRewardCoinStep.Length ? stage.bonusScoreRewardCoinStep[starCount - 1] : 0;
            endRewardCoin += starBonus;
            SoundManager.Instance.PlaySFX("ScoreGauge");
            CountUp.StarBonusCoin.To(starBonus);
            yield return new WaitForSeconds(0.5f);
            SoundManager.Instance.PlaySFX("ScoreGauge");
            CountUp.RewardCoin.To(endRewardCoin);
            yield return new WaitForSeconds(0.5f);
        }
        // The whole sum is booked once, after the last addition; a routine stopped earlier has
        // paid nothing.
        user.AddCoin(endRewardCoin, true);
        UpdateTotalCoinCash();
        yield return new WaitForSeconds(0.1f);

        // 10 - 12. experience
        LevelUp.HideOffer();
        if (user.level < Common.MaxUserLevel && isFrontier)
        {
            yield return Experience.Fill(endExp, OnLevelUp);
            // Booked after the gauge has finished, so the gain is not yet in the profile while the
            // gauge plays it.
            user.AddExp(endExp);
        }

        // 13.
        user.ClearStageUpdate(stage.index, (byte)starCount);

        // 14.
        if (isLevelUp)
        {
            // EndShowResult is not called here; the offer step takes over and calls it itself if
            // no offer can be shown.
            ShowLevelUpVideoOffer();
        }
        else
        {
            EndShowResult();
        }
    }

    /// <summary>The gauge filled up: the level's reward is paid and shown.</summary>
    private void OnLevelUp(int levelReached)
    {
        // Set before the payment, so a level whose reward cannot be paid still counts as a
        // level-up when the routine chooses its ending.
        isLevelUp = true;
        var user = Common.mainUserInfo!;
        if (!LevelUp.Pay(user, levelReached))
        {
            return;
        }
        UpdateTotalCoinCash();
        CountUp.LevelupReward.To(LevelUp.levelUpReward);
        LevelUp.ShowReward();
    }

    /// <summary>The level-up panel offers a video that pays its reward once more.</summary>
    private void ShowLevelUpVideoOffer()
    {
        if (!LevelUp.ShowOffer())
        {
            EndShowResult();
        }
    }
}
