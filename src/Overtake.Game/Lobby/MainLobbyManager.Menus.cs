/*
 * Switches the lobby between its tabs and ends the intro. SelectedMenu settles which tab is
 * wanted, closes the old one, opens the new one, recolours the buttons, moves the camera and folds
 * the ad-stack panel. It relies on currentMenuSelected, where Menu.Size stands for no open tab.
 * SkipIntro goes through SelectedMenu first, then swaps the intro for the menus and hands over to
 * the promotion check or the tutorial.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

public sealed partial class MainLobbyManager
{
    public const float CameraMoveTime = 0.7f;

    private static readonly Color IdleTabColor = Color.FromRgba(0x545454FF);
    private static readonly Color SelectedTabColor = Color.FromRgba(0x00CDF1FF);

    /// <summary>Bottom share of the screen where a press never turns the camera: the garage's panels, else the tab bar.</summary>
    private static float DragDisableFromBottom(Menu menu) => menu == Menu.Garage
        ? (PlatformToolsManager.Instance.isiPhoneXDevice ? 0.4f : 0.37f)
        : 0.16f;

    /// <summary>Opens the tab named by the button (the top tab for none), unless the result screen asked for another.</summary>
    public void SelectedMenu(GameObject? selectedMenuButton)
    {
        Menu requested = Menu.Top;
        if (selectedMenuButton != null && !TryParseMenu(selectedMenuButton.Name, out requested))
        {
            Log.Error($"MainLobbyManager: the tab button \"{selectedMenuButton.Name}\" names no tab; opening the top tab");
            requested = Menu.Top;
        }
        // A pending direct request beats whatever button was pressed, and Menu.Size means none is
        // pending. It is cleared even when the wanted tab is already open, so it steers one call
        // only.
        if (Common.directOpenMenu != Menu.Size)
        {
            requested = Common.directOpenMenu;
        }
        Common.directOpenMenu = Menu.Size;
        if ((int)requested == currentMenuSelected)
        {
            return;
        }
        if (currentMenuSelected >= 0 && currentMenuSelected < menus.Length)
        {
            menus[currentMenuSelected].SelectedTab(false);
        }
        // The top tab is told to close whenever another tab opens. Going from the top tab to the
        // garage therefore calls its SelectedTab(false) twice, which it must tolerate.
        if (requested != Menu.Top && menus.Length > (int)Menu.Top)
        {
            menus[(int)Menu.Top].SelectedTab(false);
        }
        if ((int)requested < menus.Length)
        {
            menus[(int)requested].SelectedTab(true);
        }
        for (int i = 0; i < menuButtons.Length; i++)
        {
            menuButtons[i].Color = i == (int)requested ? SelectedTabColor : IdleTabColor;
        }
        MoveCamera(requested);
        currentMenuSelected = (int)requested;
        CloseAdStackGroup();
    }

    public void SkipIntro()
    {
        // During a first intro the skip works only once its button is showing; after an intro has
        // been shown, it works at once.
        if (!Common.isShowedIntro && !IsShowing(introSkipButton))
        {
            return;
        }
        SelectedMenu(null);
        IntroGroup?.SetActive(false);
        MainLobbyUIGroup?.SetActive(true);
        MainLobbyCamera?.SetActive(true);
        Common.isShowedIntro = true;
        if (MainLobbyCamera != null && normalCameraPos != null)
        {
            MainLobbyCamera.Transform.Position = normalCameraPos.Position;
            MainLobbyCamera.Transform.Rotation = normalCameraPos.Rotation;
        }
        UpdateTotalCoinCash();
        var profile = Common.mainUserInfo!;
        if (profile.isTutoClear_Start && profile.isTutoClear_Shop)
        {
            moreGame.CheckFirstShowMoreGame();
        }
        else
        {
            // An absent key reads as true, so the first visit with a tutorial outstanding takes
            // this branch and stores false; later visits go straight to the tutorial.
            if (Prefs.GetBoolean(PrefsKeys.isFirstPlay, true))
            {
                Common.isFirstShowMoreGame = true;
                Prefs.SetBoolean(PrefsKeys.isFirstPlay, false);
            }
            tutorialController?.InitTuto();
        }
    }

    /// <summary>Called by the intro's animation when the player may skip it.</summary>
    public void OnShowIntroSkipButton() => introSkipButton?.SetActive(true);

    public void OnClickAdStackButton() => TogglePanel(adStackGroup, ref isAdStackGroupOpen);

    /// <summary>Shows a folding panel if hidden, then plays its tweens back when open and forward from the start when not.</summary>
    private static void TogglePanel(GameObject? panel, ref bool isOpen)
    {
        // Without a panel the flag stays as it was, so it never claims that a missing panel is
        // open.
        if (panel == null)
        {
            return;
        }
        if (!panel.ActiveSelf)
        {
            panel.SetActive(true);
        }
        // Flipped before the choice: a closed panel becomes true and plays forward, and the next
        // press makes it false and plays back. Folding leaves the object active.
        isOpen = !isOpen;
        if (isOpen)
        {
            UIHelper.ResetForwardTweener(panel, true);
        }
        else
        {
            UIHelper.ResetReverseTweener(panel, true);
        }
    }

    private void CloseAdStackGroup()
    {
        // Unlike TogglePanel this also deactivates the panel, and it clears the flag even when
        // there is none, so the next press counts as opening.
        isAdStackGroupOpen = false;
        if (adStackGroup != null)
        {
            UIHelper.ResetReverseTweener(adStackGroup, true);
            adStackGroup.SetActive(false);
        }
    }

    private void MoveCamera(Menu menu)
    {
        var camera = aroundFollowCameraController;
        if (camera == null)
        {
            return;
        }
        float bottom = DragDisableFromBottom(menu);
        if (menu == Menu.Garage)
        {
            // Saved before the move starts, while the camera still has the player's view.
            // SelectedMenu's early return for an open tab keeps a second garage press from storing
            // the garage view here.
            if (normalCameraPos != null)
            {
                // leaving the garage returns to the view the player had turned to
                normalCameraPos.Position = camera.Transform.Position;
                normalCameraPos.Rotation = camera.Transform.Rotation;
            }
            if (garageCameraTargetPos != null && garageCameraPos != null)
            {
                camera.MoveCameraPosition(garageCameraTargetPos, garageCameraPos, CameraMoveTime, bottom);
            }
        }
        else if (normalCameraTargetPos != null && normalCameraPos != null)
        {
            camera.MoveCameraPosition(normalCameraTargetPos, normalCameraPos, CameraMoveTime, bottom);
        }
    }

    private static bool TryParseMenu(string name, out Menu menu)
    {
        // Names must match exactly, so "garage" does not find Garage, and the loop stops before
        // Size, so "Size" is no tab either.
        for (menu = Menu.Top; menu < Menu.Size; menu++)
        {
            if (string.Equals(menu.ToString(), name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        menu = Menu.Top;
        return false;
    }
}
