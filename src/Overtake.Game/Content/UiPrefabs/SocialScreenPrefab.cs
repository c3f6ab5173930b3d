/*
 * Builds the object tree of the achievements and leaderboards window and hands the widgets to the
 * SocialScreen component on its root. Build starts from UiParts.ResultWindow, enlarges that
 * window's frame, then lets BuildHeader and BuildList add their parts under the window and fill
 * the screen's fields. Both kinds of line start from RowBase, which switches the line off before
 * AchievementRow or LeaderboardRow adds its own widgets. The root is switched off last, so the
 * caller receives an inactive tree.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Services.SocialScreens;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The achievements and leaderboards screen template: a dim that takes every press, a slate window with a light
/// edge, the title, the player's picture and name, the unlocked count, a close button, a clipped list that scrolls
/// up and down, and one hidden line of each kind that the screen copies for every achievement or board.
/// </summary>
public static class SocialScreenPrefab
{
    public const int WindowWidth = 1140;
    public const int WindowHeight = 660;

    /// <summary>
    /// Heights are centres, measured from the middle of the window. The header bar is 104 high
    /// around 262, so it spans 210 to 314, 16 below the window's top edge at 330.
    /// </summary>
    private const float HeaderY = 262f;
    private const float ListY = -60f;

    private static readonly Color RowColour = Color.FromRgba(0x2A3344FFu);
    private static readonly Color Caption = Color.FromRgba(0xAEB6C4FFu);
    private static readonly Color TitleColour = Color.FromRgba(0xFFCE00FFu);

    public static GameObject Build()
    {
        var root = new GameObject("SocialScreen");
        root.AddComponent<UIPanel>().Depth = SocialScreen.Depth;
        var screen = root.AddComponent<SocialScreen>();
        // The opening scale and fade tweens stay attached to the window and the root; their
        // references are dropped because nothing here changes them.
        var w = UiParts.ResultWindow(root, out _, out _);
        // the result window's frame, grown to hold the list
        var frame = w.Find("Frame")!.GameObject.GetComponent<UISprite>()!;
        // ResultWindow puts its frame at y 10. Centring it makes half of WindowWidth and
        // WindowHeight the true edges, which the header and close button positions are worked out
        // from.
        frame.Transform.LocalPosition = Vector3.Zero;
        frame.Width = WindowWidth;
        frame.Height = WindowHeight;
        frame.SpriteName = "Panel";
        frame.Color = Color.White;
        UiCollider.Ensure(frame.GameObject);
        UiParts.Sprite("HeaderBar", w, "lobbyButtonWhite", WindowWidth - 24, 104, RowColour, 3, new Vector2(0f, HeaderY));

        BuildHeader(screen, w);
        // The centre lands on (536, 296), so the 76-wide button overhangs the window's corner by 4
        // each way.
        screen.closeButton = UiParts.CloseButton(w, new Vector2(WindowWidth / 2f - 34f, WindowHeight / 2f - 34f));
        BuildList(screen, w);

        root.SetActive(false);
        return root;
    }

    private static void BuildHeader(SocialScreen screen, Transform w)
    {
        float left = -WindowWidth / 2f + 40f;
        // left is -530, and 42 is half of the frame's 84, so the circle's edge sits exactly on the
        // margin.
        var frame = UiParts.Sprite("PictureFrame", w, "Circle", 84, 84, Color.FromRgba(0x00CDF1FFu), 4, new Vector2(left + 42f, HeaderY));
        // UiParts.Sprite makes sliced sprites; Simple draws the circle whole.
        frame.Type = UISpriteType.Simple;
        var picture = UiParts.Child("PlayerPicture", w, new Vector2(left + 42f, HeaderY)).AddComponent<UITexture>();
        // A 76 picture one depth above the 84 frame leaves a ring 4 wide showing around it.
        picture.Width = 76;
        picture.Height = 76;
        picture.Depth = 5;
        screen.playerPicture = picture;
        screen.playerNameLabel = UiParts.Text(w, "PlayerName", "", 28, 300, new Vector2(left + 100f, HeaderY), Color.White,
            UIPivot.Left);
        screen.playerNameLabel.Height = 40;

        screen.titleLabel = UiParts.Text(w, "Title", "", 40, 420, new Vector2(0f, HeaderY), TitleColour);
        screen.titleLabel.Effect = UILabelEffect.Shadow;
        // Pivoted right at 470, the count reaches left to 210, where the centred 420-wide title
        // ends. The close button begins at 498.
        screen.countLabel = UiParts.Text(w, "Count", "", 26, 260, new Vector2(WindowWidth / 2f - 100f, HeaderY), Caption,
            UIPivot.Right);
        // a long count takes two lines of the header
        screen.countLabel.Height = 52;
    }

    private static void BuildList(SocialScreen screen, Transform w)
    {
        var list = UiParts.Child("List", w, new Vector2(0f, ListY));
        var clip = list.AddComponent<UIPanel>();
        // The list is a panel of its own, one step above the screen's, so the rows' low widget
        // depths do not have to compete with those of the window.
        clip.Depth = SocialScreen.Depth + 1;
        clip.Clipping = true;
        clip.ClipSize = new Vector2(SocialScreen.ListWidth, SocialScreen.ListHeight);
        var scroll = list.AddComponent<UIScrollView>();
        scroll.Movement = UIScrollMovement.Vertical;
        screen.scrollView = scroll;
        screen.achievementRowTemplate = AchievementRow(list.Transform);
        screen.leaderboardRowTemplate = LeaderboardRow(list.Transform);
    }

    // The parts every line has: a back that takes drags for the list, a pictogram and a name.
    private static Transform RowBase(Transform list, string name)
    {
        var row = UiParts.Child(name, list, Vector2.Zero);
        UiCollider.Ensure(UiParts.Sprite("Back", row.Transform, "lobbyButtonWhite", SocialScreen.RowWidth, SocialScreen.RowHeight,
            RowColour, 1).GameObject);
        float left = -SocialScreen.RowWidth / 2f;
        UiParts.Icon(row.Transform, "Icon", "Trophy", 64, new Vector2(left + 52f, 0f));
        var title = UiParts.Text(row.Transform, "Name", "", 28, 440, new Vector2(left + 100f, 18f), Color.White, UIPivot.Left);
        title.Effect = UILabelEffect.Shadow;
        // The template stays in the list's tree, so left on it would show there as an empty line.
        row.SetActive(false);
        return row.Transform;
    }

    private static GameObject AchievementRow(Transform list)
    {
        var row = RowBase(list, "AchievementRowTemplate");
        float left = -SocialScreen.RowWidth / 2f;
        UiParts.Text(row, "Goal", "", 20, 440, new Vector2(left + 100f, -20f), Caption, UIPivot.Left);
        const int barWidth = 260;
        var barAt = new Vector2(130f, 14f);
        UiParts.Sprite("BarBack", row, "GaugeBar", barWidth, 14, new Color(1f, 1f, 1f, 0.14f), 2, barAt);
        var bar = UiParts.Sprite("Bar", row, "GaugeBar", barWidth, 14, SocialScreen.GoldColour, 3, barAt);
        // Bar and BarBack share one place and size; only a filled sprite can be drawn in part,
        // which lets the track behind show the missing share.
        bar.Type = UISpriteType.Filled;
        UiParts.Text(row, "Numbers", "", 22, barWidth, new Vector2(130f, -18f), Color.White);
        UiParts.Text(row, "State", "", 22, 220, new Vector2(SocialScreen.RowWidth / 2f - 24f, 0f), SocialScreen.LockedColour,
            UIPivot.Right);
        return row.GameObject;
    }

    private static GameObject LeaderboardRow(Transform list)
    {
        var row = RowBase(list, "LeaderboardRowTemplate");
        float left = -SocialScreen.RowWidth / 2f;
        UiParts.Text(row, "Date", "", 20, 440, new Vector2(left + 100f, -20f), Caption, UIPivot.Left);
        var best = UiParts.Text(row, "Best", "", 38, 300, new Vector2(250f, 0f), SocialScreen.GoldColour, UIPivot.Right);
        best.Effect = UILabelEffect.Shadow;
        // The 160-wide badge ends 24 from the row's right edge. Its two labels are its children,
        // so their positions count from the badge's centre and move with it.
        var badge = UiParts.Sprite("RankBadge", row, "lobbyButtonWhite", 160, 80, UiParts.Tile, 2,
            new Vector2(SocialScreen.RowWidth / 2f - 104f, 0f));
        UiParts.Text(badge.Transform, "Rank", "", 34, 150, new Vector2(0f, -10f), Color.White);
        UiParts.Text(badge.Transform, "Caption", "", 20, 150, new Vector2(0f, 22f), Caption);
        return row.GameObject;
    }
}
