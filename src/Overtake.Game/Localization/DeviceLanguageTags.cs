using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Services;

namespace Overtake.Game.Localization;

/// <summary>Maps a device language tag ("en", "ko_KR", "zh-CN", "in_ID", "zh-Hant-TW") to a language and a region code.</summary>
public static class DeviceLanguageTags
{
    /// <summary>Overrides the operating system's language on the desktop, e.g. OVERTAKE_LANGUAGE=ja or =zh-TW.</summary>
    public const string OverrideVariable = "OVERTAKE_LANGUAGE";

    /// <summary>Region code for a tag no row matches; anything but "kr", which would start the Korean terms screen.</summary>
    public const string UnknownRegionCode = "us";

    private readonly record struct Row(string[] Prefixes, LanguageType Language, string RegionCode);

    // Order matters: the first row with a matching prefix decides. The script subtags and Singapore are the
    // desktop's ways of naming simplified Chinese; every other "zh" is traditional.
    private static readonly Row[] Rows =
    {
        new(new[] { "en" }, LanguageType.English, "us"),
        new(new[] { "ko" }, LanguageType.Korean, "kr"),
        new(new[] { "ja" }, LanguageType.Japanese, "jp"),
        new(new[] { "zh-CN", "zh_CN", "zh-Hans", "zh_Hans", "zh-SG", "zh_SG" }, LanguageType.Chinese_Simplified, "cn"),
        new(new[] { "zh" }, LanguageType.Chinese_Traditional, "tw"),
        new(new[] { "pt" }, LanguageType.Portuguese, "pt"),
        new(new[] { "es" }, LanguageType.Spanish, "es"),
        new(new[] { "id", "in_ID" }, LanguageType.Indonesian, "id"),
        new(new[] { "fr" }, LanguageType.French, "fr"),
        new(new[] { "de" }, LanguageType.German, "de"),
        new(new[] { "it" }, LanguageType.Italian, "it"),
        new(new[] { "ru" }, LanguageType.Russian, "ru"),
        new(new[] { "th" }, LanguageType.Thai, "th"),
        new(new[] { "tr" }, LanguageType.Turkish, "tr"),
        new(new[] { "vi" }, LanguageType.Vietnamese, "vn"),
        new(new[] { "hi" }, LanguageType.Hindi, "in"),
    };

    /// <summary>Where the device tag comes from; tests replace it.</summary>
    internal static Func<string> tagSource
    {
        get => World.Current.Services.Get<Source>().tag;
        set => World.Current.Services.Get<Source>().tag = value;
    }

    private sealed class Source
    {
        internal Func<string> tag = SystemTag;
    }

    /// <summary>The language of a tag; English when no prefix matches.</summary>
    public static LanguageType LanguageOf(string tag) => Find(tag) is { } row ? row.Language : LanguageType.English;

    /// <summary>The two-letter region code of a tag; <see cref="UnknownRegionCode"/> when no prefix matches.</summary>
    public static string RegionCodeOf(string tag) => Find(tag) is { } row ? row.RegionCode : UnknownRegionCode;

    /// <summary>The current device tag.</summary>
    public static string CurrentTag() => tagSource() ?? "";

    /// <summary>The override variable when set, else the platform bridge's locale ("ko_KR"; "" when the system gives none).</summary>
    public static string SystemTag()
    {
        string? forced = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(forced))
        {
            return forced.Trim();
        }
        return PlatformToolsManager.Instance.GetCurrentLanguage();
    }


    private static Row? Find(string tag)
    {
        if (string.IsNullOrEmpty(tag))
        {
            return null;
        }
        foreach (var row in Rows)
        {
            foreach (string prefix in row.Prefixes)
            {
                if (tag.StartsWith(prefix, StringComparison.Ordinal))
                {
                    return row;
                }
            }
        }
        return null;
    }
}
