/*
 * Fills the database's fields and tables from the two JSON texts, for both Initialize and
 * LoadFromTexts. Load empties the tables, parses the main text, then runs one reader per block,
 * each turning rows into data objects and adding them to its own table. The readers depend on
 * order where tables refer to each other: stages look up road groups and count chapters, so both
 * must be filled first. Broken data that the game could not work with throws and stops the load,
 * leaving the rows read so far; data that only looks inconsistent is logged as a warning and kept.
 */
using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Game.Localization;

namespace Overtake.Game.Data;

public sealed partial class GameDatabase
{
    /// <summary>
    /// The position of a key here is the index into a bike's minimum and maximum ability arrays,
    /// which GetAbilityValueCalcLevel reads with (int)abilityType. The order must therefore match
    /// the values of AbilityType; swapping two names would swap those abilities for each bike
    /// without any error.
    /// </summary>
    private static readonly string[] AbilityKeys = { "Speed", "Handling", "Braking", "Power" };

    /// <summary>
    /// The road text comes as a function so that it is fetched only when the roads are read: a main
    /// file that does not parse stops the load before the road resource is touched.
    /// </summary>
    private void Load(string dataText, Func<string> roadDataText)
    {
        ClearTables();
        var root = ParseRoot(dataText, DataPath);
        // The returned rows are discarded here; StringDatabase gets the whole root node on the
        // next line and takes the texts from there.
        root.Rows("languageData");
        StringDatabase.Initialize(root.Node);
        ReadInit(root.Object("init"));
        // Must stay ahead of ReadStages, which throws for a stage whose road group is not yet in
        // roadDatas.
        ReadRoads(ParseRoot(roadDataText(), RoadDataPath).Rows("RoadData"));
        // Also ahead of ReadStages, which checks chapter numbers against chapterDatas.Count; with
        // the order reversed each stage would be warned about.
        ReadChapters(root.Rows("ChapterData"));
        ReadStages(root.Rows("StageData"));
        ReadExpTable(root.Rows("ExpTable"));
        ReadBikes(root.Rows("BikeData"));
        Log.Info("Load start. (AchievementData)");
        ReadAchievements(root.Rows("AchievementData"));
        Log.Info("Load complete. (AchievementData)");
        Log.Info("Load start. (LeaderboardData)");
        ReadLeaderboards(root.Rows("LeaderboardData"));
        Log.Info("Load complete. (LeaderboardData)");
        ReadShop(root.Rows("ShopData"));
        ReadDailyRewards(root.Rows("DailyMissionData"));
        ReadAdStack(root.Rows("ADStackData"));
        ReadAdRewards(root.Rows("AdRewardData"));
        ReadAdRewardDelays(root.Rows("AdRewardDelayTimeData"));
        ReadBoosters(root.Rows("BoosterData"));
        // Set last, so that an exception in a first load leaves it false and the next Initialize
        // starts over instead of returning early with half-filled tables.
        isLoadedDatabase = true;
        Log.Info("Load complete. (game data)");
    }

    /// <summary>
    /// Makes a repeated load, or a retry after a failed one, start from empty tables; otherwise
    /// lists would grow by a second copy and the keyed tables would hit their own earlier keys. The
    /// collections are emptied in place, so references to them stay valid. The "init" fields need
    /// no reset because ReadInit assigns them all again.
    /// </summary>
    private void ClearTables()
    {
        roadDatas.Clear();
        chapterDatas.Clear();
        stageDatas.Clear();
        expTable.Clear();
        levelRewardDatas.Clear();
        bikeDatas.Clear();
        achievementDatase.Clear();
        leaderboardDatase.Clear();
        shopDatase.Clear();
        dailyRewardItemDatabase.Clear();
        adStackDatabase.Clear();
        adRewardDatase.Clear();
        adRewardDelayTimeDatase.Clear();
        boosterDatase.Clear();
    }

