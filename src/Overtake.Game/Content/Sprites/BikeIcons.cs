using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Content.Vehicles;
using static Overtake.Game.Content.Sprites.IconDrawing;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

/// <summary>The bikes of the garage's strip, side-on.</summary>
public static class BikeIcons
{
    /// <summary>
    /// Bike <paramref name="index"/> seen from its right side, in a 160 × 96 cell: the model's kind gives the
    /// silhouette (fairing, seat height, rake, wheel size) and its factory paint the colour, so each strip entry
    /// looks like the bike it sells.
    /// </summary>
    public static void Bike(SpriteCanvas c, int index)
    {
        var style = BikeStyle.All[Math.Clamp(index, 0, BikeStyle.All.Length - 1)];
        var kind = style.Kind;
        Color paint = style.Paint;
        var dark = Shade(paint, 0.55f);
        bool classic = kind is BikeKind.Cruiser or BikeKind.Chopper or BikeKind.Touring;
        bool faired = kind is BikeKind.Sport or BikeKind.Superbike or BikeKind.Hyper or BikeKind.Touring;
        float rear = 36f, front = kind == BikeKind.Chopper ? 132f : 124f;
        float wheel = kind == BikeKind.Dirt ? 23f : 21f;
        float axle = 88f - wheel;
        float seat = kind switch
        {
            BikeKind.Chopper => 50f,
            BikeKind.Cruiser => 46f,
            BikeKind.Dirt => 30f,
            _ => 40f,
        };
        c.RoundRect(12, 86, 136, 6, 3, Shadow);
        Wheel(c, rear, axle, wheel, classic);
        Wheel(c, front, axle, wheel, classic);
        // swing arm and fork; a chopper's fork rakes far forward
        c.Line(rear, axle, 66, axle - 14, 7, Steel);
        float forkTop = kind == BikeKind.Chopper ? 96f : 112f;
        c.Line(front, axle, forkTop, kind == BikeKind.Dirt ? 18 : 26, 6, classic ? Silver : Steel);
        // engine block, with chrome pipes for the classic kinds
        c.Polygon(new Vector2[] { new(58, axle - 22), new(96, axle - 24), new(92, axle + 2), new(64, axle + 2) }, Color.FromRgb(0x3A3F48), 2);
        c.Line(60, axle - 2, 20, axle - 6, 4, Silver);
        if (classic)
        {
            c.Line(62, axle + 4, 18, axle + 2, 4, Silver);
        }
        if (faired)
        {
            // a full fairing from the nose down over the engine, a screen on top
            c.Polygon(new Vector2[] { new(30, seat), new(62, seat - 6), new(96, seat - 10), new(118, 22), new(136, 40), new(120, 58), new(98, 62), new(76, 50), new(48, seat + 10) },
                SpritePaint.Vertical(paint, dark, 22, 62), 2);
            c.Polygon(new Vector2[] { new(110, 24), new(120, 10), new(127, 12), new(128, 34) }, new Color(0.6f, 0.8f, 0.95f, 0.85f), 1);
            if (kind == BikeKind.Touring)
            {
                c.RoundRect(18, seat, 26, 20, 4, dark);
            }
        }
        else
        {
            // an open frame: tank, side panel and a bare headlamp
            float tankTop = seat - (kind == BikeKind.Chopper ? 10f : 12f);
            c.Polygon(new Vector2[] { new(64, seat - 2), new(74, tankTop), new(100, tankTop - 2), new(108, seat + 4), new(84, seat + 10) },
                SpritePaint.Vertical(paint, dark, tankTop, seat + 10), 3);
            c.Polygon(new Vector2[] { new(26, seat + 2), new(44, seat - 2), new(60, seat + 4), new(48, seat + 14) }, paint, 2);
            c.Disc(114, 30, 6, Silver);
            if (kind == BikeKind.Dirt)
            {
                c.Polygon(new Vector2[] { new(108, 20), new(134, 18), new(128, 26) }, paint, 1);
            }
        }
        // seat, and the bars a rider holds
        c.Polygon(new Vector2[] { new(34, seat - 4), new(64, seat - 8), new(66, seat - 2), new(36, seat + 2) }, Ink, 1.5f);
        c.Line(forkTop, kind == BikeKind.Dirt ? 18 : 26, forkTop - 8, kind == BikeKind.Chopper ? 8 : 20, 3, Ink);
        c.Line(44, seat + 4, 90, seat, 2, new Color(1f, 1f, 1f, 0.45f));
        c.Disc(faired ? 130 : 120, faired ? 40 : 30, 3.5f, GoldLight);
    }

    private static void Wheel(SpriteCanvas c, float cx, float cy, float radius, bool spoked)
    {
        c.Disc(cx, cy, radius, Ink);
        c.Ring(cx, cy, radius - 8, 3, spoked ? Silver : Steel);
        c.Disc(cx, cy, 4, Silver);
    }
}
