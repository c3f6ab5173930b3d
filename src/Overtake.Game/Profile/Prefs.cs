using Overtake.Engine.Core;
namespace Overtake.Game.Profile;

/// <summary>
/// Typed settings named by <see cref="PrefsKeys"/>, stored under the member's name through the check layer of
/// <see cref="EncryptedPlayerPrefs"/>; flags are the texts "True" and "False".
/// </summary>
public static class Prefs
{
    private static readonly string[] Names = BuildNames();

    /// <summary>Prepares the store once at start-up; later calls do nothing.</summary>
    public static void Initialize()
    {
        var state = World.Current.Services.Get<Started>();
        if (state.done)
        {
            return;
        }
        state.done = true;
        EncryptedPlayerPrefs.keys = (string[])BuildSettings.Current.CheckWords.Clone();
    }

    public static int GetInt(PrefsKeys key, int defaultValue) => EncryptedPlayerPrefs.GetInt(Name(key), defaultValue);

    public static void SetInt(PrefsKeys key, int value) => EncryptedPlayerPrefs.SetInt(Name(key), value);

    public static float GetFloat(PrefsKeys key, float defaultValue) => EncryptedPlayerPrefs.GetFloat(Name(key), defaultValue);

    public static void SetFloat(PrefsKeys key, float value) => EncryptedPlayerPrefs.SetFloat(Name(key), value);

    public static string GetString(PrefsKeys key, string defaultValue) => EncryptedPlayerPrefs.GetString(Name(key), defaultValue);

    public static void SetString(PrefsKeys key, string value) => EncryptedPlayerPrefs.SetString(Name(key), value);

    /// <summary>The stored flag; a missing or unreadable one is first stored as <paramref name="defaultValue"/>.</summary>
    public static bool GetBoolean(PrefsKeys key, bool defaultValue)
    {
        string name = Name(key);
        string text = EncryptedPlayerPrefs.GetString(name, "");
        if (text.Length > 0 && bool.TryParse(text, out bool value))
        {
            return value;
        }
        EncryptedPlayerPrefs.SetString(name, BoolText(defaultValue));
        return defaultValue;
    }

    public static void SetBoolean(PrefsKeys key, bool value) => EncryptedPlayerPrefs.SetString(Name(key), BoolText(value));

    public static void Delete(PrefsKeys key) => EncryptedPlayerPrefs.DeleteKey(Name(key));


    private static string BoolText(bool value) => value ? "True" : "False";

    private static string Name(PrefsKeys key)
    {
        int i = (int)key;
        return i >= 0 && i < Names.Length ? Names[i] : key.ToString();
    }

    private static string[] BuildNames()
    {
        var names = new string[(int)PrefsKeys.Size];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = ((PrefsKeys)i).ToString();
        }
        return names;
    }

    private sealed class Started
    {
        internal bool done;
    }
}
