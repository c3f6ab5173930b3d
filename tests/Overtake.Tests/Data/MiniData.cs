/*
 * Builds the two JSON trees that stand for the game's data and road texts, and feeds them to the
 * GameDatabase. The constructor fills Data and Road from the static row builders, a test may then
 * edit a row through Row, StageRow or BikeRow, and Load turns the trees into text and has them
 * parsed. Edits therefore count only when made before Load. Expected numbers in other tests are
 * worked out from the values here, so changing one can break tests that never mention it.
 */
using System.Text.Json.Nodes;
using Overtake.Game.Data;

namespace Overtake.Tests.Data;

/// <summary>
/// A small but complete pair of data texts that loads cleanly; a test changes one row to show one rule.
/// </summary>
internal sealed class MiniData
{
    /// <summary>
    /// LanguageRow writes one key for each of these names.
    /// </summary>
    private static readonly string[] Languages =
    {
        "English", "Korean", "Japanese", "Chinese_Simplified", "Chinese_Traditional", "Portuguese", "Spanish",
        "Indonesian", "French", "German", "Italian", "Russian", "Thai", "Turkish", "Vietnamese", "Hindi",
    };

    /// <summary>
    /// The tables refer to one another and have to stay consistent: both chapters name bike 0, the
    /// stages use road group 0, and the stage list runs through chapter 0 before chapter 1. The
    /// counts matter as well, since three ExpTable rows make level 4 the highest, and tests that
    /// break row 1 need a second row in the stage, bike, shop and booster tables.
    /// </summary>
    public MiniData()
    {
        Data = new JsonObject
        {
            ["languageData"] = new JsonArray(LanguageRow("UI_Hello", "Hello")),
            ["init"] = new JsonObject
            {
                ["googleStoreID"] = "com.test.game",
                ["googleStoreUrl"] = "https://store.example.com/app",
                ["moreGameMainURL"] = "https://more.example.com/main",
                ["moreGameURL"] = "https://more.example.com/list",
                ["interstitialAdGameCount"] = 3,
                ["admob_Android_Banner"] = "ab",
                ["admob_Android_Interstitial"] = "ai",
                ["admob_Android_Reward"] = "ar",
                ["admob_IOS_Banner"] = "ib",
                ["admob_IOS_Interstitial"] = "ii",
                ["admob_IOS_Reward"] = "ir",
                ["timePerRewardVideo"] = 10,
                ["rewardVideoPrice"] = 300,
                ["rewardVideoPriceType"] = "Dia",
                ["tavelonGameID"] = 1027,
                ["tavelonGameID_URL"] = "https://support.example.com",
                ["showReviewPopupStageClearIndex"] = 5,
                ["mode_1_UnLockStageIndex"] = 5,
                ["mode_2_UnLockStageIndex"] = 15,
                ["mode_3_UnLockStageIndex"] = 30,
                ["multiEasyUnLockStageIndex"] = 10,
                ["multiNormalUnLockStageIndex"] = 25,
                ["multiHardUnLockStageIndex"] = 45,
            },
            ["ChapterData"] = new JsonArray(
                new JsonObject { ["ChapterIndex"] = 0, ["Npc"] = "Rusty", ["Bike"] = 0, ["Speed"] = 160 },
                new JsonObject { ["ChapterIndex"] = 1, ["Npc"] = "Neon", ["Bike"] = 0, ["Speed"] = 190 }),
            ["StageData"] = new JsonArray(
                Stage(0, 0, "Distance"), Stage(1, 0, "Score"), Stage(2, 0, "Boss"), Stage(3, 1, "Time")),
            ["ExpTable"] = new JsonArray(
                new JsonObject { ["Exp"] = 100, ["RewardType"] = "Gold", ["Reward"] = 500 },
                new JsonObject { ["Exp"] = 250, ["RewardType"] = "Gold", ["Reward"] = 700 },
                new JsonObject { ["Exp"] = 400, ["RewardType"] = "Dia", ["Reward"] = 20 }),
            ["BikeData"] = new JsonArray(Bike(0, maxSpeed: 185), Bike(1, maxSpeed: 240)),
            ["AchievementData"] = new JsonArray(new JsonObject
            {
                ["index"] = 0,
                ["name"] = "ACH_StageClear_10",
                ["type"] = "StageClear",
                ["socialId"] = "s0",
                ["iosCode"] = "i0",
                ["aosCode"] = "a0",
                ["completeValue"] = 10,
            }),
            ["LeaderboardData"] = new JsonArray(new JsonObject
            {
                ["index"] = 0,
                ["name"] = "BestScore",
                ["iosCode"] = "i",
                ["aosCode"] = "a",
                ["maxPoint"] = 99999999,
            }),
            ["ShopData"] = new JsonArray(Shop(0, "_Dia"), Shop(1, "_Gold")),
            ["DailyMissionData"] = new JsonArray(new JsonObject { ["itemType"] = "Coin", ["value"] = 300 }),
            ["ADStackData"] = new JsonArray(
                new JsonObject { ["index"] = 0, ["itemType"] = "Coin", ["value"] = 300 },
                new JsonObject { ["index"] = 1, ["itemType"] = "Dia", ["value"] = 5 }),
            ["AdRewardData"] = new JsonArray(new JsonObject { ["index"] = 0, ["type"] = "Coin", ["price"] = 200, ["timePer"] = 5 }),
            ["AdRewardDelayTimeData"] = new JsonArray(new JsonObject { ["index"] = 0, ["showDelayTime"] = 3 }),
            ["BoosterData"] = new JsonArray(Booster(0, "MaxSpeed"), Booster(1, "Power")),
        };
        // Group 0 has two segments with rising distances and group 1 has one. A stage whose
        // GroupIndex is missing here stops the load.
        Road = new JsonObject
        {
            ["RoadData"] = new JsonArray(Segment(0, 1500000), Segment(0, 3000000), Segment(1, 2000000)),
        };
    }

