/*
 * Runs the upgrade side of the garage: a click on an ability button opens the choice for the
 * selected bike, and a second click on it closes the choice. The ability is then raised for coin
 * or after a rewarded video, and both routes end in OnClickedUpgrade. preSelectedButton carries
 * the choice between these calls, so one must be open before an upgrade can run. The video route
 * hands its outcome to a delayed coroutine through isRewardAdsSuccess and rewardAdsMsg.
 */
using System.Collections;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Game.Services.Ads;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

public sealed partial class LobbyGarageMenuManager
{
    /// <summary>Real seconds between a video's result and the free upgrade or the failure message.</summary>
    public const float RewardDelay = 0.7f;

    /// <summary>Chooses the ability the button is named after, or closes the choice when it is already chosen.</summary>
    public void OnClickedUpgradeButton(GameObject button)
    {
        selectedUpgradeButton = button;
        // The earlier gauge's preview goes off before the toggle test, so closing a choice and
        // moving to another ability both clear it.
        if (preSelectedButton != null && TryParseAbility(preSelectedButton, out var previous))
        {
            abilityGauges[(int)previous].ShowUpdateGause(false);
        }
        if (preSelectedButton == button)
        {
            preSelectedButton = null;
            upgradeSelectGroup?.SetActive(false);
            equipButton?.SetActive(!IsSelectedEquipped());
            upgradeValueLabel?.GameObject.SetActive(false);
            return;
        }
        if (!TryParseAbility(button, out var ability) || currentSelectedBike == null)
        {
            Log.Error($"LobbyGarageMenuManager: the upgrade button \"{button.Name}\" names no ability");
            return;
        }
        var data = currentSelectedBike.bikeData!;
        int level = LevelOf(Profile, data.index, ability);
        equipButton?.SetActive(false);
        if (upgradeSelectGroup != null)
        {
            // The same group is moved from button to button; the zero local position puts it on
            // the new parent's origin.
            upgradeSelectGroup.Transform.SetParent(button.Transform, false);
            upgradeSelectGroup.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            upgradeSelectGroup.SetActive(true);
        }
        preSelectedButton = button;
        var gauge = abilityGauges[(int)ability];
        gauge.ShowUpdateGause(true);
        if (upgradeValueLabel != null)
        {
            upgradeValueLabel.GameObject.SetActive(true);
            // The label shows the step to the next level, not the total: an ability worth 120 now
            // and 123 one level up gives a gain of 3.
            float gain = AbilityValue(data, ability, level + 1) - AbilityValue(data, ability, level);
            upgradeValueLabel.Text = "+" + FMUtil.FormatUpToTwoDecimals(gain);
        }
        if (upgradeCostLabel != null)
        {
            upgradeCostLabel.Text = FMUtil.FormatComma(GameDatabase.GetInstance().GetUpgradeCost(data.index, level));
        }
        // At the top level there is no step left to preview, so the preview switched on above goes
        // off again.
        if (level >= data.maxUpgradeStep)
        {
            gauge.ShowUpdateGause(false);
        }
    }

    /// <summary>Raises the chosen ability one level, for coin or (after a video) for free.</summary>
    public void OnClickedUpgrade(bool isFree)
    {
        if (preSelectedButton == null || currentSelectedBike == null || !TryParseAbility(preSelectedButton, out var ability))
        {
            Log.Warning("LobbyGarageMenuManager: no ability is chosen; nothing to upgrade");
            return;
        }
        // Any false result leads to the not-enough-coin dialog below, on the free route too.
        if (Profile.UpgradeBike(currentSelectedBike.bikeData!.index, (int)ability, isFree))
        {
            OnSelectedBike(currentSelectedBike);
            Lobby?.UpdateTotalCoinCash();
            abilityGauges[(int)ability].OnUpgrade();
            SoundManager.Instance.PlaySFX("upgrade");
            if (selectedUpgradeButton != null)
            {
                // This call is a toggle: it opens the choice with the new level's numbers only if
                // preSelectedButton no longer holds this button, and closes it otherwise.
                OnClickedUpgradeButton(selectedUpgradeButton);
            }
            return;
        }
        Log.Info("not enough coin");
        SoundManager.Instance.PlaySFX("sys_button");
        ShowNotEnough("UI_NotEnoughGoldDesc");
    }

