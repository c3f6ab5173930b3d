using Xunit;

namespace Overtake.Tests.Text;

/// <summary>A test that needs system fonts: skipped, with the reason, where one of them is not installed.</summary>
public sealed class FontTheoryAttribute : TheoryAttribute
{
    public FontTheoryAttribute(params string[] files)
    {
        Skip = FontFiles.Missing(files);
    }
}

/// <summary>A single-case test that needs system fonts; see <see cref="FontTheoryAttribute"/>.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute(params string[] files)
    {
        Skip = FontFiles.Missing(files);
    }
}

internal static class FontFiles
{
    public const string Latin = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public const string Thai = "/usr/share/fonts/truetype/noto/NotoSansThai-Bold.ttf";
    public const string Devanagari = "/usr/share/fonts/truetype/noto/NotoSansDevanagari-Bold.ttf";
    public const string Cjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";

    public static string? Missing(string[] files)
    {
        foreach (string file in files)
        {
            if (!File.Exists(file))
            {
                return $"the font {file} is not installed (apt-get install -y fonts-dejavu-core fonts-noto-core fonts-noto-cjk)";
            }
        }
        return null;
    }
}
