/*
 * Checks the real data files for mistakes that a clean load would not reveal, such as a stage that
 * cannot be won or a bike weaker than the one before it. Each test makes an EngineFixture, calls
 * LoadShipped to register and load the files into that world's database, and then compares rows
 * with one another or with fixed limits. The limits are rules of game balance, so an edit to the
 * data may fail here although the game still loads it.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.RaceUi;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Data;

/// <summary>The data files the game ships with load cleanly and hold a playable campaign.</summary>
public sealed class ShippedDataTests
{
    /// <summary>
    /// A stage whose scene name is not in this list fails the campaign test, so a new scene has to
    /// be added here as well.
    /// </summary>
    private static readonly string[] RaceScenes =
    {
        "Forest", "ForestDark", "Desert", "DesertSunSet", "City", "CityNight", "CityHighRoad", "CityHighRoadNight",
        "Beach", "BeachSunSet",
    };

    private static readonly string[] EngineSounds = { "Sport", "Cruiser", "Superbike", "Naked", "Touring", "Dirt", "Chopper", "Hyper" };

    /// <summary>
    /// The order matters: a world must exist before the database is fetched, and the files must be
    /// registered before Initialize, which otherwise throws because the resource is not found.
    /// GameStateReset does nothing when the test has already made its fixture.
    /// </summary>
    private static GameDatabase LoadShipped()
    {
        GameStateReset.All();
        DataFiles.Register();
        var log = EngineFixture.CaptureLog(() => GameDatabase.GetInstance().Initialize());
        // Even a warning fails the test, so a doubtful row cannot slip through in a load that
        // otherwise succeeds.
        Assert.DoesNotContain(log, l => l.Level != LogLevel.Info);
        return GameDatabase.GetInstance();
    }

    [Fact]
    public void EveryTableIsFilled()
    {
        var fx = new EngineFixture();
        var db = LoadShipped();

        Assert.True(db.isLoadedDatabase);
        Assert.InRange(db.chapterDatas.Count, 6, 20);
        Assert.True(db.expTable.Count >= 30);
        Assert.True(db.bikeDatas.Count >= 8);
        Assert.NotEmpty(db.achievementDatase);
        Assert.True(db.leaderboardDatase.Count >= 6);
        Assert.Contains(db.shopDatase.Values, s => s.type == ShopData.ChargeType._Gold);
        // The keys must run from 0 without a gap; sorting them first makes their order in the file
        // irrelevant.
        Assert.Equal(Enumerable.Range(0, db.shopDatase.Count), db.shopDatase.Keys.OrderBy(k => k));
        Assert.Equal(Enumerable.Range(0, 5), db.dailyRewardItemDatabase.Keys.Take(5));
        Assert.NotEmpty(db.adStackDatabase);
        Assert.NotEmpty(db.adRewardDatase);
        Assert.NotEmpty(db.adRewardDelayTimeDatase);
        Assert.Equal(4, db.boosterDatase.Count);
        Assert.All(db.boosterDatase.Values, b => Assert.True(b.value > 0 && b.price > 0));
        // The second argument of Range is a count, so this expects groups 0 to 38.
        Assert.Equal(Enumerable.Range(0, 39), db.roadDatas.Keys.OrderBy(k => k));
        Assert.Equal(3, db.interstitialAdGameCount);
        Assert.NotEqual("", db.marketUrl);
        Assert.True(db.mode_1_UnLockStageIndex < db.mode_2_UnLockStageIndex && db.mode_2_UnLockStageIndex < db.mode_3_UnLockStageIndex);
        Assert.True(db.multiEasyUnLockStageIndex < db.multiNormalUnLockStageIndex && db.multiNormalUnLockStageIndex < db.multiHardUnLockStageIndex);
        // The highest unlock index has to lie inside the campaign, or no player could ever reach
        // it.
        Assert.True(db.multiHardUnLockStageIndex < db.stageDatas.Count);
    }

    [Fact]
    public void TheCampaignIsOrderedCompleteAndRaceable()
    {
        var fx = new EngineFixture();
        var db = LoadShipped();

        for (int i = 0; i < db.stageDatas.Count; i++)
        {
            var stage = db.stageDatas[i];
            // Position and index must agree, because other code here picks stages and chapters by
            // their place in the list.
            Assert.Equal(i, stage.index);
            Assert.Contains(stage.sceneName, RaceScenes);
            // "and" binds tighter than "or" in the pattern, so groups 0 to 22 and 24 to 33 are
            // allowed; group 23 and those from 34 up exist in the road table but must not appear
            // in the campaign.
            Assert.True(stage.groupIndex is >= 0 and <= 22 or >= 24 and <= 33, $"stage {i} rides group {stage.groupIndex}");
            Assert.True(stage.bonusScoreStep[0] < stage.bonusScoreStep[1] && stage.bonusScoreStep[1] < stage.bonusScoreStep[2], $"stage {i} stars");
            Assert.True(stage.bonusScoreRewardCoinStep[0] > 0 && stage.rewardCoin > 0 && stage.rewardExp > 0, $"stage {i} rewards");
            Assert.True(stage.limitTime > 0, $"stage {i} has no time limit");
            // One goal above zero is enough, whichever the stage type is.
            bool hasGoal = stage.goalDistance > 0 || stage.score > 0 || stage.overTakeCount > 0;
            Assert.True(hasGoal, $"stage {i} cannot be won");
            if (stage.chapterIndex == 0)
            {
                Assert.Equal(0, stage.policeCount);
                Assert.False(stage.isReverseLine);
            }
            if (i > 0)
            {
                // A chapter number that never falls keeps the stages of a chapter together in one
                // block.
                Assert.True(stage.chapterIndex >= db.stageDatas[i - 1].chapterIndex);
            }
        }
        for (int c = 0; c < db.chapterDatas.Count; c++)
        {
            var stages = db.GetStagesToChapter(c);
            Assert.Equal(c, db.chapterDatas[c].chapterIndex);
            Assert.InRange(stages.Count, 15, 20);
            Assert.Equal(StageType.Boss, stages[^1].stageType);
            Assert.NotNull(db.GetBikeData(db.chapterDatas[c].bikeIndex));
            // A text that comes back equal to its key counts as missing.
            Assert.NotEqual("STAGE_BOSS_NAME_" + c, StringDatabase.GetString("STAGE_BOSS_NAME_" + c));
        }
        // The chapters' stages must add up to the whole list, which exposes a stage that belongs
        // to no listed chapter.
        Assert.Equal(db.stageDatas.Count, db.chapterDatas.Sum(c => db.GetStagesToChapter(c.chapterIndex).Count));
        // Walks the enum values from Time up to, but not including, NoAccident, so each goal type
        // in that range is used at least once.
        for (var type = StageType.Time; type < StageType.NoAccident; type++)
        {
            Assert.Contains(db.stageDatas, s => s.stageType == type);
        }
        Assert.Contains(db.stageDatas, s => s.policeCount > 0 && s.chapterIndex == 1);
        Assert.Contains(db.stageDatas, s => s.isReverseLine && s.chapterIndex == 2);
        Assert.Equal(StageType.Overtakes, db.stageDatas[1].stageType);
    }

    [Fact]
    public void NoCampaignStageEndsAtTheFirstCrash()
    {
        var fx = new EngineFixture();
        var db = LoadShipped();

        // that goal belongs to the furious-run mode, whose end is a finish; in the campaign a crash would clear the stage
        var stages = db.stageDatas.Where(s => s.stageType == StageType.NoAccident).Select(s => s.index);
        // Indexes are collected instead of stages, so a failure shows which stages to correct.
        Assert.Empty(stages);
    }

    [Fact]
    public void EveryScoreStageGivesItsStarsOnlyForScoreBeyondItsGoal()
    {
        var fx = new EngineFixture();
        var db = LoadShipped();

        // a score stage ends the moment its goal is reached, so a threshold at or below the goal is a free star
        var scoreStages = db.stageDatas.Where(s => s.stageType == StageType.Score).ToList();
        // Without this check the loop below would pass when there are no score stages at all.
        Assert.NotEmpty(scoreStages);
        foreach (var stage in scoreStages)
        {
            var steps = stage.bonusScoreStep;
            Assert.True(stage.score > 0, $"stage {stage.index} has no score goal");
            Assert.True(stage.score < steps[0] && steps[0] < steps[1] && steps[1] < steps[2],
                $"stage {stage.index}: goal {stage.score}, stars at {string.Join(", ", steps)}");
            Assert.Equal(0, SuccessResultController.CountStars(stage.score, steps));
            // A perfect race multiplies the score, so crossing the goal exactly can still earn
            // stars. Up to two are accepted; the third must take more than the bonus.
            int perfectAtGoal = (int)(Common.perfectRacingBonus * stage.score);
            Assert.True(SuccessResultController.CountStars(perfectAtGoal, steps) < 3, $"stage {stage.index}: a perfect race at the goal takes every star");
        }
    }

    [Fact]
    public void TheFirstStageIsADistanceRaceARiderAt150KmhClearsWithTimeToSpare()
    {
        var fx = new EngineFixture();
        var stage = LoadShipped().stageDatas[0];
        // Distances are in kilometres and times in seconds, so 150 km/h becomes about 0.0417 km
        // per second.
        const float kmPerSecond = 150f / 3600f;

        // Assumes the rider passes each gate and collects its extra time.
        float budget = stage.limitTime + (stage.addFlagCount * stage.addTime);
        float firstGateTime = stage.addFlagDistSection / kmPerSecond;

        Assert.Equal(StageType.Distance, stage.stageType);
        Assert.True(stage.goalDistance / kmPerSecond * 1.3f < budget);
        // The first gate must be reached on the starting clock alone, with 30 percent to spare. A
        // gate 0.8 km away takes 19.2 seconds, so the limit would have to exceed 24.96.
        Assert.True(firstGateTime * 1.3f < stage.limitTime);
    }

    [Fact]
    public void BossRacesGiveTimeToReachTheGoal()
    {
        var fx = new EngineFixture();
        var db = LoadShipped();

        foreach (var stage in db.stageDatas.Where(s => s.stageType == StageType.Boss))
        {
            var chapter = db.chapterDatas[stage.chapterIndex];
            float rivalKmPerSecond = chapter.bikeSpeed / 3600f;
            float budget = stage.limitTime + (stage.addFlagCount * stage.addTime);
            // A boss stage has to be decided over a distance; with a goal of 0 the time check
            // below would pass without proving anything.
            Assert.True(stage.goalDistance > 0);
            // Riding as fast as the rival leaves at least half as much time again on the clock.
            Assert.True(stage.goalDistance / rivalKmPerSecond * 1.5f < budget, $"boss stage {stage.index}");
        }
    }

    [Fact]
    public void TheBikesRiseInPriceAndPerformance()
    {
        var fx = new EngineFixture();
        var db = LoadShipped();

        var bikes = db.bikeDatas;
        Assert.Equal(Enumerable.Range(0, bikes.Count), bikes.Select(b => b.index));
        // The starting bike must cost nothing in either currency.
        Assert.Equal(0, bikes[0].buyCoin + bikes[0].buyDia);
        Assert.True(bikes[^1].buyDia > 0);
        for (int i = 0; i < bikes.Count; i++)
        {
            var bike = bikes[i];
            Assert.Equal("Bike_" + i, bike.resourceName);
            Assert.Equal("Rider_", bike.aniName);
            Assert.Contains(bike.engineSFXName, EngineSounds);
            Assert.InRange(bike.gearIndex, 4, 8);
            Assert.InRange(bike.maxLieAngle, 25f, 40f);
            Assert.InRange(bike.maxUpgradeStep, 10, 20);
            Assert.Equal(0xFFu, bike.colorHex & 0xFF);
            Assert.InRange(bike.cameraPos.Y, 1.2f, 1.6f);
            // Size serves as the number of abilities, so the loop covers the values before it.
            for (int t = 0; t < (int)AbilityType.Size; t++)
            {
                Assert.True(bike.minAbilityValue[t] < bike.maxAbilityValue[t]);
                if (i > 0)
                {
                    // A bike may equal the one before it in an ability but must not fall below it.
                    Assert.True(bike.maxAbilityValue[t] >= bikes[i - 1].maxAbilityValue[t]);
                }
            }
            if (i > 0)
            {
                Assert.True(bike.limitLevel > bikes[i - 1].limitLevel);
                // Coin prices have to rise from bike to bike, but a bike sold for Dia is exempt
                // from that comparison.
                Assert.True(bike.buyDia > 0 || bike.buyCoin > bikes[i - 1].buyCoin);
            }
        }
        Assert.InRange(bikes[0].minAbilityValue[(int)AbilityType.MaxSpeed], 140f, 160f);
        Assert.InRange(bikes[^1].maxAbilityValue[(int)AbilityType.MaxSpeed], 300f, 340f);
        // As the maxima never fall along the list, the last bike sets the shared maximum, which is
        // compared as a whole number.
        Assert.Equal((int)bikes[^1].maxAbilityValue[(int)AbilityType.MaxSpeed], Common.MaxAbilityValues[(int)AbilityType.MaxSpeed]);
    }

    [Fact]
    public void RoadGroupsAreGentleCyclesMostlyInTheOpen()
    {
        var fx = new EngineFixture();
        var db = LoadShipped();

        int segments = 0;
        int tunnels = 0;
        foreach (var group in db.roadDatas.Values)
        {
            Assert.True(group.Count >= 3);
            for (int i = 0; i < group.Count; i++)
            {
                var s = group[i];
                Assert.InRange(s.roadIndex, 0, 2);
                Assert.InRange(s.curvedX, -3f, 3f);
                Assert.InRange(s.curvedY, -6f, 6f);
                Assert.True(s.curvedSpeed > 0f);
                // Distances must strictly rise within a group; the first segment has nothing
                // before it to compare with.
                Assert.True(i == 0 || s.applyDist > group[i - 1].applyDist);
                segments++;
                tunnels += s.roadIndex == 2 ? 1 : 0;
            }
        }
        // Fewer than a fifth of the segments may be tunnels, counted as road index 2. Multiplying
        // avoids the rounding of an integer division: of 100 segments, 19 pass and 20 do not.
        Assert.True(tunnels * 5 < segments);
    }

    [Fact]
    public void TheExperienceTableRisesAndEveryTextTheRaceShowsExists()
    {
        var fx = new EngineFixture();
        var db = LoadShipped();

        for (int i = 1; i < db.expTable.Count; i++)
        {
            Assert.True(db.expTable[i] > db.expTable[i - 1]);
        }
        // The "or" belongs to the type pattern, so the amount must be positive for Gold and Dia
        // alike.
        Assert.All(db.levelRewardDatas, r => Assert.True(r.rewardType is RewardType.Gold or RewardType.Dia && r.reward > 0));
        string[] keys =
        {
            "UI_DialogTitleMessage", "STAGE_DESC_Goal", "STAGE_DESC_Score", "STAGE_DESC_Mission", "STAGE_DESC_Distance",
            "STAGE_DESC_Boss", "STAGE_DESC_Mode_0", "STAGE_DESC_Mode_1", "STAGE_DESC_Mode_2", "UI_DialogBox_Confirm",
            "UI_DialogBox_Cancel", "UI_LanguageType_English", "UI_LanguageType_Hindi",
        };
        Assert.All(keys, k => Assert.NotEqual(k, StringDatabase.GetString(k)));
        // The second format argument must appear in the text, or the value passed for it would not
        // be shown.
        Assert.Contains("{1}", StringDatabase.GetString("STAGE_DESC_Distance"));
        // Looks for a real line break, not a backslash followed by the letter n.
        Assert.Contains("\n", StringDatabase.GetString("UI_NotEnoughGoldDesc"));
    }
}
