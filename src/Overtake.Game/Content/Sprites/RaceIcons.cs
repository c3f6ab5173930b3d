using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.IconDrawing;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

/// <summary>
/// The race interface's pictures: steering buttons, tutorial pictures and the tours' guide, reward badges, the distance
/// gauge's markers, each in a 96 × 96 cell.
/// </summary>
public static class RaceIcons
{
    private static readonly Color Skin = Color.FromRgb(0xF6C9A0);

    private static readonly Color SkinDark = Color.FromRgb(0xC98E62);

    public static void ArrowLeft(SpriteCanvas c) => Chevron(c, -1f);

    public static void ArrowRight(SpriteCanvas c) => Chevron(c, 1f);

    /// <summary>A fat chevron pointing left (−1) or right (+1), drawn the same both ways so the pair matches.</summary>
    private static void Chevron(SpriteCanvas c, float dir)
    {
        Vector2[] shape = Mirror(new Vector2[] { new(26, 12), new(50, 12), new(80, 48), new(50, 84), new(26, 84), new(56, 48) }, dir);
        c.Polygon(Shift(shape, 0, 4), Shadow, 4);
        c.Polygon(shape, SpritePaint.Vertical(White, Silver, 12, 84), 4);
        Vector2[] shine = Mirror(new Vector2[] { new(32, 16), new(48, 16), new(74, 47), new(60, 47) }, dir);
        c.Polygon(shine, new Color(1f, 1f, 1f, 0.6f), 1);
    }

