/*
 * Holds the shared colours that the sprite painters bring in with a static using, so a change here
 * recolours each picture that uses the name. Related shades such as GoldLight, Gold and GoldDark
 * are separate constants paired up as gradient ends, and altering one does not adjust the others.
 */
using Overtake.Engine.Core;

namespace Overtake.Game.Content.Sprites;

/// <summary>The interface palette of the art direction.</summary>
public static class SpriteColors
{
    public static readonly Color Gold = Color.FromRgb(0xFFC83D);
    public static readonly Color GoldLight = Color.FromRgb(0xFFE58A);
    public static readonly Color GoldDark = Color.FromRgb(0xC98A12);
    public static readonly Color GoldDeep = Color.FromRgb(0x9A6508);
    public static readonly Color Cash = Color.FromRgb(0x3DE0FF);
    public static readonly Color CashLight = Color.FromRgb(0xB8F6FF);
    public static readonly Color CashDark = Color.FromRgb(0x1694B8);
    public static readonly Color Danger = Color.FromRgb(0xFF4A3D);
    public static readonly Color DangerDark = Color.FromRgb(0xB0231A);
    public static readonly Color Slate = Color.FromRgb(0x1E2430);
    public static readonly Color SlateLight = Color.FromRgb(0x3A4456);
    public static readonly Color Edge = Color.FromRgb(0xA9B3C4);
    public static readonly Color Ink = Color.FromRgb(0x151922);
    public static readonly Color Police = Color.FromRgb(0x2F6BFF);
    public static readonly Color Go = Color.FromRgb(0x35C759);
    public static readonly Color GoDark = Color.FromRgb(0x1E8A3A);
    public static readonly Color Selected = Color.FromRgb(0x00CDF1);
    public static readonly Color Violet = Color.FromRgb(0x9B5CFF);
    public static readonly Color Orange = Color.FromRgb(0xFF9600);
    public static readonly Color Paper = Color.FromRgb(0xF4F6FA);
    public static readonly Color Silver = Color.FromRgb(0xC9CED6);
    public static readonly Color Steel = Color.FromRgb(0x6B7482);
    /// <summary>
    /// Black at 35 percent alpha. It darkens whatever lies beneath it, so painters lay it down
    /// before the object that casts it.
    /// </summary>
    public static readonly Color Shadow = new Color(0f, 0f, 0f, 0.35f);
    /// <summary>
    /// Repeats the engine's white so that painters with the static using can write it unqualified
    /// like the rest.
    /// </summary>
    public static readonly Color White = Color.White;
}
