/*
 * Assembles the template pieces of a scene under one root, indexed 0 to 2. Each piece gets its own
 * PieceKit, whose mesh builders and group lists are filled first by the road surface and then by
 * the scenery. Only after that are the builders turned into meshes and the lists handed to the
 * RoadController.
 */
using Overtake.Engine.Core;
using Overtake.Game.Race;

namespace Overtake.Game.Content.World;

/// <summary>Builds the road-piece templates of a scene: 100 m along +Z from z = 0, one child per road index.</summary>
public static class RoadPieceBuilder
{
    /// <summary>Open road, a decorated variant, and one with a tunnel or covered stretch.</summary>
    public const int TemplateCount = 3;
    public const int CoveredIndex = 2;

    public static GameObject BuildAll(WorldTheme theme, WorldMaterials materials)
    {
        var root = new GameObject("RoadPrefabs");
        for (int k = 0; k < TemplateCount; k++)
        {
            Build(root.Transform, theme, materials, k);
        }
        return root;
    }

    public static GameObject Build(Transform parent, WorldTheme theme, WorldMaterials materials, int roadIndex)
    {
        var piece = new GameObject("Road" + roadIndex);
        piece.Transform.SetParent(parent, false);
        var kit = new PieceKit(piece.Transform, theme, materials, roadIndex);
        RoadSurface.Build(kit.Solid, theme.kind == ThemeKind.HighRoad);
        RoadSurface.AddGuardColliders(piece.Transform);
        PieceDecor.Build(kit);
        if (roadIndex == CoveredIndex)
        {
            CoveredStretch.AddLightVolumes(piece.Transform);
        }
        // Must follow PieceDecor.Build, which still adds lamp posts to Solid and lamp light to
        // Pools.
        WorldMesh.Attach(piece.Transform, "Surface", kit.Solid, materials.Solid);
        WorldMesh.Attach(piece.Transform, "LampLight", kit.Pools, materials.Pool);

        var controller = piece.AddComponent<RoadController>();
        // Both arrays run in parallel: PieceKit.Group adds one object and one chance together, so
        // entry i of each belongs to the same group.
        controller.roadObjects = kit.RoadObjects.ToArray();
        controller.appearRandomValues = kit.Chances.ToArray();
        piece.AddComponent<LightmapPrefab>();
        return piece;
    }
}