    private static Vector2[] Mirror(Vector2[] points, float dir)
    {
        if (dir > 0f)
        {
            return points;
        }
        var copy = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            copy[i] = new Vector2(96f - points[i].X, points[i].Y);
        }
        return copy;
    }

    /// <summary>A phone held tilted to the right, with the sway arrows of tilt steering.</summary>
    public static void Tilt(SpriteCanvas c)
    {
        c.Arc(48, 60, 40, 5, -70, -30, SpritePaint.Solid(Selected));
        c.Arc(48, 60, 40, 5, 30, 70, SpritePaint.Solid(Selected));
        c.Polygon(new Vector2[] { new(5, 50), new(18, 40), new(17, 56) }, Selected, 1);
        c.Polygon(new Vector2[] { new(91, 50), new(78, 40), new(79, 56) }, Selected, 1);
        Vector2[] body = Rotated(48, 52, 20, 34, 20f);
        c.Polygon(Shift(body, 0, 4), Shadow, 6);
        c.Polygon(body, SpritePaint.Vertical(SlateLight, Ink, 16, 88), 6);
        c.Polygon(Rotated(48, 52, 15, 27, 20f), SpritePaint.Vertical(Color.FromRgb(0x6FD6FF), Police, 22, 80), 1);
        Vector2 dot = Turn(new Vector2(0, 31), 20f);
        c.Disc(48 + dot.X, 52 + dot.Y, 2, Silver);
        c.Glow(40, 38, 10, new Color(1f, 1f, 1f, 0.45f));
    }

    /// <summary>The corners of a box of half sizes (hw, hh) around a centre, turned clockwise by deg.</summary>
    private static Vector2[] Rotated(float cx, float cy, float hw, float hh, float deg)
    {
        var pts = new Vector2[] { new(-hw, -hh), new(hw, -hh), new(hw, hh), new(-hw, hh) };
        for (int i = 0; i < pts.Length; i++)
        {
            Vector2 p = Turn(pts[i], deg);
            pts[i] = new Vector2(cx + p.X, cy + p.Y);
        }
        return pts;
    }

    private static Vector2 Turn(Vector2 p, float deg)
    {
        float a = deg * (MathF.PI / 180f);
        float s = MathF.Sin(a), co = MathF.Cos(a);
        return new Vector2(p.X * co - p.Y * s, p.X * s + p.Y * co);
    }

    /// <summary>A hand pointing up with its index finger, as tutorials put it over a button.</summary>
    public static void Hand(SpriteCanvas c)
    {
        var skin = SpritePaint.Vertical(Skin, SkinDark, 8, 90);
        c.RoundRect(30, 48, 46, 44, 14, Shadow);
        c.Line(42, 14, 42, 54, 15, SkinDark);
        c.Line(42, 14, 42, 54, 12, skin);
        c.RoundRect(28, 44, 46, 44, 14, SkinDark);
        c.RoundRect(30, 46, 42, 40, 12, skin);
        c.Line(52, 48, 52, 58, 10, SkinDark);
        c.Line(52, 48, 52, 58, 8, skin);
        c.Line(62, 50, 62, 60, 10, SkinDark);
        c.Line(62, 50, 62, 60, 8, skin);
        c.Line(30, 60, 20, 50, 11, SkinDark);
        c.Line(30, 60, 20, 50, 8, skin);
        c.RoundRect(38, 10, 8, 7, 3, new Color(1f, 0.92f, 0.85f, 0.9f));
        c.RoundRect(30, 84, 42, 8, 3, SpritePaint.Vertical(Police, Color.FromRgb(0x1A3F99), 84, 92));
    }

    /// <summary>The reward-video badge: a red rounded screen with a film edge and a play triangle.</summary>
    public static void Video(SpriteCanvas c)
    {
        c.RoundRect(8, 20, 80, 62, 14, Shadow);
        c.RoundRect(8, 16, 80, 62, 14, SpritePaint.Vertical(Color.FromRgb(0xFF6A5E), DangerDark, 16, 78));
        c.RoundRectEdge(8, 16, 80, 62, 14, 2.5f, new Color(1f, 1f, 1f, 0.35f));
        for (int i = 0; i < 5; i++)
        {
            c.RoundRect(18 + i * 13, 20, 7, 5, 1.5f, new Color(0f, 0f, 0f, 0.35f));
            c.RoundRect(18 + i * 13, 69, 7, 5, 1.5f, new Color(0f, 0f, 0f, 0.35f));
        }
        c.Polygon(new Vector2[] { new(38, 32), new(64, 47), new(38, 62) }, Shadow, 3);
        c.Polygon(new Vector2[] { new(38, 30), new(64, 45), new(38, 60) }, White, 3);
        c.Glow(28, 30, 12, new Color(1f, 1f, 1f, 0.4f));
    }

    /// <summary>A checkered time-gate flag on its pole.</summary>
    public static void TimeFlag(SpriteCanvas c)
    {
        c.Line(20, 10, 20, 90, 7, Shadow);
        c.Line(18, 8, 18, 88, 6, SpritePaint.Vertical(Silver, Steel, 8, 88));
        c.Disc(18, 8, 5, Gold);
        const float x0 = 21f, y0 = 12f, cell = 11f;
        c.RoundRect(x0 + 1, y0 + 3, cell * 6, cell * 4, 2, Shadow);
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 6; col++)
            {
                // the cloth sags a little towards its free end
                float sag = col * 1.2f;
                Color tone = ((row + col) & 1) == 0 ? Ink : White;
                c.Polygon(new Vector2[]
                {
                    new(x0 + col * cell, y0 + row * cell + sag), new(x0 + (col + 1) * cell, y0 + row * cell + sag + 1.2f),
                    new(x0 + (col + 1) * cell, y0 + (row + 1) * cell + sag + 1.2f), new(x0 + col * cell, y0 + (row + 1) * cell + sag),
                }, tone);
            }
        }
        c.Line(x0, y0, x0 + cell * 6, y0 + 7.2f, 1.5f, Steel);
    }

    /// <summary>The player's marker on the distance gauge: a small bike side-on on a round gold badge.</summary>
    public static void BikeMarker(SpriteCanvas c)
    {
        c.Disc(48, 51, 44, Shadow);
        c.Disc(48, 48, 44, SpritePaint.Vertical(GoldLight, GoldDark, 4, 92));
        c.Disc(48, 48, 38, SpritePaint.Vertical(Slate, Ink, 10, 86));
        c.Disc(28, 60, 11, Silver);
        c.Disc(28, 60, 6, Ink);
        c.Disc(70, 60, 11, Silver);
        c.Disc(70, 60, 6, Ink);
        c.Polygon(new Vector2[] { new(22, 50), new(42, 44), new(62, 40), new(72, 34), new(80, 44), new(70, 54), new(44, 56) },
            SpritePaint.Vertical(Danger, DangerDark, 34, 56), 2);
        c.Polygon(new Vector2[] { new(40, 42), new(50, 26), new(60, 30), new(56, 42) }, Color.FromRgb(0x2B313C), 2);
        c.Disc(53, 24, 7, SpritePaint.Vertical(White, Silver, 17, 31));
        c.Line(50, 23, 58, 23, 3, Ink);
    }

    /// <summary>A bonus ribbon folded over the top-left corner of a card.</summary>
    public static void Ribbon(SpriteCanvas c)
    {
        c.Polygon(new Vector2[] { new(0, 70), new(0, 86), new(10, 86) }, DangerDark);
        c.Polygon(new Vector2[] { new(70, 0), new(86, 0), new(86, 10) }, DangerDark);
        c.Polygon(new Vector2[] { new(0, 46), new(46, 0), new(80, 0), new(0, 80) }, Shadow);
        c.Polygon(new Vector2[] { new(0, 42), new(42, 0), new(76, 0), new(0, 76) }, SpritePaint.Vertical(Color.FromRgb(0xFF6A5E), Danger, 0, 76));
        c.Line(0, 46, 46, 0, 2.5f, GoldLight);
        c.Line(0, 72, 72, 0, 2.5f, GoldLight);
        c.Star(30, 30, 9, 4, 5, White, 0.8f, -45f);
    }

    /// <summary>The round dark backing of the speed read-out, with its scale and red zone.</summary>
    public static void SpeedDial(SpriteCanvas c)
    {
        c.Disc(48, 50, 46, Shadow);
        c.Disc(48, 48, 46, SpritePaint.Vertical(Steel, Ink, 2, 94));
        c.Disc(48, 48, 42, SpritePaint.Vertical(Color.FromRgb(0x2A3140), Color.FromRgb(0x0C0F15), 6, 90));
        c.Arc(48, 48, 36, 3, -135, 75, new Color(1f, 1f, 1f, 0.25f));
        c.Arc(48, 48, 36, 4, 75, 135, Danger);
        for (int i = 0; i <= 10; i++)
        {
            float a = (-135f + i * 27f) * (MathF.PI / 180f);
            float r0 = i % 2 == 0 ? 27f : 30f;
            c.Line(48 + MathF.Sin(a) * r0, 48 - MathF.Cos(a) * r0, 48 + MathF.Sin(a) * 34, 48 - MathF.Cos(a) * 34,
                i % 2 == 0 ? 2.5f : 1.5f, i >= 8 ? Danger : Silver);
        }
        c.Glow(36, 28, 18, new Color(1f, 1f, 1f, 0.12f));
    }

    /// <summary>The tours' guide: a rider in a race suit and a white helmet with a dark visor and a cyan stripe.</summary>
    public static void Guide(SpriteCanvas c)
    {
        c.RoundRect(14, 66, 68, 30, 14, Shadow);
        c.RoundRect(14, 62, 68, 34, 14, SpritePaint.Vertical(Police, Color.FromRgb(0x1A3F99), 62, 96));
        c.RoundRect(40, 62, 16, 34, 4, Selected);
        c.Disc(48, 40, 31, Shadow);
        c.Disc(48, 36, 30, SpritePaint.Vertical(Paper, Silver, 6, 66));
        c.Line(48, 7, 48, 30, 7, Selected);
        c.Polygon(new Vector2[] { new(22, 34), new(76, 34), new(72, 52), new(26, 52) }, Ink, 3);
        c.Polygon(new Vector2[] { new(30, 37), new(52, 37), new(46, 44), new(29, 44) }, new Color(1f, 1f, 1f, 0.35f), 2);
        c.Ring(48, 36, 30, 2.5f, Steel);
    }
}
