using Overtake.Engine.Core;
using Overtake.Game.Localization;
using Overtake.Game.Profile;

// The language choice belongs to Common by the game's design; it lives beside the string tables it feeds.
namespace Overtake.Game.Data;

public static partial class Common
{
    private const string DeviceLangLog = ">>>>>>>>>>>>>>>>>>>>>>>>>>> GetDeviceLang : ";
    private const string DeviceLangByAdsLog = ">>>>>>>>>>>>>>>>>>>>>>>>>>> GetDeviceLangByAds : ";

    /// <summary>The stored language; on first start the device's, which is then stored and kept.</summary>
    public static LanguageType GetSystemLanguage()
    {
        string stored = Prefs.GetString(PrefsKeys.Language, "");
        if (stored.Length == 0)
        {
            var lang = GetDeviceLang();
            Prefs.SetString(PrefsKeys.Language, lang.ToString());
            return lang;
        }
        // Only a member name exactly as stored counts: no numbers, no "A, B" flag lists, not the Size marker.
        if (Enum.TryParse(stored, false, out LanguageType parsed) && parsed != LanguageType.Size
            && parsed.ToString() == stored)
        {
            return parsed;
        }
        Log.Warning($"The stored language \"{stored}\" is not a language; English is stored instead");
        Prefs.SetString(PrefsKeys.Language, nameof(LanguageType.English));
        return LanguageType.English;
    }

    /// <summary>The language of the device's language tag.</summary>
    public static LanguageType GetDeviceLang()
    {
        string tag = DeviceLanguageTags.CurrentTag();
        Log.Info(DeviceLangLog + tag);
        var lang = DeviceLanguageTags.LanguageOf(tag);
        Log.Info(DeviceLangLog + lang);
        return lang;
    }

    /// <summary>The two-letter region code of the device's language tag ("kr" for Korean).</summary>
    public static string GetDeviceLangByAds()
    {
        string tag = DeviceLanguageTags.CurrentTag();
        Log.Info(DeviceLangByAdsLog + tag);
        string code = DeviceLanguageTags.RegionCodeOf(tag);
        Log.Info(DeviceLangByAdsLog + code);
        return code;
    }
}