    public void OnClickedUpgradeShowAD()
    {
        if (AdMobMediationManager.IsInternetReachable)
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL,
                StringDatabase.GetString("UI_RewardAdPriceTitle"), StringDatabase.GetString("UI_ShowVideoAdsDesc"), ShowRewardedVideoAd);
        }
        else
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OK,
                StringDatabase.GetString("UI_DialogTitleMessage"), StringDatabase.GetString("SYSTEM_MSG_UnableConnectNetwork"));
        }
    }

    public void ShowRewardedVideoAd()
    {
        Lobby?.loadingBG?.SetActive(true);
        // Cleared before each video so that a reward from an earlier one cannot count for this
        // one.
        isRewardAdsSuccess = false;
        AdMobMediationManager.Instance.ShowRewardBasedVideo(OnAdCallback, SetLoading);
    }

    public void OnAdCallback(AdMobMediationManager.AdsResult result, string msg)
    {
        // Sound is restored for every result, so this stands before the switch, whose Closed case
        // returns early.
        StartCoroutine(RewardedVideoSound.Restore(EndVideo));
        rewardAdsMsg = "";
        switch (result)
        {
            case AdMobMediationManager.AdsResult.Closed:
                isRewardAdsSuccess = false;
                Lobby?.loadingBG?.SetActive(false);
                return;
            case AdMobMediationManager.AdsResult.Rewarded:
                isRewardAdsSuccess = true;
                break;
            default:
                rewardAdsMsg = msg ?? "";
                isRewardAdsSuccess = false;
                break;
        }
        StartCoroutine(RewardAfterVideo());
    }

    /// <summary>
    /// Runs after a reward or a failure, but not after Closed, which drops the loading cover at
    /// once and shows no message.
    /// </summary>
    private IEnumerator RewardAfterVideo()
    {
        yield return new WaitForSecondsRealtime(RewardDelay);
        Lobby?.loadingBG?.SetActive(false);
        if (isRewardAdsSuccess)
        {
            // The free level goes to the ability chosen at this moment, so the choice must still
            // be open after the video.
            OnClickedUpgrade(true);
            yield break;
        }
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_VideoAdFailTitle"),
            StringDatabase.GetString("UI_VideoAdFailContinueGameDesc") + "\n\n" + rewardAdsMsg);
    }

    // The lobby plays music, so the video's end gives it back as well as the effects.
    private static void EndVideo()
    {
        RewardedVideoSound.EndVideo();
        // The saved setting decides, so music the player turned off stays off; with nothing saved
        // it counts as on.
        SoundManager.Instance.SetEnableBGM(Prefs.GetBoolean(PrefsKeys.SettingBGM, true));
    }

    private bool IsSelectedEquipped() => currentSelectedBike != null && currentSelectedBike.bikeData!.index == Profile.equipBikeIndex;

    /// <summary>
    /// Compares the button's name with each enum name exactly, case included: "MaxSpeed" matches
    /// and "maxspeed" does not. On failure the ability is left at Size, which callers must not use.
    /// </summary>
    private static bool TryParseAbility(GameObject button, out AbilityType ability)
    {
        for (ability = AbilityType.MaxSpeed; ability < AbilityType.Size; ability++)
        {
            if (string.Equals(ability.ToString(), button.Name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private void ShowNotEnough(string textKey) =>
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL,
            StringDatabase.GetString("UI_DialogTitleMessage"), StringDatabase.GetString(textKey), GoCharge);
}
