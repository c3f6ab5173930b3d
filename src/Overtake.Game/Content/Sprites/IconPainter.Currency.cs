/*
 * Paints the coin, gem, experience and energy pictures as stacks of flat and graded shapes. Later
 * calls cover earlier ones, so each method goes from shadow to rim to face to highlight, and
 * reordering them hides layers. Shift and Regular supply the points: one moves an outline to make
 * its shadow, the other builds the hexagons.
 */
using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

/// <summary>The pictures of the atlas, each drawn into a 96 × 96 cell unless its entry says otherwise.</summary>
public static partial class IconPainter
{
    public static void Coin(SpriteCanvas c)
    {
        c.Disc(48, 50, 43, Shadow);
        c.Disc(48, 47, 43, GoldDeep);
        // The gradient's 6 and 86 are the disc's own top and bottom, 46 - 40 and 46 + 40; move
        // them along with the disc. Sitting one unit higher than the disc beneath, the face leaves
        // a rim 2 wide at the top and 4 at the bottom.
        c.Disc(48, 46, 40, SpritePaint.Vertical(GoldLight, GoldDark, 6, 86));
        c.Disc(48, 46, 31, SpritePaint.Vertical(Gold, GoldLight, 15, 77));
        c.Ring(48, 46, 31, 3, GoldDark);
        c.Star(48, 47, 20, 8.5f, 5, SpritePaint.Vertical(GoldDark, GoldDeep, 27, 67), 1.5f);
        c.Glow(34, 30, 14, new Color(1f, 1f, 1f, 0.55f));
    }

    public static void Dia(SpriteCanvas c)
    {
        Vector2[] outline = { new(10, 36), new(28, 16), new(68, 16), new(86, 36), new(48, 86) };
        c.Polygon(Shift(outline, 0, 4), Shadow, 2);
        c.Polygon(outline, CashDark, 2.5f);
        // No later facet covers the triangle between (38, 36), (58, 36) and (48, 86), so this
        // gradient stays visible as the gem's middle face.
        c.Polygon(outline, SpritePaint.Vertical(CashLight, Cash, 16, 86));
        c.Polygon(new Vector2[] { new(32, 16), new(64, 16), new(58, 36), new(38, 36) }, CashLight);
        c.Polygon(new Vector2[] { new(10, 36), new(38, 36), new(48, 86) }, new Color(0.24f, 0.78f, 0.95f, 1f));
        c.Polygon(new Vector2[] { new(86, 36), new(58, 36), new(48, 86) }, CashDark);
        // These lines trace the seams between facets, so their ends must match the facet corners
        // above.
        c.Line(10, 36, 86, 36, 1.6f, CashDark);
        c.Line(38, 36, 48, 86, 1.2f, new Color(0.09f, 0.58f, 0.72f, 0.7f));
        c.Line(58, 36, 48, 86, 1.2f, new Color(0.09f, 0.58f, 0.72f, 0.7f));
        c.Glow(34, 26, 10, new Color(1f, 1f, 1f, 0.8f));
    }

    public static void Exp(SpriteCanvas c)
    {
        Vector2[] hex = Regular(48, 48, 40, 6, 0);
        c.Polygon(Shift(hex, 0, 3), Shadow, 2);
        c.Polygon(hex, SpritePaint.Vertical(new Color(0.75f, 0.6f, 1f, 1f), Violet, 8, 88), 2);
        c.Polygon(Regular(48, 48, 31, 6, 0), new Color(0.45f, 0.25f, 0.85f, 1f), 1);
        c.Polygon(new Vector2[] { new(48, 24), new(68, 46), new(56, 46), new(56, 70), new(40, 70), new(40, 46), new(28, 46) }, White, 1.5f);
    }

    public static void Energy(SpriteCanvas c)
    {
        Vector2[] bolt = { new(56, 6), new(20, 54), new(44, 54), new(36, 90), new(76, 38), new(52, 38), new(62, 6) };
        c.Polygon(Shift(bolt, 0, 3), Shadow, 2);
        // Same points as the graded bolt that follows; painted after it, this flat colour would
        // hide the gradient.
        c.Polygon(bolt, GoldDeep, 3);
        c.Polygon(bolt, SpritePaint.Vertical(GoldLight, Gold, 6, 90));
    }

    /// <summary>
    /// Returns a new array and leaves the input alone, because callers go on to paint the unmoved
    /// outline. A positive dy moves down.
    /// </summary>
    internal static Vector2[] Shift(Vector2[] points, float dx, float dy)
    {
        var moved = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            moved[i] = points[i] + new Vector2(dx, dy);
        }
        return moved;
    }

    internal static Vector2[] Regular(float cx, float cy, float radius, int sides, float turnDeg)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            // Corner 0 points straight up when turnDeg is 0 and the rest follow clockwise. With 6
            // sides and radius 40 around (48, 48), corner 1 is at 60 degrees, about (82.6, 28).
            float a = (turnDeg + i * 360f / sides) * (MathF.PI / 180f);
            pts[i] = new Vector2(cx + MathF.Sin(a) * radius, cy - MathF.Cos(a) * radius);
        }
        return pts;
    }
}
