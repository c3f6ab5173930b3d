/*
 * Connects the buttons of the settings screen to their actions and carries out those for sign-in,
 * achievements, leaderboards, consent and web pages. WireButtons walks the Buttons table once per
 * instance and attaches a handler to each button it finds. Actions that need a signed-in player go
 * through LoginManager, which is given this GameObject and the name of the method to continue
 * with, and those methods end by refreshing the sign-in button. The Pages table decides which page
 * buttons are visible, and OpenAddress tests the address again on a press.
 */
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Services;

namespace Overtake.Game.Lobby;

public sealed partial class SettingContainer
{
    /// <summary>
    /// The paths here are looked up from this screen's own Transform, so they must match the child
    /// names in the template; WireButtons logs an error for one in its table that leads to no
    /// button.
    /// </summary>
    public const string CloseButtonPath = "CloseButton";
    public const string LanguageButtonPath = "LanguageButton";
    public const string LanguageCloseButtonPath = "LanguageTypeSelect/CloseButton";
    public const string AchievementButtonPath = "ButtonGroup/AchievementButton";
    public const string LeaderboardButtonPath = "ButtonGroup/LeaderboardButton";
    public const string SupportButtonPath = LinkGridPath + "/SupportButton";
    public const string MoreGameButtonPath = LinkGridPath + "/MoreGameButton";
    public const string DeveloperButtonPath = LinkGridPath + "/DeveloperButton";
    public const string FanButtonPath = LinkGridPath + "/FanButton";
    public const string YoutubeButtonPath = LinkGridPath + "/YoutubeButton";
    public const string HelpButtonPath = LinkGridPath + "/HelpButton";

    /// <summary>
    /// The table is static and shared by all instances, so each action takes the container as its
    /// argument and WireButtons passes in the instance being wired.
    /// </summary>
    private static readonly (string Path, Action<SettingContainer> Click)[] Buttons =
    {
        (CloseButtonPath, s => s.OnClickCloseSetting()),
        (LanguageButtonPath, s => s.OnLanguageTypeSelect()),
        (LanguageCloseButtonPath, s => s.OnCloseLanguageTypeSelect()),
        (AchievementButtonPath, s => s.OnShowAchievement()),
        (LeaderboardButtonPath, s => s.OnShowLeaderboard()),
        (SupportButtonPath, s => s.OnSupportPopUp()),
        (MoreGameButtonPath, s => s.OnMoreGame()),
        (DeveloperButtonPath, s => s.OnMoveTavelon()),
        (FanButtonPath, s => s.OnMoveTavelonFanButton()),
        (YoutubeButtonPath, s => s.OnMoveTavelonYoutube()),
        (HelpButtonPath, s => s.OnZenDeskURLOpen()),
        (ControlsButtonPath, s => s.OnControls()),
        (DisplayButtonPath, s => s.OnDisplay()),
        (ComfortButtonPath, s => s.OnComfort()),
        (GameLoadButtonPath, s => s.OnCloudLoad()),
        (GameSaveButtonPath, s => s.OnCloudSave()),
    };

    /// <summary>The buttons that open one of the maker's pages, and where each page is; a page this build has no address for hides its button.</summary>
    private static readonly (string Path, Func<string> Address)[] Pages =
    {
        (DeveloperButtonPath, () => GameDatabase.GetInstance().tavelonURL),
        (FanButtonPath, () => GameDatabase.GetInstance().tavelonFanPageURL),
        (YoutubeButtonPath, () => GameDatabase.GetInstance().tavelonYoutubeURL),
        (HelpButtonPath, HelpCentreAddress),
    };

