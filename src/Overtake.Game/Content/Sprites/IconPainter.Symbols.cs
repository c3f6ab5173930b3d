/*
 * Paints the symbols of the menus and the touch controls: stars, lock, siren, trophy, round
 * buttons, gear, pointing hand, pedals and steering handle. Each public method is a self-contained
 * picture in fixed coordinates, and only TouchIcon shares its work with a helper, Hand. Shapes are
 * stacked from back to front, so the order of calls decides what is visible. Gradient limits
 * repeat the top and bottom of the shape they fill and must be changed with it.
 */
using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

public static partial class IconPainter
{
    public static void Star(SpriteCanvas c)
    {
        c.Star(48, 53, 44, 19, 5, Shadow, 3);
        c.Star(48, 50, 44, 19, 5, GoldDeep, 3);
        c.Star(48, 50, 39, 16.5f, 5, SpritePaint.Vertical(GoldLight, Gold, 12, 86), 2);
        c.Glow(40, 36, 10, new Color(1f, 1f, 1f, 0.6f));
    }

    /// <summary>
    /// Uses the centre and radii of Star's rim and face, so one can replace the other without a
    /// jump; it leaves out shadow and glow.
    /// </summary>
    public static void StarEmpty(SpriteCanvas c)
    {
        c.Star(48, 50, 44, 19, 5, new Color(0f, 0f, 0f, 0.55f), 3);
        c.Star(48, 50, 39, 16.5f, 5, Color.FromRgb(0x4A5262), 2);
    }

    public static void Lock(SpriteCanvas c)
    {
        c.Arc(48, 38, 18, 8, -90, 90, Shadow);
        c.Arc(48, 35, 18, 8, -90, 90, SpritePaint.Vertical(Silver, Steel, 14, 40));
        // The legs continue the arc's ends: 48 - 18 = 30 and 48 + 18 = 66, both from y = 35. They
        // run to 46, and the body, which starts at 42, has to be painted later to cover their
        // lower ends.
        c.Line(30, 35, 30, 46, 8, Steel);
        c.Line(66, 35, 66, 46, 8, Steel);
        c.RoundRect(20, 45, 56, 44, 9, Shadow);
        c.RoundRect(20, 42, 56, 44, 9, SpritePaint.Vertical(GoldLight, GoldDark, 42, 86));
        c.RoundRectEdge(20, 42, 56, 44, 9, 2, GoldDeep);
        c.Disc(48, 59, 7, Ink);
        c.Polygon(new Vector2[] { new(45, 61), new(51, 61), new(53, 76), new(43, 76) }, Ink, 1);
    }

    public static void Siren(SpriteCanvas c)
    {
        for (int i = 0; i < 5; i++)
        {
            // Five rays at -60, -30, 0, 30 and 60 degrees from straight up. The first two are red,
            // the middle one gold and the last two blue, matching the halves of the dome below.
            float a = (-60 + i * 30) * (MathF.PI / 180f);
            c.Line(48 + MathF.Sin(a) * 34, 54 - MathF.Cos(a) * 34, 48 + MathF.Sin(a) * 44, 54 - MathF.Cos(a) * 44, 4,
                i < 2 ? Danger : i > 2 ? Police : Gold);
        }
        c.RoundRect(18, 72, 60, 16, 5, Shadow);
        c.RoundRect(18, 70, 60, 14, 5, SpritePaint.Vertical(Steel, Ink, 70, 84));
        c.Arc(48, 70, 12, 24, -90, 0, Danger);
        c.Arc(48, 70, 12, 24, 0, 90, Police);
        // The two halves mirror each other about x = 48 and share the edge from (48, 33) to (48,
        // 70); move a corner in one and its partner in the other must follow.
        c.Polygon(new Vector2[] { new(24, 70), new(26, 48), new(36, 36), new(48, 33), new(48, 70) }, SpritePaint.Vertical(new Color(1f, 0.6f, 0.55f, 1f), Danger, 33, 70));
        c.Polygon(new Vector2[] { new(72, 70), new(70, 48), new(60, 36), new(48, 33), new(48, 70) }, SpritePaint.Vertical(new Color(0.6f, 0.75f, 1f, 1f), Police, 33, 70));
        c.Glow(38, 46, 9, new Color(1f, 1f, 1f, 0.75f));
    }

    public static void Trophy(SpriteCanvas c)
    {
        var gold = SpritePaint.Vertical(GoldLight, GoldDark, 10, 70);
        // The handles are whole rings painted before the cup, which then covers their inner sides.
        c.Ring(22, 34, 12, 6, GoldDark);
        c.Ring(74, 34, 12, 6, GoldDark);
        c.Polygon(new Vector2[] { new(24, 12), new(72, 12), new(70, 40), new(60, 56), new(36, 56), new(26, 40) }, gold, 2);
        // The stem runs from 54 to 70, overlapping the cup's bottom at 56 and the foot's top at 68
        // so that no gap shows.
        c.RoundRect(42, 54, 12, 16, 2, GoldDark);
        c.RoundRect(30, 68, 36, 8, 3, Gold);
        c.RoundRect(24, 76, 48, 12, 3, SpritePaint.Vertical(Color.FromRgb(0x6B4A2A), Color.FromRgb(0x3E2A17), 76, 88));
        c.Star(48, 34, 11, 4.5f, 5, White, 0.8f);
        c.Glow(36, 22, 8, new Color(1f, 1f, 1f, 0.6f));
    }

    public static void CheckMark(SpriteCanvas c)
    {
        c.Disc(48, 51, 42, Shadow);
        c.Disc(48, 48, 42, SpritePaint.Vertical(Go, GoDark, 6, 90));
        // Both strokes meet at (42, 64); that shared point makes them one tick.
        c.Line(28, 50, 42, 64, 10, White);
        c.Line(42, 64, 70, 34, 10, White);
    }

