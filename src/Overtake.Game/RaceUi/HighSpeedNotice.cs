using System.Collections;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Services;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The notice of a high-speed run: its length while it lasts, a pulse every five seconds, a blink when it ends; the
/// run's whole seconds go to the high-speed achievement.
/// </summary>
public sealed class HighSpeedNotice
{
    private readonly GameUIManager _hud;

    // Set by the prefab.
    internal GameObject? highSpeedGroup;
    internal UILabel? highKeepTimeLabel;

    public bool isHighSpeedKeepTime;
    public int achievementHighSpeed;

    private readonly TextCache _highSpeedCache = new();
    private Coroutine? _highSpeedEndRoutine;

    public HighSpeedNotice(GameUIManager hud) => _hud = hud;

    internal void Hide()
    {
        highSpeedGroup?.SetActive(false);
        isHighSpeedKeepTime = false;
    }

    /// <summary>Called every frame of a high-speed run with its length in seconds, and with a negative value when it ends.</summary>
    public void SetHighSpeedTime(float keepTime)
    {
        if (keepTime >= 0f)
        {
            var pulse = highSpeedGroup?.GetComponent<TweenScale>();
            if (pulse != null && !pulse.Enabled && (int)keepTime % 5 == 0)
            {
                pulse.ResetToBeginning();
                pulse.PlayForward();
            }
            if (_highSpeedEndRoutine != null)
            {
                _hud.StopCoroutine(_highSpeedEndRoutine);
                _highSpeedEndRoutine = null;
                // the run that ended still counts when the next one cuts its blink short
                RecordHighSpeed();
            }
            isHighSpeedKeepTime = true;
            if (highKeepTimeLabel != null && _highSpeedCache.Changed((int)(keepTime * 100f)))
            {
                highKeepTimeLabel.Text = FMUtil.FormatNumber(keepTime, "0.##");
            }
            if (highSpeedGroup != null && !highSpeedGroup.ActiveSelf)
            {
                highSpeedGroup.SetActive(true);
            }
            achievementHighSpeed = (int)keepTime;
        }
        else if (isHighSpeedKeepTime)
        {
            if (_highSpeedEndRoutine != null)
            {
                _hud.StopCoroutine(_highSpeedEndRoutine);
            }
            _highSpeedEndRoutine = _hud.StartCoroutine(StopHighSpeed());
            isHighSpeedKeepTime = false;
        }
    }

    /// <summary>The notice blinks out when a high-speed run ends; then the run's whole seconds may be a new best.</summary>
    private IEnumerator StopHighSpeed()
    {
        yield return null;
        for (int i = 0; i < 5; i++)
        {
            highSpeedGroup?.SetActive(false);
            yield return new WaitForSeconds(0.15f);
            highSpeedGroup?.SetActive(true);
            yield return new WaitForSeconds(0.2f);
        }
        highSpeedGroup?.SetActive(false);
        _highSpeedCache.Reset();
        _highSpeedEndRoutine = null;
        RecordHighSpeed();
    }

    private void RecordHighSpeed() => SocialManager.Instance.RecordProgress(SocialAchievementType.HighSpeed, achievementHighSpeed);
}
