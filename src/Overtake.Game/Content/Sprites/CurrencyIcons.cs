/*
 * Paints reward pictures and coin piles by layering flat shapes and vertical gradients on a
 * SpriteCanvas, in pixels of a 96 × 96 cell. Later shapes cover earlier ones, so shadows come
 * first and highlights last. CoinPack arranges the piles and leaves the drawing to CoinStack and
 * LooseCoin, which take the pile's foot as their position. Nothing is kept between calls.
 */
using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.IconDrawing;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

/// <summary>The currencies and rewards (coins, cash, experience, energy) and the shop's coin packs, each in a 96 × 96 cell.</summary>
public static class CurrencyIcons
{
    public static void Coin(SpriteCanvas c)
    {
        c.Disc(48, 50, 43, Shadow);
        c.Disc(48, 47, 43, GoldDeep);
        // Gradients span their shape from top to bottom, here 46 - 40 = 6 to 46 + 40 = 86, so a
        // moved or resized disc needs new limits.
        c.Disc(48, 46, 40, SpritePaint.Vertical(GoldLight, GoldDark, 6, 86));
        // The light runs the other way here, brighter at the bottom, which makes the inner disc
        // look sunk into the coin.
        c.Disc(48, 46, 31, SpritePaint.Vertical(Gold, GoldLight, 15, 77));
        c.Ring(48, 46, 31, 3, GoldDark);
        c.Star(48, 47, 20, 8.5f, 5, SpritePaint.Vertical(GoldDark, GoldDeep, 27, 67), 1.5f);
        c.Glow(34, 30, 14, new Color(1f, 1f, 1f, 0.55f));
    }

    public static void Dia(SpriteCanvas c)
    {
        Vector2[] outline = { new(10, 36), new(28, 16), new(68, 16), new(86, 36), new(48, 86) };
        c.Polygon(Shift(outline, 0, 4), Shadow, 2);
        c.Polygon(outline, CashDark, 2.5f);
        c.Polygon(outline, SpritePaint.Vertical(CashLight, Cash, 16, 86));
        // The facets meet at (38, 36), (58, 36) and the tip (48, 86), and the lines below reuse
        // those points, so they must move together. The lower middle facet is not painted: the
        // gradient of the whole stone shows there, between a lighter left side and a darker right
        // one.
        c.Polygon(new Vector2[] { new(32, 16), new(64, 16), new(58, 36), new(38, 36) }, CashLight);
        c.Polygon(new Vector2[] { new(10, 36), new(38, 36), new(48, 86) }, new Color(0.24f, 0.78f, 0.95f, 1f));
        c.Polygon(new Vector2[] { new(86, 36), new(58, 36), new(48, 86) }, CashDark);
        c.Line(10, 36, 86, 36, 1.6f, CashDark);
        c.Line(38, 36, 48, 86, 1.2f, new Color(0.09f, 0.58f, 0.72f, 0.7f));
        c.Line(58, 36, 48, 86, 1.2f, new Color(0.09f, 0.58f, 0.72f, 0.7f));
        c.Glow(34, 26, 10, new Color(1f, 1f, 1f, 0.8f));
    }

    public static void Exp(SpriteCanvas c)
    {
        Vector2[] hex = Regular(48, 48, 40, 6, 0);
        c.Polygon(Shift(hex, 0, 3), Shadow, 2);
        c.Polygon(hex, SpritePaint.Vertical(new Color(0.75f, 0.6f, 1f, 1f), Violet, 8, 88), 2);
        c.Polygon(Regular(48, 48, 31, 6, 0), new Color(0.45f, 0.25f, 0.85f, 1f), 1);
        c.Polygon(new Vector2[] { new(48, 24), new(68, 46), new(56, 46), new(56, 70), new(40, 70), new(40, 46), new(28, 46) }, White, 1.5f);
    }

    public static void Energy(SpriteCanvas c)
    {
        // Shadow, dark backing and bright face use the same points, so a change to the bolt here
        // reaches all three layers.
        Vector2[] bolt = { new(56, 6), new(20, 54), new(44, 54), new(36, 90), new(76, 38), new(52, 38), new(62, 6) };
        c.Polygon(Shift(bolt, 0, 3), Shadow, 2);
        c.Polygon(bolt, GoldDeep, 3);
        c.Polygon(bolt, SpritePaint.Vertical(GoldLight, Gold, 6, 90));
    }

    /// <summary>Coin piles for the shop's packs: size 0 a short stack up to 3 a heap of stacks.</summary>
    public static void CoinPack(SpriteCanvas c, int size)
    {
        switch (size)
        {
            case 0:
                CoinStack(c, 40, 86, 5);
                LooseCoin(c, 70, 86);
                break;
            case 1:
                CoinStack(c, 32, 86, 5);
                CoinStack(c, 62, 88, 7);
                break;
            case 2:
                // The stacks behind come first and stand higher up; the front one, at x 31 to 65,
                // then overlaps both by 8 px.
                CoinStack(c, 22, 84, 5);
                CoinStack(c, 74, 84, 6);
                CoinStack(c, 48, 90, 9);
                break;
            // Sizes other than 0, 1 and 2, negative ones included, get the largest heap.
            default:
                CoinStack(c, 18, 82, 6);
                CoinStack(c, 78, 82, 7);
                CoinStack(c, 36, 88, 10);
                CoinStack(c, 60, 90, 11);
                LooseCoin(c, 12, 92);
                LooseCoin(c, 86, 92);
                break;
        }
    }

    /// <summary>A stack of coins seen a little from above, centred on cx, standing on <paramref name="bottom"/>.</summary>
    private static void CoinStack(SpriteCanvas c, float cx, float bottom, int coins)
    {
        const float w = 34f, face = 12f, step = 6f;
        float left = cx - w * 0.5f;
        c.RoundRect(left - 1, bottom - face + 3, w + 4, face, face * 0.5f, Shadow);
        for (int i = 0; i < coins; i++)
        {
            // Coins are laid from the bottom up, each 6 px above the last and 12 px tall, so it
            // hides the upper half of the one below. The light line at y + 9.5 falls in the half
            // that stays visible.
            float y = bottom - face - i * step;
            // the coin's edge, then the next coin's face line over it
            c.RoundRect(left, y, w, face, face * 0.5f, SpritePaint.Vertical(GoldDark, GoldDeep, y, y + face));
            c.Line(left + 4, y + face - 2.5f, left + w - 4, y + face - 2.5f, 1.2f, new Color(1f, 0.9f, 0.5f, 0.5f));
        }
        // The top face lies one step above the last coin: 5 coins on 86 start at y 74, 68, 62, 56
        // and 50, and the face at 44. The tallest stack, 11 on 90, puts it at 12, still inside the
        // cell.
        float top = bottom - face - (coins - 1) * step - step;
        c.RoundRect(left, top, w, face, face * 0.5f, SpritePaint.Vertical(GoldLight, Gold, top, top + face));
        c.RoundRectEdge(left + 4, top + 2, w - 8, face - 4, (face - 4) * 0.5f, 1.3f, GoldDark);
    }

    private static void LooseCoin(SpriteCanvas c, float cx, float bottom)
    {
        c.Disc(cx, bottom - 10, 11, GoldDeep);
        // The face is 1 px smaller and 1 px higher than the dark disc, which leaves a thicker rim
        // at the bottom, as if seen slightly from above.
        c.Disc(cx, bottom - 11, 10, SpritePaint.Vertical(GoldLight, GoldDark, bottom - 21, bottom - 1));
        c.Ring(cx, bottom - 11, 6.5f, 1.3f, GoldDark);
    }
}
