using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Race;
using Overtake.Game.Services;
using Overtake.Game.Services.Ads;
using Overtake.Game.Services.SocialScreens;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The lobby scene's controller: its start-up and intro, the five tabs and the top bar, the bike on the
/// turntable, the back key, and the start of a stage, a mode or a match.
/// </summary>
public sealed partial class MainLobbyManager : Behaviour
{
    public const string ObjectName = "MainLobbyManager";

    public static MainLobbyManager? instance
    {
        get => World.Current.Services.Find<MainLobbyManager>();
        set => World.Current.Services.Set(value);
    }

    public UIRoot? uiRoot;
    public UIAnchor[] topLeftAnchor = Array.Empty<UIAnchor>();
    public UIAnchor[] topRightAnchor = Array.Empty<UIAnchor>();
    public UIAnchor[] leftAnchor = Array.Empty<UIAnchor>();
    public UIAnchor[] rightAnchor = Array.Empty<UIAnchor>();
    public UIAnchor[] bottomAnchor = Array.Empty<UIAnchor>();
    public UIAnchor? centerAnchor;
    public GameObject? IntroGroup;
    public GameObject? MainLobbyUIGroup;
    public GameObject? MainLobbyCamera;
    public GameObject? introSkipButton;
    public GameObject? loadingBG;
    public int currentMenuSelected = (int)Menu.Size;
    public LobbyMenuManager[] menus = Array.Empty<LobbyMenuManager>();
    public UISprite[] menuButtons = Array.Empty<UISprite>();
    public UILabel? nikcNameLabel;
    public UILabel? levelLabel;
    public UISprite? expGauge;
    public UILabel? totalDiaLabel;
    public UILabel? totalCoinLabel;
    public AroundFollowCameraController? aroundFollowCameraController;
    public Transform? normalCameraTargetPos;
    public Transform? garageCameraTargetPos;
    public Transform? normalCameraPos;
    public Transform? garageCameraPos;
    public Transform? bikePosition;
    public GameObject? equipBikeObject;
    public UIGrid? socialGrid;
    public GameObject? googleButton;
    public GameObject? googleSocialButtons;
    public GameObject? achievementButton_iOS;
    public GameObject? leaderboardButton_iOS;
    public bool isShowGoogleSocialButtons;
    public string moveSocialMenu = "";
    public ShopMenuController? shopMenuController;
    public SettingContainer? settingContainer;
    public Overtake.Game.RaceUi.TutorialController? tutorialController;
    public UIScaleController? uiScaleCont;
    public float defaultWidth;
    public float defaultHeight;
    public GameObject? adStackGroup;
    public bool isAdStackGroupOpen;

    /// <summary>The cross-promotion window while it is open.</summary>
    public GameObject? moreGameContainer;

    /// <summary>Whether the lobby camera's depth-of-field effect is on (high quality).</summary>
    public bool isDepthOfField;

    public IGameServicesClient gameServices = new SignedOutGameServices();
    public ICrossPromotion crossPromotion = new EmptyCrossPromotion();

    /// <summary>Full width of the experience gauge, in pixels.</summary>
    public const int ExpGaugeWidth = 1374;

    protected override void Awake()
    {
        crossPromotion = MoreGameManager.Instance;
        gameServices = LoginManager.Instance.client;
        if (defaultWidth == 0f)
        {
            defaultWidth = Screen.Width;
        }
        if (defaultHeight == 0f)
        {
            defaultHeight = Screen.Height;
        }
        if (!Common.isGameRestart)
        {
            Common.oriWidth = Screen.Width;
            Common.oriHeight = Screen.Height;
        }
        if (uiRoot != null)
        {
            uiRoot.ManualHeight = UIRoot.DesignHeight;
        }
        if (PlatformToolsManager.Instance.isiPhoneXDevice)
        {
            ShiftAnchors();
        }
        Time.TimeScale = 1f;
        Common.isStageTutorialClear = false;
        instance = this;

        introSkipButton?.SetActive(false);
        IntroGroup?.SetActive(true);
        MainLobbyUIGroup?.SetActive(false);
        MainLobbyCamera?.SetActive(false);
        loadingBG?.SetActive(false);

        Common.GameDataInit();
        aroundFollowCameraController = MainLobbyCamera?.GetComponent<AroundFollowCameraController>() ?? aroundFollowCameraController;
        for (int i = 0; i < menus.Length; i++)
        {
            menus[i].Initialize();
        }
        if (Common.isGameStartChangeQuality)
        {
            SetDepthOfField(Prefs.GetBoolean(PrefsKeys.isHighQuality, false));
        }
        else
        {
            ChangeQuality(Prefs.GetBoolean(PrefsKeys.isHighQuality, false));
        }

        googleSocialButtons?.SetActive(false);
        googleButton?.SetActive(true);
        achievementButton_iOS?.SetActive(false);
        leaderboardButton_iOS?.SetActive(false);
        socialGrid?.Reposition();

        OpenDailyRewardIfDue();
        AdMobMediationManager.Instance.LoadInterstitial();
        CloseAdStackGroup();

        Common.isBoosterMaxSpeed = false;
        Common.isBoosterHandling = false;
        Common.isBoosterBreaking = false;
        Common.isBoosterPower = false;
        uiScaleCont?.Initialize();
    }

