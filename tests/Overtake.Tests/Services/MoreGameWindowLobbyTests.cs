/*
 * Tests when the lobby offers the more-games window and what its button does. The constructor
 * points the game's static hooks at a loopback server and at a list that records opened addresses,
 * and Run then starts the shipped lobby against them. The promotion comes in steps: the index
 * leads from the app key to a category, the category to a list, and the list to pictures. Because
 * the downloads are real while frames are simulated, AwaitPromotion has to let real time pass
 * between frames.
 */
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Content.Scenes;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Game.Util;
using Overtake.Tests.Lobby;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Services;

/// <summary>
/// The lobby's offer of the more-games window, with the shipped lobby reached through the intro and the promotion
/// served for real from a loopback port: index, list and pictures.
/// </summary>
public sealed class MoreGameWindowLobbyTests : IDisposable
{
    /// <summary>
    /// Must not be below MoreGameManager.MaxShownPackages, because the window is expected to be
    /// filled up to that limit.
    /// </summary>
    private const int Games = 15;

    private readonly LoopbackHttpServer _server = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "overtake-moregames-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _opened = new();

    public MoreGameWindowLobbyTests()
    {
        AppStorage.DataFolder = _folder;
        // Addresses the game wants to open are collected here, so no browser starts and the tests
        // can compare them.
        PlatformToolsManager.openAddress = _opened.Add;
        MoreGameManager.instance = null;
        _server.Map("/index.json", LoopbackHttpServer.Route.Json(
            $$$"""{"APPS":{"{{{PromotionTestBase.AppKey}}}":"racing"},"CATEGORYS":{"racing":"{{{_server.Url("/list.json")}}}"}}"""));
        ServeList(Games);
        // Any path not mapped, such as the pictures named in the list, is answered with the same
        // small PNG.
        _server.Fallback = new LoopbackHttpServer.Route(200, "image/png", PromotionTestBase.Png);
    }

