/*
 * Opens the shop and the social screens. A social request runs at once when the services are
 * initialized, otherwise goes through LoginCheck with the name of the method to continue with, and
 * ends in the no-network dialog when offline.
 */
using Overtake.Engine.Core;
using Overtake.Game.Services;

namespace Overtake.Game.Lobby;

public sealed partial class MainLobbyManager
{
    public const string MoreGameContainerPath = "Prefabs/UI/MoreGameContainer";

    public void OnClickShowShop()
    {
        if (shopMenuController != null && !shopMenuController.isShow)
        {
            shopMenuController.ShowShop(false);
        }
    }

    public void OnClickGoogleButton()
    {
        // Initialization is tested before the network, so the buttons still unfold offline once
        // the services are ready; ShowSocialScreen tests the network first.
        if (gameServices.IsInitialized)
        {
            ShowGoogleSocialButtons();
        }
        else if (gameServices.IsNetworkReachable)
        {
            loadingBG?.SetActive(true);
            gameServices.LoginCheck(loadingBG, GameObject, nameof(ShowGoogleSocialButtons));
        }
        else
        {
            DialogController.ShowNoNetwork();
        }
    }

    public void ShowGoogleSocialButtons() => TogglePanel(googleSocialButtons, ref isShowGoogleSocialButtons);

    public void OnShowAchievement() => ShowSocialScreen(nameof(StartShowAchievement));

    public void OnShowLeaderboard() => ShowSocialScreen(nameof(StartShowLeaderboard));

    /// <summary>
    /// Reached by name through ShowSocialScreen, so it must stay callable without arguments. The
    /// settings' login button is refreshed afterwards, if that screen exists.
    /// </summary>
    public void StartShowAchievement()
    {
        gameServices.ShowAchievementsUI();
        settingContainer?.GoogleLoginButtonUpdate();
    }

    public void StartShowLeaderboard()
    {
        gameServices.ShowLeaderboardUI();
        settingContainer?.GoogleLoginButtonUpdate();
    }

    /// <summary>The dialogs' cross-promotion button, sent by name.</summary>
    public void OnClickMoreGame() => moreGame.OnClickMoreGame();

    /// <summary>The cross-promotion window's close, sent back by name.</summary>
    public void OnCloseMoreGame() => moreGame.OnCloseMoreGame();

    private void ShowSocialScreen(string operation)
    {
        if (!gameServices.IsNetworkReachable)
        {
            DialogController.ShowNoNetwork();
            return;
        }
        if (gameServices.IsInitialized)
        {
            SendMessage(operation);
            return;
        }
        // The wanted screen is noted before the login begins, and the same name is handed to
        // LoginCheck.
        moveSocialMenu = operation;
        gameServices.LoginCheck(loadingBG, GameObject, operation);
    }
}
