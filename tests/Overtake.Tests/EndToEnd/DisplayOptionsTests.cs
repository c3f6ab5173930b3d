/*
 * Checks the display options by running the game and reading its report, its messages and the
 * settings.json it leaves behind. The tests marked WindowFact need a screen and measure real frame
 * times or the stored window rectangle. The others run headless and cover refused caps and a cap
 * that has no window to act on. Stored reads the rectangle back from the same display.window
 * entries that the window test writes before the start.
 */
using System.Text.Json;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.EndToEnd;

/// <summary>The display options as the window carries them out: the frame cap and the remembered window.</summary>
public class DisplayOptionsTests
{
    [WindowFact]
    public void A_frame_cap_of_30_holds_the_window_to_30_frames_a_second()
    {
        var run = GameProcess.Run("--scene", "MainLobby", "--fps", "30", "--frames", "120", "--report",
            "--data-dir", GameProcess.NewDataDir());

        Assert.True(run.ExitCode == 0, run.Stderr);
        double interval = run.Report.GetProperty("frameMsMedian").GetDouble();
        // A cap of 30 means 1000 / 30 = 33.3 ms between frames. The range leaves about 3 ms either
        // way for timer jitter, and the median keeps a few slow frames from deciding the result.
        Assert.InRange(interval, 30.0, 36.0);
        Assert.Contains("Frame cap for this run: 30", run.Stderr);
    }

    [WindowFact]
    public void Without_a_cap_the_window_runs_faster_than_a_cap_of_30_would_let_it()
    {
        // Here 0 stands for no cap, so the median must fall below the lower bound that the capped
        // run is held to.
        var run = GameProcess.Run("--scene", "UiCheck", "--fps", "0", "--frames", "120", "--report",
            "--data-dir", GameProcess.NewDataDir());

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.True(run.Report.GetProperty("frameMsMedian").GetDouble() < 30.0, run.Stdout);
    }

    [WindowFact]
    public void The_window_opens_where_it_was_left_and_always_on_a_monitor_that_is_there()
    {
        // where it was left on the 1280 × 720 screen the tests run under; on a monitor that is gone; larger than the screen
        foreach (var (x, y, width, height) in new[] { (40, 30, 900, 600), (3000, 200, 900, 600), (0, 0, 2560, 1440) })
        {
            string dir = GameProcess.NewDataDir();
            // The settings must be on disk before the game starts. Each entry carries a type
            // beside its value, the shape in which Stored later finds them.
            File.WriteAllText(Path.Combine(dir, "settings.json"), JsonSerializer.Serialize(new Dictionary<string, object>
            {
                ["display.window.x"] = new { type = "int", value = x },
                ["display.window.y"] = new { type = "int", value = y },
                ["display.window.width"] = new { type = "int", value = width },
                ["display.window.height"] = new { type = "int", value = height },
            }));

            var run = GameProcess.Run("--scene", "UiCheck", "--frames", "30", "--fps", "0", "--data-dir", dir);

            Assert.True(run.ExitCode == 0, run.Stderr);
            var stored = Stored(dir);
            string said = $"left at {x},{y} {width} × {height}, stored as {stored.X},{stored.Y} {stored.Width} × {stored.Height}";
            // The rectangle at 3000,200 would end at x = 3900 and the one of 2560 × 1440 exceeds
            // the screen, so both fail here if the file still holds the values written above.
            Assert.True(stored.X >= 0 && stored.Y >= 0 && stored.X + stored.Width <= 1280 && stored.Y + stored.Height <= 720, said);
            // Only a rectangle that fits must come back unchanged: 40 + 900 = 940 and 30 + 600 =
            // 630 lie within 1280 × 720. For the others no exact place is demanded.
            if (x + width <= 1280 && y + height <= 720)
            {
                Assert.True(stored == (x, y, width, height), said);
            }
        }
    }

    private static (int X, int Y, int Width, int Height) Stored(string dir)
    {
        // A missing entry makes GetProperty throw, so an incomplete file fails the test instead of
        // reading as zero.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json")));
        int Get(string name) => doc.RootElement.GetProperty("display.window." + name).GetProperty("value").GetInt32();
        return (Get("x"), Get("y"), Get("width"), Get("height"));
    }

    /// <summary>
    /// One value below the range, one fraction, one word, and one just above the upper bound of
    /// 1000.
    /// </summary>
    public static TheoryData<string> RefusedCaps => new() { "-1", "30.5", "fast", "1001" };

    [Theory]
    [MemberData(nameof(RefusedCaps))]
    public void A_frame_cap_that_is_no_whole_number_of_frames_is_refused_before_the_first_frame(string cap)
    {
        var run = GameProcess.Run("--headless", "--frames", "5", "--report", "--fps", cap, "--data-dir", GameProcess.NewDataDir());

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Contains($"--fps needs a whole number of frames per second from 0 (no cap) to 1000, not '{cap}'", run.Stderr);
    }

    [Fact]
    public void A_headless_run_keeps_its_fixed_step_and_says_the_cap_is_for_the_window()
    {
        // The folder is kept in a variable because its settings file is looked at after the run; a
        // file that was never written counts as empty text.
        string dir = GameProcess.NewDataDir();
        var run = GameProcess.Run("--headless", "--frames", "5", "--report", "--fps", "30", "--data-dir", dir);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("--fps caps the window", run.Stderr);
        // the cap is for this run only: nothing of it is stored
        Assert.DoesNotContain("frameCap", File.Exists(Path.Combine(dir, "settings.json")) ? File.ReadAllText(Path.Combine(dir, "settings.json")) : "");
    }
}
