/*
 * Animates the experience gauge as a coroutine and pays the reward of the level it reaches.
 * ExperienceSteps moves a local value towards the gained total and draws each step through
 * DrawGauge; when the gauge is full it calls PayLevelReward and goes on with what is left over.
 * The reward's type and amount stay in levelUpRewardType and levelUpReward, where the video offer
 * finds its icon and text, so the payment has to come before the offer. The profile's level and
 * experience are only read here, while coins and cash are booked.
 */
using System.Collections;
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

public sealed partial class SuccessResultController
{
    private const string FillGaugeSound = "FillGauge";

    /// <summary>
    /// Needs a profile in Common.mainUserInfo. With 80 experience, a gain of 50 and a need of 100,
    /// target is 130 and overflow 30: the gauge fills to 100, the level is paid, and it restarts at
    /// 0 towards 30.
    /// </summary>
    private IEnumerator ExperienceSteps()
    {
        var user = Common.mainUserInfo!;
        var database = GameDatabase.GetInstance();
        int need = database.GetNeedLevelupExp(user.level);
        float value = user.exp;
        float target = user.exp + endExp;
        float overflow = target - need;
        int shownLevel = user.level;
        DrawGauge(shownLevel, value, need);
        if (addExpUIGroup != null)
        {
            addExpUIGroup.GameObject.SetActive(true);
            // At 5 per second a full fade takes 0.2 seconds; Math.Min makes alpha land on exactly
            // 1.
            while (addExpUIGroup.Alpha < 1f)
            {
                addExpUIGroup.Alpha = Math.Min(1f, addExpUIGroup.Alpha + (5f * Time.DeltaTime));
                yield return null;
            }
        }
        yield return new WaitForSeconds(0.5f);
        SoundManager.Instance.PlayLoopSFX(FillGaugeSound);

        while (true)
        {
            // Each frame covers a share of the remaining way, which shrinks near the target; the
            // added 0.5 makes sure value gets there. From 80 towards 130 with a frame of 0.02 s
            // the step is 50 * 0.04 + 0.5 = 2.5.
            value = value + ((target - value) * Math.Clamp(2f * Time.DeltaTime, 0f, 1f)) + 0.5f;
            float fill = need > 0 ? Math.Min(1f, value / need) : 1f;
            DrawGauge(shownLevel, Math.Min(value, need), need);
            // A full gauge counts as a level only if the gain itself reaches the need. isLevelUp
            // limits this to one level per run: a leftover larger than the next need just leaves
            // the gauge full until value reaches target.
            if (fill >= 1f && overflow >= 0f && !isLevelUp)
            {
                SoundManager.Instance.StopSFX(FillGaugeSound);
                SetText(expLabel, ExpText(need, need));
                isLevelUp = true;
                value = 0f;
                target = overflow;
                // user.level still holds the old level, so the one reached is user.level + 1 here
                // and in the payment; shownLevel follows only after the pause.
                need = database.GetNeedLevelupExp(user.level + 1);
                overflow = target - need;
                levelupGroup?.SetActive(true);
                var tween = levelupGroup?.GetComponent<UITweener>();
                tween?.ResetToBeginning();
                tween?.PlayForward();
                PayLevelReward(user.level + 1);
                yield return new WaitForSeconds(1.5f);
                shownLevel++;
                // A need of int.MaxValue marks a level with no further step: both texts become MAX
                // and the leftover is not animated. They are written directly, not through
                // DrawGauge, and the loop ends before it could draw numbers over them.
                if (need == int.MaxValue)
                {
                    SetText(levelLabel, "MAX");
                    SetText(expLabel, "MAX");
                    if (expGauge != null)
                    {
                        expGauge.FillAmount = 1f;
                    }
                    yield return new WaitForSeconds(1f);
                    SoundManager.Instance.StopSFX(FillGaugeSound);
                    yield return new WaitForSeconds(1f);
                    break;
                }
                DrawGauge(shownLevel, value, need);
                SoundManager.Instance.PlayLoopSFX(FillGaugeSound);
                continue;
            }
            if (value >= target)
            {
                SoundManager.Instance.StopSFX(FillGaugeSound);
                yield return new WaitForSeconds(1f);
                break;
            }
            yield return null;
        }

        // After a level-up the group stays visible; otherwise it fades out and is switched off.
        if (!isLevelUp && addExpUIGroup != null)
        {
            while (addExpUIGroup.Alpha > 0f)
            {
                addExpUIGroup.Alpha = Math.Max(0f, addExpUIGroup.Alpha - (5f * Time.DeltaTime));
                yield return null;
            }
            addExpUIGroup.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Pays the reward of reaching <paramref name="levelReached"/> and shows it. Row i of the experience table is the
    /// step from level i + 1 to level i + 2, so the reward of reaching a level sits in the row of the step to it.
    /// </summary>
    private void PayLevelReward(int levelReached)
    {
        var user = Common.mainUserInfo!;
        var rewards = GameDatabase.GetInstance().levelRewardDatas;
        // Reaching level 2 reads row 0. Level 1 would give -1 and is refused like a level past the
        // table's end, before anything is booked or shown.
        int row = levelReached - 2;
        if (row < 0 || row >= rewards.Count)
        {
            Log.Error($"SuccessResultController: there is no level reward for reaching level {levelReached}; nothing is paid");
            return;
        }
        var record = rewards[row];
        // Every type other than Gold is treated as Dia, so the sprite and the account paid into
        // always agree.
        levelUpRewardType = record.rewardType == RewardType.Gold ? RewardType.Gold : RewardType.Dia;
        levelUpReward = record.reward;
        if (levelUpRewardType == RewardType.Gold)
        {
            user.AddCoin(levelUpReward, true);
        }
        else
        {
            user.AddCash(levelUpReward, true);
        }
        if (levelupRewardType != null)
        {
            levelupRewardType.SpriteName = RewardSprite();
        }
        // The totals are refreshed after the booking so that they include the reward.
        UpdateTotalCoinCash();
        Roll(levelupReward).To(levelUpReward);
        levelupRewardGroup?.SetActive(true);
        SoundManager.Instance.PlaySFX("Levelup");
    }

    /// <summary>
    /// Reads the type stored by the last payment, for both the level-up panel and the video offer.
    /// </summary>
    private string RewardSprite() => levelUpRewardType == RewardType.Gold ? "Coin" : "Dia";

    private void DrawGauge(int level, float value, int need)
    {
        if (expGauge != null)
        {
            // A need of 0 or less gives a full gauge instead of a division by zero. The fill moves
            // with every call, even when the whole numbers in the texts stay the same.
            expGauge.FillAmount = need > 0 ? Math.Clamp(value / need, 0f, 1f) : 1f;
        }
        // the texts are rebuilt only when a shown number changes
        if (level == _gaugeLevel && (int)value == _gaugeValue && need == _gaugeNeed)
        {
            return;
        }
        _gaugeLevel = level;
        _gaugeValue = (int)value;
        _gaugeNeed = need;
        SetText(levelLabel, level.ToString(CultureInfo.InvariantCulture));
        SetText(expLabel, ExpText((int)value, need));
    }

    /// <summary>
    /// The numbers last written to the labels; -1 matches no real level, value or need, so the
    /// first draw writes the texts.
    /// </summary>
    private int _gaugeLevel = -1;
    private int _gaugeValue = -1;
    private int _gaugeNeed = -1;

    private static string ExpText(int value, int need) =>
        FMUtil.FormatComma(value) + " / " + FMUtil.FormatComma(need);

    /// <summary>The level-up panel offers a video that pays its reward once more.</summary>
    private void ShowLevelUpVideoOffer()
    {
        var offer = levelupADButtons;
        if (offer == null)
        {
            // Without an offer panel there is no button to wait for, so the result ends at once.
            EndShowResult();
            return;
        }
        offer.SetActive(true);
        var get = offer.Transform.Find("GetRewardButton");
        get?.GameObject.SetActive(true);
        // The row is laid out once the button is switched on, so it is arranged in its final
        // state.
        GridRow.LayOutCentred(offer.GetComponent<UIGrid>());
        var icon = offer.Transform.Find("GetRewardButton/ViewADButtonX2/RewardGroup/Icon")?.GameObject.GetComponent<UISprite>();
        if (icon != null)
        {
            icon.SpriteName = RewardSprite();
        }
        string text = "+" + FMUtil.FormatCommaOrEmpty(levelUpReward);
        SetLabel(offer.Transform, "GetRewardButton/ViewADButtonX2/RewardGroup/x2", text);
        // The shadow is a label of its own and needs the same text, or the two would show
        // different amounts.
        SetLabel(offer.Transform, "GetRewardButton/ViewADButtonX2/RewardGroup/x2/Shadow", text);
    }

    /// <summary>
    /// A missing object or label is passed over silently.
    /// </summary>
    private static void SetLabel(Transform root, string path, string text)
    {
        var label = root.Find(path)?.GameObject.GetComponent<UILabel>();
        if (label != null)
        {
            label.Text = text;
        }
    }
}
