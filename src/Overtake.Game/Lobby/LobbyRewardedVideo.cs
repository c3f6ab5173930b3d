using System.Collections;
using Overtake.Engine.Core;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Game.Services.Ads;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The lobby's way of paying for a rewarded video: the question first, then the loading cover and the video, the
/// sound back half a second after the result, and 0.7 s after it the payment and its message, or the failure
/// message with what the advertising service said. One video at a time per flow.
/// </summary>
public sealed class LobbyRewardedVideo
{
    /// <summary>Real seconds between a video's result and the payment or the failure message.</summary>
    public const float RewardDelay = 0.7f;

    private readonly Behaviour _owner;
    private readonly Func<bool, (string Title, string Text)?> _grant;

    /// <param name="owner">the flow, named in its log lines.</param>
    /// <param name="grant">
    /// after the delay, with whether the video was watched: pays when it was and returns the message to show then
    /// (none for no message).
    /// </param>
    public LobbyRewardedVideo(Behaviour owner, Func<bool, (string Title, string Text)?> grant)
    {
        _owner = owner;
        _grant = grant;
    }

    public bool isRewardAdsSuccess;

    public string rewardAdsMsg = "";

    /// <summary>From the confirm until the payment or the failure has been shown.</summary>
    public bool IsInFlight { get; private set; }

    /// <summary>
    /// Without a network, the notice that there is none; with one, the question whose confirm runs
    /// <paramref name="confirm"/>.
    /// </summary>
    public static void Ask(string title, string text, Action confirm)
    {
        if (!AdMobMediationManager.IsInternetReachable)
        {
            DialogController.ShowNoNetwork();
            return;
        }
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, title, text, confirm);
    }

    public void ShowRewardedVideoAd()
    {
        if (IsInFlight)
        {
            Log.Warning($"{_owner.GetType().Name}: a video is already on its way; the second request is ignored");
            return;
        }
        IsInFlight = true;
        isRewardAdsSuccess = false;
        SetCover(true);
        AdMobMediationManager.Instance.ShowRewardBasedVideo(OnAdCallback, OnShownWithoutNetwork);
    }

    public void OnAdCallback(AdMobMediationManager.AdsResult result, string msg)
    {
        Runner.StartCoroutine(RewardAdsEndBGMCheck());
        if (!AdMobMediationManager.EndsInPayoutStep(result, msg, out isRewardAdsSuccess, out rewardAdsMsg))
        {
            SetCover(false);
            IsInFlight = false;
            return;
        }
        Runner.StartCoroutine(AddRewardAds());
    }

    // The service hears no result when the network went between the question and the video; nothing was shown or
    // silenced, so the flow just ends instead of leaving the cover up until its time-out.
    private void OnShownWithoutNetwork()
    {
        Log.Warning($"{_owner.GetType().Name}: the network went before the video could be shown");
        RewardedVideoSound.EndVideo();
        SetCover(false);
        IsInFlight = false;
    }

    private IEnumerator AddRewardAds()
    {
        yield return new WaitForSecondsRealtime(RewardDelay);
        bool success = isRewardAdsSuccess;
        var message = _grant(success);
        SetCover(false);
        IsInFlight = false;
        if (!success)
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_VideoAdFailTitle"),
                StringDatabase.GetString("UI_VideoAdFailContinueGameDesc") + "\n\n" + rewardAdsMsg);
        }
        else if (message is { } shown)
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OK, shown.Title, shown.Text);
        }
    }

    /// <summary>The lobby plays music, so the end of a video gives it back as well as the effects.</summary>
    public static IEnumerator RewardAdsEndBGMCheck() => RewardedVideoSound.Restore(EndVideo);

    private static void EndVideo()
    {
        RewardedVideoSound.EndVideo();
        SoundManager.Instance.SetEnableBGM(Prefs.GetBoolean(PrefsKeys.SettingBGM, true));
    }

    // The lobby runs the routines: a tab or a panel that is folded away in the meantime would stop them.
    private Behaviour Runner => (Behaviour?)MainLobbyManager.instance ?? _owner;

    private static void SetCover(bool isShow) => MainLobbyManager.instance?.loadingBG?.SetActive(isShow);
}
