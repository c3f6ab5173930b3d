/*
 * Checks the rules of the player's profile: first-run values, stored times, owned bikes,
 * experience, money, stage progress, upgrades, paint and mode records. Each test builds an
 * EngineFixture, gets a loaded profile from FreshProfile, calls one or more UserInfo methods and
 * then reads the public fields they changed. Prices, colours and experience needs come from the
 * shared GameDatabase, so several expected values are computed from it and not written out.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Profile;

public sealed class UserInfoTests
{
    /// <summary>
    /// Gives a test a first-run profile free of what earlier tests left in static state. The order
    /// matters: the reset comes first, then the data files are registered so the database can
    /// initialise, and LoadData runs last because a new profile takes bike 0's colour from the
    /// database.
    /// </summary>
    private static UserInfo FreshProfile()
    {
        GameStateReset.All();
        DataFiles.Register();
        GameDatabase.GetInstance().Initialize();
        var profile = new UserInfo();
        profile.LoadData();
        return profile;
    }

    [Fact]
    public void AFirstRunStartsWithMoneyBikeZeroAndARewardVideoSoon()
    {
        var fx = new EngineFixture();
        DateTime before = DateTime.UtcNow;
        UserInfo? profile = null;

        var log = EngineFixture.CaptureLog(() => profile = FreshProfile());

        Assert.Same(profile, Common.mainUserInfo);
        Assert.Equal((20, 500, (byte)1, 0, 0, 0), (profile!.cash, profile.coin, profile.level, profile.exp, profile.currentStageIndex, profile.equipBikeIndex));
        Assert.Equal(("PLAYER", "UN", ""), (profile.nickName, profile.countryCode, profile.userUUID));
        Assert.Matches("^[0-9A-F]{8}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{4}-[0-9A-F]{12}$", profile.userSuppotUUID);
        // Ownership is a bit mask with bit n for bike n, so owning just bike 0 is the value 1.
        Assert.Equal(1L, profile.hasBikeIndexs);
        Assert.True(profile.HasBike(0));
        Assert.Equal(GameDatabase.GetInstance().GetBikeData(0)!.colorHex, profile.bikeUserDatass[0].color);
        Assert.All(profile.bikeUserDatass, b => Assert.Equal(new byte[4], b.levels));
        Assert.Equal((1000, 64, 255, 3, 6), (profile.stageStars.Length, profile.bikeUserDatass.Length, profile.package.Length, profile.modeLeaderboardValues.Length, profile.isShowedOpenMenuPopup.Length));
        Assert.All(profile.stageStars, s => Assert.Equal(0, s));
        Assert.Equal(DateTime.MinValue, profile.dailyRewardItemDate);
        Assert.False(profile.isShowRewardVideoButton);
        var videoTime = profile.GetShowRewardVideoTime();
        Assert.Equal(DateTimeKind.Utc, videoTime.Kind);
        // The reward video is due five seconds after loading. The load happened between the two
        // clock readings, so adding five seconds to each gives bounds that hold however slow the
        // run is.
        Assert.InRange(videoTime, before.AddSeconds(5), DateTime.UtcNow.AddSeconds(5));
        // The top two bits of the stored number carry the DateTime kind, and 01 there means UTC.
        // The mask 3L << 62 keeps just those bits.
        Assert.Equal(1L << 62, profile.showRewardVideoTime & (3L << 62));
        // The fallbacks 7, true and true differ from the expected values, so these lines pass only
        // if loading really stored the control settings.
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.DirectionTypeControl, 7));
        Assert.False(Prefs.GetBoolean(PrefsKeys.GyroControl, true));
        Assert.False(Prefs.GetBoolean(PrefsKeys.AutoThrottle, true));
        Assert.Contains(log, l => l.Text == "Load complete. (userinfo)");
        // The argument 5 still gives the database's record for bike 0, which is the equipped bike
        // and the only one owned.
        Assert.Same(GameDatabase.GetInstance().GetBikeData(0), profile.GetEquipBikeData(5));
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-5L)]
    public void AnUnsetTimeReadsAsTheEarliestTime(long stored)
    {
        // Zero and negative numbers both count as unset, so they must read as DateTime.MinValue
        // and not fail or turn into some odd date.
        var fx = new EngineFixture();
        var profile = FreshProfile();
        profile.showStepRewardVideoTime = stored;
        profile.saveDate = stored;

        Assert.Equal(DateTime.MinValue, profile.GetShowStepRewardVideoTime());
        Assert.Equal(DateTime.MinValue, profile.GetSaveDateTime());
    }

    [Fact]
    public void TimesAreStoredAsUtcTicksWithTheUtcMark()
    {
        var fx = new EngineFixture();
        var profile = FreshProfile();
        var utc = new DateTime(2026, 12, 23, 10, 30, 0, DateTimeKind.Utc);

        profile.SetShowStepRewardVideoTime(utc);
        // This one is passed as local time, so the setter has to convert it: the stored moment
        // must still equal the UTC original.
        profile.SetSaveDateTime(utc.ToLocalTime());

        // Ticks of any DateTime stay below 1L << 62, so the UTC mark can be added with an OR
        // without touching the time.
        Assert.Equal(utc.Ticks | (1L << 62), profile.showStepRewardVideoTime);
        Assert.Equal(utc, profile.GetShowStepRewardVideoTime());
        Assert.Equal(utc, profile.GetSaveDateTime());
    }

    /// <summary>
    /// C# uses just the low six bits of a shift count on a long, so without a range check 64 would
    /// test bit 0, which is owned, and -1 would test bit 63. Index 63 fits both the mask and the 64
    /// records, yet it is refused too.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(64, false)]
    [InlineData(99, false)]
    [InlineData(63, false)]
    [InlineData(3, true)]
    public void OnlyBikesThatExistCanBeOwned(int bikeIndex, bool inserted)
    {
        var fx = new EngineFixture();
        var profile = FreshProfile();
        long before = profile.hasBikeIndexs;

        Assert.Equal(inserted, profile.InsertBike(bikeIndex));
        Assert.Equal(inserted, profile.HasBike(bikeIndex));
        Assert.Equal(inserted ? before | (1L << bikeIndex) : before, profile.hasBikeIndexs);
    }

    [Fact]
    public void TheEquippedBikeRecordIsACopy()
    {
        var fx = new EngineFixture();
        var profile = FreshProfile();
        profile.bikeUserDatass[0].levels[1] = 3;

        var copy = profile.GetEquipBikeLevelData();
        // Both the record and its levels array must be separate objects; a shallow copy would
        // share the array, and the 9 would show up in the profile.
        copy.levels[1] = 9;
        copy.color = 0;

        Assert.Equal(3, profile.bikeUserDatass[0].levels[1]);
        Assert.NotEqual(0u, profile.bikeUserDatass[0].color);
    }

    /// <summary>
    /// Level 1 needs 100 experience: 99 changes nothing but exp, 100 gives level 2 with 0 left, and
    /// 250 gives level 2 with 150 carried over.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, 1, 0)]
    [InlineData(1, 99, false, 1, 99)]
    [InlineData(1, 100, true, 2, 0)]
    [InlineData(1, 250, true, 2, 150)]
    public void ExperienceRaisesAtMostOneLevelAndKeepsTheSurplus(byte level, int add, bool levelUp, byte newLevel, int exp)
    {
        var fx = new EngineFixture();
        var profile = FreshProfile();
        profile.level = level;

        Assert.Equal(levelUp, profile.AddExp(add));
        Assert.Equal((newLevel, exp), (profile.level, profile.exp));
    }

    [Fact]
    public void AtTheTopLevelExperienceIsDropped()
    {
        var fx = new EngineFixture();
        var profile = FreshProfile();
        // The level is set to the maximum directly. AddExp must then return false and leave exp at
        // 7, not add the 1000 or clear it.
        profile.level = (byte)Common.MaxUserLevel;
        profile.exp = 7;

        Assert.False(profile.AddExp(1000));
        Assert.Equal(7, profile.exp);
    }

    /// <summary>
    /// Plain int addition would wrap, so MaxValue - 5 plus 10 would turn negative; the sum is held
    /// at MaxValue instead. Coins are held at MinValue in the same way, and a negative amount
    /// within range simply subtracts: 100 - 30 = 70.
    /// </summary>
    [Theory]
    [InlineData("coin", int.MaxValue, 765, int.MaxValue)]
    [InlineData("coin", int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData("coin", int.MinValue + 5, -10, int.MinValue)]
    [InlineData("coin", 100, -30, 70)]
    [InlineData("cash", int.MaxValue, 1, int.MaxValue)]
    [InlineData("cash", int.MaxValue - 1, 1, int.MaxValue)]
    [InlineData("wins", int.MaxValue, 1, int.MaxValue)]
    [InlineData("wins", 41, 1, 42)]
    public void AdditionsStopAtTheTopOfTheRangeInsteadOfWrapping(string counter, int start, int add, int expected)
    {
        var fx = new EngineFixture();
        var profile = FreshProfile();

        int after;
        switch (counter)
        {
            case "coin":
                profile.coin = start;
                profile.AddCoin(add, true);
                after = profile.coin;
                break;
            case "cash":
                profile.cash = start;
                profile.AddCash(add, true);
                after = profile.cash;
                break;
            // The "wins" rows use leaderboardMultiRank, which MultiPlayResultCount raises by one.
            // The add argument isn't used here; the rows give 1 to match that step.
            default:
                profile.leaderboardMultiRank = start;
                profile.MultiPlayResultCount();
                after = profile.leaderboardMultiRank;
                break;
        }

        Assert.Equal(expected, after);
    }

    [Fact]
    public void ExperienceAtTheTopOfItsRangeStillLevelsUpInsteadOfWrapping()
    {
        var fx = new EngineFixture();
        var profile = FreshProfile();
        profile.exp = int.MaxValue - 10;

        Assert.True(profile.AddExp(765));
        // The sum is first capped at int.MaxValue, then the 100 that level 1 needs is taken off,
        // which leaves 2147483547.
        Assert.Equal((2, int.MaxValue - GameDatabase.GetInstance().GetNeedLevelupExp(1)), (profile.level, profile.exp));
    }

    [Fact]
    public void ClearingAStageKeepsTheBestStarsAndMovesTheFrontierOnce()
    {
        var fx = new EngineFixture();
        var profile = FreshProfile();

        // The calls build on each other. The first clear moves the frontier from 0 to 1, the
        // second is behind it and has fewer stars, so it changes nothing, and stage 5 lies ahead
        // of it: its stars are kept but the frontier stays at 1.
        profile.ClearStageUpdate(0, 3);
        profile.ClearStageUpdate(0, 1);
        profile.ClearStageUpdate(5, 2);

        Assert.Equal(1, profile.currentStageIndex);
        Assert.Equal(3, profile.stageStars[0]);
        Assert.Equal(2, profile.stageStars[5]);
    }

    [Fact]
    public void SpendingNeedsTheMoneyAndTheFirstUpgradeIsTheTutorialsGift()
    {
        var fx = new EngineFixture();
        var profile = FreshProfile();
        var db = GameDatabase.GetInstance();
        var cashBike = db.bikeDatas.First(b => b.buyDia > 0);
        var coinBike = db.bikeDatas.First(b => b.buyCoin > 0);

        // Both purchases fail because the starting 20 cash and 500 coins don't cover either price.
        // Adding exactly buyDia then lets the cash bike through and leaves 20 again.
        Assert.False(profile.BuyBike(cashBike.index));
        Assert.False(profile.BuyBike(coinBike.index));
        profile.AddCash(cashBike.buyDia, false);
        Assert.True(profile.BuyBike(cashBike.index));
        Assert.Equal((20, 500), (profile.cash, profile.coin));

        // The first upgrade costs nothing and sets isTutoClear_Shop. The next one, from level 1 to
        // 2, is charged the database's price.
        Assert.True(profile.UpgradeBike(0, (int)AbilityType.Power, false));
        Assert.Equal(500, profile.coin);
        Assert.True(profile.isTutoClear_Shop);
        int cost = db.GetUpgradeCost(0, 1);
        Assert.True(profile.UpgradeBike(0, (int)AbilityType.Power, false));
        Assert.Equal(500 - cost, profile.coin);
        Assert.Equal(2, profile.bikeUserDatass[0].levels[(int)AbilityType.Power]);
        // With no coins left the paid upgrade is refused, but passing true as the last argument
        // lets the same step through without payment.
        profile.AddCoin(-profile.coin, false);
        Assert.False(profile.UpgradeBike(0, (int)AbilityType.Power, false));
        Assert.True(profile.UpgradeBike(0, (int)AbilityType.Power, true));
        Assert.Equal(3, profile.bikeUserDatass[0].levels[(int)AbilityType.Power]);
        Assert.True(profile.UpgradeBike(cashBike.index, (int)AbilityType.Handling, true));
        // what the run's report counts: two bikes, three steps on the first and one on the bought one
        Assert.Equal((2, 4), (profile.OwnedBikeCount(), profile.UpgradeLevelCount()));
    }

    [Fact]
    public void APaintIsStoredOpaqueWhateverItsAlpha()
    {
        var fx = new EngineFixture();
        var profile = FreshProfile();

        profile.ChangeBikeColor(0, new Color(1f, 0.5f, 0f, 0.3f));

        // The colour is packed as RRGGBBAA. Green 0.5 * 255 = 127.5 is cut to 127 (7F), not
        // rounded, and alpha is stored as FF despite the 0.3 passed in.
        Assert.Equal(0xFF7F00FFu, profile.bikeUserDatass[0].color);
        Assert.Equal(new Color(1f, 127f / 255f, 0f, 1f), profile.GetBikeColor(0));
        // Bike 2 has not been painted, so its colour comes from the database; red is the top byte.
        uint factory = GameDatabase.GetInstance().GetBikeData(2)!.colorHex;
        Assert.Equal((factory >> 24) / 255f, profile.GetBikeColor(2).R);
    }

    [Fact]
    public void AModeRecordOnlyMovesUp()
    {
        var fx = new EngineFixture();
        var profile = FreshProfile();

        Assert.True(profile.SetModeLeaderboardValue(1, 500));
        // An equal score is not a new record. Mode 3 is past the end of the three-entry array, so
        // it gives false without throwing.
        Assert.False(profile.SetModeLeaderboardValue(1, 500));
        Assert.False(profile.SetModeLeaderboardValue(1, 20));
        Assert.False(profile.SetModeLeaderboardValue(3, 900));
        Assert.Equal(new[] { 0, 500, 0 }, profile.modeLeaderboardValues);
    }
}
