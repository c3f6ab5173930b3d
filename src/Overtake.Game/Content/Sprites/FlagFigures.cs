/*
 * Paints one step of a flag whose operation is a plain geometric figure. TryStep selects the case
 * by op, takes the operands from the caller's reader strictly in order and draws straight to the
 * canvas. Positions are read through X and Y, and radii and thicknesses through Y alone, so that
 * circles stay round. Figures of two colours are made by painting one shape over another.
 */
using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Game.Content.Sprites;

/// <summary>Flag steps of plain figures: rectangles, polygons, discs, ellipses, rings, crescents, lines, diamonds.</summary>
internal static class FlagFigures
{
    /// <summary>Paints the step if <paramref name="op"/> is one of this family's; false for any other operation.</summary>
    public static bool TryStep(SpriteCanvas c, string op, ref FlagStepReader r)
    {
        switch (op)
        {
            case "r":
                {
                    Color color = r.Color();
                    // Operands are two opposite corners, turned into a size below: (10, 5) and
                    // (40, 25) give 30 by 20.
                    float x0 = r.X(), y0 = r.Y(), x1 = r.X(), y1 = r.Y();
                    c.RoundRect(x0, y0, x1 - x0, y1 - y0, 0f, color);
                    return true;
                }
            case "poly":
                {
                    Color color = r.Color();
                    var points = new List<Vector2>();
                    // Takes pairs until the step runs out, so nothing else can follow the points.
                    while (r.More)
                    {
                        points.Add(new Vector2(r.X(), r.Y()));
                    }
                    // Fewer than three points enclose no area, so the design is refused before
                    // anything is painted.
                    if (points.Count < 3)
                    {
                        throw new FormatException("a polygon needs three points");
                    }
                    c.Polygon(points.ToArray(), color);
                    return true;
                }
            case "o":
                {
                    Color color = r.Color();
                    c.Disc(r.X(), r.Y(), r.Y(), color);
                    return true;
                }
            case "el":
                {
                    Color color = r.Color();
                    float cx = r.X(), cy = r.Y(), rx = r.Y(), ry = r.Y();
                    c.Fill(new EllipseShape(cx, cy, rx, ry), cx - rx, cy - ry, cx + rx, cy + ry, color);
                    return true;
                }
            case "ring":
                {
                    Color color = r.Color();
                    c.Ring(r.X(), r.Y(), r.Y(), r.Y(), color);
                    return true;
                }
            case "cr":
                {
                    // The crescent is a full disc with a second disc laid over it, so background
                    // has to be the colour already behind the figure.
                    Color color = r.Color(), background = r.Color();
                    float cx = r.X(), cy = r.Y(), radius = r.Y();
                    // These three are shares of the radius, not positions. With radius 20, the
                    // values 0.25, 0 and 0.8 move the covering disc 5 to the right and give it a
                    // radius of 16.
                    float dx = r.F() * radius, dy = r.F() * radius, inner = r.F() * radius;
                    c.Disc(cx, cy, radius, color);
                    c.Disc(cx + dx, cy + dy, inner, background);
                    return true;
                }
            case "ln":
                {
                    Color color = r.Color();
                    c.Line(r.X(), r.Y(), r.X(), r.Y(), r.Y(), color);
                    return true;
                }
            case "sd":
                {
                    Color top = r.Color(), bottom = r.Color();
                    float cx = r.X(), cy = r.Y(), radius = r.Y();
                    // The whole disc takes the bottom colour, then the upper half is painted over
                    // it; the fill box ends at cy for that reason.
                    c.Disc(cx, cy, radius, bottom);
                    c.Fill(new HalfDiscShape(cx, cy, radius, new Vector2(0, -1)), cx - radius, cy - radius, cx + radius, cy, top);
                    return true;
                }
            case "dm":
                {
                    Color color = r.Color();
                    float cx = r.X(), cy = r.Y(), rx = r.Y(), ry = r.Y();
                    // Corners in order around the centre: top, right, bottom, left.
                    c.Polygon(new Vector2[] { new(cx, cy - ry), new(cx + rx, cy), new(cx, cy + ry), new(cx - rx, cy) }, color);
                    return true;
                }
            case "fl":
                {
                    Color color = r.Color();
                    float cx = r.X(), cy = r.Y(), radius = r.Y();
                    int petals = r.I();
                    // A count of zero or less draws nothing, and the division by petals is then
                    // never reached.
                    for (int i = 0; i < petals; i++)
                    {
                        float a = i * MathF.Tau / petals;
                        // The first petal points straight up and the rest follow clockwise, 72
                        // degrees apart for five. With radius 20 each is centred 10 out with a
                        // radius of 9.6, so the flower reaches 19.6.
                        c.Disc(cx + MathF.Sin(a) * radius * 0.5f, cy - MathF.Cos(a) * radius * 0.5f, radius * 0.48f, color);
                    }
                    return true;
                }
            default:
                return false;
        }
    }
}
