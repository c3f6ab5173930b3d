using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// A price in coin or cash on a label, with the button that pays it. While the player's purse does not reach the
/// price the figure shows in the warning colour and the button is dimmed, so the player sees before pressing that
/// the money is short; the press still answers as its screen says (the offer of the shop, a repaint's silent undo).
/// The mark follows the purse while the price shows, so money won or bought elsewhere lifts it at once.
/// </summary>
public sealed class PriceLabel : Behaviour
{
    /// <summary>The figure's colour while the purse does not reach it: the interface's danger red.</summary>
    public static readonly Color ShortColor = Color.FromRgba(0xFF4A3DFFu);

    /// <summary>The share of its own brightness a button keeps while its price is out of reach.</summary>
    public const float DimShade = 0.45f;

    public UILabel? label;

    /// <summary>The button the price is paid with; none for a price that only informs (the bike strip's).</summary>
    public UIButton? button;

    /// <summary>A plate the figure stands on, dimmed with the button (the shop's price plate).</summary>
    public UIWidget? backdrop;

    public int price;
    public bool isCash;

    /// <summary>A price the player will not be charged (the shop tour's first upgrade) never counts as short.</summary>
    public bool isFree;

    // the look the builder gave the figure and the button, taken before the first mark and carried by copies
    [SerializeField]
    private bool _captured;

    [SerializeField]
    private bool _isShort;

    [SerializeField]
    private Color _ink;

    [SerializeField]
    private Color _face;

    [SerializeField]
    private Color _hover;

    [SerializeField]
    private Color _pressed;

    [SerializeField]
    private Color _plate;

    /// <summary>Whether the price shows as out of the player's reach.</summary>
    public bool isShort => _isShort;

    /// <summary>Marks <paramref name="label"/> as a price paid with <paramref name="button"/> (none when nothing is paid there).</summary>
    public static PriceLabel Attach(UILabel label, GameObject? button, UIWidget? backdrop = null)
    {
        var tag = label.GameObject.AddComponent<PriceLabel>();
        tag.label = label;
        tag.button = button?.GetComponent<UIButton>();
        tag.backdrop = backdrop;
        return tag;
    }

    /// <summary>Writes <paramref name="price"/> ("#,##0") on the label and marks it by the purse it is paid from.</summary>
    public static void Show(UILabel? label, int price, bool isCash, bool isFree = false)
    {
        if (label == null)
        {
            return;
        }
        var tag = label.GameObject.GetComponent<PriceLabel>();
        if (tag == null)
        {
            Log.Warning($"PriceLabel: the label \"{label.GameObject.Name}\" is not marked as a price; it shows the figure alone");
            label.Text = FMUtil.FormatComma(price);
            return;
        }
        tag.Set(price, isCash, isFree);
    }

    public void Set(int price, bool isCash, bool isFree = false)
    {
        this.price = price;
        this.isCash = isCash;
        this.isFree = isFree;
        label ??= GetComponent<UILabel>();
        if (label != null)
        {
            label.Text = FMUtil.FormatComma(price);
        }
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var profile = Common.mainUserInfo;
        bool isShortNow = !isFree && profile != null && (isCash ? profile.cash : profile.coin) < price;
        if (_captured && isShortNow == _isShort)
        {
            return;
        }
        Capture();
        _isShort = isShortNow;
        if (label != null)
        {
            label.Color = _isShort ? ShortColor : _ink;
        }
        if (button != null)
        {
            button.Hover = Shade(_hover);
            button.Pressed = Shade(_pressed);
            button.DefaultColor = Shade(_face);
        }
        if (backdrop != null)
        {
            backdrop.Color = Shade(_plate);
        }
    }

    private void Capture()
    {
        if (_captured)
        {
            return;
        }
        _captured = true;
        label ??= GetComponent<UILabel>();
        _ink = label?.Color ?? Color.White;
        if (button != null)
        {
            _face = button.DefaultColor;
            _hover = button.Hover;
            _pressed = button.Pressed;
        }
        _plate = backdrop?.Color ?? Color.White;
    }

    private Color Shade(Color c) => _isShort ? new Color(c.R * DimShade, c.G * DimShade, c.B * DimShade, c.A) : c;
}
