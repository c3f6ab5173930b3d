/*
 * Describes outlines as distance functions that SpriteCanvas.Fill samples at pixel centres to
 * decide coverage. Each struct just holds its numbers and computes on demand, and Fill takes them
 * as a constrained generic type, so they are not boxed. Some build on others: the rectangle
 * outline uses RoundRectShape, and PolygonShape uses the segment distance of CapsuleShape.
 */
using System.Numerics;

namespace Overtake.Game.Content.Sprites;

/// <summary>A shape as a signed distance in pixels: negative inside, positive outside.</summary>
public interface ISpriteShape
{
    /// <summary>
    /// Values near the edge must be in true pixels, since Fill turns the half pixel on either side
    /// of zero into the soft edge.
    /// </summary>
    float Distance(float x, float y);
}

public readonly struct DiscShape(float cx, float cy, float radius) : ISpriteShape
{
    public float Distance(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius;
}

public readonly struct RingShape(float cx, float cy, float radius, float width) : ISpriteShape
{
    public float Distance(float x, float y) =>
        MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius) - width * 0.5f;
}

public readonly struct RoundRectShape(float x, float y, float width, float height, float radius) : ISpriteShape
{
    public float Distance(float px, float py)
    {
        float hx = width * 0.5f, hy = height * 0.5f;
        // A radius larger than half the shorter side is cut to that half, giving a pill shape.
        float r = MathF.Min(radius, MathF.Min(hx, hy));
        float qx = MathF.Abs(px - (x + hx)) - (hx - r);
        float qy = MathF.Abs(py - (y + hy)) - (hy - r);
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        // The first term counts beyond the inner corner centres, the second within them. At the
        // centre of a 20 × 10 box with radius 4, qx is -6 and qy is -1, giving -1 - 4 = -5, the
        // distance to the nearest side.
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}

/// <summary>The outline of a rounded rectangle, <c>width</c> thick, lying just inside its edge.</summary>
public readonly struct RoundRectEdgeShape(float x, float y, float width, float height, float radius, float thickness) : ISpriteShape
{
    public float Distance(float px, float py)
    {
        float d = new RoundRectShape(x, y, width, height, radius).Distance(px, py);
        // Inside only while d lies between -thickness and 0. With thickness 2, d = -1 gives -1,
        // and d = -3 gives 1, which is the hollow middle.
        return MathF.Max(d, -d - thickness);
    }
}

/// <summary>A line from a to b with round ends.</summary>
public readonly struct CapsuleShape(Vector2 a, Vector2 b, float width) : ISpriteShape
{
    public float Distance(float x, float y) => SegmentDistance(new Vector2(x, y), a, b) - width * 0.5f;

    internal static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len = ab.LengthSquared();
        // Clamping to the ends makes the caps round. A segment of no length uses t = 0 and becomes
        // a dot, avoiding a division by zero.
        float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}

/// <summary>A closed polygon (even-odd inside), optionally grown by a rounding radius.</summary>
public readonly struct PolygonShape(Vector2[] points, float rounding = 0f) : ISpriteShape
{
    public float Distance(float x, float y)
    {
        var p = new Vector2(x, y);
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            Vector2 a = points[j], b = points[i];
            best = MathF.Min(best, CapsuleShape.SegmentDistance(p, a, b));
            // Counts edges crossed by a ray to the right. Comparing with > on both ends counts a
            // shared vertex once and skips level edges, so the division never meets a zero height.
            if ((b.Y > y) != (a.Y > y) && x < (a.X - b.X) * (y - b.Y) / (a.Y - b.Y) + b.X)
            {
                inside = !inside;
            }
        }
        return (inside ? -best : best) - rounding;
    }
}

/// <summary>An arc of a ring between two angles (degrees, clockwise from straight up), with round ends.</summary>
public readonly struct ArcShape(float cx, float cy, float radius, float width, float fromDeg, float toDeg) : ISpriteShape
{
    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        // Swapping the arguments and negating dy puts 0 straight up and 90 to the right, with y
        // pointing down.
        float angle = MathF.Atan2(dx, -dy) * (180f / MathF.PI);
        if (angle < 0f)
        {
            angle += 360f;
        }
        float from = ((fromDeg % 360f) + 360f) % 360f;
        float span = toDeg - fromDeg;
        // Angle measured clockwise from the start, in 0 to 360. For -90 to 90, from is 270 and
        // span 180: a pixel at 45 gives 135 and is in the arc, one at 180 gives 270 and is not.
        // toDeg must not be below fromDeg, or the span is negative and only the end caps remain.
        float rel = ((angle - from) % 360f + 360f) % 360f;
        if (rel <= span)
        {
            return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius) - width * 0.5f;
        }
        // Outside the sweep, the nearer end point acts as a round cap.
        Vector2 end0 = Point(fromDeg), end1 = Point(toDeg);
        var p = new Vector2(x, y);
        return MathF.Min(Vector2.Distance(p, end0), Vector2.Distance(p, end1)) - width * 0.5f;
    }

    private Vector2 Point(float deg)
    {
        float r = deg * (MathF.PI / 180f);
        return new Vector2(cx + MathF.Sin(r) * radius, cy - MathF.Cos(r) * radius);
    }
}
