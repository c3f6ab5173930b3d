using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

public sealed partial class MainLobbyManager
{
    /// <summary>The quit question while it is open.</summary>
    public DialogController? quitDialog;

    /// <summary>
    /// The back key closes the top-most thing open, in a fixed order, and asks to quit when nothing is. Before
    /// both tutorials are done only the cross-promotion window and dialogs close; otherwise it asks to quit.
    /// </summary>
    private void HandleBackKey()
    {
        if (IsConsentShowing)
        {
            return;
        }
        var profile = Common.mainUserInfo;
        bool tutorialsDone = profile != null && profile.isTutoClear_Start && profile.isTutoClear_Shop;
        if (IsShowing(moreGameContainer))
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            CloseMoreGame();
            return;
        }
        if (DialogController.HandleBackKey())
        {
            return;
        }
        if (tutorialsDone && HandleBackKeyInLobby())
        {
            return;
        }
        ShowQuitDialog();
    }

    // The consent screen answers its own keys (see IsConsentShowing).
    private bool HandleBackKeyInLobby()
    {
        if (IsShowing(IntroGroup))
        {
            if (IsShowing(introSkipButton))
            {
                SoundManager.Instance.PlaySFX("sys_button");
                SkipIntro();
            }
            return true;
        }
        if (settingContainer != null && settingContainer.isLanguageListShow)
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            settingContainer.OnCloseLanguageTypeSelect();
            return true;
        }
        if (settingContainer != null && settingContainer.isShow)
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            settingContainer.OnClickCloseSetting();
            return true;
        }
        if (menus.Length > (int)Menu.Multi && menus[(int)Menu.Multi] is LobbyMultiMenuManager multi && multi.HandleBackKey())
        {
            return true;
        }
        if (shopMenuController != null && shopMenuController.isShow)
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            shopMenuController.CloseButton();
            return true;
        }
        if (dailyRewardController != null && dailyRewardController.isShow)
        {
            // closing the daily reward plays the back sound itself
            dailyRewardController.OnClose();
            return true;
        }
        if (CloseAdStackByBackKey())
        {
            return true;
        }
        if (menus.Length > (int)Menu.Stage && menus[(int)Menu.Stage] is LobbyStageMenuManager stageTab && stageTab.CloseStagePopup())
        {
            return true;
        }
        if (menus.Length > (int)Menu.Garage && menus[(int)Menu.Garage] is LobbyGarageMenuManager garage && garage.HandleBackKey())
        {
            return true;
        }
        return false;
    }

    // Enter answers what is open as its confirming button would, as Escape answers it with its cancel: the
    // dialog's OK, the daily reward's claim, the stage popup's start.
    private void HandleConfirmKey()
    {
        if (IsConsentShowing || DialogController.HandleConfirmKey())
        {
            return;
        }
        // nothing on the settings screen waits for a confirmation, and the promotion window takes Enter itself;
        // what lies behind either must not take the key
        if ((settingContainer != null && settingContainer.isShow) || IsShowing(moreGameContainer))
        {
            return;
        }
        if (tutorialController != null && tutorialController.IsRunning)
        {
            return;
        }
        if (dailyRewardController != null && dailyRewardController.isShow)
        {
            if (dailyRewardController.IsNewRecvItem())
            {
                dailyRewardController.OnRecvItem();
            }
            return;
        }
        if (ClaimAdStackByConfirmKey())
        {
            return;
        }
        if (menus.Length > (int)Menu.Stage && menus[(int)Menu.Stage] is LobbyStageMenuManager stageTab)
        {
            var popup = stageTab.selectedStagePopupController;
            if (popup != null && popup.isShow && popup.runButton != null && popup.runButton.IsEnabled)
            {
                popup.runButton.OnUiClick();
            }
        }
    }

    private void ShowQuitDialog()
    {
        SoundManager.Instance.PlaySFX("sys_back_button");
        quitDialog = DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL,
            StringDatabase.GetString("UI_ApplicationQuitTitle"), StringDatabase.GetString("UI_ApplicationQuitMsg"),
            OnConfirmApplicationQuit, null, "", isExitGame: true);
    }

    public void OnConfirmApplicationQuit()
    {
        Common.mainUserInfo?.SaveData();
        Common.KillProcess();
    }
}
