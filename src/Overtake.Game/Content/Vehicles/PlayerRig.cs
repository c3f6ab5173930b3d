using System.Numerics;
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;
using Overtake.Game.Race;

namespace Overtake.Game.Content.Vehicles;

/// <summary>
/// The player's first-person bike rig, "PlayerBike": the <see cref="BikeController"/> with everything it drives.
/// The bike model itself is loaded by the controller into "BikeObjectPos" from the equipped bike's data.
/// </summary>
public static class PlayerRig
{
    public const string CameraName = "PlayerCamera";
    public const string CrashCameraClip = "CrashCamera";
    public const string IdleCameraClip = "Idle";
    public const string ChaseCameraName = "ChaseCamera";

    /// <summary>A little narrower than the rider's view: from behind, the bike should fill enough of the frame.</summary>
    public const float ChaseFieldOfView = 60f;

    /// <summary>The crash box around the bike body.</summary>
    public static readonly Vector3 CrashBoxSize = new(0.8f, 1.4f, 2.2f);

    /// <summary>Cars whose box reaches into this volume beside and just behind the rider count as overtaken.</summary>
    public static readonly Vector3 OvertakeCenter = new(0f, 0.8f, -1.35f);
    public static readonly Vector3 OvertakeSize = new(7f, 1.6f, 3.3f);

    /// <summary>What traffic and time gates see of the bike: a box from just behind it to a few metres ahead.</summary>
    public static readonly Vector3 DistanceCenter = new(0f, 0.8f, 2.25f);
    public static readonly Vector3 DistanceSize = new(2.4f, 1.6f, 7.5f);

    private static readonly Vector3 DefaultCameraPos = new(0f, 1.4f, -0.2f);
    private static readonly Vector3 DefaultCameraRot = new(8f, 0f, 0f);

    public static BikeController Build(Transform? parent)
    {
        using (Overtake.Engine.Core.World.Current.DeferAwake())
        {
            var root = new GameObject("PlayerBike") { Layer = LayerMask.NameToLayer("Bike") };
            if (parent != null)
            {
                root.Transform.SetParent(parent, false);
            }
            var crash = VehicleKit.GroundedBody(root, CrashBoxSize);

            var holder = VehicleKit.Child(root.Transform, "BikeObjectPos");
            var shake = holder.AddComponent<ShakeObject>();

            var head = VehicleKit.Child(root.Transform, "CameraHeadPos", DefaultCameraPos);
            head.Transform.LocalRotation = Rotations.Euler(DefaultCameraRot);
            var cameraObject = VehicleKit.Child(head.Transform, CameraName);
            var camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = 65f;
            camera.NearClip = 0.05f;
            camera.FarClip = 600f;
            var cameraAnimation = cameraObject.AddComponent<Animation>();
            cameraAnimation.AddClip(CrashCamera());
            cameraAnimation.AddClip(CalmCrashCamera());
            cameraAnimation.AddClip(new AnimationClip(IdleCameraClip, 0.1f, false,
                new AnimationTrack("", AnimatedProperty.LocalPosition, [new(0f, Vector3.Zero), new(0.1f, Vector3.Zero)]),
                new AnimationTrack("", AnimatedProperty.LocalEulerAngles, [new(0f, Vector3.Zero), new(0.1f, Vector3.Zero)])));
            var fastWind = WindEffect(cameraObject.Transform, "FastRunWind", 6, 0.07f, 11);
            var fastestWind = WindEffect(cameraObject.Transform, "FastestRunWind", 10, 0.1f, 23);

            var (arms, armAnimation) = RiderArms.Build(root.Transform);
            arms.Transform.LocalPosition = BikeStyle.GripCenter;
            armAnimation.Play(RiderArms.IdleClip);

            var headlight = HeadlightGroup(root.Transform);
            var chase = ChaseCameraObject(root.Transform);
            var riderFigure = RiderFigure.Build(root.Transform, RiderPalette.Player);
            riderFigure.GetComponent<Animation>()?.Play(RiderArms.IdleClip);
            riderFigure.SetActive(false);

            var bike = root.AddComponent<BikeController>();
            var engine = root.AddComponent<BikeEngine>();
            var lights = root.AddComponent<BikeLights>();
            bike.engine = engine;
            bike.lights = lights;
            bike.crash = root.AddComponent<BikeCrash>();
            bike.bikeObjectPosTrans = holder.Transform;
            bike.shakeBike = shake;
            bike.followCameraHeadPos = head.Transform;
            bike.followCamera = cameraObject;
            bike.armObject = arms;
            bike.armAnimation = armAnimation;
            lights.lightGroup = headlight;
            bike.fastRunWindEffect = fastWind;
            bike.fastestRunWindEffect = fastestWind;
            bike.crashBoxCollider = crash;

            var view = root.AddComponent<BikeCameraView>();
            view.bike = bike;
            view.riderCamera = camera;
            view.chaseCamera = chase;
            chase.bike = bike;
            view.riderFigure = riderFigure;
            view.viewEffects = [fastWind, fastestWind];
            var speedEffect = root.AddComponent<SpeedEffectView>();
            speedEffect.bike = bike;
            speedEffect.cameras = [camera, chase.GetComponent<Camera>()!];
            speedEffect.fastLines = fastWind;
            speedEffect.fastestLines = fastestWind;
            engine.lowEngineSound = EngineSource(root.Transform, "EngineLow", 0.6f);
            engine.highEngineSound = EngineSource(root.Transform, "EngineHigh", 0.6f);
            engine.idleEngineSound = EngineSource(root.Transform, "EngineIdle", 0.8f);

            var overtake = VehicleKit.Child(root.Transform, "OverTackCollider");
            var overtakeBox = overtake.AddComponent<BoxCollider>();
            overtakeBox.IsTrigger = true;
            overtakeBox.Center = OvertakeCenter;
            overtakeBox.Size = OvertakeSize;
            overtake.AddComponent<EventCallController>().allowLayerName = "Car";

            var distance = VehicleKit.Child(root.Transform, "BikeDistance");
            distance.Layer = LayerMask.NameToLayer("BikeDistance");
            var distanceBox = distance.AddComponent<BoxCollider>();
            // A trigger, so that traffic touching it is seen but never bumps the bike.
            distanceBox.IsTrigger = true;
            distanceBox.Center = DistanceCenter;
            distanceBox.Size = DistanceSize;
            return bike;
        }
    }