    public static void Close(SpriteCanvas c)
    {
        c.Disc(48, 51, 42, Shadow);
        c.Disc(48, 48, 42, SpritePaint.Vertical(Danger, DangerDark, 6, 90));
        c.Line(32, 32, 64, 64, 10, White);
        c.Line(64, 32, 32, 64, 10, White);
    }

    public static void Back(SpriteCanvas c)
    {
        c.Disc(48, 51, 42, Shadow);
        c.Disc(48, 48, 42, SpritePaint.Vertical(SlateLight, Slate, 6, 90));
        c.Ring(48, 48, 40, 3, Edge);
        c.Polygon(new Vector2[] { new(24, 48), new(46, 26), new(46, 40), new(70, 40), new(70, 56), new(46, 56), new(46, 70) }, White, 1.5f);
    }

    public static void Pause(SpriteCanvas c)
    {
        c.Disc(48, 48, 42, new Color(0f, 0f, 0f, 0.6f));
        c.Ring(48, 48, 40, 3, White);
        // Bars at 32 to 43 and 53 to 64 lie evenly about the centre, 48. Disc and ring are the
        // same as in Play, so the two can swap in place.
        c.RoundRect(32, 28, 11, 40, 3, White);
        c.RoundRect(53, 28, 11, 40, 3, White);
    }

    public static void Play(SpriteCanvas c)
    {
        c.Disc(48, 48, 42, new Color(0f, 0f, 0f, 0.6f));
        c.Ring(48, 48, 40, 3, White);
        // The triangle's box is off centre to the right, but the mean of its corners is about
        // (48.7, 48), which makes it look centred.
        c.Polygon(new Vector2[] { new(38, 26), new(70, 48), new(38, 70) }, White, 2);
    }

    public static void Settings(SpriteCanvas c)
    {
        c.Star(48, 51, 42, 34, 8, Shadow, 3);
        Vector2[] gear = new Vector2[32];
        for (int i = 0; i < gear.Length; i++)
        {
            // Four points make one tooth: the integer division i / 4 picks the tooth, 45 degrees
            // apart, and i % 4 the corner, 11.25 degrees apart. Corners 1 and 2 lie on the outer
            // radius, 0 and 3 on the inner. For i = 5 the angle is 45 + 11.25 - 16 = 40.25 degrees
            // at radius 42.
            float a = (i / 4 * 45f + (i % 4) * 11.25f - 16f) * (MathF.PI / 180f);
            float r = (i % 4 == 1 || i % 4 == 2) ? 42 : 33;
            gear[i] = new Vector2(48 + MathF.Sin(a) * r, 48 - MathF.Cos(a) * r);
        }
        c.Polygon(gear, SpritePaint.Vertical(Silver, Steel, 6, 90), 1.5f);
        c.Disc(48, 48, 14, Ink);
    }

    public static void TouchIcon(SpriteCanvas c)
    {
        c.Ring(42, 22, 18, 3, new Color(1f, 1f, 1f, 0.45f));
        c.Ring(42, 22, 10, 3, new Color(1f, 1f, 1f, 0.8f));
        // The larger grey hand must come first; the white one on top leaves 3 units of it showing
        // as an outline. The rings above are centred on the fingertip, (42, 22).
        Hand(c, Steel, 3);
        Hand(c, White, 0);
    }

    /// <summary>A pointing hand; drawn once grown as its outline, then plain on top.</summary>
    private static void Hand(SpriteCanvas c, Color color, float grow)
    {
        // A line grows on both sides, hence grow * 2 on its width; the palm also moves its corner
        // back by grow to stay centred.
        c.Line(42, 22, 42, 60, 13 + grow * 2, color);
        c.Line(55, 50, 55, 60, 12 + grow * 2, color);
        c.Line(67, 54, 67, 64, 11 + grow * 2, color);
        c.Line(78, 60, 78, 68, 10 + grow * 2, color);
        c.RoundRect(34 - grow, 54 - grow, 50 + grow * 2, 36 + grow * 2, 14 + grow, color);
        c.Line(36, 70, 24, 58, 11 + grow * 2, color);
    }

    public static void Throttle(SpriteCanvas c)
    {
        c.RoundRect(20, 6, 56, 86, 14, SpritePaint.Vertical(White, Silver, 6, 92));
        for (int i = 0; i < 5; i++)
        {
            // Grooves start at 18, 32, 46, 60 and 74; the last ends at 80, leaving 12 units of pad
            // above and below.
            c.RoundRect(30, 18 + i * 14, 36, 6, 3, Steel);
        }
    }

    public static void Brake(SpriteCanvas c)
    {
        c.RoundRect(8, 24, 80, 60, 14, SpritePaint.Vertical(White, Silver, 24, 84));
        for (int i = 0; i < 4; i++)
        {
            c.RoundRect(18, 34 + i * 11, 60, 5, 2.5f, Steel);
        }
    }

    public static void SteerHandle(SpriteCanvas c)
    {
        c.Disc(48, 48, 38, new Color(1f, 1f, 1f, 0.85f));
        c.Ring(48, 48, 38, 3, Steel);
        // The arrowheads mirror each other about x = 48, and their bases stop 8 units short of the
        // centre disc.
        c.Polygon(new Vector2[] { new(16, 48), new(30, 36), new(30, 60) }, Steel, 1);
        c.Polygon(new Vector2[] { new(80, 48), new(66, 36), new(66, 60) }, Steel, 1);
        c.Disc(48, 48, 10, Steel);
    }
}
