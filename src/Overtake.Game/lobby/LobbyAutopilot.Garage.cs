using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Profile;

namespace Overtake.Game.Lobby;

public sealed partial class LobbyAutopilot
{
    private bool _garageStuck;

    /// <summary>The bike whose buy button was pressed, while its confirmation is awaited.</summary>
    private BikeData? _awaitedPurchase;

    /// <summary>
    /// While the cheapest next step of the equipped bike's abilities is affordable, walks the garage to it: the tab,
    /// the ability's button, then the coin button of the choice, so the garage's own price and checks apply.
    /// </summary>
    private bool UpgradeBike(MainLobbyManager manager)
    {
        var profile = Common.mainUserInfo!;
        var garage = Garage(manager, profile);
        if (garage == null)
        {
            return false;
        }
        int bike = MainLobbyManager.EquippableBike(profile);
        if (!TryCheapestStep(profile, bike, out var ability, out int cost) || profile.coin - cost < coinReserve)
        {
            return false;
        }
        if (manager.currentMenuSelected != (int)Menu.Garage)
        {
            return PressTab(manager, Menu.Garage);
        }
        if (garage.currentSelectedBike?.bikeData?.index != bike)
        {
            return ChooseBike(garage, bike);
        }
        var abilityButton = garage.upgradeButtons[(int)ability];
        if (!IsShowing(abilityButton))
        {
            return GiveUpShopping($"the garage shows no {ability} button");
        }
        if (garage.preSelectedButton != abilityButton)
        {
            UICamera.Click(abilityButton);
            return true;
        }
        var pay = garage.upgradeSelectGroup?.Transform.Find("CoinUpgrade")?.GameObject;
        if (!IsShowing(pay))
        {
            return GiveUpShopping("the upgrade choice shows no coin button");
        }
        int level = LobbyGarageMenuManager.LevelOf(profile, bike, ability);
        Log.Info($"Lobby autopilot: upgrading {ability} of bike {bike} to level {level + 1} for {cost} coins");
        UICamera.Click(pay!);
        return true;
    }

    /// <summary>The garage, unless the shop tour still has to show it or the garage could not be used this visit.</summary>
    private LobbyGarageMenuManager? Garage(MainLobbyManager manager, UserInfo profile) =>
        !_garageStuck && profile.isTutoClear_Shop && manager.menus.Length > (int)Menu.Garage
            ? manager.menus[(int)Menu.Garage] as LobbyGarageMenuManager : null;

    // Without this the player would go back and forth between the garage and the stage tab.
    private bool GiveUpShopping(string why)
    {
        Log.Warning($"Lobby autopilot: {why}; nothing more is bought in this visit");
        _garageStuck = true;
        return false;
    }

    /// <summary>The ability whose next step costs least (the first of equal ones); false when all are at the top.</summary>
    private static bool TryCheapestStep(UserInfo profile, int bike, out AbilityType ability, out int cost)
    {
        var database = GameDatabase.GetInstance();
        var data = database.GetBikeData(bike);
        ability = AbilityType.Size;
        cost = int.MaxValue;
        for (var a = AbilityType.MaxSpeed; data != null && a < AbilityType.Size; a++)
        {
            int level = LobbyGarageMenuManager.LevelOf(profile, bike, a);
            if (level >= data.maxUpgradeStep)
            {
                continue;
            }
            int price = database.GetUpgradeCost(bike, level);
            if (price < cost)
            {
                cost = price;
                ability = a;
            }
        }
        return ability != AbilityType.Size;
    }

    /// <summary>
    /// Once the equipped bike has nothing left to upgrade, buys the next better bike the coins and the player's level
    /// allow: its strip entry, its buy button, then the confirmation. The garage equips a bought bike at once.
    /// </summary>
    private bool BuyNextBike(MainLobbyManager manager)
    {
        var profile = Common.mainUserInfo!;
        var garage = Garage(manager, profile);
        if (garage == null)
        {
            return false;
        }
        int equipped = MainLobbyManager.EquippableBike(profile);
        var next = NextAffordableBike(profile, equipped);
        if (next == null || TryCheapestStep(profile, equipped, out _, out _))
        {
            return false;
        }
        if (manager.currentMenuSelected != (int)Menu.Garage)
        {
            return PressTab(manager, Menu.Garage);
        }
        if (garage.currentSelectedBike?.bikeData?.index != next.index)
        {
            return ChooseBike(garage, next.index);
        }
        if (!IsShowing(garage.buyButton))
        {
            return GiveUpShopping($"the garage shows no buy button for bike {next.index}");
        }
        Log.Info($"Lobby autopilot: buying bike {next.index} ({next.displayName}) for {next.buyCoin} coins");
        _awaitedPurchase = next;
        UICamera.Click(garage.buyButton!);
        return true;
    }

    /// <summary>The first bike above the equipped one in the table that is for coin, unlocked by level and affordable.</summary>
    private BikeData? NextAffordableBike(UserInfo profile, int equipped)
    {
        foreach (var bike in GameDatabase.GetInstance().bikeDatas)
        {
            if (bike.index > equipped && !profile.HasBike(bike.index) && bike.buyCoin > 0
                && bike.limitLevel <= profile.level && profile.coin - bike.buyCoin >= coinReserve)
            {
                return bike;
            }
        }
        return null;
    }

    private bool IsAwaitedPurchase(DialogController dialog) =>
        _awaitedPurchase != null && dialog.dialogType == DialogController.DialogType.MB_OKCANCEL
        && (dialog.context?.Text.Contains(_awaitedPurchase.displayName, StringComparison.Ordinal) ?? false);

    private bool ChooseBike(LobbyGarageMenuManager garage, int bike)
    {
        int at = garage.GetListIndexFromBakeIndex(bike);
        var entry = at >= 0 ? garage.bikeSelectors[at].GameObject : null;
        if (!IsShowing(entry))
        {
            return GiveUpShopping($"the garage's strip shows no bike {bike}");
        }
        UICamera.Click(entry!);
        return true;
    }
}
