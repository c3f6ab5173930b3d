namespace Overtake.Game.Lobby;

/// <summary>The lobby's Stage tab: the stage map and the stage popup with its boosters. Its panel holds the tab's contents.</summary>
public sealed class LobbyStageMenuManager : LobbyMenuManager
{
}
