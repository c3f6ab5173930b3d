using System.Globalization;
using Overtake.Game.Data;

namespace Overtake.Game.Localization;

/// <summary>
/// How each of the game's languages writes figures: its decimal mark, its thousands separator and how it groups
/// digits. Only what the player reads goes through these; stored forms (settings, profile, data files) stay
/// culture-invariant. The table is the game's own rather than the machine's locale data, so a figure reads the
/// same on every machine and every separator is a letter the baked fonts hold.
/// </summary>
public static class NumberFormats
{
    // a no-break space, where the language's own usage is a thin or plain space between groups
    private const string Space = "\u00A0";

    private static readonly NumberFormatInfo?[] ByLanguage = new NumberFormatInfo?[(int)LanguageType.Size];

    /// <summary>The conventions of the language the texts are shown in.</summary>
    public static NumberFormatInfo Current => For(Common.defalutLanguage);

    /// <summary>The conventions of <paramref name="language"/>; English's for a value outside the list.</summary>
    public static NumberFormatInfo For(LanguageType language)
    {
        int i = (int)language;
        if (i < 0 || i >= ByLanguage.Length)
        {
            i = (int)LanguageType.English;
        }
        return ByLanguage[i] ??= Build((LanguageType)i);
    }

    /// <remarks>The number pictures the screens use ("#,##0", "0.##") read only the number separators and sizes.</remarks>
    private static NumberFormatInfo Build(LanguageType language)
    {
        var (decimalMark, groupMark) = Separators(language);
        var info = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        info.NumberDecimalSeparator = decimalMark;
        info.NumberGroupSeparator = groupMark;
        if (language == LanguageType.Hindi)
        {
            // lakh and crore: the first group of three, then groups of two (1,30,000)
            info.NumberGroupSizes = new[] { 3, 2 };
        }
        return NumberFormatInfo.ReadOnly(info);
    }

    private static (string DecimalMark, string GroupMark) Separators(LanguageType language) => language switch
    {
        LanguageType.Portuguese or LanguageType.Spanish or LanguageType.Indonesian or LanguageType.German
            or LanguageType.Italian or LanguageType.Turkish or LanguageType.Vietnamese => (",", "."),
        LanguageType.French or LanguageType.Russian => (",", Space),
        _ => (".", ","),
    };
}
