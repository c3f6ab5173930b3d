using System.Globalization;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>
/// Texts of the small whole numbers the HUD shows often, made once: below a thousand no language puts a
/// separator in a whole number, so one set serves them all.
/// </summary>
internal static class SmallNumbers
{
    private static readonly string[] Texts = Build();

    private static string[] Build()
    {
        var texts = new string[1000];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString("#,##0", CultureInfo.InvariantCulture);
        }
        return texts;
    }

    public static string Get(int value) =>
        value >= 0 && value < Texts.Length ? Texts[value] : FMUtil.FormatComma(value);
}
