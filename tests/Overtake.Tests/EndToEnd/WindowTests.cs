using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.EndToEnd;

public class WindowTests
{
    [WindowFact]
    public void TheRaceOpensInAWindowAndTheScreenshotShowsAPicture()
    {
        string shot = Path.Combine(GameProcess.NewDataDir(), "race.png");
        var run = GameProcess.Run("--stage", "0", "--autopilot", "--frames", "240", "--screenshot", shot, "--report",
            "--data-dir", GameProcess.NewDataDir());
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.True(File.Exists(shot), "no screenshot at " + shot);
        var bytes = File.ReadAllBytes(shot);
        Assert.True(bytes.Length > 20000, $"screenshot of {bytes.Length} bytes looks empty");
        Assert.True(run.Report.GetProperty("drawMsMedian").GetDouble() > 0);
        // outside the tests a fault in game code is only logged, so a window run must log none
        Assert.DoesNotContain("Exception", run.Stderr);
    }
}
