using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Services.SocialScreens;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

public sealed partial class LobbyKeys
{
    /// <summary>Degrees a second the turntable turns under a held key or a fully tilted right stick.</summary>
    public const float TurnSpeed = 120f;

    // -1 or 1 while a Left or Right press that had nowhere to move the focus is held; 0 otherwise
    private int _turnKey;

    /// <summary>
    /// Page Up and Page Down, pad LB and RB: the previous or next tab, no further than the first and last. On the
    /// stage map Page Up and Page Down choose the chapter first and go on to the tab past the first and last, while
    /// the bumpers change the tab at once. Only the
    /// bare lobby answers: a window over it keeps its keys.
    /// </summary>
    public void HandlePageKeys()
    {
        bool pageUp = Input.GetKeyDown(Key.PageUp);
        bool pageDown = Input.GetKeyDown(Key.PageDown);
        bool bumperLeft = Input.GetPadButtonDown(PadButton.LeftBumper);
        bool bumperRight = Input.GetPadButtonDown(PadButton.RightBumper);
        if (!(pageUp || pageDown || bumperLeft || bumperRight) || IsWindowOpen())
        {
            return;
        }
        int current = _lobby.currentMenuSelected;
        if ((pageUp || pageDown) && current == (int)Menu.Stage && _lobby.menus[(int)Menu.Stage] is LobbyStageMenuManager stage)
        {
            if (stage.StepChapter(pageDown ? 1 : -1))
            {
                return;
            }
        }
        int next = Math.Clamp(current + (pageDown || bumperRight ? 1 : -1), 0, _lobby.menuButtons.Length - 1);
        if (next != current)
        {
            SoundManager.Instance.PlaySFX("sys_button");
            _lobby.SelectedMenu(_lobby.menuButtons[next].GameObject);
        }
    }

    /// <summary>
    /// The turntable without a pointer: the right stick turns the bike while the focus is on no list it would
    /// scroll, and Left or Right turn it while held when the focus had nowhere to go that way.
    /// </summary>
    public void HandleTurntable()
    {
        if (_turnKey != 0 && !Input.GetKey(_turnKey < 0 ? Key.Left : Key.Right))
        {
            _turnKey = 0;
        }
        // the focus steps first and takes the presses it moves on, so a press still down here went nowhere
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Right))
        {
            _turnKey = Input.GetKeyDown(Key.Left) ? -1 : 1;
        }
        var focused = World.Current.Ui.Focus.Focused;
        float stick = focused != null && ScrollViewAbove(focused.Transform) ? 0f : Input.RightStick.X;
        float amount = _turnKey != 0 ? _turnKey : MathF.Abs(stick) > 0.2f ? stick : 0f;
        var camera = _lobby.aroundFollowCameraController;
        if (amount == 0f || camera == null || camera.pivotTarget == null || IsWindowOpen() || camera.moveTime > 0f)
        {
            return;
        }
        camera.Transform.RotateAround(camera.pivotTarget.Position + camera.targetModPos, Vector3.UnitY,
            -amount * TurnSpeed * Time.DeltaTime);
    }

    private static bool ScrollViewAbove(Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<UIScrollView>() != null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True while anything opens over the lobby's tabs: a dialog, a tour, a panel or a popup.</summary>
    public bool IsWindowOpen()
    {
        var lobby = _lobby;
        var menus = lobby.menus;
        return lobby.IsConsentShowing || DialogController.FindOpenDialog() != null || lobby.moreGame.IsOpen
            || SocialScreen.Current != null || MainLobbyManager.IsShowing(lobby.IntroGroup)
            || lobby.tutorialController is { IsRunning: true }
            || lobby.settingContainer is { isShow: true } || lobby.shopMenuController is { isShow: true }
            || lobby.dailyRewardController is { isShow: true }
            || (menus.Length > (int)Menu.Multi && menus[(int)Menu.Multi] is LobbyMultiMenuManager { IsWaiting: true })
            || (menus.Length > (int)Menu.Stage && menus[(int)Menu.Stage] is LobbyStageMenuManager { selectedStagePopupController.isShow: true })
            || (menus.Length > (int)Menu.Garage && menus[(int)Menu.Garage] is LobbyGarageMenuManager garage
                && garage.GameObject.ActiveInHierarchy && (garage.IsPalleteOpen || garage.IsCompareOpen));
    }
}
