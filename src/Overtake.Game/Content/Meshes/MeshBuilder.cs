using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Content.Meshes;

/// <summary>
/// Builds flat-shaded, vertex-coloured low-poly meshes from primitives. Every primitive goes through the
/// current <see cref="Matrix"/> (a row-vector matrix: local → mesh space), so a whole prop can be laid out in
/// its own frame and merged into one mesh: one draw call for all static decorations of a road piece.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new(256);
    private readonly List<Vector3> _normals = new(256);
    private readonly List<Color> _colors = new(256);
    private readonly List<int> _indices = new(384);

    /// <summary>Applied to every primitive added after it is set.</summary>
    public Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Runs <paramref name="body"/> with <paramref name="local"/> applied on top of the current matrix.</summary>
    public void With(Matrix4x4 local, Action body)
    {
        var saved = Matrix;
        Matrix = local * saved;
        try
        {
            body();
        }
        finally
        {
            Matrix = saved;
        }
    }

    public static Matrix4x4 Place(Vector3 position, float yawDegrees = 0f, float scale = 1f) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yawDegrees, 0f)) *
        Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Place(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>A triangle that faces the side <paramref name="outward"/> points to (in local space).</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
        }
        AddTriangleRaw(a, b, c, color);
    }

    /// <summary>A triangle listed clockwise as seen from its front.</summary>
    public void AddTriangleRaw(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var wa = Vector3.Transform(a, Matrix);
        var wb = Vector3.Transform(b, Matrix);
        var wc = Vector3.Transform(c, Matrix);
        if (Matrix.GetDeterminant() < 0f)
        {
            (wb, wc) = (wc, wb);
        }
        var n = UnitNormal(Vector3.Cross(wb - wa, wc - wa));
        int start = AddCorner(wa, n, color);
        AddCorner(wb, n, color);
        AddCorner(wc, n, color);
        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
    }

    private int AddCorner(Vector3 position, Vector3 normal, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    private static Vector3 UnitNormal(Vector3 n)
    {
        float len = n.Length();
        return len > 1e-12f ? n / len : Vector3.UnitY;
    }

    /// <summary>A four-sided face (corners in order around it) facing <paramref name="outward"/>.</summary>
    /// <remarks>Its two triangles share their four corners, so the renderer shades four vertices, not six.</remarks>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f)
        {
            n = Vector3.Cross(c - a, d - a);
        }
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, d) = (d, b);
        }
        var wa = Vector3.Transform(a, Matrix);
        var wb = Vector3.Transform(b, Matrix);
        var wc = Vector3.Transform(c, Matrix);
        var wd = Vector3.Transform(d, Matrix);
        if (Matrix.GetDeterminant() < 0f)
        {
            (wb, wd) = (wd, wb);
        }
        var wn = Vector3.Cross(wb - wa, wc - wa);
        if (wn.LengthSquared() < 1e-14f)
        {
            wn = Vector3.Cross(wc - wa, wd - wa);
        }
        wn = UnitNormal(wn);
        int start = AddCorner(wa, wn, color);
        AddCorner(wb, wn, color);
        AddCorner(wc, wn, color);
        AddCorner(wd, wn, color);
        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
        _indices.Add(start);
        _indices.Add(start + 2);
        _indices.Add(start + 3);
    }

    /// <summary>An axis-aligned box (in the current frame) around <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color) => AddBox(center, size, color, color);

    /// <summary>A box whose top face has its own colour (roofs, road markings on kerbs, snow caps).</summary>
    public void AddBox(Vector3 center, Vector3 size, Color sides, Color top, bool withBottom = false)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), top, Vector3.UnitY);
        if (withBottom)
        {
            AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), sides, -Vector3.UnitY);
        }
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), sides, -Vector3.UnitZ);
        AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), sides, Vector3.UnitZ);
        AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), sides, -Vector3.UnitX);
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), sides, Vector3.UnitX);
    }

    /// <summary>A box rotated by <paramref name="rotation"/> about its centre.</summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color color) =>
        With(Place(center, rotation, Vector3.One), () => AddBox(Vector3.Zero, size, color));

    /// <summary>A tapered box: the top face is scaled by <paramref name="topScale"/> (x and z).</summary>
    public void AddFrustum(Vector3 baseCenter, Vector3 size, Vector2 topScale, Color sides, Color top)
    {
        var h = size * 0.5f;
        Vector3 B(float x, float z) => baseCenter + new Vector3(x * h.X, 0f, z * h.Z);
        Vector3 T(float x, float z) => baseCenter + new Vector3(x * h.X * topScale.X, size.Y, z * h.Z * topScale.Y);
        AddQuad(T(-1, -1), T(-1, 1), T(1, 1), T(1, -1), top, Vector3.UnitY);
        AddQuad(B(-1, -1), T(-1, -1), T(1, -1), B(1, -1), sides, -Vector3.UnitZ);
        AddQuad(B(-1, 1), B(1, 1), T(1, 1), T(-1, 1), sides, Vector3.UnitZ);
        AddQuad(B(-1, -1), B(-1, 1), T(-1, 1), T(-1, -1), sides, -Vector3.UnitX);
        AddQuad(B(1, -1), T(1, -1), T(1, 1), B(1, 1), sides, Vector3.UnitX);
    }

    /// <summary>A vertical cylinder standing on <paramref name="baseCenter"/>; radii may differ (a cone when the top is 0).</summary>
    public void AddCylinder(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int segments,
        Color sides, Color? caps = null)
    {
        segments = Math.Max(3, segments);
        var capColor = caps ?? sides;
        var top = baseCenter + new Vector3(0f, height, 0f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var outward = Vector3.Normalize(d0 + d1);
            var b0 = baseCenter + d0 * bottomRadius;
            var b1 = baseCenter + d1 * bottomRadius;
            var t0 = top + d0 * topRadius;
            var t1 = top + d1 * topRadius;
            if (topRadius > 1e-5f)
            {
                AddQuad(b0, b1, t1, t0, sides, outward);
                AddTriangle(top, t0, t1, capColor, Vector3.UnitY);
            }
            else
            {
                AddTriangle(b0, b1, top, sides, outward + Vector3.UnitY * 0.2f);
            }
            if (caps != null && bottomRadius > 1e-5f)
            {
                AddTriangle(baseCenter, b1, b0, capColor, -Vector3.UnitY);
            }
        }
    }

    /// <summary>A cylinder along the X axis (wheels, pipes), centred on <paramref name="center"/>.</summary>
    public void AddCylinderX(Vector3 center, float radius, float width, int segments, Color sides, Color caps)
    {
        var m = Matrix4x4.CreateTranslation(0f, -width * 0.5f, 0f) *
                Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, 0f, -90f)) * Matrix4x4.CreateTranslation(center);
        With(m, () => AddCylinder(Vector3.Zero, radius, radius, width, segments, sides, caps));
    }

    /// <summary>A cylinder along the Z axis, centred on <paramref name="center"/>.</summary>
    public void AddCylinderZ(Vector3 center, float radius, float length, int segments, Color sides, Color caps)
    {
        var m = Matrix4x4.CreateTranslation(0f, -length * 0.5f, 0f) *
                Matrix4x4.CreateFromQuaternion(Rotations.Euler(90f, 0f, 0f)) * Matrix4x4.CreateTranslation(center);
        With(m, () => AddCylinder(Vector3.Zero, radius, radius, length, segments, sides, caps));
    }

    /// <summary>A low-poly sphere (an icosahedron-like UV sphere with few rings).</summary>
    public void AddSphere(Vector3 center, Vector3 radii, int rings, int segments, Color color)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        Vector3 P(int r, int s)
        {
            float phi = MathF.PI * r / rings;
            float theta = MathF.Tau * s / segments;
            return center + new Vector3(MathF.Sin(phi) * MathF.Cos(theta) * radii.X, MathF.Cos(phi) * radii.Y,
                MathF.Sin(phi) * MathF.Sin(theta) * radii.Z);
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                var a = P(r, s);
                var b = P(r, s + 1);
                var c = P(r + 1, s + 1);
                var d = P(r + 1, s);
                var outward = (a + b + c + d) * 0.25f - center;
                if (r > 0)
                {
                    AddTriangle(a, b, c, color, outward);
                }
                if (r < rings - 1)
                {
                    AddTriangle(a, c, d, color, outward);
                }
            }
        }
    }

    /// <summary>A flat quad lying on the ground (y = const), for road paint, water, shadows.</summary>
    public void AddGroundQuad(float x0, float x1, float z0, float z1, float y, Color color) =>
        AddQuad(new Vector3(x0, y, z0), new Vector3(x0, y, z1), new Vector3(x1, y, z1), new Vector3(x1, y, z0), color, Vector3.UnitY);

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
        Matrix = Matrix4x4.Identity;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Colors = _colors.ToArray(),
            Indices = _indices.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
