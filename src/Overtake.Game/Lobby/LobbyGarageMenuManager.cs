/*
 * Holds the garage's selection state and redraws the tab from the profile. Opening the tab runs
 * OnSelectedTab, which fills or resets the strip, marks the equipped bike and selects it.
 * OnSelectedBike is the central redraw, and the purchase and upgrade paths call it again after
 * they change the profile. currentSelectedBike is the bike being looked at and
 * currentEquipBikeCont the entry marked as equipped; the two often differ. Most widget references
 * may be null and are then skipped, but the slots of upgradeButtons and abilityGauges must be
 * filled before a bike is selected.
 */
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Profile;

namespace Overtake.Game.Lobby;

/// <summary>
/// The lobby's Garage tab: the strip of every bike, the chosen bike on the turntable with its four ability
/// gauges, and buying, equipping, upgrading, repainting and comparing it.
/// </summary>
public sealed partial class LobbyGarageMenuManager : LobbyMenuManager
{
    public GarageBikeStrip? bikeStrip;
    public BikeSelectController? currentSelectedBike;
    public BikeSelectController? currentEquipBikeCont;
    public GameObject? equipButton;
    public GameObject? buyButton;
    public GameObject? directBuyButton;
    public GameObject? limieLevelIcon;
    public GameObject? upgradeSelectGroup;
    public GameObject? colorChangeButton;
    public GameObject? abilityPanelGroup;
    /// <summary>
    /// Indexed by AbilityType, like abilityGauges. The button in each slot must also carry that
    /// ability's name, because a press is resolved by name and not by slot.
    /// </summary>
    public GameObject[] upgradeButtons = new GameObject[(int)AbilityType.Size];
    public UpgradeAbilityGauge[] abilityGauges = new UpgradeAbilityGauge[(int)AbilityType.Size];
    public UILabel? upgradeValueLabel;
    public UILabel? bikeName;
    public UILabel? upgradeCostLabel;
    public ColorPalletteController? colorPalleteController;
    public GameObject? abilityCompareButton;
    public BikeComparePanel? bikeCompare;
    /// <summary>
    /// The button whose upgrade choice is open, or null when none is; a second press is recognized
    /// by comparing with it.
    /// </summary>
    public GameObject? preSelectedButton;
    /// <summary>
    /// The button pressed last. Unlike preSelectedButton it survives OnSelectedBike, which lets an
    /// upgrade reopen its own choice.
    /// </summary>
    public GameObject? selectedUpgradeButton;
    public readonly LobbyRewardedVideo video;

    public LobbyGarageMenuManager() => video = new LobbyRewardedVideo(this, UpgradeAfterVideo);

    public bool isRewardAdsSuccess => video.isRewardAdsSuccess;
    public string rewardAdsMsg => video.rewardAdsMsg;

    private static MainLobbyManager? Lobby => MainLobbyManager.instance;

    /// <summary>
    /// Read from Common on each use, so a replaced profile is picked up; it must be set before the
    /// tab is used.
    /// </summary>
    private static UserInfo Profile => Common.mainUserInfo!;

    public override void OnSelectedTab()
    {
        // Closing the palette first brings back the strip and the ability panel and lifts the
        // camera's touch limit, in case the tab was left with the palette open.
        ClosePallete();
        MainLobbyManager.SetCameraDragging(true);
        // The strip's entries are loaded on the first visit only; later visits reset the ones
        // already there.
        if (bikeStrip != null && bikeStrip.bikeSelectors.Count == 0)
        {
            bikeStrip.LoadBikeSelector(GameObject);
        }
        else
        {
            bikeStrip?.ResetBikeSelector(true);
        }
        EquipBike(MainLobbyManager.EquippableBike(Profile));
        if (currentEquipBikeCont != null)
        {
            OnSelectedBike(currentEquipBikeCont);
        }
        // OnSelectedBike has already centred the strip once; this repeats it after a short delay.
        Invoke(nameof(ResetScrollViewCenter), 0.1f);
    }

    /// <summary>
    /// The turntable may still show a bike that was only looked at, or an unpaid paint preview, so
    /// the equippable bike is loaded again in its stored colour.
    /// </summary>
    public override void OnClosedTab()
    {
        int bike = MainLobbyManager.EquippableBike(Profile);
        Lobby?.LoadBike(bike, Profile.GetBikeColor(bike));
    }

    /// <summary>Marks bike <paramref name="equipBikeIndex"/> as the equipped one in the strip and in the profile.</summary>
    public void EquipBike(int equipBikeIndex)
    {
        // Without a strip this becomes null, and OnSelectedTab then selects nothing.
        currentEquipBikeCont = bikeStrip?.MarkEquipped(equipBikeIndex);
        Profile.EquipBike(equipBikeIndex);
        equipButton?.SetActive(false);
    }

