/*
 * Fills the booster cards from the game database and sells boosters against the balance in
 * Common.mainUserInfo. SetBoosterUI writes gain, currency and price, while RefreshBoughtMarkers
 * separately copies the profile's bought flags onto the cards. A click stores its kind in
 * selectBuyBoosterType and calls BuyBooster, which opens either a purchase question or a shop
 * offer. The purchase question calls back into SetBooster, which reads the stored kind again, sets
 * the flag, charges the price and refreshes the marks. The profile must be loaded before a click,
 * a purchase or a mark refresh.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The stage popup's four boosters for the next stage race: each card's gain, price and currency, buying one
/// (once per race) and its bought mark.
/// </summary>
public sealed class StageBoosterPanel : Behaviour
{
    /// <summary>
    /// Shown when the profile's flag for that kind is 1, so these objects are the bought marks and
    /// not the buttons that start a purchase.
    /// </summary>
    public GameObject? boosterMaxSpeedBuy;
    public GameObject? boosterHandlingBuy;
    public GameObject? boosterBreakingBuy;
    public GameObject? boosterPowerBuy;
    public UISprite? boosterMaxSpeedType;
    public UISprite? boosterHandlingType;
    public UISprite? boosterBreakingType;
    public UISprite? boosterPowerType;
    public UILabel? boosterMaxSpeedValue;
    public UILabel? boosterHandlingValue;
    public UILabel? boosterBreakingValue;
    public UILabel? boosterPowerValue;
    public UILabel? boosterMaxSpeedPrice;
    public UILabel? boosterHandlingPrice;
    public UILabel? boosterBreakingPrice;
    public UILabel? boosterPowerPrice;
    /// <summary>
    /// Size means that nothing is chosen yet. It is also the exclusive end of the loops over the
    /// kinds, and SetBooster refuses it.
    /// </summary>
    public BoosterType selectBuyBoosterType = BoosterType.Size;

    /// <summary>The open buy or not-enough question, so a second answer cannot charge again.</summary>
    public DialogController? boosterDialog;

    /// <summary>The booster widgets of one kind: its bought marker, currency picture, value and price.</summary>
    private (GameObject? Bought, UISprite? Currency, UILabel? Value, UILabel? Price) Widgets(BoosterType booster) => booster switch
    {
        BoosterType.MaxSpeed => (boosterMaxSpeedBuy, boosterMaxSpeedType, boosterMaxSpeedValue, boosterMaxSpeedPrice),
        BoosterType.Handling => (boosterHandlingBuy, boosterHandlingType, boosterHandlingValue, boosterHandlingPrice),
        BoosterType.Breaking => (boosterBreakingBuy, boosterBreakingType, boosterBreakingValue, boosterBreakingPrice),
        _ => (boosterPowerBuy, boosterPowerType, boosterPowerValue, boosterPowerPrice),
    };

    /// <summary>Wires one card's widgets, as the popup's builder makes them.</summary>
    internal void SetWidgets(BoosterType booster, GameObject bought, UISprite currency, UILabel value, UILabel price)
    {
        // The cases must pair kinds with fields exactly as Widgets does, because the fields stored
        // here are the ones Widgets hands back.
        switch (booster)
        {
            case BoosterType.MaxSpeed:
                (boosterMaxSpeedBuy, boosterMaxSpeedType, boosterMaxSpeedValue, boosterMaxSpeedPrice) = (bought, currency, value, price);
                break;
            case BoosterType.Handling:
                (boosterHandlingBuy, boosterHandlingType, boosterHandlingValue, boosterHandlingPrice) = (bought, currency, value, price);
                break;
            case BoosterType.Breaking:
                (boosterBreakingBuy, boosterBreakingType, boosterBreakingValue, boosterBreakingPrice) = (bought, currency, value, price);
                break;
            // Any kind without its own case lands on the power card, here and in Widgets and
            // ClickOf, so a new kind needs a case in all three.
            default:
                (boosterPowerBuy, boosterPowerType, boosterPowerValue, boosterPowerPrice) = (bought, currency, value, price);
                break;
        }
    }

    /// <summary>The click of one booster's card.</summary>
    internal Action ClickOf(BoosterType booster) => booster switch
    {
        BoosterType.MaxSpeed => OnClickBoosterMaxSpeed,
        BoosterType.Handling => OnClickBoosterHandling,
        BoosterType.Breaking => OnClickBoosterBreaking,
        _ => OnClickBoosterPower,
    };

    public void SetBoosterUI()
    {
        var table = GameDatabase.GetInstance().boosterDatase;
        // The loop relies on the kinds being consecutive values from MaxSpeed up to, but not
        // including, Size.
        for (var booster = BoosterType.MaxSpeed; booster < BoosterType.Size; booster++)
        {
            // A kind without a data row is logged and skipped, which leaves its card as it was
            // while the other cards are still filled.
            if (!table.TryGetValue(booster, out var data))
            {
                Log.Error("StageBoosterPanel: no booster data for " + booster);
                continue;
            }
            var (_, currency, value, price) = Widgets(booster);
            if (currency != null)
            {
                // Any type other than Dia counts as coins. BuyBooster and SetBooster make the same
                // test, so the picture, the balance checked and the balance charged agree.
                currency.SpriteName = data.type == RewardType.Dia ? "Dia" : "Coin";
            }
            if (value != null)
            {
                // The bracketed tags colour the gain: a value of 10 gives "[00ff00]+10%[-]".
                value.Text = "[00ff00]+" + FMUtil.FormatComma(data.value) + "%[-]";
            }
            PriceLabel.Show(price, data.price, data.type == RewardType.Dia);
        }
    }

    public void OnClickBoosterMaxSpeed() => OnClickBooster(BoosterType.MaxSpeed);

    public void OnClickBoosterHandling() => OnClickBooster(BoosterType.Handling);

    public void OnClickBoosterBreaking() => OnClickBooster(BoosterType.Breaking);

    public void OnClickBoosterPower() => OnClickBooster(BoosterType.Power);

    private void OnClickBooster(BoosterType booster)
    {
        // A flag of 1 means already bought for the next race, so the click ends here without a
        // dialog and without changing the stored choice.
        if (Common.mainUserInfo!.BoosterBuyFlag(booster) == 1)
        {
            return;
        }
        selectBuyBoosterType = booster;
        BuyBooster();
    }

    /// <summary>Asks to buy the chosen booster, or offers the shop when the player cannot pay for it.</summary>
    public void BuyBooster()
    {
        if (!GameDatabase.GetInstance().boosterDatase.TryGetValue(selectBuyBoosterType, out var data))
        {
            Log.Error("StageBoosterPanel: no booster data for " + selectBuyBoosterType);
            return;
        }
        var profile = Common.mainUserInfo!;
        bool cash = data.type == RewardType.Dia;
        int balance = cash ? profile.cash : profile.coin;
        string title = StringDatabase.GetString("UI_DialogTitleMessage");
        // A balance equal to the price is enough: with a price of 500, a player holding 500 gets
        // the purchase question and one holding 499 gets the shop offer, whose callback is
        // GoCharge.
        if (balance < data.price)
        {
            boosterDialog = DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, title,
                StringDatabase.GetString(cash ? "UI_NotEnoughCashDesc" : "UI_NotEnoughGoldDesc"), GoCharge);
            return;
        }
        string price = FMUtil.FormatComma(data.price);
        // The kind appears by its enum name, not a translated one, for example "MaxSpeed +10%".
        string item = selectBuyBoosterType + " +" + FMUtil.FormatComma(data.value) + "%";
        string text = Fill(cash ? "UI_RestorePurchasesCash" : "UI_RestorePurchasesGold", price) + "\n" + Fill("UI_BuyItemDesc", item);
        // Nothing is charged yet. The callback takes no argument and looks up selectBuyBoosterType
        // when it runs, so that field must still hold the kind named in the question.
        boosterDialog = DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, title, text, SetBooster);
    }

    /// <summary>The purchase: marks the booster bought for the next stage race and charges its price once.</summary>
    public void SetBooster()
    {
        var profile = Common.mainUserInfo!;
        // The flag is tested again because the click's test ran before the dialog opened; a
        // repeated call finds 1 and returns before charging. The Size test comes first, so the
        // flag is not looked up for an unset choice.
        if (selectBuyBoosterType >= BoosterType.Size || profile.BoosterBuyFlag(selectBuyBoosterType) == 1
            || !GameDatabase.GetInstance().boosterDatase.TryGetValue(selectBuyBoosterType, out var data))
        {
            return;
        }
        SoundManager.Instance.PlaySFX("BuyItem");
        // BoosterBuyFlag returns a reference, so this assignment writes into the profile itself.
        // It comes before the charge, so code reached through the balance change already sees the
        // booster as bought.
        profile.BoosterBuyFlag(selectBuyBoosterType) = 1;
        if (data.type == RewardType.Dia)
        {
            profile.AddCash(-data.price, true);
        }
        else
        {
            profile.AddCoin(-data.price, true);
        }
        // The marks are redrawn from the flags, so this must follow the assignment above.
        RefreshBoughtMarkers();
        MainLobbyManager.instance?.UpdateTotalCoinCash();
    }

    /// <summary>Opens the shop, for a booster the player could not pay for.</summary>
    public void GoCharge() => MainLobbyManager.instance?.OnClickShowShop();

    public void RefreshBoughtMarkers()
    {
        var profile = Common.mainUserInfo!;
        for (var booster = BoosterType.MaxSpeed; booster < BoosterType.Size; booster++)
        {
            // The mark is switched both ways, so a flag that is no longer 1 hides a mark left from
            // an earlier showing.
            Widgets(booster).Bought?.SetActive(profile.BoosterBuyFlag(booster) == 1);
        }
    }

    private static string Fill(string key, string value)
    {
        string template = StringDatabase.GetString(key);
        // This is a plain text replacement, not string.Format: other braces in a translation stay
        // as they are, and a template without {0} comes back unchanged.
        return template.Replace("{0}", value, StringComparison.Ordinal);
    }
}
