using System.Numerics;

namespace Overtake.Game.Content.Sprites;

/// <summary>An ellipse; the distance is scaled by the shorter radius, close enough for a one-pixel edge.</summary>
public readonly struct EllipseShape(float cx, float cy, float rx, float ry) : ISpriteShape
{
    public float Distance(float x, float y)
    {
        float nx = (x - cx) / rx, ny = (y - cy) / ry;
        return (MathF.Sqrt(nx * nx + ny * ny) - 1f) * MathF.Min(rx, ry);
    }
}

/// <summary>The half of a disc on the side <c>toward</c> points to (a unit vector) of the line through its centre.</summary>
public readonly struct HalfDiscShape(float cx, float cy, float radius, Vector2 toward) : ISpriteShape
{
    public float Distance(float x, float y)
    {
        float disc = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius;
        float side = -((x - cx) * toward.X + (y - cy) * toward.Y);
        return MathF.Max(disc, side);
    }
}
