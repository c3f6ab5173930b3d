/*
 * Builds a working bike and its surroundings in code and hands the pieces to a test as one object.
 * Build fills shared state first (GameDatabase, Common, Resources, GameManager.instance), then
 * makes the bike, which depends on that state, and runs one frame. The three callbacks change the
 * stage, bike and profile data before the bike exists. Tests then write to the returned objects
 * and step Fx, and AddCar puts cars into the same world.
 */
using System.Numerics;
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Race;
using Overtake.Game.RaceUi;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Race;

/// <summary>
/// The smallest race the bike and the traffic need: a test bike in the data, a profile, a bike model, and a race
/// controller that is held inactive so that the tests set its flow, time and stage themselves.
/// </summary>
internal sealed class BikeTestRig
{
    public const string ModelName = "TestBike";

    public EngineFixture Fx { get; }
    public GameManager Game { get; }
    public BikeController Bike { get; }
    public StageData Stage { get; }
    public BikeData BikeData { get; }
    public UserInfo Profile { get; }

    private BikeTestRig(EngineFixture fx, GameManager game, BikeController bike, StageData stage, BikeData bikeData, UserInfo profile)
    {
        Fx = fx;
        Game = game;
        Bike = bike;
        Stage = stage;
        BikeData = bikeData;
        Profile = profile;
    }

    /// <summary>
    /// A later call replaces GameManager.instance and Common.mainUserInfo, so a test should work
    /// with one rig at a time.
    /// </summary>
    public static BikeTestRig Build(
        Action<StageData>? stage = null,
        Action<BikeData>? bike = null,
        Action<UserInfo>? profile = null)
    {
        var fx = new EngineFixture();

        // A level from 0 to maxUpgradeStep picks a point between the minimum and maximum at the
        // same index: level 5 of 10 on 200 to 300 gives a maxSpeed of 250.
        var bikeData = new BikeData
        {
            index = 0,
            resourceName = ModelName,
            engineSFXName = "Test",
            aniName = "Rider_",
            gearIndex = 4,
            maxLieAngle = 30f,
            maxUpgradeStep = 10,
            minAbilityValue = [200f, 10f, 100f, 100f],
            maxAbilityValue = [300f, 20f, 200f, 200f],
            handPos = new Vector3(0f, -0.3f, 0.4f),
            cameraPos = new Vector3(0f, 1.2f, -0.2f),
        };
        bike?.Invoke(bikeData);
        var database = GameDatabase.GetInstance();
        database.bikeDatas.Add(bikeData);
        for (var b = BoosterType.MaxSpeed; b < BoosterType.Size; b++)
        {
            database.boosterDatase[b] = new BoosterData { booster = b, value = 10f };
        }

        var user = new UserInfo { equipBikeIndex = 0 };
        // Runs before the profile is published in Common, so a callback that needs the user must
        // use its argument.
        profile?.Invoke(user);
        Common.mainUserInfo = user;

        // Registers the method, not a finished model. The key has to end in the bike data's
        // resourceName for the bike to find it.
        Resources.Register("Prefabs/Bikes/" + ModelName, BuildModel);
        // The clip names are engineSFXName plus a suffix, so a bike callback that changes
        // engineSFXName has to register clips of its own.
        foreach (var part in new[] { "_Low", "_High", "_Idle" })
        {
            string name = "Test" + part;
            Resources.Register("Sounds/SFX/Engine/" + name, () => new AudioClip(name, new float[441]));
        }

        var stageData = new StageData { stageType = StageType.Time, limitTime = 60f, chapterIndex = 1, policeAngle = 1f };
        stage?.Invoke(stageData);

        var gameObject = new GameObject("GameManager");
        // Made inactive before the components are added, so they do not start by themselves. That
        // is why instance, stage, flow and time are set by hand below.
        gameObject.SetActive(false);
        var game = gameObject.AddComponent<GameManager>();
        game.road = gameObject.AddComponent<RoadStreamer>();
        game.traffic = gameObject.AddComponent<RaceTraffic>();
        game.traffic.road = game.road;
        GameManager.instance = game;
        game.currentStageData = stageData;
        game.ForceFlowState(InGameFlowState.Play);
        game.currentRemainTime = 60f;
        game.road.forwardMovePower = 1f;
        game.road.kmToMeterUnit = 1000f;

        BikeController bikeController;
        // Holds back Awake until the block ends. Without it the bike would wake inside
        // AddComponent, before BuildBikeRig has assigned its collider, camera, arms and engine.
        using (fx.World.DeferAwake())
        {
            bikeController = BuildBikeRig();
        }
        game.playerBike = bikeController;
        bikeController.isRun = true;
        // Tests read values such as maxSpeed straight after Build, so the first frame is run here.
        fx.Step();
        return new BikeTestRig(fx, game, bikeController, stageData, bikeData, user);
    }

