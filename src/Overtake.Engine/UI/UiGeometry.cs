/*
 * Converts a sprite's rectangle and atlas entry into a triangle list, written from the start of
 * the caller's span. BuildSprite works out the texture rectangle, then picks a plain quad, a
 * nine-slice grid or a partial fill. Sliced and the straight fills go through Quad, while a radial
 * fill makes its own fan from Edge and Vertex. Positions have y running up and texture v running
 * down, so the shapes flip one against the other.
 */
using System.Numerics;

namespace Overtake.Engine.UI;

/// <summary>A corner of a drawn triangle: widget-local position and texture coordinate (v from the top).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);

/// <summary>
/// Turns sprites into triangles (three vertices each) in the widget's own space, into a caller's buffer, so
/// the drawer needs no allocation and the shapes can be checked without a window.
/// </summary>
public static class UiGeometry
{
    /// <summary>Most vertices one sprite can need (nine slices, or a full radial fan with its corners).</summary>
    public const int MaxVertices = 54;

    /// <summary>
    /// Returns the number of vertices written, 0 when nothing shows; entries past that count keep
    /// their old contents. A sliced sprite without borders falls through to a plain quad.
    /// </summary>
    public static int BuildSprite(UISprite sprite, in SpriteData data, int atlasWidth, int atlasHeight, Span<UiVertex> buffer)
    {
        var rect = sprite.LocalRect;
        // The casts force float division: a 64 pixel sprite at x 128 in a 512 pixel atlas gets u
        // from 0.25 to 0.375.
        var uv = new UiRect(data.X / (float)atlasWidth, data.Y / (float)atlasHeight,
            (data.X + data.Width) / (float)atlasWidth, (data.Y + data.Height) / (float)atlasHeight);
        return sprite.Type switch
        {
            UISpriteType.Sliced when data.HasBorder => Sliced(rect, uv, data, atlasWidth, atlasHeight, sprite.FillCenter, buffer),
            UISpriteType.Filled => Filled(rect, uv, sprite.FillDirection, Math.Clamp(sprite.FillAmount, 0f, 1f), sprite.InvertFill, buffer),
            _ => Quad(rect, uv, buffer, 0),
        };
    }

    /// <summary>A rectangle showing <paramref name="uv"/> (u left to right, v top to bottom).</summary>
    public static int Quad(UiRect rect, UiRect uv, Span<UiVertex> buffer, int at)
    {
        // Handing back the index unchanged lets Sliced chain its calls without checking for
        // collapsed slices.
        if (rect.IsEmpty)
        {
            return at;
        }
        var bl = new UiVertex(new Vector2(rect.XMin, rect.YMin), new Vector2(uv.XMin, uv.YMax));
        var br = new UiVertex(new Vector2(rect.XMax, rect.YMin), new Vector2(uv.XMax, uv.YMax));
        var tr = new UiVertex(new Vector2(rect.XMax, rect.YMax), new Vector2(uv.XMax, uv.YMin));
        var tl = new UiVertex(new Vector2(rect.XMin, rect.YMax), new Vector2(uv.XMin, uv.YMin));
        // Both triangles share the diagonal from bl to tr and run counter-clockwise with y up.
        buffer[at++] = bl;
        buffer[at++] = br;
        buffer[at++] = tr;
        buffer[at++] = bl;
        buffer[at++] = tr;
        buffer[at++] = tl;
        return at;
    }

