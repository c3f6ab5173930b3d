namespace Overtake.Text;

/// <summary>A glyph's picture in the atlas: its pixels on a page, and where it sits against the glyph's origin.</summary>
public readonly record struct GlyphSlot(int Page, int X, int Y, int Width, int Height, float Left, float Top)
{
    /// <summary>True for a glyph without ink (a space): nothing to draw.</summary>
    public bool IsEmpty => Width == 0;
}
