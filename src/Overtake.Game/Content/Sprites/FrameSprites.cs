/*
 * Paints interface frames and plain fills into the canvas's current cell, which the caller must
 * have chosen beforehand. Sizes come from the cell, while corner radii and edge widths are mostly
 * fixed pixels, so that they can serve as the borders of a sliced sprite. Shapes are laid from
 * back to front, and their order matters.
 */
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

/// <summary>The frames screens stretch by their borders (buttons, panels, tabs, gauges) and plain fills.</summary>
/// <remarks>Frames are drawn to fill their whole cell, so a sliced sprite's borders hold the rounded corners.</remarks>
public static class FrameSprites
{
    public static void LobbyButtonWhite(SpriteCanvas c) => Button(c, White, Color.FromRgb(0xE2E6EC), Silver, false);

    /// <summary>
    /// The gradient runs from darker to lighter, the reverse of the raised button, so the face
    /// looks sunk.
    /// </summary>
    public static void LobbyButtonWhiteDown(SpriteCanvas c) =>
        Button(c, Color.FromRgb(0xC9CFD8), Color.FromRgb(0xDCE1E8), Color.FromRgb(0x98A0AC), true);

    private static void Button(SpriteCanvas c, Color top, Color bottom, Color edge, bool pressed)
    {
        int w = c.CellWidth, h = c.CellHeight;
        // The shadow ends at the cell's bottom in both states. The raised face ends 3 pixels above
        // it, the pressed one, moved down by 2, only 1 pixel above, so the button seems to sink.
        float lift = pressed ? 1 : 3;
        c.RoundRect(0, lift, w, h - lift, 14, Shadow);
        float y = pressed ? 2 : 0;
        c.RoundRect(0, y, w, h - 3, 14, SpritePaint.Vertical(top, bottom, y, h - 3));
        c.RoundRectEdge(0, y, w, h - 3, 14, 2, edge);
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
        // The shape is 16 pixels taller than the cell and its radius is 14, so the lower corners
        // begin below the cell and the tab's bottom stays square.
        c.RoundRect(0, 0, w, h + 16, 14, White);
        c.RoundRect(4, 3, w - 8, 5, 2.5f, new Color(1f, 1f, 1f, 0.5f));
    }

    public static void WhiteSquare(SpriteCanvas c) => c.RoundRect(0, 0, c.CellWidth, c.CellHeight, 0, White);

    /// <summary>
    /// A radius of half the height makes both ends half circles; GaugeBack uses the same radius so
    /// that the two outlines match.
    /// </summary>
    public static void GaugeBar(SpriteCanvas c) =>
        c.RoundRect(0, 0, c.CellWidth, c.CellHeight, c.CellHeight * 0.5f, SpritePaint.Vertical(White, Silver, 0, c.CellHeight));

    public static void GaugeBack(SpriteCanvas c)
    {
        c.RoundRect(0, 0, c.CellWidth, c.CellHeight, c.CellHeight * 0.5f, new Color(0f, 0f, 0f, 0.55f));
        c.RoundRectEdge(0, 0, c.CellWidth, c.CellHeight, c.CellHeight * 0.5f, 1.5f, new Color(1f, 1f, 1f, 0.35f));
    }

    /// <summary>
    /// The radius comes from the width alone, less one pixel of room for the soft edge, so the cell
    /// should be no lower than it is wide.
    /// </summary>
    public static void Circle(SpriteCanvas c) => c.Disc(c.CellWidth * 0.5f, c.CellHeight * 0.5f, c.CellWidth * 0.5f - 1, White);
}
