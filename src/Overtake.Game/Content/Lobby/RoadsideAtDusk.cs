/*
 * Adds the scenery beyond the showroom door to a caller's mesh builder, in two passes that end up
 * in separate meshes. BuildSolid lays the ground, road, rail, lamp posts, hills and tower blocks;
 * BuildLit adds the lamp heads and tower windows that should glow. The passes share no state, so
 * their parts line up only because both repeat the same lamp loop and the same seeded skyline.
 * Fixed seeds also make the view the same on each build.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.Lobby;

/// <summary>What the showroom's open door looks out on: an apron, a highway with its lamps, hills and a far skyline at dusk.</summary>
internal static class RoadsideAtDusk
{
    /// <summary>
    /// The road runs along x, between these two z values; the room lies on the smaller z side.
    /// </summary>
    private const float RoadNear = 18f;
    private const float RoadFar = 30f;
    private const float Reach = 320f;

    private static readonly Color Ground = new(0.16f, 0.13f, 0.16f);
    private static readonly Color Asphalt = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Paint = new(0.85f, 0.85f, 0.8f);
    private static readonly Color Hill = new(0.2f, 0.14f, 0.24f);
    private static readonly Color FarHill = new(0.3f, 0.18f, 0.3f);
    private static readonly Color Tower = new(0.11f, 0.1f, 0.16f);

    public static void BuildSolid(MeshBuilder mb)
    {
        // Starts at z 7.6, where the showroom floor ends, so no gap shows in the doorway. The
        // overlapping layers rise in small steps, ground -0.02, apron 0, asphalt 0.01 and paint
        // 0.02, to keep them from flickering through each other.
        float z0 = Showroom.BackWallZ + 0.6f;
        mb.AddGroundQuad(-Reach, Reach, z0, Reach, -0.02f, Ground);
        mb.AddGroundQuad(-Showroom.DoorHalfWidth, Showroom.DoorHalfWidth, z0, RoadNear, 0f, new Color(0.26f, 0.26f, 0.29f));
        mb.AddGroundQuad(-Reach, Reach, RoadNear, RoadFar, 0.01f, Asphalt);
        mb.AddGroundQuad(-Reach, Reach, RoadNear + 0.3f, RoadNear + 0.45f, 0.02f, Paint);
        mb.AddGroundQuad(-Reach, Reach, RoadFar - 0.45f, RoadFar - 0.3f, 0.02f, Paint);
        for (int lane = 1; lane < 4; lane++)
        {
            // Three dashed lines at z 21, 24 and 27 split the 12 wide road into four lanes; dashes
            // are 4 long with gaps of 5.
            float z = RoadNear + lane * (RoadFar - RoadNear) / 4f;
            for (float x = -Reach; x < Reach; x += 9f)
            {
                mb.AddGroundQuad(x, x + 4f, z - 0.08f, z + 0.08f, 0.02f, Paint);
            }
        }
        // guard rail on the far side with posts
        mb.AddBox(new Vector3(0f, 0.7f, RoadFar + 0.8f), new Vector3(Reach * 2f, 0.3f, 0.08f), new Color(0.6f, 0.62f, 0.66f));
        // Posts stop at 120 to either side, though the rail itself runs the full reach.
        for (float x = -120f; x <= 120f; x += 4f)
        {
            mb.AddBox(new Vector3(x, 0.35f, RoadFar + 0.85f), new Vector3(0.12f, 0.7f, 0.12f), new Color(0.4f, 0.42f, 0.46f));
        }
        // lamp posts along the far side
        for (float x = -84f; x <= 84f; x += 21f)
        {
            mb.AddBox(new Vector3(x, 3.5f, RoadFar + 1.6f), new Vector3(0.18f, 7f, 0.18f), new Color(0.3f, 0.31f, 0.35f));
            mb.AddBox(new Vector3(x, 7f, RoadFar + 0.4f), new Vector3(0.14f, 0.14f, 2.4f), new Color(0.3f, 0.31f, 0.35f));
        }
        BuildHills(mb, 70f, 28f, Hill, 11);
        BuildHills(mb, 150f, 55f, FarHill, 23);
        BuildSkyline(mb, solidPart: true);
    }

    public static void BuildLit(MeshBuilder mb)
    {
        var sodium = new Color(1f, 0.78f, 0.45f);
        for (float x = -84f; x <= 84f; x += 21f)
        {
            // Must use the same x steps as the posts in BuildSolid. The head's top is at 6.92,
            // just under the arm, whose underside is at 6.93.
            mb.AddBox(new Vector3(x, 6.88f, RoadFar - 0.7f), new Vector3(0.5f, 0.08f, 0.7f), sodium);
        }
        BuildSkyline(mb, solidPart: false);
    }

    // A row of low-poly ridges across the view, each a fan of a few peaks.
    private static void BuildHills(MeshBuilder mb, float distance, float height, Color colour, int seed)
    {
        var rng = new System.Random(seed);
        float x = -Reach;
        while (x < Reach)
        {
            float width = 30f + (float)rng.NextDouble() * 50f;
            // Peaks come out between 45 and 100 percent of height, so 12.6 to 28 for the near row.
            float peak = height * (0.45f + (float)rng.NextDouble() * 0.55f);
            float z = distance + (float)rng.NextDouble() * 20f;
            var left = new Vector3(x, -0.5f, z);
            var right = new Vector3(x + width, -0.5f, z);
            var top = new Vector3(x + width * (0.35f + (float)rng.NextDouble() * 0.3f), peak, z + 6f);
            // Each ridge is a single triangle facing the room, with its base sunk below the ground
            // plane.
            mb.AddTriangle(left, top, right, colour, -Vector3.UnitZ);
            // Moving on by only 70 percent of the width overlaps neighbours, so no gaps open at
            // their feet.
            x += width * 0.7f;
        }
    }

    // Towers on the horizon: dark blocks, then their lit windows in the unlit pass.
    private static void BuildSkyline(MeshBuilder mb, bool solidPart)
    {
        // Both passes must draw from rng in the same order and number, four values per tower, or
        // the windows would drift off their blocks. The window lottery has its own generator for
        // that reason.
        var rng = new System.Random(5);
        var lights = new System.Random(9);
        var window = new Color(1f, 0.82f, 0.5f);
        for (float x = -60f; x < 60f;)
        {
            float width = 4f + (float)rng.NextDouble() * 6f;
            float height = 10f + (float)rng.NextDouble() * 26f;
            float z = 110f + (float)rng.NextDouble() * 10f;
            if (solidPart)
            {
                mb.AddBox(new Vector3(x + width * 0.5f, height * 0.5f, z), new Vector3(width, height, 4f), Tower);
            }
            else
            {
                // The limits keep windows inside the face: a tower 10 high and 4 wide gets rows at
                // 2, 4.2, 6.4 and 8.6 and two columns.
                for (float wy = 2f; wy < height - 1f; wy += 2.2f)
                {
                    for (float wx = x + 0.8f; wx < x + width - 0.8f; wx += 1.6f)
                    {
                        // about a third of the windows are lit
                        if (lights.NextDouble() < 0.35)
                        {
                            // The block's near face is at z - 2, so the windows float 0.05 in
                            // front of it.
                            mb.AddQuad(new(wx, wy, z - 2.05f), new(wx + 0.7f, wy, z - 2.05f), new(wx + 0.7f, wy + 1f, z - 2.05f),
                                new(wx, wy + 1f, z - 2.05f), window, -Vector3.UnitZ);
                        }
                    }
                }
            }
            x += width + 1f + (float)rng.NextDouble() * 3f;
        }
    }
}