    public void OnSelectedBike(BikeSelectController selected)
    {
        var data = selected.bikeData!;
        var profile = Profile;
        // The old entry is unmarked before the new one is marked. Purchases and upgrades select
        // the same entry again, and in the reverse order it would end up unmarked.
        currentSelectedBike?.SelectedBike(false);
        colorChangeButton?.SetActive(false);
        upgradeSelectGroup?.SetActive(false);
        selected.SelectedBike(true);
        currentSelectedBike = selected;

        // Everything that depends on ownership is hidden first, so the branches below only have to
        // switch on what applies.
        buyButton?.SetActive(false);
        directBuyButton?.SetActive(false);
        limieLevelIcon?.SetActive(false);
        equipButton?.SetActive(false);
        abilityCompareButton?.SetActive(false);
        if (profile.HasBike(data.index))
        {
            bool isEquipped = data.index == profile.equipBikeIndex;
            // The equip and compare buttons appear together, and only for an owned bike that is
            // not equipped, since the comparison is made against the equipped one.
            equipButton?.SetActive(!isEquipped);
            abilityCompareButton?.SetActive(!isEquipped);
            for (int a = 0; a < upgradeButtons.Length; a++)
            {
                // With maxUpgradeStep 5, an ability at level 4 keeps its button and one at level 5
                // loses it.
                upgradeButtons[a].SetActive(LevelOf(profile, data.index, (AbilityType)a) < data.maxUpgradeStep);
            }
            colorChangeButton?.SetActive(true);
        }
        else
        {
            ShowPurchase(profile, data);
        }

        for (int a = 0; a < abilityGauges.Length; a++)
        {
            abilityGauges[a].Initialize(data, (AbilityType)a);
        }
        SetName(bikeName, data.displayName);
        // The choice panel was hidden above, so its button is forgotten too; otherwise the next
        // press on it would count as a closing press.
        preSelectedButton = null;
        Lobby?.LoadBike(data.index, profile.GetBikeColor(data.index));

        // This must stay below the ownership branches, because it overrides the buttons they have
        // hidden.
        if (!profile.isTutoClear_Shop)
        {
            // The shop tour walks through the four upgrade buttons, so all of them show while it is due.
            var tour = Lobby?.tutorialController;
            for (int a = 0; a < upgradeButtons.Length; a++)
            {
                upgradeButtons[a].SetActive(true);
                // The tour counts its buttons from 1: slot 0 is registered as 1 and slot 3 as 4.
                tour?.AddTutoButton(a + 1, upgradeButtons[a]);
            }
        }
        ResetScrollViewCenter();
    }

    /// <summary>
    /// For a bike that is not owned. With limitLevel 10 and directBuyDia 30, a level 9 player sees
    /// the level icon and a 30 cash button, while a level 10 player sees the normal buy button. If
    /// directBuyDia is 0, the level 9 player sees the icon without a way to buy.
    /// </summary>
    private void ShowPurchase(UserInfo profile, BikeData data)
    {
        for (int a = 0; a < upgradeButtons.Length; a++)
        {
            upgradeButtons[a].SetActive(false);
        }
        if (profile.level < data.limitLevel)
        {
            limieLevelIcon?.SetActive(true);
            SetChildText(limieLevelIcon, "Level", LevelText(data.limitLevel));
            if (data.directBuyDia > 0)
            {
                directBuyButton?.SetActive(true);
                PriceLabel.Show(ChildLabel(directBuyButton, "DiaBuyLabel"), data.directBuyDia, isCash: true);
            }
        }
        else
        {
            buyButton?.SetActive(true);
            // Keep this rule the same as in OnClickedBuy, or the label would show another price
            // than the one checked and confirmed there.
            bool isCoin = data.buyCoin != 0;
            ShowChild(buyButton, "CoinBuyLabel", isCoin);
            ShowChild(buyButton, "DiaBuyLabel", !isCoin);
            PriceLabel.Show(ChildLabel(buyButton, isCoin ? "CoinBuyLabel" : "DiaBuyLabel"), isCoin ? data.buyCoin : data.buyDia, !isCoin);
        }
        abilityCompareButton?.SetActive(true);
    }

    /// <summary>Springs the strip so that the chosen bike's entry stands in the middle.</summary>
    public void ResetScrollViewCenter() => bikeStrip?.CenterOn(currentSelectedBike);

    public void GoCharge() => Lobby?.OnClickShowShop();

    /// <summary>Does nothing: the close callback given to the advertising client.</summary>
    public void SetLoading()
    {
    }

    public static string LevelText(int level) => "LV " + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The ability's value at an upgrade level, as the gauges and the race use it.</summary>
    public static float AbilityValue(BikeData bike, AbilityType ability, int level) =>
        GameDatabase.GetInstance().GetAbilityValueCalcLevel(bike.index, level, ability);

    /// <summary>The profile's upgrade level of one ability of a bike; 0 for a bike the profile cannot hold.</summary>
    public static int LevelOf(UserInfo profile, int bikeIndex, AbilityType ability)
    {
        // An index outside the profile's array, on either side, counts as a bike without upgrades
        // instead of throwing.
        if (bikeIndex < 0 || bikeIndex >= profile.bikeUserDatass.Length)
        {
            return 0;
        }
        var levels = profile.bikeUserDatass[bikeIndex].levels;
        // A levels array shorter than the ability list is accepted: with three entries, the
        // ability numbered 3 reads as level 0.
        return (int)ability < levels.Length ? levels[(int)ability] : 0;
    }

    private static void SetName(UILabel? label, string text)
    {
        if (label == null)
        {
            return;
        }
        label.Text = text;
        // The shadow is a separate child label, so it needs the same text or the old name would
        // show behind the new one.
        var shadow = label.Transform.Find("Shadow")?.GameObject.GetComponent<UILabel>();
        if (shadow != null)
        {
            shadow.Text = text;
        }
    }

    private static void SetChildText(GameObject? parent, string child, string text)
    {
        var label = ChildLabel(parent, child);
        if (label != null)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Gives null when the parent, the child or its label component is missing, so callers must
    /// allow for that.
    /// </summary>
    private static UILabel? ChildLabel(GameObject? parent, string child) =>
        parent?.Transform.Find(child)?.GameObject.GetComponent<UILabel>();

    private static void ShowChild(GameObject? parent, string child, bool isShow) =>
        parent?.Transform.Find(child)?.GameObject.SetActive(isShow);
}
