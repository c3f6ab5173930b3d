/*
 * Paints one step of a flag whose operation is a cross, a diagonal band or a Union Jack. TryStep
 * picks the case by op, reads the operands from the caller's reader in the order the design gives
 * them and draws at once, so later steps cover earlier ones. Band and UnionJack do the drawing
 * that more than one case needs. UnionJack moves the canvas to a cell of its own and sets it back
 * to the whole picture before it returns.
 */
using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.FlagPainter;

namespace Overtake.Game.Content.Sprites;

/// <summary>Flag steps of crosses and diagonals: Nordic and centred crosses, saltires, bands, the Union Jack.</summary>
internal static class FlagCrosses
{
    /// <summary>Paints the step if <paramref name="op"/> is one of this family's; false for any other operation.</summary>
    public static bool TryStep(SpriteCanvas c, string op, ref FlagStepReader r)
    {
        switch (op)
        {
            case "n":
                {
                    Color color = r.Color();
                    float t = r.Y(), cx = r.X();
                    // Both bars start 2 pixels outside the picture and run 4 longer than it, so
                    // their ends stay out of sight. With t 12 this one covers 6 pixels on either
                    // side of mid height.
                    c.RoundRect(-2, Height * 0.5f - t * 0.5f, Width + 4, t, 0f, color);
                    c.RoundRect(cx - t * 0.5f, -2, t, Height + 4, 0f, color);
                    return true;
                }
            case "p":
                {
                    Color color = r.Color();
                    float t = r.Y();
                    c.RoundRect(-2, Height * 0.5f - t * 0.5f, Width + 4, t, 0f, color);
                    c.RoundRect(Width * 0.5f - t * 0.5f, -2, t, Height + 4, 0f, color);
                    return true;
                }
            case "pl":
                {
                    Color color = r.Color();
                    // The arm length is read through Y for both directions, which keeps the plus
                    // even-sided. An arm of 10 gives two bars of 20 by 6.
                    float cx = r.X(), cy = r.Y(), arm = r.Y();
                    c.RoundRect(cx - arm, cy - arm * 0.3f, arm * 2, arm * 0.6f, 0f, color);
                    c.RoundRect(cx - arm * 0.3f, cy - arm, arm * 0.6f, arm * 2, 0f, color);
                    return true;
                }
            case "x":
                {
                    Color color = r.Color();
                    float t = r.Y();
                    Band(c, color, t, rising: true);
                    Band(c, color, t, rising: false);
                    return true;
                }
            case "b":
                {
                    Color color = r.Color();
                    float t = r.Y();
                    // Only an exact 0 selects the rising band; any other number gives the falling
                    // one.
                    Band(c, color, t, rising: r.F() == 0f);
                    return true;
                }
            case "be":
                // The field must come first, since it covers the whole picture and would hide the
                // Union Jack in the top left quarter.
                c.RoundRect(-1, -1, Width + 2, Height + 2, 0f, r.Color());
                UnionJack(c, 0, 0, Width / 2, Height / 2);
                return true;
            case "uj":
                // Arguments are evaluated left to right, so the operands are x0, y0, x1, y1. They
                // are rounded because a cell is set in whole pixels.
                UnionJack(c, (int)MathF.Round(r.X()), (int)MathF.Round(r.Y()), (int)MathF.Round(r.X()), (int)MathF.Round(r.Y()));
                return true;
            default:
                return false;
        }
    }

    // A band from corner to corner: rising runs from the bottom left to the top right.
    private static void Band(SpriteCanvas c, Color color, float thickness, bool rising)
    {
        var from = rising ? new Vector2(0, Height) : new Vector2(0, 0);
        var to = rising ? new Vector2(Width, 0) : new Vector2(Width, Height);
        // Pushes both ends 20 pixels past the corners, so the band does not stop short inside
        // them.
        var along = Vector2.Normalize(to - from) * 20f;
        c.Fill(new CapsuleShape(from - along, to + along, thickness), -1, -1, Width + 1, Height + 1, color);
    }

    // A simplified Union Jack filling the given pixel rectangle; nothing spills out of it.
    private static void UnionJack(SpriteCanvas c, int x0, int y0, int x1, int y1)
    {
        (x0, x1) = (Math.Clamp(x0, 0, Width - 1), Math.Clamp(x1, 1, Width));
        (y0, y1) = (Math.Clamp(y0, 0, Height - 1), Math.Clamp(y1, 1, Height));
        // Clamping alone does not order the corners: x0 10 with x1 5 would give a width of -5,
        // which becomes 1 here.
        int w = Math.Max(x1 - x0, 1), h = Math.Max(y1 - y0, 1);
        c.BeginCell(x0, y0, w, h);
        c.RoundRect(-1, -1, w + 2, h + 2, 0f, FlagPalette.UnionBlue);
        // Carries the diagonals 6 pixels past the cell's corners. As w and h are at least 1, the
        // vector normalised here is never zero.
        var ext = Vector2.Normalize(new Vector2(w, h)) * 6f;
        var extUp = new Vector2(ext.X, -ext.Y);
        c.Fill(new CapsuleShape(new Vector2(0, 0) - ext, new Vector2(w, h) + ext, h * 0.2f), -1, -1, w + 1, h + 1, Color.White);
        c.Fill(new CapsuleShape(new Vector2(0, h) - extUp, new Vector2(w, 0) + extUp, h * 0.2f), -1, -1, w + 1, h + 1, Color.White);
        c.Fill(new CapsuleShape(new Vector2(0, 0) - ext, new Vector2(w, h) + ext, h * 0.07f), -1, -1, w + 1, h + 1, FlagPalette.UnionRed);
        c.Fill(new CapsuleShape(new Vector2(0, h) - extUp, new Vector2(w, 0) + extUp, h * 0.07f), -1, -1, w + 1, h + 1, FlagPalette.UnionRed);
        // The upright cross goes over the diagonals, white before red. With h 30 the white bar
        // spans 10 to 20 and the red one 12 to 18, leaving 2 pixels of white on each side.
        c.RoundRect(-1, h * (1f / 3f), w + 2, h / 3f, 0f, Color.White);
        c.RoundRect(w * 0.5f - h / 6f, -1, h / 3f, h + 2, 0f, Color.White);
        c.RoundRect(-1, h * 0.4f, w + 2, h * 0.2f, 0f, FlagPalette.UnionRed);
        c.RoundRect(w * 0.5f - h * 0.1f, -1, h * 0.2f, h + 2, 0f, FlagPalette.UnionRed);
        // Without this reset, the steps that follow would draw inside the small cell.
        c.BeginCell(0, 0, Width, Height);
    }
}
