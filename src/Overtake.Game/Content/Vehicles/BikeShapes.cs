using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Content.Meshes;

namespace Overtake.Game.Content.Vehicles;

/// <summary>Primitives the vehicle models need on top of <see cref="MeshBuilder"/>: tubes between two points, wheels, panels.</summary>
public static class BikeShapes
{
    /// <summary>A round tube from <paramref name="from"/> to <paramref name="to"/> (frame rails, forks, pipes, bars).</summary>
    public static void Tube(MeshBuilder b, Vector3 from, Vector3 to, float radius, int segments, Color color,
        float endRadius = -1f)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-5f)
        {
            return;
        }
        b.With(MeshBuilder.Place(from, FromUp(d / length), Vector3.One),
            () => b.AddCylinder(Vector3.Zero, radius, endRadius < 0f ? radius : endRadius, length, segments, color, color));
    }

    /// <summary>A tube through a list of points (bent handlebars, exhaust headers).</summary>
    public static void Bent(MeshBuilder b, float radius, int segments, Color color, params Vector3[] points)
    {
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Tube(b, points[i], points[i + 1], radius, segments, color);
        }
    }

    /// <summary>The rotation that turns +Y onto <paramref name="direction"/> (unit length).</summary>
    public static Quaternion FromUp(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }
        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>A box oriented from a rotation given in degrees (Z, X, Y like every euler angle here).</summary>
    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Vector3 eulerDegrees, Color color) =>
        b.AddBox(center, size, Rotations.Euler(eulerDegrees), color);

    /// <summary>
    /// A motorbike wheel on the X axis: tyre, rim, hub, spokes and a brake disc. Knobby tyres get tread blocks.
    /// </summary>
    public static void Wheel(MeshBuilder b, Vector3 axle, float radius, float width, Color rim, Color disc,
        bool knobby = false, int spokes = 5)
    {
        var tyre = new Color(0.07f, 0.07f, 0.075f, 1f);
        b.AddCylinderX(axle, radius, width, 18, tyre, new Color(0.12f, 0.12f, 0.12f, 1f));
        float rimR = radius * 0.72f;
        b.AddCylinderX(axle, rimR, width * 1.04f, 14, rim, new Color(0.16f, 0.16f, 0.17f, 1f));
        b.AddCylinderX(axle, radius * 0.16f, width * 1.3f, 8, VehicleKit.Grey(0.75f), VehicleKit.Grey(0.8f));
        for (int i = 0; i < spokes; i++)
        {
            float a = MathF.Tau * i / spokes;
            var dir = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
            b.With(MeshBuilder.Place(axle + dir * rimR * 0.5f, FromUp(dir), Vector3.One),
                () => b.AddBox(Vector3.Zero, new Vector3(width * 0.5f, rimR, 0.03f), rim));
        }
        b.AddCylinderX(axle + new Vector3(width * 0.62f, 0f, 0f), radius * 0.55f, 0.012f, 14, disc, disc);
        if (knobby)
        {
            int blocks = 16;
            for (int i = 0; i < blocks; i++)
            {
                float a = MathF.Tau * (i + 0.5f) / blocks;
                var dir = new Vector3(0f, MathF.Cos(a), MathF.Sin(a));
                b.With(MeshBuilder.Place(axle + dir * radius, FromUp(dir), Vector3.One),
                    () => b.AddBox(Vector3.Zero, new Vector3(width * 1.1f, 0.035f, 0.05f), tyre));
            }
        }
    }

    /// <summary>A side panel given by its outline in the YZ plane, extruded across X (fairings, side covers, tails).</summary>
    public static void Panel(MeshBuilder b, float xHalf, Color color, params Vector2[] outlineYz)
    {
        int n = outlineYz.Length;
        if (n < 3)
        {
            return;
        }
        var c = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            c += outlineYz[i];
        }
        c /= n;
        var centerL = new Vector3(-xHalf, c.X, c.Y);
        var centerR = new Vector3(xHalf, c.X, c.Y);
        for (int i = 0; i < n; i++)
        {
            var p = outlineYz[i];
            var q = outlineYz[(i + 1) % n];
            var l0 = new Vector3(-xHalf, p.X, p.Y);
            var l1 = new Vector3(-xHalf, q.X, q.Y);
            var r0 = new Vector3(xHalf, p.X, p.Y);
            var r1 = new Vector3(xHalf, q.X, q.Y);
            b.AddTriangle(centerL, l0, l1, color, -Vector3.UnitX);
            b.AddTriangle(centerR, r0, r1, color, Vector3.UnitX);
            var mid = (p + q) * 0.5f - c;
            b.AddQuad(l0, l1, r1, r0, color, new Vector3(0f, mid.X, mid.Y));
        }
    }

    /// <summary>A panel whose outline narrows to <paramref name="topXHalf"/> at its top edge (tanks, fairing noses).</summary>
    public static void TaperedPanel(MeshBuilder b, float xHalf, float topXHalf, Color color, params Vector2[] outlineYz)
    {
        float yMin = float.MaxValue, yMax = float.MinValue;
        for (int i = 0; i < outlineYz.Length; i++)
        {
            yMin = MathF.Min(yMin, outlineYz[i].X);
            yMax = MathF.Max(yMax, outlineYz[i].X);
        }
        float span = MathF.Max(1e-4f, yMax - yMin);
        float Half(float y) => xHalf + (topXHalf - xHalf) * ((y - yMin) / span);
        int n = outlineYz.Length;
        var c = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            c += outlineYz[i];
        }
        c /= n;
        float hc = Half(c.X);
        var centerL = new Vector3(-hc, c.X, c.Y);
        var centerR = new Vector3(hc, c.X, c.Y);
        for (int i = 0; i < n; i++)
        {
            var p = outlineYz[i];
            var q = outlineYz[(i + 1) % n];
            var l0 = new Vector3(-Half(p.X), p.X, p.Y);
            var l1 = new Vector3(-Half(q.X), q.X, q.Y);
            var r0 = new Vector3(Half(p.X), p.X, p.Y);
            var r1 = new Vector3(Half(q.X), q.X, q.Y);
            b.AddTriangle(centerL, l0, l1, color, -Vector3.UnitX);
            b.AddTriangle(centerR, r0, r1, color, Vector3.UnitX);
            var mid = (p + q) * 0.5f - c;
            b.AddQuad(l0, l1, r1, r0, color, new Vector3(0f, mid.X, mid.Y));
        }
    }
}
