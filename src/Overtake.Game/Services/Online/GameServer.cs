using Overtake.Engine.Core;

namespace Overtake.Game.Services.Online;

/// <summary>The running world's link to its game server; with no address every online feature stays as offline.</summary>
public sealed class GameServer
{
    /// <summary>The running world's server link.</summary>
    public static GameServer Current => World.Current.Services.Get<GameServer>();

    /// <summary>The server's address, ending in a slash; null when the game plays offline.</summary>
    public Uri? Address { get; set; }

    /// <summary>Whether a player is there to be asked (a window shows); a run without one makes up what it would ask.</summary>
    public bool CanAskPlayer { get; set; }

    /// <summary>Whether a server is set at all (it may still not answer).</summary>
    public bool IsSet => Address != null;

    /// <summary>The address of one of the server's paths, such as "v1/accounts".</summary>
    public Uri? PathOf(string relative) => Address == null ? null : new Uri(Address, relative);
}
