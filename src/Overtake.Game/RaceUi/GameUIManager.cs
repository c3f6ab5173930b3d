using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The race HUD the race controller drives: goal and pause panels, remaining time, score, overtakes, the distance
/// gauge, speed, combo, notices, the countdowns, the tutorials, the control layouts and the hand-over to the result
/// screens. The race scene's HUD builder makes and wires its widgets; a bare component (a scene without a HUD)
/// takes the race's calls and shows nothing.
/// </summary>
public sealed partial class GameUIManager : Behaviour
{
    public GameManager? gameManager;
    public StageData? stageData;
    public bool isHighSpeedKeepTime;
    public int achievementHighSpeed;
    public bool isTickTockSoundPlay;
    public bool isMultiPauseLeaveRoom;
    public DialogController? multiExitDialog;
    public int defaultWidth;
    public int defaultHeight;

    // Widgets and groups, set by the prefab.
    public GameObject? mainUI;
    public GameObject? missionGoalTitle;
    public GameObject? pauseGroup;
    public UILabel? pauseMissionDesc;
    public GameObject? pauseButton;
    public AniNumberController? scoreAniCounter;
    public AniNumberController? stageScoreAniCounter;
    public UILabel? maxStageScore;
    public UILabel? addScoreNotice;
    public UILabel? readyLabel;
    public UILabel? goLabel;
    public UILabel? remainTimeLabel;
    public GameObject? limitTimeGroup;

    /// <summary>Shown by the race controller while fewer than 10 s remain.</summary>
    public GameObject? remainTimeAlert;

    public GameObject? highSpeedGroup;
    public UILabel? highKeepTimeLabel;
    public GameObject? overTakeGroup;
    public UILabel? overTakeCurrentCntLabel;
    public UILabel? overTakeMaxCntLabel;
    public UILabel? bikeCurrentSpeedLabel;
    public UILabel? bikeCurrentSpeedTypeLabel;
    public DistanceGaugeController? distanceTopGauge;
    public ComboGaugeController? comboGaugeController;
    public GameObject? addTimeGroup;
    public UILabel? counterLabel;
    public GameObject? loadingBG;
    public GameObject? tutoPanel;
    public GameObject? tutoGyro;
    public GameObject? tutoTouch;
    public GameObject? tutoOvertakePanel;
    public GameObject? failResultGroup;
    public GameObject? successResultGroup;
    public GameObject? multiResultGroup;
    public RivalUIController? rivalUIController;
    public GameObject[] directionContTypes = Array.Empty<GameObject>();
    public GameObject[] pauseUIDirectionContTypes = Array.Empty<GameObject>();

    /// <summary>Throttle and brake pictures of the showing control layout; the bike tints them while pressed.</summary>
    public UISprite? throttleSprite;
    public UISprite? brakeSprite;

    public List<UIAnchor> topAnchor = new();
    public List<UIAnchor> topLeftAnchor = new();
    public List<UIAnchor> topRightAnchor = new();
    public List<UIAnchor> leftAnchor = new();
    public List<UIAnchor> rightAnchor = new();
    public List<UIAnchor> bottomLeftAnchor = new();
    public List<UIAnchor> bottomRightAnchor = new();
    public List<UIAnchor> bottomAnchor = new();
    public UIRoot? uiRoot;

    /// <summary>The result panels of single-player races, made on first use.</summary>
    public SuccessResultController? successResult;
    public FailResultController? failResult;

    /// <summary>The result of two-player races, made when one ends.</summary>
    public MultiResultController? multiResult;

    /// <summary>The entry fee this two-player race took.</summary>
    public int multiStake;

    protected override void Awake()
    {
        gameManager ??= GetComponent<GameManager>();
        defaultWidth = defaultWidth == 0 ? Screen.Width : defaultWidth;
        defaultHeight = defaultHeight == 0 ? Screen.Height : defaultHeight;
        tutoPanel?.SetActive(false);
        tutoOvertakePanel?.SetActive(false);
        readyLabel?.GameObject.SetActive(false);
        goLabel?.GameObject.SetActive(false);
        counterLabel?.GameObject.SetActive(false);
        pauseGroup?.SetActive(false);
        loadingBG?.SetActive(false);
        if (uiRoot != null)
        {
            // the HUD is laid out on a 1280 × 720 screen: it fits the window's height, or its width where the
            // window is narrower than that, so corners never crowd the top-centre gauge
            uiRoot.ManualHeight = UIRoot.DesignHeight;
            uiRoot.MinimumWidth = UIRoot.DesignWidth;
        }
        if (Common.currentPlayMode.IsMulti())
        {
            ChargeMultiStake();
        }
        remainTimeAlert?.SetActive(false);
    }

    protected override void OnEnable()
    {
        s_focusOwner = this;
        Input.FocusChanged += OnFocusChanged;
    }

