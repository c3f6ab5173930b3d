using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Game.Services;

namespace Overtake.Game.Content.UiPrefabs;

/// <summary>
/// The more-games panel, laid out on the promotion artwork's 720 × 1280 frame: the background, the close button in
/// its corner, a grid of up to twelve icons in frames, and the start and more buttons along the bottom. Every piece
/// the service may send a picture for has a drawn stand-in in the game's look: a slate panel with a light edge, a
/// gold title, tiles for the icons and the lobby's buttons.
/// </summary>
public static class MoreGamePrefab
{
    public const int Depth = 980;
    public const int CloseSize = 75;
    public const int MoreWidth = 172;
    public const int StartWidth = 412;
    public const int ButtonHeight = 133;
    public const int IconBackSize = 180;
    public const int IconSize = 128;
    public const int GotItWidth = 168;
    public const int GotItHeight = 44;

    private const float GridTop = 352f;
    private const float ButtonRow = -526f;
    private const float ButtonGap = 20f;

    private static readonly Color Gold = Color.FromRgba(0xFFCE00FFu);
    private static readonly Color Play = Color.FromRgba(0xFF9600FFu);
    private static readonly Color Installed = Color.FromRgba(0x2EBD59FFu);
    private static readonly Color Edge = new(1f, 1f, 1f, 0.22f);

    /// <summary>The panel at the lobby's path, and the screen for looking at it.</summary>
    public static void Register()
    {
        Resources.Register(MainLobbyManager.MoreGameContainerPath, Build);
        MoreGameCheckScene.Register();
    }

    public static GameObject Build()
    {
        var root = new GameObject("MoreGameContainer");
        root.AddComponent<UIPanel>().Depth = Depth;
        var panel = root.AddComponent<MoreGameContainer>();
        var fade = UiParts.FadeIn(root, 0.25f);
        UiParts.Dim(root.Transform, new Color(0f, 0f, 0f, 0.65f));

        var window = UiParts.Child("Window", root.Transform, Vector2.Zero);
        panel.window = window.Transform;
        var content = UiParts.Child("Content", window.Transform, Vector2.Zero);
        var open = UiParts.PopIn(content, 0.25f);
        var c = content.Transform;

        panel.mainBG = Background(c);
        panel.closeButton = Button(Piece(UiParts.Child("CloseButton", c, new Vector2(MoreGameContainer.FrameWidth / 2f - 52f,
            MoreGameContainer.FrameHeight / 2f - 52f)), CloseSize, CloseSize, 30,
            drawn => UiParts.Icon(drawn, "Close", "Close", CloseSize, Vector2.Zero, 30)), CloseSize + 24, CloseSize + 24);
        float row = StartWidth + ButtonGap + MoreWidth;
        panel.startButton = Button(Piece(UiParts.Child("StartButton", c, new Vector2(-row / 2f + StartWidth / 2f, ButtonRow)),
            StartWidth, ButtonHeight, 30, drawn => DrawnButton(drawn, StartWidth, Play, "UI_MoreGame_Start", 48)), StartWidth, ButtonHeight);
        panel.moreButton = Button(Piece(UiParts.Child("MoreButton", c, new Vector2(row / 2f - MoreWidth / 2f, ButtonRow)),
            MoreWidth, ButtonHeight, 30, drawn => DrawnButton(drawn, MoreWidth, UiParts.Accent, "UI_MoreGame_More", 37)), MoreWidth, ButtonHeight);

        var grid = UiParts.Child("Grid", c, new Vector2(0f, GridTop)).AddComponent<UIGrid>();
        grid.CellWidth = 220f;
        grid.CellHeight = 226f;
        grid.MaxPerLine = 3;
        panel.grid = grid;
        panel.gridTop = GridTop;
        panel.itemTemplate = Item(c);
        return root;
    }

    // The artwork's background, or a slate panel with its light edge and a gold title.
    private static MoreGameArtwork Background(Transform parent)
    {
        int w = (int)MoreGameContainer.FrameWidth, h = (int)MoreGameContainer.FrameHeight;
        var piece = UiParts.Child("Background", parent, Vector2.Zero).AddComponent<MoreGameArtwork>();
        piece.picture = Picture(piece.Transform, w, h, 1);
        UiCollider.Ensure(piece.picture.GameObject);
        var drawn = UiParts.Child("Drawn", piece.Transform, Vector2.Zero);
        // the dialogs' slate panel, light edge included
        UiCollider.Ensure(UiParts.Sprite("Frame", drawn.Transform, "Panel", w, h, Color.White, 2).GameObject);
        var title = UiParts.Text(drawn.Transform, "Title", Word("UI_MoreGame_Title"), 64, w - 200, new Vector2(0f, h / 2f - 90f),
            Gold, depth: 4);
        title.Effect = UILabelEffect.Shadow;
        title.Overflow = UILabelOverflow.ShrinkContent;
        UiParts.Sprite("Rule", drawn.Transform, "White", w - 80, 3, new Color(1f, 1f, 1f, 0.18f), 3, new Vector2(0f, h / 2f - 150f));
        piece.drawn = drawn;
        return piece;
    }

