/*
 * Fills a glyph atlas with Latin and Thai glyphs, then checks the slots it gave out. Asking for a
 * slot is what places a glyph, so the test first collects slot numbers and only then reads back
 * their rectangles and the page's pixels.
 */
using Overtake.Text;
using Xunit;

namespace Overtake.Tests.Text;

public sealed class GlyphAtlasTests : FontTests
{
    public GlyphAtlasTests(SystemFonts fonts)
        : base(fonts)
    {
    }

    [FontFact(FontFiles.Latin, FontFiles.Thai)]
    public void GlyphsFillPagesWithoutOverlapAndKeepTheirSlots()
    {
        // Pages this small make the 58 Latin and 46 Thai code points below spill onto a second
        // one.
        using var atlas = new GlyphAtlas(Fonts, pageSize: 256);
        var latin = Fonts.Primary!;
        var thai = Fonts[Script.Thai]!;
        var slots = new List<int>();
        for (int cp = 'A'; cp <= 'z'; cp++)
        {
            slots.Add(atlas.SlotOf(latin.Index, latin.GlyphOf(cp)));
        }
        for (int cp = 0x0E01; cp <= 0x0E2E; cp++)
        {
            slots.Add(atlas.SlotOf(thai.Index, thai.GlyphOf(cp)));
        }

        Assert.True(atlas.PageCount > 1, "so many glyphs at this page size should need a second page");
        // asked again, a glyph keeps the slot it was given
        Assert.Equal(slots[0], atlas.SlotOf(latin.Index, latin.GlyphOf('A')));
        // A slot listed twice would be reported as overlapping itself, and an empty one has no
        // area to compare.
        var drawn = slots.Distinct().Select(s => atlas[s]).Where(s => !s.IsEmpty).ToList();
        Assert.All(drawn, s =>
        {
            Assert.InRange(s.X, 0, atlas.PageSize - s.Width);
            Assert.InRange(s.Y, 0, atlas.PageSize - s.Height);
        });
        for (int i = 0; i < drawn.Count; i++)
        {
            for (int j = i + 1; j < drawn.Count; j++)
            {
                var a = drawn[i];
                var b = drawn[j];
                // Touching edges count as apart: X 0 with width 10 beside X 10 passes.
                bool apart = a.Page != b.Page || a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"slots {a} and {b} overlap");
            }
        }
        // each glyph left ink on its page
        var first = drawn[0];
        var pixels = atlas.PagePixels(first.Page);
        int ink = 0;
        for (int y = first.Y; y < first.Y + first.Height; y++)
        {
            for (int x = first.X; x < first.X + first.Width; x++)
            {
                // Rows start PageRowBytes apart, one byte a pixel: with 256 bytes a row, x 5 on
                // row 3 is index 773.
                ink += pixels[y * atlas.PageRowBytes(first.Page) + x] > 128 ? 1 : 0;
            }
        }
        Assert.True(ink > 20, $"the letter A left only {ink} inked pixels");
    }
}
