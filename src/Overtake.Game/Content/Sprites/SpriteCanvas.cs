/*
 * Turns drawing calls into pixel writes on a texture divided into cells. BeginCell picks the
 * rectangle; Disc, Line, Polygon and the like then wrap their numbers in a shape struct, work out
 * a bounding box and hand both to Fill. Fill clips the box to the cell and asks the shape for a
 * distance at each pixel centre, and Blend lays the colour over what is already there. Glow skips
 * the shapes and calls Blend itself. Because each call composites onto the earlier ones, the order
 * of calls is the order of layers.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Content.Sprites;

/// <summary>
/// A small anti-aliased rasteriser over one texture. Drawing happens inside the current cell
/// (<see cref="BeginCell"/>), in the cell's own pixels, origin at its top left, y down; nothing spills out of it.
/// Pixels are straight (not premultiplied) RGBA.
/// </summary>
public sealed class SpriteCanvas
{
    private readonly byte[] _pixels;
    /// <summary>
    /// Until BeginCell is called these span the whole texture, with the origin at 0, 0.
    /// </summary>
    private int _cellX, _cellY, _cellW, _cellH;

    public SpriteCanvas(Texture texture)
    {
        Texture = texture;
        _pixels = texture.Pixels;
        _cellW = texture.Width;
        _cellH = texture.Height;
    }

    public Texture Texture { get; }

    public int CellWidth => _cellW;

    public int CellHeight => _cellH;

    /// <summary>
    /// Only moves the drawing window; it clears and checks nothing. The rectangle has to lie inside
    /// the texture, because clipping uses the cell's size alone and Index adds the offsets as they
    /// are.
    /// </summary>
    public void BeginCell(int x, int y, int width, int height)
    {
        _cellX = x;
        _cellY = y;
        _cellW = width;
        _cellH = height;
    }

    public void Disc(float cx, float cy, float radius, SpritePaint paint) =>
        Fill(new DiscShape(cx, cy, radius), cx - radius, cy - radius, cx + radius, cy + radius, paint);

    public void Ring(float cx, float cy, float radius, float width, SpritePaint paint)
    {
        // The band reaches only radius + width / 2, so this box is roomier than needed; the extra
        // pixels simply get no coverage.
        float r = radius + width;
        Fill(new RingShape(cx, cy, radius, width), cx - r, cy - r, cx + r, cy + r, paint);
    }

    public void Arc(float cx, float cy, float radius, float width, float fromDeg, float toDeg, SpritePaint paint)
    {
        float r = radius + width;
        Fill(new ArcShape(cx, cy, radius, width, fromDeg, toDeg), cx - r, cy - r, cx + r, cy + r, paint);
    }

    public void RoundRect(float x, float y, float width, float height, float radius, SpritePaint paint) =>
        Fill(new RoundRectShape(x, y, width, height, radius), x, y, x + width, y + height, paint);

    public void RoundRectEdge(float x, float y, float width, float height, float radius, float thickness, SpritePaint paint) =>
        Fill(new RoundRectEdgeShape(x, y, width, height, radius, thickness), x, y, x + width, y + height, paint);

    public void Line(float x0, float y0, float x1, float y1, float width, SpritePaint paint)
    {
        float h = width * 0.5f;
        Fill(new CapsuleShape(new Vector2(x0, y0), new Vector2(x1, y1), width),
            MathF.Min(x0, x1) - h, MathF.Min(y0, y1) - h, MathF.Max(x0, x1) + h, MathF.Max(y0, y1) + h, paint);
    }

    public void Polygon(Vector2[] points, SpritePaint paint, float rounding = 0f)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        // Rounding pushes the outline outward, so the box grows with it; otherwise the rounded
        // edge would be cut off.
        Fill(new PolygonShape(points, rounding), minX - rounding, minY - rounding, maxX + rounding, maxY + rounding, paint);
    }

    /// <summary>A regular star (or burst) of <paramref name="points"/> tips around a centre.</summary>
    public void Star(float cx, float cy, float outer, float inner, int points, SpritePaint paint, float rounding = 0f,
        float turnDeg = 0f)
    {
        // Tips and notches alternate, starting with a tip straight up when turnDeg is 0. Five
        // points give ten vertices 36 degrees apart: a tip at 0, a notch at 36, the next tip at
        // 72.
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float r = (i % 2 == 0) ? outer : inner;
            float a = (turnDeg + i * 180f / points) * (MathF.PI / 180f);
            pts[i] = new Vector2(cx + MathF.Sin(a) * r, cy - MathF.Cos(a) * r);
        }
        Polygon(pts, paint, rounding);
    }

    /// <summary>A soft round glow fading from the centre colour to nothing at the radius.</summary>
    public void Glow(float cx, float cy, float radius, Color color)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(cx - radius)), y0 = Math.Max(0, (int)MathF.Floor(cy - radius));
        int x1 = Math.Min(_cellW, (int)MathF.Ceiling(cx + radius)), y1 = Math.Min(_cellH, (int)MathF.Ceiling(cy + radius));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                // Falls from 1 at the centre to 0 at the radius; squaring it below softens the
                // rim, so halfway out only a quarter of the colour's alpha is left.
                float t = 1f - MathF.Sqrt(dx * dx + dy * dy) / radius;
                if (t > 0f)
                {
                    Blend(x, y, color, t * t);
                }
            }
        }
    }

    /// <summary>Fills a shape: each pixel is covered by how far its centre lies inside the edge (one-pixel ramp).</summary>
    public void Fill<T>(in T shape, float minX, float minY, float maxX, float maxY, SpritePaint paint) where T : struct, ISpriteShape
    {
        // One pixel is added on each side for the soft edge, then the box is clipped to the cell,
        // which is what keeps a shape out of its neighbours.
        int x0 = Math.Max(0, (int)MathF.Floor(minX - 1f)), y0 = Math.Max(0, (int)MathF.Floor(minY - 1f));
        int x1 = Math.Min(_cellW, (int)MathF.Ceiling(maxX + 1f)), y1 = Math.Min(_cellH, (int)MathF.Ceiling(maxY + 1f));
        for (int y = y0; y < y1; y++)
        {
            // Gradients run only vertically, so one colour serves the whole row.
            Color color = paint.At(y + 0.5f);
            for (int x = x0; x < x1; x++)
            {
                // A centre exactly on the edge gets 0.5, one half a pixel or more inside gets full
                // cover, and one half a pixel outside gets none.
                float coverage = 0.5f - shape.Distance(x + 0.5f, y + 0.5f);
                if (coverage > 0f)
                {
                    Blend(x, y, color, MathF.Min(coverage, 1f));
                }
            }
        }
    }

    /// <summary>
    /// Byte offset of a cell pixel, four bytes each, with rows as long as the whole texture. In a
    /// texture 256 wide with the cell at 96, 0, pixel 1, 2 is at (2 × 256 + 97) × 4 = 2436.
    /// </summary>
    private int Index(int x, int y) => ((_cellY + y) * Texture.Width + _cellX + x) * 4;

    private void Blend(int x, int y, Color color, float coverage)
    {
        float sa = Math.Clamp(color.A * coverage, 0f, 1f);
        if (sa <= 0f)
        {
            // Leaving here also keeps outA above zero for the divisions below.
            return;
        }
        int i = Index(x, y);
        float da = _pixels[i + 3] / 255f;
        // Source-over for straight alpha: colours are weighted by their alpha, then divided by the
        // combined alpha. Half-covering an empty pixel gives alpha 0.5 with the colour undimmed;
        // half-covering an opaque one gives alpha 1 and an even mix.
        float outA = sa + da * (1f - sa);
        float keep = da * (1f - sa);
        _pixels[i] = ToByte((color.R * sa + _pixels[i] / 255f * keep) / outA);
        _pixels[i + 1] = ToByte((color.G * sa + _pixels[i + 1] / 255f * keep) / outA);
        _pixels[i + 2] = ToByte((color.B * sa + _pixels[i + 2] / 255f * keep) / outA);
        _pixels[i + 3] = ToByte(outA);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
