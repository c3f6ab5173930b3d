namespace Overtake.Game.Lobby;

/// <summary>The lobby's Garage tab: the garage: buying, upgrading, equipping and repainting bikes. Its panel holds the tab's contents.</summary>
public sealed class LobbyGarageMenuManager : LobbyMenuManager
{
}
