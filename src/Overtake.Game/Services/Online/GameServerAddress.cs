using System.Diagnostics.CodeAnalysis;
using Overtake.Engine.Core;
using Overtake.Engine.Storage;

namespace Overtake.Game.Services.Online;

/// <summary>
/// Where the player's game server is: the command line's address, else the OVERTAKE_SERVER variable, else the one
/// typed into the settings screen. With none the game stays offline, as it always was.
/// </summary>
public static class GameServerAddress
{
    /// <summary>The environment variable that points the game at a server.</summary>
    public const string EnvironmentVariable = "OVERTAKE_SERVER";

    /// <summary>The settings store's entry for the address typed into the settings screen.</summary>
    public const string StoreKey = "online.server";

    /// <summary>Longest address taken; a longer one is a paste gone wrong.</summary>
    public const int MaxLength = 200;

    /// <summary>
    /// The address of <paramref name="text"/> as an absolute http or https address without query or fragment, or
    /// a message saying what is wrong with it.
    /// </summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address, [NotNullWhen(false)] out string? error)
    {
        address = null;
        string trimmed = text?.Trim() ?? "";
        if (trimmed.Length == 0)
        {
            error = "a server address is needed, such as http://127.0.0.1:8080";
            return false;
        }
        if (trimmed.Length > MaxLength)
        {
            error = $"a server address has at most {MaxLength} characters";
            return false;
        }
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out Uri? uri) || uri.Host.Length == 0)
        {
            error = $"'{trimmed}' is not a web address; give one such as http://127.0.0.1:8080";
            return false;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            error = $"'{trimmed}' is not an http or https address";
            return false;
        }
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
        {
            error = $"'{trimmed}' carries a query, a fragment or a user name; give the server's address alone";
            return false;
        }
        // the service paths are added to it, so it always ends in one slash
        string path = uri.AbsolutePath.EndsWith('/') ? uri.AbsolutePath : uri.AbsolutePath + "/";
        address = new UriBuilder(uri.Scheme, uri.Host, uri.Port, path).Uri;
        error = null;
        return true;
    }

    /// <summary>
    /// The server the game talks to: <paramref name="option"/> (already checked by the command line) over the
    /// environment's over the stored one. A malformed address from the environment or the store is a warning and
    /// counts as none, so the game plays offline.
    /// </summary>
    public static Uri? Resolve(string? option, string? environment, string? stored)
    {
        string?[] sources = [option, environment, stored];
        string[] names = ["--server", EnvironmentVariable, "the settings entry " + StoreKey];
        for (int i = 0; i < sources.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(sources[i]))
            {
                continue;
            }
            if (TryParse(sources[i], out Uri? address, out string? error))
            {
                return address;
            }
            Log.Warning($"Game server: {names[i]} is ignored ({error}); the game plays offline");
            return null;
        }
        return null;
    }

    /// <summary>The address typed into the settings screen, or empty.</summary>
    public static string Stored(SettingsStore store) => store.GetString(StoreKey);
}
