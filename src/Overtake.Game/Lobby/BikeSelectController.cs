/*
 * Draws one bike's entry from its data and the player's profile, and reports clicks to a listener
 * object. Initialize stores the bike and listener, hooks the button and calls Reset, which hides
 * every mark and then shows the entry as owned, level-locked, priced in coins or priced in cash.
 * Equipped and selected marks are set from outside through EquipBike and SelectedBike. A click
 * changes nothing here: it passes this entry to the listener.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Content.Sprites;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>One entry of the garage's bike strip: the bike's icon and name, its lock or price, and its marks.</summary>
public sealed class BikeSelectController : Behaviour
{
    private static readonly Color LockedName = new(0.5f, 0.5f, 0.5f, 1f);

    public UISprite? bikeIcon;
    public UILabel? bikeName;
    public UILabel? buyCoinValue;
    public UILabel? buyDiaValue;
    public GameObject? limitLock;
    public GameObject? equipLine;
    public GameObject? selectedBG;
    public GameObject? eventListner;
    public BikeData? bikeData;

    public void Initialize(BikeData data, GameObject listener)
    {
        bikeData = data;
        eventListner = listener;
        // click handlers stay behind when the template is copied, so each copy wires its own
        var button = GetComponent<UIButton>();
        // Initialize may run again on the same entry; without the Contains test a click would then
        // be reported twice.
        if (button != null && !button.OnClick.Contains(OnSelected))
        {
            button.AddClick(OnSelected);
        }
        Reset();
    }

    /// <summary>
    /// Needs bikeData and a loaded profile. It also drops the equipped and selected marks, so a
    /// caller that wants them must set them again afterwards.
    /// </summary>
    public void Reset()
    {
        var data = bikeData!;
        var profile = Common.mainUserInfo!;
        bikeIcon!.SpriteName = data.resourceName;
        bikeName!.Text = data.displayName;
        SelectedBike(false);
        limitLock?.SetActive(false);
        Show(buyCoinValue, false);
        Show(buyDiaValue, false);
        equipLine?.SetActive(false);
        if (profile.HasBike(data.index))
        {
            // Removes the grey material an earlier Reset may have set while the bike was not
            // owned.
            bikeIcon.Material = null;
            bikeName.Color = Color.White;
            return;
        }
        bikeName.Color = LockedName;
        bikeIcon.Material = Common.ResourceLoad<Material>(SpriteResources.GrayTexturePath, FileType.Material, false);
        // Level is tested before price, so a locked bike shows no price. With limitLevel 10, a
        // level 9 player sees the lock and a level 10 player sees the price.
        if (profile.level < data.limitLevel)
        {
            limitLock?.SetActive(true);
            var level = limitLock?.Transform.Find("Level")?.GameObject.GetComponent<UILabel>();
            if (level != null)
            {
                level.Text = LobbyGarageMenuManager.LevelText(data.limitLevel);
            }
        }
        else if (data.buyCoin != 0)
        {
            // A coin price of 0 means the bike is sold for cash, so buyDia is read only in that
            // case; a bike with both prices shows coins.
            Show(buyCoinValue, true, data.buyCoin, isCash: false);
        }
        else
        {
            Show(buyDiaValue, true, data.buyDia, isCash: true);
        }
    }

    public void EquipBike(bool isEquip) => equipLine?.SetActive(isEquip);

    public void SelectedBike(bool isSelected)
    {
        selectedBG?.SetActive(isSelected);
        var start = GetComponent<UIFocusStart>();
        if (start != null)
        {
            // The focus start follows the selection, so an entry that loses the selection also
            // stops being a starting point for the focus.
            start.Enabled = isSelected;
        }
    }

    /// <summary>
    /// The handler is found by name on the listener; nameof keeps the message in step if that
    /// method is renamed.
    /// </summary>
    public void OnSelected() => eventListner?.SendMessage(nameof(LobbyGarageMenuManager.OnSelectedBike), this);

    /// <summary>
    /// When hiding, value and isCash are ignored and the label keeps its old text.
    /// </summary>
    private static void Show(UILabel? price, bool isShow, int value = 0, bool isCash = false)
    {
        if (price == null)
        {
            return;
        }
        // the price label sits in a group with its currency icon
        price.Transform.Parent!.GameObject.SetActive(isShow);
        if (isShow)
        {
            PriceLabel.Show(price, value, isCash);
        }
    }
}
