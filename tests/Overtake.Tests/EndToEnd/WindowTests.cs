/*
 * Opens the real game window for 240 frames and checks that a picture was drawn and saved. Without
 * a DISPLAY variable the test returns at once and counts as passed.
 */
using Xunit;

namespace Overtake.Tests.EndToEnd;

public class WindowTests
{
    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Fact]
    public void TheRaceOpensInAWindowAndTheScreenshotShowsAPicture()
    {
        if (!HasDisplay)
        {
            // window tests need a screen; the CI script runs the suite under a virtual one
            return;
        }
        // The folder is new, so a file found there can only come from this run.
        string shot = Path.Combine(GameProcess.NewDataDir(), "race.png");
        var run = GameProcess.Run("--stage", "0", "--autopilot", "--frames", "240", "--screenshot", shot, "--report",
            "--data-dir", GameProcess.NewDataDir());
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.True(File.Exists(shot), "no screenshot at " + shot);
        var bytes = File.ReadAllBytes(shot);
        // A blank picture compresses to very little, so file size serves as a rough sign of
        // content.
        Assert.True(bytes.Length > 20000, $"screenshot of {bytes.Length} bytes looks empty");
        Assert.True(run.Report.GetProperty("drawMsMedian").GetDouble() > 0);
    }
}
