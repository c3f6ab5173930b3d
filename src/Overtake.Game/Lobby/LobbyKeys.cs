using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The lobby's answers to the back key and to Enter. The back key closes the top-most thing open, in a fixed
/// order, and asks to quit when nothing is; Enter answers what is open as its confirming button would.
/// </summary>
public sealed partial class LobbyKeys
{
    private readonly MainLobbyManager _lobby;

    public LobbyKeys(MainLobbyManager lobby) => _lobby = lobby;

    /// <summary>The quit question while it is open.</summary>
    public DialogController? quitDialog;

    private ADStackController? AdStack =>
        _lobby.menus.Length > (int)Menu.Top && _lobby.menus[(int)Menu.Top] is LobbyTopMenuManager top ? top.adStackController : null;

    /// <summary>Before both tutorials are done only the cross-promotion window and dialogs close; otherwise it asks to quit.</summary>
    public void HandleBackKey()
    {
        if (_lobby.IsConsentShowing)
        {
            return;
        }
        var profile = Common.mainUserInfo;
        bool tutorialsDone = profile != null && profile.isTutoClear_Start && profile.isTutoClear_Shop;
        if (_lobby.moreGame.IsOpen)
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            _lobby.moreGame.CloseMoreGame();
            return;
        }
        if (DialogController.HandleBackKey())
        {
            return;
        }
        // an option screen over the settings goes back to them, tutorials or not: the settings stay open
        if (_lobby.settingContainer != null && _lobby.settingContainer.HandleOptionBackKey())
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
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
        var lobby = _lobby;
        if (MainLobbyManager.IsShowing(lobby.IntroGroup))
        {
            if (MainLobbyManager.IsShowing(lobby.introSkipButton))
            {
                SoundManager.Instance.PlaySFX("sys_button");
                lobby.SkipIntro();
            }
            return true;
        }
        var settings = lobby.settingContainer;
        if (settings != null && settings.isLanguageListShow)
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            settings.OnCloseLanguageTypeSelect();
            return true;
        }
        if (settings != null && settings.isShow)
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            settings.OnClickCloseSetting();
            return true;
        }
        var menus = lobby.menus;
        if (menus.Length > (int)Menu.Multi && menus[(int)Menu.Multi] is LobbyMultiMenuManager multi && multi.HandleBackKey())
        {
            return true;
        }
        if (lobby.shopMenuController != null && lobby.shopMenuController.isShow)
        {
            SoundManager.Instance.PlaySFX("sys_back_button");
            lobby.shopMenuController.CloseButton();
            return true;
        }
        if (lobby.dailyRewardController != null && lobby.dailyRewardController.isShow)
        {
            // closing the daily reward plays the back sound itself
            lobby.dailyRewardController.OnClose();
            return true;
        }
        if (lobby.isAdStackGroupOpen)
        {
            // Escape folds the ad-stack panel away.
            SoundManager.Instance.PlaySFX("sys_back_button");
            lobby.OnClickAdStackButton();
            return true;
        }
        if (menus.Length > (int)Menu.Stage && menus[(int)Menu.Stage] is LobbyStageMenuManager stageTab && stageTab.CloseStagePopup())
        {
            return true;
        }
        return menus.Length > (int)Menu.Garage && menus[(int)Menu.Garage] is LobbyGarageMenuManager garage && garage.HandleBackKey();
    }

    // Enter answers what is open as its confirming button would, as Escape answers it with its cancel: the
    // dialog's OK, the daily reward's claim, the stage popup's start.
    public void HandleConfirmKey()
    {
        var lobby = _lobby;
        if (lobby.IsConsentShowing || DialogController.HandleConfirmKey())
        {
            return;
        }
        // nothing on the settings screen waits for a confirmation, and the promotion window takes Enter itself;
        // what lies behind either must not take the key
        if ((lobby.settingContainer != null && lobby.settingContainer.isShow) || lobby.moreGame.IsOpen)
        {
            return;
        }
        if (PressTourStep())
        {
            return;
        }
        if (lobby.menus.Length > (int)Menu.Garage && lobby.menus[(int)Menu.Garage] is LobbyGarageMenuManager garage
            && garage.HandleConfirmKey())
        {
            return;
        }
        var daily = lobby.dailyRewardController;
        if (daily != null && daily.isShow)
        {
            if (daily.IsNewRecvItem())
            {
                daily.OnRecvItem();
            }
            return;
        }
        if (ClaimAdStackByConfirmKey())
        {
            return;
        }
        if (lobby.menus.Length > (int)Menu.Stage && lobby.menus[(int)Menu.Stage] is LobbyStageMenuManager stageTab)
        {
            var popup = stageTab.selectedStagePopupController;
            if (popup != null && popup.isShow && popup.runButton != null)
            {
                if (popup.runButton.IsEnabled)
                {
                    popup.runButton.OnUiClick();
                }
                else
                {
                    LockCover.AnswerLocked(Common.currentStageIndex);
                }
            }
        }
    }

    /// <summary>Space during a tour moves it on as Enter does; elsewhere in the lobby it does nothing.</summary>
    public void HandleSpaceKey()
    {
        if (!_lobby.IsConsentShowing && DialogController.FindOpenDialog() == null)
        {
            PressTourStep();
        }
    }

    // While a tour runs its highlighted step is the only thing to press, so the key presses it (the popup's
    // "touch to go on", a copy of the real button, the free upgrade) and nothing behind the tour takes the key.
    // Between steps the tour takes no press, and neither does the key.
    private bool PressTourStep()
    {
        var tour = _lobby.tutorialController;
        if (tour == null || !tour.IsRunning)
        {
            return false;
        }
        tour.PressableButton()?.OnUiClick();
        return true;
    }

    // Enter on the open ad-stack panel asks for the current point, unless the stack is locked.
    private bool ClaimAdStackByConfirmKey()
    {
        var stack = AdStack;
        if (!_lobby.isAdStackGroupOpen || stack == null || !(_lobby.adRewardController?.isShowStepAdRewardButton ?? true))
        {
            return false;
        }
        stack.GetADStackItem();
        return true;
    }

    private void ShowQuitDialog()
    {
        SoundManager.Instance.PlaySFX("sys_back_button");
        quitDialog = DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL,
            StringDatabase.GetString("UI_ApplicationQuitTitle"), StringDatabase.GetString("UI_ApplicationQuitMsg"),
            _lobby.OnConfirmApplicationQuit, null, "", isExitGame: true);
    }
}
