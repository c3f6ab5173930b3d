using Overtake.Text;
using Xunit;

namespace Overtake.Tests.Text;

public sealed class ShapingTests : FontTests
{
    public ShapingTests(SystemFonts fonts)
        : base(fonts)
    {
    }

    // Each glyph's cluster: the index of the first character it stands for. Thai keeps every vowel and tone mark
    // as a glyph of its letter's cluster; Devanagari draws the i-vowel sign first in its cluster and joins
    // consonants over a virama into a conjunct, so the virama leaves no glyph of its own.
    public static TheoryData<string, Script, int[]> Words => new()
    {
        { "ขี่", Script.Thai, new[] { 0, 0, 0 } },
        { "เพื่อเปลี่ยน", Script.Thai, new[] { 0, 1, 1, 1, 4, 5, 6, 7, 7, 7, 10, 11 } },
        { "फिर", Script.Devanagari, new[] { 0, 0, 2 } },
        { "ख़त्म", Script.Devanagari, new[] { 0, 2, 4 } },
        { "सिक्के", Script.Devanagari, new[] { 0, 0, 2, 4, 4 } },
    };

    [FontTheory(FontFiles.Latin, FontFiles.Thai, FontFiles.Devanagari)]
    [MemberData(nameof(Words))]
    public void WordsShapeIntoTheirClusters(string word, Script script, int[] clusters)
    {
        var glyphs = Shape(word, out _);

        Assert.Equal(clusters, glyphs.Select(g => g.Cluster).ToArray());
        Assert.All(glyphs, g => Assert.Equal(Fonts[script]!.Index, g.Face));
        // the order of glyphs on the line follows the clusters
        for (int i = 1; i < glyphs.Length; i++)
        {
            Assert.True(glyphs[i].X >= glyphs[i - 1].X - 0.2f, $"glyph {i} of \"{word}\" stands left of the one before");
        }
    }

    [FontTheory(FontFiles.Latin, FontFiles.Thai)]
    [InlineData("ขี่", 1, 2)]
    [InlineData("เพื่อ", 2, 3)]
    [InlineData("เปลี่ยน", 3, 4)]
    public void AThaiToneMarkStandsAboveTheVowelUnderIt(string word, int vowel, int toneMark)
    {
        var glyphs = Shape(word, out _);
        using var atlas = new GlyphAtlas(Fonts);
        atlas.Resolve(glyphs);

        var (vowelTop, _) = Ink(atlas, glyphs[vowel]);
        var (_, markBottom) = Ink(atlas, glyphs[toneMark]);
        Assert.True(markBottom <= vowelTop + 0.01f, $"the tone mark of \"{word}\" reaches down to {markBottom}, over the vowel's top {vowelTop}");
        Assert.InRange(glyphs[toneMark].X, glyphs[vowel].X - 0.3f, glyphs[vowel].X + 0.3f);
    }

    [FontFact(FontFiles.Latin, FontFiles.Devanagari)]
    public void TheDevanagariIVowelSignIsDrawnBeforeItsConsonant()
    {
        var face = Fonts[Script.Devanagari]!;
        var glyphs = Shape("फिर", out _);

        Assert.Equal(face.GlyphOf('फ'), glyphs[1].Glyph);
        Assert.NotEqual(face.GlyphOf('फ'), glyphs[0].Glyph);
        Assert.True(glyphs[0].X < glyphs[1].X);
    }

    [FontTheory(FontFiles.Latin, FontFiles.Devanagari)]
    [InlineData("ख़त्म")]
    [InlineData("सिक्के")]
    public void AViramaBetweenConsonantsIsNotShown(string word)
    {
        int virama = Fonts[Script.Devanagari]!.GlyphOf('\u094D');
        var glyphs = Shape(word, out _);

        Assert.DoesNotContain(glyphs, g => g.Glyph == virama);
    }

    // Thai consonants stand where Latin lower case does; a Devanagari letter reaches its headline where a
    // Latin capital ends; so "๑๒" or "12" next to either script looks of one size.
    [FontTheory(FontFiles.Latin, FontFiles.Thai, FontFiles.Devanagari)]
    [InlineData(Script.Thai, 0x0E01, 'x')]
    [InlineData(Script.Thai, 0x0E19, 'x')]
    [InlineData(Script.Devanagari, 0x0915, 'H')]
    [InlineData(Script.Devanagari, 0x0930, 'H')]
    public void EveryScriptStandsAsHighAsTheLatinLettersBesideIt(Script script, int letter, char latin)
    {
        var face = Fonts[script]!;
        var primary = Fonts.Primary!;

        float own = face.InkHeight(letter) * face.Scale * face.UnitsPerEm;
        float reference = primary.InkHeight(latin) * primary.Scale * primary.UnitsPerEm;
        Assert.InRange(own / reference, 0.9f, 1.1f);
    }

    [FontFact(FontFiles.Latin, FontFiles.Thai)]
    public void DigitsInAThaiTextComeFromTheLatinFontOnTheSameBaseline()
    {
        var glyphs = Shape("ระดับ 12", out float width);

        Assert.Equal(Fonts[Script.Thai]!.Index, glyphs[0].Face);
        Assert.Equal(Fonts.Primary!.Index, glyphs[^1].Face);
        Assert.All(glyphs, g => Assert.InRange(g.Y, -0.05f, 0.05f));
        Assert.True(glyphs[^1].X < width);
    }

    private ShapedGlyph[] Shape(string text, out float width)
    {
        var shaper = new TextShaper(Fonts);
        var glyphs = new ShapedGlyph[2];
        int n = shaper.Shape(text, 0, text.Length, ref glyphs, 0, out width);
        shaper.Dispose();
        return glyphs[..n];
    }

    // The top and bottom of a glyph's ink, down from the baseline at size 1.
    private static (float Top, float Bottom) Ink(GlyphAtlas atlas, ShapedGlyph glyph)
    {
        var slot = atlas[glyph.Slot];
        float pad = GlyphAtlas.Padding / (float)GlyphAtlas.BakeSize;
        float top = glyph.Y + slot.Top + pad;
        return (top, top + slot.Height / (float)GlyphAtlas.BakeSize - 2f * pad);
    }
}
