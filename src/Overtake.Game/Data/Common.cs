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

    // Shared run state.
    public static GameMode currentPlayMode = GameMode.Current;
    public static int currentStageIndex;
    public static StageData? currentStageData;
    public static UserInfo? mainUserInfo;
    public static UserInfo? rivalUserInfo;
    public static bool isBoosterMaxSpeed;
    public static bool isBoosterHandling;
    public static bool isBoosterBreaking;
    public static bool isBoosterPower;
    public static int showedInterstitialAdCount;
    public static bool isGetAdReward;
    public static bool isStageTutorialClear;
    public static Menu directOpenMenu = Menu.Size;
    public static readonly Dictionary<string, bool> isNightScene = new(StringComparer.Ordinal);
    public static LanguageType defalutLanguage = LanguageType.English;
    public static LanguageType deviceLanguage = LanguageType.English;

    // Two-player match state.
    public static int multiStartNeedPrice;
    public static bool isMultiAIStart;

    // Start-up and service flags.
    public static bool isGameDataInit;
    public static bool isGameRestart;
    public static bool isShowedIntro;
    public static bool isFirstShowMoreGame;
    public static bool isGameStartChangeQuality;
    public static int oriWidth;
    public static int oriHeight;
    public static string userCountryCode = "none";
    public static string gdprCountryCode = "none";
    public static bool isGDPRCountry;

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

    /// <summary>Puts every static back to its first value and empties the pool and the tables (tests only).</summary>
    internal static void ResetForTests()
    {
        Array.Clear(MaxAbilityValues);
        currentPlayMode = GameMode.Current;
        currentStageIndex = 0;
        currentStageData = null;
        mainUserInfo = null;
        rivalUserInfo = null;
        isBoosterMaxSpeed = false;
        isBoosterHandling = false;
        isBoosterBreaking = false;
        isBoosterPower = false;
        showedInterstitialAdCount = 0;
        isGetAdReward = false;
        isStageTutorialClear = false;
        directOpenMenu = Menu.Size;
        isNightScene.Clear();
        defalutLanguage = LanguageType.English;
        deviceLanguage = LanguageType.English;
        multiStartNeedPrice = 0;
        isMultiAIStart = false;
        isGameDataInit = false;
        isGameRestart = false;
        isShowedIntro = false;
        isFirstShowMoreGame = false;
        isGameStartChangeQuality = false;
        oriWidth = 0;
        oriHeight = 0;
        userCountryCode = "none";
        gdprCountryCode = "none";
        isGDPRCountry = false;
        tempNamesToCountry = null;
        CountryCodeDatabase.ResetForTests();
        objectPool.Clear();
    }
}
