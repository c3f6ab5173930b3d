/*
 * Loads each shipped race scene and checks it in three stages: a first few frames without logged
 * errors, then the wiring and fixed measures of the controller, the sky and the fog, then the race
 * itself after the countdown. LoadRace does the set-up and is shared with other tests of race
 * scenes. The scene's controller is reached through the static GameManager.instance, so it belongs
 * to the scene loaded last.
 */
using Xunit;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Scenes;
using Overtake.Game.Content.Sounds;
using Overtake.Game.Content.Sprites;
using Overtake.Game.Content.Vehicles;
using Overtake.Game.Content.World;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Content;

public sealed class RaceSceneTests
{
    /// <summary>
    /// The lane centres lie 4.03 apart and evenly about the road's middle, listed from negative to
    /// positive X; the comparison below depends on that order.
    /// </summary>
    private static readonly float[] Lanes = { -6.045f, -2.015f, 2.015f, 6.045f };

    /// <summary>Loads a shipped race scene; <paramref name="beforeLoad"/> runs in the new world just before the load.</summary>
    internal static EngineFixture LoadRace(string sceneName, Action? beforeLoad = null)
    {
        // The order matters: the world comes first, then the registrations, and the scene last,
        // since building it draws on what they registered. The autopilot option is also set before
        // the load, and the test below expects its component on the controller.
        var fx = new EngineFixture();
        RaceLaunchOptions.autopilot = true;
        DataFiles.Register();
        SoundResources.Register();
        SpriteResources.Register();
        VehiclePrefabs.Register();
        RaceScenes.Register();
        beforeLoad?.Invoke();
        SceneManager.LoadScene(sceneName);
        return fx;
    }

    [Theory]
    [MemberData(nameof(WorldPieceTests.SceneNames), MemberType = typeof(WorldPieceTests))]
    public void EveryRaceSceneLoadsWithItsControllerWiredAndRacesWithoutErrors(string sceneName)
    {
        EngineFixture? fx = null;
        var log = EngineFixture.CaptureLog(() =>
        {
            fx = LoadRace(sceneName);
            // Stepped inside the capture, so errors from the first frames count as well as those
            // from the load.
            fx.Step(10);
        });
        // Only errors fail the test; a warning in the log is let through.
        Assert.DoesNotContain(log, line => line.Level == LogLevel.Error);

        var game = GameManager.instance;
        Assert.NotNull(game);
        Assert.Equal(RaceSceneBuilder.ControllerName, game!.GameObject.Name);
        Assert.NotNull(game.playerBike);
        Assert.NotNull(game.rivalPlayerBikeController);
        Assert.NotNull(game.gameUIManager);
        Assert.NotNull(game.road.roadObjectGroup);
        Assert.NotNull(game.road.farObject);
        Assert.NotEmpty(game.traffic.carResources);
        Assert.All(game.traffic.carResources, car => Assert.NotNull(car.GetComponent<CarController>()));
        Assert.Equal(1f, game.road.forwardMovePower);
        Assert.Equal(1000f, game.road.kmToMeterUnit);
        Assert.Equal(100f, game.road.RoadZLenth);
        Assert.Equal(Lanes, game.road.roadLines.Select(p => p.X).ToArray());
        Assert.Equal(RoadPieceBuilder.TemplateCount, game.road.roadPrefabSourceCount);
        Assert.Equal(game.road.MaxRoadBufferCount, game.road.viewRoadBuffers.Count);
        Assert.NotNull(game.GetComponent<Autopilot>());
        Assert.NotNull(GameObject.Find(RaceSceneBuilder.AttachGroupName));
        Assert.NotNull(GameObject.Find("PlayerCamera")?.GetComponent<Camera>());

        // The sky and the fog belong to the scene: fog hides where the fourth piece ends.
        bool night = Common.IsNightScene(sceneName);
        // Night is recorded in two places, the scene check and the theme, and they must agree.
        Assert.Equal(night, WorldThemes.Find(sceneName)!.isNight);
        Assert.True(RenderSettings.Fog);
        // With pieces 100 long, the fourth ends at 400 from the start of the first, so a fog end
        // of at most 380 falls short of it.
        Assert.InRange(RenderSettings.FogEnd, 330f, 380f);
        Assert.InRange(RenderSettings.FogStart, 60f, 150f);
        if (!night)
        {
            Assert.True(game.road.lensFlare != null && game.road.lensFlare.ActiveInHierarchy, "a day sky has its sun glow");
        }

        // Through the countdown and into the race: the road streams and traffic runs.
        fx!.StepUntil(() => game.currentGameFlow == InGameFlowState.Play, 1000);
        fx.Step(300);
        // Distance covered and cars on the road show that the race really runs, which the wiring
        // checks alone would not.
        Assert.True(game.currentTotalDistance > 0f);
        Assert.NotEmpty(game.traffic.inRoadCarBuffer);
    }
}
