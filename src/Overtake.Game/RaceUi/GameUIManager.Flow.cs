using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

public sealed partial class GameUIManager
{
    private readonly TextCache _timeCache = new();
    private readonly TextCache _speedCache = new();
    private float _goLabelTimer;

    public void SetRemainTime(float remainTime)
    {
        if (remainTime < 0f)
        {
            remainTime = 0f;
        }
        int whole = (int)remainTime;
        int hundredths = (int)((remainTime - whole) * 100f);
        if (remainTimeLabel != null && _timeCache.Changed((whole * 100) + hundredths))
        {
            remainTimeLabel.Text = TimeText(whole / 60, whole % 60, hundredths);
        }
    }

    /// <summary>"mm:ss.hh"; written straight into the new string, since it changes every frame of the race.</summary>
    private static string TimeText(int minutes, int seconds, int hundredths)
    {
        if (minutes > 99)
        {
            return string.Create(CultureInfo.InvariantCulture, $"{minutes:d2}:{seconds:d2}.{hundredths:d2}");
        }
        return string.Create(8, (minutes * 10000) + (seconds * 100) + hundredths, static (span, packed) =>
        {
            int m = packed / 10000;
            int s = (packed / 100) % 100;
            int h = packed % 100;
            span[0] = (char)('0' + (m / 10));
            span[1] = (char)('0' + (m % 10));
            span[2] = ':';
            span[3] = (char)('0' + (s / 10));
            span[4] = (char)('0' + (s % 10));
            span[5] = '.';
            span[6] = (char)('0' + (h / 10));
            span[7] = (char)('0' + (h % 10));
        });
    }

    public void SetTotalCurrentDistance(float distValue, float rivalDistValue) =>
        distanceTopGauge?.UpdateUI(distValue, rivalDistValue);

    public void ShowFailResult(bool isShow)
    {
        if (HandOverMulti(isShow, false))
        {
            return;
        }
        if (!isShow)
        {
            failResult?.GameObject.SetActive(false);
            failResultGroup?.SetActive(false);
            RestoreMainUi();
            return;
        }
        var panel = failResult ??= CopyPanel<FailResultController>(FailResultController.TemplatePath, WireFail);
        if (panel == null)
        {
            return;
        }
        failResultGroup = panel.GameObject;
        mainUI?.SetActive(false);
        panel.GameObject.SetActive(true);
        panel.StartCoroutine(panel.ShowResult());
        QuietForResult();
    }

    public void ShowSuccessResult(bool isShow)
    {
        if (HandOverMulti(isShow, true))
        {
            return;
        }
        if (!isShow)
        {
            successResult?.GameObject.SetActive(false);
            successResultGroup?.SetActive(false);
            RestoreMainUi();
            return;
        }
        var panel = successResult ??= CopyPanel<SuccessResultController>(SuccessResultController.TemplatePath, WireSuccess);
        if (panel == null)
        {
            return;
        }
        successResultGroup = panel.GameObject;
        mainUI?.SetActive(false);
        panel.GameObject.SetActive(true);
        panel.StartResult(gameManager);
        QuietForResult();
    }

    /// <summary>
    /// A copy of a result panel's template under the UI root, wired to this HUD before it wakes; none, with an
    /// error line, when the template is missing (the race then simply stays on its stopped picture).
    /// </summary>
    private T? CopyPanel<T>(string path, Action<T> wire) where T : Behaviour
    {
        var template = Resources.Load<GameObject>(path);
        if (template == null || template.GetComponent<T>() == null)
        {
            Log.Error($"GameUIManager: the result panel \"{path}\" is missing; no result is shown");
            return null;
        }
        var root = uiRoot != null ? uiRoot.Transform : GameObject.Find(Lobby.DialogController.UiRootName)?.Transform;
        using (World.Current.DeferAwake())
        {
            var copy = GameObject.Instantiate(template, root);
            copy.SetActive(false);
            var panel = copy.GetComponent<T>()!;
            wire(panel);
            return panel;
        }
    }

    private void WireFail(FailResultController panel)
    {
        panel.gameUIManager = this;
        panel.gameManager = gameManager;
    }

