using System.Numerics;
using Overtake.Engine.Core;
using static Overtake.Game.Content.Sprites.SpriteColors;

namespace Overtake.Game.Content.Sprites;

public static partial class IconPainter
{
    /// <summary>The tours' guide: a rider in a race suit and a white helmet with a dark visor and a cyan stripe.</summary>
    public static void Guide(SpriteCanvas c)
    {
        c.RoundRect(14, 66, 68, 30, 14, Shadow);
        c.RoundRect(14, 62, 68, 34, 14, SpritePaint.Vertical(Police, Color.FromRgb(0x1A3F99), 62, 96));
        c.RoundRect(40, 62, 16, 34, 4, Selected);
        c.Disc(48, 40, 31, Shadow);
        c.Disc(48, 36, 30, SpritePaint.Vertical(Paper, Silver, 6, 66));
        c.Line(48, 7, 48, 30, 7, Selected);
        c.Polygon(new Vector2[] { new(22, 34), new(76, 34), new(72, 52), new(26, 52) }, Ink, 3);
        c.Polygon(new Vector2[] { new(30, 37), new(52, 37), new(46, 44), new(29, 44) }, new Color(1f, 1f, 1f, 0.35f), 2);
        c.Ring(48, 36, 30, 2.5f, Steel);
    }
}
