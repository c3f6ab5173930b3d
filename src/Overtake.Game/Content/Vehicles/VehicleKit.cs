using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.Vehicles;

/// <summary>
/// Small helpers shared by the vehicle and prop builders: child objects with a mesh, and the few materials
/// every model is made of. Materials are made fresh per template; renderers copy them on first write.
/// </summary>
public static class VehicleKit
{
    /// <summary>Vertex-coloured parts: the colour lives in the mesh, the material stays white.</summary>
    public static Material Parts(string name) => new(name, Shaders.Standard);

    /// <summary>A painted panel; "BodyColor" in the name is what the repaint looks for.</summary>
    public static Material Body(string name, Color paint) => new(name + "_BodyColor", Shaders.Standard) { Color = paint };

    /// <summary>A self-lit surface (lamps, dashboard segments): colour × vertex colour, no shading.</summary>
    public static Material Lit(string name, Color color) => new(name, Shaders.Unlit) { Color = color };

    /// <summary>A lamp driven by a light winker: black base, the winker adds its "_TintColor".</summary>
    public static Material Lamp(string name, Color offColor)
    {
        var m = new Material(name, Shaders.Unlit) { Color = Color.Black };
        m.SetColor("_TintColor", offColor);
        return m;
    }

    /// <summary>An additive glow (beams, light pools, wind streaks); black adds nothing.</summary>
    public static Material Glow(string name, Color color)
    {
        // The tint is added on top of every pixel, so it stays black: the glow lives in the vertex colours.
        var m = new Material(name, Shaders.Additive) { Color = color, RenderQueue = 3000 };
        m.SetColor("_TintColor", Color.Black);
        return m;
    }

    /// <summary>
    /// Makes <paramref name="root"/> a kinematic body with a box of <paramref name="size"/> standing on its origin:
    /// what the bikes and traffic touch each other with.
    /// </summary>
    public static BoxCollider GroundedBody(GameObject root, Vector3 size)
    {
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        box.Size = size;
        return box;
    }

    public static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static GameObject Child(Transform parent, string name) => Child(parent, name, Vector3.Zero);

    /// <summary>A child object that draws <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static GameObject MeshChild(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = Child(parent, name, localPosition);
        AttachMesh(go, mesh, material);
        return go;
    }

    public static MeshRenderer AttachMesh(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterials = [material];
        return renderer;
    }

    /// <summary>Builds a mesh with <paramref name="body"/> filling a fresh builder.</summary>
    public static Mesh Build(string name, Action<MeshBuilder> body)
    {
        var b = new MeshBuilder();
        body(b);
        return b.Build(name);
    }

    /// <summary>Counts the triangles of every mesh in a tree (active or not), for budgets.</summary>
    public static int TriangleCount(GameObject root)
    {
        int total = 0;
        var renderers = root.GetComponentsInChildren<MeshRenderer>(true);
        for (int i = 0; i < renderers.Count; i++)
        {
            total += renderers[i].Mesh?.TriangleCount ?? 0;
        }
        return total;
    }

    public static Color Grey(float v) => new(v, v, v, 1f);

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
