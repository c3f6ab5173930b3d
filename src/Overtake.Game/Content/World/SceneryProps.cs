/*
 * Adds trees, rocks, fences, houses, buildings and signs as plain geometry to builders the caller
 * owns; it creates no game objects and keeps no state. A prop's position is the point where it
 * stands on the ground, and fronts look towards -Z, where the rider comes from. House, Building
 * and Sign take two builders and choose by the theme: at night lit windows and sign faces go to
 * the glow builder, by day everything goes to the lit one.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.World;

/// <summary>Low-poly roadside props, each a handful of primitives merged into the caller's builder.</summary>
public static class SceneryProps
{
    /// <summary>
    /// Scales brightness and leaves alpha alone. Factors above 1 brighten, as Rock does for its
    /// top, and nothing is clamped here.
    /// </summary>
    public static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    public static void PineTree(MeshBuilder mb, Vector3 at, float height, WorldTheme t)
    {
        mb.AddCylinder(at, 0.3f, 0.22f, height * 0.3f, 5, t.trunk);
        // A top radius of 0 makes a cone. At height 10 the trunk ends at 3, the lower cone spans
        // 2.2 to 7.2 and the upper one 5 to 10, so each part hides the end of the one below.
        mb.AddCylinder(at + new Vector3(0f, height * 0.22f, 0f), height * 0.24f, 0f, height * 0.5f, 6, t.foliageDark);
        mb.AddCylinder(at + new Vector3(0f, height * 0.5f, 0f), height * 0.17f, 0f, height * 0.5f, 6, t.foliage);
    }

    public static void BroadleafTree(MeshBuilder mb, Vector3 at, float height, WorldTheme t)
    {
        mb.AddCylinder(at, 0.32f, 0.24f, height * 0.45f, 5, t.trunk);
        float r = height * 0.33f;
        // The crown reaches down to about 0.34 of the height while the trunk goes up to 0.45, so
        // the trunk's top stays buried in the leaves.
        mb.AddSphere(at + new Vector3(0f, height * 0.62f, 0f), new Vector3(r, r * 0.85f, r), 3, 6, t.foliage);
    }

    public static void Bush(MeshBuilder mb, Vector3 at, float size, Color color) =>
        mb.AddSphere(at + new Vector3(0f, size * 0.35f, 0f), new Vector3(size, size * 0.6f, size), 2, 5, color);

    /// <summary>
    /// The matrix carries position and yaw, so the frustum itself is built at the origin.
    /// </summary>
    public static void Rock(MeshBuilder mb, Vector3 at, float size, float yaw, Color color) =>
        mb.With(MeshBuilder.Place(at, yaw), () =>
            mb.AddFrustum(Vector3.Zero, new Vector3(size * 1.4f, size, size), new Vector2(0.55f, 0.6f), color, Shade(color, 1.12f)));

    public static void WoodFence(MeshBuilder mb, float x, float z0, float z1, WorldTheme t)
    {
        // Segments are at least 5 long, unless the whole stretch is shorter: 23 gives 4 segments
        // of 5.75. The minimum of 1 avoids dividing by zero on a short stretch.
        int segments = Math.Max(1, (int)((z1 - z0) / 5f));
        float step = (z1 - z0) / segments;
        // No post at the far end: the next stretch starts with one there, and two in one place would flicker.
        for (int i = 0; i < segments; i++)
        {
            mb.AddBox(new Vector3(x, 0.55f, z0 + (i * step)), new Vector3(0.16f, 1.1f, 0.16f), Shade(t.wood, 0.8f));
        }
        // Rails span two posts: the same look for half the boxes, still jointed often enough for the bend.
        int spans = Math.Max(1, segments / 2);
        // Taken from the whole stretch, so the rails reach both ends even when the segment count
        // is odd.
        float spanLength = (z1 - z0) / spans;
        for (int i = 0; i < spans; i++)
        {
            float zc = z0 + ((i + 0.5f) * spanLength);
            mb.AddBox(new Vector3(x, 0.85f, zc), new Vector3(0.08f, 0.12f, spanLength), t.wood);
            mb.AddBox(new Vector3(x, 0.45f, zc), new Vector3(0.08f, 0.12f, spanLength), t.wood);
        }
    }

    public static void Cactus(MeshBuilder mb, Vector3 at, float height, WorldTheme t)
    {
        mb.AddCylinder(at, 0.32f, 0.26f, height, 6, t.foliage, t.foliageDark);
        // Only the heights scale with the cactus. The sideways offsets are fixed so that both arms
        // start inside the trunk.
        float armY = height * 0.45f;
        mb.AddBox(at + new Vector3(0.55f, armY, 0f), new Vector3(0.8f, 0.36f, 0.36f), t.foliage);
        mb.AddCylinder(at + new Vector3(0.85f, armY, 0f), 0.18f, 0.16f, height * 0.35f, 5, t.foliage, t.foliageDark);
        mb.AddBox(at + new Vector3(-0.5f, armY + 0.5f, 0f), new Vector3(0.7f, 0.32f, 0.32f), t.foliageDark);
        mb.AddCylinder(at + new Vector3(-0.75f, armY + 0.5f, 0f), 0.16f, 0.14f, height * 0.25f, 5, t.foliageDark);
    }

    public static void Palm(MeshBuilder mb, Vector3 at, float height, float lean, WorldTheme t)
    {
        var top = at;
        const int parts = 3;
        for (int i = 0; i < parts; i++)
        {
            float h = height / parts;
            // The sideways step grows with each part, which bends the trunk: with lean 1 the steps
            // are 0.35, 0.7 and 1.05, putting the crown 2.1 off the foot.
            var next = top + new Vector3(lean * (i + 1) * 0.35f, h, 0f);
            // The step has no Z part, so dir.Z is 0 and the frame's fixed Z row stays at right
            // angles to the other two. A height and lean of zero would leave nothing to normalize.
            var dir = Vector3.Normalize(next - top);
            float length = Vector3.Distance(next, top);
            // Maps the cylinder's up axis onto the leaning trunk direction.
            var frame = new Matrix4x4(dir.Y, -dir.X, 0f, 0f, dir.X, dir.Y, dir.Z, 0f, 0f, 0f, 1f, 0f, top.X, top.Y, top.Z, 1f);
            int part = i;
            // Each part starts with the radius the last one ended on (0.26 to 0.22, 0.22 to 0.18,
            // 0.18 to 0.14), and the extra 2% of length overlaps the bent joints.
            mb.With(frame, () => mb.AddCylinder(Vector3.Zero, 0.26f - (part * 0.04f), 0.22f - (part * 0.04f), length * 1.02f, 5, t.trunk));
            top = next;
        }
        for (int k = 0; k < 6; k++)
        {
            float yaw = k * 60f;
            var leaf = Rotations.Euler(-28f, yaw, 0f);
            // Half the leaf's 3.6 length, so its inner end sits at the crown while the leaf points
            // outwards.
            var center = top + Vector3.Transform(new Vector3(0f, -0.3f, 1.8f), leaf);
            mb.AddBox(center, new Vector3(0.9f, 0.08f, 3.6f), leaf, (k & 1) == 0 ? t.foliage : t.foliageDark);
        }
    }

    /// <summary>A house or hut: walls, a pitched roof, a door and windows (lit into <paramref name="glow"/> at night).</summary>
    public static void House(MeshBuilder mb, MeshBuilder glow, Vector3 at, Vector3 size, float yaw, Color walls, Color roof, WorldTheme t)
    {
        mb.With(MeshBuilder.Place(at, yaw), () =>
        {
            mb.AddBox(new Vector3(0f, size.Y * 0.5f, 0f), size, walls);
            // Closing to 4% across X but keeping the full Z length makes a ridge along Z. The base
            // is wider than the walls, which gives the eaves.
            mb.AddFrustum(new Vector3(0f, size.Y, 0f), new Vector3(size.X * 1.15f, size.Y * 0.6f, size.Z * 1.1f), new Vector2(0.04f, 1f), roof, roof);
            mb.AddBox(new Vector3(0f, 1f, -size.Z * 0.5f - 0.02f), new Vector3(1f, 2f, 0.05f), Shade(t.wood, 0.7f));
        });
        var windowColor = t.isNight ? t.windowGlow : Color.FromRgba(0x2E3E52FF);
        var target = t.isNight ? glow : mb;
        // The placement is set again because the matrix belongs to a builder, and at night the
        // target is a different one from the walls'.
        target.With(MeshBuilder.Place(at, yaw), () =>
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * size.X * 0.3f;
                target.AddBox(new Vector3(x, size.Y * 0.55f, -size.Z * 0.5f - 0.04f), new Vector3(0.9f, 0.9f, 0.04f), windowColor);
            }
        });
    }

    /// <summary>An office block or shop: a box with rows of windows on the faces the road sees.</summary>
    public static void Building(MeshBuilder mb, MeshBuilder glow, Vector3 at, Vector3 size, Color walls, WorldTheme t, Random rnd)
    {
        mb.AddBox(at + new Vector3(0f, size.Y * 0.5f, 0f), size, walls, Shade(walls, 0.8f));
        mb.AddBox(at + new Vector3(0f, size.Y + 0.4f, 0f), new Vector3(size.X * 0.4f, 0.8f, size.Z * 0.3f), Shade(walls, 0.7f));
        // The windowed side looks towards the road at x = 0. The building has no yaw, so its sign
        // of X alone decides.
        float roadSide = at.X > 0f ? -1f : 1f;
        float faceX = at.X + (roadSide * (size.X * 0.5f + 0.03f));
        // A height of 12 gives 3 floors with windows centred at 2.2, 5.4 and 8.6. Low buildings
        // still get one.
        int floors = Math.Max(1, (int)((size.Y - 1.5f) / 3.2f));
        int columns = Math.Max(1, (int)(size.Z / 4f));
        var dayGlass = Color.FromRgba(0x34495EFF);
        for (int f = 0; f < floors; f++)
        {
            float y = at.Y + 2.2f + (f * 3.2f);
            for (int c = 0; c < columns; c++)
            {
                float z = at.Z - (size.Z * 0.5f) + ((c + 0.5f) * size.Z / columns);
                // By day the random source is not touched; at night a lit window here draws twice
                // and a dark one once. Changing this shifts whatever the caller draws from the
                // same source afterwards.
                bool lit = t.isNight && rnd.NextDouble() < 0.6;
                if (t.isNight && !lit)
                {
                    // A dark window gets no pane at night, so the bare wall shows and the
                    // triangles are saved.
                    continue;
                }
                var target = lit ? glow : mb;
                var color = lit ? Shade(t.windowGlow, 0.75f + ((float)rnd.NextDouble() * 0.25f)) : dayGlass;
                WindowX(target, new Vector3(faceX, y, z), roadSide, 2.2f, 1.6f, color);
            }
        }
        // The front face towards the rider.
        float frontZ = at.Z - (size.Z * 0.5f) - 0.03f;
        int frontColumns = Math.Max(1, (int)(size.X / 4f));
        // Every second floor only, so 3 floors get front windows on the first and third.
        for (int f = 0; f < floors; f += 2)
        {
            float y = at.Y + 2.2f + (f * 3.2f);
            for (int c = 0; c < frontColumns; c++)
            {
                float x = at.X - (size.X * 0.5f) + ((c + 0.5f) * size.X / frontColumns);
                bool lit = t.isNight && rnd.NextDouble() < 0.55;
                if (t.isNight && !lit)
                {
                    continue;
                }
                WindowFront(lit ? glow : mb, new Vector3(x, y, frontZ), 2.2f, 1.6f, lit ? t.windowGlow : dayGlass);
            }
        }
    }

    /// <summary>A window pane on a wall facing along X (towards <paramref name="facing"/>): one quad, not a box.</summary>
    public static void WindowX(MeshBuilder mb, Vector3 c, float facing, float width, float height, Color color)
    {
        float w = width * 0.5f;
        float h = height * 0.5f;
        // The corner order is the same for both facings; only the normal passed in says which side
        // the pane looks to.
        mb.AddQuad(new Vector3(c.X, c.Y - h, c.Z - w), new Vector3(c.X, c.Y + h, c.Z - w), new Vector3(c.X, c.Y + h, c.Z + w),
            new Vector3(c.X, c.Y - h, c.Z + w), color, new Vector3(facing, 0f, 0f));
    }

    /// <summary>A window pane on a wall facing the rider (−Z).</summary>
    public static void WindowFront(MeshBuilder mb, Vector3 c, float width, float height, Color color)
    {
        float w = width * 0.5f;
        float h = height * 0.5f;
        mb.AddQuad(new Vector3(c.X - w, c.Y - h, c.Z), new Vector3(c.X - w, c.Y + h, c.Z), new Vector3(c.X + w, c.Y + h, c.Z),
            new Vector3(c.X + w, c.Y - h, c.Z), color, -Vector3.UnitZ);
    }

    /// <summary>A sign on two posts; at night its face glows like neon.</summary>
    public static void Sign(MeshBuilder mb, MeshBuilder glow, Vector3 at, float width, float height, Color face, WorldTheme t)
    {
        mb.AddBox(at + new Vector3(-width * 0.4f, height * 0.4f, 0f), new Vector3(0.2f, height * 0.8f, 0.2f), Color.FromRgba(0x5A5E64FF));
        mb.AddBox(at + new Vector3(width * 0.4f, height * 0.4f, 0f), new Vector3(0.2f, height * 0.8f, 0.2f), Color.FromRgba(0x5A5E64FF));
        // The board's size is fixed and height only sets the posts. For height 5 they end at 4 and
        // the board spans 3.9 to 6.5, overlapping them slightly.
        var board = at + new Vector3(0f, height * 0.8f + 1.2f, 0f);
        mb.AddBox(board, new Vector3(width, 2.6f, 0.3f), Color.FromRgba(0x2A2C30FF));
        (t.isNight ? glow : mb).AddBox(board - new Vector3(0f, 0f, 0.17f), new Vector3(width * 0.9f, 2.2f, 0.04f), face);
    }
}
