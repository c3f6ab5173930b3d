using System.Globalization;
using Overtake.Engine.UI;
using EngineColor = Overtake.Engine.Core.Color;

namespace Overtake.Text;

/// <summary>
/// A label laid out for drawing: pieces of one colour as shaped glyphs, their widths at the label's own size
/// and the line each sits on (wrapped at spaces, or between letters for text without spaces, when the label
/// wraps). Rebuilt only when the text, size or box width changes.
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

    private int _version = -1;
    private int _fontSize = -1;
    private int _width = -1;
    private bool _wrap;
    private ITextShaper _shaper = null!;
    private float _size;
    private float _gap;
    private int _glyphCount;

    /// <summary>Lays the label out again if its text, size or wrapping box changed since the last call.</summary>
    public void Refresh(UILabel label, ITextShaper shaper, float letterGap)
    {
        var runs = label.Runs;
        bool wrap = label.Overflow == UILabelOverflow.Wrap;
        if (_version == label.TextVersion && _fontSize == label.FontSize && _wrap == wrap && (!wrap || _width == label.Width))
        {
            return;
        }
        _shaper = shaper;
        _version = label.TextVersion;
        _fontSize = label.FontSize;
        _wrap = wrap;
        _width = label.Width;
        _size = Math.Max(1, label.FontSize);
        _gap = _size * letterGap;
        string plain = label.ProcessedText;
        PieceCount = 0;
        _glyphCount = 0;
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
                // a word with the spaces after it, so a line never starts with a space
                int wordEnd = pos;
                while (wordEnd < end && plain[wordEnd] != ' ')
                {
                    wordEnd++;
                }
                while (wordEnd < end && plain[wordEnd] == ' ')
                {
                    wordEnd++;
                }
                float w = Measure(plain, pos, wordEnd - pos);
                if (lineWidth > 0f && lineWidth + _gap + w > label.Width)
                {
                    line++;
                    lineWidth = 0f;
                }
                if (w <= label.Width || lineWidth > 0f)
                {
                    lineWidth = AddPiece(plain, pos, wordEnd - pos, run.Color, line, lineWidth);
                }
                else
                {
                    lineWidth = BreakBetweenLetters(plain, pos, wordEnd, run.Color, label.Width, ref line, lineWidth);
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
    private float BreakBetweenLetters(string text, int start, int end, EngineColor color, int boxWidth, ref int line, float lineWidth)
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
