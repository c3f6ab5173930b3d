using Xunit;

namespace Overtake.Tests.EndToEnd;

public class HeadlessRunTests
{
    [Fact]
    public void TheAutopilotClearsTheFirstStage_AndTheReportSaysSo()
    {
        string dir = GameProcess.NewDataDir();
        var run = GameProcess.Run("--headless", "--stage", "0", "--autopilot", "--frames", "36000", "--report",
            "--seed", "7", "--data-dir", dir);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var report = run.Report;
        Assert.True(report.GetProperty("frontier").GetInt32() >= 1, "the clear moved the frontier on");
        Assert.Equal(36000, report.GetProperty("frames").GetInt32());
        // the run ends wherever the campaign has got to, perhaps at the start of a race: the races carry the scores
        Assert.True(report.GetProperty("score").GetInt32() >= 0);
        foreach (var member in new[] { "scene", "distance", "overtakes", "crashes", "coins", "cash", "level", "frontier",
                     "updateMsMedian", "updateMsP99", "drawMsMedian", "drawMsP99", "allocBytesPerFrame", "bikesOwned", "upgrades" })
        {
            Assert.True(report.TryGetProperty(member, out _), "report lacks " + member);
        }
        // The first race ended well before the run did; the autopilot then answers the first-clear tutorial,
        // which leads to the lobby, and rides on from there, so later races may follow it in the list.
        var races = report.GetProperty("races").EnumerateArray().ToList();
        Assert.NotEmpty(races);
        var race = races[0];
        Assert.Equal(0, race.GetProperty("stage").GetInt32());
        Assert.Equal("Current", race.GetProperty("mode").GetString());
        Assert.Equal("SuccessEndGame", race.GetProperty("flow").GetString());
        Assert.InRange(race.GetProperty("frames").GetInt32(), 600, 35999);
        Assert.True(race.GetProperty("score").GetInt32() > 0);
        Assert.DoesNotContain("Exception", run.Stderr);
    }

    [Fact]
    public void FromAFreshStart_TheAutopilotPlaysThroughTheLobbyAndTheProgressIsOnDisk()
    {
        string dir = GameProcess.NewDataDir();
        var run = GameProcess.Run("--headless", "--autopilot", "--frames", "40000", "--report", "--seed", "7",
            "--data-dir", dir);
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("Lobby autopilot: pressing the tour's \"Stage\"", run.Stderr);
        Assert.Contains("Lobby autopilot: pressing the tour's \"Garage\"", run.Stderr);
        // back in the lobby after the first race: the day's reward, then upgrades bought in the garage, then the map
        Assert.Contains("Lobby autopilot: taking the daily reward of day 1", run.Stderr);
        Assert.Contains("Lobby autopilot: upgrading ", run.Stderr);
        Assert.Contains("Lobby autopilot: opening the Stage tab", run.Stderr);
        // each race leaves its result for the lobby, which starts the next stage
        var report = run.Report;
        var races = report.GetProperty("races").EnumerateArray().ToList();
        Assert.True(races.Count >= 3, $"{races.Count} races");
        Assert.Equal(0, races[0].GetProperty("stage").GetInt32());
        int frontier = report.GetProperty("frontier").GetInt32();
        Assert.True(frontier >= 2);
        Assert.True(report.GetProperty("upgrades").GetInt32() >= 2, "the tour's free step and at least one bought");
        Assert.DoesNotContain("Exception", run.Stderr);
        Assert.DoesNotContain("[error]", run.Stderr);
        Assert.DoesNotContain("[error]", File.ReadAllText(Path.Combine(dir, "overtake.log")), StringComparison.OrdinalIgnoreCase);

        // the next start of the game finds the same progress in the folder
        var stored = GameProcess.StoredProfile(dir);
        Assert.Equal(frontier, stored.currentStageIndex);
        Assert.Equal(report.GetProperty("coins").GetInt32(), stored.coin);
        Assert.Equal(report.GetProperty("upgrades").GetInt32(), stored.UpgradeLevelCount());
        Assert.True(stored.isTutoClear_Start && stored.isTutoClear_Shop);
    }

    [Theory]
    [InlineData("--scene", "Moon", "Unknown scene \"Moon\"")]
    [InlineData("--mode", "Turbo", "Unknown play mode \"Turbo\"")]
    [InlineData("--stage", "99999", "There is no stage 99999")]
    [InlineData("--frames", "many", "--frames")]
    public void BadRequestsGiveAClearMessageAndExitCodeTwo(string option, string value, string message)
    {
        // The tested option follows a valid "--frames 10", so in the last row the second value,
        // "many", must be the one that is refused.
        var run = GameProcess.Run("--headless", "--frames", "10", option, value, "--data-dir", GameProcess.NewDataDir());
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Stderr);
        // Stack trace lines in .NET begin this way, so the user must see the message without a
        // trace.
        Assert.DoesNotContain("   at ", run.Stderr);
    }
}
