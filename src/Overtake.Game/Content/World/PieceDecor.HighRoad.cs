/*
 * Dresses a road piece as an elevated road over a city. The ground lies HighRoadDrop below the
 * deck, which gets edge beams, an underside and piers, while CityBlocks raises the skyline from
 * street level. RoadIndex moves the skyline back and selects the billboards (1) or the gallery
 * (2). Props on the deck use y = 0 as their floor, and those standing in the city start from
 * -HighRoadDrop.
 */
using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Game.Content.World;

public static partial class PieceDecor
{
    /// <summary>How far below the elevated road the city's streets lie.</summary>
    public const float HighRoadDrop = 16f;

    /// <summary>
    /// The strips start at 10 instead of the rail and lie flat at street level, far below the deck.
    /// </summary>
    private static readonly float[] HighRoadColumns = { 10f, 30f, 70f, GroundReach };

    private static void HighRoad(PieceKit kit)
    {
        var t = kit.Theme;
        var concrete = SceneryProps.Shade(t.rock, 0.95f);
        for (int side = -1; side <= 1; side += 2)
        {
            Ground(kit.Solid, side, HighRoadColumns, (_, _) => -HighRoadDrop, t.ground, t.groundFar);
            // The deck's edge beam below the barriers.
            kit.Solid.AddBox(new Vector3(side * (RoadLayout.RailInner + 0.5f), -0.9f, 50f), new Vector3(1f, 1.8f, 100f), concrete);
        }
        var underside = SceneryProps.Shade(concrete, 0.7f);
        kit.Solid.AddBox(new Vector3(0f, -1.1f, 50f), new Vector3(RoadLayout.RailInner * 2f, 0.4f, 100f), underside, underside, withBottom: true);
        // Piers stand at z = 25 and 75, so on 100-long pieces the 50 spacing carries on across the
        // joint.
        for (float z = 25f; z < RoadLayout.PieceLength; z += 50f)
        {
            kit.Solid.AddBox(new Vector3(0f, -HighRoadDrop * 0.5f, z), new Vector3(4f, HighRoadDrop, 3f), SceneryProps.Shade(concrete, 0.85f));
            // The crossbeam's top is at -1.2, 0.1 inside the slab above it, so no gap shows.
            kit.Solid.AddBox(new Vector3(0f, -2f, z), new Vector3(16f, 1.6f, 3f), concrete, concrete, withBottom: true);
        }
        kit.Group("Skyline", 0.9f, (mb, glow) =>
        {
            // The fronts stand 22, 25 or 28 from the centre for RoadIndex 0, 1 or 2. Offices 10 to
            // 48 tall on streets at -16 end between -6 and 32, while shops, at most 8 tall, stay
            // below the deck.
            CityBlocks(mb, glow, kit, -1, 22f + (kit.RoadIndex * 3f), -HighRoadDrop, 10f, 48f);
            CityBlocks(mb, glow, kit, 1, 22f + (kit.RoadIndex * 3f), -HighRoadDrop, 10f, 48f);
        });
        kit.Group("Gantry", kit.RoadIndex == 1 ? 0.8f : 0.35f, (mb, glow) =>
        {
            var steel = Color.FromRgba(0x6E747CFF);
            mb.AddBox(new Vector3(-9.7f, 3.6f, 40f), new Vector3(0.4f, 7.2f, 0.4f), steel);
            mb.AddBox(new Vector3(9.7f, 3.6f, 40f), new Vector3(0.4f, 7.2f, 0.4f), steel);
            // The beam is 19.8 wide, so its ends are flush with the outer faces of the posts.
            mb.AddBox(new Vector3(0f, 7.2f, 40f), new Vector3(19.8f, 0.5f, 0.6f), steel, steel, withBottom: true);
            // The white bars lie flush on the panels' front, which is at z = 39.54. At night they
            // go into the glow builder, by day into the solid one.
            var sign = Color.FromRgba(0x1E7A46FF);
            mb.AddBox(new Vector3(-4f, 6.1f, 39.6f), new Vector3(6f, 2.2f, 0.12f), sign);
            mb.AddBox(new Vector3(4f, 6.1f, 39.6f), new Vector3(6f, 2.2f, 0.12f), sign);
            (t.isNight ? glow : mb).AddBox(new Vector3(-4f, 6.1f, 39.52f), new Vector3(4.4f, 0.3f, 0.04f), Color.FromRgba(0xF2F2F2FF));
            (t.isNight ? glow : mb).AddBox(new Vector3(4f, 6.1f, 39.52f), new Vector3(4.4f, 0.3f, 0.04f), Color.FromRgba(0xF2F2F2FF));
        });
        if (kit.RoadIndex == 1)
        {
            kit.Group("Billboards", 0.7f, (mb, glow) =>
            {
                // The boards start 10 and 12 above the streets, at y = -6 and -4, so their feet
                // are below the deck.
                SceneryProps.Sign(mb, glow, new Vector3(-14f, -HighRoadDrop + 10f, 70f), 10f, 10f, Color.FromRgba(0xFFB400FF), t);
                SceneryProps.Sign(mb, glow, new Vector3(15f, -HighRoadDrop + 12f, 20f), 10f, 10f, Color.FromRgba(0xE83D6CFF), t);
            });
        }
        if (kit.RoadIndex == 2)
        {
            // A noise-barrier gallery, open on the right to the skyline.
            CoveredStretch.Build(kit.Solid, kit.Glow, kit.Pools, t, SceneryProps.Shade(t.builtAlt, 1.1f), true);
        }
    }
}
