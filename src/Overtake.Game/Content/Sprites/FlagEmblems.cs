/*
 * Paints one step of a flag whose operation is a detailed emblem. Most cases read a colour, a
 * centre and a size, then build the figure from outlines in unit coordinates, which Place scales
 * and moves, or from lines and discs set out by angle. Taegeuk and Nepal instead draw a fixed
 * design with their own colours and read no operands. TryStep returns false before it reads
 * anything when the operation is not one of its own, so the caller's reader has not moved.
 */
using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.FlagPainter;

namespace Overtake.Game.Content.Sprites;

/// <summary>
/// Flag steps of emblems too particular for plain figures: a maple leaf, eagles, crowns, a wheel, a triskelion, a star
/// of David, the taegeuk, Nepal's pennants.
/// </summary>
internal static class FlagEmblems
{
    // A maple leaf in a box from -1 to 1, y down.
    private static readonly Vector2[] MapleLeaf =
    {
        new(0f, -1f), new(0.18f, -0.66f), new(0.38f, -0.74f), new(0.3f, -0.26f), new(0.64f, -0.58f), new(0.6f, -0.38f),
        new(0.98f, -0.44f), new(0.84f, -0.14f), new(0.92f, -0.06f), new(0.5f, 0.24f), new(0.58f, 0.42f), new(0.07f, 0.34f),
        new(0.05f, 0.96f), new(-0.05f, 0.96f), new(-0.07f, 0.34f), new(-0.58f, 0.42f), new(-0.5f, 0.24f), new(-0.92f, -0.06f),
        new(-0.84f, -0.14f), new(-0.98f, -0.44f), new(-0.6f, -0.38f), new(-0.64f, -0.58f), new(-0.3f, -0.26f),
        new(-0.38f, -0.74f), new(-0.18f, -0.66f),
    };

    // One wing of a spread eagle (the left one), body at x 0.
    private static readonly Vector2[] EagleWing =
    {
        new(-0.12f, -0.3f), new(-0.6f, -0.75f), new(-1f, -0.8f), new(-0.82f, -0.5f), new(-0.98f, -0.42f), new(-0.78f, -0.22f),
        new(-0.92f, -0.1f), new(-0.66f, 0f), new(-0.74f, 0.14f), new(-0.14f, 0.2f),
    };

    /// <summary>
    /// In the same unit box as the other outlines, y down: a flat base at 0.6, side peaks at -0.4
    /// and a taller middle peak at -0.7. The ball on top is drawn by the "cn" case.
    /// </summary>
    private static readonly Vector2[] Crown =
    {
        new(-1f, 0.6f), new(1f, 0.6f), new(1f, -0.4f), new(0.5f, 0.05f), new(0f, -0.7f), new(-0.5f, 0.05f), new(-1f, -0.4f),
    };