    private static AudioSource EngineSource(Transform parent, string name, float volume)
    {
        var source = VehicleKit.Child(parent, name, new Vector3(0f, 0.5f, 0f)).AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = volume;
        return source;
    }

    /// <summary>The chase camera behind and above the bike; it places itself each frame, so it ignores the lean.</summary>
    private static ChaseCamera ChaseCameraObject(Transform parent)
    {
        var go = VehicleKit.Child(parent, ChaseCameraName);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = ChaseFieldOfView;
        camera.NearClip = 0.1f;
        camera.FarClip = 600f;
        camera.Enabled = false;
        return go.AddComponent<ChaseCamera>();
    }

    /// <summary>The calm crash: the view dips a little and settles in half a second, without a turn; then holds.</summary>
    private static AnimationClip CalmCrashCamera() => new(Race.BikeCrash.CalmCrashCameraClip, 2f, false,
        new AnimationTrack("", AnimatedProperty.LocalPosition,
        [
            new(0f, Vector3.Zero), new(0.1f, new Vector3(0f, -0.05f, 0.06f)), new(0.25f, new Vector3(0f, -0.1f, 0.11f)),
            new(0.5f, new Vector3(0f, -0.12f, 0.13f)), new(2f, new Vector3(0f, -0.12f, 0.13f)),
        ]),
        new AnimationTrack("", AnimatedProperty.LocalEulerAngles, [new(0f, Vector3.Zero), new(2f, Vector3.Zero)]));

    /// <summary>The view tumbles forward, rolls over and comes to rest low on the road, looking sideways.</summary>
    private static AnimationClip CrashCamera() => new(CrashCameraClip, 2f, false,
        new AnimationTrack("", AnimatedProperty.LocalPosition,
        [
            new(0f, Vector3.Zero), new(0.3f, new Vector3(0.05f, 0.12f, 0.45f)), new(0.8f, new Vector3(0.3f, -0.45f, 1.2f)),
            new(1.4f, new Vector3(0.55f, -0.95f, 1.8f)), new(2f, new Vector3(0.65f, -1.18f, 2.0f)),
        ]),
        new AnimationTrack("", AnimatedProperty.LocalEulerAngles,
        [
            new(0f, Vector3.Zero), new(0.3f, new Vector3(-12f, 6f, 18f)), new(0.8f, new Vector3(25f, 35f, 85f)),
            new(1.4f, new Vector3(12f, 75f, 100f)), new(2f, new Vector3(4f, 92f, 88f)),
        ]));

