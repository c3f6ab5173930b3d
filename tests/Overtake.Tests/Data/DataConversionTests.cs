/*
 * Checks how the JSON game data becomes typed records in GameDatabase: scaling of numbers, flags,
 * enums, optional keys, links between tables, and the log written on the way. Most tests take a
 * MiniData, change only the fields under test, call Load and compare the resulting records, so
 * expected values not set in a test come from MiniData's own rows. Where reporting matters, Load
 * runs inside EngineFixture.CaptureLog. The last test registers the two data files itself in order
 * to count reads.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Data;

public sealed class DataConversionTests
{
    [Fact]
    public void EachScaledKeyIsDividedByItsOwnScale()
    {
        var fx = new EngineFixture();
        var data = new MiniData();
        // The same 2500 goes into several keys so that a mixed-up scale shows. DistanceFloat is
        // divided by 1,000,000 (0.0025), curvedXFloat and CameraPosFloat by 1,000 (2.5), and
        // HandPosFloat by 100,000 (0.025).
        data.Road["RoadData"]![0]!["DistanceFloat"] = 2500;
        data.Road["RoadData"]![0]!["curvedXFloat"] = 2500;
        data.BikeRow(0)["HandPosFloat"] = "2500,2500,2500";
        data.BikeRow(0)["CameraPosFloat"] = "2500,-1400,0";

        var database = data.Load();

        var segment = database.roadDatas[0][0];
        Assert.Equal(0.0025f, segment.applyDist);
        Assert.Equal(2.5f, segment.curvedX);
        // Not set above, so this is the value from MiniData's own row.
        Assert.Equal(-2f, segment.curvedY);
        Assert.Equal(new System.Numerics.Vector3(0.025f), database.bikeDatas[0].handPos);
        Assert.Equal(new System.Numerics.Vector3(2.5f, -1.4f, 0f), database.bikeDatas[0].cameraPos);
    }

    [Theory]
    [InlineData("Score", -1f, -3f)]
    [InlineData("Overtakes", -1f, -3f)]
    [InlineData("Distance", 3f, 9f)]
    [InlineData("Boss", 3f, 9f)]
    public void ScoreAndOvertakeStagesHaveNoDistanceGoal(string type, float section, float goal)
    {
        var fx = new EngineFixture();
        var data = new MiniData();
        data.StageRow(1)["Type"] = type;
        data.StageRow(1)["AddFlagDistFloat"] = 3000;
        data.StageRow(1)["AddFlagCount"] = 2;

        var stage = data.Load().stageDatas[1];

        Assert.Equal(section, stage.addFlagDistSection);
        // The goal is the section length times one more than the flag count: 3000 is read as 3,
        // and 3 * (2 + 1) = 9. Score and Overtakes stages replace the section with -1 whatever the
        // file holds, so the same sum gives -3.
        Assert.Equal(goal, stage.goalDistance);
    }

    [Fact]
    public void ScoreStagesNeedNoTimeGateDistance()
    {
        var fx = new EngineFixture();
        var data = new MiniData();
        // With the key gone altogether, the load must still succeed and give the same -1 as when
        // the key is present but ignored.
        data.StageRow(1).Remove("AddFlagDistFloat");

        Assert.Equal(-1f, data.Load().stageDatas[1].addFlagDistSection);
    }

    [Fact]
    public void FlagsNumberTextsAndTextsConvertAsTheirKindSays()
    {
        var fx = new EngineFixture();
        var data = new MiniData();
        // Reverse is true only for exactly 1, so 2 reads as false. The shop's show flag below
        // treats 2 the same way.
        data.StageRow(0)["Reverse"] = 2;
        data.StageRow(1)["Reverse"] = 1;
        // The same number is given once as text and once as a JSON number; both forms must convert
        // to the same value.
        data.StageRow(0)["LimitTime"] = "45.5";
        data.StageRow(1)["LimitTime"] = 45.5;
        data.StageRow(0)["AddTime"] = -1;
        // The random flags follow another rule than Reverse: 2 and -1 both read as true.
        data.Road["RoadData"]![0]!["RNDSpeed"] = 2;
        data.Road["RoadData"]![0]!["RNDCurved"] = -1;
        data.BikeRow(0)["DefaultColor"] = "FF8000";
        // Only the capital letter selects the Y axis; the lower-case "y" in the next row reads as
        // false.
        data.BikeRow(0)["Steer"] = "Y";
        data.BikeRow(1)["Steer"] = "y";
        data.BikeRow(0)["Gear"] = "6";
        data.BikeRow(0)["LieAngle"] = "32.5";
        data.BikeRow(1)["BuyDia"] = 50;
        data.BikeRow(1)["BuyCoin"] = 9000;
        // With the key removed, the coin price reads as 0 while the diamond price of 50 stays.
        data.BikeRow(1).Remove("BuyCoin");
        // The largest 64-bit unsigned value. It overflows a signed long and a double cannot hold
        // it exactly, so the text has to be parsed as ulong.
        data.Row("LeaderboardData", 0)["maxPoint"] = "18446744073709551615";
        data.Row("ShopData", 0)["show"] = 2;
        data.Row("ADStackData", 0)["itemType"] = "coin";

        var database = data.Load();

        Assert.False(database.stageDatas[0].isReverseLine);
        Assert.True(database.stageDatas[1].isReverseLine);
        Assert.Equal(45.5f, database.stageDatas[0].limitTime);
        Assert.Equal(45.5f, database.stageDatas[1].limitTime);
        Assert.Equal(-1f, database.stageDatas[0].addTime);
        Assert.True(database.roadDatas[0][0].isRandomCurvedSpeed);
        Assert.True(database.roadDatas[0][0].isRandomCurved);
        var bike = database.bikeDatas[0];
        // On a little-endian machine GetBytes puts the lowest byte first, so reversing lists the
        // highest first. FF8000 is therefore stored as red 255, green 128, blue 0, with an opaque
        // alpha of 255 as the lowest byte.
        Assert.Equal(new byte[] { 255, 128, 0, 255 }, BitConverter.GetBytes(bike.colorHex).Reverse().ToArray());
        Assert.True(bike.isSteerAxisY);
        Assert.False(database.bikeDatas[1].isSteerAxisY);
        Assert.Equal(6, bike.gearIndex);
        Assert.Equal(32.5f, bike.maxLieAngle);
        Assert.Equal(0, database.bikeDatas[1].buyCoin);
        Assert.Equal(50, database.bikeDatas[1].buyDia);
        Assert.Equal(ulong.MaxValue, database.leaderboardDatase[0].maxPoint);
        Assert.False(database.shopDatase[0].isShow);
        Assert.False(database.adStackDatabase[0].isCoin);
        Assert.True(database.adStackDatabase[1].index == 1 && !database.adStackDatabase[1].isCoin);
        Assert.Equal("1027", database.tavelonGameID);
        Assert.Equal(AdRewardType.Dia, database.rewardVideoPriceType);
    }

    [Fact]
    public void TheOutsideServicesOfTheInitBlockAreReadUnderTheirKeysAndAPageLeftOutIsNone()
    {
        var fx = new EngineFixture();
        var data = new MiniData();
        var init = data.Data["init"]!.AsObject();
        // Three cases side by side: two addresses given as text, one key holding a number instead
        // of text, and the fan page and video page keys left out.
        init["tavelonURL"] = "https://maker.example.com";
        init["zenDeskURL"] = "https://help.example.com";
        init["zenDeskURL_Korean"] = 7;
        GameDatabase? database = null;

        var log = EngineFixture.CaptureLog(() => database = data.Load());

        var d = database!;
        // The two arrays are matched by position, so an address read under the wrong key shows up
        // as a mismatch. Left-out pages and the one given as a number all come out as empty text.
        Assert.Equal(
            new[]
            {
                "com.test.game", "https://store.example.com/app", "https://more.example.com/main", "https://more.example.com/list",
                "ab", "ai", "ar", "ib", "ii", "ir", "1027", "https://support.example.com",
                "https://maker.example.com", "", "", "https://help.example.com", "",
            },
            new[]
            {
                d.storeID, d.marketUrl, d.moreGameMainURL, d.moreGameURL,
                d.admob_Android_Banner, d.admob_Android_Interstitial, d.admob_Android_Reward,
                d.admob_IOS_Banner, d.admob_IOS_Interstitial, d.admob_IOS_Reward, d.tavelonGameID, d.tavelonGameID_URL,
                d.tavelonURL, d.tavelonFanPageURL, d.tavelonYoutubeURL, d.zenDeskURL, d.zenDeskURL_Korean,
            });
        // A value of the wrong kind does not stop the load, but it must leave a warning that names
        // its key.
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("\"zenDeskURL_Korean\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEnumGivenAsANumberTextParsesButIsStillReported()
    {
        var fx = new EngineFixture();
        var data = new MiniData();
        // Enum parsing in .NET accepts number text, so "4" becomes the member with value 4, which
        // is Boss. It is still not a member name, hence the logged error, and the load carries on
        // to the end.
        data.StageRow(1)["Type"] = "4";
        GameDatabase? database = null;

        var log = EngineFixture.CaptureLog(() => database = data.Load());

        Assert.Equal(StageType.Boss, database!.stageDatas[1].stageType);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text == "Not found Enum-Value : StageType4");
        Assert.True(database.isLoadedDatabase);
    }

    [Fact]
    public void TheLoadRunsInItsOrderAndLinksEachStageToItsSharedRoadGroup()
    {
        var fx = new EngineFixture();
        var data = new MiniData();
        // Moves stage 3 to the second road group, so that the links checked below lead to two
        // different groups.
        data.StageRow(3)["GroupIndex"] = 1;
        GameDatabase? database = null;

        var log = EngineFixture.CaptureLog(() => database = data.Load());

        var lines = log.Select(l => l.Text).ToList();
        string[] milestones =
        {
            "Complete load StringDatabase.", "Load start. (AchievementData)", "Load complete. (AchievementData)",
            "Load start. (LeaderboardData)", "Load complete. (LeaderboardData)", "Load complete. (game data)",
        };
        // Filtering keeps the milestones in the order they were logged, so a swapped, missing or
        // repeated one fails, while other lines may appear in between.
        Assert.Equal(milestones, lines.Where(milestones.Contains).ToArray());
        Assert.DoesNotContain(log, l => l.Level != LogLevel.Info);
        // Stages point at the group list itself, not at a copy, so a change to a group is seen by
        // the stages that use it.
        Assert.Same(database!.roadDatas[0], database.stageDatas[0].curvedRoadDatas);
        Assert.Same(database.roadDatas[1], database.stageDatas[3].curvedRoadDatas);
        Assert.Equal(new[] { 1.5f, 3f }, database.roadDatas[0].Select(s => s.applyDist));
        Assert.Equal("Hello", StringDatabase.GetString("UI_Hello"));
        Assert.Equal(new[] { 100, 250, 400 }, database.expTable);
        Assert.Equal(new[] { 0, 1, 2 }, database.levelRewardDatas.Select(r => r.index));
        Assert.Equal(RewardType.Dia, database.levelRewardDatas[2].rewardType);
        Assert.Equal(ShopData.ChargeType._Gold, database.shopDatase[1].type);
        Assert.Equal(BoosterType.Power, database.boosterDatase[BoosterType.Power].booster);
    }

    [Fact]
    public void TheAbilityCeilingIsTheHighestTopValueOfEachAbility()
    {
        var fx = new EngineFixture();
        var data = new MiniData();
        // The two raised values sit on different bikes, which proves that the ceiling is taken for
        // each ability separately and not from a single best bike. Load writes the result to the
        // static Common.MaxAbilityValues, where it is read from.
        data.BikeRow(0)["MaxHandling"] = 9;
        data.BikeRow(1)["MaxSpeed"] = 240;

        data.Load();

        Assert.Equal(new[] { 240, 9, 76, 32 }, Common.MaxAbilityValues);
    }

    [Fact]
    public void ALoadedDatabaseIsNotLoadedAgain()
    {
        var fx = new EngineFixture();
        var data = new MiniData();
        int loads = 0;
        // Registered by hand so that the factory can count the reads. Both paths must be
        // registered before Initialize, which reads them.
        Resources.Register(GameDatabase.DataPath, () => { loads++; return new TextAsset("data", data.Data.ToJsonString()); });
        Resources.Register(GameDatabase.RoadDataPath, () => new TextAsset("RoadData", data.Road.ToJsonString()));
        var database = GameDatabase.GetInstance();

        database.Initialize();
        database.Initialize();

        Assert.Equal(1, loads);
        // Still four stages after two calls, so the second one did not append the rows again.
        Assert.Equal(4, database.stageDatas.Count);
    }
}
