using System.Collections;
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Lobby;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The screen after a lost single-player race: the race's figures, a continue for a reward video or for cash
/// (none on boss stages), retry and lobby, and once per profile the advice to upgrade the bike.
/// </summary>
public sealed partial class FailResultController : Behaviour
{
    /// <summary>The panel's template; the race interface copies it on the first failure.</summary>
    public const string TemplatePath = "Prefabs/UI/InGame/FailResultGroup";

    public bool isRewardAdsSuccess;
    public string rewardAdsMsg = "";
    public ShopMenuController? shopMenuController;
    public GameManager? gameManager;
    public GameUIManager? gameUIManager;

    public UILabel? contADAddTimeLabel;
    public UILabel? contDiaAddTimeLabel;
    public UILabel? contUseDiaCount;
    public GameObject? buttonGroupWithContinue;
    public GameObject? buttonGroupWithoutContinue;
    public GameObject? centerAnchor;

    public UILabel? titleLabel;
    public UILabel? scoreLabel;
    public UILabel? distanceLabel;
    public UILabel? overTakesLabel;
    public UILabel? userDiaLabel;
    public UILabel? rivalNameLabel;

    private static readonly Color ShortOfCash = Color.FromRgba(0xFF8A80FFu);

    /// <summary>The part of the panel that opens with a short scale-up.</summary>
    public TweenScale? openTween;
    public TweenAlpha? openFade;

    /// <summary>The stage the failure is for; the race's current stage when not set.</summary>
    public StageData? stageData;

    private int _shownCash = int.MinValue;

    protected override void Awake()
    {
        SetText(contADAddTimeLabel, Number(Common.contAddTimeViewAD));
        SetText(contDiaAddTimeLabel, Number(Common.contAddTimeUseDia));
        SetText(contUseDiaCount, FMUtil.FormatComma(Common.contUseDiaCount));
        buttonGroupWithContinue?.SetActive(true);
        buttonGroupWithoutContinue?.SetActive(false);
        BindButtons();
    }

    /// <summary>Cash bought in the shop over this screen shows as soon as it is there.</summary>
    protected override void Update()
    {
        if ((Common.mainUserInfo?.cash ?? 0) != _shownCash)
        {
            UpdateTotalCash();
        }
    }

    /// <summary>The race controller this screen continues or leaves.</summary>
    private GameManager? Game => gameManager ??= gameUIManager?.gameManager ?? GameManager.instance;

    public IEnumerator ShowResult()
    {
        var stage = CurrentStage();
        SoundManager.Instance.PlaySFX("ResultFail");
        bool isBoss = stage != null && stage.stageType == StageType.Boss;
        buttonGroupWithContinue?.SetActive(!isBoss);
        buttonGroupWithoutContinue?.SetActive(isBoss);
        ShowFigures(stage);
        Replay(openTween);
        Replay(openFade);

        // The camera blur starts at full size, so there is nothing to wait for here.
        var user = Common.mainUserInfo;
        if (user != null && !user.isFirstStageFail && Common.currentPlayMode == GameMode.Current
            && user.currentStageIndex > 0)
        {
            user.isFirstStageFail = true;
            user.SaveData();
            DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL,
                StringDatabase.GetString("UI_DialogTitleMessage"), StringDatabase.GetString("UI_GoGarageNeedUpgrade"),
                GoGarageMenu);
        }
        yield break;
    }

    public void GoGarageMenu()
    {
        Common.directOpenMenu = Menu.Garage;
        gameUIManager?.EnableLoadingBG(true);
        var game = Game;
        if (game == null)
        {
            Log.Error("FailResultController: no race controller to leave the race through; staying on the failure screen");
            return;
        }
        game.GoMainLobby();
    }

    public void OnRestart() => Game?.OnRestart();

    public void GoMainLobby() => Game?.GoMainLobby();

    private StageData? CurrentStage() => stageData ?? Game?.currentStageData ?? Common.currentStageData;

    /// <summary>The title says why the race ended; the modes have no stage to fail, only a finish.</summary>
    private void ShowFigures(StageData? stage)
    {
        var game = Game;
        string title;
        if (Common.currentPlayMode != GameMode.Current)
        {
            title = "UI_Finish";
        }
        else if (stage != null && stage.stageType != StageType.Boss && stage.limitTime > 0f && game != null
            && game.currentRemainTime <= 0f)
        {
            title = "UI_TimeOver";
        }
        else
        {
            title = "UI_StageFail";
        }
        SetText(titleLabel, Upper(StringDatabase.GetString(title)));
        SetText(scoreLabel, FMUtil.FormatComma(game != null ? game.currentScore : 0));
        SetText(distanceLabel, FMUtil.FormatNumber(game != null ? game.currentTotalDistance : 0f, "#,##0.00"));
        SetText(overTakesLabel, FMUtil.FormatComma(game != null ? game.totalOvertakes : 0));
        UpdateTotalCash();
        var chapters = GameDatabase.GetInstance().chapterDatas;
        bool hasRival = stage != null && stage.stageType == StageType.Boss && stage.chapterIndex >= 0
            && stage.chapterIndex < chapters.Count;
        SetText(rivalNameLabel, hasRival ? chapters[stage!.chapterIndex].NPCName : "");
    }

    /// <summary>Shows the profile's cash beside the cash continue, so the player sees whether it is affordable.</summary>
    public void UpdateTotalCash()
    {
        int cash = Common.mainUserInfo?.cash ?? 0;
        _shownCash = cash;
        SetText(userDiaLabel, FMUtil.FormatComma(cash));
        if (contUseDiaCount != null)
        {
            contUseDiaCount.Color = cash >= Common.contUseDiaCount ? Color.White : ShortOfCash;
        }
    }

    private void BindButtons()
    {
        Click(buttonGroupWithContinue, "VideoContinueButton", OnContinueViewAD);
        Click(buttonGroupWithContinue, "CashContinueButton", OnContinueUseDia);
        Click(buttonGroupWithContinue, "RetryButton", OnRestart);
        Click(buttonGroupWithContinue, "LobbyButton", GoMainLobby);
        Click(buttonGroupWithoutContinue, "RetryButton", OnRestart);
        Click(buttonGroupWithoutContinue, "LobbyButton", GoMainLobby);
    }

    private static void Click(GameObject? group, string name, Action action)
    {
        var button = group?.Transform.FindDeep(name)?.GameObject.GetComponent<UIButton>();
        if (button != null)
        {
            button.OnClick.Clear();
            button.AddClick(action);
        }
    }

    private static void Replay(UITweener? tween)
    {
        if (tween != null)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    private static string Number(float value) => FMUtil.FormatNumber(value, "0");

    private static string Upper(string text) => text.ToUpper(CultureInfo.CurrentCulture);

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
