/*
 * Takes the chosen bike from a button press to ownership and then equips it. The two buy handlers
 * check the balance and open a dialog, and the purchase itself happens in the callback given to
 * that dialog, BuyBike or DirectBuyBike. A successful purchase continues through AfterPurchase
 * into OnClickedEquipBike. The callbacks receive no bike: they read currentSelectedBike again, so
 * they buy whichever bike is selected when they run.
 */
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

public sealed partial class LobbyGarageMenuManager
{
    public void OnClickedEquipBike()
    {
        if (currentSelectedBike == null || !Profile.HasBike(currentSelectedBike.bikeData!.index))
        {
            Log.Warning("LobbyGarageMenuManager: the chosen bike is not owned; it cannot be equipped");
            return;
        }
        int index = currentSelectedBike.bikeData!.index;
        Profile.EquipBike(index);
        EquipBike(index);
        SoundManager.Instance.PlaySFX("EquipBike");
        // EquipBike has hidden the equip button but not this one, and comparing the equipped bike
        // with itself would show nothing.
        abilityCompareButton?.SetActive(false);
    }

    /// <summary>Asks to buy the chosen bike for its coin price, or its cash price when it has none in coin.</summary>
    public void OnClickedBuy()
    {
        var data = currentSelectedBike?.bikeData;
        if (data == null)
        {
            return;
        }
        // A coin price of 0 means the bike is sold for cash: with buyCoin 0 and buyDia 50, the
        // price is 50 and it is checked against Profile.cash.
        bool isCoin = data.buyCoin != 0;
        int price = isCoin ? data.buyCoin : data.buyDia;
        int balance = isCoin ? Profile.coin : Profile.cash;
        if (balance < price)
        {
            ShowNotEnough(isCoin ? "UI_NotEnoughGoldDesc" : "UI_NotEnoughCashDesc");
            return;
        }
        ConfirmPurchase(isCoin ? "UI_RestorePurchasesGold" : "UI_RestorePurchasesCash", price, data, BuyBike);
    }

    public void BuyBike()
    {
        var data = currentSelectedBike?.bikeData;
        if (data != null && Profile.BuyBike(data.index))
        {
            AfterPurchase();
        }
    }

    /// <summary>Asks to buy the chosen bike for cash before the player's level allows it.</summary>
    public void OnClickedDirectBuy()
    {
        var data = currentSelectedBike?.bikeData;
        // A price of 0 or less means the bike has no early purchase; ShowPurchase hides the button
        // by the same test.
        if (data == null || data.directBuyDia <= 0)
        {
            return;
        }
        if (Profile.cash < data.directBuyDia)
        {
            ShowNotEnough("UI_NotEnoughCashDesc");
            return;
        }
        ConfirmPurchase("UI_RestorePurchasesCash", data.directBuyDia, data, DirectBuyBike);
    }

    public void DirectBuyBike()
    {
        var data = currentSelectedBike?.bikeData;
        if (data != null && Profile.BuyDirectBike(data.index))
        {
            AfterPurchase();
        }
    }

    private static void ConfirmPurchase(string priceKey, int price, BikeData data, Action buy)
    {
        string text = string.Format(CultureInfo.InvariantCulture, StringDatabase.GetString(priceKey), FMUtil.FormatComma(price))
            + "\n" + string.Format(CultureInfo.InvariantCulture, StringDatabase.GetString("UI_BuyItemDesc"), data.displayName);
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_DialogTitleMessage"), text, buy);
    }

    // A bought bike is equipped at once.
    private void AfterPurchase()
    {
        bikeStrip?.ResetBikeSelector(false);
        EquipBike(Profile.equipBikeIndex);
        // Selecting the same bike again now takes the owned branch, which replaces the purchase
        // buttons with the upgrade and paint buttons.
        OnSelectedBike(currentSelectedBike!);
        Lobby?.UpdateTotalCoinCash();
        SoundManager.Instance.PlaySFX("BuyItem");
        OnClickedEquipBike();
    }
}