    private void WireSuccess(SuccessResultController panel)
    {
        panel.gameUIManager = this;
        panel.stageData = stageData;
    }

    /// <summary>The race figures come back only when neither result panel is up.</summary>
    private void RestoreMainUi()
    {
        if (!IsResultShowing)
        {
            mainUI?.SetActive(true);
        }
    }

    /// <summary>Two-player races end on the two-player result; true when that path took the call.</summary>
    private bool HandOverMulti(bool isShow, bool isWin)
    {
        var game = gameManager;
        if (game == null || !game.IsMultiPlay)
        {
            return false;
        }
        if (!isShow)
        {
            return true;
        }
        mainUI?.SetActive(false);
        multiExitDialog?.DialogClose();
        multiExitDialog = null;
        // the failure state's own routine hands over here again; entering it twice would never end
        if (!isWin && game.currentGameFlow != InGameFlowState.FailEndGame)
        {
            game.SetGameFlowState(InGameFlowState.FailEndGame);
            Time.TimeScale = 0f;
        }
        var panel = multiResult ??= CopyPanel<MultiResultController>(MultiResultController.TemplatePath, WireMulti);
        if (panel != null)
        {
            if (!panel.shownResult.HasValue)
            {
                multiResultGroup = panel.GameObject;
                Log.Info(isWin ? "Two-player race won" : "Two-player race lost");
            }
            panel.SetMultiResult(isWin);
        }
        QuietForResult();
        return true;
    }

    private void WireMulti(MultiResultController panel)
    {
        panel.gameUIManager = this;
        panel.gameManager = gameManager;
    }

    private void QuietForResult()
    {
        gameManager?.playerBike?.SetBikeEngineVolume(0.2f);
        SoundManager.Instance.StopSFX("TickTock");
    }

    public bool IsResultShowing =>
        IsShowing(failResult?.GameObject) || IsShowing(successResult?.GameObject) || IsShowing(multiResultGroup);

    protected override void Update()
    {
        UpdateScreenSize();
        ForfeitLostRoom();
        HandleKeys();
        if (_goLabelTimer > 0f)
        {
            _goLabelTimer -= Time.UnscaledDeltaTime;
            if (_goLabelTimer <= 0f)
            {
                goLabel?.GameObject.SetActive(false);
            }
        }
        var game = gameManager;
        if (game == null)
        {
            return;
        }
        if (comboGaugeController != null)
        {
            bool showCombo = game.remainComboTime > 0f;
            if (comboGaugeController.GameObject.ActiveSelf != showCombo)
            {
                comboGaugeController.GameObject.SetActive(showCombo);
            }
        }
        var bike = game.playerBike;
        if (bike != null && bikeCurrentSpeedLabel != null)
        {
            // the unit is read once per setting change: the stored settings are too slow to read every frame
            int speed = _isKmSpeedUnit ? (int)bike.currentSpeed : (int)(bike.currentSpeed * 0.621371f);
            if (_speedCache.Changed(speed))
            {
                bikeCurrentSpeedLabel.Text = SmallNumbers.Get(speed);
            }
        }
        if (game.currentGameFlow != InGameFlowState.Initialize && IsShowing(missionGoalTitle))
        {
            missionGoalTitle!.SetActive(false);
        }
    }

    /// <summary>A window that changes size gets its anchors placed again.</summary>
    private void UpdateScreenSize()
    {
        if (Screen.Width == defaultWidth && Screen.Height == defaultHeight)
        {
            return;
        }
        defaultWidth = Screen.Width;
        defaultHeight = Screen.Height;
        RerunAnchors(topAnchor);
        RerunAnchors(topLeftAnchor);
        RerunAnchors(topRightAnchor);
        RerunAnchors(leftAnchor);
        RerunAnchors(rightAnchor);
        RerunAnchors(bottomLeftAnchor);
        RerunAnchors(bottomRightAnchor);
        RerunAnchors(bottomAnchor);
    }

    private static void RerunAnchors(List<UIAnchor> anchors)
    {
        for (int i = 0; i < anchors.Count; i++)
        {
            anchors[i].Run();
        }
    }
}
