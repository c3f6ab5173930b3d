using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

public static partial class IconPainter
{
    /// <summary>
    /// A rider's head in a full-face helmet of <paramref name="paint"/>, on a round badge, in a 128 × 128 cell:
    /// the rival's picture on the distance gauge and over the rival's bike.
    /// </summary>
    public static void RiderPortrait(SpriteCanvas c, Color paint, Color stripe) =>
        RiderPortrait(c, new RiderLook(paint, stripe, DefaultVisor, HelmetPattern.CrownStripe));

    /// <summary>A rider's portrait as <see cref="RiderPortrait(SpriteCanvas, Color, Color)"/>, in a look of its own.</summary>
    public static void RiderPortrait(SpriteCanvas c, RiderLook look)
    {
        var (paint, stripe) = (look.Paint, look.Stripe);
        var dark = Shade(paint, 0.5f);
        var light = new Color(Lift(paint.R), Lift(paint.G), Lift(paint.B), 1f);
        c.Disc(64, 66, 62, Shadow);
        c.Disc(64, 64, 62, SpritePaint.Vertical(Edge, Steel, 2, 126));
        c.Disc(64, 64, 58, SpritePaint.Vertical(SlateLight, Slate, 6, 122));

        // shoulders in the suit colour, under the helmet
        c.Polygon(new Vector2[] { new(20, 128), new(26, 104), new(46, 94), new(82, 94), new(102, 104), new(108, 128) },
            SpritePaint.Vertical(dark, Ink, 94, 128), 6);
        c.Line(44, 100, 40, 128, 5, stripe);
        c.Line(84, 100, 88, 128, 5, stripe);

        // helmet shell, chin bar and a racing stripe over the crown
        c.Disc(64, 58, 38, dark);
        c.Disc(64, 56, 36, SpritePaint.Vertical(light, paint, 20, 92));
        c.RoundRect(36, 74, 56, 24, 12, SpritePaint.Vertical(paint, dark, 74, 98));
        HelmetMarks(c, look.Pattern, stripe);

        // tinted visor with a glint
        c.Polygon(new Vector2[] { new(30, 54), new(98, 54), new(94, 74), new(34, 74) }, Ink, 6);
        c.Polygon(new Vector2[] { new(34, 56), new(94, 56), new(90, 71), new(38, 71) },
            SpritePaint.Vertical(look.Visor, Color.FromRgb(0x10141C), 56, 71), 5);
        c.Line(44, 60, 60, 60, 3, new Color(1f, 1f, 1f, 0.55f));
        c.Line(82, 88, 90, 82, 2, new Color(0f, 0f, 0f, 0.35f));
        c.Glow(50, 36, 16, new Color(1f, 1f, 1f, 0.45f));
    }

    private static float Lift(float v) => v + (1f - v) * 0.45f;
}
