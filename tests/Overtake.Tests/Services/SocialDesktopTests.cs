/*
 * Runs DesktopGameServices against a real temporary folder, made anew for each test and deleted by
 * Dispose. The constructor signs the client in, since a signed-out one records nothing. Tests
 * unlock and report through the client, then read back through it or through a second client on
 * the same folder. The remaining tests put damaged or odd files in place first, and check that
 * they are set aside, logged and replaced by working ones.
 */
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

    /// <summary>
    /// Deletes recursively, because the tests leave files in the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, true);

    [Fact]
    public void UnlocksAndBestsAreKeptAcrossStarts()
    {
        _client.UnlockAchievement("first");
        // Repeating an unlock must not add an entry, just as the lower 300 below must not replace
        // the 500.
        _client.UnlockAchievement("first");
        _client.ReportScore("board1", 500);
        _client.ReportScore("board1", 300);
        _client.ReportScore("board2", 7);

        // This client shares nothing with the first but the folder, so what it returns was read
        // from disk. It is never signed in: reading does not need that, only recording does.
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

        // Asks for no file at all, so even an empty map written while signed out would fail.
        Assert.Empty(Directory.GetFiles(_data));
    }

    /// <summary>
    /// Each file is tried with two kinds of damage: JSON cut short or of the wrong shape, and a
    /// well-formed map whose value cannot be used.
    /// </summary>
    [Theory]
    [InlineData(DesktopGameServices.AchievementsFileName, "{\"first\": ")]
    [InlineData(DesktopGameServices.AchievementsFileName, "{\"first\": \"not a time\"}")]
    [InlineData(DesktopGameServices.LeaderboardsFileName, "[1, 2]")]
    [InlineData(DesktopGameServices.LeaderboardsFileName, "{\"board1\": \"many\"}")]
    public void ACorruptFileLoadsEmptyAndIsKeptBeside(string fileName, string damaged)
    {
        string path = Path.Combine(_data, fileName);
        File.WriteAllText(path, damaged);

        // Starts at -1, so the 0 expected below can only come from a load that returned.
        int entries = -1;
        var log = EngineFixture.CaptureLog(() => entries = fileName == DesktopGameServices.AchievementsFileName
            ? _client.UnlockedAchievements().Count
            : _client.LeaderboardBests().Count);

        Assert.Equal(0, entries);

        // Exactly one copy may be set aside, and its text must be unchanged so that the player's
        // data can still be recovered by hand.
        string kept = Assert.Single(Directory.GetFiles(_data, fileName + ".corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains(kept));

        // Recording has to go on after the damaged file was moved away. Both calls are made in
        // every case, so the damaged file's own kind is among them.
        _client.UnlockAchievement("again");
        _client.ReportScore("board1", 1);
        Assert.Equal(new[] { "again" }, _client.UnlockedAchievements().Keys);
        Assert.Equal(1, _client.LeaderboardBests()["board1"]);
    }

    public static TheoryData<string, string> OddFilesInPlace()
    {
        // Two files times four kinds gives eight cases.
        var cases = new TheoryData<string, string>();
        foreach (string file in new[] { DesktopGameServices.AchievementsFileName, DesktopGameServices.LeaderboardsFileName })
        {
            foreach (string kind in new[] { "pipe", "link to /dev/zero", "link to /dev/urandom", "link to a file outside the data folder" })
            {
                cases.Add(file, kind);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(OddFilesInPlace))]
    public void APipeOrALinkOutOfTheDataFolderIsNeverRead_ButKeptAsideWithALogLine(string fileName, string kind)
    {
        string path = Path.Combine(_data, fileName);
        // Lies beside the data folder and carries its unique name, so that tests running together
        // do not share it. Dispose does not reach it, hence the finally block.
        string outside = Path.Combine(Path.GetDirectoryName(_data)!, Path.GetFileName(_data) + "-elsewhere.json");
        // a map the client would take, so only the rule keeps it from being read
        string elsewhere = fileName == DesktopGameServices.AchievementsFileName ? "{\"elsewhere\": \"2020-01-01T00:00:00Z\"}" : "{\"elsewhere\": 1}";
        File.WriteAllText(outside, elsewhere);
        try
        {
            if (kind == "link to a file outside the data folder")
            {
                File.CreateSymbolicLink(path, outside);
            }
            else
            {
                OddFiles.Make(path, kind);
            }

            // Opening a pipe with no writer can block and /dev/zero never ends, so a client that
            // did read one might not come back; the load therefore goes through OddFiles.Bounded.
            var (entries, log) = OddFiles.Bounded(() =>
            {
                int count = -1;
                var lines = EngineFixture.CaptureLog(() => count = fileName == DesktopGameServices.AchievementsFileName
                    ? _client.UnlockedAchievements().Count
                    : _client.LeaderboardBests().Count);
                return (count, lines);
            });

            Assert.Equal(0, entries);
            // Looks for file-system entries of any kind, because what was set aside is a pipe or a
            // link.
            string kept = Assert.Single(Directory.GetFileSystemEntries(_data, fileName + ".corrupt-*"));
            Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains(path) && l.Text.Contains(kept));
            OddFiles.Bounded(() =>
            {
                _client.UnlockAchievement("again");
                _client.ReportScore("board1", 1);
                return true;
            });
            Assert.Equal(new[] { "again" }, _client.UnlockedAchievements().Keys);
            Assert.Equal(1, _client.LeaderboardBests()["board1"]);
            // No link target means the save made an ordinary file. Had it written through the
            // link, the file outside would have changed, which the next check rules out.
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Equal(elsewhere, File.ReadAllText(outside));
        }
        finally
        {
            File.Delete(outside);
        }
    }
}
