using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Content.Vehicles;

/// <summary>
/// Additive glow meshes with colours that fade per vertex (the mesh builder colours whole faces): the headlight
/// pool on the road, the beam, the wind streaks. See-through draws are not culled, so one winding is enough.
/// </summary>
public static class GlowMeshes
{
    /// <summary>A grid of <paramref name="rows"/> × <paramref name="cols"/> quads; <paramref name="point"/> maps (u, v) in [0, 1] to a vertex.</summary>
    public static Mesh Grid(string name, int rows, int cols, Func<float, float, (Vector3 Position, Color Color)> point)
    {
        int w = cols + 1;
        var vertices = new Vector3[(rows + 1) * w];
        var colors = new Color[vertices.Length];
        var normals = new Vector3[vertices.Length];
        for (int r = 0; r <= rows; r++)
        {
            for (int c = 0; c <= cols; c++)
            {
                var (p, col) = point(r / (float)rows, c / (float)cols);
                vertices[r * w + c] = p;
                colors[r * w + c] = col;
                normals[r * w + c] = Vector3.UnitY;
            }
        }
        var indices = new List<int>(rows * cols * 6);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                int a = r * w + c, b = a + 1, d = a + w, e = d + 1;
                indices.AddRange([a, d, e, a, e, b]);
            }
        }
        return Finish(name, vertices, normals, colors, indices.ToArray());
    }

    /// <summary>Thin ribbons from a bright near end to a dark far end, each facing the origin (the eye).</summary>
    public static Mesh Streaks(string name, IReadOnlyList<(Vector3 Near, Vector3 Far, float Width, Color Color)> streaks)
    {
        var vertices = new Vector3[streaks.Count * 4];
        var colors = new Color[vertices.Length];
        var normals = new Vector3[vertices.Length];
        var indices = new int[streaks.Count * 6];
        for (int i = 0; i < streaks.Count; i++)
        {
            var (near, far, width, color) = streaks[i];
            var side = Vector3.Cross(near, far - near);
            side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) * (width * 0.5f) : Vector3.UnitX * (width * 0.5f);
            int v = i * 4;
            vertices[v] = near - side;
            vertices[v + 1] = near + side;
            vertices[v + 2] = far + side * 0.3f;
            vertices[v + 3] = far - side * 0.3f;
            colors[v] = color;
            colors[v + 1] = color;
            colors[v + 2] = Color.Black;
            colors[v + 3] = Color.Black;
            var n = Vector3.Normalize(-near);
            for (int k = 0; k < 4; k++)
            {
                normals[v + k] = n;
            }
            int[] quad = [v, v + 1, v + 2, v, v + 2, v + 3];
            Array.Copy(quad, 0, indices, i * 6, 6);
        }
        return Finish(name, vertices, normals, colors, indices);
    }

    /// <summary>One mesh holding both meshes' triangles, for things that always show and hide together.</summary>
    public static Mesh Merge(string name, Mesh a, Mesh b)
    {
        int n = a.Vertices.Length;
        var vertices = new Vector3[n + b.Vertices.Length];
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        a.Vertices.CopyTo(vertices, 0);
        b.Vertices.CopyTo(vertices, n);
        CopyOrFill(a.Normals, normals, 0, n, Vector3.UnitY);
        CopyOrFill(b.Normals, normals, n, b.Vertices.Length, Vector3.UnitY);
        CopyOrFill(a.Colors, colors, 0, n, Color.White);
        CopyOrFill(b.Colors, colors, n, b.Vertices.Length, Color.White);
        var indices = new int[a.Indices.Length + b.Indices.Length];
        a.Indices.CopyTo(indices, 0);
        for (int i = 0; i < b.Indices.Length; i++)
        {
            indices[a.Indices.Length + i] = b.Indices[i] + n;
        }
        return Finish(name, vertices, normals, colors, indices);
    }

    private static void CopyOrFill<T>(T[] source, T[] target, int at, int count, T fallback)
    {
        if (source.Length == count)
        {
            source.CopyTo(target, at);
        }
        else
        {
            Array.Fill(target, fallback, at, count);
        }
    }

    private static Mesh Finish(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, int[] indices)
    {
        var mesh = new Mesh(name) { Vertices = vertices, Normals = normals, Colors = colors, Indices = indices };
        mesh.MarkChanged();
        return mesh;
    }
}
