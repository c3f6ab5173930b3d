using Overtake.Engine.Storage;
using Overtake.Game.Profile;

namespace Overtake.Game.Services;

/// <summary>The two stored consent settings; each change is written to disk at once so a crash cannot lose it.</summary>
public static class ConsentSettings
{
    /// <summary>Consent given.</summary>
    public static bool Agreed
    {
        get => Prefs.GetBoolean(PrefsKeys.isAgreeGDPR, false);
        set => Store(PrefsKeys.isAgreeGDPR, value);
    }

    /// <summary>The last check found a country that needs consent; true until a check has said otherwise.</summary>
    public static bool InEuCountry
    {
        get => Prefs.GetBoolean(PrefsKeys.is_GDPR_EU_Country, true);
        set => Store(PrefsKeys.is_GDPR_EU_Country, value);
    }

    private static void Store(PrefsKeys key, bool value)
    {
        Prefs.SetBoolean(key, value);
        SettingsStore.Shared.Save();
    }
}
