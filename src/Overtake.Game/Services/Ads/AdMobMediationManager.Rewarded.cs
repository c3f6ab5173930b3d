/*
 * Loads and plays the rewarded video, reusing the LocalAd that Initialize makes.
 * ShowRewardBasedVideo stores the callbacks, asks for a load if one is needed and starts a
 * coroutine that waits for it. Either that coroutine or the loaded handler shows the video, and
 * isPlayReward tells each that the other has done so. Two flags hold the load state: start alone
 * means under way, loaded alone means ready, neither means idle.
 */
using System.Collections;
using Overtake.Engine.Core;

namespace Overtake.Game.Services.Ads;

public sealed partial class AdMobMediationManager
{
    // rewarded-video lines stand out in a long log
    private const string RewardLogPrefix = ">>>>>>>>>>>>>>>>>>>>>>>>>>>>> ";

    private static void RewardLog(string words) => Log.Info(RewardLogPrefix + words);

    public void LoadRewarded()
    {
        // No load may reach the LocalAd while its video plays, and there is no LocalAd before
        // Initialize has run.
        if (!IsInternetReachable || isPlayReward || _RewardBasedVideo == null)
        {
            return;
        }
        if (isRewardVideoLoadStart && !isRewardVideoLoadLoaded)
        {
            return;
        }
        if (isRewardVideoLoadLoaded && !isRewardVideoLoadStart)
        {
            return;
        }
        isRewardVideoLoadStart = true;
        isRewardVideoLoadLoaded = false;
        _RewardBasedVideo.LoadAd();
        RewardLog("REQUEST REWARDED!");
    }

    /// <summary>
    /// Shows a rewarded video: <paramref name="resultCallback"/> hears how it ended; without a network only
    /// <paramref name="closeCallback"/> runs.
    /// </summary>
    public void ShowRewardBasedVideo(Action<AdsResult, string>? resultCallback, Action? closeCallback)
    {
        resultCallback_Ready = null;
        isProcessingVideoAd = true;
        isVideoWatchCompleted = false;
        if (!IsInternetReachable)
        {
            closeCallback?.Invoke();
            return;
        }
        // Stored before the load is requested, because the loaded handler shows the video only if
        // it finds a resultCallback.
        this.resultCallback = resultCallback;
        this.closeCallback = closeCallback;
        isPlayReward = false;
        LoadRewarded();
        SilenceGame();
        RewardLog("ShowRewardBasedVideo");
        StartCoroutine(ShowRewardBasedVideoRoutine());
    }

    private bool RewardLoadUnderWay => isRewardVideoLoadStart && !isRewardVideoLoadLoaded;

    private IEnumerator ShowRewardBasedVideoRoutine()
    {
        timer = 0f;
        // real time: the race is paused (time scale 0) when its screens ask for a video
        while (RewardLoadUnderWay && !isPlayReward)
        {
            timer += Time.UnscaledDeltaTime;
            // With waitingTime at 10, a sum of exactly 10 still waits; the first frame that takes
            // it above 10 gives up.
            if (timer > waitingTime)
            {
                RewardLog("Waiting OnVideoAdFailedToLoad");
                if (resultCallback != null && !isPlayReward)
                {
                    OnVideoAdFailedToLoad();
                }
                break;
            }
            yield return WaitForEndOfFrame.Instance;
        }
        if (isPlayReward)
        {
            // the loaded event has already shown it
            yield break;
        }
        // A timeout also ends up here, as its load is still under way; OnVideoAdFailedToLoad has
        // cleared resultCallback, which keeps the same request from being reported twice.
        if (RewardLoadUnderWay || !isRewardVideoLoadLoaded || _RewardBasedVideo == null || _RewardBasedVideo.IsShowing)
        {
            if (resultCallback != null && !isPlayReward)
            {
                OnVideoAdFailedToLoad();
            }
            RewardLog("Reward based video ad is not ready yet Reload Start");
            yield break;
        }
        // Set before Show, so a loaded event or a LoadRewarded call during playback leaves the
        // video alone.
        isPlayReward = true;
        _RewardBasedVideo.Show();
        RewardLog("Reward based video ad is ready");
    }

    private void OnVideoAdFailedToLoad()
    {
        RewardLog("OnVideoAdFailedToLoad");
        var caller = resultCallback;
        resultCallback = null;
        closeCallback = null;
        caller?.Invoke(AdsResult.LoadFail, "Waiting TimeOut " + waitingTime + "Sec");
        // After a timeout the old load is still under way, so this returns without starting
        // another.
        LoadRewarded();
    }

    private void HandleRewardBasedVideoLoaded(string message)
    {
        RewardLog("HandleRewardBasedVideoLoaded event received : " + message);
        isRewardVideoLoadStart = false;
        isRewardVideoLoadLoaded = true;
        // With no caller waiting, the video just stays ready for the next request.
        if (resultCallback != null && !isPlayReward && _RewardBasedVideo != null)
        {
            isPlayReward = true;
            _RewardBasedVideo.Show();
        }
    }

    private void HandleRewardBasedVideoFailedToLoad(string message)
    {
        RewardLog("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
        isRewardVideoLoadStart = false;
        isRewardVideoLoadLoaded = false;
        // Only a failure with a caller waiting is reported and retried at once; otherwise the idle
        // flags let the next LoadRewarded call try again.
        if (resultCallback != null && !isPlayReward)
        {
            var caller = resultCallback;
            resultCallback = null;
            closeCallback = null;
            caller.Invoke(AdsResult.LoadFail, message);
            LoadRewarded();
        }
    }

    private void HandleRewardBasedVideoOpened(string message) =>
        RewardLog("HandleRewardBasedVideoOpened event received : " + message);

    private void HandleRewardBasedVideoRewarded(string message)
    {
        RewardLog("HandleRewardBasedVideoRewarded event received : " + message);
        isVideoWatchCompleted = true;
        // A close without a reward leaves its caller in resultCallback_Ready; a reward arriving
        // after it moves the caller back to where the closed handler looks.
        if (resultCallback_Ready != null && resultCallback == null)
        {
            resultCallback = resultCallback_Ready;
        }
    }

    private void HandleRewardBasedVideoClosed(string message)
    {
        RewardLog("HandleRewardBasedVideoClosed event received : " + message);
        if (resultCallback != null)
        {
            // cleared before the call, so a caller that asks for the next video at once is not forgotten
            var caller = resultCallback;
            bool rewarded = isVideoWatchCompleted;
            resultCallback = null;
            closeCallback = null;
            // Set before the call, because a new request made by the caller clears this field.
            resultCallback_Ready = rewarded ? null : caller;
            caller.Invoke(rewarded ? AdsResult.Rewarded : AdsResult.Closed, "");
            StartCoroutine(AfterVideoRoutine());
        }
        isPlayReward = false;
        isRewardVideoLoadStart = false;
        // The played video is used up; left true, this flag would make LoadRewarded return as if
        // one were ready.
        isRewardVideoLoadLoaded = false;
        StartCoroutine(AfterVideoRoutine());
    }

    /// <summary>
    /// Waits in real time, so a paused race does not hold up the next load; LoadRewarded does
    /// nothing if a load is already under way.
    /// </summary>
    private IEnumerator AfterVideoRoutine()
    {
        yield return new WaitForSecondsRealtime(1f);
        LoadRewarded();
    }
}
