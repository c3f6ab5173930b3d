using System.Collections;
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Game.Profile;
using Overtake.Game.Util;

namespace Overtake.Game.Services.Ads;

/// <summary>
/// How a screen that asked for a rewarded video gets its sound back: the advertising service silenced the game and
/// leaves the restore, and the end of its video flow, to the caller.
/// </summary>
public static class RewardedVideoSound
{
    /// <summary>How long after the video's result the sound comes back, in real time.</summary>
    public const float RestoreDelay = 0.5f;

    /// <summary>The caller has its sound back: no video is in progress and the service holds neither music nor effects.</summary>
    public static void EndVideo()
    {
        var ads = AdMobMediationManager.Instance;
        ads.isProcessingVideoAd = false;
        ads.IsPlayingBGM = false;
        ads.IsPlayingSFX = false;
    }

    /// <summary>
    /// Waits <see cref="RestoreDelay"/> of real time, ends the video flow through <paramref name="endVideo"/>, switches
    /// the effects back as the settings say and, when they are on, runs <paramref name="whenEffectsOn"/> and turns the
    /// volume up again.
    /// </summary>
    public static IEnumerator Restore(Action endVideo, Action? whenEffectsOn = null)
    {
        yield return new WaitForSecondsRealtime(RestoreDelay);
        endVideo();
        bool isSfxOn = Prefs.GetBoolean(PrefsKeys.SettingSFX, true);
        SoundManager.Instance.SetSFXOnOff(isSfxOn);
        if (isSfxOn)
        {
            whenEffectsOn?.Invoke();
            AudioListener.Volume = 1f;
        }
    }
}
