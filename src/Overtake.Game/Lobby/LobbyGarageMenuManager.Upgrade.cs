/*
 * Opens the upgrade choice for one ability and raises that ability a level, for coin or after a
 * rewarded video. A button is tied to its ability by its object name, which TryParseAbility turns
 * into the AbilityType that also indexes abilityGauges. OnClickedUpgradeButton has to run first,
 * because it stores the button that OnClickedUpgrade reads from preSelectedButton. The video route
 * ends in OnClickedUpgrade too, by way of UpgradeAfterVideo.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Game.Services.Ads;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

public sealed partial class LobbyGarageMenuManager
{
    public const string FreePriceKey = "UI_FreeReward";

    /// <summary>Chooses the ability the button is named after, or closes the choice when it is already chosen.</summary>
    public void OnClickedUpgradeButton(GameObject button)
    {
        selectedUpgradeButton = button;
        // The previous gauge drops its preview before anything else is decided, so moving from one
        // ability to another does not leave two previews showing.
        if (preSelectedButton != null && TryParseAbility(preSelectedButton, out var previous))
        {
            abilityGauges[(int)previous].ShowUpdateGause(false);
        }
        // Pressing A and then A again closes the choice, while A and then B moves it to B.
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
        // One choice panel serves all the upgrade buttons: it is moved under the pressed one and
        // put at its origin.
        if (upgradeSelectGroup != null)
        {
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
            // The gain is the difference between the next level and the current one: values of
            // 50.25 at level 3 and 52.5 at level 4 read "+2.25".
            float gain = AbilityValue(data, ability, level + 1) - AbilityValue(data, ability, level);
            // a gain below one reads "+0.2", not "+.2"
            upgradeValueLabel.Text = "+" + FMUtil.FormatNumber(gain, "0.##");
        }
        // until the shop tour is done the profile takes nothing for an upgrade: the price says so, never out of reach
        bool free = !Profile.isTutoClear_Shop;
        PriceLabel.Show(upgradeCostLabel, GameDatabase.GetInstance().GetUpgradeCost(data.index, level), isCash: false,
            isFree: free);
        // This runs after PriceLabel.Show so that the word for free is the text that stays on the
        // label.
        if (free && upgradeCostLabel != null)
        {
            upgradeCostLabel.Text = StringDatabase.GetString(FreePriceKey).ToUpper(System.Globalization.CultureInfo.CurrentCulture);
        }
        // At the top level there is no next step to preview. This point is still reached when the
        // last upgrade reopens the choice, and during the shop tour, which shows the buttons of
        // finished abilities too.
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
        if (Profile.UpgradeBike(currentSelectedBike.bikeData!.index, (int)ability, isFree))
        {
            // The gauges are initialized again here with the raised level, so this comes before
            // OnUpgrade is called on one of them.
            OnSelectedBike(currentSelectedBike);
            Lobby?.UpdateTotalCoinCash();
            abilityGauges[(int)ability].OnUpgrade();
            SoundManager.Instance.PlaySFX("upgrade");
            if (selectedUpgradeButton != null)
            {
                // OnSelectedBike has just cleared preSelectedButton, so this press opens the
                // choice instead of toggling it shut. After a step from level 2 to 3 it shows the
                // gain and cost of going from 3 to 4.
                OnClickedUpgradeButton(selectedUpgradeButton);
            }
            return;
        }
        Log.Info("not enough coin");
        SoundManager.Instance.PlaySFX("sys_button");
        ShowNotEnough("UI_NotEnoughGoldDesc");
    }

    /// <summary>
    /// Nothing is upgraded here: the video starts from the callback, and its outcome arrives in
    /// UpgradeAfterVideo, which the constructor hands to the video flow.
    /// </summary>
    public void OnClickedUpgradeShowAD() =>
        LobbyRewardedVideo.Ask(StringDatabase.GetString("UI_RewardAdPriceTitle"), StringDatabase.GetString("UI_ShowVideoAdsDesc"),
            ShowRewardedVideoAd);

    public void ShowRewardedVideoAd() => video.ShowRewardedVideoAd();

    public void OnAdCallback(AdMobMediationManager.AdsResult result, string msg) => video.OnAdCallback(result, msg);

    // A watched video pays one free step and says nothing more; the flow shows the failure itself.
    private (string Title, string Text)? UpgradeAfterVideo(bool success)
    {
        if (success)
        {
            // The free step goes to the ability chosen at this moment; if the choice has been
            // closed meanwhile, OnClickedUpgrade only logs a warning.
            OnClickedUpgrade(true);
        }
        return null;
    }

    private bool IsSelectedEquipped() => currentSelectedBike != null && currentSelectedBike.bikeData!.index == Profile.equipBikeIndex;

    /// <summary>
    /// The object name must equal the enum member's name exactly, including case. When nothing
    /// matches, ability is left at Size, one past the end of abilityGauges, so use it only after a
    /// true result.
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

    /// <summary>
    /// Shared by the bike purchases and the upgrades; the dialog's callback, GoCharge, leads to the
    /// shop.
    /// </summary>
    private void ShowNotEnough(string textKey) =>
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL,
            StringDatabase.GetString("UI_DialogTitleMessage"), StringDatabase.GetString(textKey), GoCharge);
}
