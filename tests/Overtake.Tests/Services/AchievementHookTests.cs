/*
 * Plays short races on a RaceFixture and checks which achievement records reach the main profile
 * and which ids the desktop client unlocks. Race() builds the stage, adds four achievement rows
 * and, unless told otherwise, signs the client in; a test then starts the race and provokes
 * crashes, overtakes or high-speed runs. Results are read through Profile, which looks at the
 * static Common state, and Unlocked, which asks the client. The last test leaves the fixture aside
 * and loads the game's own data.
 */
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Tests.Localization;
using Overtake.Tests.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Services;

/// <summary>
/// What a race tells the game services on its own: a first crash, a best combo, a best high-speed run and a first
/// two-player race, each stored in the profile and unlocked by the desktop client over a data folder of the test's.
/// </summary>
public sealed class AchievementHookTests : IDisposable
{
    private const string MissId = "ach-miss";
    private const string ComboId = "ach-combo-3";
    private const string HighSpeedId = "ach-highspeed-5";
    private const string MultiId = "ach-multi";

    /// <summary>Past the 1.75 s the high-speed notice takes to blink out.</summary>
    private const float PastTheBlink = 2f;

    private readonly string _data = Directory.CreateTempSubdirectory("overtake-hooks-").FullName;
    private readonly DesktopGameServices _client;

    public AchievementHookTests()
    {
        _client = new DesktopGameServices(_data, null, "kim", "box");
        SignInTestClient.Install(_client);
    }

    public void Dispose()
    {
        Directory.Delete(_data, true);
    }

    /// <summary>
    /// Asked anew on each read, so it reflects what has been unlocked up to that point.
    /// </summary>
    private IEnumerable<string> Unlocked => _client.UnlockedAchievements().Keys;

    /// <summary>
    /// Read this only after Race() has been called, as the tests do; the value is whichever main
    /// profile Common holds at that moment.
    /// </summary>
    private UserInfo Profile => Common.mainUserInfo!;

    private RaceFixture Race(bool signedIn = true, GameMode mode = GameMode.Current, StageType type = StageType.Time) =>
        RaceFixture.Build(stage =>
        {
            stage.stageType = type;
            stage.limitTime = 200f;
            stage.addFlagDistSection = -1f;
        }, mode, scene: _ =>
        {
            // The last argument is the value that completes a row: one crash, a combo of three,
            // five seconds at high speed, one two-player race. The rows are in place before the
            // sign-in below.
            var achievements = GameDatabase.GetInstance().achievementDatase;
            achievements.Add(Row(SocialAchievementType.Miss, MissId, 1));
            achievements.Add(Row(SocialAchievementType.Combo, ComboId, 3));
            achievements.Add(Row(SocialAchievementType.HighSpeed, HighSpeedId, 5));
            achievements.Add(Row(SocialAchievementType.Multi, MultiId, 1));
            if (mode.IsMulti())
            {
                // Kept so that it can be put back; otherwise Profile would show the opponent's
                // records instead of the player's.
                var main = Common.mainUserInfo;
                var opponent = new UserInfo();
                // a new profile's first set-up takes the main profile's place
                opponent.FirstUserDataInit();
                Common.mainUserInfo = main;
                Common.rivalUserInfo = opponent;
            }
            // When signed out the client is still installed, but never initialised.
            if (signedIn)
            {
                _client.Initialize();
            }
        });

    /// <summary>
    /// One string serves as name and as every platform's id, so a test can look for the same
    /// constant whichever of them the client uses.
    /// </summary>
    private static AchievementData Row(SocialAchievementType type, string id, int completeValue) =>
        new() { name = id, type = type, socialId = id, iosCode = id, aosCode = id, completeValue = completeValue };

    private static void Overtakes(RaceFixture race, int count)
    {
        // No step of the race falls between the calls, so they count as one unbroken combo.
        for (int i = 0; i < count; i++)
        {
            race.Game.PlayerBikeOvertake(null);
        }
    }

    /// <summary>A high-speed run of <paramref name="seconds"/> as the race reports it to the HUD, then its end.</summary>
    private static void HighSpeedRun(RaceFixture race, float seconds)
    {
        var hud = race.Game.gameUIManager!;
        // For 4.9 seconds this reports 0, 0.5 and so on up to 4.5; the line after the loop then
        // reports 4.9 itself. The final -1 ends the run.
        for (float t = 0f; t <= seconds; t += 0.5f)
        {
            hud.SetHighSpeedTime(t);
            race.Step();
        }
        hud.SetHighSpeedTime(seconds);
        race.Step();
        hud.SetHighSpeedTime(-1f);
    }