    /// <summary>
    /// The live tree, not a copy: removing a table or key here is how a test makes it go missing.
    /// </summary>
    public JsonObject Data { get; }

    public JsonObject Road { get; }

    /// <summary>
    /// Takes the place in the array, counted from 0, not the row's own index value. The result is
    /// the node inside Data, so writing to it changes what Load sends; an unknown table or place
    /// throws.
    /// </summary>
    public JsonObject Row(string table, int position) => (JsonObject)Data[table]![position]!;

    public JsonObject StageRow(int position) => Row("StageData", position);

    public JsonObject BikeRow(int position) => Row("BikeData", position);

    /// <summary>Loads these texts into a fresh database.</summary>
    public GameDatabase Load()
    {
        // GetInstance returns the current world's database, so it is fresh only if the test has
        // just made a world. A GameDataException from the load passes through to the caller.
        var database = GameDatabase.GetInstance();
        database.LoadFromTexts(Data.ToJsonString(), Road.ToJsonString());
        return database;
    }

    /// <summary>
    /// Gives the same text to each language, so a lookup finds it whichever language is selected.
    /// Like the other builders it makes a new object per call, which matters because a JSON node
    /// can have only one parent.
    /// </summary>
    public static JsonObject LanguageRow(string key, string english)
    {
        var row = new JsonObject { ["StrKey"] = key };
        foreach (string language in Languages)
        {
            row[language] = english;
        }
        return row;
    }

