/*
 * Tests which achievements and scores SocialManager sends, using a client that records them and a
 * profile whose fields each test sets. The constructor resets the game state, installs the client
 * as signed in, and fills the database with six leaderboards; tests add the achievements they
 * need. The pattern is to set profile values, call an update on the manager, and compare the
 * recorded ids and scores in order. The manager remembers what it has sent, so dropping its
 * instance stands for a new start of the game.
 */
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Services;

public sealed class SocialTests
{
    private readonly EngineFixture _fx = new();
    /// <summary>
    /// Signed in from the start, so no test has to go through a login first.
    /// </summary>
    private readonly SignInTestClient _client = new() { signedIn = true };
    private readonly UserInfo _profile = new();

    public SocialTests()
    {
        GameStateReset.All();
        SignInTestClient.Install(_client);
        Common.mainUserInfo = _profile;
        var db = GameDatabase.GetInstance();
        for (int i = 1; i <= 6; i++)
        {
            // The two codes differ, so the expected "board1" to "board6" also prove which code is
            // sent.
            db.leaderboardDatase.Add(new LeaderboardData { index = i, aosCode = "board" + i, iosCode = "ios" + i, maxPoint = 1000 });
        }
    }

    /// <summary>Sets the profile value an achievement kind tests; flags are set for any value above zero.</summary>
    private static void SetValue(UserInfo profile, SocialAchievementType type, int value)
    {
        switch (type)
        {
            case SocialAchievementType.StageClear:
                profile.currentStageIndex = value;
                break;
            case SocialAchievementType.StageStar:
                // Cleared first, so stars from an earlier call do not add to the new total.
                Array.Clear(profile.stageStars);
                // Spreads the total over the stages, at most three each: 30 fills ten stages,
                // while 29 fills nine and leaves two stars for the tenth. Zero leaves every stage
                // empty.
                for (int i = 0; value > 0; i++, value -= 3)
                {
                    profile.stageStars[i] = (byte)Math.Min(3, value);
                }
                break;
            case SocialAchievementType.Level:
                // The cast wraps above 255, so level goals used here have to stay within a byte.
                profile.level = (byte)value;
                break;
            case SocialAchievementType.Combo:
                profile.achievementComboCount = value;
                break;
            case SocialAchievementType.HighSpeed:
                profile.achievementHighSpeed = value;
                break;
            case SocialAchievementType.Miss:
                profile.achievementMiss = value > 0;
                break;
            case SocialAchievementType.Multi:
                profile.achievementMulti = value > 0;
                break;
        }
    }

    [Theory]
    [InlineData(SocialAchievementType.StageClear, 10)]
    [InlineData(SocialAchievementType.StageStar, 30)]
    [InlineData(SocialAchievementType.Level, 5)]
    [InlineData(SocialAchievementType.Combo, 8)]
    [InlineData(SocialAchievementType.HighSpeed, 20)]
    [InlineData(SocialAchievementType.Miss, 1)]
    [InlineData(SocialAchievementType.Multi, 1)]
    public void AnAchievementUnlocksAtItsThresholdOncePerStart(SocialAchievementType type, int completeValue)
    {
        AddAchievement("a", type, completeValue);
        var social = SocialManager.Instance;

        // One below the goal must send nothing. For the two flag kinds this is 0, which leaves the
        // flag false.
        SetValue(_profile, type, completeValue - 1);
        social.UpdateAchievementDatas(type);
        Assert.Empty(_client.unlocked);

        SetValue(_profile, type, completeValue);
        social.UpdateAchievementDatas(type);
        // The repeated call finds the goal still reached, and must not send the achievement a
        // second time.
        social.UpdateAchievementDatas(type);
        Assert.Equal(new[] { "aos-a" }, _client.unlocked);

        // a new start sends a reached achievement again, once
        SocialManager.instance = null;
        // Reading Instance builds a manager that has sent nothing yet. The client and the profile
        // are kept, so the recorded list grows from one entry to two.
        SocialManager.Instance.UpdateAchievementDatas(type);
        Assert.Equal(new[] { "aos-a", "aos-a" }, _client.unlocked);
    }

    [Fact]
    public void AnUpdateTestsOnlyItsKindAndSizeTestsEvery()
    {
        AddAchievement("level", SocialAchievementType.Level, 2);
        AddAchievement("combo", SocialAchievementType.Combo, 3);
        _profile.level = 2;
        _profile.achievementComboCount = 3;
        var social = SocialManager.Instance;

        // The level goal is reached as well, but a call for one kind must leave it alone.
        social.UpdateAchievementDatas(SocialAchievementType.Combo);
        Assert.Equal(new[] { "aos-combo" }, _client.unlocked);

        social.UpdateAchievementDatas(SocialAchievementType.Size);
        // Size works as "all kinds" here. The combo achievement is not sent again, so the level
        // one comes second, although it was added to the database first.
        Assert.Equal(new[] { "aos-combo", "aos-level" }, _client.unlocked);
    }

