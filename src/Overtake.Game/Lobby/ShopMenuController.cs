/*
 * Shows the coin packs, asks before a purchase, exchanges cash for coins and hides the popup after
 * its closing tween. ShowShop loads the shop table through SetItem, which writes each pack's row
 * key into its button's name; a click turns that name back into an index into purchaseShopData.
 * OnClickedChargeGold checks the cash and opens the question, and Buy checks again before changing
 * the profile. The _showing flag and the _hiding coroutine together let the shop be reopened while
 * it is still closing.
 */
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The shop popup: coin packs of the shop table bought with cash. It opens from the lobby and, inside a race,
/// from the failure screen, where it also shows the player's coins and cash.
/// </summary>
public sealed class ShopMenuController : Behaviour
{
    public const string TemplatePath = "Prefabs/UI/ShopMenuController";

    /// <summary>Coin packs are the shop rows from this key on; row key k is shown on pack button k - 4.</summary>
    public const int FirstCoinPackKey = 4;

    /// <summary>How long the closing tween plays before the shop is hidden.</summary>
    public const float CloseDuration = 0.2f;

    public GameObject[] coinButtons = Array.Empty<GameObject>();
    /// <summary>
    /// The position in this list equals the row's key, because SetItem adds rows from key 0 and
    /// stops at the first gap. Click handling depends on that.
    /// </summary>
    public List<ShopData> purchaseShopData = new();
    public GameObject? userInfo;
    public UILabel? userGoldLabel;
    public UILabel? userDiaLabel;
    public GameObject? closeButton;
    /// <summary>
    /// The row of the last valid pack click, kept even if the cash was too low; -1 until the first
    /// one.
    /// </summary>
    public int selectedIndex = -1;
    public bool isInGame;

    private bool _wired;
    /// <summary>
    /// Turns false when closing starts, while the GameObject stays active until the tween has
    /// played.
    /// </summary>
    private bool _showing;
    private Coroutine? _hiding;

    /// <summary>Whether the shop is showing; false from the moment it starts closing.</summary>
    public bool isShow => _showing && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected override void Awake() => WireButtons();

    public void ShowShop(bool isInGame)
    {
        // Called here as well as in Awake, so the buttons are wired whichever runs first; _wired
        // makes the second call do nothing.
        WireButtons();
        this.isInGame = isInGame;
        // Reopened within the 0.2 seconds of closing, the shop still has a hide pending; it is
        // stopped so that it cannot hide the shop again.
        if (_hiding != null)
        {
            StopCoroutine(_hiding);
            _hiding = null;
        }
        _showing = true;
        UIHelper.ResetForwardTweener(GameObject, true);
        GameObject.SetActive(true);
        SetItem();
        // Must come before OnUpdateTotalCoinCash, which leaves the labels alone while userInfo is
        // inactive.
        userInfo?.SetActive(isInGame);
        if (!isInGame)
        {
            MainLobbyManager.SetCameraDragging(false);
        }
        OnUpdateTotalCoinCash();
    }

    public void SetItem()
    {
        purchaseShopData.Clear();
        var table = GameDatabase.GetInstance().shopDatase;
        for (int key = 0; key < table.Count; key++)
        {
            // With keys 0, 1 and 3 the count is 3, key 2 is missing and only rows 0 and 1 are
            // kept. Skipping the gap instead would shift later rows away from their keys.
            if (!table.TryGetValue(key, out var row))
            {
                Log.Error($"The shop table has no row {key} (its keys must run 0 to {table.Count - 1}); the shop shows the rows before it.");
                break;
            }
            // Rows of other types are added too, although they get no button here, so that index
            // and key stay equal.
            purchaseShopData.Add(row);
            if (row.type == ShopData.ChargeType._Gold)
            {
                ShowCoinPack(key, row);
            }
        }
    }

    public void OnUpdateTotalCoinCash()
    {
        var user = Common.mainUserInfo;
        if (user == null || userInfo == null || !userInfo.ActiveSelf)
        {
            return;
        }
        SetText(userGoldLabel, FMUtil.FormatComma(user.coin));
        SetText(userDiaLabel, FMUtil.FormatComma(user.cash));
    }

    public void CloseButton()
    {
        if (!_showing || IsDestroyed)
        {
            return;
        }
        _showing = false;
        if (!isInGame)
        {
            MainLobbyManager.SetCameraDragging(true);
        }
        // Under an inactive parent there is no visible tween to wait for. Switching off the
        // object's own active state keeps it from reappearing when the parent is shown again.
        if (!GameObject.ActiveInHierarchy)
        {
            GameObject.SetActive(false);
            return;
        }
        UIHelper.ResetReverseTweener(GameObject, true);
        _hiding = StartCoroutine(HideAfterClosingTween());
    }

