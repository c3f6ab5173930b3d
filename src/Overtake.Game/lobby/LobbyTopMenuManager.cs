namespace Overtake.Game.Lobby;

/// <summary>The lobby's home tab: the bike on its turntable, free to turn by dragging.</summary>
public sealed class LobbyTopMenuManager : LobbyMenuManager
{
    public override void OnSelectedTab()
    {
        // The ad stack of this tab is initialised here once it exists.
        var camera = MainLobbyManager.instance?.aroundFollowCameraController;
        if (camera != null)
        {
            camera.isDraggingEnable = true;
        }
    }
}
