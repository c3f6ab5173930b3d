/*
 * Turns colour tokens into colours and paints the emblem steps, the Union Jack and the placeholder
 * flag for FlagPainter. Emblem reads a step's operands in order, maps the raw numbers to the
 * picture with X and Y, and either draws directly or hands over to Place, Eagle, Taegeuk or Nepal.
 * An operation it does not know is an error, not a result the caller can test. UnionJack and
 * PaintNone set the canvas cell themselves; the emblems draw in whatever cell is current.
 */
using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Game.Content.Sprites;

public static partial class FlagPainter
{
    /// <summary>
    /// Has to stay above Palette: static fields are initialised in the order they are written, and
    /// the entry for n copies this value. Below it, n would get the default Color.
    /// </summary>
    private static readonly Color UnionBlue = Color.FromRgb(0x012169);
    /// <summary>
    /// Not the red behind the palette letter r; a design can ask for this one only by its six hex
    /// digits.
    /// </summary>
    private static readonly Color UnionRed = Color.FromRgb(0xC8102E);

    // The colours most flags share, by letter, so that a design reads "h r w" instead of hex digits.
    private static readonly Dictionary<char, Color> Palette = new()
    {
        ['r'] = Color.FromRgb(0xD21034),
        ['w'] = Color.White,
        ['b'] = Color.FromRgb(0x0038A8),
        ['n'] = UnionBlue,
        ['g'] = Color.FromRgb(0x009A44),
        ['d'] = Color.FromRgb(0x006B3F),
        ['y'] = Color.FromRgb(0xFCD116),
        ['k'] = Color.FromRgb(0x111111),
        ['o'] = Color.FromRgb(0xFF8200),
        ['l'] = Color.FromRgb(0x6CACE4),
        ['m'] = Color.FromRgb(0x8D1B3D),
    };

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
    /// Seven corners: the flat base first, then up the right side and back across the three peaks,
    /// with valleys at 0.05. The width runs from -1 to 1, so the scale given to Place is half the
    /// crown's width.
    /// </summary>
    private static readonly Vector2[] Crown =
    {
        new(-1f, 0.6f), new(1f, 0.6f), new(1f, -0.4f), new(0.5f, 0.05f), new(0f, -0.7f), new(-0.5f, 0.05f), new(-1f, -0.4f),
    };

