using System.Buffers.Binary;
using System.Diagnostics;
using Overtake.Engine.Core;
using Raylib_cs;

namespace Overtake.Desktop;

/// <summary>
/// Bakes one raylib font from the system fonts that cover the texts shown: each letter is taken from the font
/// of its script (Latin, Greek and Cyrillic from DejaVu Sans; Chinese, Japanese and Korean from Noto Sans CJK;
/// Thai and Devanagari from their Noto fonts). raylib needs the letters up front, so only the ones asked for
/// are baked.
/// </summary>
internal static unsafe class FontLibrary
{
    public const int BakeSize = 64;
    private const int Padding = 4;

    public enum Script
    {
        Latin,
        Cjk,
        Thai,
        Devanagari,
    }

    private readonly record struct Source(string[] Files, string FcPattern, string FileToken);

    private static readonly Source[] Sources =
    {
        new(new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" },
            "DejaVu Sans:bold", "DejaVu"),
        new(new[] { "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc" },
            "Noto Sans CJK JP:bold", "CJK"),
        new(new[] { "/usr/share/fonts/truetype/noto/NotoSansThai-Bold.ttf", "/usr/share/fonts/truetype/noto/NotoSansThai-Regular.ttf" },
            "Noto Sans Thai:bold", "Thai"),
        new(new[] { "/usr/share/fonts/truetype/noto/NotoSansDevanagari-Bold.ttf", "/usr/share/fonts/truetype/noto/NotoSansDevanagari-Regular.ttf" },
            "Noto Sans Devanagari:bold", "Devanagari"),
    };

    // Font files by script, read once per run (null: the system has none).
    private static readonly byte[]?[] Data = new byte[Sources.Length][];
    private static readonly bool[] Looked = new bool[Sources.Length];

    /// <summary>The script whose font draws <paramref name="codepoint"/>.</summary>
    public static Script ScriptOf(int codepoint) => codepoint switch
    {
        >= 0x0900 and <= 0x097F or >= 0xA8E0 and <= 0xA8FF => Script.Devanagari,
        >= 0x0E00 and <= 0x0E7F => Script.Thai,
        >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x2FFF or >= 0x3000 and <= 0x318F or >= 0x31A0 and <= 0x9FFF
            or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF
            or >= 0x20000 and <= 0x2FFFF => Script.Cjk,
        _ => Script.Latin,
    };

    /// <summary>
    /// A font holding <paramref name="codepoints"/> (sorted, ASCII first, for raylib's linear glyph search).
    /// With <paramref name="cjkText"/> the CJK font also draws ASCII and Latin-1, so that a Chinese, Japanese or
    /// Korean line keeps one baseline. False when no system font could be read: use the built-in font.
    /// </summary>
    public static bool TryBuild(IReadOnlyList<int> codepoints, bool cjkText, out Font font)
    {
        font = default;
        var groups = new List<int>[Sources.Length];
        for (int s = 0; s < groups.Length; s++)
        {
            groups[s] = new List<int>();
        }
        bool haveCjk = DataOf(Script.Cjk) != null;
        for (int i = 0; i < codepoints.Count; i++)
        {
            int cp = codepoints[i];
            var script = ScriptOf(cp);
            if (script == Script.Latin && cjkText && haveCjk && cp <= 0xFF)
            {
                script = Script.Cjk;
            }
            if (DataOf(script) == null)
            {
                // A letter of a script without a font may still be in the CJK font (it holds Greek, Cyrillic
                // and Latin) or in DejaVu; failing both it shows as '?'.
                script = script != Script.Cjk && haveCjk ? Script.Cjk : Script.Latin;
            }
            groups[(int)script].Add(cp);
        }

        var parts = new List<(IntPtr Glyphs, int Count)>();
        int total = 0;
        for (int s = 0; s < groups.Length; s++)
        {
            var cps = groups[s];
            var data = Data[s];
            if (cps.Count == 0 || data == null)
            {
                continue;
            }
            var array = cps.ToArray();
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* points = array)
            {
                glyphs = Raylib.LoadFontData(bytes, data.Length, BakeSize, points, array.Length, FontType.Default);
            }
            if (glyphs == null)
            {
                Log.Warning($"The {(Script)s} font could not be read; its letters show as '?'");
                continue;
            }
            for (int g = 0; g < array.Length; g++)
            {
                // raylib steps a zero-advance glyph by its width; a combining mark (Thai tone marks, Devanagari
                // vowel signs) must stay over the letter before it, which its negative offset already places it at.
                if (glyphs[g].AdvanceX == 0 && glyphs[g].Image.Width > 0)
                {
                    glyphs[g].AdvanceX = 1;
                }
            }
            parts.Add(((IntPtr)glyphs, array.Length));
            total += array.Length;
        }
        if (total == 0)
        {
            return false;
        }

