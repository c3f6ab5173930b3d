using Overtake.Engine.Storage;
using Overtake.Game.Profile;

namespace Overtake.Game.Lobby;

/// <summary>Writes a player's choice of the settings screen and puts it on disk at once, so a crash cannot lose it.</summary>
public static class SettingStore
{
    public static void SetBoolean(PrefsKeys key, bool value)
    {
        Prefs.SetBoolean(key, value);
        SettingsStore.Shared.Save();
    }

    public static void SetInt(PrefsKeys key, int value)
    {
        Prefs.SetInt(key, value);
        SettingsStore.Shared.Save();
    }

    public static void SetString(PrefsKeys key, string value)
    {
        Prefs.SetString(key, value);
        SettingsStore.Shared.Save();
    }
}
