using System.Text.Json;
using System.Text.Json.Serialization;

namespace Overtake.Game.Profile;

/// <summary>
/// The secrets and names that every build sharing saves must agree on, shipped as "Build/build" inside the
/// game's assembly rather than written in code, so a fork can change them without touching the store logic.
/// </summary>
public sealed class BuildSettings
{
    public const string ResourceName = "Build/build";

    // read once for the program: the shipped file never changes while it runs
    private static readonly Lazy<BuildSettings> ShippedFile = new(Load);

    /// <summary>Mixed into every setting's check entry.</summary>
    [JsonPropertyName("privateKey")]
    public string PrivateKey { get; init; } = "";

    /// <summary>One of these words, picked per write, is mixed into a setting's check entry.</summary>
    [JsonPropertyName("checkWords")]
    public string[] CheckWords { get; init; } = Array.Empty<string>();

    /// <summary>The password the protected entries' name salt is derived from.</summary>
    [JsonPropertyName("nameSaltPassword")]
    public string NameSaltPassword { get; init; } = "";

    /// <summary>The password the protected entries' cipher key and vector are derived from.</summary>
    [JsonPropertyName("cipherPassword")]
    public string CipherPassword { get; init; } = "";

    /// <summary>The 8-byte salt of both derivations, as 16 hexadecimal digits.</summary>
    [JsonPropertyName("salt")]
    public string SaltHex { get; init; } = "";

    /// <summary>The code library named in the class records of the stored profile.</summary>
    [JsonPropertyName("libraryName")]
    public string LibraryName { get; init; } = "";

    /// <summary>The consent-region service's base address; a host under ".invalid" or no address means there is none.</summary>
    [JsonPropertyName("gdprServerURL")]
    public string GdprServerUrl { get; init; } = "";

    public byte[] Salt => Convert.FromHexString(SaltHex);

    /// <summary>The shipped settings, read and checked once.</summary>
    /// <exception cref="InvalidOperationException">the build carries no settings file, or one of the wrong form.</exception>
    public static BuildSettings Current => ShippedFile.Value;

    /// <summary>Reads settings from JSON text and checks their forms.</summary>
    /// <exception cref="InvalidOperationException">the text is not settings of the stated forms.</exception>
    public static BuildSettings Parse(string json)
    {
        BuildSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<BuildSettings>(json);
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException($"The build settings are not valid JSON: {e.Message}", e);
        }
        if (settings == null)
        {
            throw new InvalidOperationException("The build settings are empty");
        }
        settings.Validate();
        return settings;
    }

    private static BuildSettings Load()
    {
        using var stream = typeof(BuildSettings).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null)
        {
            throw new InvalidOperationException($"The build settings \"{ResourceName}\" are not embedded in the game");
        }
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    private void Validate()
    {
        Require(PrivateKey.Length == 27 && IsAscii(PrivateKey), "privateKey must be 27 ASCII characters");
        Require(CheckWords.Length == 5, "checkWords must hold five words");
        foreach (string word in CheckWords)
        {
            Require(word is { Length: >= 4 and <= 10 } && IsLowerWord(word), $"check word \"{word}\" must be 4 to 10 lowercase letters");
        }
        Require(IsLowerHex(NameSaltPassword, 32), "nameSaltPassword must be 32 lowercase hexadecimal digits");
        Require(IsLowerHex(CipherPassword, 32), "cipherPassword must be 32 lowercase hexadecimal digits");
        Require(IsLowerHex(SaltHex.ToLowerInvariant(), 16), "salt must be 8 bytes as 16 hexadecimal digits");
        Require(LibraryName.Length > 0, "libraryName must not be empty");
    }

    private static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new InvalidOperationException("The build settings are wrong: " + message);
        }
    }

    private static bool IsAscii(string text)
    {
        foreach (char c in text)
        {
            if (c > 0x7F)
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsLowerWord(string text)
    {
        foreach (char c in text)
        {
            if (c is < 'a' or > 'z')
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsLowerHex(string text, int length)
    {
        if (text.Length != length)
        {
            return false;
        }
        foreach (char c in text)
        {
            if (!(c is >= '0' and <= '9' or >= 'a' and <= 'f'))
            {
                return false;
            }
        }
        return true;
    }
}
