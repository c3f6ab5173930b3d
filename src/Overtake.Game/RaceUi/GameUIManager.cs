/*
 * Holds the HUD's shared state and its life cycle. The constructor makes the pieces, Awake hides
 * the panels and records the screen size, and OnEnable makes this HUD the one that answers a lost
 * focus. Initialize then sets every widget for one stage, after which the race's calls and Update
 * keep them current. Widgets may be null, so code that touches them has to allow for that.
 */
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The race HUD the race controller drives: goal panel, remaining time, score, overtakes, the distance gauge, speed,
/// combo and notices, with its pieces: the pause, the countdowns, the high-speed notice, the tutorials, the control
/// layouts, the two-player race and the hand-over to the result screens. The race scene's HUD builder makes and
/// wires its widgets; a bare component (a scene without a HUD) takes the race's calls and shows nothing.
/// </summary>
public sealed partial class GameUIManager : Behaviour
{
    public GameManager? gameManager;
    /// <summary>
    /// Null until Initialize; SetOvertake ignores calls before then.
    /// </summary>
    public StageData? stageData;

    /// <summary>Shown by the race controller while fewer than 10 s remain.</summary>
    public GameObject? remainTimeAlert;

    // Widgets and groups, set by the prefab.
    internal GameObject? mainUI;
    internal GameObject? missionGoalTitle;
    internal AniNumberController? scoreAniCounter;
    internal AniNumberController? stageScoreAniCounter;
    internal UILabel? maxStageScore;
    internal UILabel? addScoreNotice;
    internal UILabel? remainTimeLabel;
    internal GameObject? limitTimeGroup;
    internal GameObject? overTakeGroup;
    internal UILabel? overTakeCurrentCntLabel;
    internal UILabel? overTakeMaxCntLabel;
    internal UILabel? bikeCurrentSpeedLabel;
    internal UILabel? bikeCurrentSpeedTypeLabel;
    internal DistanceGaugeController? distanceTopGauge;
    internal ComboGaugeController? comboGaugeController;
    internal GameObject? addTimeGroup;
    internal GameObject? loadingBG;
    internal RivalUIController? rivalUIController;

    /// <summary>
    /// UpdateScreenSize reruns the anchors in these eight lists, so an anchor that must follow a
    /// resize has to be in one of them.
    /// </summary>
    internal readonly List<UIAnchor> topAnchor = new();
    internal readonly List<UIAnchor> topLeftAnchor = new();
    internal readonly List<UIAnchor> topRightAnchor = new();
    internal readonly List<UIAnchor> leftAnchor = new();
    internal readonly List<UIAnchor> rightAnchor = new();
    internal readonly List<UIAnchor> bottomLeftAnchor = new();
    internal readonly List<UIAnchor> bottomRightAnchor = new();
    internal readonly List<UIAnchor> bottomAnchor = new();
    internal UIRoot? uiRoot;

    /// <summary>The screen size last seen; a new one places the anchors again.</summary>
    private int _defaultWidth;
    private int _defaultHeight;

    internal readonly PausePanel pause;
    internal readonly CountdownLabels countdown;
    internal readonly HighSpeedNotice highSpeed;
    internal readonly RaceTutorials tutorials;
    internal readonly ControlLayouts controls;
    internal readonly MultiRaceHud multi;
    internal readonly ResultPanels results;

    /// <summary>
    /// The pieces receive a HUD that is still being built: widgets are not set and later pieces are
    /// still null, so a piece's constructor should only keep the reference.
    /// </summary>
    public GameUIManager()
    {
        pause = new PausePanel(this);
        countdown = new CountdownLabels(this);
        highSpeed = new HighSpeedNotice(this);
        tutorials = new RaceTutorials(this);
        controls = new ControlLayouts(this);
        multi = new MultiRaceHud(this);
        results = new ResultPanels(this);
    }

    internal HudTweens Tweens { get; } = new();

    protected override void Awake()
    {
        gameManager ??= GetComponent<GameManager>();
        // Zero means no size recorded yet. Without these values the first Update would take the
        // start for a resize and rerun all anchors.
        _defaultWidth = _defaultWidth == 0 ? Screen.Width : _defaultWidth;
        _defaultHeight = _defaultHeight == 0 ? Screen.Height : _defaultHeight;
        tutorials.Hide();
        countdown.Hide();
        pause.Hide();
        loadingBG?.SetActive(false);
        if (uiRoot != null)
        {
            // the HUD is laid out on a 1280 × 720 screen: it fits the window's height, or its width where the
            // window is narrower than that, so corners never crowd the top-centre gauge
            uiRoot.ManualHeight = UIRoot.DesignHeight;
            uiRoot.MinimumWidth = UIRoot.DesignWidth;
        }
        // Charged here and not in Initialize, so setting up another stage on the same HUD does not
        // charge the stake again.
        if (Common.currentPlayMode.IsMulti())
        {
            multi.ChargeMultiStake();
        }
        remainTimeAlert?.SetActive(false);
    }

