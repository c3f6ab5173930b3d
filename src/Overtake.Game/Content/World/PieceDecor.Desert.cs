/*
 * Dresses a road piece as a desert: dunes on both sides with cacti, bushes and rocks. RoadIndex 1
 * adds mesas and a sign, and RoadIndex 2 a closed tunnel under a rock massif. DesertHeight both
 * shapes the ground and seats the scattered props, so they follow any change to the dunes.
 */
using System.Numerics;

namespace Overtake.Game.Content.World;

public static partial class PieceDecor
{
    private static readonly float[] DesertColumns = { RoadLayout.RailInner, 13f, 28f, 55f, 95f, GroundReach };

    /// <summary>
    /// Expects a distance from the road's centre, zero or more. The ground is level up to 13.5,
    /// then rises by 0.22 per unit to a cap of 18 near x = 95, scaled by Wave; at x = 28 it is 3.3
    /// times Wave.
    /// </summary>
    private static float DesertHeight(float x, float z) =>
        x < 13.5f ? 0f : MathF.Min((x - 13f) * 0.22f, 18f) * Wave(x, z, 2, x * 0.07f);

    private static void Desert(PieceKit kit)
    {
        var t = kit.Theme;
        for (int side = -1; side <= 1; side += 2)
        {
            Ground(kit.Solid, side, DesertColumns, DesertHeight, t.ground, t.groundFar);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            // A for loop has one variable for all its passes, so the callback captures this copy
            // and keeps its own side whenever it runs.
            int s = side;
            kit.Group(side < 0 ? "CactiLeft" : "CactiRight", 0.7f, (mb, _) =>
            {
                for (int i = 0; i < 9; i++)
                {
                    var at = Scatter(kit, 11f, 40f, s);
                    // Abs is needed because X is negative on the left, where the height function
                    // would return 0 and bury the plant in the dune.
                    at.Y = DesertHeight(MathF.Abs(at.X), at.Z) - 0.1f;
                    SceneryProps.Cactus(mb, at, kit.Range(2.5f, 5f), t);
                }
                for (int i = 0; i < 5; i++)
                {
                    var at = Scatter(kit, 11f, 30f, s);
                    at.Y = DesertHeight(MathF.Abs(at.X), at.Z) - 0.3f;
                    SceneryProps.Bush(mb, at, kit.Range(0.6f, 1.1f), SceneryProps.Shade(t.foliageDark, 0.8f));
                }
            });
        }
        kit.Group("Rocks", 0.8f, (mb, _) =>
        {
            for (int i = 0; i < 10; i++)
            {
                // Even rocks go left and odd ones right, five to each side.
                var at = Scatter(kit, 12f, 45f, (i & 1) == 0 ? -1 : 1);
                at.Y = DesertHeight(MathF.Abs(at.X), at.Z) - 0.3f;
                SceneryProps.Rock(mb, at, kit.Range(1.2f, 4f), kit.Range(0f, 90f), t.rock);
            }
        });
        if (kit.RoadIndex == 1)
        {
            kit.Group("Mesas", 0.8f, (mb, _) =>
            {
                // The mesas start at -1 and stand at least 28 from the road's centre, clear of the
                // road.
                mb.AddFrustum(new Vector3(-46f, -1f, 40f), new Vector3(36f, 22f, 30f), new Vector2(0.75f, 0.7f), t.rock, SceneryProps.Shade(t.ground, 0.95f));
                mb.AddFrustum(new Vector3(52f, -1f, 70f), new Vector3(30f, 16f, 24f), new Vector2(0.7f, 0.8f), SceneryProps.Shade(t.rock, 0.9f), t.ground);
            });
            kit.Group("RoadSign", 0.5f, (mb, glow) =>
                SceneryProps.Sign(mb, glow, new Vector3(12.5f, 0f, 60f), 7f, 4f, t.builtAlt, t));
        }
        if (kit.RoadIndex == 2)
        {
            CoveredStretch.Build(kit.Solid, kit.Glow, kit.Pools, t, t.rock, false);
            // The cap starts at 7.4, just inside the tunnel roof, whose top is at 7.5, and spans z
            // = 17 to 83 between the portals.
            kit.Solid.AddFrustum(new Vector3(0f, 7.4f, 50f), new Vector3(34f, 9f, 66f), new Vector2(0.5f, 0.65f), t.rock, SceneryProps.Shade(t.ground, 0.9f));
            for (int side = -1; side <= 1; side += 2)
            {
                // Each flank begins at x = 15, just outside the portals' outer edge at 14.5, and
                // runs from z = 12 to 88 to cover the shell's full length.
                kit.Solid.AddFrustum(new Vector3(side * 27f, 0f, 50f), new Vector3(24f, 20f, 76f), new Vector2(0.45f, 0.7f), t.rock, SceneryProps.Shade(t.rock, 1.15f));
            }
        }
    }
}
