/*
 * Paints the interface's stretchable frames and gauges, and the round stage markers with their
 * pressed forms. The frames take their size from the canvas cell, while Shine and the markers use
 * fixed coordinates around (48, 48). Buttons and markers each come as a pair of public methods
 * over one private painter with a pressed flag, so both states keep the same outline and differ in
 * shade, offset and highlight.
 */
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

public static partial class IconPainter
{
    // Frames are drawn to fill their whole cell, so a sliced sprite's borders hold the rounded corners.

    public static void LobbyButtonWhite(SpriteCanvas c) => Button(c, White, Color.FromRgb(0xE2E6EC), Silver, false);

    public static void LobbyButtonWhiteDown(SpriteCanvas c) =>
        Button(c, Color.FromRgb(0xC9CFD8), Color.FromRgb(0xDCE1E8), Color.FromRgb(0x98A0AC), true);

    /// <summary>
    /// The face is h - 3 high and slides down inside a cell that does not change. Raised, it covers
    /// 0 to h - 3 and shows 3 units of shadow below; pressed, it covers 2 to h - 1 and shows 1.
    /// </summary>
    private static void Button(SpriteCanvas c, Color top, Color bottom, Color edge, bool pressed)
    {
        int w = c.CellWidth, h = c.CellHeight;
        float lift = pressed ? 1 : 3;
        c.RoundRect(0, lift, w, h - lift, 14, Shadow);
        float y = pressed ? 2 : 0;
        c.RoundRect(0, y, w, h - 3, 14, SpritePaint.Vertical(top, bottom, y, h - 3));
        c.RoundRectEdge(0, y, w, h - 3, 14, 2, edge);
        // The light strip along the top makes the button look raised, so the pressed state goes
        // without it.
        if (!pressed)
        {
            c.RoundRect(6, 4, w - 12, 6, 3, new Color(1f, 1f, 1f, 0.6f));
        }
    }

    public static void Panel(SpriteCanvas c)
    {
        c.RoundRect(0, 0, c.CellWidth, c.CellHeight, 14, Slate);
        c.RoundRectEdge(0, 0, c.CellWidth, c.CellHeight, 14, 2, new Color(0.66f, 0.7f, 0.77f, 0.9f));
    }

    public static void PanelHud(SpriteCanvas c)
    {
        c.RoundRect(0, 0, c.CellWidth, c.CellHeight, 12, new Color(0f, 0f, 0f, 0.6f));
        c.RoundRectEdge(0, 0, c.CellWidth, c.CellHeight, 12, 2, new Color(1f, 1f, 1f, 0.28f));
    }

    public static void Tab(SpriteCanvas c)
    {
        int w = c.CellWidth, h = c.CellHeight;
        // The shape is 16 taller than the cell, so its lower corners of radius 14 only begin to
        // curve at h + 2. Within the cell the bottom edge stays straight and full width.
        c.RoundRect(0, 0, w, h + 16, 14, White);
        c.RoundRect(4, 3, w - 8, 5, 2.5f, new Color(1f, 1f, 1f, 0.5f));
    }

    public static void WhiteSquare(SpriteCanvas c) => c.RoundRect(0, 0, c.CellWidth, c.CellHeight, 0, White);

    /// <summary>
    /// A corner radius of half the height turns both ends into half circles; GaugeBack uses the
    /// same radius so that bar and backing match.
    /// </summary>
    public static void GaugeBar(SpriteCanvas c) =>
        c.RoundRect(0, 0, c.CellWidth, c.CellHeight, c.CellHeight * 0.5f, SpritePaint.Vertical(White, Silver, 0, c.CellHeight));

    public static void GaugeBack(SpriteCanvas c)
    {
        c.RoundRect(0, 0, c.CellWidth, c.CellHeight, c.CellHeight * 0.5f, new Color(0f, 0f, 0f, 0.55f));
        c.RoundRectEdge(0, 0, c.CellWidth, c.CellHeight, c.CellHeight * 0.5f, 1.5f, new Color(1f, 1f, 1f, 0.35f));
    }

    /// <summary>
    /// The radius comes from the width alone, less one unit of margin, so the cell must be at least
    /// as tall as it is wide.
    /// </summary>
    public static void Circle(SpriteCanvas c) => c.Disc(c.CellWidth * 0.5f, c.CellHeight * 0.5f, c.CellWidth * 0.5f - 1, White);

    public static void Shine(SpriteCanvas c)
    {
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays, 30 degrees apart, clockwise from the top; i = 3 gives 90 degrees and
            // ends at (94, 48).
            float a = i * 30f * (MathF.PI / 180f);
            c.Line(48, 48, 48 + MathF.Sin(a) * 46, 48 - MathF.Cos(a) * 46, 7, new Color(1f, 1f, 1f, 0.18f));
        }
        c.Glow(48, 48, 46, new Color(1f, 1f, 1f, 0.9f));
    }

    public static void StagePointMarker(SpriteCanvas c) => Marker(c, false);

    public static void StagePointMarkerDown(SpriteCanvas c) => Marker(c, true);

    private static void Marker(SpriteCanvas c, bool pressed)
    {
        float k = pressed ? 0.78f : 1f;
        float cy = pressed ? 50 : 48;
        // The shadow stays at 52 while the body moves from 48 to 50, so pressing halves the
        // visible drop from 4 to 2.
        c.Disc(48, 52, 40, Shadow);
        c.Disc(48, cy, 40, Shade(Steel, k));
        c.Disc(48, cy, 36, SpritePaint.Vertical(Shade(White, k), Shade(Silver, k), cy - 36, cy + 36));
        c.Ring(48, cy, 28, 3, Shade(new Color(0.55f, 0.6f, 0.68f, 1f), k));
        if (!pressed)
        {
            c.Glow(36, cy - 14, 14, new Color(1f, 1f, 1f, 0.7f));
        }
    }

    public static void StagePointMarkerBoss(SpriteCanvas c) => BossMarker(c, false);

    public static void StagePointMarkerBossDown(SpriteCanvas c) => BossMarker(c, true);

    private static void BossMarker(SpriteCanvas c, bool pressed)
    {
        float k = pressed ? 0.78f : 1f;
        float cy = pressed ? 50 : 48;
        // Placed from cy, so here the shadow moves with the body, unlike the one in Marker.
        c.Star(48, cy + 4, 46, 36, 10, Shadow, 1.5f);
        c.Star(48, cy, 46, 36, 10, SpritePaint.Vertical(Shade(Danger, k), Shade(DangerDark, k), cy - 46, cy + 46), 1.5f);
        // The radius of 33 is below the star's inner radius of 36, which keeps a red band showing
        // between disc and teeth. The light disc of 30 then leaves a dark line.
        c.Disc(48, cy, 33, Shade(Ink, k));
        c.Disc(48, cy, 30, SpritePaint.Vertical(Shade(White, k), Shade(Silver, k), cy - 30, cy + 30));
        c.Ring(48, cy, 30, 2.5f, Shade(Gold, k));
    }

    /// <summary>The colour darkened by <paramref name="k"/>, alpha kept.</summary>
    private static Color Shade(Color color, float k) => new(color.R * k, color.G * k, color.B * k, color.A);
}