    /// <summary>
    /// The type has to be the name of a StageType value. The three BoScore thresholds rise, and the
    /// clock allows 60 seconds plus 2 gates of 20 seconds, 100 in total. Score and Overtake stay 0
    /// even for a "Score" stage, so a test that needs such a goal has to set it.
    /// </summary>
    public static JsonObject Stage(int index, int chapter, string type, int group = 0) => new()
    {
        ["Chapter"] = chapter,
        ["index"] = index,
        ["GroupIndex"] = group,
        ["Scene"] = "Forest",
        ["Type"] = type,
        ["BoScore_0"] = 500,
        ["BoScore_1"] = 1000,
        ["BoScore_2"] = 1500,
        ["BoReward_0"] = 50,
        ["BoReward_1"] = 100,
        ["BoReward_2"] = 200,
        ["RewardCoin"] = 150,
        ["RewardExp"] = 30,
        ["Traffic"] = 8,
        ["Reverse"] = 0,
        ["Police"] = 0,
        ["PoliceAngleFloat"] = 0,
        ["AddFlagDistFloat"] = 800,
        ["AddFlagCount"] = 2,
        ["AddTime"] = 20,
        ["LimitTime"] = 60,
        ["Score"] = 0,
        ["Overtake"] = 0,
    };

    /// <summary>
    /// Fractions are written as whole thousandths under keys ending in Float: UpIncFloat 100 is a
    /// growth of 0.1 per upgrade, and the 1400 in CameraPosFloat is 1.4. With MaxUpgrade 10, a bike
    /// with a maxSpeed of 185 gains (185 - 150) / 10 = 3.5 per level. MaxUpgrade must be at least 1
    /// or the load stops.
    /// </summary>
    public static JsonObject Bike(int index, int maxSpeed) => new()
    {
        ["index"] = index,
        ["DisplayName"] = "Bike " + index,
        ["ResourceName"] = "Bike_" + index,
        ["CameraPosFloat"] = "0,1400,-200",
        ["CameraRotFloat"] = "8000,0,0",
        ["HandPosFloat"] = "0,-27000,41000",
        ["EngineSound"] = "Naked",
        ["AniName"] = "Rider_",
        ["Steer"] = "Z",
        ["LieAngle"] = 30,
        ["DefaultColor"] = "2E86DE",
        ["LimitLevel"] = 1,
        ["BuyDia"] = 0,
        ["DirectBuyDia"] = 0,
        ["BuyCoin"] = 0,
        ["MaxUpgrade"] = 10,
        ["MinSpeed"] = 150,
        ["MinHandling"] = 5,
        ["MinBraking"] = 60,
        ["MinPower"] = 25,
        ["MaxSpeed"] = maxSpeed,
        ["MaxHandling"] = 7,
        ["MaxBraking"] = 76,
        ["MaxPower"] = 32,
        ["UpCost"] = 1000,
        ["UpIncFloat"] = 100,
        ["Gear"] = 4,
    };

    /// <summary>
    /// The index must be unique in the table, and the type carries a leading underscore because the
    /// names in ShopData.ChargeType do.
    /// </summary>
    public static JsonObject Shop(int index, string type) => new()
    {
        ["index"] = index,
        ["type"] = type,
        ["value"] = 5000,
        ["bonus"] = 10,
        ["price"] = 50,
        ["show"] = 1,
    };

    /// <summary>
    /// The booster name, not just the index, has to be unique: a second "MaxSpeed" row stops the
    /// load.
    /// </summary>
    public static JsonObject Booster(int index, string booster) => new()
    {
        ["index"] = index,
        ["booster"] = booster,
        ["type"] = "Gold",
        ["value"] = 10,
        ["price"] = 500,
    };

    /// <summary>
    /// Only group and distance differ between segments. Within a group, pass distances in rising
    /// order, as the shipped roads have them.
    /// </summary>
    public static JsonObject Segment(int group, int distance) => new()
    {
        ["GroupIndex"] = group,
        ["RoadIndex"] = 0,
        ["DistanceFloat"] = distance,
        ["RNDSpeed"] = 0,
        ["curvedSpeedFloat"] = 3000,
        ["RNDCurved"] = 0,
        ["curvedXFloat"] = 1000,
        ["curvedYFloat"] = -2000,
        ["curvedXBlendFloat"] = 0,
        ["curvedYBlendFloat"] = 0,
    };
}