    protected override void OnEnable()
    {
        // The HUD enabled last takes over; OnFocusChanged ignores the event in any other.
        FocusOwner = this;
        Input.FocusChanged += OnFocusChanged;
    }

    protected override void OnDisable() => Input.FocusChanged -= OnFocusChanged;

    protected override void OnDestroy()
    {
        // Removing a handler that OnDisable has already removed does nothing, so the repeat is
        // harmless.
        Input.FocusChanged -= OnFocusChanged;
        // A newer HUD may have taken ownership already, and clearing it here would leave that one
        // deaf to a lost focus.
        if (ReferenceEquals(FocusOwner, this))
        {
            FocusOwner = null;
        }
    }

    /// <summary>
    /// Puts the whole HUD in its starting state for a stage. stageData is set first, and the goal
    /// panel is filled before the tutorials open, so that what a tutorial does to that panel is not
    /// undone by SetGoal.
    /// </summary>
    public void Initialize(StageData stage)
    {
        stageData = stage;
        Common.directOpenMenu = Menu.Size;
        multi.isMultiPauseLeaveRoom = false;
        distanceTopGauge?.Initialize(stage);

        highSpeed.Hide();
        // A boss race, or a stage with a limit of 0, shows no clock.
        limitTimeGroup?.SetActive(stage.stageType != StageType.Boss && stage.limitTime > 0f);
        overTakeGroup?.SetActive(stage.overTakeCount > 0);
        SetText(overTakeCurrentCntLabel, "0");
        SetText(overTakeMaxCntLabel, stage.overTakeCount.ToString(CultureInfo.InvariantCulture));
        countdown.StopCounter();
        scoreAniCounter?.SetString("0");
        stageScoreAniCounter?.SetString("0");
        scoreAniCounter?.SetNumber(0);
        stageScoreAniCounter?.SetNumber(0);

        ShowFailResult(false);
        ShowSuccessResult(false);
        pause.Hide();
        // Shows the full limit before the race begins to count down.
        SetRemainTime(stage.limitTime);
        pause.PlaceButton(stage.stageType);

        bool isScoreStage = stage.stageType == StageType.Score;
        // A score stage shows the score to reach in place of the running counter.
        maxStageScore?.GameObject.SetActive(isScoreStage);
        scoreAniCounter?.GameObject.SetActive(!isScoreStage);
        if (isScoreStage)
        {
            SetText(maxStageScore, FMUtil.FormatComma(stage.score));
        }

        string goal = GoalText(stage);
        // The index counts from 0, so index 4 reads "5. " and the goal; other modes show the goal
        // without a number.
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
                // The tag gets its target and cameras before its own set-up runs.
                BindRivalTag(rivalUIController);
                rivalUIController.Initilaize();
            }
        }
        tutorials.Open(stage);
        ChangeBikeSpeedType();
    }

    /// <summary>The tag follows the rival through the race camera; both exist only once the race scene is up.</summary>
    private void BindRivalTag(RivalUIController tag)
    {
        var game = gameManager;
        // Fills only what is still null: references set earlier stay, and a later Initialize tries
        // again for those not found.
        tag.rivalObject ??= game?.rivalPlayerBikeController?.Transform;
        tag.mainCamera ??= game?.playerBike?.GetComponentInChildren<Engine.Rendering.Camera>(true);
        tag.uiCamera ??= UICamera.Current?.GetComponent<Engine.Rendering.Camera>();
    }

    private void SetGoal(StageData stage, string text)
    {
        // Comes before the null check, so the pause panel gets the goal even when there is no goal
        // title.
        pause.SetGoal(text);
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
        // Must follow the siren's switch, since the row is centred by its active cells: with cells
        // 100 wide, two shown move it to X = -50, one to 0.
        GridRow.LayOutCentred(missionGoalTitle.Transform.Find("Grid")?.GameObject.GetComponent<UIGrid>());
        missionGoalTitle.SetActive(true);
        Tweens.Restart(missionGoalTitle);
    }

    /// <summary>
    /// Kept in a field for Update's speed label; ChangeBikeSpeedType must run after the setting
    /// changes, or the old unit stays.
    /// </summary>
    private bool _isKmSpeedUnit = true;

    public void ChangeBikeSpeedType()
    {
        _isKmSpeedUnit = Profile.Prefs.GetBoolean(Profile.PrefsKeys.KMSpeedUnit, true);
        // Forgets the last speed, so the next Update writes the label even when the figure is the
        // same in both units, as 0 is.
        _speedCache.Reset();
        SetText(bikeCurrentSpeedTypeLabel, _isKmSpeedUnit ? "KMH" : "MPH");
        gameManager?.playerBike?.dashBoardController?.ChangeSpeedUnit();
    }

    public void SetZeroTimeScale() => Time.TimeScale = 0f;

    public void EnableLoadingBG(bool isFlag) => loadingBG?.SetActive(isFlag);

    private static void SetText(UILabel? label, string text) => Widgets.SetText(label, text);

    private static bool IsShowing(GameObject? go) => Widgets.IsShowing(go);
}
