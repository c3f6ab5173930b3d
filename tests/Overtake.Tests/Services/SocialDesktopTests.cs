using Overtake.Engine.Core;
using Overtake.Game.Services;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Services;

/// <summary>The desktop keeps unlocked achievements and leaderboard bests as JSON files of the data folder.</summary>
public sealed class SocialDesktopTests : IDisposable
{
    private readonly EngineFixture _fx = new();
    private readonly string _data = Directory.CreateTempSubdirectory("overtake-social-").FullName;
    private readonly DesktopGameServices _client;

    public SocialDesktopTests()
    {
        _client = new DesktopGameServices(_data, null, "kim", "box");
        _client.Initialize();
    }

    public void Dispose() => Directory.Delete(_data, true);

    [Fact]
    public void UnlocksAndBestsAreKeptAcrossStarts()
    {
        _client.UnlockAchievement("first");
        _client.UnlockAchievement("first");
        _client.ReportScore("board1", 500);
        _client.ReportScore("board1", 300);
        _client.ReportScore("board2", 7);

        var next = new DesktopGameServices(_data, null, "kim", "box");
        Assert.Equal(new[] { "first" }, next.UnlockedAchievements().Keys);
        Assert.Equal(new Dictionary<string, long> { ["board1"] = 500, ["board2"] = 7 }, next.LeaderboardBests());
    }

    [Fact]
    public void NothingIsRecordedSignedOut()
    {
        _client.SignOut();

        _client.UnlockAchievement("first");
        _client.ReportScore("board1", 500);

        Assert.Empty(Directory.GetFiles(_data));
    }

    [Theory]
    [InlineData(DesktopGameServices.AchievementsFileName, "{\"first\": ")]
    [InlineData(DesktopGameServices.AchievementsFileName, "{\"first\": \"not a time\"}")]
    [InlineData(DesktopGameServices.LeaderboardsFileName, "[1, 2]")]
    [InlineData(DesktopGameServices.LeaderboardsFileName, "{\"board1\": \"many\"}")]
    public void ACorruptFileLoadsEmptyAndIsKeptBeside(string fileName, string damaged)
    {
        string path = Path.Combine(_data, fileName);
        File.WriteAllText(path, damaged);

        int entries = -1;
        var log = EngineFixture.CaptureLog(() => entries = fileName == DesktopGameServices.AchievementsFileName
            ? _client.UnlockedAchievements().Count
            : _client.LeaderboardBests().Count);

        Assert.Equal(0, entries);

        string kept = Assert.Single(Directory.GetFiles(_data, fileName + ".corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains(kept));

        _client.UnlockAchievement("again");
        _client.ReportScore("board1", 1);
        Assert.Equal(new[] { "again" }, _client.UnlockedAchievements().Keys);
        Assert.Equal(1, _client.LeaderboardBests()["board1"]);
    }
}
