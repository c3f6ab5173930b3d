/*
 * Turns a CarShape into a wired car hierarchy under one root object. Build adds the ground body,
 * body mesh and controllers first, then calls one helper each for the headlight, brake lamps,
 * indicators and axles and stores what they return in the controllers' fields. FrontLampPlace and
 * RearLampPlace hold the lamp positions these helpers share, so moving a lamp there moves its
 * indicators too. Brake lamps and indicators go through Lamp, which pairs a mesh with a
 * LightWinkerController, while the headlight is a plain object shown or hidden as a whole.
 */
using System.Numerics;
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Meshes;
using Overtake.Game.Options;
using Overtake.Game.Race;

namespace Overtake.Game.Content.Vehicles;

/// <summary>
/// Builds a car: one batched body mesh, the headlight, one brake-light renderer for both rear lamps, four
/// indicators, two spinning axles, the engine sound and a <see cref="CarController"/> with its body box and its
/// <see cref="CarLights"/>.
/// </summary>
public static partial class CarBuilder
{
    public const string SoundChild = "CarSound";

    private static readonly Color Glass = new(0.1f, 0.14f, 0.2f, 1f);
    private static readonly Color Trim = new(0.12f, 0.12f, 0.13f, 1f);
    private static readonly Color Plate = new(0.92f, 0.92f, 0.86f, 1f);
    private static readonly Color LensOff = new(0.75f, 0.75f, 0.72f, 1f);
    private static readonly Color Tyre = new(0.06f, 0.06f, 0.06f, 1f);
    private static readonly Color Hub = new(0.72f, 0.73f, 0.75f, 1f);

    /// <summary>
    /// The four cue colours are read once, when this type is initialised, so a later change to the
    /// palette does not reach them.
    /// </summary>
    public static readonly Color IndicatorOn = CuePalette.Standard.IndicatorOn;
    public static readonly Color IndicatorOff = CuePalette.Standard.IndicatorOff;
    public static readonly Color BrakeOn = CuePalette.Standard.BrakeOn;
    public static readonly Color BrakeOff = CuePalette.Standard.BrakeOff;

    /// <summary>Builds the car; an inactive one wakes only when it is shown (templates in a scene stay asleep).</summary>
    public static GameObject Build(CarShape shape, bool active = true)
    {
        // The scope covers everything up to the return, so the fields below are filled and
        // SetActive has run before it ends. Wiring moved outside it could come too late for a
        // component's Awake.
        using (Overtake.Engine.Core.World.Current.DeferAwake())
        {
            var root = new GameObject(shape.Name) { Layer = LayerMask.NameToLayer("Car") };
            var box = VehicleKit.GroundedBody(root, new Vector3(shape.Width, shape.Height, shape.Length));

            var body = new MeshBuilder();
            BuildBody(shape, body);
            VehicleKit.MeshChild(root.Transform, "Body", body.Build(shape.Name + "Body"), VehicleKit.Parts(shape.Name + "Body"), Vector3.Zero);

            // The police controller derives from CarController, so the wiring below serves both;
            // the type test near the end picks the police car out again.
            var car = shape.Kind == CarKind.Police ? root.AddComponent<PoliceCarController>() : root.AddComponent<CarController>();
            var lights = root.AddComponent<CarLights>();
            car.lights = lights;
            car.carCollider = box;
            car.wheelRadius = shape.WheelRadius;
            lights.headLight = HeadLight(shape, root.Transform);
            // One controller drives both rear lamps, so the array has a single element.
            lights.breakLights = [BrakeLights(shape, root.Transform)];
            var (fl, fr, rl, rr) = Indicators(shape, root.Transform);
            lights.leftWinkerLight_Front = fl;
            lights.rightWinkerLight_Front = fr;
            lights.leftWinkerLight = rl;
            lights.rightWinkerLight = rr;
            // Front axle first, then rear. The sign of z matters beyond placement: Axle gives a
            // truck its wide wheels where z is negative.
            car.wheels = [Axle(shape, root.Transform, "FrontWheels", shape.WheelBase * 0.5f), Axle(shape, root.Transform, "RearWheels", -shape.WheelBase * 0.5f)];

            var sound = VehicleKit.Child(root.Transform, SoundChild, new Vector3(0f, 0.6f, shape.Length * 0.3f)).AddComponent<AudioSource>();
            sound.Clip = Resources.Load<AudioClip>("Sounds/SFX/CarEngine");
            sound.Loop = true;
            sound.Volume = 0.5f;
            // Copies are made awake, so the hum starts with the copy and is heard whenever the car is shown.
            sound.PlayOnAwake = sound.Clip != null;
            car.engineSound = sound;

            if (car is PoliceCarController police)
            {
                AddPoliceGear(shape, police);
            }
            root.SetActive(active);
            return root;
        }
    }