    private void ReadInit(JsonRow init)
    {
        storeID = init.Text("googleStoreID");
        marketUrl = init.Text("googleStoreUrl");
        moreGameMainURL = init.Text("moreGameMainURL");
        moreGameURL = init.Text("moreGameURL");
        interstitialAdGameCount = init.Int("interstitialAdGameCount");
        admob_Android_Banner = init.Text("admob_Android_Banner");
        admob_Android_Interstitial = init.Text("admob_Android_Interstitial");
        admob_Android_Reward = init.Text("admob_Android_Reward");
        admob_IOS_Banner = init.Text("admob_IOS_Banner");
        admob_IOS_Interstitial = init.Text("admob_IOS_Interstitial");
        admob_IOS_Reward = init.Text("admob_IOS_Reward");
        timePerRewardVideo = init.Int("timePerRewardVideo");
        rewardVideoPrice = init.Int("rewardVideoPrice");
        rewardVideoPriceType = init.Enum<AdRewardType>("rewardVideoPriceType");
        // The file holds a number but the field is text; the invariant culture keeps its form
        // independent of the device's language settings.
        tavelonGameID = init.Int("tavelonGameID").ToString(CultureInfo.InvariantCulture);
        tavelonGameID_URL = init.Text("tavelonGameID_URL");
        // The page addresses from here on go through OptionalText, so a build without them still
        // loads and has empty strings in their place.
        tavelonURL = OptionalText(init, "tavelonURL");
        tavelonFanPageURL = OptionalText(init, "tavelonFanPageURL");
        tavelonYoutubeURL = OptionalText(init, "tavelonYoutubeURL");
        zenDeskURL = OptionalText(init, "zenDeskURL");
        zenDeskURL_Korean = OptionalText(init, "zenDeskURL_Korean");
        showReviewPopupStageClearIndex = init.Int("showReviewPopupStageClearIndex");
        mode_1_UnLockStageIndex = init.Int("mode_1_UnLockStageIndex");
        mode_2_UnLockStageIndex = init.Int("mode_2_UnLockStageIndex");
        mode_3_UnLockStageIndex = init.Int("mode_3_UnLockStageIndex");
        multiEasyUnLockStageIndex = init.Int("multiEasyUnLockStageIndex");
        multiNormalUnLockStageIndex = init.Int("multiNormalUnLockStageIndex");
        multiHardUnLockStageIndex = init.Int("multiHardUnLockStageIndex");
    }

    /// <summary>
    /// Groups the segments by "GroupIndex". Rows of one group need not be adjacent, and within a
    /// group they keep file order; "RoadIndex" is stored but not used for sorting.
    /// </summary>
    private void ReadRoads(List<JsonRow> rows)
    {
        foreach (var row in rows)
        {
            int group = row.Int("GroupIndex");
            // These are templates, and no random value is drawn here. With "RNDCurved" set, a
            // curvedX of 4 means that CurvedRoadData.Initialize later draws between -4 and 4; with
            // "RNDSpeed" set, curvedSpeed is one end of a draw whose other end is 0.2.
            var segment = new CurvedRoadData
            {
                roadIndex = row.Int("RoadIndex"),
                applyDist = row.Int("DistanceFloat") / 1000000f,
                isRandomCurvedSpeed = row.FlagNonZero("RNDSpeed"),
                curvedSpeed = row.Milli("curvedSpeedFloat"),
                isRandomCurved = row.FlagNonZero("RNDCurved"),
                curvedX = row.Milli("curvedXFloat"),
                curvedY = row.Milli("curvedYFloat"),
                curvedXBlend = row.Milli("curvedXBlendFloat"),
                curvedYBlend = row.Milli("curvedYBlendFloat"),
            };
            // The first row of a group creates its list; later rows of the same group find it and
            // append.
            if (!roadDatas.TryGetValue(group, out var segments))
            {
                segments = new List<CurvedRoadData>();
                roadDatas.Add(group, segments);
            }
            segments.Add(segment);
        }
    }

    private void ReadChapters(List<JsonRow> rows)
    {
        foreach (var row in rows)
        {
            var chapter = new ChapterData
            {
                chapterIndex = row.Int("ChapterIndex"),
                NPCName = row.Text("Npc"),
                bikeIndex = row.Int("Bike"),
                bikeSpeed = row.Int("Speed"),
            };
            if (chapter.chapterIndex != row.Position)
            {
                // Chapters are addressed by position, so a mismatch shows the wrong chapter's rival.
                Log.Warning($"ChapterData row {row.Position}: \"ChapterIndex\" is {chapter.chapterIndex}, not the row position");
            }
            chapterDatas.Add(chapter);
        }
    }

