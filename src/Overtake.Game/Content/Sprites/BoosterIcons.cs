using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.IconDrawing;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

/// <summary>The pictograms of the boosters and abilities, each in a 96 × 96 cell.</summary>
public static class BoosterIcons
{
    /// <summary>The four pictograms of the abilities and boosters, in the order of their enumerations.</summary>
    internal static readonly Action<SpriteCanvas, Color>[] Glyphs = { SpeedGlyph, HandlingGlyph, BrakeGlyph, PowerGlyph };

    /// <summary>The badge colour of each booster, same order.</summary>
    internal static readonly Color[] BoosterColors =
    {
        Danger, Color.FromRgb(0x2FB3FF), Color.FromRgb(0xFF9600), Color.FromRgb(0x35C759),
    };

    /// <summary>A booster: its pictogram in white on a coloured badge.</summary>
    public static void Booster(SpriteCanvas c, int kind)
    {
        Color tone = BoosterColors[kind];
        var dark = Shade(tone, 0.6f);
        c.RoundRect(4, 8, 88, 86, 20, Shadow);
        c.RoundRect(4, 4, 88, 86, 20, SpritePaint.Vertical(tone, dark, 4, 90));
        c.RoundRectEdge(4, 4, 88, 86, 20, 2.5f, new Color(1f, 1f, 1f, 0.55f));
        Glyphs[kind](c, White);
    }

    /// <summary>An ability: the white pictogram alone, so the screen can tint it.</summary>
    public static void Ability(SpriteCanvas c, int kind) => Glyphs[kind](c, White);

    private static void SpeedGlyph(SpriteCanvas c, Color ink)
    {
        c.Arc(48, 56, 30, 8, -120, 120, ink);
        for (int i = 0; i < 5; i++)
        {
            float a = (-100 + i * 50) * (MathF.PI / 180f);
            c.Line(48 + MathF.Sin(a) * 18, 56 - MathF.Cos(a) * 18, 48 + MathF.Sin(a) * 22, 56 - MathF.Cos(a) * 22, 3, ink);
        }
        c.Line(48, 56, 66, 36, 6, ink);
        c.Disc(48, 56, 7, ink);
        c.Polygon(new Vector2[] { new(34, 76), new(62, 76), new(66, 84), new(30, 84) }, ink, 1);
    }

    private static void HandlingGlyph(SpriteCanvas c, Color ink)
    {
        c.Ring(48, 48, 28, 7, ink);
        c.Line(22, 48, 74, 48, 7, ink);
        c.Line(48, 48, 48, 74, 7, ink);
        c.Disc(48, 48, 8, ink);
    }

    private static void BrakeGlyph(SpriteCanvas c, Color ink)
    {
        c.Ring(46, 52, 26, 6, ink);
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f * (MathF.PI / 180f);
            c.Disc(46 + MathF.Sin(a) * 15, 52 - MathF.Cos(a) * 15, 3, ink);
        }
        c.Disc(46, 52, 6, ink);
        c.Arc(46, 52, 34, 10, 20, 80, ink);
    }

    private static void PowerGlyph(SpriteCanvas c, Color ink)
    {
        c.Polygon(new Vector2[] { new(54, 12), new(26, 52), new(44, 52), new(38, 84), new(70, 40), new(52, 40), new(60, 12) }, ink, 2);
    }
}