    [Fact]
    public void TheFirstCrashMarksTheProfileAndUnlocksTheMissAchievementOnce()
    {
        var race = Race();
        race.StartRace();
        Assert.Empty(Unlocked);

        race.Bike.crash.OnCrash();
        Assert.True(Profile.achievementMiss);
        Assert.Equal(new[] { MissId }, Unlocked);

        // Lets the first crash be counted, within 1000 steps, so that the next OnCrash is a second
        // crash and not part of the first.
        race.StepUntil(() => race.Game.totalCrashCount == 1, 1000);
        race.Bike.currentSpeed = 150f;
        race.Bike.crash.OnCrash();
        Assert.Equal(new[] { MissId }, Unlocked);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ACombosBestIsStoredAndUnlocksTheComboAchievementAtItsValue(int overtakes, bool unlocked)
    {
        var race = Race();
        race.StartRace();

        Overtakes(race, overtakes);

        Assert.Equal(overtakes, Profile.achievementComboCount);
        Assert.Equal(unlocked, Unlocked.Contains(ComboId));
    }

    [Fact]
    public void AShorterComboLeavesTheBestOfAnEarlierRace()
    {
        var race = Race();
        race.StartRace();
        // Set once the race is running, to stand for an older record. The combo of 4 that follows
        // must not lower it.
        Profile.achievementComboCount = 7;

        Overtakes(race, 4);

        Assert.Equal(7, Profile.achievementComboCount);
    }

    /// <summary>
    /// Seconds are cut, not rounded: 4.9 would round to 5 and unlock, but must be stored as 4 and
    /// stay locked.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 4, false)]
    [InlineData(5.2f, 5, true)]
    public void AHighSpeedRunCountsItsWholeSecondsOnceItsNoticeHasBlinkedOut(float seconds, int best, bool unlocked)
    {
        var race = Race();
        race.StartRace();

        HighSpeedRun(race, seconds);
        race.Step();
        // The run is over but its notice is still blinking, so nothing may be stored yet.
        Assert.Equal(0, Profile.achievementHighSpeed);

        race.StepSeconds(PastTheBlink);
        Assert.Equal(best, Profile.achievementHighSpeed);
        Assert.Equal(unlocked, Unlocked.Contains(HighSpeedId));
    }

    [Fact]
    public void AHighSpeedRunStillCountsWhenTheNextRunCutsItsBlinkShort()
    {
        var race = Race();
        race.StartRace();

        HighSpeedRun(race, 6.1f);
        // Half a second is less than the blink lasts, so the second run starts while the first is
        // still unrecorded. The 6 must be neither lost nor replaced by the later 1.
        race.StepSeconds(0.5f);
        HighSpeedRun(race, 1f);
        race.StepSeconds(PastTheBlink);

        Assert.Equal(6, Profile.achievementHighSpeed);
        Assert.Contains(HighSpeedId, Unlocked);
    }

    [Theory]
    [InlineData(GameMode.Multi_0, true)]
    [InlineData(GameMode.Current, false)]
    public void OnlyATwoPlayerRaceCountsForTheTwoPlayerAchievement(GameMode mode, bool counts)
    {
        // Both rows use a boss stage, so the mode is the only difference between them.
        var race = Race(mode: mode, type: StageType.Boss);
        race.StartRace();

        Assert.Equal(counts, Profile.achievementMulti);
        Assert.Equal(counts, Unlocked.Contains(MultiId));
    }

    [Fact]
    public void SignedOutARaceStoresNoRecordAndUnlocksNothing()
    {
        var race = Race(signedIn: false, mode: GameMode.Multi_0, type: StageType.Boss);
        race.StartRace();

        // Each trigger goes past its threshold (4 overtakes for 3, 6 seconds for 5), so being
        // signed out is the only reason left for nothing to be stored.
        Overtakes(race, 4);
        HighSpeedRun(race, 6f);
        race.StepSeconds(PastTheBlink);
        race.Bike.crash.OnCrash();
        race.Step();

        Assert.False(Profile.achievementMiss);
        Assert.False(Profile.achievementMulti);
        Assert.Equal(0, Profile.achievementComboCount);
        Assert.Equal(0, Profile.achievementHighSpeed);
        Assert.Empty(Directory.GetFiles(_data));
    }

    [Fact]
    public void StartUpReadsTheAchievementsAndLeaderboardsOfTheGameData()
    {
        var fx = new EngineFixture();
        LocalizationState.Reset();
        DataFiles.Register();
        Common.GameDataInit();

        var db = GameDatabase.GetInstance();
        var social = SocialManager.Instance;
        Assert.NotEmpty(db.achievementDatase);
        // Equal sequences mean one entry for each achievement of the game data, keyed by its name,
        // with none dropped.
        Assert.Equal(db.achievementDatase.Select(a => a.name), social.socialAchievementDatas.Keys);
        Assert.Equal(db.leaderboardDatase[0].aosCode, social.LEADERBOARD_NAME_1);
    }
}
