/*
 * Tests the more-games window through its loaded template and simulated presses. Each test puts
 * packages into the shared MoreGameManager, lets Open build the window and step one frame, then
 * reads the window's public pieces. The constructor has to come first: it registers the content
 * that Open loads and turns opened addresses into entries of _opened. xUnit creates a new instance
 * of the class for each case, so _opened and _root start empty, while Screen, Rng and Common are
 * static and outlive a test.
 */
using System.Globalization;
using System.Web;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Services;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Overtake.Tests.UI;
using Xunit;

namespace Overtake.Tests.Services;

/// <summary>The more-games window on its own, over a bare interface root, filled from a promotion list made here.</summary>
public sealed class MoreGameWindowTests
{
    /// <summary>
    /// Addresses the window asked to open, in the order of the presses. Filled only through the
    /// delegate set in the constructor.
    /// </summary>
    private readonly List<string> _opened = new();
    private readonly GameObject _root;

    public MoreGameWindowTests()
    {
        Fx = new EngineFixture();
        GameLaunch.RegisterContent();
        // With the list's Add as the opener, a press leaves an address to check and starts no
        // browser.
        PlatformToolsManager.openAddress = _opened.Add;
        _root = new GameObject("UI Root");
        _root.AddComponent<UIRoot>();
        _root.AddComponent<UIPanel>();
        new GameObject("UI Camera").AddComponent<UICamera>();
    }

    private EngineFixture Fx { get; }

    /// <summary>Tells how often the window said it closed.</summary>
    public sealed class CloseListener : Behaviour
    {
        /// <summary>
        /// A count and not a flag, so that a second notice for the same window is caught.
        /// </summary>
        public int closed;

        /// <summary>
        /// Reached by its name: Open hands the window the listener object and this method's name as
        /// a string.
        /// </summary>
        public void OnWindowClosed() => closed++;
    }

    [Theory]
    [InlineData(20, 12)]
    [InlineData(13, 12)]
    [InlineData(12, 12)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void TheGridShowsUpToTwelveDifferentGamesOfTheList(int listed, int shown)
    {
        // 20 and 13 lie over the limit, 12 lies on it, and 0 must give an empty grid without
        // failing.
        var window = Open(Games(listed));
        var items = Items(window);

        Assert.Equal(shown, items.Count);
        // Games gives each package its own name, so a game shown twice lowers this count: twelve
        // items with one repeat would give 11.
        Assert.Equal(shown, items.Select(i => i.moreGamePackage!.aosPackage).Distinct().Count());
        Assert.All(items, i => Assert.Contains(i.moreGamePackage!, MoreGameManager.Instance.moreGamePackages));
        Assert.All(items, i => Assert.True(i.GameObject.ActiveInHierarchy));
        // Two items laid on top of each other would share a position and make this number smaller
        // than the item count.
        Assert.Equal(shown, items.Select(i => i.Transform.LocalPosition).Distinct().Count());
        Assert.False(window.itemTemplate!.ActiveSelf);
    }

    [Fact]
    public void WithThreeGamesAllThreeShow_InAnOrderDrawnAtRandom()
    {
        var orders = new HashSet<string>(StringComparer.Ordinal);
        // Three games have six orders. With fair draws, all twelve windows agreeing has a chance
        // of (1/6)^11, and the fixed seeds give the same outcome on each run.
        for (int seed = 1; seed <= 12; seed++)
        {
            // Seeded before Open, because the order is drawn while the window is being filled.
            Rng.Seed(seed);
            var window = Open(Games(3));
            var names = Items(window).Select(i => i.moreGamePackage!.aosPackage).ToList();
            // Both sides are sorted, so this checks only that no game is lost or repeated. The
            // order itself goes into the set below.
            Assert.Equal(Games(3).Select(g => g.aosPackage).Order(StringComparer.Ordinal), names.Order(StringComparer.Ordinal));
            orders.Add(string.Join(",", names));
            // Closes the window and lets a frame remove it, so that the next seed does not open a
            // second window over this one.
            window.OnClose();
            Fx.Step();
        }
        Assert.True(orders.Count > 1, "every window showed the three games in the same order");
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("start button")]
    [InlineData("Enter")]
    [InlineData("a game")]
    public void ClosingTellsTheListener_MarksTheOfferAsMade_AndRemovesTheWindow(string how)
    {
        var listener = new GameObject("Listener").AddComponent<CloseListener>();
        var window = Open(Games(4), listener.GameObject);
        // Opening alone must leave the flag unset; otherwise the check after closing would prove
        // nothing.
        Assert.False(Common.isFirstShowMoreGame);

        switch (how)
        {
            case "close button":
                UICamera.Click(window.closeButton!.GameObject);
                break;
            case "start button":
                UICamera.Click(window.startButton!.GameObject);
                break;
            case "Enter":
                // The key is held over a whole frame because the window looks for it while
                // stepping. The clicks in the other cases take effect at once and need no frame
                // before the checks.
                Input.State.SetKey(Key.Enter, true);
                Fx.Step();
                Input.State.SetKey(Key.Enter, false);
                break;
            default:
                UICamera.Click(Items(window)[0].GameObject);
                break;
        }

        Assert.Equal(1, listener.closed);
        Assert.True(Common.isFirstShowMoreGame);
        Assert.False(window.GameObject.ActiveInHierarchy);
        // A further close must not tell the listener again, so the count stays at 1. The frame
        // after it lets the removal take effect.
        window.OnClose();
        Fx.Step();
        Assert.Equal(1, listener.closed);
        Assert.True(window.IsDestroyed);
        // Only the press on a game leads to a store page; the other three ways of closing open
        // nothing.
        Assert.Equal(how == "a game" ? 1 : 0, _opened.Count);
    }

    [Fact]
    public void EnterIsLeftToAMessageBoxOverTheWindow()
    {
        var window = Open(Games(2));
        // Created after the window, so the box lies over it when Enter arrives.
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, "UI_DialogTitleMessage", "SYSTEM_MSG_Error");
        Input.State.SetKey(Key.Enter, true);
        Fx.Step();
        Input.State.SetKey(Key.Enter, false);
        // A second frame, with the key released, also catches a window that would react late.
        Fx.Step();
        Assert.True(window.GameObject.ActiveInHierarchy);
        Assert.False(Common.isFirstShowMoreGame);
    }

