/*
 * Dresses a road piece as woodland: rolling ground, mixed trees on each side, and fences with
 * bushes along the road. RoadIndex 1 adds a farm, and RoadIndex 2 a tunnel that HillOver buries
 * under a mound. ForestHeight gives both the ground's shape and the trees' footing, so the two
 * stay matched.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.World;

public static partial class PieceDecor
{
    private static readonly float[] ForestColumns = { RoadLayout.RailInner, 12f, 22f, 45f, 80f, GroundReach };

    /// <summary>
    /// Expects an unsigned distance from the road's centre. Height is 0 up to 12.5, then grows by
    /// 0.18 per unit to a cap of 14 near x = 90; at x = 22 it is 1.8 times Wave. The whole part of
    /// x picks Wave's third argument: 1 if even, as at 22, and 2 if odd, as at 45.
    /// </summary>
    private static float ForestHeight(float x, float z) =>
        x < 12.5f ? 0f : MathF.Min((x - 12f) * 0.18f, 14f) * Wave(x, z, 1 + ((int)x % 2), x * 0.1f);

    private static void Forest(PieceKit kit)
    {
        var t = kit.Theme;
        for (int side = -1; side <= 1; side += 2)
        {
            Ground(kit.Solid, side, ForestColumns, ForestHeight, t.ground, t.groundFar);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            // The callback must capture this copy, as the loop variable itself changes between
            // passes.
            int s = side;
            kit.Group(side < 0 ? "TreesLeft" : "TreesRight", 0.8f, (mb, _) =>
            {
                for (int i = 0; i < 14; i++)
                {
                    var at = Scatter(kit, 13f, 55f, s);
                    at.Y = ForestHeight(MathF.Abs(at.X), at.Z) - 0.2f;
                    // About six trees in ten are pines; the rest are broadleaf and shorter on
                    // average.
                    if (kit.Random.NextDouble() < 0.6)
                    {
                        SceneryProps.PineTree(mb, at, kit.Range(7f, 13f), t);
                    }
                    else
                    {
                        SceneryProps.BroadleafTree(mb, at, kit.Range(6f, 10f), t);
                    }
                }
            });
        }
        kit.Group("Fences", kit.RoadIndex == 1 ? 0.9f : 0.5f, (mb, _) =>
        {
            SceneryProps.WoodFence(mb, -11.2f, 0f, RoadLayout.PieceLength, t);
            SceneryProps.WoodFence(mb, 11.2f, 0f, RoadLayout.PieceLength, t);
            for (int i = 0; i < 8; i++)
            {
                // The bushes need no height lookup: their band ends at 12.5, where the level strip
                // by the road ends.
                SceneryProps.Bush(mb, Scatter(kit, 10f, 12.5f, (i & 1) == 0 ? -1 : 1), kit.Range(0.7f, 1.3f), t.foliageDark);
            }
        });
        if (kit.RoadIndex == 1)
        {
            kit.Group("Farm", 0.75f, (mb, glow) =>
            {
                SceneryProps.House(mb, glow, new Vector3(-20f, 0f, 30f), new Vector3(6f, 3.5f, 5f), 90f, t.built, t.builtAlt, t);
                SceneryProps.House(mb, glow, new Vector3(-22f, 0f, 55f), new Vector3(8f, 5f, 10f), 90f, t.builtAlt, SceneryProps.Shade(t.wood, 0.7f), t);
                SceneryProps.House(mb, glow, new Vector3(24f, 0.5f, 75f), new Vector3(6f, 3.5f, 5f), -90f, t.built, t.builtAlt, t);
            });
        }
        if (kit.RoadIndex == 2)
        {
            // The shell has to match HillOver, whose sizes are fixed numbers fitted to the covered
            // stretch; moving one means moving the other.
            CoveredStretch.Build(kit.Solid, kit.Glow, kit.Pools, t, SceneryProps.Shade(t.rock, 1.1f), false);
            HillOver(kit.Solid, t.ground, t.groundFar);
        }
    }

    /// <summary>The hill a tunnel runs through: a mound over the shell and both sides.</summary>
    private static void HillOver(MeshBuilder mb, Color near, Color far)
    {
        // The mound rests at 7.5, the top of the tunnel roof, and spans z = 17 to 83.
        mb.AddFrustum(new Vector3(0f, 7.5f, 50f), new Vector3(30f, 7f, 66f), new Vector2(0.55f, 0.7f), near, far);
        for (int side = -1; side <= 1; side += 2)
        {
            // The flanks start at x = 15, beyond the portals, and run from z = 13 to 87, past both
            // tunnel ends.
            mb.AddFrustum(new Vector3(side * 26f, 0f, 50f), new Vector3(22f, 16f, 74f), new Vector2(0.5f, 0.75f), near, far);
        }
    }
}
