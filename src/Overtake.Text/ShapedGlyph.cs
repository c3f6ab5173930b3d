namespace Overtake.Text;

/// <summary>
/// One glyph of a shaped text, placed for a text size of 1: multiply the position by the size for pixels.
/// X runs right from the start of the text, Y down from the baseline.
/// </summary>
public struct ShapedGlyph
{
    /// <summary>The <see cref="FontFace.Index"/> of the face the glyph is from.</summary>
    public int Face;

    /// <summary>The glyph's number in its font (not a character).</summary>
    public int Glyph;

    public float X;

    public float Y;

    /// <summary>The index in the text of the first character the glyph stands for.</summary>
    public int Cluster;

    /// <summary>Where the glyph's picture is in the <see cref="GlyphAtlas"/>, once drawn there; -1 before.</summary>
    public int Slot;
}
