/*
 * Checks how the stored quality and the monitor's width become a world scale and a depth of field
 * blur, and who applies them. The first tests work on LobbyQuality and Display alone; the later
 * ones open a lobby or a race. Common.isGameStartChangeQuality is the shared flag: while it is
 * false, the first scene of a run applies the stored quality and sets it, and once it is true
 * later scenes keep the current scale. Prepare must therefore run before the scene is built.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.Race;
using Overtake.Game.Services;
using Overtake.Tests.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Lobby;

public sealed class LobbyQualityTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this drops the static manager a previous case
    /// may have left behind.
    /// </summary>
    public LobbyQualityTests() => PlatformToolsManager.instance = null;

    /// <summary>
    /// A width of 2560 is still ordinary and 2561 is high resolution; an unknown width of 0 counts
    /// as ordinary. High resolution lowers the factor by one step, from 1 to 0.7 or from 0.7 to
    /// 0.4, while the blur depends on the quality alone.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1f, true)]
    [InlineData(true, 1920, 1f, true)]
    [InlineData(true, 2560, 1f, true)]
    [InlineData(true, 2561, 0.7f, true)]
    [InlineData(true, 3840, 0.7f, true)]
    [InlineData(false, 0, 0.7f, false)]
    [InlineData(false, 2560, 0.7f, false)]
    [InlineData(false, 2561, 0.4f, false)]
    [InlineData(false, 5120, 0.4f, false)]
    public void TheQualityAndTheMonitorsWidthGiveTheWorldsScaleAndTheBlur(bool isHigh, int monitorWidth, float factor, bool blur)
    {
        var quality = LobbyQuality.For(isHigh, PlatformToolsManager.IsHighResolutionMonitor(monitorWidth));

        Assert.Equal(factor, quality.resolutionFactor);
        Assert.Equal(blur, quality.isDepthOfField);
    }

    /// <summary>
    /// Fractions are cut off: 0.7 of 1366 by 769 is 956.2 by 538.3, giving 956 by 538. In the last
    /// row 0.8 by 0.4 still gives one pixel a side, so the picture never becomes empty there.
    /// </summary>
    [Theory]
    [InlineData(1f, 1280, 720, 1280, 720)]
    [InlineData(0.7f, 1280, 720, 896, 504)]
    [InlineData(0.4f, 1280, 720, 512, 288)]
    [InlineData(0.7f, 1366, 769, 956, 538)]
    [InlineData(0.4f, 2, 1, 1, 1)]
    public void TheWorldsPictureIsTheWindowScaledAndTruncated(float scale, int width, int height, int worldWidth, int worldHeight)
    {
        var display = new Display { WorldScale = scale };

        Assert.Equal((worldWidth, worldHeight), display.WorldSize(width, height));
    }

    /// <summary>
    /// Values that are not finite fall back to full scale, not to the nearest limit; finite ones
    /// are clamped.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(0f, Display.MinWorldScale)]
    [InlineData(2f, 1f)]
    public void AScaleOutsideTheWindowIsKeptInsideIt(float asked, float kept)
    {
        var display = new Display { WorldScale = asked };

        Assert.Equal(kept, display.WorldScale);
    }

    [Theory]
    [InlineData(true, 1920, 1f, true)]
    [InlineData(false, 1920, 0.7f, false)]
    [InlineData(true, 3840, 0.7f, true)]
    [InlineData(false, 3840, 0.4f, false)]
    public void TheFirstLobbyOfARunAppliesTheStoredQuality(bool isHigh, int monitorWidth, float factor, bool blur)
    {
        using var lobby = ShippedLobby.Open(() => Prepare(isHigh, monitorWidth));

        Assert.True(Common.isGameStartChangeQuality);
        Assert.Equal(factor, World.Current.Display.WorldScale);
        Assert.Equal(blur, lobby.Lobby.isDepthOfField);
        Assert.Equal(blur, LobbyCamera(lobby).DepthOfField);
    }

    [Fact]
    public void TheBlurKeepsTheBikeSharpWhereverTheCameraStands()
    {
        using var lobby = ShippedLobby.Open(() => Prepare(true, 1920));
        lobby.PassIntro();
        var camera = LobbyCamera(lobby);
        var bike = lobby.Lobby.normalCameraTargetPos!.Position;

        // Moving to the garage changes the camera's distance to the bike, so a focus distance
        // fixed at the opening would fail the check below.
        lobby.Lobby.SelectedMenu(GarageButton());
        lobby.Fx.Step(60);

        float distance = System.Numerics.Vector3.Distance(camera.Transform.Position, bike);
        Assert.Equal(distance, camera.FocusDistance, 2);
        Assert.Equal(MainLobbyManager.BikeFocusRange, camera.FocusRange);
    }

    [Fact]
    public void ALaterLobbyOnlySwitchesTheBlur_AndLeavesTheScaleAsTheFirstLeftIt()
    {
        using var lobby = ShippedLobby.Open(() =>
        {
            Prepare(true, 1920);
            Common.isGameStartChangeQuality = true;
            // High quality at this width would give 1, so 0.4 is a marker: it survives only if the
            // lobby sees the flag and does not apply the scale again.
            World.Current.Display.WorldScale = 0.4f;
        });

        Assert.Equal(0.4f, World.Current.Display.WorldScale);
        Assert.True(LobbyCamera(lobby).DepthOfField);
    }

    [Fact]
    public void OnAFoldableScreenAQualityChangeOnlyMarksItApplied()
    {
        using var lobby = ShippedLobby.Open(() =>
        {
            Prepare(true, 1920);
            PlatformToolsManager.Instance.Initialize();
            PlatformToolsManager.Instance.isGalaxyfoldable = true;
        });

        lobby.Lobby.ChangeQuality(false);

        Assert.True(Common.isGameStartChangeQuality);
        // Low quality on this monitor would normally give 0.7, so 1 shows that the scale was left
        // alone.
        Assert.Equal(1f, World.Current.Display.WorldScale);
        Assert.False(LobbyCamera(lobby).DepthOfField);
    }

    [Fact]
    public void SwitchingToLowQualityTakesTheBlurAwayAndShrinksTheWorld_WhichTheRaceKeeps()
    {
        using var lobby = ShippedLobby.Open(() => Prepare(true, 1920));
        ShippedLobby.ClearTutorials();
        lobby.PassIntro();

        lobby.Lobby.ChangeQuality(false);
        Assert.False(LobbyCamera(lobby).DepthOfField);
        Assert.Equal(0.7f, World.Current.Display.WorldScale);

        lobby.Lobby.StartStage(0);
        lobby.Fx.StepUntil(() => SceneManager.ActiveSceneName != "MainLobby", maxFrames: 600);
        Assert.Equal(0.7f, World.Current.Display.WorldScale);
    }

    [Theory]
    [InlineData(true, 1920, 1f)]
    [InlineData(false, 1920, 0.7f)]
    [InlineData(true, 3840, 0.7f)]
    [InlineData(false, 3840, 0.4f)]
    public void ARaceOpenedDirectlyDrawsAtTheStoredQuality(bool isHigh, int monitorWidth, float factor)
    {
        using var race = ShippedRace.Open(0, "Forest", autopilot: false, prepare: () =>
        {
            Prefs.Initialize();
            Prepare(isHigh, monitorWidth);
        });
        race.Step();

        Assert.NotNull(GameManager.instance);
        Assert.True(Common.isGameStartChangeQuality);
        Assert.Equal(factor, World.Current.Display.WorldScale);
    }

    [Fact]
    public void ARaceAfterTheLobbyKeepsWhatTheLobbyChoseThisRun_NotWhatIsStored()
    {
        using var race = ShippedRace.Open(0, "Forest", autopilot: false, prepare: () =>
        {
            Prefs.Initialize();
            Prepare(false, 1920);
            // The stored low quality would give 0.7. The flag and the scale of 1 stand for a lobby
            // that has already chosen otherwise, and the race must respect them.
            Common.isGameStartChangeQuality = true;
            World.Current.Display.WorldScale = 1f;
        });
        race.Step();

        Assert.Equal(1f, World.Current.Display.WorldScale);
    }

    [Fact]
    public void LowQualityChosenInOneRunIsTheRacesQualityInTheNext()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"overtake-quality-{Guid.NewGuid():N}");
        try
        {
            using (var lobby = ShippedLobby.Open(() =>
            {
                // The store is replaced before Prepare writes the preference, and its unique
                // folder keeps the test away from real settings and other runs.
                SettingsStore.Shared = new SettingsStore(dir);
                Prepare(true, 1920);
            }))
            {
                Assert.Equal(1f, World.Current.Display.WorldScale);
                // what the settings' quality switch does
                Prefs.SetBoolean(PrefsKeys.isHighQuality, false);
                lobby.Lobby.ChangeQuality(false);
                Assert.Equal(0.7f, World.Current.Display.WorldScale);
                Assert.True(SettingsStore.Shared.Save());
            }

            // the next run starts from the file alone: a new world, a new store, nothing applied yet
            using var race = ShippedRace.Open(0, "Forest", autopilot: false, prepare: () =>
            {
                // Prepare is not used here because it would write the quality itself and hide a
                // failed load. Only the monitor's width is set again, as the new world does not
                // know it.
                Prefs.Initialize();
                SettingsStore.Shared = new SettingsStore(dir);
                PlatformToolsManager.instance = null;
                World.Current.Display.MonitorWidth = 1920;
            });
            race.Step();

            Assert.Equal(0.7f, World.Current.Display.WorldScale);
        }
        finally
        {
            // The race is disposed at the end of the try block, before this cleanup. The check
            // matters when the test fails before saving: deleting a missing folder would throw and
            // hide the first error.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    /// <summary>
    /// Clears the manager so that it is built again for the width set here. It writes to
    /// World.Current, so it belongs inside a prepare callback, where that is the world being
    /// opened.
    /// </summary>
    private static void Prepare(bool isHigh, int monitorWidth)
    {
        PlatformToolsManager.instance = null;
        World.Current.Display.MonitorWidth = monitorWidth;
        Prefs.SetBoolean(PrefsKeys.isHighQuality, isHigh);
    }

    private static Camera LobbyCamera(ShippedLobby lobby) => lobby.Lobby.MainLobbyCamera!.GetComponent<Camera>()!;

    /// <summary>
    /// The object carries nothing but the tab's name, which is enough because SelectedMenu
    /// recognises the tab by it.
    /// </summary>
    private static GameObject GarageButton() => new(nameof(Menu.Garage));
}
