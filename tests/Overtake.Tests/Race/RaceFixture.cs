/*
 * Builds a complete race without asset files, for tests to step frame by frame. Build creates the
 * engine, fills the database and profile, lets the caller edit the stage, registers the resources
 * and loads the scene, which runs BuildScene. BuildScene wires the controllers together and sets
 * Game, Bike and Rival, so these are usable only once the scene has loaded. The database, profile,
 * resources and input belong to the whole process, so the order of these steps matters and two
 * fixtures cannot be used side by side.
 */
using System.Numerics;
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Game.Content.Sprites;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Race;
using Overtake.Game.RaceUi;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Race;

/// <summary>
/// A small race scene built in code over a tiny in-memory game database: one bike model, one chapter, one stage
/// (changed by the caller), four lanes, two road-piece templates, two car templates, a police car, a rival, the goal
/// pole and the time gate. <c>RaceFixture.Build(stage => { stage.stageType = StageType.Time; })</c>, then step.
/// </summary>
public sealed class RaceFixture
{
    public const string SceneName = "Forest";
    /// <summary>
    /// Links the bike's data to its prefab: it is both the BikeData resource name and the end of
    /// the registered prefab path.
    /// </summary>
    public const string BikeModel = "TestBike";
    /// <summary>
    /// Lane centres 4.03 m apart, even about x = 0. The index is the lane number that the traffic
    /// code reports.
    /// </summary>
    public static readonly float[] LaneX = { -6.045f, -2.015f, 2.015f, 6.045f };

    /// <summary>Seconds from the scene start to the start of <c>Play</c>: 2.8 + 0.2 + 3 × 0.7 + 0.5.</summary>
    public const float CountdownTime = 5.6f;

    private RaceFixture(EngineFixture engine) => Engine = engine;

    public EngineFixture Engine { get; }
    public GameManager Game { get; private set; } = null!;
    public BikeController Bike { get; private set; } = null!;
    public RivalPlayerBikeController Rival { get; private set; } = null!;
    public StageData Stage { get; private set; } = null!;
    public GameObject RoadTemplates { get; private set; } = null!;
    public GameObject RoadObjectGroup { get; private set; } = null!;

    /// <summary>
    /// Builds and loads the race scene. <paramref name="stage"/> edits the one stage before the scene loads (the
    /// default is a Time stage: 60 s, goal 2 km, no traffic, no police); <paramref name="scene"/> edits the
    /// controller's fields after the scene objects exist and before the race wakes up.
    /// </summary>
    public static RaceFixture Build(Action<StageData>? stage = null, GameMode mode = GameMode.Current,
        Action<RaceFixture>? scene = null, int seed = 1)
    {
        var fx = new RaceFixture(new EngineFixture(seed));
        fx.ResetGameState(mode);
        fx.Stage = MakeStage();
        // The edit comes before the scene loads, so the race starts with the changed values.
        stage?.Invoke(fx.Stage);
        GameDatabase.GetInstance().stageDatas.Add(fx.Stage);
        RegisterResources();
        // Registered as a builder, so loading the scene again, as after a restart, runs BuildScene
        // anew and points Game, Bike and Rival at the new objects.
        SceneManager.Register(SceneName, () => fx.BuildScene(scene));
        SceneManager.LoadScene(SceneName);
        return fx;
    }

    public void Step(int frames = 1) => Engine.Step(frames);

    /// <summary>
    /// Rounds to whole frames: 1.1 s is 66 frames at 60 a second, and 0 s steps none.
    /// </summary>
    public void StepSeconds(float seconds) => Engine.Step((int)MathF.Round(seconds / EngineFixture.FrameTime));

