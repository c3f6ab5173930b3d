using System.Text;
using Overtake.Engine.UI;
using Raylib_cs;

namespace Overtake.Desktop;

/// <summary>A label's runs as UTF-8 and their widths at the label's own size, rebuilt only when the text, size or font changes.</summary>
internal sealed unsafe class UiLabelCache
{
    public byte[] Utf8 = new byte[64];
    public int[] RunOffset = new int[4];
    public float[] RunWidth = new float[4];
    public float[] LineWidth = new float[2];
    public int RunCount;
    public int LineCount;
    public int LastFrame;

    private int _version = -1;
    private int _fontSize = -1;
    private uint _fontId = uint.MaxValue;

    public void Refresh(UILabel label, Font font)
    {
        var runs = label.Runs;
        if (_version == label.TextVersion && _fontSize == label.FontSize && _fontId == font.Texture.Id)
        {
            return;
        }
        _version = label.TextVersion;
        _fontSize = label.FontSize;
        _fontId = font.Texture.Id;
        string plain = label.ProcessedText;
        RunCount = runs.Count;
        if (RunOffset.Length < RunCount)
        {
            RunOffset = new int[RunCount * 2];
            RunWidth = new float[RunCount * 2];
        }
        int needed = Encoding.UTF8.GetMaxByteCount(plain.Length) + RunCount + 1;
        if (Utf8.Length < needed)
        {
            Utf8 = new byte[needed];
        }
        LineCount = label.LineCount;
        if (LineWidth.Length < LineCount)
        {
            LineWidth = new float[LineCount * 2];
        }
        Array.Clear(LineWidth, 0, LineCount);
        float size = Math.Max(1, label.FontSize);
        int at = 0;
        int line = -1;
        for (int i = 0; i < RunCount; i++)
        {
            var run = runs[i];
            if (i == 0 || run.LineBreak)
            {
                line++;
            }
            RunOffset[i] = at;
            at += Encoding.UTF8.GetBytes(plain, run.Start, run.Length, Utf8, at);
            Utf8[at++] = 0;
            fixed (byte* p = &Utf8[RunOffset[i]])
            {
                RunWidth[i] = run.Length == 0 ? 0f : Raylib.MeasureTextEx(font, (sbyte*)p, size, UiRenderer.Spacing(size)).X;
            }
            if (line < LineCount)
            {
                // a run of one line follows the previous one with a letter gap between
                LineWidth[line] += RunWidth[i] + (LineWidth[line] > 0f ? UiRenderer.Spacing(size) : 0f);
            }
        }
    }

}