    /// <summary>
    /// Accepts two forms: one palette letter, or six hex digits without a prefix. Letters are
    /// case-sensitive, so "r" is found, while "R" falls through both tests and throws.
    /// </summary>
    internal static Color ColorOf(string token)
    {
        if (token.Length == 1 && Palette.TryGetValue(token[0], out var named))
        {
            return named;
        }
        // The length test comes first because shorter hex would parse too: "fff" is refused
        // instead of being read as 000fff.
        if (token.Length == 6 && uint.TryParse(token, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
        {
            return Color.FromRgb(rgb);
        }
        throw new FormatException($"\"{token}\" is not a colour");
    }

    /// <summary>
    /// The reader comes by ref, so the operands consumed here are also consumed for the caller.
    /// </summary>
    private static void Emblem(SpriteCanvas c, string op, ref StepReader r)
    {
        switch (op)
        {
            case "tg":
                Taegeuk(c);
                break;
            case "np":
                Nepal(c);
                break;
            case "ml":
                {
                    Color color = r.Color();
                    // F is called once per operand and the calls run left to right, so the step
                    // reads x, y, size. X maps only the horizontal position; the size takes the
                    // vertical mapping.
                    c.Polygon(Place(MapleLeaf, X(r.F()), Y(r.F()), Y(r.F())), color);
                    break;
                }
            case "eg":
                {
                    Color color = r.Color();
                    float cx = X(r.F()), cy = Y(r.F()), s = Y(r.F());
                    // More has to be asked after the size is read; only then does it tell whether
                    // a head count is left.
                    int heads = r.More ? r.I() : 1;
                    Eagle(c, color, cx, cy, s, heads);
                    break;
                }
            case "cn":
                {
                    Color color = r.Color();
                    float cx = X(r.F()), cy = Y(r.F()), s = Y(r.F());
                    c.Polygon(Place(Crown, cx, cy, s), color);
                    // The ball is placed by the crown's own scale, so it keeps its seat on the
                    // middle peak at any size. A change to that peak's -0.7 needs a matching
                    // change here.
                    c.Disc(cx, cy - s * 0.78f, s * 0.16f, color);
                    break;
                }
            case "tsk":
                {
                    Color color = r.Color();
                    float cx = X(r.F()), cy = Y(r.F()), s = Y(r.F());
                    for (int i = 0; i < 3; i++)
                    {
                        // The 30 degree offset puts the legs at upper right, lower right and left.
                        // The second angle is the direction of the lower leg, measured from
                        // straight up like the first.
                        float a = (i * 120f + 30f) * MathF.PI / 180f, b = a + MathF.PI / 2.6f;
                        // For s 10 and i 1 the angle is 150 degrees, and the knee lies 3.1 right
                        // of the centre and 5.4 below it.
                        var knee = new Vector2(cx + MathF.Sin(a) * s * 0.62f, cy - MathF.Cos(a) * s * 0.62f);
                        // The lower leg starts from the knee, not the centre. With the bend of
                        // about 69 degrees the foot ends roughly 0.92 of s from the centre, so the
                        // figure stays near its given size.
                        var foot = knee + new Vector2(MathF.Sin(b), -MathF.Cos(b)) * s * 0.5f;
                        c.Line(cx, cy, knee.X, knee.Y, s * 0.2f, color);
                        c.Line(knee.X, knee.Y, foot.X, foot.Y, s * 0.17f, color);
                    }
                    // Covers the joint where the three legs meet.
                    c.Disc(cx, cy, s * 0.16f, color);
                    break;
                }
            case "dv":
                {
                    Color color = r.Color();
                    float cx = X(r.F()), cy = Y(r.F()), s = Y(r.F()), w = Y(r.F());
                    for (int t = 0; t < 2; t++)
                    {
                        for (int i = 0; i < 3; i++)
                        {
                            // Each side joins two corners 120 degrees apart. For t 1 and i 0 it
                            // runs from 180 to 300 degrees, from the bottom corner to the upper
                            // left one. The last side ends a full turn after the first began,
                            // which closes the triangle.
                            float a0 = (t * 180f + i * 120f) * MathF.PI / 180f, a1 = (t * 180f + (i + 1) * 120f) * MathF.PI / 180f;
                            c.Line(cx + MathF.Sin(a0) * s, cy - MathF.Cos(a0) * s, cx + MathF.Sin(a1) * s, cy - MathF.Cos(a1) * s, w, color);
                        }
                    }
                    break;
                }
            case "wh":
                {
                    Color color = r.Color();
                    float cx = X(r.F()), cy = Y(r.F()), s = Y(r.F());
                    c.Ring(cx, cy, s, s * 0.18f, color);
                    for (int i = 0; i < 12; i++)
                    {
                        // Half a turn is enough, as every line is drawn from rim to rim; a full
                        // turn would paint each one twice.
                        float a = i * MathF.PI / 12f;
                        c.Line(cx - MathF.Sin(a) * s, cy - MathF.Cos(a) * s, cx + MathF.Sin(a) * s, cy + MathF.Cos(a) * s, s * 0.08f, color);
                    }
                    c.Disc(cx, cy, s * 0.2f, color);
                    break;
                }
            default:
                // Stops a mistyped operation with its name in the message rather than leaving out
                // part of the flag.
                throw new FormatException($"\"{op}\" is not a flag operation");
        }
    }

    /// <summary>
    /// Maps an outline in unit coordinates to the picture, with its origin on (cx, cy). It fills a
    /// fresh array, which matters because the outlines are static and serve every flag.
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
    /// All parts are measured in s from the centre, so the bird scales as a whole. The pieces share
    /// one colour and overlap, which hides their seams.
    /// </summary>
    private static void Eagle(SpriteCanvas c, Color color, float cx, float cy, float s, int heads)
    {
        var right = new Vector2[EagleWing.Length];
        for (int i = 0; i < EagleWing.Length; i++)
        {
            right[i] = new Vector2(-EagleWing[i].X, EagleWing[i].Y);
        }
        c.Polygon(Place(EagleWing, cx, cy, s), color);
        c.Polygon(Place(right, cx, cy, s), color);
        // The fill box of s on each side is larger than the body needs, whose radii are 0.2 and
        // 0.42 of s.
        c.Fill(new EllipseShape(cx, cy, s * 0.2f, s * 0.42f), cx - s, cy - s, cx + s, cy + s, color);
        c.Polygon(Place(new Vector2[] { new(-0.16f, 0.3f), new(0.16f, 0.3f), new(0.34f, 0.85f), new(-0.34f, 0.85f) }, cx, cy, s), color);
        if (heads == 2)
        {
            // The necks start inside the body and lean outwards; each ends within the disc of its
            // head, so the parts join.
            c.Line(cx - s * 0.08f, cy - s * 0.3f, cx - s * 0.24f, cy - s * 0.6f, s * 0.14f, color);
            c.Line(cx + s * 0.08f, cy - s * 0.3f, cx + s * 0.24f, cy - s * 0.6f, s * 0.14f, color);
            c.Disc(cx - s * 0.27f, cy - s * 0.66f, s * 0.15f, color);
            c.Disc(cx + s * 0.27f, cy - s * 0.66f, s * 0.15f, color);
        }
        else
        {
            c.Disc(cx, cy - s * 0.56f, s * 0.16f, color);
        }
    }

    // A simplified Union Jack filling the given pixel rectangle; nothing spills out of it.
    private static void UnionJack(SpriteCanvas c, int x0, int y0, int x1, int y1)
    {
        (x0, x1) = (Math.Clamp(x0, 0, Width - 1), Math.Clamp(x1, 1, Width));
        (y0, y1) = (Math.Clamp(y0, 0, Height - 1), Math.Clamp(y1, 1, Height));
        // Keeps the cell at least one pixel wide and high even when the corners come in the wrong
        // order, such as y0 20 with y1 8.
        int w = Math.Max(x1 - x0, 1), h = Math.Max(y1 - y0, 1);
        // From here coordinates count from the cell's top left corner, so the figure is laid out
        // in 0 to w and 0 to h wherever it stands.
        c.BeginCell(x0, y0, w, h);
        c.RoundRect(-1, -1, w + 2, h + 2, 0f, UnionBlue);
        // The overshoot follows the cell's diagonal: for 60 by 40 it is about (5, 3.3). extUp
        // mirrors it for the diagonal that rises to the right.
        var ext = Vector2.Normalize(new Vector2(w, h)) * 6f;
        var extUp = new Vector2(ext.X, -ext.Y);
        // Both white diagonals go down before either red one; otherwise the second white band
        // would cut through the first red one at the crossing.
        c.Fill(new CapsuleShape(new Vector2(0, 0) - ext, new Vector2(w, h) + ext, h * 0.2f), -1, -1, w + 1, h + 1, Color.White);
        c.Fill(new CapsuleShape(new Vector2(0, h) - extUp, new Vector2(w, 0) + extUp, h * 0.2f), -1, -1, w + 1, h + 1, Color.White);
        c.Fill(new CapsuleShape(new Vector2(0, 0) - ext, new Vector2(w, h) + ext, h * 0.07f), -1, -1, w + 1, h + 1, UnionRed);
        c.Fill(new CapsuleShape(new Vector2(0, h) - extUp, new Vector2(w, 0) + extUp, h * 0.07f), -1, -1, w + 1, h + 1, UnionRed);
        c.RoundRect(-1, h * (1f / 3f), w + 2, h / 3f, 0f, Color.White);
        // The upright bar takes its thickness from h, not w, so both arms of the cross are equally
        // thick in a wide cell. With h 40 white is 13.3 thick and red 8.
        c.RoundRect(w * 0.5f - h / 6f, -1, h / 3f, h + 2, 0f, Color.White);
        c.RoundRect(-1, h * 0.4f, w + 2, h * 0.2f, 0f, UnionRed);
        c.RoundRect(w * 0.5f - h * 0.1f, -1, h * 0.2f, h + 2, 0f, UnionRed);
        // Gives the canvas back as the whole picture, which the steps painted afterwards rely on.
        c.BeginCell(0, 0, Width, Height);
    }

    private static void Taegeuk(SpriteCanvas c)
    {
        var red = Color.FromRgb(0xCD2E3A);
        var blue = Color.FromRgb(0x0047A0);
        var black = Color.FromRgb(0x111111);
        float cx = Width * 0.5f, cy = Height * 0.5f, radius = Height * 0.25f;
        // the dividing line follows the flag's diagonal from the top left down to the bottom right
        var along = Vector2.Normalize(new Vector2(Width, Height));
        // Perpendicular to the dividing line and towards the top right; it tells the half disc
        // which side to fill with red.
        var up = new Vector2(along.Y, -along.X);
        c.Disc(cx, cy, radius, blue);
        c.Fill(new HalfDiscShape(cx, cy, radius, up), cx - radius, cy - radius, cx + radius, cy + radius, red);
        // The small discs are centred half a radius from the middle on opposite sides, so they
        // touch there and turn the straight border into an S. Drawn before the red half, the blue
        // one would be partly covered.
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
        // Sizes are shares of the height, so the trigrams scale with the picture just as the
        // central disc does.
        float bar = Height * 0.2f, thick = Height * 0.045f, gap = Height * 0.075f;
        foreach (var (dir, broken) in corners)
        {
            var side = new Vector2(-dir.Y, dir.X);
            for (int i = 0; i < 3; i++)
            {
                // The first bar sits at 1.5 times the radius, clear of the disc, and each further
                // one lies a gap closer to the corner. The entries of Broken therefore count from
                // the inside out.
                var mid = new Vector2(cx, cy) + dir * (radius * 1.5f + i * gap);
                var a = mid - side * bar * 0.5f;
                var b = mid + side * bar * 0.5f;
                if (broken[i])
                {
                    // A broken bar becomes two pieces whose end points stop 0.08 of its length
                    // before the middle.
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
        // Coordinates are pixels, not shares of Width and Height, so another picture size would
        // need new numbers here. The notch at x 42 is where the upper pennant ends and the lower
        // one begins.
        c.Polygon(new Vector2[] { new(24, 1), new(72, 30), new(42, 30), new(74, 63), new(24, 63) }, blue);
        c.Polygon(new Vector2[] { new(28, 7), new(63, 27.5f), new(35, 27.5f), new(65, 59), new(28, 59) }, crimson);
        c.Disc(38, 20, 5.5f, Color.White);
        // Same x as the white disc but 2.5 higher and slightly smaller, so only a lower crescent
        // of white remains. The colour must equal the crimson ground.
        c.Disc(38, 17.5f, 5f, crimson);
        c.Star(38, 21, 3.5f, 2f, 8, Color.White);
        c.Star(38, 46, 7f, 4.2f, 12, Color.White);
    }

    // The flag of a country nobody knows: a neutral grey flag with a question mark.
    private static void PaintNone(SpriteCanvas c)
    {
        // Sets the cell to the whole picture itself, so the result does not depend on what was
        // drawn before.
        c.BeginCell(0, 0, Width, Height);
        c.RoundRect(0, 0, Width, Height, 0f, SpritePaint.Vertical(SpriteColors.Silver, SpriteColors.Steel, 0, Height));
        var mark = SpriteColors.Paper;
        // The hook of the question mark: from the left (-90 degrees) over the top to the lower
        // right (150 degrees), around (48, 24).
        c.Arc(48, 24, 10, 6, -90, 150, mark);
        // Starts where the arc ends, at about (53, 32.7), worked out from the arc's centre, radius
        // and end angle. Change those in both calls, or the stem comes away from the hook.
        c.Line(48 + MathF.Sin(150f * MathF.PI / 180f) * 10, 24 - MathF.Cos(150f * MathF.PI / 180f) * 10, 48, 40, 6, mark);
        // The dot's top edge is at 46.2, below the stem's end point at 40, so the two read as
        // separate parts.
        c.Disc(48, 50, 3.8f, mark);
    }
}
