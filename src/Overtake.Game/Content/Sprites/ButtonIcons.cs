/*
 * Paints menu buttons and race controls by stacking shapes on a SpriteCanvas, in pixels of a 96 ×
 * 96 cell whose middle is (48, 48). Later shapes cover earlier ones, so each method works from
 * back to front: shadow or backing first, then the symbol. The methods keep no state between
 * calls, and TouchIcon alone is built from a helper, Hand, which it calls twice.
 */
using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

/// <summary>The round buttons and the race's touch controls, each in a 96 × 96 cell.</summary>
public static class ButtonIcons
{
    public static void CheckMark(SpriteCanvas c)
    {
        // The shadow is the button's own disc moved 3 px down, so just a crescent of it shows; it
        // ends at 51 + 42 = 93, inside the cell.
        c.Disc(48, 51, 42, Shadow);
        c.Disc(48, 48, 42, SpritePaint.Vertical(Go, GoDark, 6, 90));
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
        c.RoundRect(32, 28, 11, 40, 3, White);
        c.RoundRect(53, 28, 11, 40, 3, White);
    }

    public static void Play(SpriteCanvas c)
    {
        c.Disc(48, 48, 42, new Color(0f, 0f, 0f, 0.6f));
        c.Ring(48, 48, 40, 3, White);
        // The corners average x = (38 + 70 + 38) / 3 ≈ 48.7, so the triangle looks centred on the
        // disc although its box sits 6 px to the right.
        c.Polygon(new Vector2[] { new(38, 26), new(70, 48), new(38, 70) }, White, 2);
    }

    public static void Settings(SpriteCanvas c)
    {
        c.Star(48, 51, 42, 34, 8, Shadow, 3);
        Vector2[] gear = new Vector2[32];
        for (int i = 0; i < gear.Length; i++)
        {
            // Eight teeth 45° apart, four points each; i / 4 is a whole-number division that picks
            // the tooth. Tooth 0 has points at -16°, -4.75°, 6.5° and 17.75°: the middle two lie
            // on radius 42, the outer two on 33.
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
        Hand(c, Steel, 3);
        Hand(c, White, 0);
    }

    /// <summary>A pointing hand; drawn once grown as its outline, then plain on top.</summary>
    private static void Hand(SpriteCanvas c, Color color, float grow)
    {
        c.Line(42, 22, 42, 60, 13 + grow * 2, color);
        c.Line(55, 50, 55, 60, 12 + grow * 2, color);
        c.Line(67, 54, 67, 64, 11 + grow * 2, color);
        c.Line(78, 60, 78, 68, 10 + grow * 2, color);
        // The palm grows on all four sides, as the fingers do by gaining twice grow in width: with
        // grow 3 its corner (34, 54) becomes (31, 51) and its size 50 × 36 becomes 56 × 42.
        c.RoundRect(34 - grow, 54 - grow, 50 + grow * 2, 36 + grow * 2, 14 + grow, color);
        c.Line(36, 70, 24, 58, 11 + grow * 2, color);
    }

    public static void Throttle(SpriteCanvas c)
    {
        c.RoundRect(20, 6, 56, 86, 14, SpritePaint.Vertical(White, Silver, 6, 92));
        for (int i = 0; i < 5; i++)
        {
            // The ribs start at y 18, 32, 46, 60 and 74; the last ends at 80, inside the pedal's
            // end at 92.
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
        c.Polygon(new Vector2[] { new(16, 48), new(30, 36), new(30, 60) }, Steel, 1);
        c.Polygon(new Vector2[] { new(80, 48), new(66, 36), new(66, 60) }, Steel, 1);
        c.Disc(48, 48, 10, Steel);
    }
}
