using System.Diagnostics.CodeAnalysis;
using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Engine.UI;
using Overtake.Game.Content.Scenes;
using Overtake.Game.Content.Sounds;
using Overtake.Game.Content.Sprites;
using Overtake.Game.Content.UiPrefabs;
using Overtake.Game.Content.Vehicles;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Game.Services.Ads;
using Overtake.Game.Services.Intro;
using Overtake.Game.Services.Online;

namespace Overtake.Game.Services;

/// <summary>Brings the game up for the shell: content, data, the first scene; and the figures for the report.</summary>
public static partial class GameLaunch
{
    /// <summary>The scene the game starts in once it exists.</summary>
    public const string StartScene = "Intro";


    /// <summary>Registers scenes, resources and data files with the running world. Call once after making the world.</summary>
    public static void RegisterContent()
    {
        DataFiles.Register();
        SoundResources.Register();
        SpriteResources.Register();
        // sprites that name no atlas draw from the game's own
        UISprite.DefaultAtlas = SpriteResources.Atlas;
        VehiclePrefabs.Register();
        UiPrefabs.Register();
        AdsContent.Register();
        RaceScenes.Register();
        LobbyScene.Register();
        IntroScene.Register();
    }

    /// <summary>Brings the data layer up and loads the first scene.</summary>
    /// <exception cref="GameStartException">bad game data, an unknown scene, mode or stage.</exception>
    public static void Start(LaunchOptions options)
    {
        if (!TryParseMode(options.Mode, out GameMode mode, out string? modeError))
        {
            throw new GameStartException(modeError);
        }
        Menu tab = Menu.Size;
        if (options.Tab != null && !TryParseTab(options.Tab, out tab, out string? tabError))
        {
            throw new GameStartException(tabError);
        }
        string? openMessage = null;
        if (options.Open != null && !TryParseOpen(options.Open, out openMessage, out string? openError))
        {
            throw new GameStartException(openError);
        }
        // the intro brings the country, the data and the advertising up itself, in its own order
        bool intro = options.Stage == null && (options.Scene ?? StartScene) == StartScene
            && SceneManager.IsRegistered(StartScene);
        string scene;
        int stage = options.Stage ?? 0;
        if (intro)
        {
            scene = StartScene;
        }
        else
        {
            BringDataUp();
            var database = GameDatabase.GetInstance();
            if (stage < 0 || stage >= database.stageDatas.Count)
            {
                throw new GameStartException($"There is no stage {stage}; the campaign has stages 0 to {database.stageDatas.Count - 1}.");
            }
            scene = options.Scene ?? DefaultScene(options.Stage != null, database.GetStageData(stage).sceneName);
            if (!SceneManager.IsRegistered(scene))
            {
                throw new GameStartException($"Unknown scene \"{scene}\". Scenes are: {string.Join(", ", SceneManager.RegisteredNames)}.");
            }
        }
        Common.currentPlayMode = mode;
        Common.currentStageIndex = stage;
        Common.currentStageData = null;
        if (options.Match != null)
        {
            tab = Menu.Multi;
            LobbyMatchRequest.Attach(options.Match.Value);
        }
        // the lobby lands on this tab as it does after a result screen asked for one
        if (tab != Menu.Size)
        {
            Common.directOpenMenu = tab;
        }
        RaceLaunchOptions.autopilot = options.Autopilot;
        if (!intro)
        {
            AdMobMediationManager.Instance.Initialize();
        }
        // the built-in rider cannot press an advertisement's close button
        LocalAdNetwork.autoClose = options.Autopilot;
        var services = World.Current.Services;
        services.Get<GameServer>().CanAskPlayer = !options.Headless;
        services.Get<GameServer>().Address = GameServerAddress.Resolve(options.Server,
            Environment.GetEnvironmentVariable(GameServerAddress.EnvironmentVariable), GameServerAddress.Stored(SettingsStore.Shared));
        // an account kept from an earlier sign-in lets the rooms meet the server's players before any screen signs in
        if (services.Get<GameServer>().Address is { } address && !Multiplayer.ServerLink.Current.IsSet
            && Online.ServerAccount.Load(Util.AppStorage.DataFolder, address) is { } kept)
        {
            Multiplayer.ServerLink.Current.SignedIn(address, kept.Token, kept.Handle);
        }
        services.Find<StoreSavePoints>()?.End();
        services.Set(StoreSavePoints.Attach(World.Current, SettingsStore.Shared, showDialog: !options.Headless));
        Log.Info($"Start: scene {scene}, stage {stage}, mode {mode}{(options.Autopilot ? ", autopilot" : "")}"
            + (services.Get<GameServer>().Address is { } server ? $", server {server}" : ""));
        // made before the first scene, so a lobby built at once is already watched
        if (openMessage != null)
        {
            ScreenOpened = false;
            LobbyOpenRequest.Attach(openMessage);
        }
        SceneManager.LoadScene(scene);
        string? failure = intro ? GameObject.FindObjectOfType<IntroManager>()?.dataFailure : null;
        if (failure != null)
        {
            throw new GameStartException(failure);
        }
    }