    /// <summary>The headlight: a spot light forward and down, a faint beam and a bright pool on the road ahead.</summary>
    private static GameObject HeadlightGroup(Transform parent)
    {
        var lampHeight = 0.95f;
        var group = VehicleKit.Child(parent, "LightGroup", new Vector3(0f, lampHeight, 0.85f));
        var lamp = VehicleKit.Child(group.Transform, "HeadLight");
        lamp.Transform.LocalRotation = Rotations.Euler(9f, 0f, 0f);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = new Color(1f, 0.95f, 0.82f, 1f);
        light.Intensity = 2.2f;
        light.Range = 60f;
        light.SpotAngle = 55f;

        float ground = -lampHeight + 0.03f;
        var pool = GlowMeshes.Grid("HeadlightPool", 12, 8, (u, v) =>
        {
            float z = 2f + u * 38f;
            float half = 1.0f + u * 5.5f;
            float x = (v - 0.5f) * 2f * half;
            // Smooth falloffs that reach black on every edge, so the pool has no outline on the road.
            float along = Smooth(u < 0.2f ? u / 0.2f : 1f - (u - 0.2f) / 0.8f);
            float across = Smooth(1f - MathF.Abs(v - 0.5f) * 2f);
            float k = 0.34f * along * across;
            return (new Vector3(x, ground, z), new Color(k, k * 0.95f, k * 0.82f, 1f));
        });
        VehicleKit.MeshChild(group.Transform, "LightPool", pool, VehicleKit.Glow("HeadlightPool", Color.White), Vector3.Zero);

        var beam = GlowMeshes.Grid("HeadlightBeam", 6, 6, (u, v) =>
        {
            float z = 0.2f + u * 24f;
            float half = 0.1f + u * 4f;
            float x = (v - 0.5f) * 2f * half;
            float y = -u * (lampHeight - 0.1f);
            float k = 0.07f * (1f - u) * (1f - MathF.Abs(v - 0.5f) * 2f);
            return (new Vector3(x, y, z), new Color(k, k, k * 0.9f, 1f));
        });
        VehicleKit.MeshChild(group.Transform, "LightBeam", beam, VehicleKit.Glow("HeadlightBeam", Color.White), Vector3.Zero);
        return group;
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Speed streaks at the edges of the view, rushing past; hidden until the bike is fast. Each runs parallel to the
    /// view from just outside the frame a short way in, so the middle of the screen stays clear.
    /// </summary>
    private static GameObject WindEffect(Transform camera, string name, int count, float brightness, int seed)
    {
        // Half the frame's extent per metre of depth at 65 degrees, 16:9.
        const float edgeX = 1.13f;
        const float edgeY = 0.64f;
        var random = new Random(seed);
        var streaks = new List<(Vector3, Vector3, float, Color)>(count);
        for (int i = 0; i < count; i++)
        {
            // Mostly left and right, where the roadside rushes by; none across the dashboard below.
            float a = (i & 1) == 0 ? 0f : MathF.PI;
            a += ((float)random.NextDouble() - 0.5f) * 1.4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float z0 = 0.9f + (float)random.NextDouble() * 0.5f;
            float len = 0.2f + (float)random.NextDouble() * 0.25f;
            // The near end just outside the frame, so only the fading tail shows.
            float outside = 1.08f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
            var near = new Vector3(dir.X * edgeX * outside * z0, dir.Y * edgeY * outside * z0, z0);
            var far = new Vector3(near.X, near.Y, z0 + len);
            float k = brightness * (0.6f + 0.4f * (float)random.NextDouble());
            streaks.Add((near, far, 0.0025f + 0.002f * (float)random.NextDouble(), new Color(k, k, k * 1.05f, 1f)));
        }
        var go = VehicleKit.MeshChild(camera, name, GlowMeshes.Streaks(name, streaks), VehicleKit.Glow(name, Color.White), Vector3.Zero);
        var animation = go.AddComponent<Animation>();
        animation.AddClip(new AnimationClip("Rush", 0.25f, true,
            new AnimationTrack("", AnimatedProperty.LocalPosition, [new(0f, new Vector3(0f, 0f, 0.3f)), new(0.25f, new Vector3(0f, 0f, -0.3f))])));
        animation.Play("Rush");
        go.SetActive(false);
        return go;
    }
}