    /// <summary>Paints the step if <paramref name="op"/> is one of this family's; false for any other operation.</summary>
    public static bool TryStep(SpriteCanvas c, string op, ref FlagStepReader r)
    {
        switch (op)
        {
            case "tg":
                Taegeuk(c);
                return true;
            case "np":
                Nepal(c);
                return true;
            case "ml":
                {
                    Color color = r.Color();
                    // The operands are x, y and size, in that order. The size goes through Y and
                    // scales both axes alike, so the leaf keeps its proportions.
                    c.Polygon(Place(MapleLeaf, r.X(), r.Y(), r.Y()), color);
                    return true;
                }
            case "eg":
                {
                    Color color = r.Color();
                    float cx = r.X(), cy = r.Y(), s = r.Y();
                    // The head count is optional and must come last: a step that ends after the
                    // size gets one head.
                    int heads = r.More ? r.I() : 1;
                    Eagle(c, color, cx, cy, s, heads);
                    return true;
                }
            case "cn":
                {
                    Color color = r.Color();
                    float cx = r.X(), cy = r.Y(), s = r.Y();
                    c.Polygon(Place(Crown, cx, cy, s), color);
                    // With s 10 the ball spans 6.2 to 9.4 above the centre, so it covers the tip
                    // of the middle peak at 7.
                    c.Disc(cx, cy - s * 0.78f, s * 0.16f, color);
                    return true;
                }
            case "tsk":
                {
                    Color color = r.Color();
                    float cx = r.X(), cy = r.Y(), s = r.Y();
                    for (int i = 0; i < 3; i++)
                    {
                        // Angles run clockwise from straight up, as x takes the sine and y the
                        // negated cosine. The thighs point to 30, 150 and 270 degrees, and each
                        // lower leg turns about 69 degrees further clockwise.
                        float a = (i * 120f + 30f) * MathF.PI / 180f, b = a + MathF.PI / 2.6f;
                        var knee = new Vector2(cx + MathF.Sin(a) * s * 0.62f, cy - MathF.Cos(a) * s * 0.62f);
                        var foot = knee + new Vector2(MathF.Sin(b), -MathF.Cos(b)) * s * 0.5f;
                        c.Line(cx, cy, knee.X, knee.Y, s * 0.2f, color);
                        c.Line(knee.X, knee.Y, foot.X, foot.Y, s * 0.17f, color);
                    }
                    c.Disc(cx, cy, s * 0.16f, color);
                    return true;
                }
            case "dv":
                {
                    Color color = r.Color();
                    float cx = r.X(), cy = r.Y(), s = r.Y(), w = r.Y();
                    // Two outlined triangles: t 0 has a corner at the top, t 1 is the same one
                    // turned by 180 degrees.
                    for (int t = 0; t < 2; t++)
                    {
                        for (int i = 0; i < 3; i++)
                        {
                            // For t 0 and i 0 the side runs from 0 to 120 degrees, that is from
                            // the top corner to the lower right one.
                            float a0 = (t * 180f + i * 120f) * MathF.PI / 180f, a1 = (t * 180f + (i + 1) * 120f) * MathF.PI / 180f;
                            c.Line(cx + MathF.Sin(a0) * s, cy - MathF.Cos(a0) * s, cx + MathF.Sin(a1) * s, cy - MathF.Cos(a1) * s, w, color);
                        }
                    }
                    return true;
                }
            case "wh":
                {
                    Color color = r.Color();
                    float cx = r.X(), cy = r.Y(), s = r.Y();
                    c.Ring(cx, cy, s, s * 0.18f, color);
                    for (int i = 0; i < 12; i++)
                    {
                        float a = i * MathF.PI / 12f;
                        c.Line(cx - MathF.Sin(a) * s, cy - MathF.Cos(a) * s, cx + MathF.Sin(a) * s, cy + MathF.Cos(a) * s, s * 0.08f, color);
                    }
                    c.Disc(cx, cy, s * 0.2f, color);
                    return true;
                }
            default:
                return false;
        }
    }

    /// <summary>
    /// Scales first, then moves: the point (0.5, 0.05) with centre (40, 30) and scale 10 lands on
    /// (45, 30.5). The result is a new array, so the shared outlines stay unchanged.
    /// </summary>
    private static Vector2[] Place(Vector2[] shape, float cx, float cy, float scale)
    {
        var points = new Vector2[shape.Length];
        for (int i = 0; i < shape.Length; i++)
        {
            points[i] = new Vector2(cx + shape[i].X * scale, cy + shape[i].Y * scale);
        }
        return points;
    }

    /// <summary>
    /// Builds the bird from overlapping pieces in one colour; s is the reach of a wing from the
    /// centre.
    /// </summary>
    private static void Eagle(SpriteCanvas c, Color color, float cx, float cy, float s, int heads)
    {
        // The right wing is the left one with x negated, so a change to EagleWing keeps the bird
        // symmetric.
        var right = new Vector2[EagleWing.Length];
        for (int i = 0; i < EagleWing.Length; i++)
        {
            right[i] = new Vector2(-EagleWing[i].X, EagleWing[i].Y);
        }
        c.Polygon(Place(EagleWing, cx, cy, s), color);
        c.Polygon(Place(right, cx, cy, s), color);
        c.Fill(new EllipseShape(cx, cy, s * 0.2f, s * 0.42f), cx - s, cy - s, cx + s, cy + s, color);
        // The tail starts at 0.3, inside the body, which ends at 0.42, so no gap opens between
        // them.
        c.Polygon(Place(new Vector2[] { new(-0.16f, 0.3f), new(0.16f, 0.3f), new(0.34f, 0.85f), new(-0.34f, 0.85f) }, cx, cy, s), color);
        // Only a count of exactly 2 draws two necks and heads; any other number falls to the
        // single head.
        if (heads == 2)
        {
            c.Line(cx - s * 0.08f, cy - s * 0.3f, cx - s * 0.24f, cy - s * 0.6f, s * 0.14f, color);
            c.Line(cx + s * 0.08f, cy - s * 0.3f, cx + s * 0.24f, cy - s * 0.6f, s * 0.14f, color);
            c.Disc(cx - s * 0.27f, cy - s * 0.66f, s * 0.15f, color);
            c.Disc(cx + s * 0.27f, cy - s * 0.66f, s * 0.15f, color);
        }
        else
        {
            // The head reaches down to 0.4 above the centre and so overlaps the top of the body at
            // 0.42.
            c.Disc(cx, cy - s * 0.56f, s * 0.16f, color);
        }
    }

