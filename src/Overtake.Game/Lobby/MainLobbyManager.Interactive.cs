using Overtake.Game.Data;

namespace Overtake.Game.Lobby;

public sealed partial class MainLobbyManager
{
    /// <summary>
    /// Whether a lobby is up and takes the player's input: its menus are showing with a tab open (the opening flight
    /// is over or skipped) and no loading cover hides them.
    /// </summary>
    public static bool IsInteractive =>
        instance != null && !instance.IsDestroyed && instance.IsActiveAndEnabled && IsShowing(instance.MainLobbyUIGroup)
        && instance.currentMenuSelected != (int)Menu.Size && !IsShowing(instance.loadingBG);
}
