namespace Overtake.Text;

/// <summary>Something that lays text out as placed glyphs at size 1; see <see cref="TextShaper.Shape"/>.</summary>
public interface ITextShaper
{
    int Shape(string text, int start, int length, ref ShapedGlyph[] glyphs, int at, out float width);
}
