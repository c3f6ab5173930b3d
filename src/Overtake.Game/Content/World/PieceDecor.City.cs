/*
 * Dresses a road piece as a city street: flat ground, raised pavements, a row of buildings on each
 * side and street trees. RoadIndex 1 adds an overpass and two signs, and RoadIndex 2 runs the road
 * through a covered stretch with a block on top. CityBlocks is also used by HighRoad, which passes
 * a lower base and its own distances and heights, so changes to it affect both themes.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.World;

public static partial class PieceDecor
{
    private static readonly float[] CityColumns = { RoadLayout.RailInner, 14f, 40f, GroundReach };

    private static void City(PieceKit kit)
    {
        var t = kit.Theme;
        for (int side = -1; side <= 1; side += 2)
        {
            Ground(kit.Solid, side, CityColumns, (_, _) => 0f, t.ground, t.groundFar);
            // The pavement is raised by a kerb.
            kit.Solid.AddBox(new Vector3(side * 11.8f, 0.08f, 50f), new Vector3(5.6f, 0.16f, 100f), SceneryProps.Shade(t.rock, 1.05f));
        }
        kit.Group("Blocks", 0.9f, (mb, glow) =>
        {
            CityBlocks(mb, glow, kit, -1, 17f, 0f, 12f, 42f);
            CityBlocks(mb, glow, kit, 1, 17f, 0f, 12f, 42f);
        });
        kit.Group("StreetTrees", 0.7f, (mb, _) =>
        {
            // Trees come in pairs at z = 8, 28, 48 and so on. Each starts 0.5 above the pavement
            // in a planter 0.6 tall, so the trunk's foot is hidden.
            for (float z = 8f; z < RoadLayout.PieceLength; z += 20f)
            {
                for (int side = -1; side <= 1; side += 2)
                {
                    var at = new Vector3(side * 12.8f, 0.16f, z);
                    mb.AddBox(at + new Vector3(0f, 0.3f, 0f), new Vector3(1.4f, 0.6f, 1.4f), t.rock);
                    SceneryProps.BroadleafTree(mb, at + new Vector3(0f, 0.5f, 0f), 5.5f, t);
                }
            }
        });
        if (kit.RoadIndex == 1)
        {
            kit.Group("Overpass", 0.7f, (mb, _) => Overpass(mb, t, 55f));
            kit.Group("Signs", 0.8f, (mb, glow) =>
            {
                SceneryProps.Sign(mb, glow, new Vector3(-13.5f, 0f, 25f), 6f, 5f, Color.FromRgba(0xFF3D8AFF), t);
                SceneryProps.Sign(mb, glow, new Vector3(13.5f, 0f, 80f), 6f, 5f, Color.FromRgba(0x3DE0FFFF), t);
            });
        }
        if (kit.RoadIndex == 2)
        {
            CoveredStretch.Build(kit.Solid, kit.Glow, kit.Pools, t, t.built, false);
            // A block built over the road.
            kit.Solid.AddBox(new Vector3(0f, 13f, 50f), new Vector3(30f, 12f, 60f), t.builtAlt, SceneryProps.Shade(t.builtAlt, 0.8f), withBottom: true);
        }
    }

    /// <summary>A row of blocks on one side: offices, with lower shops in between.</summary>
    private static void CityBlocks(MeshBuilder mb, MeshBuilder glow, PieceKit kit, int side, float x0, float baseY, float minH, float maxH)
    {
        var t = kit.Theme;
        float z = 2f;
        // Stopping 6 before the end of the piece, with depth capped to end 2 before it, leaves the
        // last building more than 4 deep. On a 100-long piece, a start at z = 90 caps the depth at
        // 8.
        while (z < RoadLayout.PieceLength - 6f)
        {
            // Depth runs along the road and width away from it.
            float depth = kit.Range(12f, 22f);
            depth = MathF.Min(depth, RoadLayout.PieceLength - 2f - z);
            float width = kit.Range(12f, 20f);
            bool shop = kit.Random.NextDouble() < 0.3;
            // Shops ignore minH and maxH, so those limits apply to offices alone.
            float height = shop ? kit.Range(5f, 8f) : kit.Range(minH, maxH);
            var walls = kit.Random.NextDouble() < 0.5 ? t.built : t.builtAlt;
            walls = SceneryProps.Shade(walls, kit.Range(0.85f, 1.1f));
            // Half the width is added to x0, so the front stays at x0 however wide the building
            // is.
            var at = new Vector3(side * (x0 + (width * 0.5f)), baseY, z + (depth * 0.5f));
            SceneryProps.Building(mb, glow, at, new Vector3(width, height, depth), walls, t, kit.Random);
            if (shop)
            {
                var awning = kit.Random.NextDouble() < 0.5 ? Color.FromRgba(0xD8453AFF) : Color.FromRgba(0x2F8F6AFF);
                // The awning reaches from 1.7 in front of the wall to 0.1 inside it, so it joins
                // the front without a gap.
                mb.AddBox(new Vector3(side * (x0 - 0.8f), baseY + 3f, at.Z), new Vector3(1.8f, 0.2f, depth * 0.8f), awning, awning, withBottom: true);
            }
            // The gap of 1 to 4 is added after the building's depth, so neighbours in a row can't
            // overlap.
            z += depth + kit.Range(1f, 4f);
        }
    }

    private static void Overpass(MeshBuilder mb, WorldTheme t, float z)
    {
        var deck = SceneryProps.Shade(t.rock, 1.1f);
        // The deck spans y = 7.5 to 8.9. The parapets stand on its top, flush with its edges, and
        // the pillars end at 7.6, 0.1 inside it.
        mb.AddBox(new Vector3(0f, 8.2f, z), new Vector3(60f, 1.4f, 9f), deck, SceneryProps.Shade(deck, 0.8f), withBottom: true);
        mb.AddBox(new Vector3(0f, 9.4f, z - 4.3f), new Vector3(60f, 1f, 0.4f), SceneryProps.Shade(deck, 0.9f));
        mb.AddBox(new Vector3(0f, 9.4f, z + 4.3f), new Vector3(60f, 1f, 0.4f), SceneryProps.Shade(deck, 0.9f));
        for (int side = -1; side <= 1; side += 2)
        {
            mb.AddBox(new Vector3(side * 10.6f, 3.8f, z), new Vector3(1.2f, 7.6f, 6f), deck);
        }
    }
}
