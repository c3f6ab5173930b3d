/*
 * Builds a fixed test scene in code, with one example of each kind of drawing the renderer has to
 * get right: bent static batches, lit, emissive, see-through and additive materials, spot and
 * point lights, and screen text. Register only hands the world a builder under the scene's name;
 * Build then makes everything beneath one root object. Meshes come from the box and tuft helpers,
 * and MakeRenderer attaches them to the scene. A driver on the root animates the result, so it is
 * given the world first and the camera transform once that exists.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Content.Meshes;
using Overtake.Game.Content.World;
using EngineColor = Overtake.Engine.Core.Color;
using EngineMesh = Overtake.Engine.Rendering.Mesh;

namespace Overtake.Desktop;

/// <summary>
/// A small scene for checking the renderer by eye: a road with lane marks, boxes in the lanes, a glass pane,
/// a glow cone, a headlight spot and the bend values swinging with time. L switches day and night.
/// </summary>
internal static class RendererCheckScene
{
    public const string Name = "RendererCheck";

    public static void Register(World world) => world.Resources.RegisterScene(Name, () => Build(world));

    private static void Build(World world)
    {
        var root = new GameObject(Name);
        var driver = root.AddComponent<RendererCheckDriver>();
        // Must be set before SetDay at the end of this method, which throws without a world.
        driver.world = world;

        // long flat pieces are cut into short slabs so the bend can curve them, and the slabs are merged into
        // one mesh each, as the game's content batches its static geometry
        var roadMaterial = new Material("Road");
        var groundMaterial = new Material("Ground");
        var slabOffsets = new Vector3[80];
        for (int k = 0; k < slabOffsets.Length; k++)
        {
            // Slabs are 5 long and their centres 5 apart, so they meet without gaps: 80 of them
            // run from z -12.5 to 387.5.
            slabOffsets[k] = new Vector3(0f, 0f, -10f + k * 5f);
        }
        var road = MakeRenderer("Road", root.Transform,
            Boxes("RoadBatch", new Vector3(16.12f, 0.2f, 5f), new EngineColor(0.22f, 0.22f, 0.25f), slabOffsets), roadMaterial);
        // Half the slab's 0.2 thickness, which puts the road surface at y 0; cars, marks and
        // markers are placed against that height.
        road.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        var ground = MakeRenderer("Ground", root.Transform,
            Boxes("GroundBatch", new Vector3(200f, 0.2f, 5f), new EngineColor(0.3f, 0.5f, 0.25f), slabOffsets), groundMaterial);
        // The ground's top ends up at -0.2, below the road surface, so the two never share a plane
        // where they overlap.
        ground.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);

        var tufts = MakeRenderer("Tufts", root.Transform, Tufts(3000), groundMaterial);
        // The tufts' feet are at local y 0, so this stands them on top of the ground.
        tufts.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);

        var marks = new Material("Marks", Shaders.Unlit) { Color = new EngineColor(0.95f, 0.95f, 0.9f) };
        var markOffsets = new Vector3[3 * 40];
        for (int lane = 0; lane < 3; lane++)
        {
            // A mark lies midway between two neighbouring lane centres, so three rows of marks
            // need four centres.
            float x = (RoadLayout.LaneCenters[lane] + RoadLayout.LaneCenters[lane + 1]) * 0.5f;
            for (int k = 0; k < 40; k++)
            {
                // The centre is half the mark's 0.02 height, so it rests on the road; 3 long at a
                // spacing of 10 leaves gaps of 7.
                markOffsets[lane * 40 + k] = new Vector3(x, 0.01f, k * 10f);
            }
        }
        MakeRenderer("Marks", root.Transform, Boxes("MarksBatch", new Vector3(0.15f, 0.02f, 3f), EngineColor.White, markOffsets), marks);

        var palette = new[]
        {
            new EngineColor(0.85f, 0.15f, 0.12f), new EngineColor(0.15f, 0.4f, 0.85f),
            new EngineColor(0.95f, 0.8f, 0.2f), new EngineColor(0.9f, 0.9f, 0.92f),
        };
        // All twelve cars share this white mesh and get their paint from their own material.
        var carMesh = Box(new Vector3(1.9f, 1.4f, 4.2f), EngineColor.White);
        for (int i = 0; i < 12; i++)
        {
            var material = new Material("Car" + i) { Color = palette[i % palette.Length] };
            var car = MakeRenderer("Car" + i, root.Transform, carMesh, material);
            // Palette and lanes both repeat after four cars, so each lane keeps one colour; z runs
            // from 14 to 201.
            car.Transform.LocalPosition = new Vector3(RoadLayout.LaneCenters[i % 4], 0.7f, 14f + i * 17f);
            // Every third car is turned by 15 degrees, so sides and normals are also seen at an
            // angle.
            car.Transform.LocalEulerAngles = new Vector3(0f, i % 3 == 0 ? 15f : 0f, 0f);
            var lamp = new Material("Lamp" + i);
            // The renderer reads the emission colour only while this keyword is on; without it the
            // lamp would not glow.
            lamp.EnableKeyword("_EMISSION");
            lamp.SetColor("_EmissionColor", new EngineColor(0.9f, 0.1f, 0.05f));
            lamp.Color = new EngineColor(0.4f, 0f, 0f);
            var tail = MakeRenderer("Tail", car.Transform, Box(new Vector3(1.6f, 0.2f, 0.1f), EngineColor.White), lamp);
            // The car's rear face is at -2.1 and the lamp is 0.1 deep, so it stands out by 0.07
            // and is not hidden inside the body. As a child of the car it turns with it.
            tail.Transform.LocalPosition = new Vector3(0f, 0.1f, -2.12f);
        }

        // a red box well left and a blue one right: the picture must keep red on the left
        var left = MakeRenderer("LeftMarker", root.Transform, Box(new Vector3(1f, 4f, 1f), EngineColor.Red), new Material("Left"));
        left.Transform.LocalPosition = new Vector3(-10f, 2f, 20f);
        var right = MakeRenderer("RightMarker", root.Transform, Box(new Vector3(1f, 4f, 1f), EngineColor.Blue), new Material("Right"));
        right.Transform.LocalPosition = new Vector3(10f, 2f, 20f);

        // The unlit shader alone would be drawn as opaque; a queue of 3000 or more is what sends
        // the pane to the sorted, blended pass.
        var glass = new Material("Glass", Shaders.Unlit) { Color = new EngineColor(0.5f, 0.8f, 1f, 0.35f), RenderQueue = 3000 };
        var pane = MakeRenderer("Glass", root.Transform, Box(new Vector3(3f, 2f, 0.05f), EngineColor.White), glass);
        pane.Transform.LocalPosition = new Vector3(-2.015f, 1.5f, 9f);

        // The additive shader goes to the blended pass whatever its queue, so none is set here.
        var glow = new Material("Glow", Shaders.Additive) { Color = new EngineColor(0.6f, 0.55f, 0.3f, 1f) };
        glow.SetColor("_TintColor", new EngineColor(0.05f, 0.05f, 0.02f, 0f));
        var cone = MakeRenderer("Glow", root.Transform, Box(new Vector3(0.8f, 0.8f, 6f), EngineColor.White), glow);
        cone.Transform.LocalPosition = new Vector3(2.015f, 1.2f, 6f);

        var camObject = new GameObject("Main Camera");
        camObject.Transform.SetParent(root.Transform, false);
        // The driver overwrites x and z on every update and keeps only this height.
        camObject.Transform.LocalPosition = new Vector3(0f, 2.2f, -4f);
        camObject.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        var camera = camObject.AddComponent<Camera>();
        camera.FarClip = 600f;

        var headlight = new GameObject("Headlight");
        // Hung on the camera, the spot follows its drift, and its own 8 degrees add to the
        // camera's pitch for 16 in all.
        headlight.Transform.SetParent(camObject.Transform, false);
        headlight.Transform.LocalPosition = new Vector3(0f, -1f, 0.5f);
        headlight.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        var spot = headlight.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Range = 45f;
        spot.SpotAngle = 50f;
        spot.Intensity = 2.2f;
        spot.Color = new EngineColor(1f, 0.95f, 0.8f);

        var lampPost = new GameObject("StreetLamp");
        lampPost.Transform.SetParent(root.Transform, false);
        lampPost.Transform.LocalPosition = new Vector3(8f, 5f, 40f);
        var point = lampPost.AddComponent<Light>();
        point.Type = LightType.Point;
        // From a height of 5, a range of 14 reaches about 13 units across the road surface.
        point.Range = 14f;
        point.Intensity = 1.5f;
        point.Color = new EngineColor(1f, 0.75f, 0.4f);

        var label = new GameObject("Label");
        label.Transform.SetParent(root.Transform, false);
        var text = label.AddComponent<ScreenText>();
        text.Text = "RendererCheck - L: day / night";
        text.Offset = new Vector2(24f, 24f);
        text.Size = 26f;
        text.Backing = new EngineColor(0f, 0f, 0f, 0.55f);
        var corner = new GameObject("Corner");
        corner.Transform.SetParent(root.Transform, false);
        var cornerText = corner.AddComponent<ScreenText>();
        // The accented letters show whether text beyond plain ASCII is drawn.
        cornerText.Text = "Überholen à 120 km/h";
        cornerText.Anchor = TextAnchor.BottomRight;
        cornerText.Offset = new Vector2(24f, 24f);
        cornerText.Size = 30f;
        cornerText.Color = new EngineColor(1f, 0.85f, 0.3f);
        cornerText.Backing = new EngineColor(0.1f, 0.1f, 0.15f, 0.7f);

        // Until this is set, the driver leaves the camera where it is.
        driver.cameraTransform = camObject.Transform;
        driver.SetDay(true);
    }

    private static MeshRenderer MakeRenderer(string name, Transform parent, EngineMesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // The renderer skips objects without materials and draws with the first one, so a single
        // entry is enough.
        r.SharedMaterials = [material];
        return r;
    }

    /// <summary>Grass tufts as loose triangles (with 22,000 or more they also exercise the split upload of big meshes).</summary>
    private static EngineMesh Tufts(int count)
    {
        // The fixed seed gives the same tufts on each run, so pictures can be compared. Adding or
        // reordering the random draws below changes the whole layout.
        var random = new Random(7);
        var builder = new MeshBuilder();
        for (int i = 0; i < count; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Tufts alternate between the two sides, with centres 8.5 to 48.5 from the middle; the
            // road's half width is 8.06.
            float x = side * (8.5f + (float)random.NextDouble() * 40f);
            float z = -10f + (float)random.NextDouble() * 400f;
            float w = 0.25f + (float)random.NextDouble() * 0.3f;
            float h = 0.3f + (float)random.NextDouble() * 0.5f;
            var shade = new EngineColor(0.25f, 0.45f + (float)random.NextDouble() * 0.15f, 0.2f);
            // two faces would double the count; tufts face the road, which is where the camera looks from
            builder.AddTriangleRaw(new Vector3(x - w, 0f, z), new Vector3(x, h, z), new Vector3(x + w, 0f, z), shade);
        }
        return builder.Build("Tufts");
    }

    /// <summary>An axis-aligned box centred on the origin.</summary>
    private static EngineMesh Box(Vector3 size, EngineColor color) => Boxes("Box", size, color, [Vector3.Zero]);

    /// <summary>Copies of one box at the given centres, as one mesh.</summary>
    private static EngineMesh Boxes(string name, Vector3 size, EngineColor color, Vector3[] centres)
    {
        // a little shade on the sides reads as form even without lights
        var sides = (color * 0.92f) with { A = color.A };
        var builder = new MeshBuilder();
        for (int i = 0; i < centres.Length; i++)
        {
            builder.AddBox(centres[i], size, sides, color, withBottom: true);
        }
        return builder.Build(name);
    }
}
