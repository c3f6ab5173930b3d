/*
 * Covers the lobby's main controller: which scene a launch opens, how tabs and the camera follow a
 * selection, how matches are set up, and what appears for a bike that can't be equipped. Most
 * tests open a ShippedLobby, pass the intro and call MainLobbyManager directly, then step frames
 * where movement or a scene change needs time. Common.directOpenMenu is the shared request for a
 * tab; Menu.Size in it means none, and selecting a tab consumes it.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Race;
using Overtake.Game.Services;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Lobby;

public class MainLobbyTests
{
    private static readonly Color Selected = Color.FromRgba(0x00CDF1FF);
    private static readonly Color Idle = Color.FromRgba(0x545454FF);

    [Fact]
    public void WithNoSceneNamedTheGameOpensTheLobby_WhileAStageAloneStillOpensItsRace()
    {
        // The block closes the first lobby before the second one opens, so the two never share the
        // static scene state.
        using (var lobby = ShippedLobby.Open())
        {
            Assert.Equal("MainLobby", SceneManager.ActiveSceneName);
            Assert.True(lobby.Lobby.IntroGroup!.ActiveSelf);
            Assert.False(lobby.Lobby.MainLobbyUIGroup!.ActiveSelf);
        }
        using var race = ShippedLobby.Open();
        // Only a stage is given and no scene name, so the scene has to come from the stage's data.
        GameLaunch.Start(new LaunchOptions { Stage = 1 });
        Assert.Equal(GameDatabase.GetInstance().GetStageData(1).sceneName, SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// The first row is the case without a request, where the lobby falls back to the top tab.
    /// </summary>
    [Theory]
    [InlineData(Menu.Size, Menu.Top)]
    [InlineData(Menu.Top, Menu.Top)]
    [InlineData(Menu.Garage, Menu.Garage)]
    [InlineData(Menu.Stage, Menu.Stage)]
    [InlineData(Menu.Mode, Menu.Mode)]
    [InlineData(Menu.Multi, Menu.Multi)]
    public void TheTabAskedForByTheResultScreenOpensAfterTheIntro_AndTheRequestIsCleared(Menu requested, Menu opened)
    {
        using var lobby = ShippedLobby.Open(() => Common.directOpenMenu = requested);
        lobby.PassIntro();
        var m = lobby.Lobby;
        Assert.Equal((int)opened, m.currentMenuSelected);
        Assert.Equal(Menu.Size, Common.directOpenMenu);
        // Checks the other tabs as well, so a panel or a highlight left on by the switch would
        // fail.
        for (int i = 0; i < m.menus.Length; i++)
        {
            Assert.Equal(i == (int)opened, m.menus[i].GameObject.ActiveSelf);
            Assert.Equal(i == (int)opened ? Selected : Idle, m.menuButtons[i].Color);
        }
        Assert.True(m.MainLobbyUIGroup!.ActiveSelf);
        Assert.True(m.MainLobbyCamera!.ActiveSelf);
        Assert.False(m.IntroGroup!.ActiveSelf);
        // the top tab and the garage let the player turn the bike by dragging
        Assert.Equal(opened is Menu.Top or Menu.Garage, m.aroundFollowCameraController!.isDraggingEnable);
    }

    [Fact]
    public void AskingForTheOpenTabChangesNothing_ButStillClearsTheRequest()
    {
        using var lobby = ShippedLobby.Open();
        lobby.PassIntro();
        var m = lobby.Lobby;
        var camera = m.aroundFollowCameraController!;
        lobby.Fx.Step(60);
        // Turned off as a probe: opening the top tab turns dragging on, so it stays off only if
        // the selection really did nothing. The move time, read after the camera has settled,
        // serves the same purpose.
        camera.isDraggingEnable = false;
        float moveTime = camera.moveTime;
        Common.directOpenMenu = Menu.Top;
        // The stored request wins over the button passed in. Stage is clicked, but Top is
        // requested and already open, so the tab stays Top and only the request is cleared.
        m.SelectedMenu(m.menuButtons[(int)Menu.Stage].GameObject);
        Assert.Equal(Menu.Size, Common.directOpenMenu);
        Assert.Equal((int)Menu.Top, m.currentMenuSelected);
        Assert.False(camera.isDraggingEnable);
        Assert.Equal(moveTime, camera.moveTime);
    }

    [Fact]
    public void ClickingTabsSwitchesPanels_AndLeavingTheGarageReturnsToTheViewThePlayerHadTurnedTo()
    {
        using var lobby = ShippedLobby.Open();
        lobby.PassIntro();
        var m = lobby.Lobby;
        var camera = m.MainLobbyCamera!.Transform;
        lobby.Fx.Step(60);
        // Moves the camera off its default place, so the last check can tell a return to the
        // player's own view from a return to the default one.
        camera.RotateAround(m.normalCameraTargetPos!.Position, System.Numerics.Vector3.UnitY, 50f);
        var turned = camera.Position;

        m.SelectedMenu(m.menuButtons[(int)Menu.Garage].GameObject);
        Assert.False(m.menus[(int)Menu.Top].GameObject.ActiveSelf);
        Assert.True(m.menus[(int)Menu.Garage].GameObject.ActiveSelf);
        // The strip at the bottom where dragging is ignored depends on the tab: 0.37 for the
        // garage, 0.16 after switching to the mode tab.
        Assert.Equal(0.37f, m.aroundFollowCameraController!.dragDisableFromBottom);
        lobby.Fx.Step(60);
        Assert.True(System.Numerics.Vector3.Distance(camera.Position, m.garageCameraPos!.Position) < 0.05f);

        m.SelectedMenu(m.menuButtons[(int)Menu.Mode].GameObject);
        Assert.False(m.menus[(int)Menu.Garage].GameObject.ActiveSelf);
        Assert.Equal(0.16f, m.aroundFollowCameraController.dragDisableFromBottom);
        lobby.Fx.Step(60);
        Assert.True(System.Numerics.Vector3.Distance(camera.Position, turned) < 0.05f);
    }

    /// <summary>
    /// The first value only tells the top level, 0, from any other, which becomes level 1. The last
    /// row has no experience and still expects a full gauge.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 50, 50)]
    [InlineData(0, 0, 100)]
    public void TheExperienceGaugeShowsTheShareOfTheNextLevel_AndIsFullAtTheTopLevel(int levelsBelowTop, int expPercent, int gaugePercent)
    {
        using var lobby = ShippedLobby.Open(() =>
        {
            var profile = Common.mainUserInfo!;
            profile.level = (byte)(levelsBelowTop == 0 ? Common.MaxUserLevel : 1);
            // The profile is at level 1, so the requirement is the one for level 2. Integer
            // division may drop a fraction of a point, which the tolerance of one unit in the
            // gauge's width absorbs.
            int need = GameDatabase.GetInstance().GetNeedLevelupExp(2);
            profile.exp = levelsBelowTop == 0 ? 0 : need * expPercent / 100;
        });
        Assert.Equal(LobbyTopBar.ExpGaugeWidth * gaugePercent / 100, lobby.Lobby.topBar!.expGauge!.Width, 1f);
    }

    [Theory]
    [InlineData(GameMode.Multi_0, 60f, 1.5f, false, 5, 36, "Forest", "ForestDark")]
    [InlineData(GameMode.Multi_1, 120f, 2f, true, 8, 37, "City", "CityNight")]
    [InlineData(GameMode.Multi_2, 180f, 3f, true, 10, 38, "Desert", "DesertSunSet")]
    public void AMatchRacesABossStageOfItsLevelInOneOfItsTwoScenes(GameMode mode, float limit, float goal, bool twoWay,
        int traffic, int group, string day, string night)
    {
        using var lobby = ShippedLobby.Open();
        lobby.PassIntro();
        // An arbitrary marker: starting a match must not overwrite the stage index, which is
        // checked again below.
        Common.currentStageIndex = 4;
        lobby.Lobby.StartMulti((int)mode);
        var stage = Common.currentStageData!;
        Assert.Equal(mode, Common.currentPlayMode);
        Assert.Equal(StageType.Boss, stage.stageType);
        Assert.Equal(limit, stage.limitTime);
        Assert.Equal(goal, stage.goalDistance, 3);
        Assert.Equal(0, stage.addFlagCount);
        Assert.Equal(twoWay, stage.isReverseLine);
        Assert.Equal(traffic, stage.traffic);
        Assert.Same(GameDatabase.GetInstance().roadDatas[group], stage.curvedRoadDatas);
        Assert.Equal(4, Common.currentStageIndex);
        Assert.True(lobby.Lobby.loadingBG!.ActiveSelf);
        lobby.Fx.StepUntil(() => SceneManager.ActiveSceneName != "MainLobby", maxFrames: 120);
        Assert.Contains(SceneManager.ActiveSceneName, new[] { day, night });
        // One frame in the new scene lets its GameManager take over the stage before it is read.
        lobby.Fx.Step();
        Assert.Same(stage, GameManager.instance!.currentStageData);
    }

    [Fact]
    public void ANumberThatIsNoMatchLevelStartsNothing()
    {
        using var lobby = ShippedLobby.Open();
        lobby.PassIntro();
        // Mode_2 is a valid GameMode but no match level, so it must be refused with an error
        // before any stage data or loading screen is set.
        var log = EngineFixture.CaptureLog(() => lobby.Lobby.StartMulti((int)GameMode.Mode_2));
        Assert.Contains(log, l => l.Level == LogLevel.Error);
        Assert.Null(Common.currentStageData);
        Assert.False(lobby.Lobby.loadingBG!.ActiveSelf);
    }

    /// <summary>
    /// The values outside the data matter as much as the unowned bike: 99 or -1 used directly as an
    /// index would throw.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(99)]
    [InlineData(-1)]
    public void AnEquippedBikeNotOwnedOrNotInTheDataShowsTheFirstOwnedBike(int equipped)
    {
        List<(LogLevel Level, string Text)>? log = null;
        ShippedLobby? lobby = null;
        // The warning is logged while the lobby is being built, so the opening itself runs inside
        // the capture. The lobby leaves through the captured variable and is disposed by the using
        // block after the checks.
        log = EngineFixture.CaptureLog(() => lobby = ShippedLobby.Open(() => Common.mainUserInfo!.equipBikeIndex = equipped));
        using (lobby)
        {
            var shown = lobby!.Lobby.equipBikeObject;
            Assert.NotNull(shown);
            Assert.Equal("Bike_0", shown!.Name);
            Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains($"equipped bike {equipped}"));
        }
    }

    [Fact]
    public void TheGameServicesButtonsUnfoldAndFoldAway_LeavingNothingOnScreen()
    {
        using var lobby = ShippedLobby.Open();
        lobby.PassIntro();
        var m = lobby.Lobby;
        var buttons = m.googleSocialButtons!;
        Assert.False(buttons.ActiveSelf);
        m.ShowGoogleSocialButtons();
        lobby.Fx.Step(30);
        Assert.True(buttons.ActiveSelf);
        Assert.Equal(1f, buttons.Transform.LocalScale.X, 3);
        m.ShowGoogleSocialButtons();
        lobby.Fx.Step(30);
        Assert.False(buttons.ActiveSelf);
        // The same call both unfolds and folds. A third press shows that folding left the buttons
        // in a state from which they can open again.
        m.ShowGoogleSocialButtons();
        lobby.Fx.Step(30);
        Assert.True(buttons.ActiveSelf);
    }
}
