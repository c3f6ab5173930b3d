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
            LayerMask.NameToLayer(Layers[i]);
        }
        SkyAndLight.Apply(theme);
        CurvedWorld.BendX = 0f;
        CurvedWorld.BendY = 0f;
        var materials = new WorldMaterials(theme);

        var controllerObject = new GameObject(ControllerName);
        var game = controllerObject.AddComponent<GameManager>();
        var ui = controllerObject.AddComponent<GameUIManager>();
        game.gameUIManager = ui;
        ui.gameManager = game;
        Content.UiPrefabs.RaceHudPrefab.Attach(ui);
        controllerObject.AddComponent<KeyboardBikeInput>().gameManager = game;
        if (RaceLaunchOptions.autopilot)
        {
            controllerObject.AddComponent<Autopilot>().gameManager = game;
        }
        game.forwardMovePower = 1f;
        game.kmToMeterUnit = 1000f;
        game.RoadZLenth = RoadLayout.PieceLength;
        game.MaxRoadBufferCount = 4;
        game.roadLines = new List<Vector3>(RoadLayout.LaneCenters.Length);
        for (int i = 0; i < RoadLayout.LaneCenters.Length; i++)
        {
            game.roadLines.Add(new Vector3(RoadLayout.LaneCenters[i], 0f, 0f));
        }

        game.roadPrefabSourceRoot = RoadPieceBuilder.BuildAll(theme, materials);
        game.roadObjectGroup = new GameObject("RoadObjectGroup");
        var scenery = new GameObject("Scenery");
        game.farObject = FarScenery.Build(scenery.Transform, theme, materials);
        game.lensFlare = SkyAndLight.BuildSunGlow(scenery.Transform, theme, materials);

        var bike = PlayerRig.Build(null);
        game.playerBike = bike;
        var camera = bike.GetComponentInChildren<Camera>(true);
        if (camera != null)
        {
            camera.ClearColor = theme.sky.FogColor;
            camera.FarClip = Math.Max(camera.FarClip, theme.sky.FogEnd + 250f);
        }
        game.rivalPlayerBikeController = RivalRig.Build(null);

        var cars = new GameObject("CarTemplates");
        game.carResources = TrafficCars.BuildTemplates(cars.Transform);
        new GameObject(AttachGroupName);
    }
}
