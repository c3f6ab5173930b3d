using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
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

    private static readonly float[] Lanes = [-6.045f, -2.015f, 2.015f, 6.045f];

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var root = new GameObject(Name);
        var driver = root.AddComponent<RendererCheckDriver>();

        // long flat pieces are cut into short slabs so the bend can curve them, and the slabs are merged into
        // one mesh each, as the game's content batches its static geometry
        var roadMaterial = new Material("Road");
        var groundMaterial = new Material("Ground");
        var roadSlab = Box(new Vector3(16.12f, 0.2f, 5f), new EngineColor(0.22f, 0.22f, 0.25f));
        var groundSlab = Box(new Vector3(200f, 0.2f, 5f), new EngineColor(0.3f, 0.5f, 0.25f));
        var slabOffsets = new Vector3[80];
        for (int k = 0; k < slabOffsets.Length; k++)
        {
            slabOffsets[k] = new Vector3(0f, 0f, -10f + k * 5f);
        }
        var road = MakeRenderer("Road", root.Transform, Merge(roadSlab, slabOffsets), roadMaterial);
        road.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        var ground = MakeRenderer("Ground", root.Transform, Merge(groundSlab, slabOffsets), groundMaterial);
        ground.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);

        var tufts = MakeRenderer("Tufts", root.Transform, Tufts(3000), groundMaterial);
        tufts.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);

        var marks = new Material("Marks", Shaders.Unlit) { Color = new EngineColor(0.95f, 0.95f, 0.9f) };
        var markOffsets = new Vector3[3 * 40];
        for (int lane = 0; lane < 3; lane++)
        {
            float x = (Lanes[lane] + Lanes[lane + 1]) * 0.5f;
            for (int k = 0; k < 40; k++)
            {
                markOffsets[lane * 40 + k] = new Vector3(x, 0.01f, k * 10f);
            }
        }
        MakeRenderer("Marks", root.Transform, Merge(Box(new Vector3(0.15f, 0.02f, 3f), EngineColor.White), markOffsets), marks);

        var palette = new[]
        {
            new EngineColor(0.85f, 0.15f, 0.12f), new EngineColor(0.15f, 0.4f, 0.85f),
            new EngineColor(0.95f, 0.8f, 0.2f), new EngineColor(0.9f, 0.9f, 0.92f),
        };
        var carMesh = Box(new Vector3(1.9f, 1.4f, 4.2f), EngineColor.White);
        for (int i = 0; i < 12; i++)
        {
            var material = new Material("Car" + i) { Color = palette[i % palette.Length] };
            var car = MakeRenderer("Car" + i, root.Transform, carMesh, material);
            car.Transform.LocalPosition = new Vector3(Lanes[i % 4], 0.7f, 14f + i * 17f);
            car.Transform.LocalEulerAngles = new Vector3(0f, i % 3 == 0 ? 15f : 0f, 0f);
            var lamp = new Material("Lamp" + i);
            lamp.EnableKeyword("_EMISSION");
            lamp.SetColor("_EmissionColor", new EngineColor(0.9f, 0.1f, 0.05f));
            lamp.Color = new EngineColor(0.4f, 0f, 0f);
            var tail = MakeRenderer("Tail", car.Transform, Box(new Vector3(1.6f, 0.2f, 0.1f), EngineColor.White), lamp);
            tail.Transform.LocalPosition = new Vector3(0f, 0.1f, -2.12f);
        }

        // a red box well left and a blue one right: the picture must keep red on the left
        var left = MakeRenderer("LeftMarker", root.Transform, Box(new Vector3(1f, 4f, 1f), EngineColor.Red), new Material("Left"));
        left.Transform.LocalPosition = new Vector3(-10f, 2f, 20f);
        var right = MakeRenderer("RightMarker", root.Transform, Box(new Vector3(1f, 4f, 1f), EngineColor.Blue), new Material("Right"));
        right.Transform.LocalPosition = new Vector3(10f, 2f, 20f);

        var glass = new Material("Glass", Shaders.Unlit) { Color = new EngineColor(0.5f, 0.8f, 1f, 0.35f), RenderQueue = 3000 };
        var pane = MakeRenderer("Glass", root.Transform, Box(new Vector3(3f, 2f, 0.05f), EngineColor.White), glass);
        pane.Transform.LocalPosition = new Vector3(-2.015f, 1.5f, 9f);

        var glow = new Material("Glow", Shaders.Additive) { Color = new EngineColor(0.6f, 0.55f, 0.3f, 1f) };
        glow.SetColor("_TintColor", new EngineColor(0.05f, 0.05f, 0.02f, 0f));
        var cone = MakeRenderer("Glow", root.Transform, Box(new Vector3(0.8f, 0.8f, 6f), EngineColor.White), glow);
        cone.Transform.LocalPosition = new Vector3(2.015f, 1.2f, 6f);

        var camObject = new GameObject("Main Camera");
        camObject.Transform.SetParent(root.Transform, false);
        camObject.Transform.LocalPosition = new Vector3(0f, 2.2f, -4f);
        camObject.Transform.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        var camera = camObject.AddComponent<Camera>();
        camera.FarClip = 600f;

        var headlight = new GameObject("Headlight");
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
        cornerText.Text = "Überholen à 120 km/h";
        cornerText.Anchor = TextAnchor.BottomRight;
        cornerText.Offset = new Vector2(24f, 24f);
        cornerText.Size = 30f;
        cornerText.Color = new EngineColor(1f, 0.85f, 0.3f);
        cornerText.Backing = new EngineColor(0.1f, 0.1f, 0.15f, 0.7f);

        driver.cameraTransform = camObject.Transform;
        driver.SetDay(true);
    }

    private static MeshRenderer MakeRenderer(string name, Transform parent, EngineMesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterials = [material];
        return r;
    }

    /// <summary>Grass tufts as loose triangles (with 22,000 or more they also exercise the split upload of big meshes).</summary>
    private static EngineMesh Tufts(int count)
    {
        var random = new Random(7);
        var vertices = new Vector3[count * 3];
        var normals = new Vector3[count * 3];
        var colors = new EngineColor[count * 3];
        var indices = new int[count * 3];
        for (int i = 0; i < count; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (8.5f + (float)random.NextDouble() * 40f);
            float z = -10f + (float)random.NextDouble() * 400f;
            float w = 0.25f + (float)random.NextDouble() * 0.3f;
            float h = 0.3f + (float)random.NextDouble() * 0.5f;
            int b = i * 3;
            // two faces would double the count; tufts face the road, which is where the camera looks from
            vertices[b] = new Vector3(x - w, 0f, z);
            vertices[b + 1] = new Vector3(x, h, z);
            vertices[b + 2] = new Vector3(x + w, 0f, z);
            var shade = new EngineColor(0.25f, 0.45f + (float)random.NextDouble() * 0.15f, 0.2f);
            for (int k = 0; k < 3; k++)
            {
                normals[b + k] = -Vector3.UnitZ;
                colors[b + k] = shade;
                indices[b + k] = b + k;
            }
        }
        var mesh = new EngineMesh("Tufts") { Vertices = vertices, Normals = normals, Colors = colors, Indices = indices };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>Copies of one mesh at the given offsets, as one mesh.</summary>
    private static EngineMesh Merge(EngineMesh part, Vector3[] offsets)
    {
        int vc = part.Vertices.Length;
        int ic = part.Indices.Length;
        var vertices = new Vector3[vc * offsets.Length];
        var normals = new Vector3[vc * offsets.Length];
        var colors = new EngineColor[vc * offsets.Length];
        var indices = new int[ic * offsets.Length];
        for (int o = 0; o < offsets.Length; o++)
        {
            for (int v = 0; v < vc; v++)
            {
                vertices[o * vc + v] = part.Vertices[v] + offsets[o];
                normals[o * vc + v] = part.Normals[v];
                colors[o * vc + v] = part.Colors[v];
            }
            for (int i = 0; i < ic; i++)
            {
                indices[o * ic + i] = part.Indices[i] + o * vc;
            }
        }
        var mesh = new EngineMesh(part.Name + "Batch") { Vertices = vertices, Normals = normals, Colors = colors, Indices = indices };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>An axis-aligned box centred on the origin, clockwise triangles seen from outside.</summary>
    internal static EngineMesh Box(Vector3 size, EngineColor color)
    {
        var half = size * 0.5f;
        var vertices = new Vector3[24];
        var normals = new Vector3[24];
        var colors = new EngineColor[24];
        var indices = new int[36];
        Span<Vector3> faceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (int f = 0; f < 6; f++)
        {
            var n = faceNormals[f];
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            u -= n * Vector3.Dot(u, n);
            // with v = u × n, the corners a, b, c, d below run clockwise seen from outside
            var v = Vector3.Cross(u, n);
            var c = n * half;
            var hu = u * half;
            var hv = v * half;
            int b = f * 4;
            vertices[b] = c - hu - hv;
            vertices[b + 1] = c - hu + hv;
            vertices[b + 2] = c + hu + hv;
            vertices[b + 3] = c + hu - hv;
            // a little shade on the sides reads as form even without lights
            var shade = n.Y > 0.5f ? color : color * 0.92f;
            for (int k = 0; k < 4; k++)
            {
                normals[b + k] = n;
                colors[b + k] = new EngineColor(shade.R, shade.G, shade.B, color.A);
            }
            int i = f * 6;
            indices[i] = b;
            indices[i + 1] = b + 1;
            indices[i + 2] = b + 2;
            indices[i + 3] = b;
            indices[i + 4] = b + 2;
            indices[i + 5] = b + 3;
        }
        var mesh = new EngineMesh("Box") { Vertices = vertices, Normals = normals, Colors = colors, Indices = indices };
        mesh.MarkChanged();
        return mesh;
    }
}
