/*
 * Locks the ad stack by keeping an end time in the profile. StartStepLock stores the end and calls
 * CheckStepRewardAdsTime, which derives the flag and the panel from it; Start calls the same
 * check, so a lock outlives a restart. While locked with the panel showing, FixedUpdate calls
 * UpdateStepRewardAdsTime until the end passes.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;

namespace Overtake.Game.Lobby;

public sealed partial class AdRewardController
{
    /// <summary>How long the ad stack stays locked after its last point has paid.</summary>
    public static readonly TimeSpan StepLockTime = TimeSpan.FromMinutes(10);

    /// <summary>The lock panel over the ad stack's claim button.</summary>
    public GameObject? stepRewardVideoRemainTime;
    public UILabel? stepRewardVideoRemainTimeLabel;

    /// <summary>The ad stack is not locked.</summary>
    public bool isShowStepAdRewardButton = true;

    /// <summary>Locks the stack from now; the panel counts down.</summary>
    public void StartStepLock()
    {
        Common.mainUserInfo!.SetShowStepRewardVideoTime(utcNow() + StepLockTime);
        CheckStepRewardAdsTime();
    }

    public void CheckStepRewardAdsTime()
    {
        var profile = Common.mainUserInfo;
        if (profile == null)
        {
            return;
        }
        var now = utcNow();
        var stored = profile.GetShowStepRewardVideoTime();
        // DateTime.MinValue stands for no lock and skips the bounding. Any other end is held
        // against the ten-minute length, and a changed result is written back below.
        var end = stored == DateTime.MinValue ? stored : AdRewardTime.Bounded(stored, now, StepLockTime, "The ad stack's lock");
        if (end != stored)
        {
            profile.SetShowStepRewardVideoTime(end);
        }
        bool locked = end != DateTime.MinValue && AdRewardTime.IsRunning(end, now);
        isShowStepAdRewardButton = !locked;
        stepRewardVideoRemainTime?.SetActive(locked);
        if (locked)
        {
            ShowStepCountdown(end, now);
        }
    }

    /// <summary>
    /// Expects a profile, which FixedUpdate has checked.
    /// </summary>
    public void UpdateStepRewardAdsTime()
    {
        var now = utcNow();
        var end = Common.mainUserInfo!.GetShowStepRewardVideoTime();
        if (AdRewardTime.IsRunning(end, now))
        {
            stepRewardVideoRemainTime?.SetActive(true);
            ShowStepCountdown(end, now);
            return;
        }
        // Raising the flag also stops FixedUpdate from calling here again; the stored end time
        // stays as it is.
        isShowStepAdRewardButton = true;
        stepRewardVideoRemainTime?.SetActive(false);
    }

    private void ShowStepCountdown(DateTime end, DateTime now)
    {
        if (stepRewardVideoRemainTimeLabel != null)
        {
            stepRewardVideoRemainTimeLabel.Text = AdRewardTime.Countdown(end, now);
        }
    }
}
