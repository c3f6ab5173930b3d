/*
 * Builds the finish arch under a "GoalPole" root with two mesh children. One MeshBuilder gathers
 * the pillars, pennants, banner, checkers and road line into the "Arch" mesh; the lamps go into a
 * separate "Bulbs" mesh because they take the lit material instead. Coordinates are relative to
 * the root: x runs across the road, y up, and the arch stands on the plane z = 0.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Content.Meshes;
using Overtake.Game.Content.Vehicles;

namespace Overtake.Game.Content.Props;

/// <summary>The finish arch: two striped pillars outside the rails, a checkered banner across the road, a row of lamps and the line on the road.</summary>
public static class GoalPole
{
    public const string ResourcePath = "Prefabs/Roads/Objects/GoalPole";

    /// <summary>Pillar centres, outside the guard rails.</summary>
    public const float PillarX = 9.5f;

    public const float BannerBottom = 6.1f;
    public const float BannerTop = 7.5f;

    public static GameObject Build()
    {
        var root = new GameObject("GoalPole");
        var b = new MeshBuilder();
        var red = Color.FromRgb(0xE0262B);
        var white = VehicleKit.Grey(0.95f);
        var dark = VehicleKit.Grey(0.12f);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * PillarX;
            b.AddBox(new Vector3(x, 0.15f, 0f), new Vector3(1.2f, 0.3f, 1.2f), dark);
            // Block k fills y from 0.3 + k to 1.3 + k, so the seven blocks stack from the foot's
            // top at 0.3 up to 7.3, red at both ends.
            for (int k = 0; k < 7; k++)
            {
                b.AddBox(new Vector3(x, 0.3f + k + 0.5f, 0f), new Vector3(0.7f, 1f, 0.7f), k % 2 == 0 ? red : white);
            }
            b.AddBox(new Vector3(x, 7.55f, 0f), new Vector3(0.9f, 0.3f, 0.9f), dark);
            // A pennant on top of each pillar.
            b.AddBox(new Vector3(x, 8.4f, 0f), new Vector3(0.06f, 1.6f, 0.06f), dark);
            // The same three corners are added twice with opposite outward vectors: AddTriangle
            // winds each copy to its own side, so the pennant has a front face both ways. The tip
            // points inwards, from x = 9.5 to 8.4 on the right.
            b.AddTriangle(new Vector3(x, 9.1f, 0f), new Vector3(x, 8.5f, 0f), new Vector3(x - side * 1.1f, 8.8f, 0f), red, -Vector3.UnitZ);
            b.AddTriangle(new Vector3(x, 9.1f, 0f), new Vector3(x, 8.5f, 0f), new Vector3(x - side * 1.1f, 8.8f, 0f), red, Vector3.UnitZ);
        }
        b.AddBox(new Vector3(0f, (BannerBottom + BannerTop) * 0.5f, 0f), new Vector3(PillarX * 2f, BannerTop - BannerBottom, 0.3f), dark);
        // The banner's faces lie at z = ±0.15, so the checkers sit 0.01 in front of them to avoid
        // depth flicker. Each cell is 18.2 / 22 ≈ 0.83 wide and 1.2 / 3 = 0.4 high.
        Checkers(b, -PillarX + 0.4f, PillarX - 0.4f, BannerBottom + 0.1f, BannerTop - 0.1f, -0.16f, 22, 3, -Vector3.UnitZ);
        Checkers(b, -PillarX + 0.4f, PillarX - 0.4f, BannerBottom + 0.1f, BannerTop - 0.1f, 0.16f, 22, 3, Vector3.UnitZ);
        // The finish line on the road.
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < 24; i++)
            {
                // Tiles are 16 / 24 ≈ 0.67 wide and run from x = -8 to 8; the two rows meet at z =
                // 0.
                float x0 = -8f + i * (16f / 24f);
                var c = (i + row) % 2 == 0 ? white : dark;
                b.AddGroundQuad(x0, x0 + 16f / 24f, row * 0.67f - 0.67f, row * 0.67f, 0.025f, c);
            }
        }
        VehicleKit.MeshChild(root.Transform, "Arch", b.Build("GoalArch"), VehicleKit.Parts("GoalArch"), Vector3.Zero);

        var bulbs = VehicleKit.Build("GoalBulbs", m =>
        {
            for (int i = 0; i < 19; i++)
            {
                // Nineteen lamps, one unit apart from -9 to 9. Their tops reach 6.07, just under
                // the banner's lower edge at 6.1.
                float x = -9f + i;
                m.AddBox(new Vector3(x, BannerBottom - 0.12f, -0.1f), new Vector3(0.18f, 0.18f, 0.18f), i % 2 == 0 ? new Color(1f, 0.95f, 0.6f, 1f) : new Color(1f, 0.35f, 0.25f, 1f));
            }
        });
        VehicleKit.MeshChild(root.Transform, "Bulbs", bulbs, VehicleKit.Lit("GoalBulbs", Color.White), Vector3.Zero);
        return root;
    }

    /// <summary>A checkerboard on a vertical face at depth <paramref name="z"/>.</summary>
    private static void Checkers(MeshBuilder b, float x0, float x1, float y0, float y1, float z, int cols, int rows, Vector3 outward)
    {
        float w = (x1 - x0) / cols;
        float h = (y1 - y0) / rows;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                var color = (r + c) % 2 == 0 ? VehicleKit.Grey(0.96f) : VehicleKit.Grey(0.05f);
                float ax = x0 + c * w, ay = y0 + r * h;
                // AddQuad picks the winding from outward, so this one corner order serves both
                // faces of the banner.
                b.AddQuad(new Vector3(ax, ay, z), new Vector3(ax, ay + h, z), new Vector3(ax + w, ay + h, z), new Vector3(ax + w, ay, z), color, outward);
            }
        }
    }
}
