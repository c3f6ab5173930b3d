using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Overtake.Engine.Core;
using Overtake.Engine.Storage;

namespace Overtake.Game.Profile;

/// <summary>
/// Strings stored under a hashed entry name, enciphered and carrying their own digest: anything that does not
/// decipher to a value with a matching digest reads as the empty text, never as an exception.
/// </summary>
public static class SecurityPlayerPrefs
{
    public const int keySize = 256;
    public const int blockSize = 128;
    private const int HashLen = 32;
    private const int Iterations = 1000;

    private static readonly string SaltForKey;
    private static readonly byte[] Keys;
    private static readonly byte[] Iv;
    private static readonly Aes Cipher;

    static SecurityPlayerPrefs()
    {
        var build = BuildSettings.Current;
        byte[] salt = build.Salt;
        SaltForKey = Convert.ToBase64String(
            Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(build.NameSaltPassword), salt, Iterations, HashAlgorithmName.SHA1, 16));
        // One stream: the key is its first 32 bytes and the vector the 16 after them.
        byte[] stream = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(build.CipherPassword), salt, Iterations, HashAlgorithmName.SHA1, keySize / 8 + blockSize / 8);
        Keys = stream[..(keySize / 8)];
        Iv = stream[(keySize / 8)..];
        Cipher = Aes.Create();
        Cipher.KeySize = keySize;
        Cipher.BlockSize = blockSize;
        Cipher.Key = Keys;
    }

    public static void SetString(string key, string value) => SetSecurityValue(key, value);

    public static string GetString(string key, string defaultValue)
    {
        string value = GetSecurityValue(key);
        return value.Length == 0 ? defaultValue : value;
    }

    public static void SetInt(string key, int value) => SetSecurityValue(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetLong(string key, long value) => SetSecurityValue(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => SetSecurityValue(key, value.ToString("R", CultureInfo.InvariantCulture));

    public static int GetInt(string key, int defaultValue) =>
        int.TryParse(GetSecurityValue(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : defaultValue;

    public static long GetLong(string key, long defaultValue) =>
        long.TryParse(GetSecurityValue(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue) =>
        float.TryParse(GetSecurityValue(key), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : defaultValue;

    public static void DeleteKey(string key) => SettingsStore.Shared.DeleteKey(EntryName(key));

    public static void DeleteAll() => SettingsStore.Shared.DeleteAll();

    public static void Save() => SettingsStore.Shared.Save();

    /// <summary>The stored entry name of a protected key.</summary>
    public static string EntryName(string key) => MakeHash(key + SaltForKey);

    /// <summary>32 lowercase hexadecimal digits of the MD5 digest of the text's UTF-8 bytes.</summary>
    public static string MakeHash(string original) => EncryptedPlayerPrefs.Md5(original);

    public static byte[] Encrypt(byte[] plain) => Cipher.EncryptCbc(plain, Iv, PaddingMode.PKCS7);

    /// <exception cref="CryptographicException">the bytes are not a cipher of this build.</exception>
    public static byte[] Decrypt(byte[] cipher) => Cipher.DecryptCbc(cipher, Iv, PaddingMode.PKCS7);

    /// <summary>UTF-8 text enciphered and written as Base64.</summary>
    public static string Encrypt(string plain) => Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(plain)));

    /// <summary>Base64 text deciphered to UTF-8.</summary>
    /// <exception cref="FormatException">the text is not Base64.</exception>
    /// <exception cref="CryptographicException">the bytes are not a cipher of this build.</exception>
    public static string Decrypt(string cipher) => Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(cipher)));

    /// <summary>Stores the value with its digest, enciphered, and flushes the store at once.</summary>
    public static void SetSecurityValue(string key, string value)
    {
        SettingsStore.Shared.SetString(EntryName(key), Encrypt(value + MakeHash(value)));
        SettingsStore.Shared.Save();
    }

    /// <summary>The stored value, or the empty text when it is missing, broken or fails its digest.</summary>
    public static string GetSecurityValue(string key) => GetSecurityValue(SettingsStore.Shared, key);

    /// <summary>The value stored in <paramref name="store"/> (the shared store or a copy of it), checked as above.</summary>
    public static string GetSecurityValue(SettingsStore store, string key)
    {
        string stored = store.GetString(EntryName(key), "");
        if (stored.Length == 0)
        {
            return "";
        }
        string plain;
        try
        {
            plain = Decrypt(stored);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            Log.Warning($"Protected entry \"{key}\" does not decipher ({e.GetType().Name}); read as empty");
            return "";
        }
        if (plain.Length < HashLen)
        {
            return "";
        }
        string value = plain[..^HashLen];
        if (!string.Equals(MakeHash(value), plain[^HashLen..], StringComparison.Ordinal))
        {
            Log.Warning($"Protected entry \"{key}\" fails its digest; read as empty");
            return "";
        }
        return value;
    }
}
