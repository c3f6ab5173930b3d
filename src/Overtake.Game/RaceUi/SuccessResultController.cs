using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The screen after a won single-player race: counts up the race's figures, pays coins, stars and experience into
/// the profile, offers a reward video and the ways out.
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
    public RewardType levelUpRewardType = RewardType.Size;
    public int levelUpReward;
    public bool isPlayResultSuccessSound;
    public bool isRewardAdsSuccess;
    public string rewardAdsMsg = "";
    public GameManager? gameManager;
    public GameUIManager? gameUIManager;

    /// <summary>The stage the result is for; the race's current stage when not set.</summary>
    public StageData? stageData;

    /// <summary>"Stage clear", or "Finish" in the modes, which have no stage to clear.</summary>
    public UILabel? titleLabel;
    public UILabel? distance;
    public UILabel? time;
    public UILabel? highSpeed;
    public UILabel? overTakes;
    public UILabel? score;
    public UILabel? rewardCoin;
    public UILabel? rewardExp;
    public UILabel? scoreBonusCoin;
    public UILabel? perfectRacingBonusCoin;
    public UILabel? starBonusCoin;
    public UILabel? levelupReward;
    public UILabel? scoreBonusCoinLabel;
    public UILabel? perfectRacingBonusCoinLabel;
    public UILabel? starBonusCoinLabel;
    public UILabel? levelLabel;
    public UILabel? expLabel;
    public UILabel? userCoinLabel;
    public UILabel? userDiaLabel;
    public GameObject? perfectRacingMark;
    public GameObject? starGroup;
    public GameObject[] stars = Array.Empty<GameObject>();
    public GameObject[] starsBonus = Array.Empty<GameObject>();
    public UIPanel? addExpUIGroup;
    public UISprite? expGauge;
    public GameObject? levelupGroup;
    public GameObject? levelupRewardGroup;
    public UISprite? levelupRewardType;
    public GameObject? levelupADButtons;
    public GameObject? buttons;
    public UIGrid? buttonsGrid;
    public GameObject? nextStageButton;
    public GameObject[] rewardButtons = Array.Empty<GameObject>();
    public GameObject? rewardButton;

    /// <summary>The rewarded-video client the reward buttons use; none means the game's advertising service.</summary>
    public static IRewardVideo? rewardVideo;

    /// <summary>Whether the result routine and its last step have run.</summary>
    public bool isResultDone;

    /// <summary>Whether a level was gained during this result.</summary>
    public bool isLevelUp;

    /// <summary>The level-up panel shows its reward and the offer of a video that pays it again.</summary>
    internal bool IsLevelUpOfferShowing => HudWidgets.IsShowing(levelupADButtons) && HudWidgets.IsShowing(levelupRewardGroup);

    private readonly RollingNumber[] _rolling = new RollingNumber[7];
    private RaceFigures _figures;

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
        levelupRewardGroup?.SetActive(false);
        levelupADButtons?.SetActive(false);
        levelupGroup?.SetActive(false);
        if (addExpUIGroup != null)
        {
            addExpUIGroup.Alpha = 0f;
            addExpUIGroup.GameObject.SetActive(false);
        }
        SetText(distance, "0");
        SetText(time, "0");
        SetText(highSpeed, "0");
        SetText(overTakes, "0");
        SetText(scoreBonusCoinLabel, "0");
        SetText(perfectRacingBonusCoinLabel, "0");
        SetText(starBonusCoinLabel, "0");
        _rolling[0] = new RollingNumber(score);
        _rolling[1] = new RollingNumber(rewardCoin);
        _rolling[2] = new RollingNumber(rewardExp);
        _rolling[3] = new RollingNumber(scoreBonusCoin);
        _rolling[4] = new RollingNumber(perfectRacingBonusCoin);
        _rolling[5] = new RollingNumber(starBonusCoin);
        _rolling[6] = new RollingNumber(levelupReward);
        BindButtons();
    }

    protected override void OnEnable()
    {
        isPlayResultSuccessSound = false;
        SoundManager.Instance.StopSFX("ResultSuccess");
    }

    protected override void OnDisable() => SoundManager.Instance.StopSFX("ResultSuccess");

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _rolling.Length; i++)
        {
            _rolling[i]?.Update(dt);
        }
    }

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

    private RollingNumber Roll(UILabel? label)
    {
        for (int i = 0; i < _rolling.Length; i++)
        {
            if (_rolling[i] != null && _rolling[i].Label == label)
            {
                return _rolling[i];
            }
        }
        return _rolling[0];
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void HideAll(GameObject[] objects)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i]?.SetActive(false);
        }
    }

    private static void Show(GameObject? go, bool isShow) => go?.SetActive(isShow);
}