    public void OnClickedChargeGold(GameObject selectedButton)
    {
        var user = Common.mainUserInfo;
        if (user == null)
        {
            Log.Error("The shop has no profile to charge; nothing is bought.");
            return;
        }
        // ShowCoinPack names a button after its row key, so "6" selects row 6. A button that was
        // given no pack is refused here unless its name happens to be a valid index.
        if (!int.TryParse(selectedButton.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)
            || index < 0 || index >= purchaseShopData.Count)
        {
            Log.Error($"The shop button \"{selectedButton.Name}\" names no row of the shop; nothing is bought.");
            return;
        }
        selectedIndex = index;
        var row = purchaseShopData[index];
        string title = StringDatabase.GetString("UI_DialogTitleMessage");
        if (user.cash < row.price)
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OK, title,
                StringDatabase.GetString("UI_NotEnoughCashDesc2"));
            return;
        }
        string text = string.Format(CultureInfo.InvariantCulture, StringDatabase.GetString("UI_ShopBuyGoldDesc"),
            FMUtil.FormatComma(row.value));
        // The dialog holds the row itself, not selectedIndex, so a later selection cannot change
        // what this question buys.
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, title, text, () => Buy(row));
    }

    private void Buy(ShopData row)
    {
        var user = Common.mainUserInfo;
        // the cash may have changed while the question was open
        if (user == null || user.cash < row.price)
        {
            return;
        }
        // With 100 cash, a price of 30 and a value of 5000, the player ends with 70 cash and 5000
        // more coins. SaveData follows both changes, so the profile it saves has the payment and
        // the coins together.
        user.AddCash(-row.price, false);
        user.AddCoin(row.value, true);
        MainLobbyManager.instance?.UpdateTotalCoinCash();
        OnUpdateTotalCoinCash();
        user.SaveData();
        SoundManager.Instance.PlaySFX("BuyItem");
    }

    private void ShowCoinPack(int key, ShopData row)
    {
        // Key 4 gives slot 0 and key 6 gives slot 2; a gold row with key 3 gives -1 and is refused
        // below.
        int slot = key - FirstCoinPackKey;
        if (slot < 0 || slot >= coinButtons.Length || coinButtons[slot] == null)
        {
            Log.Error($"The shop has no button for coin pack {key}; the pack is not offered.");
            return;
        }
        var button = coinButtons[slot];
        button.Name = key.ToString(CultureInfo.InvariantCulture);
        SetText(ChildLabel(button, "CountLabel"), FMUtil.FormatComma(row.value));
        PriceLabel.Show(ChildLabel(button, "PriceLabel"), row.price, isCash: true);
        var ribbon = button.Transform.Find("BonusRibbon");
        if (ribbon != null)
        {
            // The bonus is only displayed: 10 reads "+10%", while Buy grants row.value and adds
            // nothing for it.
            SetText(ribbon.GameObject.GetComponentInChildren<UILabel>(true),
                "+" + row.bonus.ToString(CultureInfo.InvariantCulture) + "%");
        }
    }

    private IEnumerator<object?> HideAfterClosingTween()
    {
        // Counts real time, so the shop also hides when game time is stopped.
        yield return new WaitForSecondsRealtime(CloseDuration);
        _hiding = null;
        if (!_showing)
        {
            GameObject.SetActive(false);
        }
    }

    // Click handlers are delegates, which copies of the template do not carry, so each copy adds its own.
    private void WireButtons()
    {
        if (_wired)
        {
            return;
        }
        _wired = true;
        for (int i = 0; i < coinButtons.Length; i++)
        {
            if (coinButtons[i] != null)
            {
                // Assigned rather than added, so this becomes the button's only OnClick handler.
                // It receives the clicked GameObject, whose name identifies the pack.
                UIEventListener.Get(coinButtons[i]).OnClick = OnClickedChargeGold;
            }
        }
        if (closeButton != null)
        {
            UIEventListener.Get(closeButton).OnClick = OnClickedClose;
        }
    }

    private void OnClickedClose(GameObject button)
    {
        SoundManager.Instance.PlaySFX("sys_back_button");
        CloseButton();
    }

    /// <summary>
    /// Returns null when the child or its label is missing; SetText then does nothing, so a
    /// template may omit a label.
    /// </summary>
    private static UILabel? ChildLabel(GameObject button, string name) =>
        button.Transform.Find(name)?.GameObject.GetComponent<UILabel>();

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