    [Fact]
    public void TheMoreButtonOpensTheMakersStorePage_AndLeavesTheWindowOpen()
    {
        var window = Open(Games(2));
        UICamera.Click(window.moreButton!.GameObject);
        // The expected address goes through Uri as well, so both sides are compared in the same
        // normalised form.
        Assert.Equal(new[] { new Uri(PlatformToolsManager.developerPageURL).AbsoluteUri }, _opened);
        Assert.True(window.GameObject.ActiveInHierarchy);
    }

    // The package name comes from the promotion service, so it must not be able to point anywhere but the store.
    [Theory]
    [InlineData("com.maker.puzzle")]
    [InlineData("x&id=y")]
    [InlineData("../")]
    [InlineData("../../../evil")]
    [InlineData("https://evil/")]
    [InlineData("@evil.example")]
    [InlineData("x#fragment")]
    [InlineData("a b?c=d")]
    [InlineData("%2e%2e%2F")]
    [InlineData("jeu.été")]
    [InlineData("javascript:alert(1)")]
    public void AGamesStorePageStaysOnTheStoreWhateverItsPackageName(string package)
    {
        // The name is put in as it stands, as if the service had sent it; any escaping has to
        // happen on the way to the opener.
        var window = Open(new List<MoreGamePackage> { new() { aosPackage = package } });
        UICamera.Click(Items(window)[0].GameObject);

        string opened = Assert.Single(_opened);
        var uri = new Uri(opened);
        Assert.Equal("https", uri.Scheme);
        Assert.Equal("play.google.com", uri.Host);
        Assert.Equal("/store/apps/details", uri.AbsolutePath);
        Assert.Equal("", uri.Fragment);
        // ParseQueryString decodes the value, so a properly escaped name comes back unchanged.
        // Unescaped, "x&id=y" would read back as "x,y", "%2e%2e%2F" as "../", and "x#fragment"
        // would lose its end to the fragment.
        var query = HttpUtility.ParseQueryString(uri.Query);
        Assert.Equal(new[] { "id" }, query.AllKeys);
        Assert.Equal(package, query["id"]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void AGameWithoutAPackageNameOpensNothing_WithALogLine(string package)
    {
        var listener = new GameObject("Listener").AddComponent<CloseListener>();
        var window = Open(new List<MoreGamePackage> { new() { aosPackage = package } }, listener.GameObject);
        // The press itself must not throw. It still closes the window and tells the listener,
        // though there is no address to open.
        var log = EngineFixture.CaptureLog(() => UICamera.Click(Items(window)[0].GameObject));
        Assert.Empty(_opened);
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("package name", StringComparison.Ordinal));
        Assert.Equal(1, listener.closed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryPieceShowsItsPictureWhenThereIsOne_AndIsDrawnWhenThereIsNone(bool artwork)
    {
        var manager = MoreGameManager.Instance;
        // The pictures are set before Open, since the window takes them from the manager when it
        // is filled. The other case sets none and relies on a manager that holds no textures.
        if (artwork)
        {
            manager.mainBGTexture = Picture(720, 1280);
            manager.closeBGTexture = Picture(75, 75);
            manager.moreBGTexture = Picture(172, 133);
            manager.startBGTexture = Picture(412, 133);
            manager.itemBackBGTexture = Picture(180, 180);
            manager.gotItTexture = Picture(168, 44);
        }
        // every other game comes without its icon
        var games = Games(4);
        for (int i = 0; i < games.Count; i += 2)
        {
            games[i].itemBGTexture = Picture(128, 128);
        }
        var window = Open(games);

        foreach (var piece in new[] { window.mainBG!, window.closeButton!, window.moreButton!, window.startButton! })
        {
            AssertShows(piece, artwork);
        }
        foreach (var item in Items(window))
        {
            AssertShows(item.iconBack!, artwork);
            // The expectation comes from the item's own package and not from its index, because
            // the window shuffles the games.
            AssertShows(item.icon!, item.moreGamePackage!.itemBGTexture != null);
            // Holds for games without an icon too: both sides are then null.
            Assert.Same(item.moreGamePackage.itemBGTexture, item.icon!.picture!.MainTexture);
            // a desktop cannot tell whether a phone game is installed, so the badge never shows
            Assert.False(item.gotItButton!.ActiveSelf);
        }
    }

    /// <summary>
    /// MemberData looks for its source on the test class, so the sizes of ScreenFitTests are passed
    /// on from here and both tests cover the same windows.
    /// </summary>
    public static TheoryData<int, int> Windows => ScreenFitTests.Windows;

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheWindowFitsTheScreen_AndItsButtonsTakeTheirPresses(int width, int height)
    {
        // The size has to be in place before Open, so that the window is laid out for it.
        Screen.Width = width;
        Screen.Height = height;
        try
        {
            var window = Open(Games(20));
            // Gives the layout thirty frames to come to rest before anything is measured.
            Fx.Step(30);
            var layout = new ScreenLayout();
            Assert.True(ScreenLayout.Inside(layout.Rect(window.mainBG!.Transform)!.Value, ScreenLayout.Window),
                $"the window runs off {width} × {height}");
            var pieces = new List<(string, UiRect)>
            {
                ("close", layout.Rect(window.closeButton!.Transform)!.Value),
                ("start", layout.Rect(window.startButton!.Transform)!.Value),
                ("more", layout.Rect(window.moreButton!.Transform)!.Value),
            };
            // Twenty listed games give twelve items, so with the three buttons fifteen pieces are
            // checked against each other.
            pieces.AddRange(Items(window).Select(i => (i.moreGamePackage!.aosPackage, layout.Rect(i.Transform)!.Value)));
            ScreenLayout.AssertApartAndInside(pieces, $"more games at {width} × {height}");
            var buttons = new[] { window.closeButton.GameObject, window.startButton.GameObject, window.moreButton.GameObject }
                .Concat(Items(window).Select(i => i.GameObject));
            foreach (var button in buttons)
            {
                // The hit test at a button's centre must give that button's own collider; a piece
                // lying over it would be returned instead.
                var centre = ScreenLayout.WindowPoint(button.Transform, System.Numerics.Vector2.Zero);
                Assert.Same(button.GetComponent<UiCollider>(), layout.HitTest(centre));
            }
        }
        finally
        {
            // Screen is static, so the usual size is put back even when a check above has failed.
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }

    /// <summary>
    /// Exactly one of the two looks may be active: the downloaded picture or the drawn replacement.
    /// Both at once, or neither, fails.
    /// </summary>
    private static void AssertShows(MoreGameArtwork piece, bool picture)
    {
        Assert.Equal(picture, piece.IsDownloaded);
        Assert.Equal(picture, piece.picture!.GameObject.ActiveSelf);
        Assert.Equal(!picture, piece.drawn!.ActiveSelf);
    }

    /// <summary>
    /// Opens a window on exactly these games and steps one frame so that it is ready for presses.
    /// Without a listener the method name is empty as well, so there is nobody to tell.
    /// </summary>
    private MoreGameContainer Open(List<MoreGamePackage> games, GameObject? listener = null)
    {
        var manager = MoreGameManager.Instance;
        // The manager is shared by all windows of a test. Without this, the second round of the
        // seed loop would have six packages instead of three.
        manager.moreGamePackages.Clear();
        manager.moreGamePackages.AddRange(games);
        var template = Resources.Load<GameObject>(MainLobbyManager.MoreGameContainerPath)!;
        var window = GameObject.Instantiate(template, _root.Transform).GetComponent<MoreGameContainer>()!;
        window.SetMoreGame(listener, listener == null ? "" : nameof(CloseListener.OnWindowClosed));
        Fx.Step();
        return window;
    }

    private static List<MoreGameItemContainer> Items(MoreGameContainer window) =>
        window.grid!.GetChildList().Select(t => t.GameObject.GetComponent<MoreGameItemContainer>()!).ToList();

    /// <summary>
    /// Builds new objects on each call, named com.maker.game0 upwards, so two calls can be compared
    /// by name but not by reference.
    /// </summary>
    private static List<MoreGamePackage> Games(int count) => Enumerable.Range(0, count)
        .Select(i => new MoreGamePackage { aosPackage = "com.maker.game" + i.ToString(CultureInfo.InvariantCulture) }).ToList();

    private static Texture Picture(int width, int height) => new("downloaded", width, height);
}