    private static void Taegeuk(SpriteCanvas c)
    {
        var red = Color.FromRgb(0xCD2E3A);
        var blue = Color.FromRgb(0x0047A0);
        var black = Color.FromRgb(0x111111);
        float cx = Width * 0.5f, cy = Height * 0.5f, radius = Height * 0.25f;
        // the dividing line follows the flag's diagonal from the top left down to the bottom right
        var along = Vector2.Normalize(new Vector2(Width, Height));
        // A quarter turn of the diagonal, pointing up and to the right: in a 4 by 3 picture along
        // is (0.8, 0.6) and up is (0.6, -0.8).
        var up = new Vector2(along.Y, -along.X);
        // The order makes the curve: a blue disc, a red half over it, then two discs of half the
        // radius on the dividing line. The red one bulges into the blue half at the top left, the
        // blue one into the red half at the bottom right.
        c.Disc(cx, cy, radius, blue);
        c.Fill(new HalfDiscShape(cx, cy, radius, up), cx - radius, cy - radius, cx + radius, cy + radius, red);
        c.Disc(cx - along.X * radius * 0.5f, cy - along.Y * radius * 0.5f, radius * 0.5f, red);
        c.Disc(cx + along.X * radius * 0.5f, cy + along.Y * radius * 0.5f, radius * 0.5f, blue);

        // the four trigrams: which of their three bars are broken
        var corners = new (Vector2 Dir, bool[] Broken)[]
        {
            (new Vector2(-along.X, -along.Y), new[] { false, false, false }),
            (new Vector2(along.X, along.Y), new[] { true, true, true }),
            (new Vector2(along.X, -along.Y), new[] { true, false, true }),
            (new Vector2(-along.X, along.Y), new[] { false, true, false }),
        };
        float bar = Height * 0.2f, thick = Height * 0.045f, gap = Height * 0.075f;
        foreach (var (dir, broken) in corners)
        {
            // At right angles to dir, so the bars lie across the line from the centre to their
            // corner.
            var side = new Vector2(-dir.Y, dir.X);
            for (int i = 0; i < 3; i++)
            {
                // Bar 0 is the innermost. The three sit at 0.375, 0.45 and 0.525 of the height
                // from the centre.
                var mid = new Vector2(cx, cy) + dir * (radius * 1.5f + i * gap);
                var a = mid - side * bar * 0.5f;
                var b = mid + side * bar * 0.5f;
                if (broken[i])
                {
                    var cut = side * bar * 0.08f;
                    c.Line(a.X, a.Y, mid.X - cut.X, mid.Y - cut.Y, thick, black);
                    c.Line(mid.X + cut.X, mid.Y + cut.Y, b.X, b.Y, thick, black);
                }
                else
                {
                    c.Line(a.X, a.Y, b.X, b.Y, thick, black);
                }
            }
        }
    }

    // Two stacked pennants rather than a rectangle, centred in the picture.
    private static void Nepal(SpriteCanvas c)
    {
        var crimson = Color.FromRgb(0xDC143C);
        var blue = Color.FromRgb(0x003893);
        // Fixed pixel coordinates that do not follow Width and Height. The blue shape goes first,
        // and the smaller crimson one inside it leaves a blue border.
        c.Polygon(new Vector2[] { new(24, 1), new(72, 30), new(42, 30), new(74, 63), new(24, 63) }, blue);
        c.Polygon(new Vector2[] { new(28, 7), new(63, 27.5f), new(35, 27.5f), new(65, 59), new(28, 59) }, crimson);
        c.Disc(38, 20, 5.5f, Color.White);
        // Cuts the white disc to a crescent open at the top, 3 pixels deep at its lowest point
        // (22.5 to 25.5). It has to match the ground colour, and the star must come after it or be
        // covered.
        c.Disc(38, 17.5f, 5f, crimson);
        c.Star(38, 21, 3.5f, 2f, 8, Color.White);
        c.Star(38, 46, 7f, 4.2f, 12, Color.White);
    }
}
