/*
 * Drives the consent panels through a ConsentStage, which builds a fresh world with its controller
 * on a settings folder private to the test. The tests open a panel with OnStartGDPRCheck, true for
 * the intro and false for the settings one, and reach the closing panel by declining the latter.
 * They then step frames and check layout, key and pad answers, draw order and the learn-more
 * address. Results are read from the shared ConsentSettings, the world's quit request and which
 * panel objects are active.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Services;
using Overtake.Tests.UI;
using Xunit;

namespace Overtake.Tests.Consent;

public sealed class ConsentPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the fresh Guid gives every case its own folder
    /// and no stored answer leaks into the next.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"overtake-consent-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Deleting a folder that does not exist throws, and a case need not have created one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    public static TheoryData<string, int, int> Fits()
    {
        var data = new TheoryData<string, int, int>();
        // Pairs each of the three panels with each window size, so a failure names both the panel
        // and the size.
        foreach (string panel in new[] { "IntroGDPRCheck", "SettingGDPRCheck", "SettingGDPRAppClose" })
        {
            foreach (var window in ScreenFitTests.Windows)
            {
                data.Add(panel, (int)window[0], (int)window[1]);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Fits))]
    public void EachPanelFitsTheWindowAndItsButtonsTakeTheirPresses(string panel, int width, int height)
    {
        // with a consent service, so the panel has its fullest layout: the learn-more button too
        var stage = new ConsentStage(_folder, "fr", "https://consent.example.com");
        // The stage already exists when the size changes, so the panel has to fit a window other
        // than the one it was built under; the frames stepped below give the layout time to
        // follow.
        Screen.Width = width;
        Screen.Height = height;
        var c = stage.Controller;
        c.OnStartGDPRCheck(panel == "IntroGDPRCheck");
        if (panel == "SettingGDPRAppClose")
        {
            // The closing panel has no opening call of its own here: it comes up when the settings
            // panel is declined.
            c.OnDisagree();
        }
        stage.Fx.Step(30);

        var window = c.Transform.Find(panel + "/Window")!;
        string[] names = panel == "SettingGDPRAppClose"
            ? new[] { "Title", "Context", "BackButton", "QuitButton" }
            : new[] { "Title", "Context", "LearnMoreButton", "AgreeButton", "DeclineButton" };
        var layout = new ScreenLayout();
        var placed = new List<(string, UiRect)>();
        foreach (string name in names)
        {
            var rect = layout.Rect(window.Find(name)!);
            // Checked by name first, so a missing widget is reported as such and does not surface
            // as an exception from the null value below.
            Assert.True(rect != null, $"{panel}: {name} shows nothing");
            placed.Add((name, rect!.Value));
        }
        ScreenLayout.AssertApartAndInside(placed, $"{panel} at {width} × {height}");
        var frame = layout.Rect(window.Find("Frame")!);
        Assert.True(frame != null && ScreenLayout.Inside(frame.Value, ScreenLayout.Window), $"{panel} runs off {width} × {height}");
        foreach (string name in names.Where(n => n.EndsWith("Button", StringComparison.Ordinal)))
        {
            var button = window.Find(name)!.GameObject;
            // Pressing where the button is drawn must reach that button's own collider; one that
            // is shifted, or covered by another, fails here.
            var hit = layout.HitTest(ScreenLayout.DrawnCentre(button.GetComponent<UIWidget>()!));
            Assert.Same(button.GetComponent<UiCollider>(), hit);
        }
    }

    // start: which panel is up; keys: pressed in order; expected: agreed, quit, the panels left showing (under the
    // loading cover while the app closes)
    [Theory]
    [InlineData("intro", "Enter", true, false, "")]
    [InlineData("intro", "Escape", false, true, "IntroGDPRCheck")]
    [InlineData("setting", "Enter", true, false, "")]
    [InlineData("setting", "Escape", false, false, "")]
    [InlineData("close", "Escape", false, false, "SettingGDPRCheck")]
    [InlineData("close", "Enter", false, true, "SettingGDPRCheck SettingGDPRAppClose")]
    [InlineData("close", "Escape Enter", true, false, "")]
    // the pad's A and B answer as Enter and Escape do
    [InlineData("intro", "PadA", true, false, "")]
    [InlineData("setting", "PadB", false, false, "")]
    [InlineData("close", "PadB PadA", true, false, "")]
    // the focus moved to Decline: Enter declines
    [InlineData("setting", "Right Enter", false, false, "SettingGDPRCheck SettingGDPRAppClose")]
    public void EnterAndEscapeAnswerTheShownPanel(string start, string keys, bool agreed, bool quits, string left)
    {
        // No service address is set, so answering the panels must work without one. For "close"
        // with "Escape Enter", declining puts the closing panel up, Escape goes back to the
        // settings panel and Enter agrees there: agreed is true, the callback has run once and no
        // panel is left.
        var stage = new ConsentStage(_folder, "fr", null);
        var c = stage.Controller;
        int calls = 0;
        c.onAgree = () => calls++;
        c.OnStartGDPRCheck(start == "intro");
        if (start == "close")
        {
            c.OnDisagree();
        }
        // One frame passes before the first key, so the panel is already up when the key goes
        // down.
        stage.Fx.Step();

        foreach (string key in keys.Split(' '))
        {
            // "PadA" loses its first three letters and parses as PadButton.A; other names parse as
            // keys.
            if (key.StartsWith("Pad", StringComparison.Ordinal))
            {
                stage.Tap(Enum.Parse<PadButton>(key[3..]));
            }
            else
            {
                stage.Tap(Enum.Parse<Key>(key));
            }
        }
        // Extra frames let a quit or a closing panel that takes some time come through before the
        // checks.
        stage.Fx.Step(40);

        Assert.Equal(agreed, ConsentSettings.Agreed);
        // Counting the calls, not just noting one, catches an answer that is handed on twice.
        Assert.Equal(agreed ? 1 : 0, calls);
        Assert.Equal(quits, stage.Fx.World.QuitRequested);
        string[] panels = { "IntroGDPRCheck", "SettingGDPRCheck", "SettingGDPRAppClose" };
        // The names are joined in the array's order, so the expected text must list the panels in
        // that order too; an empty text means none is showing.
        Assert.Equal(left, string.Join(" ", panels.Where(p => c.Transform.Find(p)!.GameObject.ActiveSelf)));
    }

    // panel depths are absolute, so a panel nested at a small depth hid behind the settings screen it was opened from
    [Theory]
    [InlineData("IntroGDPRCheck")]
    [InlineData("SettingGDPRCheck")]
    [InlineData("SettingGDPRAppClose")]
    [InlineData("Loading")]
    public void EachPanelDrawsAboveTheLobbysScreensAndBelowTheMessageBox(string panel)
    {
        var stage = new ConsentStage(_folder, "fr", null);
        int depth = stage.Controller.Transform.Find(panel)!.GameObject.GetComponent<UIPanel>()!.Depth;
        // InRange includes both ends, so the 1 added and the 1 taken away demand a depth strictly
        // between the two screens.
        Assert.InRange(depth, Overtake.Game.Content.UiPrefabs.SettingPrefab.PanelDepth + 1,
            Overtake.Game.Lobby.DialogController.DefaultDepth - 1);
        Assert.True(depth > Overtake.Game.Services.SocialScreens.SocialScreen.Depth);
    }

    [Fact]
    public void TheKeysAreLeftToAnOpenDialogAndIgnoredWhileLoading()
    {
        var stage = new ConsentStage(_folder, "fr", null);
        var c = stage.Controller;
        c.OnStartGDPRCheck(true);
        // The dialog lies over the intro panel, where Enter would otherwise agree, as the key test
        // above shows.
        var dialog = Overtake.Game.Lobby.DialogController.CreateDialog(Overtake.Game.Lobby.DialogController.DialogType.MB_OK, "T", "X");
        stage.Fx.Step();
        stage.Tap(Key.Enter);
        Assert.False(ConsentSettings.Agreed);
        // The dialog has to be gone before the second half, or it could be what holds Escape back
        // and the loading cover would go untested.
        dialog!.DialogClose();
        stage.Fx.Step();

        c.loadingUI.SetActive(true);
        stage.Tap(Key.Escape);
        stage.Fx.Step(40);
        Assert.False(stage.Fx.World.QuitRequested);
        Assert.True(c.introGDPRCheckObject.ActiveSelf);
    }

    [Fact]
    public void APanelOpenedWhileTheSceneIsBuiltStaysUpAndAnswers()
    {
        var stage = new ConsentStage(_folder, "fr", null);
        GDPRController opened;
        // The panel is opened inside the scope that defers Awake, so the controller's own set-up
        // comes after the opening; if that set-up hid the panels, the check below would find this
        // one closed.
        using (stage.Fx.World.DeferAwake())
        {
            opened = GDPRController.Create();
            opened.OnStartGDPRCheck(true);
        }
        stage.Fx.Step();
        Assert.True(opened.introGDPRCheckObject.ActiveSelf);

        // Runs the button's click handlers directly, which shows that they are wired up even for a
        // controller created this way.
        opened.introGDPRCheckObject.Transform.Find("Window/AgreeButton")!.GameObject.GetComponent<UIButton>()!.OnClick.ForEach(a => a());
        Assert.True(ConsentSettings.Agreed);
        Assert.False(opened.introGDPRCheckObject.ActiveSelf);
    }

    /// <summary>
    /// A trailing slash must not end up doubled in the page's address, and a missing address or one
    /// that is not a web address must open nothing.
    /// </summary>
    [Theory]
    [InlineData("https://consent.example.com", "https://consent.example.com/GdprServer/aosdesc.html")]
    [InlineData("https://consent.example.com/", "https://consent.example.com/GdprServer/aosdesc.html")]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("file:///etc", "")]
    public void LearnMoreOpensTheServicesInformationPageWhenThereIsAService(string? address, string opened)
    {
        var stage = new ConsentStage(_folder, "fr", address);
        var seen = new List<string>();
        // The opener is static and outlives the test, so it is put back in the finally block even
        // when the clicks throw. Meanwhile the list takes the addresses and no browser starts.
        var before = PlatformToolsManager.openAddress;
        PlatformToolsManager.openAddress = seen.Add;
        try
        {
            stage.Controller.OnStartGDPRCheck(true);
            stage.Controller.OnClickLearnMoreButton();
        }
        finally
        {
            PlatformToolsManager.openAddress = before;
        }
        Assert.Equal(opened, string.Join(" ", seen));
    }

    [Fact]
    public void TheSettingsEntryReopensTheScenesControllerInSettingsMode()
    {
        var stage = new ConsentStage(_folder, "fr", null);
        var opened = GDPRController.OpenFromSettings();
        // The settings entry must find the scene's controller, not build a second one beside it.
        Assert.Same(stage.Controller, opened);
        Assert.True(opened.settingGDPRCheckObject.ActiveSelf);
        Assert.False(opened.introGDPRCheckObject.ActiveSelf);
        Assert.False(opened.settingCloseButton.ActiveSelf);

        // Declining from the settings only brings up the closing panel; the game must not quit
        // until that is confirmed.
        opened.OnDisagree();
        Assert.True(opened.settingGDPRAppCloseObject.ActiveSelf);
        Assert.False(stage.Fx.World.QuitRequested);
    }
}