    /// <summary>
    /// Returns the number of frames stepped, which tests can add up and compare with the race's own
    /// count.
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 100000) => Engine.StepUntil(condition, maxFrames);

    /// <summary>Steps through the countdown until the race is in <c>Play</c>.</summary>
    public void StartRace() => StepUntil(() => Game.currentGameFlow == InGameFlowState.Play, 1000);

    private void ResetGameState(GameMode mode)
    {
        Prefs.Initialize();

        var database = GameDatabase.GetInstance();
        // The tables are filled by hand below, so the database is marked as loaded here.
        database.isLoadedDatabase = true;
        database.interstitialAdGameCount = 3;
        var bike = new BikeData
        {
            index = 0,
            displayName = "Test Bike",
            resourceName = BikeModel,
            engineSFXName = "Test",
            aniName = "Test",
            maxLieAngle = 30f,
            colorHex = 0x3366FFFFu,
            maxUpgradeStep = 10,
            gearIndex = 4,
        };
        // Top speed 200, handling 10, brakes 100, power 100 at level 0.
        bike.minAbilityValue[(int)AbilityType.MaxSpeed] = 200f;
        // The arrays are indexed by AbilityType. The minimum is the value at level 0, the maximum
        // the upper end of the upgrade range.
        bike.maxAbilityValue[(int)AbilityType.MaxSpeed] = 300f;
        bike.minAbilityValue[(int)AbilityType.Handling] = 10f;
        bike.maxAbilityValue[(int)AbilityType.Handling] = 20f;
        bike.minAbilityValue[(int)AbilityType.Braking] = 100f;
        bike.maxAbilityValue[(int)AbilityType.Braking] = 150f;
        bike.minAbilityValue[(int)AbilityType.Power] = 100f;
        bike.maxAbilityValue[(int)AbilityType.Power] = 150f;
        database.bikeDatas.Add(bike);
        // Both chapters use bike 0, the only one in the table.
        database.chapterDatas.Add(new ChapterData { chapterIndex = 0, NPCName = "Boss", bikeIndex = 0, bikeSpeed = 150 });
        database.chapterDatas.Add(new ChapterData { chapterIndex = 1, NPCName = "Boss1", bikeIndex = 0, bikeSpeed = 180 });

        Common.isGameDataInit = true;
        // The key must match SceneName, which the stage uses as its scene.
        Common.isNightScene["Forest"] = false;
        Common.isNightScene["ForestDark"] = true;
        Common.currentPlayMode = mode;
        // Index 0 is the one stage that Build adds, and clearing the stage data keeps an earlier
        // test's stage from carrying over.
        Common.currentStageIndex = 0;
        Common.currentStageData = null;
        var profile = new UserInfo();
        // The tutorial flags are set after this call, so its defaults cannot overwrite them.
        profile.FirstUserDataInit();
        // the race is what these tests watch; the first-race tutorial would hold it at time scale 0
        profile.isTutoClear_Start = true;
        profile.isTutoClear_Overtake = true;
        Common.mainUserInfo = profile;
    }

    /// <summary>
    /// The goal lies one section beyond the last time gate: with no gates and 2 km sections it
    /// stands at 2 km, and with one gate and 0.05 km sections at 0.1 km.
    /// </summary>
    private static StageData MakeStage() => new()
    {
        chapterIndex = 0,
        index = 0,
        sceneName = SceneName,
        stageType = StageType.Time,
        traffic = 0,
        limitTime = 60f,
        addFlagDistSection = 2f,
        addFlagCount = 0,
        addTime = 10f,
        curvedRoadDatas = new List<CurvedRoadData>
        {
            new() { roadIndex = 0, applyDist = 1000f, curvedSpeed = 1f },
        },
    };

    /// <summary>
    /// Registers builders under the paths that the race code loads from. This must happen before
    /// the scene loads, because BuildScene itself loads the two car templates.
    /// </summary>
    private static void RegisterResources()
    {
        // the HUD's pictures and the result panels the race hands over to
        SpriteResources.Register();
        UiPrefabs.Register();
        Resources.Register("Prefabs/Bikes/" + BikeModel, () =>
        {
            var model = new GameObject(BikeModel);
            new GameObject("Steer").Transform.SetParent(model.Transform, false);
            var dash = new GameObject("DashBoardGroup");
            dash.AddComponent<DashBoardController>();
            dash.Transform.SetParent(model.Transform, false);
            return model;
        });
        // One silent clip for each engine sound; "Test" in the path repeats the bike's
        // engineSFXName.
        foreach (string part in new[] { "_Low", "_High", "_Idle" })
        {
            // Declared inside the loop, so each builder captures its own path and not the last
            // one.
            string path = "Sounds/SFX/Engine/Test" + part;
            Resources.Register(path, () => new AudioClip(path, new float[441]));
        }
        Resources.Register(RaceTraffic.PoliceCarPath, () => MakeCar<PoliceCarController>("PoliceCar"));
        Resources.Register("Test/Car0", () => MakeCar<CarController>("Sedan"));
        Resources.Register("Test/Car1", () => MakeCar<CarController>("Van"));
        Resources.Register(RoadStreamer.GoalPolePath, () => new GameObject("GoalPole"));
        Resources.Register(RoadStreamer.AddTimePolePath, () =>
        {
            var pole = new GameObject("AddTimePole");
            var box = pole.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // 20 m wide, from x = -10 to 10, so the gate spans all four lanes and cannot be ridden
            // around.
            box.Size = new Vector3(20f, 6f, 1f);
            box.Center = new Vector3(0f, 1f, 0f);
            // Passes on only the bike's distance sensor, so traffic driving through the gate sets
            // nothing off.
            pole.AddComponent<EventCallController>().allowLayerName = "BikeDistance";
            return pole;
        });
    }

    /// <summary>
    /// Builds a car with whichever controller is asked for, so police and traffic share the same
    /// body. The Car layer matters: the bike's overtake trigger accepts only that layer.
    /// </summary>
    private static GameObject MakeCar<T>(string name) where T : CarController, new()
    {
        var car = new GameObject(name) { Layer = LayerMask.NameToLayer("Car") };
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1.5f, 4.5f);
        // Half the height, which puts the bottom of the box on the road.
        box.Center = new Vector3(0f, 0.75f, 0f);
        var controller = car.AddComponent<T>();
        controller.ignoreDistToPassPlayer = true;
        var sound = new GameObject("CarSound");
        sound.AddComponent<AudioSource>();
        sound.Transform.SetParent(car.Transform, false);
        return car;
    }

    /// <summary>
    /// Runs while the scene loads. The links between the controllers are set here by hand, and the
    /// caller's edit comes last so that it finds them all in place.
    /// </summary>
    private void BuildScene(Action<RaceFixture>? configure)
    {
        var gameObject = new GameObject("GameManager");
        var game = gameObject.AddComponent<GameManager>();
        game.road = gameObject.AddComponent<RoadStreamer>();
        game.traffic = gameObject.AddComponent<RaceTraffic>();
        RaceHudPrefab.Attach(gameObject.AddComponent<GameUIManager>());
        game.road.forwardMovePower = 1f;
        // Turns the stage's kilometres into road metres: a section of 0.05 becomes 50.
        game.road.kmToMeterUnit = 1000f;
        foreach (float x in LaneX)
        {
            game.road.roadLines.Add(new Vector3(x, 0f, 0f));
        }

        RoadTemplates = new GameObject("RoadPrefabs");
        // Two road templates under one root, which the streamer takes as its source of pieces.
        for (int k = 0; k < 2; k++)
        {
            var piece = new GameObject("Road" + k);
            piece.AddComponent<RoadController>();
            piece.Transform.SetParent(RoadTemplates.Transform, false);
        }
        game.road.roadPrefabSourceRoot = RoadTemplates;
        RoadObjectGroup = new GameObject("RoadObjectGroup");
        game.road.roadObjectGroup = RoadObjectGroup;
        game.road.farObject = new GameObject("FarObject");
        game.traffic.carResources.Add(Resources.Load<GameObject>("Test/Car0")!);
        game.traffic.carResources.Add(Resources.Load<GameObject>("Test/Car1")!);
        game.traffic.maxCarBufferCount = 20;

        Bike = BuildBike();
        game.playerBike = Bike;
        Rival = BuildRival();
        game.rivalPlayerBikeController = Rival;
        // Has to be set before the caller's edit, which reads the fixture's properties.
        Game = game;
        configure?.Invoke(this);
    }

    /// <summary>
    /// Assembles the bike from a solid crash box and two trigger children, one in front and one
    /// behind. The controller is added last, when the children already hang below it.
    /// </summary>
    private static BikeController BuildBike()
    {
        var bikeObject = new GameObject("PlayerBike") { Layer = LayerMask.NameToLayer("Bike") };
        var crashBox = bikeObject.AddComponent<BoxCollider>();
        crashBox.Size = new Vector3(0.8f, 1.2f, 2f);
        crashBox.Center = new Vector3(0f, 0.6f, 0f);
        bikeObject.AddComponent<Rigidbody>();

        var distance = new GameObject("BikeDistance") { Layer = LayerMask.NameToLayer("BikeDistance") };
        var distanceBox = distance.AddComponent<BoxCollider>();
        distanceBox.IsTrigger = true;
        distanceBox.Size = new Vector3(1f, 1f, 1f);
        // Reaches from 1 m to 2 m ahead, starting where the crash box ends, so the sensor touches
        // a gate before the bike does.
        distanceBox.Center = new Vector3(0f, 0.5f, 1.5f);
        distance.Transform.SetParent(bikeObject.Transform, false);

        var overtake = new GameObject("OverTackCollider");
        var overtakeBox = overtake.AddComponent<BoxCollider>();
        overtakeBox.IsTrigger = true;
        overtakeBox.Size = new Vector3(14f, 3f, 1f);
        // Lies 2.5 m to 3.5 m behind the bike's centre, clear of its tail at 1 m, so a car enters
        // it only after falling behind. It reaches 7 m to each side, enough for the neighbouring
        // lanes 4.03 m away.
        overtakeBox.Center = new Vector3(0f, 1f, -3f);
        overtake.AddComponent<EventCallController>().allowLayerName = "Car";
        overtake.Transform.SetParent(bikeObject.Transform, false);

        var holder = new GameObject("BikeObjectPos");
        holder.Transform.SetParent(bikeObject.Transform, false);
        var bike = bikeObject.AddComponent<BikeController>();
        bike.bikeObjectPosTrans = holder.Transform;
        return bike;
    }

    /// <summary>
    /// The rival sits on the Car layer, so the overtake trigger accepts it just like traffic.
    /// </summary>
    private static RivalPlayerBikeController BuildRival()
    {
        var rivalObject = new GameObject("RivalBike") { Layer = LayerMask.NameToLayer("Car") };
        var box = rivalObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, 1.2f, 2f);
        box.Center = new Vector3(0f, 0.6f, 0f);
        var rival = rivalObject.AddComponent<RivalPlayerBikeController>();
        rival.ignoreDistToPassPlayer = true;
        // Starts in the second lane, 5 m up the road from the origin.
        rivalObject.Transform.Position = new Vector3(LaneX[1], 0f, 5f);
        return rival;
    }
}
