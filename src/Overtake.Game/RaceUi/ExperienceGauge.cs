/*
 * Plays the experience earned in a stage as one coroutine, Fill, which reads level and experience
 * from the shared profile and writes neither back. Fill moves a running value towards a target and
 * hands it to DrawGauge, which sets the bar and rewrites the labels only on a change. The target
 * is the profile's experience plus the gain, so Fill must start before that gain is added, and the
 * profile's level must stay unraised until onLevelUp is called.
 */
using System.Collections;
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The success panel's experience gauge: it fades in, fills with the stage's experience, shows a level gained and
/// goes on filling into the next level, then fades out again unless a level was gained.
/// </summary>
public sealed class ExperienceGauge : Behaviour
{
    private const string FillGaugeSound = "FillGauge";

    // Set by the prefab.
    internal UIPanel? addExpUIGroup;
    internal UISprite? expGauge;
    internal UILabel? levelLabel;
    internal UILabel? expLabel;
    internal GameObject? levelupGroup;

    /// <summary>
    /// Level, whole value and need last drawn as text; -1 makes the first draw differ from any
    /// non-negative figures.
    /// </summary>
    private int _gaugeLevel = -1;
    private int _gaugeValue = -1;
    private int _gaugeNeed = -1;

    protected override void Awake()
    {
        levelupGroup?.SetActive(false);
        Hide();
    }

    /// <summary>
    /// Alpha goes to zero as well as the object being switched off, because Fill starts its fade
    /// from whatever alpha it finds.
    /// </summary>
    internal void Hide()
    {
        if (addExpUIGroup != null)
        {
            addExpUIGroup.Alpha = 0f;
            addExpUIGroup.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Fills the gauge with <paramref name="exp"/> on top of the profile's experience; when it fills up,
    /// <paramref name="onLevelUp"/> gets the level reached. One result gains one level at the most.
    /// </summary>
    internal IEnumerator Fill(int exp, Action<int> onLevelUp)
    {
        var user = Common.mainUserInfo!;
        var database = GameDatabase.GetInstance();
        int need = database.GetNeedLevelupExp(user.level);
        float value = user.exp;
        float target = user.exp + exp;
        // What is left after the level, negative when the level is not reached. With 80 of 100 and
        // a gain of 50, target is 130 and overflow 30, so the second round runs from 0 to 30.
        float overflow = target - need;
        int shownLevel = user.level;
        bool isLevelUp = false;
        DrawGauge(shownLevel, value, need);
        if (addExpUIGroup != null)
        {
            addExpUIGroup.GameObject.SetActive(true);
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
            // Each frame closes a share of the remaining distance, plus a fixed half point;
            // without that constant the value would only creep up on the target and the end test
            // below might not be met. From 0 towards 100, a 0.02 s frame gives 4 + 0.5 = 4.5.
            value = value + ((target - value) * Math.Clamp(2f * Time.DeltaTime, 0f, 1f)) + 0.5f;
            float fill = need > 0 ? Math.Min(1f, value / need) : 1f;
            DrawGauge(shownLevel, Math.Min(value, need), need);
            // The isLevelUp test limits this to one pass. If the remainder also exceeds the new
            // need, the bar stays full while value runs on to target.
            if (fill >= 1f && overflow >= 0f && !isLevelUp)
            {
                SoundManager.Instance.StopSFX(FillGaugeSound);
                Widgets.SetText(expLabel, ExpText(need, need));
                isLevelUp = true;
                value = 0f;
                target = overflow;
                need = database.GetNeedLevelupExp(user.level + 1);
                overflow = target - need;
                levelupGroup?.SetActive(true);
                var tween = levelupGroup?.GetComponent<UITweener>();
                tween?.ResetToBeginning();
                tween?.PlayForward();
                onLevelUp(user.level + 1);
                yield return new WaitForSeconds(1.5f);
                shownLevel++;
                // A need of int.MaxValue is taken as no further level, so the remainder is not
                // played out.
                if (need == int.MaxValue)
                {
                    Widgets.SetText(levelLabel, "MAX");
                    Widgets.SetText(expLabel, "MAX");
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

        // After a level gain the panel stays open.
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
    /// The bar is set before the early return because it moves by fractions while the labels show
    /// whole numbers. A need of zero or less draws a full bar.
    /// </summary>
    private void DrawGauge(int level, float value, int need)
    {
        if (expGauge != null)
        {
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
        Widgets.SetText(levelLabel, level.ToString(CultureInfo.InvariantCulture));
        Widgets.SetText(expLabel, ExpText((int)value, need));
    }

    private static string ExpText(int value, int need) =>
        FMUtil.FormatComma(value) + " / " + FMUtil.FormatComma(need);
}
