using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The screen after a won single-player race: counts up the race's figures, pays coins, stars and experience into
/// the profile, offers a reward video and the ways out. Its count-ups, experience gauge and level-up reward are
/// components of their own on the panel's object.
/// </summary>
public sealed partial class SuccessResultController : Behaviour
{
    /// <summary>The panel's template; the race interface copies it on the first success.</summary>
    public const string TemplatePath = "Prefabs/UI/InGame/SuccessResultGroup";

    public int endScore;
    public int endRewardCoin;
    public int endExp;
    public int rewardButtonIndex;
    public bool isLevelUpRewardAdX2;
    public bool isPlayResultSuccessSound;
    public bool isRewardAdsSuccess;
    public string rewardAdsMsg = "";
    public GameManager? gameManager;
    public GameUIManager? gameUIManager;

    /// <summary>The stage the result is for; the race's current stage when not set.</summary>
    public StageData? stageData;

    // Widgets and groups, set by the prefab.
    /// <summary>"Stage clear", or "Finish" in the modes, which have no stage to clear.</summary>
    internal UILabel? titleLabel;
    internal UILabel? distance;
    internal UILabel? time;
    internal UILabel? highSpeed;
    internal UILabel? overTakes;
    internal UILabel? scoreBonusCoinLabel;
    internal UILabel? perfectRacingBonusCoinLabel;
    internal UILabel? starBonusCoinLabel;
    internal UILabel? userCoinLabel;
    internal UILabel? userDiaLabel;
    internal GameObject? perfectRacingMark;
    internal GameObject? starGroup;
    internal GameObject[] stars = Array.Empty<GameObject>();
    internal GameObject[] starsBonus = Array.Empty<GameObject>();
    internal GameObject? buttons;
    internal UIGrid? buttonsGrid;
    internal GameObject? nextStageButton;
    internal GameObject[] rewardButtons = Array.Empty<GameObject>();
    internal GameObject? rewardButton;

    /// <summary>The rewarded-video client the reward buttons use; none means the game's advertising service.</summary>
    public static IRewardVideo? rewardVideo
    {
        get => World.Current.Services.Find<IRewardVideo>();
        set => World.Current.Services.Set(value);
    }

    /// <summary>Whether the result routine and its last step have run.</summary>
    public bool isResultDone;

    /// <summary>Whether a level was gained during this result.</summary>
    public bool isLevelUp;

    private RaceFigures _figures;
    private ResultCountUp? _countUp;
    private ExperienceGauge? _experience;
    private LevelUpRewardPanel? _levelUp;

    /// <summary>The panel's pieces on its own object; a panel built without them gets bare ones that show nothing.</summary>
    internal ResultCountUp CountUp => _countUp ??= Piece<ResultCountUp>();

    internal ExperienceGauge Experience => _experience ??= Piece<ExperienceGauge>();

    internal LevelUpRewardPanel LevelUp => _levelUp ??= Piece<LevelUpRewardPanel>();

    internal bool IsLevelUpOfferShowing => LevelUp.IsOfferShowing;

    protected override void Awake()
    {
        if (starGroup != null)
        {
            starGroup.SetActive(Common.currentPlayMode == GameMode.Current);
        }
        HideAll(stars);
        HideAll(starsBonus);
        buttons?.SetActive(false);
        perfectRacingMark?.SetActive(false);
        HideAll(rewardButtons);
        rewardButton?.SetActive(false);
        SetText(distance, "0");
        SetText(time, "0");
        SetText(highSpeed, "0");
        SetText(overTakes, "0");
        SetText(scoreBonusCoinLabel, "0");
        SetText(perfectRacingBonusCoinLabel, "0");
        SetText(starBonusCoinLabel, "0");
        BindButtons();
    }

    protected override void OnEnable()
    {
        isPlayResultSuccessSound = false;
        SoundManager.Instance.StopSFX("ResultSuccess");
    }

    protected override void OnDisable() => SoundManager.Instance.StopSFX("ResultSuccess");

    /// <summary>Coin bonus of a score: <see cref="Common.normalGameBonusPerPoint"/> per point, truncated.</summary>
    public static int ScoreBonus(int score) => (int)(Common.normalGameBonusPerPoint * score);

    /// <summary>Stars of a score: the leading thresholds it reaches, stopping at the first one missed.</summary>
    public static int CountStars(int score, int[] bonusScoreStep)
    {
        int count = 0;
        while (count < 3 && count < bonusScoreStep.Length && score >= bonusScoreStep[count])
        {
            count++;
        }
        return count;
    }

    /// <summary>Shows the profile's coins and cash.</summary>
    public void UpdateTotalCoinCash()
    {
        var user = Common.mainUserInfo;
        if (user == null)
        {
            return;
        }
        SetText(userCoinLabel, FMUtil.FormatComma(user.coin));
        SetText(userDiaLabel, FMUtil.FormatComma(user.cash));
    }

    private T Piece<T>() where T : Component, new() => GetComponent<T>() ?? GameObject.AddComponent<T>();

    private static void SetText(UILabel? label, string text) => Widgets.SetText(label, text);

    private static void HideAll(GameObject[] objects)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i]?.SetActive(false);
        }
    }

    private static void Show(GameObject? go, bool isShow) => go?.SetActive(isShow);
}