    private static void BringDataUp()
    {
        // the player's country, which the start-up hands to the profile
        Common.GetGDPRCountryCode();
        try
        {
            Common.GameDataInit();
        }
        catch (GameDataException e)
        {
            throw new GameStartException($"The game data could not be loaded: {e.Message}", e);
        }
    }

    // A stage asked for is raced at once; otherwise the game opens where a player starts it.
    private static string DefaultScene(bool stageGiven, string stageScene)
    {
        if (stageGiven)
        {
            return stageScene;
        }
        if (SceneManager.IsRegistered(StartScene))
        {
            return StartScene;
        }
        return SceneManager.IsRegistered(LobbyScene.Name) ? LobbyScene.Name : stageScene;
    }

    /// <summary>The program ends: the settings store gets its last save.</summary>
    public static void Stop()
    {
        World.Current.Services.Find<StoreSavePoints>()?.End();
        World.Current.Services.Set<StoreSavePoints?>(null);
    }

    /// <summary>The play mode named by <paramref name="name"/>, spelled exactly as its member.</summary>
    /// <remarks>
    /// The enumeration parser would also take a number ("1") or a list ("Mode_0,Multi_0", which it ORs into a
    /// third mode); a player who typed either meant something else, so only a member's own name counts.
    /// </remarks>
    public static bool TryParseMode(string name, out GameMode mode, [NotNullWhen(false)] out string? error) =>
        TryParseMember(name, GameMode.Size, "play mode", out mode, out error);

    /// <summary>The lobby tab named by <paramref name="name"/>, spelled exactly as its member.</summary>
    public static bool TryParseTab(string name, out Menu tab, [NotNullWhen(false)] out string? error) =>
        TryParseMember(name, Menu.Size, "lobby tab", out tab, out error);

    // the members below size, by their own names only
    private static bool TryParseMember<T>(string name, T size, string what, out T member, [NotNullWhen(false)] out string? error)
        where T : struct, Enum
    {
        int count = Convert.ToInt32(size, System.Globalization.CultureInfo.InvariantCulture);
        var names = new string[count];
        for (int i = 0; i < count; i++)
        {
            var candidate = (T)Enum.ToObject(typeof(T), i);
            names[i] = candidate.ToString();
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                member = candidate;
                error = null;
                return true;
            }
        }
        member = default;
        error = $"Unknown {what} \"{name}\". Use one of: {string.Join(", ", names)}.";
        return false;
    }

    public static ReportSnapshot Snapshot()
    {
        var race = GameManager.instance;
        bool inRace = race != null && !race.IsDestroyed;
        var profile = Common.mainUserInfo;
        return new ReportSnapshot(
            SceneManager.ActiveSceneName,
            inRace ? race!.currentGameFlow.ToString() : "",
            Common.currentStageIndex,
            Common.currentPlayMode.ToString(),
            inRace ? race!.currentScore : 0,
            inRace ? race!.currentTotalDistance : 0f,
            inRace ? race!.totalOvertakes : 0,
            inRace ? race!.totalCrashCount : 0,
            profile?.coin ?? 0,
            profile?.cash ?? 0,
            profile?.level ?? 0,
            profile?.currentStageIndex ?? 0,
            profile?.OwnedBikeCount() ?? 0,
            profile?.UpgradeLevelCount() ?? 0);
    }
}
