using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.IconDrawing;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

/// <summary>Riders' heads in full-face helmets on round badges: the pictures of the players and of the computer rivals.</summary>
public static class RiderPortraits
{
    /// <summary>The smoked visor of the race's own riders.</summary>
    public static readonly Color DefaultVisor = Color.FromRgb(0x3A4A66);

    /// <summary>The computer rivals of two-player races, one look each, every one told apart by paint, marks or visor.</summary>
    public static readonly RiderLook[] RivalLooks =
    {
        new(Color.FromRgb(0xE8322B), Color.White, DefaultVisor, HelmetPattern.CrownStripe),
        new(Color.FromRgb(0x2F7BFF), SpriteColors.Gold, Color.FromRgb(0xD9892B), HelmetPattern.TwinStripes),
        new(Color.FromRgb(0x2EC45A), SpriteColors.Ink, DefaultVisor, HelmetPattern.Flash),
        new(Color.FromRgb(0xFFB21E), SpriteColors.Ink, Color.FromRgb(0x2F8FE0), HelmetPattern.Star),
        new(Color.FromRgb(0x9B5CFF), SpriteColors.Cash, DefaultVisor, HelmetPattern.CrownStripe),
        new(Color.FromRgb(0xFF6A1E), Color.White, Color.FromRgb(0xE0B030), HelmetPattern.Flash),
        new(Color.FromRgb(0x2A2F3A), SpriteColors.Danger, Color.FromRgb(0xC8302A), HelmetPattern.TwinStripes),
        new(Color.FromRgb(0xE8ECF2), Color.FromRgb(0x2F6BFF), DefaultVisor, HelmetPattern.Star),
        new(Color.FromRgb(0x16B8B0), Color.FromRgb(0xFFE04A), Color.FromRgb(0x8A4CD8), HelmetPattern.CrownStripe),
        new(Color.FromRgb(0xFF5FA2), Color.White, DefaultVisor, HelmetPattern.TwinStripes),
    };

    /// <summary>
    /// A rider's head in a full-face helmet of <paramref name="paint"/>, on a round badge, in a 128 × 128 cell:
    /// the rival's picture on the distance gauge and over the rival's bike.
    /// </summary>
    public static void Paint(SpriteCanvas c, Color paint, Color stripe) =>
        Paint(c, new RiderLook(paint, stripe, DefaultVisor, HelmetPattern.CrownStripe));

    /// <summary>A rider's portrait as <see cref="Paint(SpriteCanvas, Color, Color)"/>, in a look of its own.</summary>
    public static void Paint(SpriteCanvas c, RiderLook look)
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

    private static void HelmetMarks(SpriteCanvas c, HelmetPattern pattern, Color stripe)
    {
        switch (pattern)
        {
            case HelmetPattern.CrownStripe:
                c.Arc(64, 56, 30, 7, -40, 40, stripe);
                break;
            case HelmetPattern.TwinStripes:
                c.Arc(64, 56, 30, 4, -52, -16, stripe);
                c.Arc(64, 56, 30, 4, 16, 52, stripe);
                break;
            case HelmetPattern.Flash:
                c.Polygon(new Vector2[] { new(30, 46), new(56, 30), new(52, 40), new(92, 28), new(62, 46), new(66, 38) }, stripe, 1);
                break;
            case HelmetPattern.Star:
                c.Star(64, 36, 11, 4.5f, 5, stripe, 0.5f);
                break;
        }
    }

    private static float Lift(float v) => v + (1f - v) * 0.45f;
}
