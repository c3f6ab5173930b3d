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
    /// While the next step of the equipped bike's abilities is affordable, walks the garage to it: the tab,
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
        if (!TryNextStep(profile, bike, out var ability, out int cost) || profile.coin - cost < coinReserve)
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

    /// <summary>
    /// The next step to buy: top speed while the bike is slower than the fastest one owned (a new bike is brought up
    /// to speed first), else the step that costs least (the first of equal ones); false when all are at the top.
    /// </summary>
    private static bool TryNextStep(UserInfo profile, int bike, out AbilityType ability, out int cost)
    {
        var database = GameDatabase.GetInstance();
        var data = database.GetBikeData(bike);
        ability = AbilityType.Size;
        cost = int.MaxValue;
        if (data == null)
        {
            return false;
        }
        int speedLevel = LobbyGarageMenuManager.LevelOf(profile, bike, AbilityType.MaxSpeed);
        if (speedLevel < data.maxUpgradeStep && TopSpeed(data, speedLevel) < FastestOwned(profile))
        {
            ability = AbilityType.MaxSpeed;
            cost = database.GetUpgradeCost(bike, speedLevel);
            return true;
        }
        for (var a = AbilityType.MaxSpeed; a < AbilityType.Size; a++)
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

    private static float TopSpeed(BikeData bike, int level) => LobbyGarageMenuManager.AbilityValue(bike, AbilityType.MaxSpeed, level);

    private static float FastestOwned(UserInfo profile)
    {
        float fastest = 0f;
        foreach (var bike in GameDatabase.GetInstance().bikeDatas)
        {
            if (profile.HasBike(bike.index))
            {
                fastest = MathF.Max(fastest, TopSpeed(bike, LobbyGarageMenuManager.LevelOf(profile, bike.index, AbilityType.MaxSpeed)));
            }
        }
        return fastest;
    }

    /// <summary>What the top-speed steps cost that make a new bike as fast as <paramref name="speed"/>; none when it never gets there.</summary>
    private static int CatchUpCost(BikeData bike, float speed)
    {
        int cost = 0;
        for (int level = 0; TopSpeed(bike, level) < speed; level++)
        {
            if (level >= bike.maxUpgradeStep)
            {
                return int.MaxValue;
            }
            cost += GameDatabase.GetInstance().GetUpgradeCost(bike.index, level);
        }
        return cost;
    }

    /// <summary>
    /// Once the equipped bike has nothing left to upgrade, buys the next bike the coins and the player's level allow:
    /// its strip entry, its buy button, then the confirmation. The garage equips a bought bike at once.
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
        if (next == null || TryNextStep(profile, equipped, out _, out _))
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

    /// <summary>
    /// The first bike above the equipped one in the table that is for coin and unlocked by level, when the coins pay
    /// for it and for the top-speed steps that make it as fast as the fastest bike owned.
    /// </summary>
    private BikeData? NextAffordableBike(UserInfo profile, int equipped)
    {
        float fastest = FastestOwned(profile);
        foreach (var bike in GameDatabase.GetInstance().bikeDatas)
        {
            if (bike.index <= equipped || profile.HasBike(bike.index) || bike.buyCoin <= 0 || bike.limitLevel > profile.level)
            {
                continue;
            }
            long total = (long)bike.buyCoin + CatchUpCost(bike, fastest);
            return profile.coin - total >= coinReserve ? bike : null;
        }
        return null;
    }

    private bool IsAwaitedPurchase(DialogController dialog) =>
        _awaitedPurchase != null && dialog.dialogType == DialogController.DialogType.MB_OKCANCEL
        && (dialog.context?.Text.Contains(_awaitedPurchase.displayName, StringComparison.Ordinal) ?? false);

    private bool ChooseBike(LobbyGarageMenuManager garage, int bike)
    {
        int at = garage.bikeStrip!.GetListIndexFromBakeIndex(bike);
        var entry = at >= 0 ? garage.bikeStrip.bikeSelectors[at].GameObject : null;
        if (!IsShowing(entry))
        {
            return GiveUpShopping($"the garage's strip shows no bike {bike}");
        }
        UICamera.Click(entry!);
        return true;
    }
}
