/*
 * Paints the stage map's icons by stacking canvas shapes from back to front: usually a shadow,
 * then a darker rim, the gradient face, and a white glow as the highlight. Each public method
 * matches the painter delegate that SpriteCatalog stores, and keeps no state of its own. The
 * normal and pressed markers share Marker and BossMarker, which differ by a flag. Coordinates are
 * fixed to a 96-pixel cell centred on 48, so another cell size would not scale the pictures.
 */
using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.IconDrawing;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

/// <summary>
/// The stage map's pictures: stage markers, stars, locks, the police and trophy badges and the shine behind a reward,
/// each in a 96 × 96 cell.
/// </summary>
public static class StageMapIcons
{
    /// <summary>
    /// The twelve faint rays all start at the centre, where they add up to about 0.91 alpha, and
    /// fade apart visually towards the rim. The glow comes last to merge them into one bright core.
    /// </summary>
    public static void Shine(SpriteCanvas c)
    {
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f * (MathF.PI / 180f);
            c.Line(48, 48, 48 + MathF.Sin(a) * 46, 48 - MathF.Cos(a) * 46, 7, new Color(1f, 1f, 1f, 0.18f));
        }
        c.Glow(48, 48, 46, new Color(1f, 1f, 1f, 0.9f));
    }

    public static void StagePointMarker(SpriteCanvas c) => Marker(c, false);

    public static void StagePointMarkerDown(SpriteCanvas c) => Marker(c, true);

    /// <summary>
    /// Pressing passes 0.78 to Shade, lowers the face by 2 pixels and drops the highlight. The
    /// shadow stays at 52, so its offset shrinks from 4 pixels to 2 and the button seems to sink.
    /// </summary>
    private static void Marker(SpriteCanvas c, bool pressed)
    {
        float k = pressed ? 0.78f : 1f;
        float cy = pressed ? 50 : 48;
        c.Disc(48, 52, 40, Shadow);
        c.Disc(48, cy, 40, Shade(Steel, k));
        // The gradient rows follow cy, so the shading moves with the face.
        c.Disc(48, cy, 36, SpritePaint.Vertical(Shade(White, k), Shade(Silver, k), cy - 36, cy + 36));
        c.Ring(48, cy, 28, 3, Shade(new Color(0.55f, 0.6f, 0.68f, 1f), k));
        if (!pressed)
        {
            c.Glow(36, cy - 14, 14, new Color(1f, 1f, 1f, 0.7f));
        }
    }

    public static void StagePointMarkerBoss(SpriteCanvas c) => BossMarker(c, false);

    public static void StagePointMarkerBossDown(SpriteCanvas c) => BossMarker(c, true);

    /// <summary>
    /// Works like Marker with a ten-pointed burst behind the face, except that the shadow moves
    /// along with cy and there is no highlight in either state.
    /// </summary>
    private static void BossMarker(SpriteCanvas c, bool pressed)
    {
        float k = pressed ? 0.78f : 1f;
        float cy = pressed ? 50 : 48;
        c.Star(48, cy + 4, 46, 36, 10, Shadow, 1.5f);
        c.Star(48, cy, 46, 36, 10, SpritePaint.Vertical(Shade(Danger, k), Shade(DangerDark, k), cy - 46, cy + 46), 1.5f);
        c.Disc(48, cy, 33, Shade(Ink, k));
        c.Disc(48, cy, 30, SpritePaint.Vertical(Shade(White, k), Shade(Silver, k), cy - 30, cy + 30));
        // Covers 28.75 to 31.25 pixels from the centre, hiding the seam between the pale face and
        // the dark disc.
        c.Ring(48, cy, 30, 2.5f, Shade(Gold, k));
    }

    public static void Star(SpriteCanvas c)
    {
        c.Star(48, 53, 44, 19, 5, Shadow, 3);
        c.Star(48, 50, 44, 19, 5, GoldDeep, 3);
        // Smaller than the star beneath it, which leaves the deep gold showing as an outline.
        c.Star(48, 50, 39, 16.5f, 5, SpritePaint.Vertical(GoldLight, Gold, 12, 86), 2);
        c.Glow(40, 36, 10, new Color(1f, 1f, 1f, 0.6f));
    }

    /// <summary>
    /// Uses the centre and radii of Star, so a full star drawn in the same place covers it exactly.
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
        // The arc's ends are at x = 30 and 66; these legs carry it down to where the body, painted
        // later, hides their lower ends.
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
            // Five rays at -60, -30, 0, 30 and 60 degrees, each from 34 to 44 pixels out: two red
            // on the left, gold in the middle, two blue on the right.
            float a = (-60 + i * 30) * (MathF.PI / 180f);
            c.Line(48 + MathF.Sin(a) * 34, 54 - MathF.Cos(a) * 34, 48 + MathF.Sin(a) * 44, 54 - MathF.Cos(a) * 44, 4,
                i < 2 ? Danger : i > 2 ? Police : Gold);
        }
        c.RoundRect(18, 72, 60, 16, 5, Shadow);
        c.RoundRect(18, 70, 60, 14, 5, SpritePaint.Vertical(Steel, Ink, 70, 84));
        // With a width of twice the radius the band reaches from the centre to 24 pixels out, so
        // each arc is a filled quarter instead of a curved line.
        c.Arc(48, 70, 12, 24, -90, 0, Danger);
        c.Arc(48, 70, 12, 24, 0, 90, Police);
        c.Polygon(new Vector2[] { new(24, 70), new(26, 48), new(36, 36), new(48, 33), new(48, 70) }, SpritePaint.Vertical(new Color(1f, 0.6f, 0.55f, 1f), Danger, 33, 70));
        c.Polygon(new Vector2[] { new(72, 70), new(70, 48), new(60, 36), new(48, 33), new(48, 70) }, SpritePaint.Vertical(new Color(0.6f, 0.75f, 1f, 1f), Police, 33, 70));
        c.Glow(38, 46, 9, new Color(1f, 1f, 1f, 0.75f));
    }

    public static void Trophy(SpriteCanvas c)
    {
        var gold = SpritePaint.Vertical(GoldLight, GoldDark, 10, 70);
        // The handles go first so that the cup covers their inner halves.
        c.Ring(22, 34, 12, 6, GoldDark);
        c.Ring(74, 34, 12, 6, GoldDark);
        c.Polygon(new Vector2[] { new(24, 12), new(72, 12), new(70, 40), new(60, 56), new(36, 56), new(26, 40) }, gold, 2);
        c.RoundRect(42, 54, 12, 16, 2, GoldDark);
        c.RoundRect(30, 68, 36, 8, 3, Gold);
        c.RoundRect(24, 76, 48, 12, 3, SpritePaint.Vertical(Color.FromRgb(0x6B4A2A), Color.FromRgb(0x3E2A17), 76, 88));
        c.Star(48, 34, 11, 4.5f, 5, White, 0.8f);
        c.Glow(36, 22, 8, new Color(1f, 1f, 1f, 0.6f));
    }
}
