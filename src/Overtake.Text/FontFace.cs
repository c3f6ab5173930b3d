using HarfBuzzSharp;
using SkiaSharp;

namespace Overtake.Text;

/// <summary>
/// One font file, open for shaping (HarfBuzz) and for drawing its glyphs (Skia), with the scale that makes it
/// sit on the shared line at the same visual size as the other scripts.
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;

    private FontFace(Script script, string path, Blob blob, Face face, HarfBuzzSharp.Font font, SKTypeface typeface, int ascender, int descender)
    {
        Script = script;
        Path = path;
        _blob = blob;
        _face = face;
        Shaping = font;
        Typeface = typeface;
        UnitsPerEm = face.UnitsPerEm;
        Ascender = ascender;
        Descender = descender;
        Scale = 1f / UnitsPerEm;
    }

    public Script Script { get; }

    public string Path { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline in font units.</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline in font units (negative).</summary>
    public int Descender { get; }

    /// <summary>Text sizes per font unit: a length in font units times this times the text size is pixels.</summary>
    public float Scale { get; private set; }

    /// <summary>The slot of this face in its library, so a glyph can name its face in a number.</summary>
    public int Index { get; internal set; }

    internal HarfBuzzSharp.Font Shaping { get; }

    internal SKTypeface Typeface { get; }

    internal void SetEmPerSize(float emPerSize) => Scale = emPerSize / UnitsPerEm;

    public bool HasGlyph(int codepoint) => Shaping.TryGetGlyph(codepoint, out _);

    /// <summary>The font's own glyph for a character before any shaping; -1 when it has none.</summary>
    public int GlyphOf(int codepoint) => Shaping.TryGetGlyph(codepoint, out uint glyph) ? (int)glyph : -1;

    /// <summary>The height of a letter's ink above the baseline, in ems; 0 when the font lacks the letter.</summary>
    public float InkHeight(int codepoint)
    {
        if (!Shaping.TryGetGlyph(codepoint, out uint glyph) || !Shaping.TryGetGlyphExtents(glyph, out var extents))
        {
            return 0f;
        }
        return extents.YBearing / (float)UnitsPerEm;
    }

    /// <summary>Opens the first face of a font file or collection; null when it cannot be read.</summary>
    public static FontFace? TryOpen(Script script, string path)
    {
        Blob? blob = null;
        Face? face = null;
        try
        {
            blob = Blob.FromFile(path);
            face = new Face(blob, 0);
            if (face.UnitsPerEm <= 0 || face.GlyphCount == 0)
            {
                face.Dispose();
                blob.Dispose();
                return null;
            }
            var font = new HarfBuzzSharp.Font(face);
            font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
            var typeface = SKTypeface.FromFile(path, 0);
            if (typeface == null)
            {
                font.Dispose();
                face.Dispose();
                blob.Dispose();
                return null;
            }
            int ascender = face.UnitsPerEm * 4 / 5;
            int descender = -face.UnitsPerEm / 5;
            if (font.TryGetHorizontalFontExtents(out var extents) && extents.Ascender > extents.Descender)
            {
                ascender = extents.Ascender;
                descender = extents.Descender;
            }
            return new FontFace(script, path, blob, face, font, typeface, ascender, descender);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            face?.Dispose();
            blob?.Dispose();
            return null;
        }
    }

    public void Dispose()
    {
        Typeface.Dispose();
        Shaping.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}
