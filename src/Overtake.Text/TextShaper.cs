using Buffer = HarfBuzzSharp.Buffer;

namespace Overtake.Text;

/// <summary>
/// Turns text into placed glyphs with HarfBuzz: each stretch of one face is shaped on its own (Thai marks
/// stacked over their vowels, Devanagari vowel signs reordered and conjuncts formed), then the stretches are
/// laid one after another. Shaping runs when a text changes, not every frame.
/// </summary>
public sealed class TextShaper : ITextShaper, IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly Buffer _buffer = new();

    public TextShaper(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    public FontLibrary Fonts => _fonts;

    /// <summary>
    /// The gap added between letters, as a share of the text size: it gives the bold Latin letters room, and is
    /// left out inside Thai and Devanagari, whose marks and headline join their letters.
    /// </summary>
    public float Tracking { get; init; } = 1f / 24f;

    /// <summary>
    /// Shapes <paramref name="length"/> characters of <paramref name="text"/> from <paramref name="start"/> into
    /// <paramref name="glyphs"/> from index <paramref name="at"/> (the array grows when needed). Returns the number
    /// of glyphs written; <paramref name="width"/> is the advance of the whole stretch at size 1.
    /// </summary>
    public int Shape(string text, int start, int length, ref ShapedGlyph[] glyphs, int at, out float width)
    {
        width = 0f;
        int count = 0;
        int end = start + length;
        int pos = start;
        while (pos < end)
        {
            // one stretch: the characters that go to the same face
            int runStart = pos;
            int first = CodepointAt(text, pos, end);
            var face = _fonts.FaceFor(first, null);
            pos += first > 0xFFFF ? 2 : 1;
            while (pos < end)
            {
                int cp = CodepointAt(text, pos, end);
                if (!ReferenceEquals(_fonts.FaceFor(cp, face), face))
                {
                    break;
                }
                pos += cp > 0xFFFF ? 2 : 1;
            }
            if (face == null)
            {
                continue;
            }
            if (count > 0 && Tracks(face.Script))
            {
                width += Tracking;
            }
            count += ShapeRun(face, text, runStart, pos - runStart, ref glyphs, at + count, ref width);
        }
        return count;
    }

    /// <summary>The advance of a text at size 1, as <see cref="Shape"/> lays it out.</summary>
    public float Measure(string text)
    {
        var glyphs = new ShapedGlyph[text.Length + 4];
        Shape(text, 0, text.Length, ref glyphs, 0, out float width);
        return width;
    }

    private int ShapeRun(FontFace face, string text, int start, int length, ref ShapedGlyph[] glyphs, int at, ref float width)
    {
        _buffer.ClearContents();
        // the whole text goes in as context, so that shaping at the stretch's edges sees its neighbours
        _buffer.AddUtf16(text, start, length);
        _buffer.GuessSegmentProperties();
        face.Shaping.Shape(_buffer);
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        if (glyphs.Length < at + infos.Length)
        {
            Array.Resize(ref glyphs, Math.Max(glyphs.Length * 2, at + infos.Length));
        }
        float scale = face.Scale;
        bool tracks = Tracks(face.Script);
        for (int i = 0; i < infos.Length; i++)
        {
            ref readonly var info = ref infos[i];
            ref readonly var p = ref positions[i];
            if (tracks && i > 0 && info.Cluster != infos[i - 1].Cluster)
            {
                width += Tracking;
            }
            glyphs[at + i] = new ShapedGlyph
            {
                Face = face.Index,
                Glyph = (int)info.Codepoint,
                X = width + p.XOffset * scale,
                Y = -p.YOffset * scale,
                Cluster = (int)info.Cluster,
                Slot = -1,
            };
            width += p.XAdvance * scale;
        }
        return infos.Length;
    }

    private static bool Tracks(Script script) => script is Script.Latin or Script.Cjk;

    private static int CodepointAt(string text, int index, int end)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < end && char.IsLowSurrogate(text[index + 1]))
        {
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        return c;
    }

    public void Dispose() => _buffer.Dispose();
}
