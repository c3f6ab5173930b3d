using System.Globalization;
using Overtake.Game.Localization;

namespace Overtake.Game.Util;

/// <remarks>
/// Figures come out in the conventions of the player's language (German "1.234.567", French "2,4"); the examples
/// below are English. Stored forms never go through these.
/// </remarks>
public static partial class FMUtil
{
    private static NumberFormatInfo Numbers => NumberFormats.Current;

    /// <summary>A figure for the player, written with <paramref name="picture"/> ("0.000", "0.##") in their language.</summary>
    public static string FormatNumber(double number, string picture) => number.ToString(picture, Numbers);

    /// <summary>A whole figure for the player, written with <paramref name="picture"/> in their language.</summary>
    public static string FormatNumber(long number, string picture) => number.ToString(picture, Numbers);

    /// <summary>"#,##0": 1234567 → "1,234,567", 0 → "0", -1000 → "-1,000".</summary>
    public static string FormatComma(long number) => number.ToString("#,##0", Numbers);

    /// <summary>"#,##0" of a fractional amount, rounded to the nearest whole number.</summary>
    public static string FormatComma(double number) => number.ToString("#,##0", Numbers);

    /// <summary>"#,###": like <see cref="FormatComma(long)"/> except that zero gives an empty text.</summary>
    public static string FormatCommaOrEmpty(long number) => number.ToString("#,###", Numbers);

    /// <summary>"#.##": at most two decimals, no trailing zeros, no leading zero (0.5 → ".5", 3 → "3").</summary>
    public static string FormatUpToTwoDecimals(double number) => number.ToString("#.##", Numbers);

    /// <summary>"00": at least two digits (7 → "07").</summary>
    public static string FormatTwoDigits(long number) => number.ToString("00", Numbers);

    /// <summary>Seconds as "mm:ss.hh", truncated at each step; minutes go past 59.</summary>
    public static string ConvertTimeString(float time)
    {
        int minutes = (int)(time / 60f);
        int seconds = (int)(time % 60f);
        int hundredths = (int)((time - (int)time) * 100f);
        return string.Format(Numbers, "{0:d2}:{1:d2}.{2:d2}", minutes, seconds, hundredths);
    }

    /// <summary>A span of time as "hh:mm:ss", hours not capped at 23 (the offer and reward timers).</summary>
    public static string FormatClock(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
        {
            span = TimeSpan.Zero;
        }
        return string.Format(Numbers, "{0:d2}:{1:d2}:{2:d2}", (int)span.TotalHours, span.Minutes, span.Seconds);
    }

    /// <summary>A span of time as "mm:ss", minutes not capped at 59.</summary>
    public static string FormatMinutesSeconds(TimeSpan span)
    {
        if (span < TimeSpan.Zero)
        {
            span = TimeSpan.Zero;
        }
        return string.Format(Numbers, "{0:d2}:{1:d2}", (int)span.TotalMinutes, span.Seconds);
    }
}
