using System.Text;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Content.Sprites;

/// <summary>
/// The picture of a signed-in player who has none of their own: a helmet on a round badge, its colours chosen
/// from the player's name, so one name always gets the same picture and two names rarely share one.
/// </summary>
public static class UserPicturePainter
{
    public const int Size = 128;

    private static readonly Color[] Backgrounds =
    {
        Color.FromRgb(0x2E5C8A), Color.FromRgb(0x8A2E4A), Color.FromRgb(0x2E8A5C), Color.FromRgb(0x6A3E9A),
        Color.FromRgb(0x9A6A2E), Color.FromRgb(0x2E7F8A), Color.FromRgb(0x8A442E), Color.FromRgb(0x44508A),
    };

    private static readonly Color[] Helmets =
    {
        Color.FromRgb(0xF2F2F2), Color.FromRgb(0xF2C12E), Color.FromRgb(0xE8452C), Color.FromRgb(0x3FB7E8),
        Color.FromRgb(0x7FD94A), Color.FromRgb(0xF28AC1), Color.FromRgb(0x2B2B33), Color.FromRgb(0xF29A2E),
    };

    public static Texture Paint(string userName)
    {
        uint hash = NameHash(userName);
        Color background = Backgrounds[hash % (uint)Backgrounds.Length];
        uint helmetIndex = (hash >> 8) % (uint)Helmets.Length;
        Color helmet = Helmets[helmetIndex];
        // never the helmet's own colour, so the stripe always shows
        Color stripe = Helmets[(helmetIndex + 1 + (hash >> 16) % (uint)(Helmets.Length - 1)) % (uint)Helmets.Length];
        var texture = new Texture("UserPicture", Size, Size);
        var c = new SpriteCanvas(texture);
        c.Disc(64, 64, 62, background);
        c.Ring(64, 64, 61, 3, Color.Lerp(background, Color.FromRgb(0xFFFFFF), 0.35f));
        c.Disc(64, 70, 40, helmet);
        c.RoundRect(24, 70, 80, 40, 14, helmet);
        c.Arc(64, 70, 31, 7, -55, 55, stripe);
        c.RoundRect(34, 66, 60, 18, 9, Color.FromRgb(0x1C2433));
        c.RoundRect(40, 69, 22, 5, 2.5f, Color.FromRgb(0x5C6E8F));
        texture.MarkChanged();
        return texture;
    }

    /// <summary>FNV-1a over the name's UTF-8 bytes: stable across runs, unlike <see cref="string.GetHashCode()"/>.</summary>
    private static uint NameHash(string name)
    {
        uint hash = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(name))
        {
            hash = (hash ^ b) * 16777619;
        }
        return hash;
    }
}
