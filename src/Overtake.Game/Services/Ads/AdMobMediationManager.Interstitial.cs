/*
 * Loads, shows and closes the interstitial, making a new LocalAd for each load. LoadInterstitial
 * starts a load, and its two result handlers record the outcome in isLoadedInterstitial and
 * isInterstitialLoading. ShowInterstitial ends in OnCloseInterstitial whether or not there was an
 * ad to show, and that starts CloseInterstitial, which restores the sound, runs the caller's
 * callback and asks for the next ad. The closeCallback field and the remembered sound flags are
 * shared with the rewarded video.
 */
using System.Collections;
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Util;

namespace Overtake.Game.Services.Ads;

public sealed partial class AdMobMediationManager
{
    public void LoadInterstitial()
    {
        // A ready ad or a running load ends the call here, so a repeated call does not destroy the
        // ad that is about to be used.
        if (!IsInternetReachable || isLoadedInterstitial || isInterstitialLoading)
        {
            return;
        }
        _Interstitial?.Destroy();
        isLoadedInterstitial = false;
        isInterstitialLoading = true;
        _Interstitial = new LocalAd(_strAdInterstitialUnitID, false);
        _Interstitial.OnAdLoaded += HandleInterstitialLoaded;
        _Interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        _Interstitial.OnAdOpening += HandleInterstitialOpened;
        _Interstitial.LoadAd();
        Log.Info("Request Interstitial.");
    }

    private void HandleInterstitialLoaded(string message)
    {
        Log.Info("HandleInterstitialLoaded event received : " + message);
        isLoadedInterstitial = true;
        isInterstitialLoading = false;
        DetachInterstitialLoadHandlers();
    }

    private void HandleInterstitialFailedToLoad(string message)
    {
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + message);
        isLoadedInterstitial = false;
        isInterstitialLoading = false;
        DetachInterstitialLoadHandlers();
    }

    /// <summary>A unit reports its load once; the next load makes a new unit.</summary>
    private void DetachInterstitialLoadHandlers()
    {
        if (_Interstitial != null)
        {
            _Interstitial.OnAdLoaded -= HandleInterstitialLoaded;
            _Interstitial.OnAdFailedToLoad -= HandleInterstitialFailedToLoad;
        }
    }

    private void HandleInterstitialOpened(string message) =>
        Log.Info("HandleInterstitialOpened event received : " + message);

    private void HandleInterstitialClosed(string message) =>
        Log.Info("HandleInterstitialClosed event received : " + message);

    /// <summary>
    /// Shows the loaded interstitial; <paramref name="closeCallback"/> runs half a second of real time after it closes,
    /// or after the request when there is none to show.
    /// </summary>
    public void ShowInterstitial(Action? closeCallback)
    {
        this.closeCallback = closeCallback;
        isPlayInterstitial = true;
        if (IsInternetReachable)
        {
            if (_Interstitial != null)
            {
                // Removing before adding leaves one subscription of each handler when the same ad
                // is requested twice.
                _Interstitial.OnAdClosed -= OnCloseInterstitial;
                _Interstitial.OnAdClosed -= HandleInterstitialClosed;
                _Interstitial.OnAdClosed += HandleInterstitialClosed;
                _Interstitial.OnAdClosed += OnCloseInterstitial;
            }
            Common.showedInterstitialAdCount = 0;
            // Sound goes off before the check for a loaded ad; with none to show,
            // CloseInterstitial brings it back half a second later.
            SilenceGame();
            if (isLoadedInterstitial && _Interstitial != null && _Interstitial.IsLoaded())
            {
                _Interstitial.Show();
                return;
            }
        }
        OnCloseInterstitial("");
    }

    private void OnCloseInterstitial(string message)
    {
        // ShowInterstitial sets the flag and the first close clears it, so a second close event
        // starts no second coroutine.
        if (!isPlayInterstitial)
        {
            return;
        }
        Log.Info("OnCloseInterstitial");
        isPlayInterstitial = false;
        // LoadInterstitial returns early while this is true, so it must be cleared before
        // CloseInterstitial asks for the next ad.
        isLoadedInterstitial = false;
        if (_Interstitial != null)
        {
            _Interstitial.OnAdClosed -= OnCloseInterstitial;
        }
        StartCoroutine(CloseInterstitial());
    }

    private IEnumerator CloseInterstitial()
    {
        Log.Info("CloseInterstitial");
        yield return new WaitForSecondsRealtime(0.5f);
        var sound = SoundManager.Instance;
        if (IsPlayingBGM)
        {
            // Reads the saved setting instead of forcing music on, so music switched off in the
            // meantime stays off.
            sound.SetEnableBGM(Prefs.GetBoolean(PrefsKeys.SettingBGM, true));
        }
        if (IsPlayingSFX)
        {
            sound.SetEnableSFX(Prefs.GetBoolean(PrefsKeys.SettingSFX, true));
            AudioListener.Volume = 1f;
        }
        IsPlayingBGM = false;
        IsPlayingSFX = false;
        var callback = closeCallback;
        // Cleared before the call, so a callback that requests another ad keeps the callback it
        // has just stored.
        closeCallback = null;
        callback?.Invoke();
        LoadInterstitial();
    }
}