    private void ReadStages(List<JsonRow> rows)
    {
        foreach (var row in rows)
        {
            var stage = new StageData
            {
                chapterIndex = row.Int("Chapter"),
                index = row.Int("index"),
                groupIndex = row.Int("GroupIndex"),
                sceneName = row.Text("Scene"),
                stageType = row.Enum<StageType>("Type"),
            };
            // Reads the keys ending in _0, _1 and _2, so step i of the score array and step i of
            // the coin array belong together.
            for (int i = 0; i < 3; i++)
            {
                string step = i.ToString(CultureInfo.InvariantCulture);
                stage.bonusScoreStep[i] = row.Int("BoScore_" + step);
                stage.bonusScoreRewardCoinStep[i] = row.Int("BoReward_" + step);
            }
            stage.rewardCoin = row.Int("RewardCoin");
            stage.rewardExp = row.Int("RewardExp");
            stage.traffic = row.Int("Traffic");
            stage.isReverseLine = row.FlagOne("Reverse");
            stage.policeCount = row.Int("Police");
            stage.policeAngle = row.Milli("PoliceAngleFloat");
            // For Score and Overtakes stages the distance is fixed at -1 and "AddFlagDistFloat" is
            // not read at all, so whatever such a row holds under that key has no effect.
            stage.addFlagDistSection = stage.stageType is StageType.Score or StageType.Overtakes
                ? -1f
                : row.Milli("AddFlagDistFloat");
            stage.addFlagCount = row.Int("AddFlagCount");
            stage.addTime = row.NumberFloat("AddTime");
            stage.limitTime = row.NumberFloat("LimitTime");
            stage.score = row.Int("Score");
            stage.overTakeCount = row.Int("Overtake");
            // Fatal, unlike the checks below that only warn, because the stage would have no road
            // segments to refer to.
            if (!roadDatas.TryGetValue(stage.groupIndex, out var segments))
            {
                throw row.Fail($"road group {stage.groupIndex} of key \"GroupIndex\" has no rows in {RoadDataPath}");
            }
            // The list is shared, not copied: stages with the same group, and roadDatas itself,
            // hold the same object, so changing a segment through one stage changes it for the
            // others.
            stage.curvedRoadDatas = segments;
            if (stage.index != row.Position)
            {
                // Stages are addressed by position everywhere.
                Log.Warning($"StageData row {row.Position}: \"index\" is {stage.index}, not the row position");
            }
            // Valid chapters run from 0 to Count - 1: with ten chapters, 9 passes and 10 is warned
            // about. The stage is added either way.
            if (stage.chapterIndex < 0 || stage.chapterIndex >= chapterDatas.Count)
            {
                Log.Warning($"StageData row {row.Position}: chapter {stage.chapterIndex} is not in ChapterData");
            }
            // Equal chapters in a row are fine; only a step back is reported. With rows of
            // chapters 0, 1, 0, GetStagesToChapter(0) breaks at the 1 and returns just the first
            // stage.
            if (stageDatas.Count > 0 && stage.chapterIndex < stageDatas[^1].chapterIndex)
            {
                // The chapter scan stops at the first later chapter, so this stage would be missed.
                Log.Warning($"StageData row {row.Position}: chapter {stage.chapterIndex} follows chapter {stageDatas[^1].chapterIndex}; rows must be sorted by chapter");
            }
            stageDatas.Add(stage);
        }
    }

    /// <summary>
    /// Fills two parallel lists, where the same index means the same row. Both values are read
    /// before either is added, so a failing row cannot leave the lists with different lengths.
    /// GetNeedLevelupExp takes level 1 from the first entry, level 3 from the third.
    /// </summary>
    private void ReadExpTable(List<JsonRow> rows)
    {
        foreach (var row in rows)
        {
            int exp = row.Int("Exp");
            var reward = new LevelRewardData
            {
                index = row.Position,
                rewardType = row.Enum<RewardType>("RewardType"),
                reward = row.Int("Reward"),
            };
            expTable.Add(exp);
            levelRewardDatas.Add(reward);
        }
    }

