namespace Overtake.Game.Lobby;

/// <summary>The lobby's Multi tab: the two-player matches at three stakes. Its panel holds the tab's contents.</summary>
public sealed class LobbyMultiMenuManager : LobbyMenuManager
{
}
