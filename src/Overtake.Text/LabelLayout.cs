using System.Globalization;
using Overtake.Engine.UI;
using EngineColor = Overtake.Engine.Core.Color;

namespace Overtake.Text;

/// <summary>
/// A label laid out for drawing: pieces of one colour as shaped glyphs, their widths at the label's own size
/// and the line each sits on (wrapped at spaces, or between letters for text without spaces, when the label
/// wraps), and the <see cref="Scale"/> the whole block is drawn at to fit the label's box. No text is drawn
/// smaller than <see cref="UILabel.MinimumTextSize"/>: a text that would have to shrink further wraps onto more
/// lines at that size instead, so it keeps inside the box's width and runs past its height. Rebuilt only when
/// the text, its size or the box changes.
/// </summary>
public sealed class LabelLayout
{
    public struct Piece
    {
        public int Start;
        public int Length;
        public int GlyphStart;
        public int GlyphCount;
        public float Width;
        public int Line;
        public EngineColor Color;
    }

    public ShapedGlyph[] Glyphs = new ShapedGlyph[32];
    public Piece[] Pieces = new Piece[4];
    public float[] LineWidth = new float[2];
    public int PieceCount;
    public int LineCount;
    public float WidestLine;
    public int LastFrame;

    /// <summary>The share of the label's font size the text is drawn at; widths and line widths are before it.</summary>
    public float Scale = 1f;

    /// <summary>
    /// Words of a script written with spaces (Latin, Cyrillic, Devanagari…) that were wider than a whole line and so
    /// were broken between two letters; text without spaces (Chinese, Thai) breaks there by its nature.
    /// </summary>
    public int BrokenWords;

    private int _version = -1;
    private int _fontSize = -1;
    private int _width = -1;
    private int _height = -1;
    private float _lineSpacing = float.NaN;
    private UILabelOverflow _overflow;
    private ITextShaper _shaper = null!;
    private float _size;
    private float _gap;
    private int _glyphCount;

    /// <summary>The text's size as drawn, in the label's own design pixels.</summary>
    public float DrawnSize => _size * Scale;

    /// <summary>The height of the drawn block of lines, in the label's own design pixels.</summary>
    public float DrawnHeight => (LineCount * _size + (LineCount - 1) * _lineSpacing) * Scale;

    /// <summary>Lays the label out again if its text, size or box changed since the last call.</summary>
    public void Refresh(UILabel label, ITextShaper shaper, float letterGap)
    {
        var overflow = label.Overflow;
        bool fits = overflow != UILabelOverflow.Overflow;
        if (_version == label.TextVersion && _fontSize == label.FontSize && _overflow == overflow && _lineSpacing == label.LineSpacing
            && (!fits || _width == label.Width && _height == label.Height))
        {
            return;
        }
        _shaper = shaper;
        _version = label.TextVersion;
        _fontSize = label.FontSize;
        _overflow = overflow;
        _lineSpacing = label.LineSpacing;
        _width = label.Width;
        _height = label.Height;
        _size = Math.Max(1, label.FontSize);
        _gap = _size * letterGap;
        Lay(label, overflow == UILabelOverflow.Wrap ? label.Width : float.PositiveInfinity);
        Scale = 1f;
        if (fits)
        {
            float byWidth = overflow == UILabelOverflow.ShrinkContent && WidestLine > label.Width ? label.Width / WidestLine : 1f;
            float natural = LineCount * _size + (LineCount - 1) * label.LineSpacing;
            float byHeight = natural > label.Height && label.Height > 0 ? label.Height / natural : 1f;
            Scale = MathF.Min(byWidth, byHeight);
        }
        float floor = UILabel.MinimumTextSize / _size;
        if (Scale < floor)
        {
            Scale = floor;
            if (fits && label.Width > 0 && WidestLine * Scale > label.Width)
            {
                Lay(label, label.Width / Scale);
            }
        }
    }