    protected override void Start()
    {
        AudioListener.Volume = 1f;
        SoundManager.Instance.SetEnableSFX(Prefs.GetBoolean(PrefsKeys.SettingSFX, true));
        SoundManager.Instance.PlayBGM(BGMSound.Intro);
        if (Common.isShowedIntro)
        {
            SkipIntro();
        }
        UpdateUserNickName();
        UpdateLevel();
        var profile = Common.mainUserInfo!;
        int bike = EquippableBike(profile);
        LoadBike(bike, profile.GetBikeColor(bike));
    }

    protected override void Update()
    {
        if (PlatformToolsManager.Instance.isGalaxyfoldable
            && ((defaultWidth > 0f && defaultWidth != Screen.Width) || (defaultHeight > 0f && defaultHeight != Screen.Height)))
        {
            defaultWidth = Screen.Width;
            defaultHeight = Screen.Height;
            uiScaleCont?.UpdateScale();
        }
        // an open achievements or leaderboards screen answers the keys itself; it is made after the lobby, so it
        // updates later in the frame and a press that closes it is over before the lobby looks again
        if (IsShowing(loadingBG) || AdMobMediationManager.Instance.isPlayInterstitial || SocialScreen.Current != null)
        {
            return;
        }
        if (Input.BackKeyDown)
        {
            HandleBackKey();
        }
        else if (Input.GetKeyDown(Key.Enter))
        {
            HandleConfirmKey();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void UpdateTotalCoinCash()
    {
        var profile = Common.mainUserInfo;
        if (profile == null)
        {
            return;
        }
        SetText(totalCoinLabel, FMUtil.FormatComma(profile.coin));
        SetText(totalDiaLabel, FMUtil.FormatComma(profile.cash));
    }

    public void UpdateUserNickName() => SetText(nikcNameLabel, Common.mainUserInfo?.nickName ?? "");

    /// <summary>The level label and the experience gauge: full at the top level, else the share of the next level's need.</summary>
    public void UpdateLevel()
    {
        var profile = Common.mainUserInfo;
        if (profile == null)
        {
            return;
        }
        SetText(levelLabel, profile.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (expGauge != null)
        {
            expGauge.Width = ExpGaugeWidthFor(profile);
        }
    }

    public static int ExpGaugeWidthFor(UserInfo profile)
    {
        if (profile.level >= Common.MaxUserLevel)
        {
            return ExpGaugeWidth;
        }
        int need = GameDatabase.GetInstance().GetNeedLevelupExp(profile.level + 1);
        if (need <= 0)
        {
            return ExpGaugeWidth;
        }
        return (int)Math.Clamp((float)profile.exp / need * ExpGaugeWidth, 0f, ExpGaugeWidth);
    }

    /// <summary>Does nothing: the close callback given to the advertising client.</summary>
    public void SetLoading()
    {
    }

    private void ShiftAnchors()
    {
        SetOffsets(topLeftAnchor, 100, 0);
        SetOffsets(leftAnchor, 100, 0);
        SetOffsets(topRightAnchor, -100, 0);
        SetOffsets(rightAnchor, -100, 0);
        SetOffsets(bottomAnchor, 0, 50);
    }

    private static void SetOffsets(UIAnchor[] anchors, int x, int y)
    {
        for (int i = 0; i < anchors.Length; i++)
        {
            anchors[i].PixelOffset = new System.Numerics.Vector2(x, y);
        }
    }

    private static bool IsShowing(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveInHierarchy;

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
