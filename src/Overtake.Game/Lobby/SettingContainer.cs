using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The lobby's settings popup: version and support ID, music, sound and quality, the steering and throttle choice,
/// the language list, sign-in, achievements and leaderboards, the consent screen, the maker's pages and the
/// support reward.
/// </summary>
public sealed partial class SettingContainer : Behaviour
{
    public const string TemplatePath = "Prefabs/UI/SettingContainer";

    // children the screen finds by path
    public const string LinkGridPath = "ButtonGroup/Grid (1)";
    public const string GameLoadButtonPath = LinkGridPath + "/GameLoadButton";
    public const string GameSaveButtonPath = LinkGridPath + "/GameSaveButton";
    public const string UserUUIDLabelName = "UserUUIDLabel";
    public const string LoginLabelName = "Label";

    /// <summary>How many characters of the support ID the player is shown and the support service is sent.</summary>
    public const int ShownUUIDLength = 12;

    public const string SaveTimeFormat = "yyyy -MM-dd HH:mm:ss";

    public UILabel? languageTypeDescLabel;
    public UILabel? lastSaveTimeLabel;
    public UILabel? clientVersionLabel;
    public GameObject? googleLoginButton;
    public GameObject? userUUIDButton;
    public GameObject? loadingObject;
    public GameObject? languageTypeSelect;
    public GameObject? languageTypeSelectButtonPrefab;
    public GameObject? gdprCheckButton;
    public GameObject? debugButtons;
    public UIScrollView? languageTypeScrollView;
    public UIGrid? languageTypeGrid;
    public List<GameObject> languageTypeContainers = new();
    public GDPRController? gdprController;
    public string userSuppotUUID = "";
    public string csUserUUID = "";
    public int supportRewardRequest;
    public string moveSocialMenu = "";
    public GameObject[] directionContTypes = Array.Empty<GameObject>();

    private bool _wired;

    public bool isShow => !IsDestroyed && GameObject.ActiveInHierarchy;

    public bool isLanguageListShow => isShow && languageTypeSelect != null && languageTypeSelect.ActiveSelf;

    private static IGameServicesClient GameServices => LoginManager.Instance.client;

    protected override void Awake()
    {
        languageTypeContainers = new List<GameObject>();
        gdprCheckButton?.SetActive(Common.isGDPRCountry || ConsentSettings.Agreed);
        WireButtons();
    }

    protected override void OnEnable()
    {
        var panel = GetComponent<UIPanel>();
        if (panel != null)
        {
            panel.Alpha = 0f;
        }
        UIHelper.ResetForwardTweener(GameObject, true);
        var platform = PlatformToolsManager.Instance;
        SetText(clientVersionLabel, "VER." + platform.clientVersion + " " + platform.clientVersionCode);
        SetText(languageTypeDescLabel, LanguageCaption(Common.GetSystemLanguage().ToString()));
        languageTypeSelect?.SetActive(false);
        CloseOptionScreens();
        ShowSupportID();
        googleLoginButton?.SetActive(true);
        GoogleLoginButtonUpdate();
        SaveDateReset();
        debugButtons?.SetActive(false);
        MainLobbyManager.SetCameraDragging(false);
        SetControlType();
        ShowCloudButtons();
        ShowConfiguredPages();
        Transform.Find(LinkGridPath)?.GameObject.GetComponent<UIGrid>()?.Reposition();
    }

    /// <summary>Opens the screen; the lobby's consent controller and loading cover are taken when none is set yet.</summary>
    public void Initialize(GameObject? loadingObject)
    {
        gdprController ??= MainLobbyManager.instance?.gdprController;
        this.loadingObject ??= loadingObject;
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }
    }

    public void OnClickCloseSetting()
    {
        MainLobbyManager.SetCameraDragging(true);
        loadingObject = null;
        GameObject.SetActive(false);
    }

    public void GoogleLoginButtonUpdate()
    {
        var label = googleLoginButton?.Transform.Find(LoginLabelName)?.GameObject.GetComponent<UILabel>();
        SetText(label, Localization.StringDatabase.GetString(GameServices.IsInitialized ? "UI_GoogleLogout" : "UI_GoogleLogin"));
        // a sign-in to a server brings cloud save and load
        ShowCloudButtons();
        Transform.Find(LinkGridPath)?.GameObject.GetComponent<UIGrid>()?.Reposition();
    }

    /// <summary>The last save's local time, or no label before the profile has been saved with a date.</summary>
    public void SaveDateReset()
    {
        if (lastSaveTimeLabel == null)
        {
            return;
        }
        var saved = Common.mainUserInfo?.GetSaveDateTime() ?? DateTime.MinValue;
        if (saved == DateTime.MinValue)
        {
            lastSaveTimeLabel.GameObject.SetActive(false);
            return;
        }
        lastSaveTimeLabel.GameObject.SetActive(true);
        lastSaveTimeLabel.Text = saved.ToLocalTime().ToString(SaveTimeFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the control panel of the stored steering layout, with its tilt and automatic-throttle parts.</summary>
    public void SetControlType()
    {
        if (directionContTypes.Length == 0)
        {
            return;
        }
        int chosen = Prefs.GetInt(PrefsKeys.DirectionTypeControl, 0);
        if (chosen < 0 || chosen >= directionContTypes.Length)
        {
            Log.Warning($"SettingContainer: the stored steering layout {chosen} has no panel; the first is shown");
            chosen = 0;
        }
        bool gyro = Prefs.GetBoolean(PrefsKeys.GyroControl, false);
        bool autoThrottle = Prefs.GetBoolean(PrefsKeys.AutoThrottle, false);
        for (int i = 0; i < directionContTypes.Length; i++)
        {
            directionContTypes[i].SetActive(i == chosen);
        }
        var panel = directionContTypes[chosen].Transform;
        panel.Find("DirectionGroup")?.GameObject.SetActive(!gyro);
        panel.Find("GyroGroup")?.GameObject.SetActive(gyro);
        panel.Find("AllControlGroup")?.GameObject.SetActive(!autoThrottle);
        panel.Find("AutoThrottleGroup")?.GameObject.SetActive(autoThrottle);
    }

    /// <summary>Flips the loading cover between shown and hidden, then refreshes the last-save label.</summary>
    public void SetLoading()
    {
        if (loadingObject != null && !loadingObject.IsDestroyed)
        {
            loadingObject.SetActive(!loadingObject.ActiveSelf);
        }
        SaveDateReset();
    }

    // A flow that must end with the cover hidden says so: a flip would show it again once its time-out has hidden it.
    private void SetLoading(bool show)
    {
        if (loadingObject != null && !loadingObject.IsDestroyed)
        {
            loadingObject.SetActive(show);
        }
        SaveDateReset();
    }

    private void ShowSupportID()
    {
        var profile = Common.mainUserInfo;
        if (profile == null)
        {
            return;
        }
        if (string.IsNullOrEmpty(profile.userSuppotUUID))
        {
            profile.userSuppotUUID = PlatformToolsManager.Instance.GetDeviceUUID();
            profile.SaveData();
        }
        userSuppotUUID = profile.userSuppotUUID;
        csUserUUID = userSuppotUUID.Length > ShownUUIDLength ? userSuppotUUID[^ShownUUIDLength..] : userSuppotUUID;
        var label = userUUIDButton?.Transform.Find(UserUUIDLabelName)?.GameObject.GetComponent<UILabel>();
        SetText(label, "User ID : " + csUserUUID);
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
