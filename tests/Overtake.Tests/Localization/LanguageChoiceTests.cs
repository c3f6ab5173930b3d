/*
 * Checks how the game settles on its language: a stored choice comes first, then the device's
 * language tag, and English when neither can be read. LocalizationState.Reset clears the game
 * state and installs a device tag, after which Common.GetSystemLanguage gives the language and
 * stores it under PrefsKeys.Language. That stored name is shared state between calls, so the order
 * of Reset, writing a preference and asking matters in each test. The last test follows the choice
 * into the two text tables that Common.GameDataInit builds.
 */
using System.Globalization;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Localization;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because the override
/// variable belongs to the whole process and the language state is static.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class LanguageChoiceTests
{
    /// <summary>
    /// Hyphens and underscores both separate the parts of a tag. For Chinese the script or the
    /// region decides between the two forms; elsewhere the language part alone does, so en-GB still
    /// gives "us". An unsupported language falls back to English but reports the unknown region
    /// code, which keeps it apart from a real English device.
    /// </summary>
    [Theory]
    [InlineData("en", LanguageType.English, "us")]
    [InlineData("en-GB", LanguageType.English, "us")]
    [InlineData("ko_KR", LanguageType.Korean, "kr")]
    [InlineData("ja-JP", LanguageType.Japanese, "jp")]
    [InlineData("zh-CN", LanguageType.Chinese_Simplified, "cn")]
    [InlineData("zh_CN", LanguageType.Chinese_Simplified, "cn")]
    [InlineData("zh-Hans", LanguageType.Chinese_Simplified, "cn")]
    [InlineData("zh-Hans-CN", LanguageType.Chinese_Simplified, "cn")]
    [InlineData("zh-SG", LanguageType.Chinese_Simplified, "cn")]
    [InlineData("zh_TW", LanguageType.Chinese_Traditional, "tw")]
    [InlineData("zh-TW", LanguageType.Chinese_Traditional, "tw")]
    [InlineData("zh-HK", LanguageType.Chinese_Traditional, "tw")]
    [InlineData("zh-Hant-TW", LanguageType.Chinese_Traditional, "tw")]
    [InlineData("pt-BR", LanguageType.Portuguese, "pt")]
    [InlineData("es-MX", LanguageType.Spanish, "es")]
    [InlineData("id-ID", LanguageType.Indonesian, "id")]
    [InlineData("in_ID", LanguageType.Indonesian, "id")]
    [InlineData("fr-CA", LanguageType.French, "fr")]
    [InlineData("de-AT", LanguageType.German, "de")]
    [InlineData("it-IT", LanguageType.Italian, "it")]
    [InlineData("ru-RU", LanguageType.Russian, "ru")]
    [InlineData("th-TH", LanguageType.Thai, "th")]
    [InlineData("tr-TR", LanguageType.Turkish, "tr")]
    [InlineData("vi-VN", LanguageType.Vietnamese, "vn")]
    [InlineData("hi-IN", LanguageType.Hindi, "in")]
    [InlineData("iw", LanguageType.English, DeviceLanguageTags.UnknownRegionCode)]
    [InlineData("nl-NL", LanguageType.English, DeviceLanguageTags.UnknownRegionCode)]
    [InlineData("", LanguageType.English, DeviceLanguageTags.UnknownRegionCode)]
    public void TheDeviceTagPicksTheLanguageAndTheRegion(string tag, LanguageType language, string region)
    {
        var fx = new EngineFixture();
        LocalizationState.Reset(tag);

        Assert.Equal(language, Common.GetDeviceLang());
        Assert.Equal(region, Common.GetDeviceLangByAds());
    }

    [Theory]
    [InlineData("zh-Hans", LanguageType.Chinese_Simplified)]
    [InlineData("zh-Hant-TW", LanguageType.Chinese_Traditional)]
    [InlineData("de-DE", LanguageType.German)]
    [InlineData("pt-PT", LanguageType.Portuguese)]
    [InlineData("nl-NL", LanguageType.English)]
    public void TheOperatingSystemsLanguageIsTheDefault(string culture, LanguageType expected)
    {
        var fx = new EngineFixture();
        // Both the culture and the variable are noted before the try, so that the finally block
        // can put them back even when an assertion fails.
        var saved = CultureInfo.CurrentUICulture;
        string? savedOverride = Environment.GetEnvironmentVariable(DeviceLanguageTags.OverrideVariable);
        try
        {
            // An override already set on the machine running the tests would otherwise hide the
            // culture under test.
            Environment.SetEnvironmentVariable(DeviceLanguageTags.OverrideVariable, null);
            CultureInfo.CurrentUICulture = new CultureInfo(culture);
            Assert.Equal(expected, Common.GetSystemLanguage());

            // The override names the desktop's language for a run without touching the system settings.
            SettingsStore.Shared.DeleteAll();
            // The question above has already stored its answer, and a stored language wins over
            // the device. The settings are therefore emptied first; otherwise the culture's
            // language would come back instead of Japanese.
            Environment.SetEnvironmentVariable(DeviceLanguageTags.OverrideVariable, "ja_JP");
            Assert.Equal(LanguageType.Japanese, Common.GetSystemLanguage());
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
            Environment.SetEnvironmentVariable(DeviceLanguageTags.OverrideVariable, savedOverride);
        }
    }

    [Fact]
    public void TheFirstStartStoresTheDeviceLanguageAndLaterDeviceChangesAreIgnored()
    {
        var fx = new EngineFixture();
        LocalizationState.Reset("ko_KR");

        Assert.Equal(LanguageType.Korean, Common.GetSystemLanguage());
        // Asking for the language is what writes it: nothing else in this test stores a
        // preference.
        Assert.Equal("Korean", Prefs.GetString(PrefsKeys.Language, ""));

        // UseDevice changes only the tag. Reset would clear the game state as well and make this a
        // first start again.
        LocalizationState.UseDevice("fr_FR");
        Assert.Equal(LanguageType.Korean, Common.GetSystemLanguage());
    }

    [Theory]
    [InlineData("German", LanguageType.German)]
    [InlineData("Chinese_Traditional", LanguageType.Chinese_Traditional)]
    [InlineData("English", LanguageType.English)]
    public void AStoredLanguageWinsOverTheDevice(string stored, LanguageType expected)
    {
        var fx = new EngineFixture();
        // The device is Japanese and none of the stored names is, so an answer taken from the
        // device would fail in each case.
        LocalizationState.Reset("ja-JP");
        Prefs.SetString(PrefsKeys.Language, stored);

        Assert.Equal(expected, Common.GetSystemLanguage());
        Assert.Equal(stored, Prefs.GetString(PrefsKeys.Language, ""));
    }

    /// <summary>
    /// A name counts only when it is spelled exactly like a language. Enum.TryParse alone would let
    /// several of these through: it accepts "3", the end marker "Size", a comma-separated list and
    /// leading blanks.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("Size")]
    [InlineData("3")]
    [InlineData("german")]
    [InlineData("English, Korean")]
    [InlineData(" German")]
    public void AnUnreadableStoredLanguageBecomesEnglish(string stored)
    {
        var fx = new EngineFixture();
        LocalizationState.Reset("ja-JP");
        Prefs.SetString(PrefsKeys.Language, stored);

        // The fallback is English and not the device's Japanese, and it replaces the bad name in
        // the store, so the next start reads a valid one.
        Assert.Equal(LanguageType.English, Common.GetSystemLanguage());
        Assert.Equal("English", Prefs.GetString(PrefsKeys.Language, ""));
    }

    [Fact]
    public void GameDataInitBuildsBothTablesInTheChosenLanguageAndRebuildsThemAfterAChange()
    {
        var fx = new EngineFixture();
        LocalizationState.Reset("de-DE");
        // The data files have to be registered before GameDataInit, which reads the tables from
        // them.
        DataFiles.Register();

        Common.GameDataInit();

        Assert.Equal(LanguageType.German, Common.defalutLanguage);
        Assert.Equal(LanguageType.German, Common.deviceLanguage);
        Assert.Equal("Einstellungen", StringDatabase.GetString("UI_Settings"));
        Assert.Equal("Wird geladen...", LocalStringDatabase.GetString("UI_Loading"));

        // The settings screen stores the new choice; the next scene start applies it.
        Prefs.SetString(PrefsKeys.Language, "Japanese");
        // Storing a language changes no text by itself. Both tables hold the texts of one
        // language, so they have to be built again, and the German entries must be gone
        // afterwards.
        Common.GameDataInit();

        Assert.Equal(LanguageType.Japanese, Common.defalutLanguage);
        Assert.Equal("設定", StringDatabase.GetString("UI_Settings"));
        Assert.Equal("読み込み中...", LocalStringDatabase.GetString("UI_Loading"));
    }
}
