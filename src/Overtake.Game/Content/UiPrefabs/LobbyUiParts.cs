using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Util;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>The lobby screens' shared colours and the pieces more than one of them is made of.</summary>
internal static class LobbyUiParts
{
    public static readonly Color Gold = Color.FromRgba(0xFFC83DFFu);
    public static readonly Color Cash = Color.FromRgba(0x3DE0FFFFu);
    public static readonly Color Caption = UiParts.CaptionGrey;
    public static readonly Color Bar = new(0.118f, 0.141f, 0.188f, 0.9f);
    public static readonly Color Edge = new(1f, 1f, 1f, 0.14f);
    public static readonly Color Play = Color.FromRgba(0xFF9600FFu);

    /// <summary>Width of the buttons in the column under the player's panel.</summary>
    public const int SideButtonWidth = 260;

    public static UIAnchor Anchor(Transform parent, string name, UIAnchorSide side)
    {
        var anchor = UiParts.Child(name, parent, Vector2.Zero).AddComponent<UIAnchor>();
        anchor.Side = side;
        return anchor;
    }

    // The lock cover takes the press in the card's place, so a locked card never starts; the card's builder sends
    // the cover's click on to the card's own handler, which answers with what opens the card.
    public static GameObject LockedCover(Transform card, string title, int width, int height)
    {
        var cover = UiParts.Sprite("UnLock", card, "lobbyButtonWhite", width, height, Color.FromRgba(0x151A23FFu), 10);
        UiCollider.Ensure(cover.GameObject);
        var grey = Color.FromRgba(0x9AA3B2FFu);
        UiParts.Text(cover.Transform, "Title", title, 30, width - 30, new Vector2(0f, 110f), grey, depth: 11);
        UiParts.Icon(cover.Transform, "LockIcon", "Lock", 96, new Vector2(0f, 4f), 11);
        UiParts.Text(cover.Transform, "UnLockStageLabel", "", 28, width - 40, new Vector2(0f, -90f), grey, depth: 11);
        return cover.GameObject;
    }

    /// <summary>The focus starts on a tab's first card, or on its lock cover while it is locked.</summary>
    public static void FocusStart(GameObject card, GameObject cover)
    {
        card.AddComponent<UIFocusStart>();
        cover.AddComponent<UIFocusStart>();
    }

    // A dark button with a picture and a caption, in the column under the player's panel.
    public static GameObject SideButton(Transform tab, string name, float y, string icon, Color edge, string caption, Action click)
    {
        var anchor = Anchor(tab, name + "Anchor", UIAnchorSide.TopLeft);
        anchor.PixelOffset = new Vector2(24f + SideButtonWidth / 2f, y);
        var button = UiParts.Button(name + "Button", anchor.Transform, Vector2.Zero, SideButtonWidth, 60, Bar, 5);
        UiParts.Sprite("Edge", button.Transform, "lobbyButtonWhite", SideButtonWidth + 4, 64, edge with { A = 0.5f }, 4);
        UiParts.Icon(button.Transform, "Icon", icon, 40, new Vector2(-SideButtonWidth / 2f + 30f, 0f), 7);
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<UILabel>()!;
        label.Text = caption;
        label.FontSize = 20;
        label.Width = SideButtonWidth - 70;
        label.Transform.LocalPosition = new Vector3(22f, 0f, 0f);
        button.GetComponent<UIButton>()!.AddClick(() =>
        {
            SoundManager.Instance.PlaySFX("sys_button");
            click();
        });
        return anchor.GameObject;
    }
}
