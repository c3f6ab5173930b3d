using System.Collections;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Game.Util;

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

    public void CheckFirstShowMoreGame()
    {
        if (Prefs.GetBoolean(PrefsKeys.isFirstPlay, true))
        {
            Common.isFirstShowMoreGame = true;
            Prefs.SetBoolean(PrefsKeys.isFirstPlay, false);
            return;
        }
        if (crossPromotion.moreGamePackages.Count > 0 && !Common.isFirstShowMoreGame)
        {
            Common.isFirstShowMoreGame = true;
            OpenMoreGame();
            return;
        }
        Common.isFirstShowMoreGame = true;
    }

    public void OnClickMoreGame()
    {
        loadingBG?.SetActive(true);
        StartCoroutine(WaitMoreGameList());
    }

    public void OnCloseMoreGame()
    {
        Common.isFirstShowMoreGame = true;
        moreGameContainer = null;
    }

    private IEnumerator WaitMoreGameList()
    {
        yield return crossPromotion.Initialize();
        loadingBG?.SetActive(false);
        if (crossPromotion.moreGamePackages.Count > 0)
        {
            OpenMoreGame();
        }
        else
        {
            PlatformToolsManager.Instance.OpenMoregame();
        }
    }

    private void OpenMoreGame()
    {
        if (IsShowing(moreGameContainer))
        {
            return;
        }
        var template = Common.ResourceLoad<GameObject>(MoreGameContainerPath, FileType.Prefab, false);
        if (template == null)
        {
            Log.Warning($"MainLobbyManager: no cross-promotion window \"{MoreGameContainerPath}\"");
            return;
        }
        moreGameContainer = GameObject.Instantiate(template, centerAnchor?.Transform);
        moreGameContainer.Transform.LocalScale = Vector3.One;
        moreGameContainer.Transform.LocalPosition = new Vector3(0f, 0f, -1000f);
        var window = moreGameContainer.GetComponent<MoreGameContainer>();
        if (window == null)
        {
            Log.Warning($"MainLobbyManager: \"{MoreGameContainerPath}\" is not a cross-promotion window");
            GameObject.Destroy(moreGameContainer);
            moreGameContainer = null;
            return;
        }
        window.SetMoreGame(GameObject, nameof(OnCloseMoreGame));
    }

    // The window's own close: the camera moves again and this lobby hears of it.
    private void CloseMoreGame()
    {
        var window = moreGameContainer?.GetComponent<MoreGameContainer>();
        if (window != null)
        {
            window.OnClose();
            return;
        }
        GameObject.Destroy(moreGameContainer);
        OnCloseMoreGame();
    }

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
        moveSocialMenu = operation;
        gameServices.LoginCheck(loadingBG, GameObject, operation);
    }
}
