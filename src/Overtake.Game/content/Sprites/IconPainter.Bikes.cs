/*
 * Draws a bike's strip icon by layering fixed shapes on a canvas whose y grows downwards. Bike
 * paints from back to front: ground shadow, wheels, frame lines, then the bodywork over them, so
 * the order of calls decides what hides what. The index changes only the body colour; the geometry
 * stays the same.
 */
using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

public static partial class IconPainter
{
    /// <summary>The paint of each bike's strip icon, by bike index; the line-up cycles through it.</summary>
    internal static readonly Color[] BikePaints =
    {
        Color.FromRgb(0xE8322B), Color.FromRgb(0x2F7BFF), Color.FromRgb(0x2EC45A), Color.FromRgb(0xFFB21E),
        Color.FromRgb(0x9B5CFF), Color.FromRgb(0xF2F2F2), Color.FromRgb(0x20242C), Color.FromRgb(0xFF6A1E),
    };

    /// <summary>A sport bike seen from its right side, in a 160 × 96 cell.</summary>
    public static void Bike(SpriteCanvas c, int index)
    {
        // The remainder makes indexes past the table start over: with eight paints, index 9 gives
        // 9 % 8 = 1, the second paint. A negative index can leave a negative remainder and throw.
        Color paint = BikePaints[index % BikePaints.Length];
        var dark = Shade(paint, 0.55f);
        c.RoundRect(14, 84, 132, 6, 3, Shadow);
        Wheel(c, 36, 66);
        Wheel(c, 124, 66);
        c.Line(36, 66, 62, 52, 7, Steel);
        c.Line(124, 66, 112, 30, 6, Silver);
        c.Polygon(new Vector2[] { new(58, 46), new(98, 44), new(92, 70), new(64, 70) }, Color.FromRgb(0x3A3F48), 2);
        c.Polygon(new Vector2[] { new(110, 26), new(120, 10), new(127, 12), new(126, 32) }, new Color(0.6f, 0.8f, 0.95f, 0.85f), 1);
        // The gradient's 22 and 56 are the smallest and largest y of these points, so change them
        // together.
        c.Polygon(new Vector2[] { new(30, 40), new(62, 34), new(96, 30), new(116, 22), new(132, 36), new(120, 52), new(100, 56), new(78, 48), new(50, 50) },
            SpritePaint.Vertical(paint, dark, 22, 56), 2);
        c.Polygon(new Vector2[] { new(34, 36), new(62, 30), new(66, 36), new(36, 42) }, Ink, 1.5f);
        c.Line(44, 44, 90, 40, 2, new Color(1f, 1f, 1f, 0.45f));
        c.Disc(128, 38, 3.5f, GoldLight);
        c.Line(56, 62, 22, 58, 4, Silver);
    }

    private static void Wheel(SpriteCanvas c, float cx, float cy)
    {
        c.Disc(cx, cy, 21, Ink);
        c.Ring(cx, cy, 13, 3, Steel);
        c.Disc(cx, cy, 4, Silver);
    }
}