    private void ReadBikes(List<JsonRow> rows)
    {
        foreach (var row in rows)
        {
            var bike = new BikeData
            {
                index = row.Int("index"),
                displayName = row.Text("DisplayName"),
                resourceName = row.Text("ResourceName"),
                cameraPos = row.Triple("CameraPosFloat", 1000f),
                cameraRot = row.Triple("CameraRotFloat", 1000f),
                handPos = row.Triple("HandPosFloat", 100000f),
                engineSFXName = row.Text("EngineSound"),
                aniName = row.Text("AniName"),
                isSteerAxisY = row.Text("Steer") == "Y",
                maxLieAngle = row.NumberFloat("LieAngle"),
                colorHex = ReadColor(row, "DefaultColor"),
                limitLevel = row.Int("LimitLevel"),
                buyDia = row.Int("BuyDia"),
                directBuyDia = row.Int("DirectBuyDia"),
            };
            // A bike with a "BuyDia" price has no coin price: "BuyCoin" is read only when "BuyDia"
            // is 0 and is otherwise ignored.
            bike.buyCoin = bike.buyDia == 0 ? row.Int("BuyCoin") : 0;
            bike.maxUpgradeStep = row.Int("MaxUpgrade");
            // GetAbilityValueCalcLevel divides by this step count, so zero would turn ability
            // values into infinity or NaN.
            if (bike.maxUpgradeStep < 1)
            {
                throw row.Fail($"key \"MaxUpgrade\" must be at least 1, found {bike.maxUpgradeStep}");
            }
            for (int t = 0; t < AbilityKeys.Length; t++)
            {
                bike.minAbilityValue[t] = row.Int("Min" + AbilityKeys[t]);
                bike.maxAbilityValue[t] = row.Int("Max" + AbilityKeys[t]);
            }
            bike.upCost = row.Int("UpCost");
            // Growth of the cost per level, compounded by GetUpgradeCost: an upCost of 1000 with
            // an upInc of 0.5 costs 1000 at level 0, 1500 at level 1 and 2250 at level 2.
            bike.upInc = row.Milli("UpIncFloat");
            bike.gearIndex = row.NumberInt("Gear");
            // Raises the shared maximum per ability to the best value among the bikes and never
            // lowers it: starting below them, bikes with 80, 120 and 100 leave 120. The cast drops
            // any fraction.
            for (int t = 0; t < AbilityKeys.Length; t++)
            {
                if (Common.MaxAbilityValues[t] <= bike.maxAbilityValue[t])
                {
                    Common.MaxAbilityValues[t] = (int)bike.maxAbilityValue[t];
                }
            }
            bikeDatas.Add(bike);
        }
    }

    /// <summary>Six hex digits of red, green and blue, read with an opaque alpha byte below them.</summary>
    private static uint ReadColor(JsonRow row, string key)
    {
        string text = row.Text(key);
        // The appended FF becomes the lowest byte: "FF8000" gives 0xFF8000FF. The length test
        // rejects short forms such as "F80", which would otherwise parse to a different colour,
        // and the hex style allows no sign, spaces or 0x prefix.
        if (text.Length == 6 && uint.TryParse(text + "FF", NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint color))
        {
            return color;
        }
        throw row.Fail($"key \"{key}\" must be six hexadecimal digits, found \"{text}\"");
    }

    private void ReadAchievements(List<JsonRow> rows)
    {
        foreach (var row in rows)
        {
            achievementDatase.Add(new AchievementData
            {
                index = row.Int("index"),
                name = row.Text("name"),
                type = row.Enum<SocialAchievementType>("type"),
                socialId = row.Text("socialId"),
                iosCode = row.Text("iosCode"),
                aosCode = row.Text("aosCode"),
                completeValue = row.Int("completeValue"),
            });
        }
    }

