/*
 * Builds the horizon of a theme as one object under the given parent. Build picks a recipe by
 * theme kind, and each recipe calls Ridge for its chain of cones; solid shapes collect in one mesh
 * builder and night lights in another, and both are attached only after the switch. Every random
 * draw comes from one generator seeded from the theme's layout seed, so the same theme gives the
 * same horizon, and adding or reordering a draw changes whatever is built after it.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.World;

/// <summary>
/// The backdrop on the horizon (mountains, dunes and mesas, a skyline, the sea), built under the object the race
/// controller shifts with the bend. Its feet reach well below the ground so a lifted backdrop never shows a gap.
/// </summary>
public static class FarScenery
{
    public const float Depth = 270f;
    /// <summary>
    /// Base height of the ridges, mesas and HighRoad towers. Sizes are the wanted top minus Foot,
    /// so a peak of 70 is a cone 130 tall standing at -60, and tops stay put if Foot changes.
    /// </summary>
    private const float Foot = -60f;

    public static GameObject Build(Transform parent, WorldTheme t, WorldMaterials materials)
    {
        var far = new GameObject("FarObject");
        far.Transform.SetParent(parent, false);
        var mb = new MeshBuilder();
        var glow = new MeshBuilder();
        var rnd = new Random(t.layoutSeed * 131);
        float R(float a, float b) => a + ((float)rnd.NextDouble() * (b - a));
        switch (t.kind)
        {
            case ThemeKind.Forest:
                Ridge(mb, rnd, t.farBack, SceneryProps.Shade(t.farBack, 1.15f), Depth + 40f, 70f, 120f, 7);
                Ridge(mb, rnd, t.farNear, SceneryProps.Shade(t.farNear, 1.1f), Depth, 30f, 60f, 6);
                break;
            case ThemeKind.Desert:
                Ridge(mb, rnd, t.farBack, t.farBack, Depth + 40f, 30f, 50f, 6);
                // Nine mesas 95 apart, from x = -380 to 380, each moved by up to 25; their tops
                // end 15 to 45 above zero.
                for (int i = 0; i < 9; i++)
                {
                    float x = (i - 4) * 95f + R(-25f, 25f);
                    float w = R(50f, 110f);
                    mb.AddFrustum(new Vector3(x, Foot, Depth + R(-20f, 10f)), new Vector3(w, -Foot + R(15f, 45f), 40f), new Vector2(0.8f, 0.8f),
                        t.farNear, SceneryProps.Shade(t.farNear, 1.15f));
                }
                break;
            case ThemeKind.City:
            case ThemeKind.HighRoad:
                Ridge(mb, rnd, t.farBack, t.farBack, Depth + 60f, 25f, 40f, 5);
                // City towers start at -40 and HighRoad towers at -60. The height below subtracts
                // baseY, so roofs end at the same levels in both.
                float baseY = t.kind == ThemeKind.HighRoad ? Foot : Foot + 20f;
                // The step is drawn after each tower: 14 to 30 against widths of 12 to 26, so
                // towers may overlap or leave gaps.
                for (float x = -420f; x < 420f; x += R(14f, 30f))
                {
                    float w = R(12f, 26f);
                    // Towers within 120 of the centre may reach 110; those further out stop at 80.
                    float h = R(30f, Math.Abs(x) < 120f ? 110f : 80f) - baseY;
                    var at = new Vector3(x, baseY, Depth + R(-25f, 25f));
                    var walls = SceneryProps.Shade(t.farNear, R(0.85f, 1.1f));
                    mb.AddBox(at + new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, w), walls);
                    // The window rolls use the shared generator, so a night skyline is laid out
                    // differently from a day one with the same seed.
                    if (t.isNight)
                    {
                        // Rows start 62 above the base, which is y = 2 on HighRoad and y = 22 in
                        // City, and stop 3 short of the roof.
                        for (float y = baseY + 62f; y < baseY + h - 3f; y += 5f)
                        {
                            if (rnd.NextDouble() < 0.55)
                            {
                                // One strip, 70% of the tower's width, makes a lit row. It sits
                                // 0.1 in front of the wall so the two surfaces don't fight for
                                // depth.
                                glow.AddQuad(new Vector3(at.X - w * 0.35f, y, at.Z - w * 0.5f - 0.1f), new Vector3(at.X - w * 0.35f, y + 1.6f, at.Z - w * 0.5f - 0.1f),
                                    new Vector3(at.X + w * 0.35f, y + 1.6f, at.Z - w * 0.5f - 0.1f), new Vector3(at.X + w * 0.35f, y, at.Z - w * 0.5f - 0.1f),
                                    SceneryProps.Shade(t.windowGlow, R(0.5f, 0.9f)), -Vector3.UnitZ);
                            }
                        }
                        glow.AddBox(at + new Vector3(0f, h + 1f, 0f), new Vector3(0.8f, 0.8f, 0.8f), Color.FromRgba(0xFF3030FF));
                    }
                }
                break;
            default:
                // The land curves round on the left; on the right the sea runs out to the horizon under the sun.
                Ridge(mb, rnd, t.farBack, SceneryProps.Shade(t.farBack, 1.1f), Depth, 25f, 55f, 4, -420f, -60f);
                var sea = t.isNight ? SceneryProps.Shade(t.farNear, 0.8f) : Color.FromRgba(0x1A7CB8FF);
                // The water begins at x = -60, where the ridge's range ends.
                mb.AddQuad(new Vector3(-60f, -0.8f, 120f), new Vector3(-60f, -0.8f, Depth + 250f), new Vector3(600f, -0.8f, Depth + 250f),
                    new Vector3(600f, -0.8f, 120f), sea, Vector3.UnitY);
                break;
        }
        WorldMesh.AttachTo(far, mb, materials.Solid);
        WorldMesh.Attach(far.Transform, "Lights", glow, materials.Glow);
        return far;
    }

    /// <summary>A chain of peaks: wide low cones, cheap and clear against the sky.</summary>
    private static void Ridge(MeshBuilder mb, Random rnd, Color sides, Color tops, float depth, float minH, float maxH, int peaks,
        float from = -450f, float to = 450f)
    {
        float span = (to - from) / peaks;
        for (int i = 0; i < peaks; i++)
        {
            // A peak sits mid-slot, moved by up to a fifth of a span. Centres are thus at most 1.4
            // spans apart while two radii total at least 1.5, so neighbours overlap at their feet.
            float x = from + ((i + 0.5f) * span) + (((float)rnd.NextDouble() - 0.5f) * span * 0.4f);
            float h = minH + ((float)rnd.NextDouble() * (maxH - minH)) - Foot;
            float r = span * (0.75f + ((float)rnd.NextDouble() * 0.3f));
            // The colours alternate by whole cone: even peaks take sides, odd ones take tops.
            mb.AddCylinder(new Vector3(x, Foot, depth + (((float)rnd.NextDouble() - 0.5f) * 30f)), r, 0f, h, 7, (i & 1) == 0 ? sides : tops);
        }
    }
}
