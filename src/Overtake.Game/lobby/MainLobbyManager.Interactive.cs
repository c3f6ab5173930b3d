namespace Overtake.Game.Lobby;

public sealed partial class MainLobbyManager
{
    /// <summary>
    /// Whether a lobby is up and takes the player's input: its menus are showing (the opening flight is over or
    /// skipped) and no loading cover hides them.
    /// </summary>
    public static bool IsInteractive =>
        instance != null && !instance.GameObject.IsDestroyed && IsShowing(instance.MainLobbyUIGroup) && !IsShowing(instance.loadingBG);
}
