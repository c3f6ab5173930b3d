/*
 * Paints the star and sun steps of a flag design. FlagPainter offers each step to one family after
 * another, and TryStep claims it by its operation word, reads its values from the shared reader
 * and draws at once. An unknown word returns false before anything is read, so the next family
 * finds the reader untouched. Values must be read in the order the design lists them, and any left
 * unread make FlagPainter reject the design.
 */
using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Game.Content.Sprites;

/// <summary>Flag steps of stars and suns: single stars, rows, grids and rings of them, rayed suns, sunbursts.</summary>
internal static class FlagStars
{
    /// <summary>Paints the step if <paramref name="op"/> is one of this family's; false for any other operation.</summary>
    public static bool TryStep(SpriteCanvas c, string op, ref FlagStepReader r)
    {
        switch (op)
        {
            case "s":
                {
                    Color color = r.Color();
                    float cx = r.X(), cy = r.Y(), radius = r.Y();
                    // Points and turn are optional but positional, so a turn can be given only
                    // after a point count.
                    int points = r.More ? r.I() : 5;
                    float turn = r.More ? r.F() : 0f;
                    c.Star(cx, cy, radius, radius * (points == 4 ? 0.38f : 0.4f), points, color, 0f, turn);
                    return true;
                }
            case "su":
                {
                    Color color = r.Color();
                    float cx = r.X(), cy = r.Y(), radius = r.Y();
                    int rays = r.I();
                    c.Star(cx, cy, radius, radius * 0.66f, rays, color);
                    c.Disc(cx, cy, radius * 0.58f, color);
                    return true;
                }
            case "st":
                StarGrid(c, ref r);
                return true;
            case "sr":
                StarRing(c, ref r);
                return true;
            case "sl":
                {
                    Color color = r.Color();
                    float x0 = r.X(), y0 = r.Y(), x1 = r.X(), y1 = r.Y();
                    int count = r.I();
                    float radius = r.Y();
                    int points = r.More ? r.I() : 5;
                    for (int i = 0; i < count; i++)
                    {
                        // The first and last star sit exactly on the two end points: three stars
                        // fall at 0, 0.5 and 1. A single star goes in the middle, which also
                        // avoids dividing zero by zero.
                        float f = count == 1 ? 0.5f : i / (float)(count - 1);
                        c.Star(x0 + (x1 - x0) * f, y0 + (y1 - y0) * f, radius, radius * 0.4f, points, color);
                    }
                    return true;
                }
            case "ry":
                {
                    Color color = r.Color();
                    float cx = r.X(), cy = r.Y();
                    int rays = r.I();
                    // The value is half of a ray's opening in degrees, so 5 gives rays 10 degrees
                    // wide.
                    float half = r.F() * MathF.PI / 180f;
                    // Longer than the canvas diagonal (about 115 pixels), so narrow rays run off
                    // the flag instead of ending on it.
                    const float Reach = 200f;
                    for (int i = 0; i < rays; i++)
                    {
                        // Angle 0 points up and angles grow clockwise, because y grows downwards:
                        // four rays point up, right, down and left.
                        float a = i * MathF.Tau / rays;
                        c.Polygon(new Vector2[]
                        {
                            new(cx, cy),
                            new(cx + MathF.Sin(a - half) * Reach, cy - MathF.Cos(a - half) * Reach),
                            new(cx + MathF.Sin(a + half) * Reach, cy - MathF.Cos(a + half) * Reach),
                        }, color);
                    }
                    return true;
                }
            default:
                return false;
        }
    }

    /// <summary>
    /// The horizontal step is half the distance between two stars of a row, so odd rows fit in the
    /// gaps. With six columns the width is cut into ten steps: full rows use steps 0, 2 to 10,
    /// inset rows 1, 3 to 9. A single row stays at the top y.
    /// </summary>
    private static void StarGrid(SpriteCanvas c, ref FlagStepReader r)
    {
        Color color = r.Color();
        float x0 = r.X(), y0 = r.Y(), x1 = r.X(), y1 = r.Y();
        int cols = r.I(), rows = r.I();
        float radius = r.Y();
        // rows alternate between the full count and one fewer set in the gaps, as on a field of fifty
        float dx = (x1 - x0) / (cols * 2 - 2), dy = rows == 1 ? 0f : (y1 - y0) / (rows - 1);
        for (int j = 0; j < rows; j++)
        {
            bool inset = j % 2 == 1;
            // Six columns and nine rows give 5 × 6 + 4 × 5 = 50 stars.
            for (int i = 0; i < (inset ? cols - 1 : cols); i++)
            {
                c.Star(x0 + dx * (i * 2 + (inset ? 1 : 0)), y0 + dy * j, radius, radius * 0.4f, 5, color);
            }
        }
    }

    private static void StarRing(SpriteCanvas c, ref FlagStepReader r)
    {
        Color color = r.Color();
        float cx = r.X(), cy = r.Y(), ring = r.Y(), radius = r.Y();
        int count = r.I();
        float from = r.More ? r.F() : 0f, to = r.More ? r.F() : 360f;
        // On a full circle the end angle is the start again, so the step is divided by the count
        // and no star lands on the first: twelve stars stand 30 degrees apart. An open arc has a
        // star at both ends, or one in its middle.
        bool closed = to - from >= 359.9f;
        for (int i = 0; i < count; i++)
        {
            float f = closed ? i / (float)count : count == 1 ? 0.5f : i / (float)(count - 1);
            float a = (from + (to - from) * f) * MathF.PI / 180f;
            c.Star(cx + MathF.Sin(a) * ring, cy - MathF.Cos(a) * ring, radius, radius * 0.4f, 5, color);
        }
    }
}