    protected override void OnDisable() => Input.FocusChanged -= OnFocusChanged;

    protected override void OnDestroy()
    {
        Input.FocusChanged -= OnFocusChanged;
        if (ReferenceEquals(s_focusOwner, this))
        {
            s_focusOwner = null;
        }
    }

    public void Initialize(StageData stage)
    {
        stageData = stage;
        Common.directOpenMenu = Menu.Size;
        isMultiPauseLeaveRoom = false;
        distanceTopGauge?.Initialize(stage);

        highSpeedGroup?.SetActive(false);
        isHighSpeedKeepTime = false;
        limitTimeGroup?.SetActive(stage.stageType != StageType.Boss && stage.limitTime > 0f);
        overTakeGroup?.SetActive(stage.overTakeCount > 0);
        SetText(overTakeCurrentCntLabel, "0");
        SetText(overTakeMaxCntLabel, stage.overTakeCount.ToString(CultureInfo.InvariantCulture));
        StopCounter();
        scoreAniCounter?.SetString("0");
        stageScoreAniCounter?.SetString("0");
        scoreAniCounter?.SetNumber(0);
        stageScoreAniCounter?.SetNumber(0);

        ShowFailResult(false);
        ShowSuccessResult(false);
        pauseGroup?.SetActive(false);
        SetRemainTime(stage.limitTime);

        if (pauseButton != null)
        {
            pauseButton.Transform.LocalPosition = stage.stageType == StageType.NoAccident
                ? new Vector3(-56f, -57f, 0f)
                : new Vector3(-56f, -181f, 0f);
        }

        bool isScoreStage = stage.stageType == StageType.Score;
        maxStageScore?.GameObject.SetActive(isScoreStage);
        scoreAniCounter?.GameObject.SetActive(!isScoreStage);
        if (isScoreStage)
        {
            SetText(maxStageScore, FMUtil.FormatComma(stage.score));
        }

        string goal = GoalText(stage);
        string shown = Common.currentPlayMode == GameMode.Current
            ? (stage.index + 1).ToString(CultureInfo.InvariantCulture) + ". " + goal
            : goal;
        SetGoal(stage, shown);
        ResetControlScreen();
        if (rivalUIController != null)
        {
            bool hasRival = stage.stageType == StageType.Boss;
            rivalUIController.GameObject.SetActive(hasRival);
            if (hasRival)
            {
                BindRivalTag(rivalUIController);
                rivalUIController.Initilaize();
            }
        }
        OpenTutorials(stage);
        ChangeBikeSpeedType();
    }

    /// <summary>The tag follows the rival through the race camera; both exist only once the race scene is up.</summary>
    private void BindRivalTag(RivalUIController tag)
    {
        var game = gameManager;
        tag.rivalObject ??= game?.rivalPlayerBikeController?.Transform;
        tag.mainCamera ??= game?.playerBike?.GetComponentInChildren<Engine.Rendering.Camera>(true);
        tag.uiCamera ??= UICamera.Current?.GetComponent<Engine.Rendering.Camera>();
    }

    private void SetGoal(StageData stage, string text)
    {
        SetText(pauseMissionDesc, text);
        if (missionGoalTitle == null)
        {
            return;
        }
        SetText(missionGoalTitle.Transform.Find("GoalContext")?.GameObject.GetComponent<UILabel>(), text);
        var direction = missionGoalTitle.Transform.Find("Grid/RunDirection")?.GameObject.GetComponent<UISprite>();
        if (direction != null)
        {
            direction.SpriteName = stage.isReverseLine ? "BothRoad" : "DirectRoad";
        }
        missionGoalTitle.Transform.Find("Grid/Siren")?.GameObject.SetActive(stage.policeCount > 0);
        GridRow.LayOutCentred(missionGoalTitle.Transform.Find("Grid")?.GameObject.GetComponent<UIGrid>());
        missionGoalTitle.SetActive(true);
        RestartTweens(missionGoalTitle);
    }

    private bool _isKmSpeedUnit = true;

    public void ChangeBikeSpeedType()
    {
        _isKmSpeedUnit = Profile.Prefs.GetBoolean(Profile.PrefsKeys.KMSpeedUnit, true);
        _speedCache.Reset();
        SetText(bikeCurrentSpeedTypeLabel, _isKmSpeedUnit ? "KMH" : "MPH");
        gameManager?.playerBike?.dashBoardController?.ChangeSpeedUnit();
    }

    public void SetZeroTimeScale() => Time.TimeScale = 0f;

    public void EnableLoadingBG(bool isFlag) => loadingBG?.SetActive(isFlag);

    private static void SetText(UILabel? label, string text)
    {
        if (label != null && label.Text != text)
        {
            label.Text = text;
        }
    }

    private static bool IsShowing(GameObject? go) => go != null && go.ActiveInHierarchy;
}