    // One game: the icon (the item's own piece, so the button tints it), its frame, and the installed badge.
    private static GameObject Item(Transform parent)
    {
        var item = UiParts.Child("MoreGameItemContainer", parent, Vector2.Zero);
        var entry = item.AddComponent<MoreGameItemContainer>();
        entry.iconBack = Piece(UiParts.Child("IconBack", item.Transform, Vector2.Zero), IconBackSize, IconBackSize, 2, drawn =>
        {
            UiParts.Sprite("Edge", drawn, "lobbyButtonWhite", IconBackSize + 4, IconBackSize + 4, Edge, 1);
            UiParts.Sprite("Tile", drawn, "lobbyButtonWhite", IconBackSize, IconBackSize, UiParts.Tile, 2);
        });
        entry.icon = Button(Piece(item, IconSize, IconSize, 4, drawn =>
        {
            UiParts.Sprite("Disc", drawn, "Circle", 112, 112, UiParts.Accent, 4).Type = UISpriteType.Simple;
            UiParts.Icon(drawn, "Play", "Play", 64, new Vector2(4f, 0f), 5);
        }), IconBackSize + 10, IconBackSize + 10);
        entry.gotIt = Piece(UiParts.Child("GotItButton", item.Transform, new Vector2(0f, -IconBackSize / 2f + 4f)), GotItWidth, GotItHeight, 6,
            drawn =>
            {
                UiParts.Sprite("Pill", drawn, "lobbyButtonWhite", GotItWidth, GotItHeight, Installed, 6);
                var label = UiParts.Text(drawn, "Label", Word("UI_MoreGame_Installed"), 26, GotItWidth - 16, Vector2.Zero, Color.White,
                    depth: 7);
                label.Overflow = UILabelOverflow.ShrinkContent;
            });
        entry.gotItButton = entry.gotIt.GameObject;
        entry.gotItButton.SetActive(false);
        item.SetActive(false);
        return item;
    }

    // A big rounded button in the lobby's style with its caption, on two lines where the button is narrow: the
    // panel is drawn at about half size on a wide screen, so its captions stay large rather than shrink, and the
    // narrow button's size is the one at which its longest word still fits its face
    private static void DrawnButton(Transform drawn, int width, Color colour, string caption, int size)
    {
        UiParts.Sprite("Face", drawn, "lobbyButtonWhite", width, ButtonHeight - 13, colour, 31);
        var label = UiParts.Text(drawn, "Label", Word(caption), size, width - 8, Vector2.Zero, Color.White, depth: 32);
        label.Height = ButtonHeight - 23;
        label.Effect = UILabelEffect.Shadow;
        label.Overflow = UILabelOverflow.Wrap;
    }

    /// <summary>Makes <paramref name="go"/> a piece: a downloaded picture of the given size, and its drawn stand-in.</summary>
    private static MoreGameArtwork Piece(GameObject go, int width, int height, int depth, Action<Transform> drawStandIn)
    {
        var piece = go.AddComponent<MoreGameArtwork>();
        piece.picture = Picture(go.Transform, width, height, depth);
        var drawn = UiParts.Child("Drawn", go.Transform, Vector2.Zero);
        drawStandIn(drawn.Transform);
        piece.drawn = drawn;
        return piece;
    }

    // Pressed over a fixed area, whichever of the picture and the stand-in shows.
    private static MoreGameArtwork Button(MoreGameArtwork piece, int width, int height)
    {
        var hit = UiCollider.Ensure(piece.GameObject);
        hit.AutoSize = false;
        hit.Size = new Vector2(width, height);
        hit.Depth = 30;
        piece.GameObject.AddComponent<UIButton>();
        return piece;
    }

    // The panel's captions live in the start-up string table, which is there before any other.
    private static string Word(string key) =>
        LocalStringDatabase.GetStringOrOrgString(key).ToUpper(System.Globalization.CultureInfo.CurrentCulture);

    private static UITexture Picture(Transform parent, int width, int height, int depth)
    {
        var picture = UiParts.Child("Picture", parent, Vector2.Zero).AddComponent<UITexture>();
        picture.Width = width;
        picture.Height = height;
        picture.Depth = depth;
        picture.GameObject.SetActive(false);
        return picture;
    }
}