        // One glyph array for the whole font, allocated by raylib so that UnloadFont frees it.
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        int n = 0;
        foreach (var (glyphs, count) in parts)
        {
            Buffer.MemoryCopy((void*)glyphs, all + n, (long)(total - n) * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
            n += count;
            Raylib.MemFree((void*)glyphs);
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(all, &recs, total, BakeSize, Padding, 0);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        font = new Font
        {
            BaseSize = BakeSize,
            GlyphCount = total,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = all,
        };
        if (texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            font = default;
            return false;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return true;
    }

    /// <summary>
    /// The text in the order its glyphs are drawn: raylib places letters one after another, so the Devanagari
    /// vowel sign I, which is written after its consonant cluster but shown before it, is moved in front of it.
    /// The same instance when nothing moves.
    /// </summary>
    public static string ToDisplayOrder(string text)
    {
        if (text.IndexOf('\u093F') < 0)
        {
            return text;
        }
        var chars = text.ToCharArray();
        for (int i = 1; i < chars.Length; i++)
        {
            if (chars[i] != '\u093F')
            {
                continue;
            }
            int start = ClusterStart(chars, i - 1);
            if (start < 0)
            {
                continue;
            }
            Array.Copy(chars, start, chars, start + 1, i - start);
            chars[start] = '\u093F';
        }
        return new string(chars);
    }

    // The first character of the consonant cluster ending at end (consonants joined by viramas, each with an
    // optional nukta), or -1 when no consonant ends there.
    private static int ClusterStart(char[] chars, int end)
    {
        int i = end;
        if (i >= 0 && chars[i] == '\u093C')
        {
            i--;
        }
        if (i < 0 || !IsDevanagariConsonant(chars[i]))
        {
            return -1;
        }
        while (i >= 2 && chars[i - 1] == '\u094D')
        {
            int j = i - 2;
            if (chars[j] == '\u093C' && j > 0)
            {
                j--;
            }
            if (!IsDevanagariConsonant(chars[j]))
            {
                break;
            }
            i = j;
        }
        return i;
    }

    private static bool IsDevanagariConsonant(char c) => c is >= '\u0915' and <= '\u0939' or >= '\u0958' and <= '\u095F';

    /// <summary>The font file of a script, read (and for a collection, cut to its first face) on first use.</summary>
    private static byte[]? DataOf(Script script)
    {
        int s = (int)script;
        if (Looked[s])
        {
            return Data[s];
        }
        Looked[s] = true;
        string? path = FindFile(Sources[s]);
        if (path == null)
        {
            Log.Warning($"No {script} font on this system (looked for \"{Sources[s].FcPattern}\"); its letters show as '?'");
            return null;
        }
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            Data[s] = IsCollection(bytes) ? FirstFace(bytes) : bytes;
            if (Data[s] == null)
            {
                Log.Warning($"The font collection \"{path}\" could not be read; {script} letters show as '?'");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The font \"{path}\" could not be read ({e.Message}); {script} letters show as '?'");
        }
        return Data[s];
    }

    private static string? FindFile(Source source)
    {
        foreach (string file in source.Files)
        {
            if (File.Exists(file))
            {
                return file;
            }
        }
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", $"-f %{{file}} \"{source.FcPattern}\"")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p == null)
            {
                return null;
            }
            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            // fc-match always answers with something; only a file of the asked family will do.
            bool usable = file.Length > 0 && File.Exists(file) && file.Contains(source.FileToken, StringComparison.OrdinalIgnoreCase)
                && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
                    || file.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase));
            return usable ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static bool IsCollection(byte[] bytes) =>
        bytes.Length >= 16 && bytes[0] == (byte)'t' && bytes[1] == (byte)'t' && bytes[2] == (byte)'c' && bytes[3] == (byte)'f';

    /// <summary>
    /// The first face of a font collection as a font file of its own: raylib reads only single fonts, and a
    /// face's tables are addressed from the start of the collection, so they are copied behind a new directory.
    /// </summary>
    internal static byte[]? FirstFace(byte[] collection)
    {
        try
        {
            var span = collection.AsSpan();
            if (BinaryPrimitives.ReadUInt32BigEndian(span[8..]) == 0)
            {
                return null;
            }
            int face = checked((int)BinaryPrimitives.ReadUInt32BigEndian(span[12..]));
            int tables = BinaryPrimitives.ReadUInt16BigEndian(span[(face + 4)..]);
            int headerSize = 12 + tables * 16;
            long size = headerSize;
            for (int t = 0; t < tables; t++)
            {
                uint length = BinaryPrimitives.ReadUInt32BigEndian(span[(face + 12 + t * 16 + 12)..]);
                size += (length + 3) & ~3u;
            }
            var result = new byte[size];
            span.Slice(face, 12).CopyTo(result);
            int at = headerSize;
            for (int t = 0; t < tables; t++)
            {
                var record = span.Slice(face + 12 + t * 16, 16);
                int offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]));
                int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
                var target = result.AsSpan(12 + t * 16, 16);
                record.CopyTo(target);
                BinaryPrimitives.WriteUInt32BigEndian(target[8..], (uint)at);
                span.Slice(offset, length).CopyTo(result.AsSpan(at));
                at += (length + 3) & ~3;
            }
            return result;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
