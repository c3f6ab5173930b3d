/*
 * Alternates between a pause and a video offer, using one flag and one end time in the profile.
 * FixedUpdate reads the flag: during a pause CheckShowRewardAdsButton waits for the end, during an
 * offer UpdateRewardAdsTime refreshes countdown and gauge. Both switch phase through
 * SetAdFreeReward, which draws a random row and stores the new end. A click on the offer copies
 * its price, asks the player and starts the video; AddRewardAds then pays and begins the next
 * pause. The ad stack's lock is ticked from the same FixedUpdate.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Game.Services.Ads;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The lobby's timed video offer on the top bar: after a random pause a button offers one random reward for a few
/// minutes, with a countdown and a gauge, and pays it for a watched video; then the next pause starts. The state and
/// its end time live in the profile, so the clock runs on while the game is closed. Also the ad stack's lock, which
/// counts down over the stack's claim button for ten minutes after its last point has paid.
/// </summary>
public sealed partial class AdRewardController : Behaviour
{
    /// <summary>The last frontier stage without offers: they show from the sixth stage on.</summary>
    public const int LastStageWithoutOffer = 4;

    public GameObject? adRewardButton;
    public UISprite? adRewardType;
    public UILabel? adRewardPriceLabel;
    public UILabel? rewardVideoRemainTimeLabel;
    public UISprite? adRewardTimeGauge;
    public bool isRewardAdsSuccess => video.isRewardAdsSuccess;
    /// <summary>
    /// Price of the offer last clicked, kept until the video's outcome arrives and then set back to
    /// 0.
    /// </summary>
    public int rewardVideoPrice;
    /// <summary>
    /// Starts at Size, meaning no offer has been clicked yet. The payout compares it only with
    /// Coin, and any other value counts as cash.
    /// </summary>
    public int priceType = (int)AdRewardType.Size;
    public string rewardAdsMsg => video.rewardAdsMsg;

    /// <summary>The clock the waits are read against; a test sets its own.</summary>
    public Func<DateTime> utcNow = () => DateTime.UtcNow;

    public readonly LobbyRewardedVideo video;

    /// <summary>
    /// Set once when a table turns out empty and not cleared again, so FixedUpdate stops trying and
    /// the error isn't logged at each step.
    /// </summary>
    private bool _tablesMissing;

    public AdRewardController() => video = new LobbyRewardedVideo(this, AddRewardAds);

    private static UserInfo Profile => Common.mainUserInfo!;

    private static GameDatabase Database => GameDatabase.GetInstance();

    protected override void Start()
    {
        // Hidden until FixedUpdate finds a running offer in the profile and shows the button
        // again.
        adRewardButton?.SetActive(false);
        CheckStepRewardAdsTime();
    }

    protected override void FixedUpdate()
    {
        var profile = Common.mainUserInfo;
        if (profile == null)
        {
            return;
        }
        // Stage indexes count from 0, so index 5, the sixth stage, is the first with offers.
        if (profile.currentStageIndex > LastStageWithoutOffer && !_tablesMissing)
        {
            // The flag decides what the single stored end time means: the end of the offer when
            // true, the end of the pause when false.
            if (profile.isShowRewardVideoButton)
            {
                UpdateRewardAdsTime();
            }
            else
            {
                CheckShowRewardAdsButton();
            }
        }
        // Ticks only while the lock is on and its panel is active, so an unlocked stack costs
        // nothing here.
        if (!isShowStepAdRewardButton && IsShowing(stepRewardVideoRemainTime))
        {
            UpdateStepRewardAdsTime();
        }
    }

    public void CheckShowRewardAdsButton()
    {
        var now = utcNow();
        // The profile doesn't record which pause was drawn, so the longest one in the table serves
        // as the limit for the stored end.
        var end = AdRewardTime.Bounded(Profile.GetShowRewardVideoTime(), now, LongestDelay(), "The pause before the next video offer");
        if (!AdRewardTime.IsRunning(end, now))
        {
            // This writes a fresh end time for the offer, so the bounded end needs saving only in
            // the other branch, where the pause goes on.
            SetAdFreeReward(true);
        }
        else if (end != Profile.GetShowRewardVideoTime())
        {
            Profile.SetShowRewardVideoTime(end);
        }
    }

    public void UpdateRewardAdsTime()
    {
        // The offer's index comes from the profile and may point past the current table; the offer
        // then ends and a pause begins.
        if (!TryOfferedRow(out var row))
        {
            SetAdFreeReward(false);
            return;
        }
        var now = utcNow();
        var length = TimeSpan.FromMinutes(row.timePerRewardVideo);
        var end = AdRewardTime.Bounded(Profile.GetShowRewardVideoTime(), now, length, "The video offer");
        if (end != Profile.GetShowRewardVideoTime())
        {
            Profile.SetShowRewardVideoTime(end);
        }
        if (!AdRewardTime.IsRunning(end, now))
        {
            SetAdFreeReward(false);
            return;
        }
        // True mainly on the first step after a start in the middle of an offer, since Start hides
        // the button. Icon and price are filled in only at this switch, not at each step.
        if (adRewardButton != null && !adRewardButton.ActiveSelf)
        {
            adRewardButton.SetActive(true);
            ShowRow(row);
        }
        if (rewardVideoRemainTimeLabel != null)
        {
            rewardVideoRemainTimeLabel.Text = AdRewardTime.Countdown(end, now);
            rewardVideoRemainTimeLabel.GameObject.SetActive(true);
        }
        if (adRewardTimeGauge != null)
        {
            // Share of the offer still left: 90 seconds of a 5-minute offer give 90/300 = 0.3. A
            // length of zero would divide by zero, so it shows an empty gauge.
            adRewardTimeGauge.FillAmount = length > TimeSpan.Zero
                ? Math.Clamp((float)((end - now).TotalSeconds / length.TotalSeconds), 0f, 1f)
                : 0f;
        }
    }

    /// <summary>A new offer (<paramref name="isTimeUpdate"/>) or, when it ends or was taken, the next pause.</summary>
    public void SetAdFreeReward(bool isTimeUpdate)
    {
        var database = Database;
        // Both tables are checked whichever phase is asked for, because each phase leads to the
        // other and a draw needs at least one row.
        if (database.adRewardDatase.Count == 0 || database.adRewardDelayTimeDatase.Count == 0)
        {
            _tablesMissing = true;
            adRewardButton?.SetActive(false);
            Log.Error("AdRewardController: the game data has no video offers or no pauses between them; the lobby offers no videos");
            return;
        }
        var profile = Profile;
        if (!isTimeUpdate)
        {
            adRewardButton?.SetActive(false);
            // Flag and end time change together, since the stored time would otherwise be read as
            // belonging to the wrong phase.
            profile.isShowRewardVideoButton = false;
            var delay = database.adRewardDelayTimeDatase[Rng.Range(0, database.adRewardDelayTimeDatase.Count)];
            profile.SetShowRewardVideoTime(utcNow().AddMinutes(delay.showDelayTime));
            return;
        }
        // Draws again while the result equals the last offer's index, so with two or more rows the
        // same row does not come up twice running.
        int count = database.adRewardDatase.Count;
        int index = Rng.Range(0, count);
        // with a single offer there is nothing else to draw
        while (count > 1 && index == profile.showRewardVideoIndex)
        {
            index = Rng.Range(0, count);
        }
        var row = database.adRewardDatase[index];
        adRewardButton?.SetActive(true);
        profile.isShowRewardVideoButton = true;
        // Saved for two uses: finding the offered row again after a restart, and excluding it from
        // the next draw.
        profile.showRewardVideoIndex = index;
        profile.SetShowRewardVideoTime(utcNow().AddMinutes(row.timePerRewardVideo));
        if (adRewardTimeGauge != null)
        {
            adRewardTimeGauge.FillAmount = 1f;
        }
        ShowRow(row);
    }

    /// <summary>The offer button: the question first, then the video.</summary>
    public void OnViewADRewardCoin()
    {
        SoundManager.Instance.PlaySFX("sys_button");
        if (!TryOfferedRow(out var row))
        {
            return;
        }
        // Copied at the click because the offer may run out and be replaced while the video plays;
        // the payout uses these values, not the current row.
        priceType = (int)row.rewardVideoPriceType;
        rewardVideoPrice = row.rewardVideoPrice;
        string key = priceType != (int)AdRewardType.Coin ? "UI_RewardAdPriceCashDesc" : "UI_RewardAdPriceCoinDesc";
        LobbyRewardedVideo.Ask(StringDatabase.GetString("UI_AdRewardSuccessTitle"),
            FillPrice(key, rewardVideoPrice), ShowRewardedVideoAd);
    }

    public void ShowRewardedVideoAd() => video.ShowRewardedVideoAd();

    public void OnAdCallback(AdMobMediationManager.AdsResult result, string msg) => video.OnAdCallback(result, msg);

    /// <summary>Does nothing: the close callback given to the advertising service.</summary>
    public void SetLoading()
    {
    }

    /// <summary>
    /// Callback for the video's outcome. On success it pays the copied price, hides the button and
    /// starts the next pause; otherwise the offer keeps running and the text shows a price of 0.
    /// </summary>
    private (string Title, string Text)? AddRewardAds(bool success)
    {
        int price = success ? rewardVideoPrice : 0;
        bool isCash = priceType != (int)AdRewardType.Coin;
        if (success)
        {
            if (isCash)
            {
                Profile.AddCash(price, true);
            }
            else
            {
                Profile.AddCoin(price, true);
            }
            SetAdFreeReward(false);
            SoundManager.Instance.PlaySFX("InCoin");
        }
        MainLobbyManager.instance?.UpdateTotalCoinCash();
        // Cleared after either outcome, so one click can pay its price no more than once.
        rewardVideoPrice = 0;
        return (StringDatabase.GetString("UI_AdRewardSuccessTitle"),
            FillPrice(isCash ? "UI_AdRewardSuccessCashDesc" : "UI_AdRewardSuccessCoinDesc", price));
    }

    /// <summary>
    /// A negative or too large index yields false and a null row, which callers must not use; they
    /// end the offer or ignore the click.
    /// </summary>
    private bool TryOfferedRow(out AdRewardData row)
    {
        var offers = Database.adRewardDatase;
        int index = Profile.showRewardVideoIndex;
        if (index >= 0 && index < offers.Count)
        {
            row = offers[index];
            return true;
        }
        Log.Warning($"AdRewardController: the profile offers video reward {index}, which the game data does not have; the offer ends");
        row = null!;
        return false;
    }

    private void ShowRow(AdRewardData row)
    {
        if (adRewardType != null)
        {
            // The sprite is picked by the enum member's name, so renaming a member of AdRewardType
            // needs a sprite of the same name.
            adRewardType.SpriteName = row.rewardVideoPriceType.ToString();
        }
        if (adRewardPriceLabel != null)
        {
            adRewardPriceLabel.Text = FMUtil.FormatComma(row.rewardVideoPrice);
        }
    }

    /// <summary>
    /// Longest pause in minutes over the whole table; an empty table gives zero.
    /// </summary>
    private static TimeSpan LongestDelay()
    {
        int longest = 0;
        foreach (var row in Database.adRewardDelayTimeDatase)
        {
            longest = Math.Max(longest, row.showDelayTime);
        }
        return TimeSpan.FromMinutes(longest);
    }

    private static string FillPrice(string key, int price) =>
        StringDatabase.GetString(key).Replace("{0}", FMUtil.FormatComma(price), StringComparison.Ordinal);

    /// <summary>
    /// The destroyed check comes before ActiveSelf, so the state of an object that is already gone
    /// is not read.
    /// </summary>
    private static bool IsShowing(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveSelf;
}