    [Fact]
    public void NothingIsSentWhenNotSignedInOrWithoutAProfile()
    {
        AddAchievement("level", SocialAchievementType.Level, 1);
        var social = SocialManager.Instance;

        _client.signedIn = false;
        social.UpdateAchievementDatas(SocialAchievementType.Size);
        social.UpdateLeaderBoard(SocialLeaderboardType.BestScore, 500);
        // Signed in again, so that the missing profile is the only reason left for the last call
        // to send nothing.
        _client.signedIn = true;
        Common.mainUserInfo = null;
        social.UpdateAchievementDatas(SocialAchievementType.Size);

        Assert.Empty(_client.unlocked);
        Assert.Empty(_client.scores);
    }

    /// <summary>
    /// The value is the score itself for BestScore and the mode number for Mode; Multi and Distance
    /// ignore it and post a profile field. Mode 1, for example, posts the second mode value, 200,
    /// to board5.
    /// </summary>
    [Theory]
    [InlineData(SocialLeaderboardType.BestScore, 1234, "board1", 1234L)]
    [InlineData(SocialLeaderboardType.Multi, 0, "board2", 4L)]
    [InlineData(SocialLeaderboardType.Distance, 0, "board3", 7L)]
    [InlineData(SocialLeaderboardType.Mode, 0, "board4", 100L)]
    [InlineData(SocialLeaderboardType.Mode, 1, "board5", 200L)]
    [InlineData(SocialLeaderboardType.Mode, 2, "board6", 300L)]
    public void ALeaderboardPostGoesToItsBoardWithItsValue(SocialLeaderboardType type, int value, string board, long score)
    {
        _profile.leaderboardMultiRank = 4;
        _profile.leaderboardStackDistance = 7;
        _profile.modeLeaderboardValues = new[] { 100, 200, 300 };

        SocialManager.Instance.UpdateLeaderBoard(type, value);

        Assert.Equal(new[] { (board, score) }, _client.scores);
    }

    /// <summary>
    /// A zero rank or distance, as in a new profile, counts as nothing to post. Modes 3 and -1 fall
    /// outside the three stored values and must be skipped without an exception.
    /// </summary>
    [Theory]
    [InlineData(SocialLeaderboardType.Multi, 0)]
    [InlineData(SocialLeaderboardType.Distance, 0)]
    [InlineData(SocialLeaderboardType.Mode, 3)]
    [InlineData(SocialLeaderboardType.Mode, -1)]
    public void ALeaderboardPostWithoutAValueIsSkipped(SocialLeaderboardType type, int value)
    {
        _profile.modeLeaderboardValues = new[] { 100, 200, 300 };

        SocialManager.Instance.UpdateLeaderBoard(type, value);

        Assert.Empty(_client.scores);
    }

    /// <summary>
    /// The normal mode posts the passed 900 and sends the achievements in database order. Mode_1
    /// ignores the 900, posts its stored 200, and sends no achievement although all three goals are
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Current, new[] { "aos-stage", "aos-stars", "aos-level" }, "board1", 900L)]
    [InlineData(GameMode.Mode_1, new string[0], "board5", 200L)]
    public void AWonRaceReportsWhatItsModeReports(GameMode mode, string[] unlocked, string board, long score)
    {
        AddAchievement("stage", SocialAchievementType.StageClear, 1);
        AddAchievement("stars", SocialAchievementType.StageStar, 3);
        // The level is not set below, so this goal depends on a new profile already being at level
        // 1.
        AddAchievement("level", SocialAchievementType.Level, 1);
        _profile.currentStageIndex = 1;
        _profile.stageStars[0] = 3;
        _profile.modeLeaderboardValues = new[] { 100, 200, 300 };

        SocialManager.Instance.ReportRaceSuccess(mode, 900);

        Assert.Equal(unlocked, _client.unlocked);
        Assert.Equal(new[] { (board, score) }, _client.scores);
    }

    /// <summary>
    /// Each id and code gets a prefix of its own, so an expected "aos-" entry shows which of them
    /// was sent.
    /// </summary>
    private static void AddAchievement(string name, SocialAchievementType type, int completeValue) =>
        GameDatabase.GetInstance().achievementDatase.Add(new AchievementData
        {
            name = name,
            type = type,
            socialId = "id-" + name,
            iosCode = "ios-" + name,
            aosCode = "aos-" + name,
            completeValue = completeValue,
        });
}
