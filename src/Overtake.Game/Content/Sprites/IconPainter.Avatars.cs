/*
 * Describes how a rider's helmet looks and paints the marks that tell one helmet from another. A
 * RiderLook carries three colours and a pattern. RiderPortrait paints the shell, hands pattern and
 * stripe colour to HelmetMarks, then lays the visor over the result. The marks are therefore
 * placed for that portrait's 128 × 128 cell and its shell, a disc of radius 36 around (64, 56).
 */
using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Game.Content.Sprites;

/// <summary>What sets a rider's helmet apart: shell paint, the marks over it, the visor's tint.</summary>
public readonly record struct RiderLook(Color Paint, Color Stripe, Color Visor, HelmetPattern Pattern);

/// <summary>
/// A value needs its own case in HelmetMarks; without one the helmet is painted with no marks and
/// no error.
/// </summary>
public enum HelmetPattern
{
    CrownStripe,
    TwinStripes,
    Flash,
    Star,
}

public static partial class IconPainter
{
    /// <summary>The smoked visor of the race's own riders.</summary>
    public static readonly Color DefaultVisor = Color.FromRgb(0x3A4A66);

    /// <summary>The computer rivals of two-player races, one look each, every one told apart by paint, marks or visor.</summary>
    public static readonly RiderLook[] RivalLooks =
    {
        new(Color.FromRgb(0xE8322B), Color.White, DefaultVisor, HelmetPattern.CrownStripe),
        new(Color.FromRgb(0x2F7BFF), SpriteColors.Gold, Color.FromRgb(0xD9892B), HelmetPattern.TwinStripes),
        new(Color.FromRgb(0x2EC45A), SpriteColors.Ink, DefaultVisor, HelmetPattern.Flash),
        new(Color.FromRgb(0xFFB21E), SpriteColors.Ink, Color.FromRgb(0x2F8FE0), HelmetPattern.Star),
        new(Color.FromRgb(0x9B5CFF), SpriteColors.Cash, DefaultVisor, HelmetPattern.CrownStripe),
        new(Color.FromRgb(0xFF6A1E), Color.White, Color.FromRgb(0xE0B030), HelmetPattern.Flash),
        new(Color.FromRgb(0x2A2F3A), SpriteColors.Danger, Color.FromRgb(0xC8302A), HelmetPattern.TwinStripes),
        new(Color.FromRgb(0xE8ECF2), Color.FromRgb(0x2F6BFF), DefaultVisor, HelmetPattern.Star),
        new(Color.FromRgb(0x16B8B0), Color.FromRgb(0xFFE04A), Color.FromRgb(0x8A4CD8), HelmetPattern.CrownStripe),
        new(Color.FromRgb(0xFF5FA2), Color.White, DefaultVisor, HelmetPattern.TwinStripes),
    };

    private static void HelmetMarks(SpriteCanvas c, HelmetPattern pattern, Color stripe)
    {
        switch (pattern)
        {
            // Angles run clockwise from straight up, so -40 to 40 is centred on the crown. At
            // radius 30 and width 7 the band stays inside the shell's radius of 36.
            case HelmetPattern.CrownStripe:
                c.Arc(64, 56, 30, 7, -40, 40, stripe);
                break;
            // Two thinner bands of 36 degrees each, mirrored about the crown with a gap of 32
            // degrees between them.
            case HelmetPattern.TwinStripes:
                c.Arc(64, 56, 30, 4, -52, -16, stripe);
                c.Arc(64, 56, 30, 4, 16, 52, stripe);
                break;
            case HelmetPattern.Flash:
                c.Polygon(new Vector2[] { new(30, 46), new(56, 30), new(52, 40), new(92, 28), new(62, 46), new(66, 38) }, stripe, 1);
                break;
            // The points reach down to about y = 47, clear of the visor, which starts at y = 54
            // and is painted later.
            case HelmetPattern.Star:
                c.Star(64, 36, 11, 4.5f, 5, stripe, 0.5f);
                break;
        }
    }
}