    /// <summary>
    /// Entries keep file order; "index" is stored as given and is not compared with the row
    /// position.
    /// </summary>
    private void ReadLeaderboards(List<JsonRow> rows)
    {
        foreach (var row in rows)
        {
            leaderboardDatase.Add(new LeaderboardData
            {
                index = row.Int("index"),
                name = row.Text("name"),
                iosCode = row.Text("iosCode"),
                aosCode = row.Text("aosCode"),
                maxPoint = row.NumberULong("maxPoint"),
            });
        }
    }

    private void ReadShop(List<JsonRow> rows)
    {
        foreach (var row in rows)
        {
            var item = new ShopData
            {
                index = row.Int("index"),
                type = row.Enum<ShopData.ChargeType>("type"),
                value = row.Int("value"),
                bonus = row.Int("bonus"),
                price = row.Int("price"),
                isShow = row.FlagOne("show"),
            };
            // Items are looked up by "index" rather than position, so gaps and any order are
            // allowed, but a repeat stops the load instead of hiding one of the two items.
            if (!shopDatase.TryAdd(item.index, item))
            {
                throw row.Fail($"key \"index\" repeats {item.index}, which an earlier row already has");
            }
        }
    }

    private void ReadDailyRewards(List<JsonRow> rows)
    {
        foreach (var row in rows)
        {
            // Keyed by row position, so the order of the rows decides which day gets which reward.
            dailyRewardItemDatabase.Add(row.Position, new DailyRewardItemData
            {
                itemType = row.Text("itemType"),
                value = row.Int("value"),
            });
        }
    }

    private void ReadAdStack(List<JsonRow> rows)
    {
        foreach (var row in rows)
        {
            // The key is the row position; the row's own "index" is only stored in the entry and
            // may differ from it.
            adStackDatabase.Add(row.Position, new ADStackData
            {
                index = row.Int("index"),
                isCoin = row.Text("itemType") == "Coin",
                value = row.Int("value"),
            });
        }
    }

    private void ReadAdRewards(List<JsonRow> rows)
    {
        foreach (var row in rows)
        {
            // Keeps the same three settings per row that the "init" block holds once for the whole
            // database, here under the shorter keys "type", "price" and "timePer".
            adRewardDatase.Add(new AdRewardData
            {
                index = row.Int("index"),
                rewardVideoPriceType = row.Enum<AdRewardType>("type"),
                rewardVideoPrice = row.Int("price"),
                timePerRewardVideo = row.Int("timePer"),
            });
        }
    }

    private void ReadAdRewardDelays(List<JsonRow> rows)
    {
        foreach (var row in rows)
        {
            adRewardDelayTimeDatase.Add(new AdRewardDelayTimeData
            {
                index = row.Int("index"),
                showDelayTime = row.Int("showDelayTime"),
            });
        }
    }

    // an address a build may leave out: missing gives none; one that is not text is reported and gives none
    private static string OptionalText(JsonRow row, string key)
    {
        // A key that is present with the value null yields a null node, so it is treated like a
        // missing key and gives an empty string without a warning.
        if (!row.Node.TryGetPropertyValue(key, out var node) || node == null)
        {
            return "";
        }
        // A number, object or array fails this test and falls through to the warning; the load
        // continues, since no required data is lost.
        if (node is System.Text.Json.Nodes.JsonValue value && value.TryGetValue(out string? text))
        {
            return text;
        }
        Log.Warning($"{row.Table}: key \"{key}\" is not a JSON string; it is left out");
        return "";
    }

    private void ReadBoosters(List<JsonRow> rows)
    {
        foreach (var row in rows)
        {
            var booster = new BoosterData
            {
                index = row.Int("index"),
                booster = row.Enum<BoosterType>("booster"),
                type = row.Enum<RewardType>("type"),
                value = row.NumberFloat("value"),
                price = row.Int("price"),
            };
            // The booster kind is the key, so each kind can have only one row; "index" is stored
            // but plays no part in the lookup.
            if (!boosterDatase.TryAdd(booster.booster, booster))
            {
                throw row.Fail($"key \"booster\" repeats {booster.booster}, which an earlier row already has");
            }
        }
    }
}
