namespace Overtake.Game.Lobby;

/// <summary>The lobby's Mode tab: the three extra modes. Its panel holds the tab's contents.</summary>
public sealed class LobbyModeMenuManager : LobbyMenuManager
{
}
