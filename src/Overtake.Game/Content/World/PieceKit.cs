using Overtake.Engine.Core;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.World;

/// <summary>
/// What a road piece is being built from: its fixed meshes (surface and ground, lamp glow, light pools) and the
/// decoration groups that its <see cref="Race.RoadController"/> shows by chance.
/// </summary>
public sealed class PieceKit
{
    private readonly MeshBuilder _groupSolid = new();
    private readonly MeshBuilder _groupGlow = new();

    public PieceKit(Transform piece, WorldTheme theme, WorldMaterials materials, int roadIndex)
    {
        Piece = piece;
        Theme = theme;
        Materials = materials;
        RoadIndex = roadIndex;
        Random = new Random((theme.layoutSeed * 97) + roadIndex);
    }

    public Transform Piece { get; }
    public WorldTheme Theme { get; }
    public WorldMaterials Materials { get; }
    public int RoadIndex { get; }

    /// <summary>The layout's own random source: the same scene always looks the same, and the game's seeded source is left alone.</summary>
    public Random Random { get; }

    /// <summary>Always shown, lit: the road, the rails, the ground, lamp posts, tunnel shells.</summary>
    public MeshBuilder Solid { get; } = new();

    /// <summary>Always shown, additive: light on the road.</summary>
    public MeshBuilder Pools { get; } = new();

    /// <summary>
    /// Always shown: lamp bulbs and tunnel lamps. They share the additive mesh of the light pools (bright on a dark
    /// lamp head they read the same as unlit), which saves a draw per piece.
    /// </summary>
    public MeshBuilder Glow => Pools;

    public List<GameObject?> RoadObjects { get; } = new();
    public List<float> Chances { get; } = new();

    public float Range(float a, float b) => a + ((float)Random.NextDouble() * (b - a));

    /// <summary>One decoration group: a child with one merged lit mesh and, when it has any, one glowing mesh.</summary>
    public GameObject Group(string name, float chance, Action<MeshBuilder, MeshBuilder> fill)
    {
        var group = new GameObject(name);
        group.Transform.SetParent(Piece, false);
        fill(_groupSolid, _groupGlow);
        if (_groupSolid.TriangleCount > 0)
        {
            WorldMesh.AttachTo(group, _groupSolid, Materials.Solid);
        }
        WorldMesh.Attach(group.Transform, "Glow", _groupGlow, Materials.Glow);
        RoadObjects.Add(group);
        Chances.Add(chance);
        return group;
    }
}
