using System.Diagnostics;
using System.Globalization;
using Overtake.Engine.Core;

namespace Overtake.Text;

/// <summary>
/// The system fonts that draw the game's texts, one per script: Latin, Greek and Cyrillic from DejaVu Sans;
/// Chinese, Japanese and Korean from Noto Sans CJK; Thai and Devanagari from their Noto fonts. A text size is
/// the Latin font's full line, ascent to descent, and every other script is scaled to look as large beside it.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    // Scripts with letters of a like height are matched on them: a Thai consonant stands where a Latin
    // lower-case letter does, a Devanagari consonant reaches from the baseline to its headline about as high
    // as a Latin capital. A script without such a letter (CJK) keeps the Latin font's em.
    private readonly record struct Source(Script Script, string[] Files, string FcPattern, string FileToken, int Letter, int LatinLetter);

    private static readonly Source[] Sources =
    {
        new(Script.Latin,
            new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" },
            "DejaVu Sans:bold", "DejaVu", 0, 0),
        new(Script.Cjk,
            new[] { "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc" },
            "Noto Sans CJK JP:bold", "CJK", 0, 0),
        new(Script.Thai,
            new[] { "/usr/share/fonts/truetype/noto/NotoSansThai-Bold.ttf", "/usr/share/fonts/truetype/noto/NotoSansThai-Regular.ttf" },
            "Noto Sans Thai:bold", "Thai", 0x0E01, 'x'),
        new(Script.Devanagari,
            new[] { "/usr/share/fonts/truetype/noto/NotoSansDevanagari-Bold.ttf", "/usr/share/fonts/truetype/noto/NotoSansDevanagari-Regular.ttf" },
            "Noto Sans Devanagari:bold", "Devanagari", 0x0915, 'H'),
    };

    private readonly FontFace?[] _byScript;
    private readonly List<FontFace> _faces = new();

    private FontLibrary(FontFace?[] byScript)
    {
        _byScript = byScript;
        foreach (var face in byScript)
        {
            if (face != null)
            {
                face.Index = _faces.Count;
                _faces.Add(face);
            }
        }
        Primary = _faces.Count > 0 ? _faces[0] : null;
        if (Primary == null)
        {
            return;
        }
        float line = Primary.Ascender - Primary.Descender;
        float emPerSize = Primary.UnitsPerEm / line;
        Baseline = Primary.Ascender / line;
        foreach (var face in _faces)
        {
            var source = Sources[(int)face.Script];
            float own = source.Letter != 0 ? face.InkHeight(source.Letter) : 0f;
            float latin = source.LatinLetter != 0 ? Primary.InkHeight(source.LatinLetter) : 0f;
            face.SetEmPerSize(own > 0f && latin > 0f ? emPerSize * latin / own : emPerSize);
        }
    }

    /// <summary>The face whose metrics set the line: the Latin one, or the first there is; null without any font.</summary>
    public FontFace? Primary { get; }

    /// <summary>The share of a text size from the top of its line down to the baseline every script sits on.</summary>
    public float Baseline { get; } = 0.8f;

    /// <summary>The faces that could be read, each at its <see cref="FontFace.Index"/>.</summary>
    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>The face of a script, or null where the system has no font for it.</summary>
    public FontFace? this[Script script] => _byScript[(int)script];

    /// <summary>Reads the system's fonts; a script without a font gets a warning and borrows another face's letters.</summary>
    public static FontLibrary FromSystem()
    {
        var faces = new FontFace?[Sources.Length];
        foreach (var source in Sources)
        {
            faces[(int)source.Script] = Open(source);
        }
        var library = new FontLibrary(faces);
        if (library.Primary == null)
        {
            Log.Warning("No system font could be read (DejaVu Sans or Noto Sans); texts are not drawn");
        }
        return library;
    }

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
    /// The face that draws <paramref name="codepoint"/>: a mark or joiner stays with the letter before it
    /// (<paramref name="previous"/>), any other letter goes to its script's font, failing that to any face that
    /// has it, failing all to the primary face (which shows its missing-letter box).
    /// </summary>
    public FontFace? FaceFor(int codepoint, FontFace? previous)
    {
        if (previous != null && StaysWithBase(codepoint))
        {
            return previous;
        }
        var own = _byScript[(int)ScriptOf(codepoint)];
        if (own != null && own.HasGlyph(codepoint))
        {
            return own;
        }
        for (int i = 0; i < _faces.Count; i++)
        {
            if (_faces[i].HasGlyph(codepoint))
            {
                return _faces[i];
            }
        }
        return own ?? Primary;
    }

    private static bool StaysWithBase(int codepoint)
    {
        if (codepoint is 0x200C or 0x200D or >= 0xFE00 and <= 0xFE0F)
        {
            return true;
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        return category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
    }

    private static FontFace? Open(Source source)
    {
        string? path = FindFile(source);
        if (path == null)
        {
            Log.Warning($"No {source.Script} font on this system (looked for \"{source.FcPattern}\"); its letters show as boxes");
            return null;
        }
        var face = FontFace.TryOpen(source.Script, path);
        if (face == null)
        {
            Log.Warning($"The font \"{path}\" could not be read; {source.Script} letters show as boxes");
        }
        return face;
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

    public void Dispose()
    {
        foreach (var face in _faces)
        {
            face.Dispose();
        }
        _faces.Clear();
    }
}
