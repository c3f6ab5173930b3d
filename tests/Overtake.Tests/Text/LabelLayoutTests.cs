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

    // The race's speed and distance change their text in some frames and not in others, and nothing else reads the
    // label between two draws: each new text must still reach the drawn layout.
    [FontFact(FontFiles.Latin)]
    public void ALabelWhoseTextChangesBetweenDrawsIsLaidOutAgain()
    {
        _ = new EngineFixture();
        var label = new GameObject("L").AddComponent<UILabel>();
        label.Overflow = UILabelOverflow.Overflow;
        label.FontSize = 24;
        using var shaper = new TextShaper(Fonts);
        var layout = new LabelLayout();
        float[] widths = new float[3];
        string[] texts = ["7", "75", "150"];
        for (int i = 0; i < texts.Length; i++)
        {
            label.Text = texts[i];
            layout.Refresh(label, shaper, 1f / 24f);
            layout.Refresh(label, shaper, 1f / 24f);
            widths[i] = layout.WidestLine;
        }

        Assert.True(widths[0] < widths[1] && widths[1] < widths[2], $"widths {string.Join(", ", widths)}");
    }

    // A text too long for its box shrinks, but never below the readable minimum: past that it wraps at the minimum
    // size onto as many lines as it takes, each inside the box's width; a size set below the minimum is drawn at it.
    [FontTheory(FontFiles.Latin, FontFiles.Thai)]
    [InlineData("DAILY REWARD", 24, 400, 56, 1f, 1)]
    [InlineData("DAILY REWARD", 24, 120, 56, 0f, 2)]
    [InlineData("SUPPORT REWARD", 16, 100, 44, 0f, 2)]
    [InlineData("EXP", 14, 60, 28, 0f, 1)]
    [InlineData("ค่าประสบการณ์", 16, 60, 28, 0f, 2)]
    public void AShrinkingTextStopsAtTheMinimumAndWrapsThere(string text, int size, int width, int height, float scale, int lines)
    {
        var (label, layout) = Lay(text, size, width, height, UILabelOverflow.ShrinkContent);

        float expected = scale > 0f ? scale * size : UILabel.MinimumTextSize;
        Assert.Equal(expected, layout.DrawnSize, 2);
        Assert.Equal(lines, layout.LineCount);
        for (int line = 0; line < layout.LineCount; line++)
        {
            Assert.True(layout.LineWidth[line] * layout.Scale <= label.Width + 0.01f,
                $"line {line} of \"{text}\" is {layout.LineWidth[line] * layout.Scale} wide in {label.Width}");
        }
    }

    // one that still fits shrinks as before, to the box's width in one line
    [FontFact(FontFiles.Latin)]
    public void AShrinkingTextThatStaysReadableKeepsOneLine()
    {
        var (label, layout) = Lay("SETTINGS", 40, 150, 52, UILabelOverflow.ShrinkContent);

        Assert.Equal(1, layout.LineCount);
        Assert.InRange(layout.DrawnSize, UILabel.MinimumTextSize, 40f);
        Assert.Equal(label.Width, layout.WidestLine * layout.Scale, 1);
    }

    // a wrapping text shrinks to its box's height down to the minimum, and past it runs out of the box
    [FontTheory(FontFiles.Latin)]
    [InlineData(200, 90, false)]
    [InlineData(200, 30, true)]
    public void AWrappedTextShrinksToItsHeightNoFurtherThanTheMinimum(int width, int height, bool runsOut)
    {
        var (label, layout) = Lay("Please check your connection and try again.", 24, width, height, UILabelOverflow.Wrap);

        Assert.True(layout.DrawnSize >= UILabel.MinimumTextSize - 0.01f);
        Assert.Equal(runsOut, layout.DrawnHeight > label.Height + 0.01f);
        Assert.True(layout.WidestLine * layout.Scale <= label.Width + 0.01f);
    }

    // a compound breaks after its hyphen; a word of a spaced script wider than the line alone is counted as broken,
    // Thai, written without spaces, is not
    [FontTheory(FontFiles.Latin, FontFiles.Thai)]
    [InlineData("UNTERSTÜTZER-BELOHNUNG", 200, 0)]
    [InlineData("HOCHGESCHWINDIGKEIT", 120, 1)]
    [InlineData("แตะซ้ายหรือขวาเพื่อเปลี่ยนเลน", 120, 0)]
    public void ACompoundBreaksAtItsHyphen_AndOnlyASpacedWordBrokenBetweenLettersCounts(string text, int width, int broken)
    {
        var (_, layout) = Lay(text, 20, width, 100, UILabelOverflow.Wrap);

        Assert.True(layout.LineCount > 1, $"\"{text}\" should need two lines in {width}");
        Assert.Equal(broken, layout.BrokenWords);
        if (text.Contains('-'))
        {
            Assert.EndsWith("-", text.Substring(layout.Pieces[0].Start, layout.Pieces[0].Length), StringComparison.Ordinal);
        }
    }

    private (UILabel Label, LabelLayout Layout) Lay(string text, int size, int width, int height, UILabelOverflow overflow)
    {
        _ = new EngineFixture();
        var label = new GameObject("L").AddComponent<UILabel>();
        label.Overflow = overflow;
        label.FontSize = size;
        label.Width = width;
        label.Height = height;
        label.Text = text;
        using var shaper = new TextShaper(Fonts);
        var layout = new LabelLayout();
        layout.Refresh(label, shaper, shaper.Tracking);
        return (label, layout);
    }
}
