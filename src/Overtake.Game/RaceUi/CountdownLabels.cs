using System.Collections;
using Overtake.Engine.Core;
using Overtake.Engine.UI;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The big labels in the middle of the HUD: "Ready" and "Go" at the start, and a count of whole seconds (the
/// protection after a crash).
/// </summary>
public sealed class CountdownLabels
{
    private const float GoLabelTime = 1f;

    private readonly GameUIManager _hud;

    // Set by the prefab.
    internal UILabel? readyLabel;
    internal UILabel? goLabel;
    internal UILabel? counterLabel;

    private float _goLabelTimer;
    private Coroutine? _counterRoutine;

    public CountdownLabels(GameUIManager hud) => _hud = hud;

    internal void Hide()
    {
        readyLabel?.GameObject.SetActive(false);
        goLabel?.GameObject.SetActive(false);
        counterLabel?.GameObject.SetActive(false);
    }

    public void ShowReadyLabel(bool isShow)
    {
        if (isShow)
        {
            // the goal panel steps aside once the start countdown begins
            _hud.missionGoalTitle?.SetActive(false);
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

    /// <summary>"Go" goes by itself after a second of real time, also when the race is held.</summary>
    internal void Tick()
    {
        if (_goLabelTimer > 0f)
        {
            _goLabelTimer -= Time.UnscaledDeltaTime;
            if (_goLabelTimer <= 0f)
            {
                goLabel?.GameObject.SetActive(false);
            }
        }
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
            _hud.Tweens.Restart(label.GameObject);
        }
    }

    /// <summary>Counts whole seconds down: sec, sec − 1, … 1, one per second of game time, then hides.</summary>
    public void AsyncShowCounter(int sec)
    {
        StopCounter();
        if (sec > 0)
        {
            _counterRoutine = _hud.StartCoroutine(ShowCounter(sec));
        }
    }

    public void AsyncShowCounter(float sec) => AsyncShowCounter((int)sec);

    internal void StopCounter()
    {
        if (_counterRoutine != null)
        {
            _hud.StopCoroutine(_counterRoutine);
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
                _hud.Tweens.Restart(counterLabel.GameObject);
            }
            yield return new WaitForSeconds(1f);
        }
        counterLabel?.GameObject.SetActive(false);
        _counterRoutine = null;
    }
}
