/*
 * Pins the exact text that FMUtil produces for numbers, race times and timers, then checks the
 * easing curves and the conversion of byte colours. The theories feed tables of inputs through the
 * formatters, and their rows mark where rounding, truncation, empty output and clamping apply.
 */
using Overtake.Game.Util;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Util;

public class FormatTests
{
    [Theory]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(-1000L, "-1,000")]
    [InlineData(-1234567L, "-1,234,567")]
    public void Whole_numbers_get_thousands_separators(long number, string expected)
    {
        var fx = new EngineFixture();
        Assert.Equal(expected, FMUtil.FormatComma(number));
    }

    [Theory]
    [InlineData("#,###", 0, "")]
    [InlineData("#,###", 25000, "25,000")]
    [InlineData("00", 7, "07")]
    [InlineData("00", 42, "42")]
    [InlineData("00", 123, "123")]
    [InlineData("#.##", 0.5, ".5")]
    [InlineData("#.##", 3, "3")]
    [InlineData("#.##", 1.256, "1.26")]
    [InlineData("#,##0", 1234.6, "1,235")]
    public void Picture_formats(string picture, double value, string expected)
    {
        var fx = new EngineFixture();
        // The picture string only selects the method under test. Zero is empty under "#,###" yet
        // "0" from FormatComma, and the last two pictures round, so 1.256 gives 1.26 and 1234.6
        // gives 1,235.
        string text = picture switch
        {
            "#,###" => FMUtil.FormatCommaOrEmpty((long)value),
            "00" => FMUtil.FormatTwoDigits((long)value),
            "#.##" => FMUtil.FormatUpToTwoDecimals(value),
            _ => FMUtil.FormatComma(value),
        };
        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData(0f, "00:00.00")]
    [InlineData(75.5f, "01:15.50")]
    [InlineData(3725.25f, "62:05.25")]
    [InlineData(59.999f, "00:59.99")]
    [InlineData(60f, "01:00.00")]
    public void Race_time_is_truncated_minutes_seconds_hundredths(float seconds, string expected)
    {
        var fx = new EngineFixture();
        // Minutes do not roll over into hours: 3725.25 s is 62 × 60 + 5.25, hence 62:05.25.
        // Hundredths are cut, not rounded, so 59.999 stays at 00:59.99.
        Assert.Equal(expected, FMUtil.ConvertTimeString(seconds));
    }

    [Theory]
    [InlineData(0, 0, 0, "00:00:00", "00:00")]
    [InlineData(1, 2, 3, "01:02:03", "62:03")]
    [InlineData(30, 0, 5, "30:00:05", "1800:05")]
    [InlineData(-1, 0, 0, "00:00:00", "00:00")]
    public void Timers_count_hours_and_minutes_past_their_wrap(int hours, int minutes, int seconds, string clock, string minutesSeconds)
    {
        var fx = new EngineFixture();
        // Thirty hours must print as 30 or as 1800 minutes, whereas TimeSpan.Hours alone would
        // give 6. The negative span must come out as zero.
        var span = new TimeSpan(hours, minutes, seconds);
        Assert.Equal(clock, FMUtil.FormatClock(span));
        Assert.Equal(minutesSeconds, FMUtil.FormatMinutesSeconds(span));
    }

    [Fact]
    public void Easing_curves_run_from_start_to_end()
    {
        var fx = new EngineFixture();
        Func<float, float, float, float>[] curves =
        {
            EasingCurveCalc.easeInQuad, EasingCurveCalc.easeInCubic, EasingCurveCalc.easeOutCubic, EasingCurveCalc.easeInOutSine,
        };
        // Entries follow the order of the curves array. From 2 to 8 the range is 6, so at half
        // time the quadratic gives 2 + 6 × 0.25 = 3.5, the cubic ease-in 2 + 6 × 0.125 = 2.75 and
        // the cubic ease-out 2 + 6 × 0.875 = 7.25.
        float[] atHalf = { 3.5f, 2.75f, 7.25f, 5f };
        for (int i = 0; i < curves.Length; i++)
        {
            Assert.Equal(2f, curves[i](2f, 8f, 0f), 4);
            // The second argument is the end value, not the change; treated as a change, the curve
            // would finish at 10.
            Assert.Equal(8f, curves[i](2f, 8f, 1f), 4);
            Assert.Equal(atHalf[i], curves[i](2f, 8f, 0.5f), 4);
        }
        // Bytes are divided by 255, so 51 becomes 0.2 and 102 becomes 0.4.
        Assert.True(Overtake.Engine.Core.Color.Near(new Overtake.Engine.Core.Color(0f, 0.2f, 1f, 0.4f), FMUtil.ColorPercentFromBinary(0, 51, 255, 102)));
    }
}