    /// <summary>A car on the road: body box, kinematic body, layer "Car", not moving by itself.</summary>
    public CarController AddCar(Vector3 position, float speed, bool isReverseRun = false, bool run = false)
    {
        var go = new GameObject("Car") { Layer = LayerMask.NameToLayer("Car") };
        go.Transform.Position = position;
        // The box is raised by half its height, so it stands on the given position: 0 to 1.5 up,
        // and 2 to the front and back. Cars placed at 52 and 60 thus have a gap of 4 between them.
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1.5f, 4f);
        box.Center = new Vector3(0f, 0.75f, 0f);
        go.AddComponent<Rigidbody>();
        var car = go.AddComponent<CarController>();
        car.carCollider = box;
        car.Initialize(speed, isReverseRun);
        go.Transform.Position = position;
        car.isRun = run;
        // The car is not entered in traffic.inRoadCarBuffer; a test about recycling has to add it
        // there.
        return car;
    }

    private static BikeController BuildBikeRig()
    {
        var root = new GameObject("PlayerBike") { Layer = LayerMask.NameToLayer("Bike") };
        var crashBox = root.AddComponent<BoxCollider>();
        crashBox.Size = new Vector3(0.6f, 1.2f, 2f);
        root.AddComponent<Rigidbody>();

        var sensor = new GameObject("OverTackCollider") { Layer = LayerMask.NameToLayer("Bike") };
        sensor.Transform.SetParent(root.Transform, false);
        var sensorBox = sensor.AddComponent<BoxCollider>();
        sensorBox.IsTrigger = true;
        // Reaches 6 to either side, past the neighbouring lanes at 4.03, and from 1.5 to 2.5
        // behind the bike, so it lies clear of the crash box, which ends at 1.
        sensorBox.Size = new Vector3(12f, 2f, 1f);
        sensor.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        sensor.AddComponent<EventCallController>().allowLayerName = "Car";

        var holder = new GameObject("BikeObjectPos");
        holder.Transform.SetParent(root.Transform, false);

        var camera = new GameObject("FollowCamera");
        camera.Transform.SetParent(root.Transform, false);
        var cameraAnimation = camera.AddComponent<Animation>();
        cameraAnimation.AddClip(new AnimationClip("CrashCamera", 1f, false));
        cameraAnimation.AddClip(new AnimationClip("Idle", 1f, true));

        var arms = new GameObject("Arms");
        arms.Transform.SetParent(root.Transform, false);
        var armAnimation = arms.AddComponent<Animation>();
        // The prefix is the aniName of the bike data; a callback that changes it needs matching
        // clips here.
        foreach (var clip in new[] { "Rider_Idle", "Rider_Accelerator", "Rider_Brake" })
        {
            armAnimation.AddClip(new AnimationClip(clip, 1f, true));
        }

        var bike = root.AddComponent<BikeController>();
        bike.crashBoxCollider = crashBox;
        bike.bikeObjectPosTrans = holder.Transform;
        bike.followCamera = camera;
        bike.followCameraHeadPos = camera.Transform;
        bike.armObject = arms;
        bike.armAnimation = armAnimation;
        bike.engine = root.AddComponent<BikeEngine>();
        bike.engine.lowEngineSound = root.AddComponent<AudioSource>();
        bike.engine.highEngineSound = root.AddComponent<AudioSource>();
        bike.engine.idleEngineSound = root.AddComponent<AudioSource>();
        var lights = new GameObject("LightGroup");
        lights.Transform.SetParent(root.Transform, false);
        bike.lights = root.AddComponent<BikeLights>();
        bike.lights.lightGroup = lights;
        bike.crash = root.AddComponent<BikeCrash>();
        return bike;
    }

    private static GameObject BuildModel()
    {
        // Bike setup takes steerObject and dashBoardController from this tree and hangs the arms
        // under steerObject.
        var model = new GameObject(ModelName);
        var body = new GameObject("Body");
        body.Transform.SetParent(model.Transform, false);
        body.AddComponent<MeshRenderer>().SharedMaterials =
            [new Material("Bike_BodyColor"), new Material("Chrome")];
        var steer = new GameObject("Steer");
        steer.Transform.SetParent(model.Transform, false);
        var dash = new GameObject("DashBoardGroup");
        dash.Transform.SetParent(steer.Transform, false);
        dash.AddComponent<DashBoardController>();
        return model;
    }
}
