using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.World;

/// <summary>Turns a filled <see cref="MeshBuilder"/> into a child object drawing it with one material.</summary>
public static class WorldMesh
{
    /// <summary>The child, or none when the builder holds nothing (an empty mesh would still cost a draw).</summary>
    public static GameObject? Attach(Transform parent, string name, MeshBuilder builder, Material material)
    {
        if (builder.TriangleCount == 0)
        {
            builder.Clear();
            return null;
        }
        var child = new GameObject(name);
        child.Transform.SetParent(parent, false);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(parent.GameObject.Name + "/" + name);
        renderer.SharedMaterials = [material];
        builder.Clear();
        return child;
    }

    /// <summary>Draws the builder's mesh on an existing object.</summary>
    public static void AttachTo(GameObject target, MeshBuilder builder, Material material)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(target.Name);
        renderer.SharedMaterials = [material];
        builder.Clear();
    }
}
