/*
 * Checks how label text with colour codes in square brackets is split into plain text and coloured
 * runs. The first test calls the parser directly and writes its runs out as one line of text for
 * comparison. The second goes through a label, whose version number shows when the text has been
 * processed again.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.UI;

public class UiMarkupTests
{
    // each run as "text=rrggbbaa", with "/" before a run that starts a line
    [Theory]
    [InlineData("plain", "plain", "plain=ffffffff")]
    [InlineData("Get [00ff00]+20[-] coins", "Get +20 coins", "Get =ffffffff|+20=00ff00ff| coins=ffffffff")]
    [InlineData("[ff0000]a[00ff00]b[-]c[-]d", "abcd", "a=ff0000ff|b=00ff00ff|c=ff0000ff|d=ffffffff")]
    [InlineData("[ffce00]never closed", "never closed", "never closed=ffce00ff")]
    [InlineData("[-]extra pop[-]", "extra pop", "extra pop=ffffffff")]
    [InlineData("[zzzzzz] and [12345] and [ff00ff", "[zzzzzz] and [12345] and [ff00ff", "[zzzzzz] and [12345] and [ff00ff=ffffffff")]
    [InlineData("half [ff000080]see-through", "half see-through", "half =ffffffff|see-through=ff000080")]
    [InlineData("[b]bold[/b] [u]line[/u]", "bold line", "bold line=ffffffff")]
    [InlineData("one\n[00ff00]two[-]\nthree", "onetwothree", "one=ffffffff|/=ffffffff|two=00ff00ff|/three=ffffffff")]
    public void ParsesColourCodesIntoRuns(string text, string plain, string expected)
    {
        var fx = new EngineFixture();
        var runs = new List<TextRun>();
        string result = UiMarkup.Parse(text, runs);
        Assert.Equal(plain, result);
        // Start and Length index the plain result, not the text with its codes. Newlines are left
        // out of the plain text and show up only as the LineBreak flag. In the last case the
        // newline is followed at once by a colour code, so an empty white run carries the break
        // and "two" has no slash of its own.
        var described = string.Join("|", runs.Select(r => (r.LineBreak ? "/" : "") + result.Substring(r.Start, r.Length) + "=" + Hex(r.Color)));
        Assert.Equal(expected, described);
    }

    [Fact]
    public void LabelParsesOnlyWhenItsTextChanges_AndCanShowCodesAsTyped()
    {
        var fx = new EngineFixture();
        var label = new GameObject("L").AddComponent<UILabel>();
        label.Text = "[ff0000]hot[-] day";
        Assert.Equal("hot day", label.ProcessedText);
        int version = label.TextVersion;
        // Reading the runs must use the result already held, so the version stays as it was.
        _ = label.Runs;
        Assert.Equal(version, label.TextVersion);
        label.Text = "two\nlines";
        Assert.Equal(2, label.LineCount);
        Assert.NotEqual(version, label.TextVersion);
        // With encoding off the brackets are ordinary text, so nothing is removed from the
        // processed string.
        label.SupportEncoding = false;
        label.Text = "[ff0000]raw";
        Assert.Equal("[ff0000]raw", label.ProcessedText);
    }

    /// <summary>
    /// Rounds before the cast, because a channel stored as 128 / 255 may come back slightly below
    /// 128 and would then print as 7f instead of 80.
    /// </summary>
    private static string Hex(Color c) =>
        $"{(int)MathF.Round(c.R * 255):x2}{(int)MathF.Round(c.G * 255):x2}{(int)MathF.Round(c.B * 255):x2}{(int)MathF.Round(c.A * 255):x2}";
}