    public void Dispose()
    {
        _server.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    [Fact]
    public void TheWindowIsOfferedOncePerRun_NeverOnTheFirstPlay_AndTheMoreGamesButtonOpensItAgain()
    {
        // The value the first run leaves behind is handed to the second, so the second run is a
        // later play because the game itself cleared the flag.
        bool firstPlayLeft;
        using (var first = Run(firstPlay: true))
        {
            first.PassIntro();
            first.Fx.Step(5);
            Assert.Equal(Games, MoreGameManager.Instance.moreGamePackages.Count);
            Assert.Null(OpenWindow());
            firstPlayLeft = Prefs.GetBoolean(PrefsKeys.isFirstPlay, true);
            Assert.False(firstPlayLeft);
        }

        using var second = Run(firstPlay: firstPlayLeft);
        var lobby = second.Lobby;
        var camera = lobby.aroundFollowCameraController!;
        second.PassIntro();
        var window = OpenWindow();
        Assert.NotNull(window);
        Assert.Equal(MoreGameManager.MaxShownPackages, window!.grid!.GetChildList().Count);
        Assert.True(window.mainBG!.IsDownloaded);
        // The camera must not follow drags while the window is open, and closing it has to give
        // dragging back.
        Assert.False(camera.isDraggingEnable);

        second.PressBack();
        Assert.False(window.GameObject.ActiveInHierarchy);
        Assert.Null(DialogController.FindOpenDialog());
        Assert.True(Common.isFirstShowMoreGame);
        Assert.True(camera.isDraggingEnable);
        // Closing hides the window at once, but it is destroyed only with the next frame.
        second.Fx.Step();
        Assert.True(window.IsDestroyed);

        // back in the lobby later in the same run, as after a race
        SceneManager.LoadScene(LobbyScene.Name);
        // Waits for a new manager and for its menu selection to leave Menu.Size. The variable
        // lobby still holds the old manager, so the code below goes through second.Lobby.
        second.Fx.StepUntil(() => MainLobbyManager.instance != lobby && MainLobbyManager.instance!.currentMenuSelected != (int)Menu.Size,
            maxFrames: 600);
        second.Fx.Step(5);
        Assert.Null(OpenWindow());

        // the quit question's more-games button
        second.PressBack();
        UICamera.Click(DialogController.FindOpenDialog()!.moreGameButton!);
        // The button's window can appear only when the promotion is complete, and one more frame
        // is stepped for the lobby to react.
        AwaitPromotion(second);
        second.Fx.Step();
        window = OpenWindow();
        Assert.NotNull(window);
        Assert.False(second.Lobby.loadingBG!.ActiveSelf);
        Assert.False(second.Lobby.aroundFollowCameraController!.isDraggingEnable);
        UICamera.Click(window!.closeButton!.GameObject);
        Assert.Null(OpenWindow());
        Assert.True(second.Lobby.aroundFollowCameraController.isDraggingEnable);
        // With games in the list the button opens the window, so the store page must not have been
        // opened.
        Assert.Empty(_opened);
    }

    [Fact]
    public void WithAnEmptyListNothingIsOffered_AndTheMoreGamesButtonOpensTheMakersStorePage()
    {
        // Replaces the list from the constructor and must come before Run, which already downloads
        // it.
        ServeList(0);
        using var run = Run(firstPlay: false);
        run.PassIntro();
        run.Fx.Step(5);
        Assert.Null(OpenWindow());
        // The offer counts as made for this run even though there was nothing to show.
        Assert.True(Common.isFirstShowMoreGame);

        run.Lobby.OnClickMoreGame();
        // The loading cover stays up from the click until the promotion has been dealt with, then
        // gives way to the store page.
        Assert.True(run.Lobby.loadingBG!.ActiveSelf);
        AwaitPromotion(run);
        run.Fx.Step();
        Assert.False(run.Lobby.loadingBG.ActiveSelf);
        Assert.Null(OpenWindow());
        Assert.Equal(new[] { new Uri(PlatformToolsManager.developerPageURL).AbsoluteUri }, _opened);
    }

    /// <summary>
    /// Builds the list with numbered packages, game0 upwards, and the window's artwork; zero games
    /// gives an empty PACKAGE array while the artwork remains. Mapping the same path again changes
    /// what later downloads receive.
    /// </summary>
    private void ServeList(int games)
    {
        string packages = string.Join(",", Enumerable.Range(0, games).Select(i =>
            $$$"""{"AOS_PACKAGE":"com.maker.game{{{i.ToString(CultureInfo.InvariantCulture)}}}","iOS_APPID":"","IMG_URL":"{{{_server.Url("/img/game" + i.ToString(CultureInfo.InvariantCulture))}}}","AOS_ALLOW_CONTRY_CODE":"","AOS_DENY_CONTRY_CODE":""}"""));
        string artwork = string.Join(",", new[] { "BG_IMG_URL_ROW", "GOTIT_IMG_URL", "ICONBACK_IMG_URL", "MORE_IMG_URL", "START_IMG_URL", "X_IMG_URL" }
            .Select(member => $"\"{member}\":\"{_server.Url("/art/" + member.ToLowerInvariant())}\""));
        _server.Map("/list.json", LoopbackHttpServer.Route.Json($$$"""{"DENY_APPID":"","RATE":100,{{{artwork}}},"PACKAGE":[{{{packages}}}]}"""));
    }

    // One start of the game on a profile past its tutorials, with the promotion pointed at the loopback service;
    // the promotion has arrived while the lobby's intro still plays.
    private ShippedLobby Run(bool firstPlay)
    {
        // Without dropping the old manager a second run would find its finished download and not
        // wait for its own.
        MoreGameManager.instance = null;
        var run = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            GameDatabase.GetInstance().moreGameMainURL = _server.Url("/index.json");
            GameDatabase.GetInstance().storeID = PromotionTestBase.AppKey;
            // Stands in for a real picture decoder: bytes that begin with the test PNG become a 2
            // by 2 texture, and other bytes are refused with null.
            World.Current.Network.PictureDecoder = bytes => bytes.AsSpan().StartsWith(PromotionTestBase.Png) ? new Texture("picture", 2, 2) : null;
            Prefs.SetBoolean(PrefsKeys.isFirstPlay, firstPlay);
        });
        AwaitPromotion(run);
        // The tests rely on the promotion being ready before the intro ends, so a slow download is
        // reported here and not as a missing window later.
        Assert.True(run.Lobby.IntroGroup!.ActiveSelf, "the promotion arrived only after the lobby's intro");
        return run;
    }

    /// <summary>
    /// Sleeps a millisecond per unfinished frame, so the limit of 60000 frames allows about a
    /// minute or more of real time.
    /// </summary>
    private static void AwaitPromotion(ShippedLobby run) => run.Fx.StepUntil(() =>
    {
        bool done = MoreGameManager.Instance.isDownloadComplete;
        if (!done)
        {
            Thread.Sleep(1);
        }
        return done;
    }, maxFrames: 60000);

    /// <summary>
    /// A hidden window counts as none, which covers the frame between closing and destruction.
    /// </summary>
    private static MoreGameContainer? OpenWindow()
    {
        var window = GameObject.FindObjectOfType<MoreGameContainer>();
        return window != null && window.GameObject.ActiveInHierarchy ? window : null;
    }
}
