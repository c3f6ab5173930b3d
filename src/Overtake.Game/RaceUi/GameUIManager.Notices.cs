using System.Collections;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Services;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

public sealed partial class GameUIManager
{
    private const float GoLabelTime = 1f;

    private readonly TextCache _highSpeedCache = new();
    private readonly TextCache _overtakeCache = new();
    private readonly FigureText _addTimeText = new("0.##");
    private readonly FigureText _addScoreText = new("#,##0");
    private Coroutine? _counterRoutine;
    private Coroutine? _highSpeedEndRoutine;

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
                StopCoroutine(_highSpeedEndRoutine);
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
                StopCoroutine(_highSpeedEndRoutine);
            }
            _highSpeedEndRoutine = StartCoroutine(StopHighSpeed());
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

    public void SetOvertake(int currentOvertakeCnt)
    {
        if (stageData == null || stageData.overTakeCount <= 0)
        {
            return;
        }
        if (overTakeCurrentCntLabel != null && _overtakeCache.Changed(currentOvertakeCnt))
        {
            overTakeCurrentCntLabel.Text = SmallNumbers.Get(currentOvertakeCnt);
        }
        RestartTweens(overTakeGroup);
    }

    public void AddTimeNotice(float addTime, bool isOvertake)
    {
        if (addTimeGroup == null)
        {
            return;
        }
        addTimeGroup.SetActive(true);
        var t = addTimeGroup.Transform;
        SetText(t.Find("AddTimeLabel")?.GameObject.GetComponent<UILabel>(), _addTimeText.Get(addTime));
        t.Find("OverTakeMark")?.GameObject.SetActive(isOvertake);
        t.Find("PoleMark")?.GameObject.SetActive(!isOvertake);
        RestartTweens(addTimeGroup);
    }

    public void AddScoreNotice(int totalScore, int addScore)
    {
        if (addScore != 0 && addScoreNotice != null)
        {
            SetText(addScoreNotice, _addScoreText.Get(addScore));
            addScoreNotice.GameObject.SetActive(true);
            RestartTweens(addScoreNotice.GameObject);
        }
        scoreAniCounter?.SetNumber(totalScore);
        stageScoreAniCounter?.SetNumber(totalScore);
    }

    /// <summary>A new overtake joined the combo.</summary>
    public void RenewCombo(int comboCount)
    {
        if (comboGaugeController != null)
        {
            comboGaugeController.GameObject.SetActive(true);
            comboGaugeController.RenewCombo();
        }
    }

    public void ShowReadyLabel(bool isShow)
    {
        if (isShow)
        {
            // the goal panel steps aside once the start countdown begins
            missionGoalTitle?.SetActive(false);
        }
        ShowPopLabel(readyLabel, isShow);
    }

    public void ShowGoLabel(bool isShow)
    {
        if (isShow)
        {
            ShowPopLabel(readyLabel, false);
        }
        ShowPopLabel(goLabel, isShow);
        _goLabelTimer = isShow ? GoLabelTime : 0f;
    }

    private void ShowPopLabel(UILabel? label, bool isShow)
    {
        if (label == null)
        {
            return;
        }
        label.GameObject.SetActive(isShow);
        if (isShow)
        {
            RestartTweens(label.GameObject);
        }
    }

    /// <summary>Counts whole seconds down: sec, sec − 1, … 1, one per second of game time, then hides.</summary>
    public void AsyncShowCounter(int sec)
    {
        StopCounter();
        if (sec > 0)
        {
            _counterRoutine = StartCoroutine(ShowCounter(sec));
        }
    }

    public void AsyncShowCounter(float sec) => AsyncShowCounter((int)sec);

    private void StopCounter()
    {
        if (_counterRoutine != null)
        {
            StopCoroutine(_counterRoutine);
            _counterRoutine = null;
        }
        counterLabel?.GameObject.SetActive(false);
    }

    private IEnumerator ShowCounter(int sec)
    {
        for (int shown = sec; shown > 0; shown--)
        {
            if (counterLabel != null)
            {
                counterLabel.Text = SmallNumbers.Get(shown);
                counterLabel.GameObject.SetActive(true);
                RestartTweens(counterLabel.GameObject);
            }
            yield return new WaitForSeconds(1f);
        }
        counterLabel?.GameObject.SetActive(false);
        _counterRoutine = null;
    }

    /// <summary>The tweens of each object the HUD restarts, looked up once, since notices restart many times a race.</summary>
    private readonly Dictionary<GameObject, List<UITweener>> _tweens = new();

    /// <summary>Restarts every tween on an object and below it from its beginning.</summary>
    private void RestartTweens(GameObject? go)
    {
        if (go == null)
        {
            return;
        }
        if (!_tweens.TryGetValue(go, out var tweens))
        {
            tweens = go.GetComponentsInChildren<UITweener>(true);
            _tweens[go] = tweens;
        }
        for (int i = 0; i < tweens.Count; i++)
        {
            tweens[i].ResetToBeginning();
            tweens[i].PlayForward();
        }
    }
}