    // Lines break where the next word would pass wrapWidth (at the label's own size); infinity keeps each line whole.
    private void Lay(UILabel label, float wrapWidth)
    {
        var runs = label.Runs;
        bool wrap = !float.IsPositiveInfinity(wrapWidth);
        string plain = label.ProcessedText;
        PieceCount = 0;
        _glyphCount = 0;
        BrokenWords = 0;
        int line = 0;
        float lineWidth = 0f;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.LineBreak && i > 0)
            {
                line++;
                lineWidth = 0f;
            }
            if (run.Length == 0)
            {
                continue;
            }
            if (!wrap)
            {
                lineWidth = AddPiece(plain, run.Start, run.Length, run.Color, line, lineWidth);
                continue;
            }
            int pos = run.Start;
            int end = run.Start + run.Length;
            while (pos < end)
            {
                // a word with the spaces after it, so a line never starts with a space; a hyphen inside a word ends
                // it too, so a compound breaks after its hyphen rather than between two letters
                int wordEnd = pos;
                while (wordEnd < end && plain[wordEnd] != ' ')
                {
                    wordEnd++;
                    if (plain[wordEnd - 1] == '-' && wordEnd - 1 > pos)
                    {
                        break;
                    }
                }
                while (wordEnd < end && plain[wordEnd] == ' ')
                {
                    wordEnd++;
                }
                float w = Measure(plain, pos, wordEnd - pos);
                if (lineWidth > 0f && lineWidth + _gap + w > wrapWidth)
                {
                    line++;
                    lineWidth = 0f;
                }
                if (w <= wrapWidth || lineWidth > 0f)
                {
                    lineWidth = AddPiece(plain, pos, wordEnd - pos, run.Color, line, lineWidth);
                }
                else
                {
                    lineWidth = BreakBetweenLetters(plain, pos, wordEnd, run.Color, wrapWidth, ref line, lineWidth);
                }
                pos = wordEnd;
            }
        }
        LineCount = line + 1;
        if (LineWidth.Length < LineCount)
        {
            LineWidth = new float[LineCount * 2];
        }
        Array.Clear(LineWidth, 0, LineCount);
        for (int i = 0; i < PieceCount; i++)
        {
            ref var p = ref Pieces[i];
            LineWidth[p.Line] += p.Width + (LineWidth[p.Line] > 0f ? _gap : 0f);
        }
        WidestLine = 0f;
        for (int i = 0; i < LineCount; i++)
        {
            WidestLine = MathF.Max(WidestLine, LineWidth[i]);
        }
    }

    // A word wider than the box alone (text without spaces, such as Chinese or Thai) is broken between letters:
    // as many whole letters, marks and all, as fit the line go into one piece, so shaping still sees them together.
    private float BreakBetweenLetters(string text, int start, int end, EngineColor color, float boxWidth, ref int line, float lineWidth)
    {
        int pieceStart = start;
        for (int c = start; c < end;)
        {
            int next = c + StringInfo.GetNextTextElementLength(text.AsSpan(c, end - c));
            float w = Measure(text, pieceStart, next - pieceStart);
            if (lineWidth + (lineWidth > 0f ? _gap : 0f) + w > boxWidth && (c > pieceStart || lineWidth > 0f))
            {
                if (c > pieceStart)
                {
                    if (pieceStart == start && IsSpacedWord(text, start, end))
                    {
                        BrokenWords++;
                    }
                    AddPiece(text, pieceStart, c - pieceStart, color, line, lineWidth);
                    pieceStart = c;
                }
                line++;
                lineWidth = 0f;
                continue;
            }
            c = next;
        }
        return pieceStart < end ? AddPiece(text, pieceStart, end - pieceStart, color, line, lineWidth) : lineWidth;
    }

    private static bool IsSpacedWord(string text, int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            if (char.IsLetter(c) && FontLibrary.ScriptOf(c) is Script.Latin or Script.Devanagari)
            {
                return true;
            }
        }
        return false;
    }

    private float AddPiece(string text, int start, int length, EngineColor color, int line, float lineWidth)
    {
        if (PieceCount == Pieces.Length)
        {
            Array.Resize(ref Pieces, Pieces.Length * 2);
        }
        int first = _glyphCount;
        float w = Shape(text, start, length, out int count);
        _glyphCount += count;
        Pieces[PieceCount++] = new Piece
        {
            Start = start,
            Length = length,
            GlyphStart = first,
            GlyphCount = count,
            Width = w,
            Line = line,
            Color = color,
        };
        return lineWidth + (lineWidth > 0f ? _gap : 0f) + w;
    }

    // shaped into the spare end of the glyph array, which the next piece overwrites
    private float Measure(string text, int start, int length) => Shape(text, start, length, out _);

    private float Shape(string text, int start, int length, out int count)
    {
        count = _shaper.Shape(text, start, length, ref Glyphs, _glyphCount, out float width);
        return width * _size;
    }
}
