using Overtake.Engine.Core;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// One lobby tab: a panel the lobby shows and hides. A tab switches the camera's dragging off when it opens
/// or closes; tabs that let the player turn the bike switch it back on in <see cref="OnSelectedTab"/>.
/// </summary>
public abstract class LobbyMenuManager : Behaviour
{
    public void Initialize() => OnInitialize();

    public void SelectedTab(bool isShow)
    {
        var lobby = MainLobbyManager.instance;
        if (lobby?.aroundFollowCameraController != null)
        {
            lobby.aroundFollowCameraController.isDraggingEnable = false;
        }
        if (isShow)
        {
            UIHelper.ResetForwardTweener(GameObject, true);
            OnSelectedTab();
        }
        else
        {
            OnClosedTab();
        }
        GameObject.SetActive(isShow);
    }

    public virtual void OnInitialize()
    {
    }

    public virtual void OnSelectedTab()
    {
    }

    public virtual void OnClosedTab()
    {
    }
}
