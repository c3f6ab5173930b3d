/*
 * Paints the goal and road icons in fixed coordinates for a 96 × 96 cell, so another cell size
 * would need new numbers. Each icon is built from back to front: a shadow a little lower, then the
 * body, then the details, and reordering the calls would hide parts. CarTop, RoadBase and UpArrow
 * hold the pieces that are drawn more than once.
 */
using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.IconDrawing;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

/// <summary>The stage goals (time, score, overtakes, distance, boss) and the road kinds, each in a 96 × 96 cell.</summary>
public static class GoalIcons
{
    public static void Clock(SpriteCanvas c)
    {
        c.Disc(48, 51, 41, Shadow);
        c.Disc(48, 48, 41, Ink);
        c.Disc(48, 48, 36, SpritePaint.Vertical(White, Silver, 12, 84));
        // Ticks stand 30 degrees apart, clockwise from the top. Every third one starts nearer the
        // centre and is thicker, marking the quarters: tick 3 runs from x = 73 to x = 80 at y =
        // 48.
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f * (MathF.PI / 180f);
            float inner = i % 3 == 0 ? 25 : 29;
            c.Line(48 + MathF.Sin(a) * inner, 48 - MathF.Cos(a) * inner, 48 + MathF.Sin(a) * 32, 48 - MathF.Cos(a) * 32,
                i % 3 == 0 ? 3.5f : 2f, Ink);
        }
        c.Line(48, 48, 48, 24, 5, Ink);
        c.Line(48, 48, 64, 56, 4, Danger);
        // Drawn after the hands to cover the point where they meet.
        c.Disc(48, 48, 5, Ink);
        c.Line(40, 4, 56, 4, 6, Ink);
        c.Line(48, 4, 48, 10, 5, Ink);
    }

    public static void ScoreBurst(SpriteCanvas c)
    {
        c.Star(48, 51, 44, 33, 12, Shadow);
        c.Star(48, 48, 44, 33, 12, SpritePaint.Vertical(Orange, Danger, 4, 92), 1);
        c.Disc(48, 48, 29, SpritePaint.Vertical(GoldLight, Gold, 19, 77));
        c.Star(48, 50, 21, 9, 5, White, 1.5f);
    }

    public static void Overtakes(SpriteCanvas c)
    {
        CarTop(c, 8, 40, Steel);
        CarTop(c, 58, 4, Danger);
        // The arc climbs from (45, 92) to (72, 65), where the arrow head takes over. Wide ink
        // under narrower white leaves an outline of 2.5 pixels on both sides.
        c.Arc(72, 92, 27, 11, 270, 360, Ink);
        c.Arc(72, 92, 27, 6, 270, 360, White);
        c.Polygon(new Vector2[] { new(72, 50), new(84, 66), new(60, 66) }, Ink, 2.5f);
        c.Polygon(new Vector2[] { new(72, 52), new(82, 65), new(62, 65) }, White, 1);
    }

    /// <summary>
    /// x and y are the top left corner of a 30 × 48 body seen from above, front end up. The shadow
    /// reaches 3 pixels lower, so y may be at most 45 to stay in the cell.
    /// </summary>
    private static void CarTop(SpriteCanvas c, float x, float y, Color body)
    {
        c.RoundRect(x + 1, y + 3, 30, 48, 10, Shadow);
        c.RoundRect(x, y, 30, 48, 10, SpritePaint.Vertical(body, Shade(body, 0.7f), y, y + 48));
        c.RoundRect(x + 4, y + 10, 22, 11, 3, Ink);
        c.RoundRect(x + 5, y + 32, 20, 8, 3, new Color(0.08f, 0.1f, 0.13f, 0.85f));
        c.RoundRect(x + 3, y + 1, 7, 3.5f, 1.5f, GoldLight);
        c.RoundRect(x + 20, y + 1, 7, 3.5f, 1.5f, GoldLight);
    }

    public static void Distance(SpriteCanvas c)
    {
        c.Line(24, 14, 24, 90, 6, Shadow);
        c.Line(22, 10, 22, 88, 6, SpritePaint.Vertical(Silver, Steel, 10, 88));
        c.Disc(22, 9, 5, Gold);
        const float x0 = 25, y0 = 14, cell = 12;
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                // The wave depends only on the column, and a square's right side uses the value of
                // col + 1, which is the next square's left side. Neighbours therefore share their
                // corners and leave no gaps: column 0 goes from 0 to about 2.35, and column 1
                // starts at 2.35.
                float wave = MathF.Sin(col * 0.9f) * 3f;
                c.Polygon(new Vector2[]
                {
                    new(x0 + col * cell, y0 + row * cell * 0.8f + wave), new(x0 + (col + 1) * cell, y0 + row * cell * 0.8f + MathF.Sin((col + 1) * 0.9f) * 3f),
                    new(x0 + (col + 1) * cell, y0 + (row + 1) * cell * 0.8f + MathF.Sin((col + 1) * 0.9f) * 3f), new(x0 + col * cell, y0 + (row + 1) * cell * 0.8f + wave),
                }, (row + col) % 2 == 0 ? Ink : White);
            }
        }
    }

    public static void Boss(SpriteCanvas c)
    {
        c.Disc(48, 51, 44, Shadow);
        c.Disc(48, 48, 44, SpritePaint.Vertical(Danger, DangerDark, 4, 92));
        c.Disc(48, 42, 27, Paper);
        // The jaw overlaps the lower part of the round head in the same colour, so the two read as
        // one skull.
        c.RoundRect(33, 52, 30, 24, 7, Paper);
        c.Disc(38, 44, 8, Ink);
        c.Disc(58, 44, 8, Ink);
        c.Polygon(new Vector2[] { new(48, 52), new(44, 60), new(52, 60) }, Ink, 0.5f);
        // The four lines stand at x = 39, 45, 51 and 57, evenly around the centre at 48.
        for (int i = 0; i < 4; i++)
        {
            c.Line(39 + i * 6, 66, 39 + i * 6, 75, 2f, Ink);
        }
    }

    public static void DirectRoad(SpriteCanvas c)
    {
        RoadBase(c);
        c.Polygon(UpArrow(48, 14, 26, 64), White, 1.5f);
    }

    public static void BothRoad(SpriteCanvas c)
    {
        RoadBase(c);
        c.Polygon(UpArrow(32, 14, 20, 64), White, 1.5f);
        Vector2[] down = UpArrow(64, 14, 20, 64);
        // Mirroring y about the cell's middle turns the arrow over: its tip moves from 14 to 82
        // and its tail from 78 to 18, which balances the white arrow. UpArrow returns a new array
        // each time, so changing it in place affects nothing else.
        for (int i = 0; i < down.Length; i++)
        {
            down[i].Y = 96 - down[i].Y;
        }
        c.Polygon(down, Gold, 1.5f);
    }

    /// <summary>
    /// Must come before the arrows, since it fills most of the cell.
    /// </summary>
    private static void RoadBase(SpriteCanvas c)
    {
        c.RoundRect(6, 8, 84, 84, 16, Shadow);
        c.RoundRect(6, 5, 84, 84, 16, SpritePaint.Vertical(SlateLight, Slate, 5, 89));
        c.RoundRectEdge(6, 5, 84, 84, 16, 2.5f, Edge);
    }

    /// <summary>An arrow pointing up, centred on <paramref name="cx"/>, from top <paramref name="top"/>.</summary>
    private static Vector2[] UpArrow(float cx, float top, float width, float length)
    {
        // The head's height and half the shaft's thickness follow from the width: 26 gives a head
        // of 23.4 and a shaft 11.44 across. The length includes the head, so it must exceed 0.9 of
        // the width or the outline folds over itself.
        float head = width * 0.9f, shaft = width * 0.22f;
        return new Vector2[]
        {
            new(cx, top), new(cx + width * 0.5f, top + head), new(cx + shaft, top + head), new(cx + shaft, top + length),
            new(cx - shaft, top + length), new(cx - shaft, top + head), new(cx - width * 0.5f, top + head),
        };
    }
}
