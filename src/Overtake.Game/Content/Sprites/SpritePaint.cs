using Overtake.Engine.Core;

namespace Overtake.Game.Content.Sprites;

/// <summary>A fill: one colour, or a vertical gradient between two rows of the picture.</summary>
public readonly record struct SpritePaint(Color Top, Color Bottom, float TopY, float BottomY)
{
    public static SpritePaint Solid(Color color) => new(color, color, 0f, 1f);

    public static SpritePaint Vertical(Color top, Color bottom, float topY, float bottomY) => new(top, bottom, topY, bottomY);

    public static implicit operator SpritePaint(Color color) => Solid(color);

    public Color At(float y)
    {
        if (Top == Bottom || BottomY <= TopY)
        {
            return Top;
        }
        return Color.Lerp(Top, Bottom, (y - TopY) / (BottomY - TopY));
    }
}
