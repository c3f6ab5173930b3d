using Overtake.Engine.Core;
using Overtake.Game.Localization;
using Overtake.Game.Multiplayer;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Game.Util;

namespace Overtake.Game.Data;

/// <summary>The game's tuning constants, the state that survives scene changes and the start-up of the data layer.</summary>
public static partial class Common
{
    private static readonly (string Scene, bool Night)[] NightScenes =
    {
        ("Forest", false), ("ForestDark", true),
        ("Desert", false), ("DesertSunSet", true),
        ("City", false), ("CityNight", true),
        ("CityHighRoad", false), ("CityHighRoadNight", true),
        ("Beach", false), ("BeachSunSet", true),
    };

    /// <summary>The running world's run state, which the names below read and write.</summary>
    internal static RunState Run => World.Current.Services.Get<RunState>();

    public static GameMode currentPlayMode
    {
        get => Run.currentPlayMode;
        set => Run.currentPlayMode = value;
    }

    public static int currentStageIndex
    {
        get => Run.currentStageIndex;
        set => Run.currentStageIndex = value;
    }

    public static StageData? currentStageData
    {
        get => Run.currentStageData;
        set => Run.currentStageData = value;
    }

    public static UserInfo? mainUserInfo
    {
        get => Run.mainUserInfo;
        set => Run.mainUserInfo = value;
    }

    public static UserInfo? rivalUserInfo
    {
        get => Run.rivalUserInfo;
        set => Run.rivalUserInfo = value;
    }

    public static bool isBoosterMaxSpeed
    {
        get => Run.isBoosterMaxSpeed;
        set => Run.isBoosterMaxSpeed = value;
    }

    public static bool isBoosterHandling
    {
        get => Run.isBoosterHandling;
        set => Run.isBoosterHandling = value;
    }

    public static bool isBoosterBreaking
    {
        get => Run.isBoosterBreaking;
        set => Run.isBoosterBreaking = value;
    }

    public static bool isBoosterPower
    {
        get => Run.isBoosterPower;
        set => Run.isBoosterPower = value;
    }

    public static int showedInterstitialAdCount
    {
        get => Run.showedInterstitialAdCount;
        set => Run.showedInterstitialAdCount = value;
    }

    public static bool isGetAdReward
    {
        get => Run.isGetAdReward;
        set => Run.isGetAdReward = value;
    }

    public static bool isStageTutorialClear
    {
        get => Run.isStageTutorialClear;
        set => Run.isStageTutorialClear = value;
    }

    public static Menu directOpenMenu
    {
        get => Run.directOpenMenu;
        set => Run.directOpenMenu = value;
    }

    public static LanguageType defalutLanguage
    {
        get => Run.defalutLanguage;
        set => Run.defalutLanguage = value;
    }

    public static LanguageType deviceLanguage
    {
        get => Run.deviceLanguage;
        set => Run.deviceLanguage = value;
    }

    public static int multiStartNeedPrice
    {
        get => Run.multiStartNeedPrice;
        set => Run.multiStartNeedPrice = value;
    }

    public static bool isMultiAIStart
    {
        get => Run.isMultiAIStart;
        set => Run.isMultiAIStart = value;
    }

    public static bool isGameDataInit
    {
        get => Run.isGameDataInit;
        set => Run.isGameDataInit = value;
    }

    public static bool isGameRestart
    {
        get => Run.isGameRestart;
        set => Run.isGameRestart = value;
    }

    public static bool isShowedIntro
    {
        get => Run.isShowedIntro;
        set => Run.isShowedIntro = value;
    }

    public static bool isFirstShowMoreGame
    {
        get => Run.isFirstShowMoreGame;
        set => Run.isFirstShowMoreGame = value;
    }

    public static bool isGameStartChangeQuality
    {
        get => Run.isGameStartChangeQuality;
        set => Run.isGameStartChangeQuality = value;
    }

    public static int oriWidth
    {
        get => Run.oriWidth;
        set => Run.oriWidth = value;
    }

    public static int oriHeight
    {
        get => Run.oriHeight;
        set => Run.oriHeight = value;
    }

    public static string userCountryCode
    {
        get => Run.userCountryCode;
        set => Run.userCountryCode = value;
    }

    public static string gdprCountryCode
    {
        get => Run.gdprCountryCode;
        set => Run.gdprCountryCode = value;
    }

    public static bool isGDPRCountry
    {
        get => Run.isGDPRCountry;
        set => Run.isGDPRCountry = value;
    }

    /// <summary>Which race scenes are night scenes; filled when the data layer comes up.</summary>
    public static Dictionary<string, bool> isNightScene => Run.isNightScene;
    /// <summary>Number of rows of the experience table + 1.</summary>
    public static int MaxUserLevel => GameDatabase.GetInstance().expTable.Count + 1;

    /// <summary>Brings the data layer up once per process; later calls only refresh the language-dependent tables.</summary>
    /// <exception cref="GameDataException">the game data files are broken.</exception>
    public static void GameDataInit()
    {
        if (isGameDataInit)
        {
            LocalStringDatabase.Initialize((int)GetSystemLanguage());
            CountryCodeDatabase.Initialize();
            defalutLanguage = GetSystemLanguage();
            StringDatabase.Initialize();
            return;
        }
        showedInterstitialAdCount = 0;
        Prefs.Initialize();
        LoginManager.Instance.Initialize();
        LocalStringDatabase.Initialize((int)GetSystemLanguage());
        CountryCodeDatabase.Initialize();
        GameDatabase.GetInstance().Initialize();
        SocialManager.Instance.Initialize();
        SoundManager.Instance.InitializeBGM();
        mainUserInfo = new UserInfo();
        mainUserInfo.LoadData();
        deviceLanguage = GetDeviceLang();
        defalutLanguage = GetSystemLanguage();
        StringDatabase.Initialize();
        // events are kept only where no consent is needed or the player gave it
        ExtraSDKManager.Instance.client.ConsentAllows = () => !isGDPRCountry || ConsentSettings.Agreed;
        ExtraSDKManager.Instance.Initialize();
        GetCountryCode();
        isGameDataInit = true;
        isNightScene.Clear();
        foreach (var (scene, night) in NightScenes)
        {
            isNightScene[scene] = night;
        }
    }

    /// <summary>Saves the profile and starts the game over from the intro scene (language change, cloud load).</summary>
    public static void GameRestart()
    {
        mainUserInfo?.SaveData();
        isGameRestart = true;
        // The language first, so that a database only loaded now builds the string table in it.
        defalutLanguage = GetSystemLanguage();
        GameDatabase.GetInstance().Initialize();
        SceneManager.LoadScene("Intro");
    }

    /// <summary>Whether a race scene is a night scene.</summary>
    /// <exception cref="KeyNotFoundException">the name is not one of the race scenes.</exception>
    public static bool IsNightScene(string mapName)
    {
        if (isNightScene.TryGetValue(mapName, out bool night))
        {
            return night;
        }
        throw new KeyNotFoundException(isNightScene.Count == 0
            ? $"IsNightScene(\"{mapName}\"): the night-scene table is empty; GameDataInit has not run"
            : $"IsNightScene(\"{mapName}\"): \"{mapName}\" is not a race scene");
    }

    /// <summary>Ends the app: the shell stops after this frame, closes its window and exits.</summary>
    public static void KillProcess() => World.Current.RequestQuit();
}
