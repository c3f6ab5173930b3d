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

    public bool IsSet => Url.Length > 0 && Token.Length > 0;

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
