namespace Overtake.Game.Lobby;

/// <summary>The lobby's home tab: the bike on its turntable, free to turn by dragging.</summary>
public sealed partial class LobbyTopMenuManager : LobbyMenuManager
{
    public override void OnSelectedTab()
    {
        adStackController?.Initialize();
        var camera = MainLobbyManager.instance?.aroundFollowCameraController;
        if (camera != null)
        {
            camera.isDraggingEnable = true;
        }
    }
}
