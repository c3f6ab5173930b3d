using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.World;

/// <summary>
/// The roadside of each kind of scenery: the ground beside the road and the decoration groups of road index 0 (open
/// road), 1 (a decorated variant) and 2 (with a tunnel or covered stretch).
/// </summary>
public static partial class PieceDecor
{
    public const float GroundReach = 140f;

    public static void Build(PieceKit kit)
    {
        switch (kit.Theme.kind)
        {
            case ThemeKind.Forest:
                Forest(kit);
                break;
            case ThemeKind.Desert:
                Desert(kit);
                break;
            case ThemeKind.City:
                City(kit);
                break;
            case ThemeKind.HighRoad:
                HighRoad(kit);
                break;
            default:
                Beach(kit);
                break;
        }
        if (kit.Theme.streetLamps && kit.RoadIndex != 2)
        {
            StreetLamps.Build(kit.Solid, kit.Glow, kit.Pools, kit.Theme, 0f, RoadLayout.PieceLength, kit.Theme.kind == ThemeKind.HighRoad);
            if (kit.Theme.isNight)
            {
                StreetLamps.AddLight(kit.Piece, new Vector3(0f, 6f, RoadLayout.PieceLength * 0.5f), kit.Theme.lampGlow);
            }
        }
    }

    /// <summary>
    /// Faceted ground from the rails out to <see cref="GroundReach"/> on one side. Heights repeat every piece, so
    /// pieces join without a seam whatever order they come in.
    /// </summary>
    public static void Ground(MeshBuilder mb, int side, float[] columns, Func<float, float, float> height, Color near, Color far)
    {
        for (int r = 0; r < RoadLayout.Rows; r++)
        {
            float z0 = r * RoadLayout.RowLength;
            float z1 = z0 + RoadLayout.RowLength;
            for (int c = 0; c + 1 < columns.Length; c++)
            {
                float xa = columns[c];
                float xb = columns[c + 1];
                var a = new Vector3(side * xa, height(xa, z0), z0);
                var b = new Vector3(side * xa, height(xa, z1), z1);
                var d = new Vector3(side * xb, height(xb, z0), z0);
                var e = new Vector3(side * xb, height(xb, z1), z1);
                float mix = (float)c / Math.Max(1, columns.Length - 2);
                var color = Color.Lerp(near, far, mix);
                // Alternating shades per facet keep the flat-shaded ground from reading as one flat sheet.
                var shaded = ((r + c) & 1) == 0 ? color : SceneryProps.Shade(color, 0.94f);
                mb.AddTriangle(a, b, e, shaded, Vector3.UnitY);
                mb.AddTriangle(a, e, d, SceneryProps.Shade(shaded, 0.97f), Vector3.UnitY);
            }
        }
    }

    /// <summary>Rolling height that repeats every piece length.</summary>
    public static float Wave(float x, float z, int waves, float phase) =>
        0.5f + (0.5f * MathF.Sin((MathF.Tau * waves * z / RoadLayout.PieceLength) + phase + (x * 0.045f)));

    private static Vector3 Scatter(PieceKit kit, float xMin, float xMax, int side, float margin = 3f) =>
        new(side * kit.Range(xMin, xMax), 0f, kit.Range(margin, RoadLayout.PieceLength - margin));
}