    private static int Sliced(UiRect rect, UiRect uv, in SpriteData d, int aw, int ah, bool fillCenter, Span<UiVertex> buffer)
    {
        // borders shrink together when the widget is smaller than the two of them
        float left = d.BorderLeft, right = d.BorderRight, bottom = d.BorderBottom, top = d.BorderTop;
        // Borders of 80 and 80 on a widget 100 wide give 100 / 160 = 0.625, so each is drawn 50
        // wide and the middle column has no width left.
        float fx = left + right > rect.Width && left + right > 0 ? rect.Width / (left + right) : 1f;
        float fy = top + bottom > rect.Height && top + bottom > 0 ? rect.Height / (top + bottom) : 1f;
        Span<float> xs = [rect.XMin, rect.XMin + left * fx, rect.XMax - right * fx, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bottom * fy, rect.YMax - top * fy, rect.YMax];
        // The texture cuts ignore fx and fy, so a shrunken border shows all of its art squeezed,
        // not cropped.
        Span<float> us = [uv.XMin, uv.XMin + d.BorderLeft / (float)aw, uv.XMax - d.BorderRight / (float)aw, uv.XMax];
        // v runs downwards while y runs up
        Span<float> vs = [uv.YMax, uv.YMax - d.BorderBottom / (float)ah, uv.YMin + d.BorderTop / (float)ah, uv.YMin];
        int n = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter)
                {
                    continue;
                }
                // vs falls as row rises, so vs[row + 1] is the smaller value and goes in as the
                // top of the slice.
                n = Quad(new UiRect(xs[col], ys[row], xs[col + 1], ys[row + 1]),
                    new UiRect(us[col], vs[row + 1], us[col + 1], vs[row]), buffer, n);
            }
        }
        return n;
    }

    private static int Filled(UiRect rect, UiRect uv, UIFillDirection direction, float amount, bool invert, Span<UiVertex> buffer)
    {
        if (amount <= 0f)
        {
            return 0;
        }
        switch (direction)
        {
            case UIFillDirection.Horizontal:
                {
                    float w = rect.Width * amount;
                    float du = uv.Width * amount;
                    // Position and texture are cut by the same share, so the image is uncovered,
                    // not stretched. At 0.25, a 200 wide widget shows 50 from the left, or from
                    // the right when inverted.
                    return invert
                        ? Quad(rect with { XMin = rect.XMax - w }, uv with { XMin = uv.XMax - du }, buffer, 0)
                        : Quad(rect with { XMax = rect.XMin + w }, uv with { XMax = uv.XMin + du }, buffer, 0);
                }
            case UIFillDirection.Vertical:
                {
                    float h = rect.Height * amount;
                    float dv = uv.Height * amount;
                    // Fills from the bottom, or from the top when inverted. The fixed edge in y
                    // pairs with the opposite end of v: YMin with uv.YMax.
                    return invert
                        ? Quad(rect with { YMin = rect.YMax - h }, uv with { YMax = uv.YMin + dv }, buffer, 0)
                        : Quad(rect with { YMax = rect.YMin + h }, uv with { YMin = uv.YMax - dv }, buffer, 0);
                }
            default:
                return Radial(rect, uv, amount, invert, buffer);
        }
    }

    /// <summary>
    /// Sweeps from twelve o'clock, one triangle per stretch of outline between corners. A 200 by
    /// 100 widget has corners near 63, 117, 243 and 297 degrees; at amount 0.5 the sweep ends at
    /// 180, giving three triangles, or 9 vertices. A full turn gives five.
    /// </summary>
    private static int Radial(UiRect rect, UiRect uv, float amount, bool invert, Span<UiVertex> buffer)
    {
        var centre = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        if (hw <= 0f || hh <= 0f)
        {
            return 0;
        }
        float corner = MathF.Atan2(hw, hh);
        float end = amount * MathF.Tau;
        // the fan's outline: each corner it passes, then the point where the sweep stops
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        var prev = Edge(0f, hw, hh, invert);
        int n = 0;
        for (int i = 0; i <= corners.Length; i++)
        {
            float a = i < corners.Length ? MathF.Min(corners[i], end) : end;
            var next = Edge(a, hw, hh, invert);
            // Skips slivers with almost no outer edge; prev stays put, so the next triangle still
            // starts where the last one ended.
            if ((next - prev).LengthSquared() > 1e-8f)
            {
                buffer[n++] = Vertex(centre, rect, uv);
                // Edge mirrors x when inverted, which would reverse the winding, so the two outer
                // points trade places.
                buffer[n++] = Vertex(centre + (invert ? next : prev), rect, uv);
                buffer[n++] = Vertex(centre + (invert ? prev : next), rect, uv);
                prev = next;
            }
            // The clamped step above has already reached the end of the sweep.
            if (i < corners.Length && corners[i] >= end)
            {
                break;
            }
        }
        return n;
    }

    // angle from twelve o'clock, clockwise (or counter-clockwise when inverted), to the rectangle's edge
    private static Vector2 Edge(float angle, float hw, float hh, bool invert)
    {
        float dx = MathF.Sin(angle) * (invert ? -1f : 1f);
        float dy = MathF.Cos(angle);
        // Scales the direction until it meets the nearer of the side and the top or bottom. The
        // thresholds avoid dividing by almost zero: at angle 0 only hh counts, giving (0, hh).
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
        return new Vector2(dx * t, dy * t);
    }

    private static UiVertex Vertex(Vector2 p, UiRect rect, UiRect uv)
    {
        // Divides by the rectangle's size, which Radial has already checked to be above zero.
        float u = uv.XMin + (p.X - rect.XMin) / rect.Width * uv.Width;
        float v = uv.YMin + (rect.YMax - p.Y) / rect.Height * uv.Height;
        return new UiVertex(p, new Vector2(u, v));
    }
}
