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

    [WindowFact]
    public void A_start_up_error_in_the_window_ends_after_the_frames_asked_for_with_exit_code_2()
    {
        var run = GameProcess.Run(TimeSpan.FromSeconds(90), "--scene", "NoSuchScene", "--frames", "30",
            "--data-dir", GameProcess.NewDataDir());
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("NoSuchScene", run.Stderr, StringComparison.Ordinal);
    }
}
