using Overtake.Engine.Core;

namespace Overtake.Game.Multiplayer;

/// <summary>
/// Where the game server is and the bearer token the player holds there; empty when the game plays offline.
/// One per world, so two worlds in one process can be two players of one server.
/// </summary>
public sealed class ServerLink
{
    /// <summary>The server's base address, e.g. "http://127.0.0.1:8080", or empty.</summary>
    public string Url = "";

    public string Token = "";

    /// <summary>The player's handle on the server ("Name#1234"), or empty when not known yet.</summary>
    public string Handle = "";

    public static ServerLink Current => World.Current.Services.Get<ServerLink>();

    /// <summary>The file in the data folder that holds the player's token (first line) and handle (second line).</summary>
    public const string TokenFileName = "server-token";

    /// <summary>
    /// The link to the server at <paramref name="url"/> with the account kept in <paramref name="dataDir"/>; an empty
    /// link (offline) when no address is given or no token is kept there.
    /// </summary>
    public static ServerLink Read(string? url, string dataDir)
    {
        var link = new ServerLink();
        if (string.IsNullOrWhiteSpace(url))
        {
            return link;
        }
        string path = Path.Combine(dataDir, TokenFileName);
        string[] lines;
        try
        {
            lines = File.Exists(path) ? File.ReadAllLines(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("ServerLink: the token file cannot be read (" + e.Message + "); rooms stay offline");
            return link;
        }
        if (lines.Length == 0 || lines[0].Trim().Length == 0)
        {
            // the usual case: the player's account comes from signing in (see SignedIn)
            return link;
        }
        link.Url = url.Trim();
        link.Token = lines[0].Trim();
        link.Handle = lines.Length > 1 ? lines[1].Trim() : "";
        return link;
    }

    public bool IsSet => Url.Length > 0 && Token.Length > 0;

    /// <summary>Points the rooms at <paramref name="server"/> with the player's account there, once signed in.</summary>
    public void SignedIn(Uri server, string token, string handle)
    {
        Url = server.ToString().TrimEnd('/');
        Token = token;
        Handle = handle;
    }

    /// <summary>Back to offline rooms: the account is no longer used.</summary>
    public void SignedOut()
    {
        Token = "";
        Handle = "";
    }

    /// <summary>The room socket's address on the server, or null (logged) when <see cref="Url"/> is no http(s) address.</summary>
    public Uri? RoomsUri()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? baseUri) || (baseUri.Scheme != Uri.UriSchemeHttp && baseUri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("ServerLink: the server address \"" + Url + "\" is no http or https address; rooms stay offline");
            return null;
        }
        var builder = new UriBuilder(baseUri) { Scheme = baseUri.Scheme == Uri.UriSchemeHttps ? "wss" : "ws" };
        builder.Path = builder.Path.TrimEnd('/') + "/v1/rooms";
        return builder.Uri;
    }
}
