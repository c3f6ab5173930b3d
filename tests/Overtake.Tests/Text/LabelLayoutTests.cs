using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Tests.TestSupport;
using Overtake.Text;
using Xunit;

namespace Overtake.Tests.Text;

public sealed class LabelLayoutTests : FontTests
{
    public LabelLayoutTests(SystemFonts fonts)
        : base(fonts)
    {
    }

    // Thai and Chinese run on without spaces: a line breaks between letters, never between a letter and its
    // vowel or tone marks (a mark shaped alone would show over a dotted circle); spaced text breaks at spaces.
    [FontTheory(FontFiles.Latin, FontFiles.Thai, FontFiles.Devanagari)]
    [InlineData("แตะซ้ายหรือขวาเพื่อเปลี่ยนเลน", 120)]
    [InlineData("กรุณาลองใหม่อีกครั้งในภายหลังเพื่อเปลี่ยน", 90)]
    [InlineData("कृपया बाद में फिर से कोशिश करें।", 110)]
    [InlineData("Please check your connection and try again.", 150)]
    public void AWrappedLabelBreaksOnlyBetweenWholeLetters(string text, int boxWidth)
    {
        _ = new EngineFixture();
        var label = new GameObject("L").AddComponent<UILabel>();
        label.Overflow = UILabelOverflow.Wrap;
        label.FontSize = 24;
        label.Width = boxWidth;
        label.Text = text;
        using var shaper = new TextShaper(Fonts);
        var layout = new LabelLayout();

        layout.Refresh(label, shaper, 1f / 24f);

        Assert.True(layout.LineCount > 1, $"\"{text}\" should need more than one line in {boxWidth} pixels");
        var starts = StringInfo.ParseCombiningCharacters(text);
        int dottedCircle = Fonts.Primary!.GlyphOf(0x25CC);
        for (int i = 0; i < layout.PieceCount; i++)
        {
            var piece = layout.Pieces[i];
            Assert.Contains(piece.Start, starts);
            Assert.InRange(piece.Width, 0f, boxWidth + 24f * 0.05f);
            for (int g = piece.GlyphStart; g < piece.GlyphStart + piece.GlyphCount; g++)
            {
                Assert.False(layout.Glyphs[g].Face == Fonts.Primary.Index && layout.Glyphs[g].Glyph == dottedCircle,
                    $"a mark of \"{text}\" was shaped apart from its letter");
            }
        }
        for (int line = 0; line < layout.LineCount; line++)
        {
            Assert.True(layout.LineWidth[line] <= boxWidth, $"line {line} of \"{text}\" is {layout.LineWidth[line]} wide");
        }
    }
}
