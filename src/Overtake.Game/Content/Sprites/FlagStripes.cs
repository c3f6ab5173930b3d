/*
 * Paints the steps that split a flag's field into areas of plain colour. TryStep claims a step by
 * its operation word, reads its values in design order and paints straight onto the canvas, over
 * whatever earlier steps left there. Stripes does the work for both directions and takes all the
 * remaining values, while the other operations read a fixed number. Malformed values end in a
 * FormatException, which FlagPainter.Flag logs before returning null.
 */
using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.FlagPainter;

namespace Overtake.Game.Content.Sprites;

/// <summary>Flag steps that divide the field: stripes, the hoist triangle, a serrated edge, a chequer.</summary>
internal static class FlagStripes
{
    /// <summary>Paints the step if <paramref name="op"/> is one of this family's; false for any other operation.</summary>
    public static bool TryStep(SpriteCanvas c, string op, ref FlagStepReader r)
    {
        switch (op)
        {
            case "h":
            case "v":
                Stripes(c, op == "h", ref r);
                return true;
            case "t":
                {
                    Color color = r.Color();
                    float d = r.X();
                    // The base lies one pixel outside the left edge and its corners outside the
                    // top and bottom, so no softened edge shows there. A depth of 0.5 puts the tip
                    // at (48, 32).
                    c.Polygon(new Vector2[] { new(-1, -1), new(d, Height * 0.5f), new(-1, Height + 1) }, color);
                    return true;
                }
            case "zz":
                {
                    Color color = r.Color();
                    float w = r.X();
                    int teeth = r.I();
                    float depth = r.X();
                    // The outline runs down the serrated side and closes outside the canvas on the
                    // left. Each tooth leaves x = w, peaks at w + depth halfway down its band and
                    // returns to w: with five teeth on 64 pixels the first peaks at 6.4 and ends
                    // at 12.8.
                    var points = new List<Vector2> { new(-1, -1), new(w, -1) };
                    for (int i = 0; i < teeth; i++)
                    {
                        points.Add(new Vector2(w + depth, Height * (i + 0.5f) / teeth));
                        points.Add(new Vector2(w, Height * (i + 1f) / teeth));
                    }
                    points.Add(new Vector2(w, Height + 1));
                    points.Add(new Vector2(-1, Height + 1));
                    c.Polygon(points.ToArray(), color);
                    return true;
                }
            case "ck":
                {
                    Color a = r.Color(), b = r.Color();
                    float x0 = r.X(), y0 = r.Y(), x1 = r.X(), y1 = r.Y();
                    int cols = r.I(), rows = r.I();
                    // The two corners bound the whole board, and the cell size follows from the
                    // counts: half the width in four columns gives cells of 12 pixels. The first
                    // colour takes the top left cell.
                    float cw = (x1 - x0) / cols, ch = (y1 - y0) / rows;
                    for (int j = 0; j < rows; j++)
                    {
                        for (int i = 0; i < cols; i++)
                        {
                            c.RoundRect(x0 + i * cw, y0 + j * ch, cw, ch, 0f, (i + j) % 2 == 0 ? a : b);
                        }
                    }
                    return true;
                }
            default:
                return false;
        }
    }

    private static void Stripes(SpriteCanvas c, bool horizontal, ref FlagStepReader r)
    {
        var stripes = new List<(Color Color, float Weight)>();
        while (r.More)
        {
            stripes.Add(r.WeightedColor());
        }
        // Past this check the total is above zero, since WeightedColor accepts only weights over
        // zero and uses 1 when none is given.
        if (stripes.Count == 0)
        {
            throw new FormatException("stripes need a colour");
        }
        // Weights count only relative to each other: "h r w:2 r" on 64 pixels gives stripes of 16,
        // 32 and 16.
        float total = stripes.Sum(s => s.Weight);
        float length = horizontal ? Height : Width;
        float at = 0f;
        foreach (var (color, weight) in stripes)
        {
            float size = length * weight / total;
            // each stripe runs a pixel past its edges: the next one covers the seam, the field stays opaque
            float from = at == 0f ? -1f : at;
            // Only the outer ends of the first and last stripe go past the canvas; inner stripes
            // meet at the same coordinate. The 0.01 tolerance still recognises the last stripe
            // when rounding leaves the sum just short of the full length.
            float to = at + size >= length - 0.01f ? length + 1f : at + size;
            if (horizontal)
            {
                c.RoundRect(-1, from, Width + 2, to - from, 0f, color);
            }
            else
            {
                c.RoundRect(from, -1, to - from, Height + 2, 0f, color);
            }
            at += size;
        }
    }
}
