using System.Text;
using Overtake.Engine.UI;
using Raylib_cs;
using EngineColor = Overtake.Engine.Core.Color;

namespace Overtake.Desktop;

/// <summary>
/// A label laid out for drawing: pieces of one colour as UTF-8, their widths at the label's own size and the
/// line each sits on (wrapped at spaces, or between letters for text without spaces, when the label wraps).
/// Rebuilt only when the text, size, box width or font changes.
/// </summary>
internal sealed unsafe class UiLabelCache
{
    public struct Piece
    {
        public int ByteOffset;
        public float Width;
        public int Line;
        public EngineColor Color;
    }

    public byte[] Utf8 = new byte[64];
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
    private int _fontVersion = -1;
    private Font _font;
    private float _size;
    private float _gap;
    private int _at;

    public void Refresh(UILabel label, TextOverlay overlay)
    {
        var runs = label.Runs;
        bool wrap = label.Overflow == UILabelOverflow.Wrap;
        int fontVersion = overlay.FontVersion;
        if (_version == label.TextVersion && _fontSize == label.FontSize && _fontVersion == fontVersion && _wrap == wrap &&
            (!wrap || _width == label.Width))
        {
            return;
        }
        if (_version != label.TextVersion)
        {
            // letters the font lacks are baked before the next frame, which then lays the text out again
            overlay.Require(label.ProcessedText);
        }
        var font = overlay.Font;
        _version = label.TextVersion;
        _fontSize = label.FontSize;
        _fontVersion = fontVersion;
        _wrap = wrap;
        _width = label.Width;
        _font = font;
        _size = Math.Max(1, label.FontSize);
        _gap = TextOverlay.Spacing(_size);
        string plain = label.ProcessedText;
        // every character may end up a piece of its own, each with a terminator
        int needed = Encoding.UTF8.GetMaxByteCount(plain.Length) + plain.Length + runs.Count + 1;
        if (Utf8.Length < needed)
        {
            Utf8 = new byte[needed];
        }
        PieceCount = 0;
        _at = 0;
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
                    // wider than the box alone: break between letters (text without spaces, such as Chinese)
                    for (int c = pos; c < wordEnd;)
                    {
                        int len = char.IsHighSurrogate(plain[c]) && c + 1 < wordEnd ? 2 : 1;
                        float cw = Measure(plain, c, len);
                        if (lineWidth > 0f && lineWidth + _gap + cw > label.Width)
                        {
                            line++;
                            lineWidth = 0f;
                        }
                        lineWidth = AddPiece(plain, c, len, run.Color, line, lineWidth);
                        c += len;
                    }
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

    private float AddPiece(string text, int start, int length, EngineColor color, int line, float lineWidth)
    {
        if (PieceCount == Pieces.Length)
        {
            Array.Resize(ref Pieces, Pieces.Length * 2);
        }
        int offset = _at;
        _at += Encoding.UTF8.GetBytes(text, start, length, Utf8, _at);
        Utf8[_at++] = 0;
        float w;
        fixed (byte* p = &Utf8[offset])
        {
            w = Raylib.MeasureTextEx(_font, (sbyte*)p, _size, _gap).X;
        }
        Pieces[PieceCount++] = new Piece { ByteOffset = offset, Width = w, Line = line, Color = color };
        return lineWidth + (lineWidth > 0f ? _gap : 0f) + w;
    }

    private float Measure(string text, int start, int length)
    {
        // measured in the spare end of the buffer, which the next piece overwrites
        int written = Encoding.UTF8.GetBytes(text, start, length, Utf8, _at);
        Utf8[_at + written] = 0;
        fixed (byte* p = &Utf8[_at])
        {
            return Raylib.MeasureTextEx(_font, (sbyte*)p, _size, _gap).X;
        }
    }
}
