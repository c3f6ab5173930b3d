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
/// The lobby scene's controller: its start-up and intro, the five tabs, the bike on the turntable, the back key,
/// and the start of a stage, a mode or a match. The top bar, the start of a race, the answers to the keys and the
/// cross-promotion window are pieces of their own; the names other screens call by message stay here.
/// </summary>
public sealed partial class MainLobbyManager : Behaviour
{
    public const string ObjectName = "MainLobbyManager";

    public static MainLobbyManager? instance
    {
        get => World.Current.Services.Find<MainLobbyManager>();
        set => World.Current.Services.Set(value);
    }

    internal UIRoot? uiRoot;
    internal UIAnchor[] topLeftAnchor = Array.Empty<UIAnchor>();
    internal UIAnchor[] topRightAnchor = Array.Empty<UIAnchor>();
    internal UIAnchor[] leftAnchor = Array.Empty<UIAnchor>();
    internal UIAnchor[] rightAnchor = Array.Empty<UIAnchor>();
    internal UIAnchor[] bottomAnchor = Array.Empty<UIAnchor>();
    internal UIAnchor? centerAnchor;
    public GameObject? IntroGroup;
    public GameObject? MainLobbyUIGroup;
    public GameObject? MainLobbyCamera;
    internal GameObject? introSkipButton;
    public GameObject? loadingBG;
    public int currentMenuSelected = (int)Menu.Size;
    public LobbyMenuManager[] menus = Array.Empty<LobbyMenuManager>();
    public UISprite[] menuButtons = Array.Empty<UISprite>();

    /// <summary>The nickname, level and wallet along the top.</summary>
    internal LobbyTopBar? topBar;

    /// <summary>The short line that says what opens a locked mode, betting level or stage.</summary>
    internal LobbyNotice? notice;
    public AroundFollowCameraController? aroundFollowCameraController;
    internal Transform? normalCameraTargetPos;
    internal Transform? garageCameraTargetPos;
    internal Transform? normalCameraPos;
    internal Transform? garageCameraPos;
    internal Transform? bikePosition;
    public GameObject? equipBikeObject;
    internal UIGrid? socialGrid;
    internal GameObject? googleButton;
    internal GameObject? googleSocialButtons;
    internal GameObject? achievementButton_iOS;
    internal GameObject? leaderboardButton_iOS;
    public bool isShowGoogleSocialButtons;
    public string moveSocialMenu = "";
    public ShopMenuController? shopMenuController;
    public SettingContainer? settingContainer;
    public Overtake.Game.RaceUi.TutorialController? tutorialController;
    internal UIScaleController? uiScaleCont;
    public float defaultWidth;
    public float defaultHeight;
    internal GameObject? adStackGroup;
    public bool isAdStackGroupOpen;

    /// <summary>The timed video offer of the top bar and the ad stack's lock.</summary>
    public AdRewardController? adRewardController;

    /// <summary>Whether the lobby camera's depth-of-field effect is on (high quality).</summary>
    public bool isDepthOfField;

    public IGameServicesClient gameServices = new SignedOutGameServices();

    public readonly LobbyRaceStart raceStart;
    public readonly LobbyMoreGame moreGame;
    private readonly LobbyKeys _keys;

    public MainLobbyManager()
    {
        raceStart = new LobbyRaceStart(this);
        moreGame = new LobbyMoreGame(this);
        _keys = new LobbyKeys(this);
    }

    protected override void Awake()
    {
        moreGame.crossPromotion = MoreGameManager.Instance;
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
            _keys.HandleBackKey();
        }
        else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter))
        {
            _keys.HandleConfirmKey();
        }
        else if (Input.GetKeyDown(Key.Space) || Input.GetPadButtonDown(PadButton.A))
        {
            _keys.HandleSpaceKey();
        }
        _keys.HandlePageKeys();
        _keys.HandleTurntable();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void UpdateTotalCoinCash() => topBar?.UpdateTotalCoinCash();

    /// <summary>Lets drags turn the lobby camera round the bike, or stops them while a window covers the lobby.</summary>
    public static void SetCameraDragging(bool isEnable) => instance?.aroundFollowCameraController?.SetEnable(isEnable);

    public void UpdateUserNickName() => topBar?.UpdateUserNickName();

    public void UpdateLevel() => topBar?.UpdateLevel();

    /// <summary>Does nothing: the close callback given to the advertising client.</summary>
    public void SetLoading()
    {
    }

    public void OnConfirmApplicationQuit()
    {
        Common.mainUserInfo?.SaveData();
        Common.KillProcess();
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

    internal static bool IsShowing(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveInHierarchy;
}
