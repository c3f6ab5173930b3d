using System.Globalization;
using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>A piece of label text in one colour; <see cref="LineBreak"/> marks a run that starts a new line.</summary>
public readonly record struct TextRun(int Start, int Length, Color Color, bool LineBreak);

/// <summary>
/// Splits label text with colour codes into runs: "[rrggbb]" or "[rrggbbaa]" starts a colour (nested codes stack),
/// "[-]" returns to the previous one, a code left open runs to the end, and anything in brackets that is not a
/// code stays as text. "[b]", "[i]", "[u]", "[s]" and their closers are accepted and dropped.
/// </summary>
public static class UiMarkup
{
    private static readonly string[] StyleTags = ["b", "i", "u", "s", "sub", "sup", "/b", "/i", "/u", "/s", "/sub", "/sup"];

    /// <summary>Fills <paramref name="runs"/> (colours before the label's own tint) and returns the text without codes (run indices point into it).</summary>
    public static string Parse(string text, List<TextRun> runs, bool encoding = true)
    {
        runs.Clear();
        // most labels are plain one-line figures that change every frame: no copy and no garbage for them
        if (IsPlainLine(text, encoding))
        {
            if (text.Length > 0)
            {
                runs.Add(new TextRun(0, text.Length, Color.White, false));
            }
            return text;
        }
        var plain = new System.Text.StringBuilder(text.Length);
        var stack = new List<Color>(4);
        var color = Color.White;
        int runStart = 0;
        bool lineBreak = false;

        void Flush(bool nextStartsLine)
        {
            if (plain.Length > runStart || lineBreak)
            {
                runs.Add(new TextRun(runStart, plain.Length - runStart, color, lineBreak));
            }
            runStart = plain.Length;
            lineBreak = nextStartsLine;
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Flush(true);
                continue;
            }
            if (c == '\r')
            {
                continue;
            }
            if (encoding && c == '[')
            {
                int close = text.IndexOf(']', i + 1);
                if (close > i)
                {
                    var code = text.AsSpan(i + 1, close - i - 1);
                    if (code is "-")
                    {
                        Flush(false);
                        color = stack.Count > 0 ? stack[^1] : Color.White;
                        if (stack.Count > 0)
                        {
                            stack.RemoveAt(stack.Count - 1);
                        }
                        i = close;
                        continue;
                    }
                    if (TryColor(code, out var parsed))
                    {
                        Flush(false);
                        stack.Add(color);
                        color = parsed;
                        i = close;
                        continue;
                    }
                    if (IsStyleTag(code))
                    {
                        i = close;
                        continue;
                    }
                }
            }
            plain.Append(c);
        }
        Flush(false);
        return plain.ToString();
    }

    private static bool IsPlainLine(string text, bool encoding)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n' || c == '\r' || (encoding && c == '['))
            {
                return false;
            }
        }
        return true;
    }

    private static bool TryColor(ReadOnlySpan<char> code, out Color color)
    {
        color = Color.White;
        if (code.Length != 6 && code.Length != 8)
        {
            return false;
        }
        if (!uint.TryParse(code, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }
        color = code.Length == 6 ? Color.FromRgba((v << 8) | 0xFF) : Color.FromRgba(v);
        return true;
    }

    private static bool IsStyleTag(ReadOnlySpan<char> code)
    {
        foreach (var tag in StyleTags)
        {
            if (code.Equals(tag, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
