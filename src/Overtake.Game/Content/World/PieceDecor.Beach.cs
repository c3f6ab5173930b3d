/*
 * Dresses a road piece as a coast, with rising land on the left and a beach sloping into the sea
 * on the right. Beach lays the ground strips first, then adds palms, huts and umbrellas, and turns
 * the piece with RoadIndex 2 into a gallery. The two height functions shape the ground and also
 * seat the scattered plants, so a change to a slope moves both together.
 */
using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Game.Content.World;

public static partial class PieceDecor
{
    /// <summary>The sea lies to the right of the road, beyond the beach.</summary>
    public const float SeaShoreX = 34f;

    private static readonly float[] BeachLandColumns = { RoadLayout.RailInner, 12f, 25f, 55f, GroundReach };
    private static readonly float[] BeachShoreColumns = { RoadLayout.RailInner, 14f, SeaShoreX - 4f, SeaShoreX };
    private static readonly Color SeaDay = Color.FromRgba(0x1E88C4FF);
    private static readonly Color SeaDeep = Color.FromRgba(0x145E9AFF);

    /// <summary>
    /// Takes the distance from the road's centre, not a signed x: a negative value would give 0.
    /// The slope is flat up to 12.5, then climbs to its cap of 12 at x = 60, scaled by Wave; at x =
    /// 25 it is 3.25 times Wave.
    /// </summary>
    private static float BeachLandHeight(float x, float z) =>
        x < 12.5f ? 0f : MathF.Min((x - 12f) * 0.25f, 12f) * Wave(x, z, 1, 1.3f);

    /// <summary>
    /// Falls evenly from 0 at x = 14 to -0.8 at the shore line, for example -0.4 at x = 24.
    /// </summary>
    private static float BeachShoreHeight(float x, float z) => x <= 14f ? 0f : -0.8f * (x - 14f) / (SeaShoreX - 14f);

    private static void Beach(PieceKit kit)
    {
        var t = kit.Theme;
        Ground(kit.Solid, -1, BeachLandColumns, BeachLandHeight, t.ground, SceneryProps.Shade(t.foliageDark, 1.1f));
        Ground(kit.Solid, 1, BeachShoreColumns, BeachShoreHeight, t.ground, t.groundFar);
        var sea = t.isNight ? SceneryProps.Shade(t.farNear, 0.9f) : SeaDay;
        var deep = t.isNight ? SceneryProps.Shade(t.farNear, 0.6f) : SeaDeep;
        // The water starts half a unit before the beach ends and lies around -0.7, where the sand
        // is at about -0.78, so the two strips overlap instead of leaving a seam.
        Ground(kit.Solid, 1, new[] { SeaShoreX - 0.5f, 60f, 110f, 260f }, (x, z) => -0.7f + (0.12f * Wave(x * 3f, z, 3, 0f)), sea, deep);

        kit.Group("PalmsLeft", 0.8f, (mb, _) =>
        {
            for (int i = 0; i < 9; i++)
            {
                var at = Scatter(kit, 12f, 40f, -1);
                // X is negative on the left, so it is negated for the height function. The extra
                // 0.2 sinks the trunk's foot into the slope.
                at.Y = BeachLandHeight(-at.X, at.Z) - 0.2f;
                SceneryProps.Palm(mb, at, kit.Range(7f, 11f), kit.Range(-1.5f, 1.5f), t);
            }
            for (int i = 0; i < 6; i++)
            {
                var at = Scatter(kit, 11f, 30f, -1);
                at.Y = BeachLandHeight(-at.X, at.Z) - 0.2f;
                SceneryProps.Bush(mb, at, kit.Range(0.8f, 1.5f), t.foliageDark);
            }
        });
        kit.Group("PalmsShore", 0.7f, (mb, _) =>
        {
            for (int i = 0; i < 5; i++)
            {
                var at = Scatter(kit, 12f, 22f, 1);
                at.Y = BeachShoreHeight(at.X, at.Z) - 0.2f;
                SceneryProps.Palm(mb, at, kit.Range(6f, 10f), kit.Range(0.5f, 2.5f), t);
            }
        });
        kit.Group("BeachHuts", kit.RoadIndex == 1 ? 0.9f : 0.5f, (mb, glow) =>
        {
            for (int i = 0; i < 4; i++)
            {
                // Huts stand near z = 12, 34, 56 and 78; each umbrella is 9 further on, so the
                // last stays below z = 90.
                float z = 12f + (i * 22f) + kit.Range(-3f, 3f);
                var walls = (i & 1) == 0 ? t.built : t.builtAlt;
                var roofColor = (i & 1) == 0 ? t.builtAlt : t.wood;
                SceneryProps.House(mb, glow, new Vector3(20f, -0.4f, z), new Vector3(4f, 3f, 4f), -90f, walls, roofColor, t);
                // Beach umbrellas.
                var cloth = i % 3 == 0 ? Color.FromRgba(0xE8453AFF) : (i % 3 == 1 ? Color.FromRgba(0xF2C230FF) : Color.FromRgba(0x2CA8C8FF));
                var at = new Vector3(27f, -0.55f, z + 9f);
                mb.AddCylinder(at, 0.06f, 0.06f, 2.4f, 4, Color.FromRgba(0xEEEEEEFF));
                // The canopy starts at 2.1 on a pole 2.4 tall, so the cone hides the pole's tip.
                mb.AddCylinder(at + new Vector3(0f, 2.1f, 0f), 1.6f, 0f, 0.7f, 6, cloth);
            }
        });
        if (kit.RoadIndex == 2)
        {
            // A rock gallery: the cliff on the land side, columns open to the sea.
            CoveredStretch.Build(kit.Solid, kit.Glow, kit.Pools, t, SceneryProps.Shade(t.rock, 1.05f), true);
            // The cliff spans z = 12 to 88, past both ends of the covered stretch at 15 and 85.
            kit.Solid.AddFrustum(new Vector3(-24f, 0f, 50f), new Vector3(28f, 22f, 76f), new Vector2(0.5f, 0.8f), t.rock, SceneryProps.Shade(t.foliageDark, 1.1f));
            // This rock starts at 7.3, inside the roof slab that spans 6.9 to 7.5, so no gap shows
            // between them.
            kit.Solid.AddFrustum(new Vector3(-3f, 7.3f, 50f), new Vector3(22f, 4f, 70f), new Vector2(0.6f, 0.9f), t.rock, SceneryProps.Shade(t.foliageDark, 1.1f));
        }
    }
}
