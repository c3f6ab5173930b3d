using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Game.Content.Sprites;

/// <summary>Drawing helpers the icon families share: a darker shade of a colour, moved and regular outlines.</summary>
internal static class IconDrawing
{
    /// <summary>The colour darkened by <paramref name="k"/>, alpha kept.</summary>
    public static Color Shade(Color color, float k) => new(color.R * k, color.G * k, color.B * k, color.A);

    public static Vector2[] Shift(Vector2[] points, float dx, float dy)
    {
        var moved = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            moved[i] = points[i] + new Vector2(dx, dy);
        }
        return moved;
    }

    public static Vector2[] Regular(float cx, float cy, float radius, int sides, float turnDeg)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (turnDeg + i * 360f / sides) * (MathF.PI / 180f);
            pts[i] = new Vector2(cx + MathF.Sin(a) * radius, cy - MathF.Cos(a) * radius);
        }
        return pts;
    }
}
