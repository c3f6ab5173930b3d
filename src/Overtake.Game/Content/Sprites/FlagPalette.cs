using System.Globalization;
using Overtake.Engine.Core;

namespace Overtake.Game.Content.Sprites;

/// <summary>The colours of flag designs: a palette letter or six hex digits.</summary>
internal static class FlagPalette
{
    public static readonly Color UnionBlue = Color.FromRgb(0x012169);
    public static readonly Color UnionRed = Color.FromRgb(0xC8102E);

    // The colours most flags share, by letter, so that a design reads "h r w" instead of hex digits.
    private static readonly Dictionary<char, Color> Letters = new()
    {
        ['r'] = Color.FromRgb(0xD21034),
        ['w'] = Color.White,
        ['b'] = Color.FromRgb(0x0038A8),
        ['n'] = UnionBlue,
        ['g'] = Color.FromRgb(0x009A44),
        ['d'] = Color.FromRgb(0x006B3F),
        ['y'] = Color.FromRgb(0xFCD116),
        ['k'] = Color.FromRgb(0x111111),
        ['o'] = Color.FromRgb(0xFF8200),
        ['l'] = Color.FromRgb(0x6CACE4),
        ['m'] = Color.FromRgb(0x8D1B3D),
    };

    /// <exception cref="FormatException">the token is neither a palette letter nor six hex digits.</exception>
    public static Color ColorOf(string token)
    {
        if (token.Length == 1 && Letters.TryGetValue(token[0], out var named))
        {
            return named;
        }
        if (token.Length == 6 && uint.TryParse(token, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
        {
            return Color.FromRgb(rgb);
        }
        throw new FormatException($"\"{token}\" is not a colour");
    }
}
