using System.Text.Json;
using System.Text.Json.Nodes;
using Overtake.Engine.Core;

namespace Overtake.Game.Data;

/// <summary>Every balance and content table of the game, read once per process from "Data/data" and "Data/RoadData".</summary>
public sealed partial class GameDatabase
{
    public const string DataPath = "Data/data";
    public const string RoadDataPath = "Data/RoadData";


    // From the "init" block. The addresses and identifiers of outside services (store, cross-promotion, advertising,
    // the maker's services and pages) are read by the game's own services only, so they are internal to the game.
    internal string storeID = "";
    internal string marketUrl = "";
    internal string moreGameMainURL = "";
    internal string moreGameURL = "";
    public int interstitialAdGameCount;
    internal string admob_Android_Banner = "";
    internal string admob_Android_Interstitial = "";
    internal string admob_Android_Reward = "";
    internal string admob_IOS_Banner = "";
    internal string admob_IOS_Interstitial = "";
    internal string admob_IOS_Reward = "";
    public int timePerRewardVideo;
    public int rewardVideoPrice;
    public AdRewardType rewardVideoPriceType;
    internal string tavelonGameID = "";
    internal string tavelonGameID_URL = "";

    // The maker's pages the settings open; a build may leave any of them out.
    internal string tavelonURL = "";
    internal string tavelonFanPageURL = "";
    internal string tavelonYoutubeURL = "";
    internal string zenDeskURL = "";
    internal string zenDeskURL_Korean = "";
    public int showReviewPopupStageClearIndex;
    public int mode_1_UnLockStageIndex;
    public int mode_2_UnLockStageIndex;
    public int mode_3_UnLockStageIndex;
    public int multiEasyUnLockStageIndex;
    public int multiNormalUnLockStageIndex;
    public int multiHardUnLockStageIndex;

    // The tables.
    public readonly Dictionary<int, List<CurvedRoadData>> roadDatas = new();
    public readonly List<ChapterData> chapterDatas = new();
    public readonly List<StageData> stageDatas = new();
    public readonly List<int> expTable = new();
    public readonly List<LevelRewardData> levelRewardDatas = new();
    public readonly List<BikeData> bikeDatas = new();
    public readonly List<AchievementData> achievementDatase = new();
    public readonly List<LeaderboardData> leaderboardDatase = new();
    public readonly Dictionary<int, ShopData> shopDatase = new();
    public readonly Dictionary<int, DailyRewardItemData> dailyRewardItemDatabase = new();
    public readonly Dictionary<int, ADStackData> adStackDatabase = new();
    public readonly List<AdRewardData> adRewardDatase = new();
    public readonly List<AdRewardDelayTimeData> adRewardDelayTimeDatase = new();
    public readonly Dictionary<BoosterType, BoosterData> boosterDatase = new();

    /// <summary>Set once both files have loaded completely; never cleared.</summary>
    public bool isLoadedDatabase;

    public static GameDatabase GetInstance() => World.Current.Services.Get<GameDatabase>();


    /// <summary>Loads both data files unless they are loaded already.</summary>
    /// <exception cref="GameDataException">a file is missing or broken; the tables keep what was read before the failing row.</exception>
    public void Initialize()
    {
        if (isLoadedDatabase)
        {
            return;
        }
        string data = ReadText(DataPath);
        Load(data, () => ReadText(RoadDataPath));
    }

    /// <summary>Loads from the given texts of "Data/data" and "Data/RoadData", whether or not a load happened before.</summary>
    internal void LoadFromTexts(string dataText, string roadDataText) => Load(dataText, () => roadDataText);

    public StageData GetStageData(int stageIndex) => stageDatas[stageIndex];

    /// <summary>The chapter of a stage; a position past the end counts as the last stage.</summary>
    public int GetChapterIndex(int stageIndex)
    {
        if (stageDatas.Count == 0)
        {
            return 0;
        }
        return stageDatas[Math.Clamp(stageIndex, 0, stageDatas.Count - 1)].chapterIndex;
    }

    /// <summary>The stages of a chapter in file order (the rows are sorted by chapter).</summary>
    public List<StageData> GetStagesToChapter(int chapterIndex)
    {
        var stages = new List<StageData>();
        foreach (var stage in stageDatas)
        {
            if (stage.chapterIndex > chapterIndex)
            {
                break;
            }
            if (stage.chapterIndex == chapterIndex)
            {
                stages.Add(stage);
            }
        }
        return stages;
    }

    public BikeData? GetBikeData(int bikeIndex)
    {
        foreach (var bike in bikeDatas)
        {
            if (bike.index == bikeIndex)
            {
                return bike;
            }
        }
        return null;
    }

    /// <summary>The ability value at an upgrade level: linear from the minimum at 0 to the maximum at the top level, and beyond.</summary>
    public float GetAbilityValueCalcLevel(int bikeIndex, int level, AbilityType abilityType)
    {
        var bike = GetBikeData(bikeIndex);
        if (bike == null)
        {
            Log.Error($"GetAbilityValueCalcLevel: there is no bike {bikeIndex}");
            return 0f;
        }
        float min = bike.minAbilityValue[(int)abilityType];
        float max = bike.maxAbilityValue[(int)abilityType];
        return min + ((float)level / bike.maxUpgradeStep * (max - min));
    }

    public float GetAbilityValueCalcLevel(int bikeIndex, int level, int abilityType) =>
        GetAbilityValueCalcLevel(bikeIndex, level, (AbilityType)abilityType);

    /// <summary>The coin cost of the upgrade from <paramref name="level"/>; it compounds by the bike's growth per level.</summary>
    public int GetUpgradeCost(int bikeIndex, int level)
    {
        var bike = GetBikeData(bikeIndex);
        if (bike == null)
        {
            // An unknown bike can never be afforded, rather than being upgraded for free.
            Log.Error($"GetUpgradeCost: there is no bike {bikeIndex}");
            return int.MaxValue;
        }
        long cost = bike.upCost;
        for (int i = 0; i < level && cost < int.MaxValue; i++)
        {
            cost += (long)(bike.upInc * cost);
        }
        return (int)Math.Min(cost, int.MaxValue);
    }

    /// <summary>Experience needed to leave <paramref name="level"/>; the top level has nothing to reach.</summary>
    public int GetNeedLevelupExp(int level)
    {
        if (level > expTable.Count || expTable.Count == 0)
        {
            return int.MaxValue;
        }
        return expTable[Math.Max(level, 1) - 1];
    }

    private static string ReadText(string path)
    {
        if (Common.ResourceLoad(path, FileType.Json, false) is TextAsset asset)
        {
            return asset.Text;
        }
        throw LoadFailure($"The game data resource \"{path}\" was not found");
    }

    internal static JsonRow ParseRoot(string text, string path)
    {
        try
        {
            if (JsonNode.Parse(text) is JsonObject root)
            {
                return new JsonRow(root, path);
            }
        }
        catch (JsonException e)
        {
            throw LoadFailure($"{path} is not valid JSON: {e.Message}", e);
        }
        throw LoadFailure($"{path} is not a JSON object");
    }

    /// <summary>Logs <paramref name="message"/> and makes the exception that stops the load.</summary>
    internal static GameDataException LoadFailure(string message, Exception? inner = null)
    {
        Log.Error(message);
        return inner == null ? new GameDataException(message) : new GameDataException(message, inner);
    }
}
