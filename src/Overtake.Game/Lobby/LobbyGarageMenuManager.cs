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
    public const string BikeSelectorPath = "Prefabs/UI/Lobby/Garage/BikeSelector";

    /// <summary>Width of one strip entry: the strip centres entry n at n times this to the left.</summary>
    public const float BikeSelectorWidth = 200f;

    public UIScrollView? bikeSelectorScrollView;
    public UIGrid? bikeSelectorGrid;
    public readonly List<BikeSelectController> bikeSelectors = new();
    public BikeSelectController? currentSelectedBike;
    public BikeSelectController? currentEquipBikeCont;
    public GameObject? equipButton;
    public GameObject? buyButton;
    public GameObject? directBuyButton;
    public GameObject? limieLevelIcon;
    public GameObject? upgradeSelectGroup;
    public GameObject? colorChangeButton;
    public GameObject? abilityPanelGroup;
    public GameObject[] upgradeButtons = new GameObject[(int)AbilityType.Size];
    public UpgradeAbilityGauge[] abilityGauges = new UpgradeAbilityGauge[(int)AbilityType.Size];
    public UILabel? upgradeValueLabel;
    public UILabel? bikeName;
    public UILabel? upgradeCostLabel;
    public ColorPalletteController? colorPalleteController;
    public GameObject? abilityCompareButton;
    public GameObject? abilityCompareGroup;
    public UILabel? equipBikeName;
    public UILabel? NewBikeName;
    public UpgradeAbilityGauge[] equipAbilityCompareGauges = new UpgradeAbilityGauge[(int)AbilityType.Size];
    public UpgradeAbilityGauge[] newAbilityCompareGauges = new UpgradeAbilityGauge[(int)AbilityType.Size];
    public GameObject? preSelectedButton;
    public GameObject? selectedUpgradeButton;
    public readonly LobbyRewardedVideo video;

    public LobbyGarageMenuManager() => video = new LobbyRewardedVideo(this, UpgradeAfterVideo);

    public bool isRewardAdsSuccess => video.isRewardAdsSuccess;
    public string rewardAdsMsg => video.rewardAdsMsg;
    public BikeData? equipBikeData;

    private static MainLobbyManager? Lobby => MainLobbyManager.instance;

    private static UserInfo Profile => Common.mainUserInfo!;

    public override void OnSelectedTab()
    {
        ClosePallete();
        SetCameraDragging(true);
        if (bikeSelectors.Count == 0)
        {
            LoadBikeSelector();
        }
        else
        {
            ResetBikeSelector(true);
        }
        EquipBike(MainLobbyManager.EquippableBike(Profile));
        if (currentEquipBikeCont != null)
        {
            OnSelectedBike(currentEquipBikeCont);
        }
        Invoke(nameof(ResetScrollViewCenter), 0.1f);
    }

    public override void OnClosedTab()
    {
        int bike = MainLobbyManager.EquippableBike(Profile);
        Lobby?.LoadBike(bike, Profile.GetBikeColor(bike));
    }

    public void LoadBikeSelector()
    {
        var template = Common.ResourceLoad<GameObject>(BikeSelectorPath, FileType.Prefab, true);
        if (template == null)
        {
            Log.Error($"LobbyGarageMenuManager: the strip entry \"{BikeSelectorPath}\" is missing; the garage lists no bikes");
            return;
        }
        var bikes = GameDatabase.GetInstance().bikeDatas;
        for (int i = 0; i < bikes.Count; i++)
        {
            var entry = GameObject.Instantiate(template, bikeSelectorGrid!.Transform);
            entry.Name = bikeSelectors.Count.ToString(CultureInfo.InvariantCulture);
            entry.SetActive(true);
            var controller = entry.GetComponent<BikeSelectController>()!;
            controller.Initialize(bikes[i], GameObject);
            bikeSelectors.Add(controller);
        }
        bikeSelectorGrid!.Reposition();
        bikeSelectorScrollView?.ResetPosition();
    }

    public void ResetBikeSelector(bool isReposition)
    {
        for (int i = 0; i < bikeSelectors.Count; i++)
        {
            bikeSelectors[i].Reset();
        }
        if (isReposition)
        {
            bikeSelectorGrid?.Reposition();
            bikeSelectorScrollView?.ResetPosition();
        }
    }

    /// <summary>Marks bike <paramref name="equipBikeIndex"/> as the equipped one in the strip and in the profile.</summary>
    public void EquipBike(int equipBikeIndex)
    {
        currentEquipBikeCont = null;
        for (int i = 0; i < bikeSelectors.Count; i++)
        {
            bool isEquip = bikeSelectors[i].bikeData!.index == equipBikeIndex;
            bikeSelectors[i].EquipBike(isEquip);
            if (isEquip)
            {
                currentEquipBikeCont = bikeSelectors[i];
            }
        }
        Profile.EquipBike(equipBikeIndex);
        equipButton?.SetActive(false);
    }

    public void OnSelectedBike(BikeSelectController selected)
    {
        var data = selected.bikeData!;
        var profile = Profile;
        currentSelectedBike?.SelectedBike(false);
        colorChangeButton?.SetActive(false);
        upgradeSelectGroup?.SetActive(false);
        selected.SelectedBike(true);
        currentSelectedBike = selected;

        buyButton?.SetActive(false);
        directBuyButton?.SetActive(false);
        limieLevelIcon?.SetActive(false);
        equipButton?.SetActive(false);
        abilityCompareButton?.SetActive(false);
        if (profile.HasBike(data.index))
        {
            bool isEquipped = data.index == profile.equipBikeIndex;
            equipButton?.SetActive(!isEquipped);
            abilityCompareButton?.SetActive(!isEquipped);
            for (int a = 0; a < upgradeButtons.Length; a++)
            {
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
        preSelectedButton = null;
        Lobby?.LoadBike(data.index, profile.GetBikeColor(data.index));

        if (!profile.isTutoClear_Shop)
        {
            // The shop tour walks through the four upgrade buttons, so all of them show while it is due.
            var tour = Lobby?.tutorialController;
            for (int a = 0; a < upgradeButtons.Length; a++)
            {
                upgradeButtons[a].SetActive(true);
                tour?.AddTutoButton(a + 1, upgradeButtons[a]);
            }
        }
        ResetScrollViewCenter();
    }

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
                SetChildText(directBuyButton, "DiaBuyLabel", Util.FMUtil.FormatComma(data.directBuyDia));
            }
        }
        else
        {
            buyButton?.SetActive(true);
            bool isCoin = data.buyCoin != 0;
            ShowChild(buyButton, "CoinBuyLabel", isCoin);
            ShowChild(buyButton, "DiaBuyLabel", !isCoin);
            SetChildText(buyButton, isCoin ? "CoinBuyLabel" : "DiaBuyLabel", Util.FMUtil.FormatComma(isCoin ? data.buyCoin : data.buyDia));
        }
        abilityCompareButton?.SetActive(true);
    }

    /// <summary>Springs the strip so that the chosen bike's entry stands in the middle.</summary>
    public void ResetScrollViewCenter()
    {
        if (bikeSelectorScrollView == null || currentSelectedBike == null)
        {
            return;
        }
        int position = GetListIndexFromBakeIndex(currentSelectedBike.bikeData!.index);
        var go = bikeSelectorScrollView.GameObject;
        var at = go.Transform.LocalPosition;
        SpringPanel.Begin(go, new System.Numerics.Vector3(position * -BikeSelectorWidth, at.Y, at.Z), bikeSelectorScrollView.SpringStrength);
    }

    /// <summary>The strip position of the entry showing bike <paramref name="bikeIndex"/>, -1 when none does.</summary>
    public int GetListIndexFromBakeIndex(int bikeIndex)
    {
        for (int i = 0; i < bikeSelectors.Count; i++)
        {
            if (bikeSelectors[i].bikeData!.index == bikeIndex)
            {
                return i;
            }
        }
        return -1;
    }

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
        if (bikeIndex < 0 || bikeIndex >= profile.bikeUserDatass.Length)
        {
            return 0;
        }
        var levels = profile.bikeUserDatass[bikeIndex].levels;
        return (int)ability < levels.Length ? levels[(int)ability] : 0;
    }

    private static void SetCameraDragging(bool isEnable)
    {
        var camera = Lobby?.aroundFollowCameraController;
        if (camera != null)
        {
            camera.isDraggingEnable = isEnable;
        }
    }

    private static void SetName(UILabel? label, string text)
    {
        if (label == null)
        {
            return;
        }
        label.Text = text;
        var shadow = label.Transform.Find("Shadow")?.GameObject.GetComponent<UILabel>();
        if (shadow != null)
        {
            shadow.Text = text;
        }
    }

    private static void SetChildText(GameObject? parent, string child, string text)
    {
        var label = parent?.Transform.Find(child)?.GameObject.GetComponent<UILabel>();
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void ShowChild(GameObject? parent, string child, bool isShow) =>
        parent?.Transform.Find(child)?.GameObject.SetActive(isShow);
}