    /// <summary>Sign in, or (signed in) ask and sign out.</summary>
    public void OnGoogleLoginOut()
    {
        if (GameServices.IsInitialized)
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, StringDatabase.GetString("UI_DialogTitleMessage"),
                StringDatabase.GetString("UI_GoogleLogoutDesc"), GoogleLogout);
        }
        else if (World.Current.Network.IsReachable)
        {
            // Continuations are passed as method names; nameof keeps them in step when a method is
            // renamed, but its signature must stay callable without arguments.
            LoginManager.Instance.LoginCheck(loadingObject, GameObject, nameof(StartGoogleLoginCloudSave), false);
        }
        else
        {
            DialogController.ShowNoNetwork();
        }
    }

    /// <summary>
    /// GoogleLoginButtonUpdate reads the sign-in state afresh, so the caption is right whether or
    /// not the sign-in succeeded; it also updates the cloud buttons and lays out the link grid.
    /// </summary>
    public void StartGoogleLoginCloudSave() => GoogleLoginButtonUpdate();

    public void GoogleLogout() => LoginManager.Instance.LogOut(loadingObject, GameObject, nameof(GoogleLogoutComplete));

    public void GoogleLogoutComplete() => GoogleLoginButtonUpdate();

    public void OnShowAchievement() => ShowSocialScreen(nameof(StartShowAchievement));

    public void OnShowLeaderboard() => ShowSocialScreen(nameof(StartShowLeaderboard));

    // a sign-in that failed still calls back; the screen opens only for a signed-in player
    public void StartShowAchievement()
    {
        if (GameServices.IsInitialized)
        {
            GameServices.ShowAchievementsUI();
        }
        GoogleLoginButtonUpdate();
    }

    public void StartShowLeaderboard()
    {
        if (GameServices.IsInitialized)
        {
            GameServices.ShowLeaderboardUI();
        }
        GoogleLoginButtonUpdate();
    }

    /// <summary>Shows the consent screen again; the lobby leaves its keys alone while it is up.</summary>
    public void OnClickGDPRButton()
    {
        gdprController = GDPRController.OpenFromSettings();
        if (MainLobbyManager.instance is { } lobby)
        {
            // The lobby gets the same controller instance as this screen, so both refer to the
            // consent screen just opened.
            lobby.gdprController = gdprController;
        }
    }

    public void OnMoveTavelon() => OpenAddress(GameDatabase.GetInstance().tavelonURL, "developer page");

    public void OnMoveTavelonFanButton() => OpenAddress(GameDatabase.GetInstance().tavelonFanPageURL, "social page");

    public void OnMoveTavelonYoutube() => OpenAddress(GameDatabase.GetInstance().tavelonYoutubeURL, "video channel");

    public void OnZenDeskURLOpen() => OpenAddress(HelpCentreAddress(), "help centre");

    /// <summary>The help centre in Korean for a Korean player, in English for everyone else.</summary>
    private static string HelpCentreAddress()
    {
        var data = GameDatabase.GetInstance();
        return Common.GetSystemLanguage() == LanguageType.Korean ? data.zenDeskURL_Korean : data.zenDeskURL;
    }

    // A page the build has no address for would answer a press with nothing, so its button is not offered.
    private void ShowConfiguredPages()
    {
        // Applies the same OrNone test as OpenAddress, so a button is shown just when a press
        // would open its page. The addresses are functions and are read on each run, not when the
        // table is built. OnEnable repositions the link grid afterwards, which closes the gaps
        // left by hidden buttons.
        foreach (var (path, address) in Pages)
        {
            Transform.Find(path)?.GameObject.SetActive(ServiceAddress.OrNone(address()) != null);
        }
    }

    public void OnMoreGame() => MainLobbyManager.instance?.OnClickMoreGame();

    /// <summary>Opens an address in the browser; the shipped placeholders under ".invalid" open nothing.</summary>
    private static void OpenAddress(string address, string what)
    {
        if (ServiceAddress.OrNone(address) == null)
        {
            Log.Info($"SettingContainer: the {what} is not available in this build");
            return;
        }
        PlatformToolsManager.OpenURL(address);
    }

    /// <summary>
    /// Takes the name of StartShowAchievement or StartShowLeaderboard. A signed-in player reaches
    /// that method at once through SendMessage; otherwise LoginCheck receives the name to call
    /// after the sign-in attempt.
    /// </summary>
    private void ShowSocialScreen(string operation)
    {
        // Checked before the sign-in state, so even a signed-in player gets the no-network dialog
        // when offline.
        if (!World.Current.Network.IsReachable)
        {
            DialogController.ShowNoNetwork();
            return;
        }
        if (GameServices.IsInitialized)
        {
            SendMessage(operation);
            return;
        }
        moveSocialMenu = operation;
        LoginManager.Instance.LoginCheck(loadingObject, GameObject, operation, false);
    }

    // click handlers do not travel with copies of the template, so each copy adds its own
    private void WireButtons()
    {
        // AddClick adds to the handlers a button already has, so wiring twice would run each
        // action twice on one press.
        if (_wired)
        {
            return;
        }
        _wired = true;
        foreach (var (path, click) in Buttons)
        {
            var button = Transform.Find(path)?.GameObject.GetComponent<UIButton>();
            if (button == null)
            {
                Log.Error($"SettingContainer: no button \"{path}\"; it does nothing");
                // One missing button does not stop the rest from being wired. As _wired is already
                // set, it is not looked for again.
                continue;
            }
            button.AddClick(() => click(this));
        }
        // These two are held in fields rather than found by path, so they stand outside the table,
        // and a missing one is passed over without a log entry.
        googleLoginButton?.GetComponent<UIButton>()?.AddClick(OnGoogleLoginOut);
        gdprCheckButton?.GetComponent<UIButton>()?.AddClick(OnClickGDPRButton);
    }
}