    /// <summary>
    /// Builds both wheels of an axle as one mesh centred on the axle line, so turning the returned
    /// transform about its X axis spins the pair in place. The child sits at height r, which puts
    /// the tyres' lowest point on the road at y = 0.
    /// </summary>
    private static Transform Axle(CarShape shape, Transform parent, string name, float z)
    {
        float r = shape.WheelRadius;
        bool dual = shape.Kind == CarKind.Truck && z < 0f;
        var mesh = VehicleKit.Build(shape.Name + name, b =>
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * (shape.Width * 0.5f - 0.14f);
                float width = dual ? 0.42f : 0.24f;
                b.AddCylinderX(new Vector3(x, 0f, 0f), r, width, 9, Tyre, Trim);
                // The hub is shifted outwards by 0.02 of the width and is 1.02 times as wide, so
                // it ends at 0.53 of the width from the tyre's centre against the tyre's 0.5. It
                // shows on the outer face only; its inner end, at 0.49, stays inside the tyre.
                b.AddCylinderX(new Vector3(x + side * width * 0.02f, 0f, 0f), r * 0.6f, width * 1.02f, 6, Hub, Hub);
                // A darker spoke bar so the spin reads.
                b.AddBox(new Vector3(x + side * width * 0.52f, 0f, 0f), new Vector3(0.01f, r * 1.1f, 0.07f), Trim);
            }
        });
        return VehicleKit.MeshChild(parent, name, mesh, VehicleKit.Parts(shape.Name + "Wheels"), new Vector3(0f, r, z)).Transform;
    }

    private static GameObject HeadLight(CarShape shape, Transform parent)
    {
        var (y, x, size) = FrontLampPlace(shape);
        // The lamps stand 0.012 in front of the car's nose plane so that they don't coincide with
        // the body surface.
        float z = shape.Length * 0.5f + 0.012f;
        var mesh = VehicleKit.Build(shape.Name + "HeadLight", b =>
        {
            var lamp = new Color(1f, 0.96f, 0.85f, 1f);
            var halo = new Color(0.55f, 0.52f, 0.45f, 1f);
            for (int side = -1; side <= 1; side += 2)
            {
                b.AddBox(new Vector3(side * x, y, z), size, lamp);
                // The halo reaches a full lamp size each way from the lamp's centre, so a 0.36 by
                // 0.12 lamp gets a 0.72 by 0.24 quad, set 0.03 ahead of it.
                b.AddQuad(new Vector3(side * x - size.X, y - size.Y, z + 0.03f), new Vector3(side * x - size.X, y + size.Y, z + 0.03f),
                    new Vector3(side * x + size.X, y + size.Y, z + 0.03f), new Vector3(side * x + size.X, y - size.Y, z + 0.03f), halo, Vector3.UnitZ);
            }
        });
        // The beams' pool on the road ahead and a soft halo round the lamps, seen at night. The lamps share the
        // additive mesh: bright on the dark car they read the same, and it saves a draw per car.
        float lampY = y;
        // Here u runs forwards from the lamps and v across the beam. The pool starts 0.4 ahead of
        // the lamp plane and ends at 16.4, widening by 2.5 on each side as it goes.
        var glow = GlowMeshes.Grid(shape.Name + "HeadGlow", 6, 4, (u, v) =>
        {
            float d = 0.4f + u * 16f;
            float half = x + 0.3f + u * 2.5f;
            // Brightness rises over the first 0.12 of the length and then falls to zero at the far
            // end. With six rows, u takes the values 0, 0.167, 0.333 and so on: the first row is
            // black, the second is near the peak at about 0.95, and the last is black again.
            float along = u < 0.12f ? u / 0.12f : 1f - (u - 0.12f) / 0.88f;
            // The factor in v is 1 on the centre line and 0 at both edges. Black adds nothing in
            // an additive draw, so the pool has no visible border.
            float k = 0.18f * along * (1f - MathF.Abs(v - 0.5f) * 2f);
            // Only the first row falls in the sloping part, at lamp height plus 0.03; the other
            // rows lie 0.03 above the road to keep clear of its surface.
            float h = u < 0.12f ? lampY * (1f - u / 0.12f) + 0.03f : 0.03f;
            return (new Vector3((v - 0.5f) * 2f * half, h, z + d), new Color(k, k * 0.95f, k * 0.8f, 1f));
        });
        var go = VehicleKit.MeshChild(parent, "HeadLight", GlowMeshes.Merge(shape.Name + "HeadLight", mesh, glow),
            VehicleKit.Glow(shape.Name + "HeadLight", Color.White), Vector3.Zero);
        // The headlight starts hidden and shows nothing until its object is activated.
        go.SetActive(false);
        return go;
    }

    private static LightWinkerController BrakeLights(CarShape shape, Transform parent)
    {
        var (y, x, size) = RearLampPlace(shape);
        float z = -shape.Length * 0.5f - 0.012f;
        var mesh = VehicleKit.Build(shape.Name + "BrakeLights", b =>
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // The boxes are placed in car coordinates and the lamp object stays at the car's
                // origin, which is why BrakeCue needs the position and size passed separately.
                b.AddBox(new Vector3(side * x, y, z), size, Color.White);
            }
            if (shape.Kind is CarKind.Sedan or CarKind.Hatchback or CarKind.Suv or CarKind.Taxi or CarKind.Police)
            {
                // The high centre stop lamp under the rear window.
                b.AddBox(new Vector3(0f, shape.BeltLine + 0.08f, shape.CabinRear - 0.02f), new Vector3(0.3f, 0.04f, 0.03f), Color.White);
            }
        });
        // Brake lamps fade over 0.12 with no delay, faster than the indicators' 0.35.
        var lamp = Lamp(parent, "BrakeLights", mesh, BrakeOn, BrakeOff, 0.12f, 0f);
        lamp.kind = LampKind.Brake;
        lamp.cue = BrakeCue(shape, lamp.Transform, x, y, z, size);
        return lamp;
    }

    private static (LightWinkerController, LightWinkerController, LightWinkerController, LightWinkerController) Indicators(CarShape shape, Transform parent)
    {
        var (fy, _, _) = FrontLampPlace(shape);
        var (ry, _, rs) = RearLampPlace(shape);
        // Indicators stand 0.003 further out than the head and rear lamps, so they stay in front
        // where the two overlap.
        float fz = shape.Length * 0.5f + 0.015f;
        float rz = -shape.Length * 0.5f - 0.015f;
        float edge = shape.Width * 0.5f - 0.07f;
        var size = new Vector3(0.12f, 0.08f, 0.05f);
        LightWinkerController Make(string name, Vector3 at)
        {
            var mesh = VehicleKit.Build(shape.Name + name, b =>
            {
                // Unlike the brake lamps, this mesh is built round its own origin and the object
                // is moved to the given point. The signs of that point turn the side strip
                // outwards in X and back towards the car's middle in Z, so one recipe fits all
                // four corners.
                b.AddBox(Vector3.Zero, size, Color.White);
                // Wrap round the corner so the blink shows from the side as well.
                b.AddBox(new Vector3(MathF.Sign(at.X) * size.X * 0.45f, 0f, -MathF.Sign(at.Z) * 0.08f), new Vector3(0.02f, size.Y, 0.14f), Color.White);
            });
            var lamp = Lamp(parent, name, mesh, IndicatorOn, IndicatorOff, 0.35f, 0f, at);
            lamp.kind = LampKind.Indicator;
            lamp.cue = IndicatorCue(shape.Name + name, lamp.Transform, at);
            return lamp;
        }
        // The order must match the tuple Build unpacks: front left, front right, rear left, rear
        // right, with left at negative X. Rear indicators hang below the rear lamp: a lamp centred
        // at 0.8 and 0.14 high ends at 0.73, and the indicator, centred at 0.67 and 0.08 high,
        // tops out at 0.71.
        return (Make("Indicator_FL", new Vector3(-edge, fy - 0.02f, fz)), Make("Indicator_FR", new Vector3(edge, fy - 0.02f, fz)),
            Make("Indicator_RL", new Vector3(-edge, ry - rs.Y * 0.5f - 0.06f, rz)), Make("Indicator_RR", new Vector3(edge, ry - rs.Y * 0.5f - 0.06f, rz)));
    }

    /// <summary>A lamp renderer driven by its own <see cref="LightWinkerController"/> (which takes the renderer's own material).</summary>
    private static LightWinkerController Lamp(Transform parent, string name, Mesh mesh, Color on, Color off, float fadeTime, float delay,
        Vector3 at = default)
    {
        // The material starts in the off colour, so the lamp looks unlit before its controller
        // first changes it.
        var go = VehicleKit.MeshChild(parent, name, mesh, VehicleKit.Lamp(name, off), at);
        var winker = go.AddComponent<LightWinkerController>();
        winker.lightColor = on;
        winker.offColor = off;
        winker.totalWinkerTime = fadeTime;
        winker.winkerDelayTime = delay;
        return winker;
    }

    /// <summary>
    /// X is the distance from the car's centre line, and callers mirror it for the two sides.
    /// Trucks and vans use fixed heights; the other kinds follow the belt line, so changing
    /// BeltLine moves their lamps.
    /// </summary>
    private static (float Y, float X, Vector3 Size) FrontLampPlace(CarShape s) => s.Kind switch
    {
        CarKind.Truck => (0.85f, s.Width * 0.5f - 0.3f, new Vector3(0.34f, 0.2f, 0.04f)),
        CarKind.Van => (0.9f, s.Width * 0.5f - 0.28f, new Vector3(0.34f, 0.16f, 0.04f)),
        _ => (s.BeltLine - 0.14f, s.Width * 0.5f - 0.26f, new Vector3(0.36f, 0.12f, 0.04f)),
    };

    /// <summary>
    /// Size matters beyond the lamp itself, because Indicators subtracts half its height to place
    /// the rear indicators underneath.
    /// </summary>
    private static (float Y, float X, Vector3 Size) RearLampPlace(CarShape s) => s.Kind switch
    {
        CarKind.Truck => (0.72f, s.Width * 0.5f - 0.2f, new Vector3(0.26f, 0.2f, 0.04f)),
        CarKind.Van => (1.0f, s.Width * 0.5f - 0.12f, new Vector3(0.16f, 0.38f, 0.04f)),
        CarKind.Suv => (s.BeltLine - 0.06f, s.Width * 0.5f - 0.16f, new Vector3(0.26f, 0.22f, 0.04f)),
        _ => (s.BeltLine - 0.1f, s.Width * 0.5f - 0.2f, new Vector3(0.36f, 0.14f, 0.04f)),
    };
}
