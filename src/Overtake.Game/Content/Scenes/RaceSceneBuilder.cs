/*
 * Assembles a race for one theme: sky and light first, then the controller object with its
 * components, the road templates, the scenery, the bikes and the traffic cars. GameManager,
 * RoadStreamer, RaceTraffic and GameUIManager share one object and are linked through their fields
 * here. One WorldMaterials instance is passed to the road, the far scenery and the sun glow, so it
 * has to exist before them.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Vehicles;
using Overtake.Game.Content.World;
using Overtake.Game.Race;
using Overtake.Game.RaceUi;

namespace Overtake.Game.Content.Scenes;

/// <summary>Assembles a race scene: the controller with its HUD and input, the road templates, scenery, sky, bikes and cars.</summary>
public static class RaceSceneBuilder
{
    public const string ControllerName = "GameManager";
    public const string AttachGroupName = "ObjectAttachGroups";

    private static readonly string[] Layers = { "Bike", "Car", "Guard", "BikeDistance", "TurnOnLight", "TurnOffLight" };

    public static void Build(WorldTheme theme)
    {
        for (int i = 0; i < Layers.Length; i++)
        {
            // The returned index is dropped; the names are looked up in array order before any
            // object is created here.
            LayerMask.NameToLayer(Layers[i]);
        }
        SkyAndLight.Apply(theme);
        // The bend is static state, so it is cleared to keep a previous race's curve from carrying
        // over.
        CurvedWorld.BendX = 0f;
        CurvedWorld.BendY = 0f;
        var materials = new WorldMaterials(theme);

        var controllerObject = new GameObject(ControllerName);
        var game = controllerObject.AddComponent<GameManager>();
        var road = controllerObject.AddComponent<RoadStreamer>();
        var traffic = controllerObject.AddComponent<RaceTraffic>();
        game.road = road;
        game.traffic = traffic;
        traffic.road = road;
        var ui = controllerObject.AddComponent<GameUIManager>();
        game.gameUIManager = ui;
        ui.gameManager = game;
        Content.UiPrefabs.RaceHudPrefab.Attach(ui);
        controllerObject.AddComponent<KeyboardBikeInput>().gameManager = game;
        if (RaceLaunchOptions.autopilot)
        {
            controllerObject.AddComponent<Autopilot>().gameManager = game;
        }
        road.forwardMovePower = 1f;
        road.kmToMeterUnit = 1000f;
        road.RoadZLenth = RoadLayout.PieceLength;
        road.MaxRoadBufferCount = 4;
        road.roadLines = new List<Vector3>(RoadLayout.LaneCenters.Length);
        for (int i = 0; i < RoadLayout.LaneCenters.Length; i++)
        {
            // A lane keeps its LaneCenters index in roadLines; only x differs between entries.
            road.roadLines.Add(new Vector3(RoadLayout.LaneCenters[i], 0f, 0f));
        }

        road.roadPrefabSourceRoot = RoadPieceBuilder.BuildAll(theme, materials);
        road.roadObjectGroup = new GameObject("RoadObjectGroup");
        var scenery = new GameObject("Scenery");
        road.farObject = FarScenery.Build(scenery.Transform, theme, materials);
        road.lensFlare = SkyAndLight.BuildSunGlow(scenery.Transform, theme, materials);

        var bike = PlayerRig.Build(null);
        game.playerBike = bike;
        // the rider's view and the chase camera
        var cameras = bike.GetComponentsInChildren<Camera>(true);
        for (int i = 0; i < cameras.Count; i++)
        {
            // Clearing to the fog colour lets distant geometry fade into the background without a
            // visible edge.
            cameras[i].ClearColor = theme.sky.FogColor;
            // Only ever raises the far plane: with FogEnd = 300, a camera at 400 goes to 550,
            // while one at 600 stays.
            cameras[i].FarClip = Math.Max(cameras[i].FarClip, theme.sky.FogEnd + 250f);
        }
        game.rivalPlayerBikeController = RivalRig.Build(null);

        var cars = new GameObject("CarTemplates");
        traffic.carResources = TrafficCars.BuildTemplates(cars.Transform);
        // Created empty and not stored; AttachGroupName is public so that other code can use the
        // same name.
        new GameObject(AttachGroupName);
    }
}
