using System.Collections.Concurrent;
using Overtake.Engine.Core;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Overtake.Engine.Storage;

namespace Overtake.Game.Profile;

/// <summary>
/// Settings kept readable in the store but each paired with a check entry, so a value edited by hand (or
/// written by a build with other check words) reads as the caller's default instead of being trusted.
/// </summary>
public static class EncryptedPlayerPrefs
{
    private const string CheckSuffix = "_encryption_check";
    private const string UsedKeySuffix = "_used_key";

    /// <summary>Mixed into every check; a setting of the build.</summary>
    public static readonly string privateKey = BuildSettings.Current.PrivateKey;

    /// <summary>The five check words; filled by <see cref="Prefs.Initialize"/>.</summary>
    public static string[] keys
    {
        get => Of.keys;
        set => Of.keys = value;
    }

    // The names of a key's check entries, the same in every world.
    private static readonly ConcurrentDictionary<string, (string Check, string UsedKey)> EntryNames = new(StringComparer.Ordinal);

    private static Checks Of => World.Current.Services.Get<Checks>();

    private enum Kind
    {
        Int,
        Float,
        String,
    }

    public static void SetInt(string key, int value)
    {
        SettingsStore.Shared.SetInt(key, value);
        SaveEncryption(key, "int", value.ToString(CultureInfo.InvariantCulture));
    }

    public static void SetFloat(string key, float value)
    {
        SettingsStore.Shared.SetFloat(key, value);
        SaveEncryption(key, "float", FloatText(value));
    }

    public static void SetString(string key, string value)
    {
        SettingsStore.Shared.SetString(key, value);
        SaveEncryption(key, "string", value);
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        int value = SettingsStore.Shared.GetInt(key, 0);
        return Passes(key, Kind.Int, value, 0f, null) ? value : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        float value = SettingsStore.Shared.GetFloat(key, 0f);
        return Passes(key, Kind.Float, 0, value, null) ? value : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        string value = SettingsStore.Shared.GetString(key, "");
        return Passes(key, Kind.String, 0, 0f, value) ? value : defaultValue;
    }

    public static bool HasKey(string key) => SettingsStore.Shared.HasKey(key);

    public static void DeleteKey(string key)
    {
        var names = Names(key);
        SettingsStore.Shared.DeleteKey(key);
        SettingsStore.Shared.DeleteKey(names.Check);
        SettingsStore.Shared.DeleteKey(names.UsedKey);
    }

    /// <summary>32 lowercase hexadecimal digits of the MD5 digest of the text's UTF-8 bytes.</summary>
    public static string Md5(string strToEncrypt) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt)));

    /// <summary>Stores the check of a value just written, built with a word picked at random.</summary>
    public static void SaveEncryption(string key, string type, string value)
    {
        string[] words = Words();
        // Not the game's seeded source: a settings write must not shift the random sequence of a race.
        int used = Random.Shared.Next(words.Length);
        var names = Names(key);
        SettingsStore.Shared.SetString(names.Check, CheckText(type, words[used], value));
        SettingsStore.Shared.SetInt(names.UsedKey, used);
    }

    /// <summary>Whether the stored check entry of <paramref name="key"/> matches the value read.</summary>
    public static bool CheckEncryption(string key, string type, string value)
    {
        var (check, used) = StoredCheck(key);
        return Matches(check, used, Words(), type, value);
    }

    /// <summary>The value text of a float: the value × 1000 rounded down, without fraction.</summary>
    internal static string FloatText(float value) =>
        Math.Floor((double)(value * 1000f)).ToString("0", CultureInfo.InvariantCulture);

    private static string CheckText(string type, string word, string value) =>
        Md5(string.Concat(string.Concat(type, "_", privateKey), string.Concat("_", word, "_", value)));

    private static string[] Words() => keys.Length > 0 ? keys : BuildSettings.Current.CheckWords;

    private static (string Check, string UsedKey) Names(string key)
    {
        if (!EntryNames.TryGetValue(key, out var names))
        {
            names = EntryNames.GetOrAdd(key, static k => (k + CheckSuffix, k + UsedKeySuffix));
        }
        return names;
    }

    /// <summary>The stored check entry of <paramref name="key"/> (null when absent) and the number of the word it used.</summary>
    private static (string? Check, int Used) StoredCheck(string key)
    {
        var names = Names(key);
        var store = SettingsStore.Shared;
        string? check = store.HasKey(names.Check) ? store.GetString(names.Check, "") : null;
        return (check, store.GetInt(names.UsedKey, 0));
    }

    private static bool Matches(string? check, int used, string[] words, string type, string value) =>
        check != null && used >= 0 && used < words.Length
        && string.Equals(check, CheckText(type, words[used], value), StringComparison.Ordinal);

    private static bool Passes(string key, Kind kind, int intValue, float floatValue, string? text)
    {
        var (check, used) = StoredCheck(key);
        string[] words = Words();
        var seen = new Verified(kind, intValue, BitConverter.SingleToInt32Bits(floatValue), text, check, used, words, false);
        var verified = Of.verifiedReads;
        if (verified.TryGetValue(key, out var last) && last.SameEntries(seen))
        {
            return last.Ok;
        }
        bool ok = Matches(check, used, words, TypeName(kind), ValueText(kind, intValue, floatValue, text));
        verified[key] = seen with { Ok = ok };
        return ok;
    }

    private static string TypeName(Kind kind) => kind switch
    {
        Kind.Int => "int",
        Kind.Float => "float",
        _ => "string",
    };

    private static string ValueText(Kind kind, int intValue, float floatValue, string? text) => kind switch
    {
        Kind.Int => intValue.ToString(CultureInfo.InvariantCulture),
        Kind.Float => FloatText(floatValue),
        _ => text ?? "",
    };

    /// <summary>The entries a check was computed from; texts are compared by identity, which is exact for
    /// the store's own unchanged strings and merely recomputes for equal new ones.</summary>
    private readonly record struct Verified(Kind Kind, int IntValue, int FloatBits, string? Text, string? Check, int Used, string[] Words, bool Ok)
    {
        public bool SameEntries(in Verified other) =>
            Kind == other.Kind && IntValue == other.IntValue && FloatBits == other.FloatBits
            && ReferenceEquals(Text, other.Text) && ReferenceEquals(Check, other.Check) && Used == other.Used
            && ReferenceEquals(Words, other.Words);
    }

    /// <summary>The check words of one world's store, and the reads already checked there.</summary>
    private sealed class Checks
    {
        internal string[] keys = Array.Empty<string>();

        // Settings are read every frame (speed unit, sound switches); a read whose entries are the very ones
        // already checked skips the digest, so steady play neither hashes nor allocates.
        internal readonly Dictionary<string, Verified> verifiedReads = new(StringComparer.Ordinal);
    }
}
