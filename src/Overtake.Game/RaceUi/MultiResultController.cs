using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// The screen after a two-player race: a win counts up the race's figures and pays the prize less the rental fee,
/// a loss shows the loss panel and pays nothing (the entry fee was taken when the race began). The way out is the
/// exit button back to the lobby, which the race interface answers.
/// </summary>
public sealed partial class MultiResultController : Behaviour
{
    /// <summary>The panel's template; the race interface copies it when a two-player race ends.</summary>
    public const string TemplatePath = "Prefabs/UI/InGame/MultiResultGroup";

    /// <summary>The name shown for the local player when the game services know none.</summary>
    public const string DefaultPlayerName = "PLAYER_1";

    public GameObject? failObject;
    public GameObject? successObject;
    public GameObject? exitButton;
    public GameObject? perfectRacingMark;
    public UILabel? distance;
    public UILabel? time;
    public UILabel? highSpeed;
    public UILabel? overTakes;
    public UILabel? playerNameLabel;

    /// <summary>Who won a lost race, on the loss panel; the row shows only when the rival has a name.</summary>
    public GameObject? rivalGroup;
    public UILabel? rivalNameLabel;

    /// <summary>The entry fee a loss cost, on the loss panel; the row shows only when a fee was taken.</summary>
    public GameObject? lostFeeGroup;
    public UILabel? lostFeeLabel;
    public AniNumberController? score;
    public AniNumberController? rewardCoin;
    public int endScore;
    public int endRewardCoin;

    public GameUIManager? gameUIManager;
    public GameManager? gameManager;

    /// <summary>The part of the panel that opens with a short scale-up.</summary>
    public TweenScale? openTween;
    public TweenAlpha? openFade;

    /// <summary>Whether the win's sequence has run to its end (a loss has none).</summary>
    public bool isResultDone;

    /// <summary>The outcome shown, once one is: a race ends once, so a second outcome is not taken.</summary>
    public bool? shownResult;

    protected override void Awake()
    {
        perfectRacingMark?.SetActive(false);
        var button = exitButton?.GetComponent<UIButton>();
        if (button != null)
        {
            button.OnClick.Clear();
            button.AddClick(OnClickExit);
        }
    }

    protected override void OnEnable() => SoundManager.Instance.StopSFX("ResultSuccess");

    protected override void OnDisable() => SoundManager.Instance.StopSFX("ResultSuccess");

    /// <summary>The race controller whose figures a win shows.</summary>
    private GameManager? Game => gameManager ??= gameUIManager?.gameManager ?? GameManager.instance;

    /// <summary>Shows the outcome of the race: <paramref name="isWin"/> pays the prize, a loss pays nothing.</summary>
    public void SetMultiResult(bool isWin)
    {
        if (shownResult.HasValue)
        {
            if (shownResult.Value != isWin)
            {
                Log.Warning($"MultiResultController: the race already ended as a {(shownResult.Value ? "win" : "loss")}; the later {(isWin ? "win" : "loss")} is not taken");
            }
            return;
        }
        shownResult = isWin;
        exitButton?.SetActive(false);
        GameObject.SetActive(true);
        Replay(openTween);
        Replay(openFade);
        if (isWin)
        {
            failObject?.SetActive(false);
            successObject?.SetActive(true);
            Common.mainUserInfo?.MultiPlayResultCount();
            StartResult(RaceFigures.Of(Game));
            Game?.playerBike?.SetBikeEngineVolume(0.2f);
        }
        else
        {
            SoundManager.Instance.PlaySFX("ResultFail");
            int fee = gameUIManager?.multi.multiStake ?? 0;
            lostFeeGroup?.SetActive(fee > 0);
            string rival = RivalName();
            rivalGroup?.SetActive(rival.Length > 0);
            SetText(rivalNameLabel, rival);
            SetText(lostFeeLabel, "-" + FMUtil.FormatComma(fee));
            exitButton?.SetActive(true);
            failObject?.SetActive(true);
            successObject?.SetActive(false);
        }
    }

    /// <summary>The coins a win pays at the stake level of <paramref name="mode"/>: the prize less the rental fee.</summary>
    public static int PrizeCoin(GameMode mode)
    {
        int tier = mode - GameMode.Multi_0;
        if (tier < 0 || tier >= Common.multiPrize.Length || tier >= Common.multiPrizeRentalFee.Length)
        {
            Log.Error($"MultiResultController: {mode} is not a two-player stake level; the win pays nothing");
            return 0;
        }
        return Common.multiPrize[tier] - RentalFee(tier);
    }

    /// <summary>The share of the prize the match keeps, to the nearest coin, a half going to the even neighbour.</summary>
    public static int RentalFee(int tier) =>
        (int)Math.Round((double)Common.multiPrizeRentalFee[tier] * Common.multiPrize[tier], MidpointRounding.ToEven);

    /// <summary>The score shown for a win: the race's score and the whole points of the high-speed run it ended in.</summary>
    public static int EndScore(int currentScore, float highSpeedKeepTime)
    {
        int total = currentScore;
        if (highSpeedKeepTime > 0f)
        {
            total += (int)(highSpeedKeepTime * Common.scorePerSecHighSpeed);
        }
        return total;
    }

    /// <summary>The rival as the race named it: the match's name for it, else its profile's.</summary>
    private static string RivalName()
    {
        string? name = GameUIManager.RunningMatch?.rivalPlayerName;
        return string.IsNullOrEmpty(name) ? Common.rivalUserInfo?.userUUID ?? "" : name;
    }

    private void OnClickExit()
    {
        if (gameUIManager == null)
        {
            Log.Error("MultiResultController: no race interface to leave the race through; staying on the result");
            return;
        }
        gameUIManager.multi.ExitMultiResult();
    }

    private static void Replay(UITweener? tween)
    {
        if (tween != null)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
