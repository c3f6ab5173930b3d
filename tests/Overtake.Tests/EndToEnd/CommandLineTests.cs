/*
 * Starts the built game as a child process through GameProcess and judges each run by its exit
 * code, its stderr, the JSON report on stdout and the files it leaves. The rows of Refused feed
 * one theory that expects exit code 2 and a message, while the facts cover neighbouring option
 * sets that must run to exit code 0. The runs are headless and five frames long, so what is tested
 * is the handling of options rather than play.
 */
using Xunit;

namespace Overtake.Tests.EndToEnd;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs the options under test with a fragment that stderr must contain. Numbers and
    /// comma-joined names matter for --mode because .NET's Enum.TryParse accepts both forms, so
    /// parsing by it alone would let them through. The /proc rows rely on a Linux file system.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--mode", "Mode_0,Multi_0"], "Unknown play mode \"Mode_0,Multi_0\"" },
        { ["--mode", "1"], "Unknown play mode \"1\"" },
        { ["--mode", "2"], "Unknown play mode \"2\"" },
        { ["--mode", "3"], "Unknown play mode \"3\"" },
        { ["--mode", "4"], "Unknown play mode \"4\"" },
        { ["--mode", "5"], "Unknown play mode \"5\"" },
        { ["--mode", "6"], "Unknown play mode \"6\"" },
        { ["--headless=1"], "--headless takes no value" },
        { ["--report=0"], "--report takes no value" },
        { ["--autopilot=yes"], "--autopilot takes no value" },
        { ["--data-dir", ""], "--data-dir needs a folder" },
        { ["--data-dir", "  "], "--data-dir needs a folder" },
        { ["--data-dir="], "--data-dir needs a folder" },
        { ["--screenshot", "/proc/overtake-shot.png"], "the folder /proc cannot be written to" },
        { ["--screenshot", "/no/such/folder/shot.png"], "the folder /no/such/folder does not exist" },
        // files of the kernel's own take no picture, though even an ordinary user may open some of them for writing
        { ["--screenshot", "/proc/version"], "--screenshot cannot be saved over /proc/version: the folder /proc cannot be written to" },
        { ["--screenshot", "/proc/self/comm"], "--screenshot cannot be saved over /proc/self/comm: the folder /proc/self cannot be written to" },
        { ["--screenshot", Path.GetTempPath()], "is a folder" },
        { ["--screenshot", ""], "--screenshot needs a file path" },
        { ["--quality-ab", "0"], "--quality-ab needs a whole number of frames above 0, not '0'" },
        { ["--quality-ab", "-5"], "--quality-ab needs a whole number of frames above 0, not '-5'" },
        { ["--quality-ab", "ten"], "--quality-ab needs a whole number of frames above 0, not 'ten'" },
        { ["--quality-ab=2.5"], "--quality-ab needs a whole number of frames above 0, not '2.5'" },
        { ["--quality-ab"], "option --quality-ab needs a value" },
        { ["--match", "3"], "--match needs a tier of 0, 1 or 2, not '3'" },
        { ["--match", "-1"], "--match needs a tier of 0, 1 or 2, not '-1'" },
        { ["--match=one"], "--match needs a tier of 0, 1 or 2, not 'one'" },
        { ["--realtime=1"], "--realtime takes no value" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void WhatTheCommandLineCannotMeanExitsTwoBeforeTheFirstFrame(string[] options, string message)
    {
        // A row that tests --data-dir must not receive a second, valid one. The prefix match
        // catches both spellings, the separate value and "--data-dir=".
        string[] dataDir = options.Any(o => o.StartsWith("--data-dir", StringComparison.Ordinal))
            ? []
            : ["--data-dir", GameProcess.NewDataDir()];
        // The row's options stand before the data folder, so a bare --quality-ab is followed by
        // "--data-dir". The expected "needs a value" shows that the next option's name is not
        // swallowed as the value, whereas "-5" in another row is read as one.
        var run = GameProcess.Run(["--headless", "--frames", "5", "--report", .. options, .. dataDir]);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.Contains(message, run.Stderr);
        // Stack trace lines in .NET begin with this text, so its absence shows a plain message
        // rather than a dumped exception.
        Assert.DoesNotContain("   at ", run.Stderr);
        // no frame ran, so there are no figures to report
        Assert.DoesNotContain("{", run.Stdout);
    }

    [Fact]
    public void AQualityAlternationAddsTheDrawTimeOfEachQualityToTheReport()
    {
        // A change every 2 frames leaves room for both qualities within 5 frames, so both have
        // draw times to report.
        var run = GameProcess.Run("--headless", "--frames", "5", "--report", "--quality-ab", "2",
            "--data-dir", GameProcess.NewDataDir());

        Assert.True(run.ExitCode == 0, run.Stderr);
        var ab = run.Report.GetProperty("qualityAb");
        Assert.Equal(2, ab.GetProperty("everyFrames").GetInt32());
        // The last argument is a number of decimal places, so the scale is compared after rounding
        // to three.
        Assert.Equal(0.7, ab.GetProperty("low").GetProperty("worldScale").GetDouble(), 3);
        Assert.Equal(1.0, ab.GetProperty("high").GetProperty("worldScale").GetDouble(), 3);
        foreach (string quality in new[] { "low", "high" })
        {
            Assert.True(ab.GetProperty(quality).TryGetProperty("drawMsMedian", out _));
            Assert.True(ab.GetProperty(quality).TryGetProperty("drawMsP99", out _));
        }
        Assert.Contains("--quality-ab measures drawing", run.Stderr);
    }

    [Fact]
    public void WithoutAQualityAlternationTheReportHasNoQualityFigures()
    {
        var run = GameProcess.Run("--headless", "--frames", "5", "--report", "--data-dir", GameProcess.NewDataDir());

        // The exit code is checked before the report is read: Report throws when stdout has no
        // JSON line, and that would hide the reason given on stderr.
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.False(run.Report.TryGetProperty("qualityAb", out _));
    }

    [Fact]
    public void AWritableScreenshotPathAndAModeByNameStillRun()
    {
        string dir = GameProcess.NewDataDir();
        // The pictures get a folder of their own, because files the game writes to its data folder
        // would spoil the check for an empty one.
        string shots = GameProcess.NewDataDir();
        var run = GameProcess.Run("--headless", "--frames", "5", "--report", "--mode", "Multi_1",
            "--screenshot", Path.Combine(shots, "shot.png"), "--data-dir", dir);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal("Multi_1", run.Report.GetProperty("mode").GetString());
        // the up-front check leaves nothing behind in the folder
        Assert.Empty(Directory.GetFileSystemEntries(shots));
    }

    [Fact]
    public void AnExistingPictureMayBeNamedAndIsNeitherCutShortNorJoinedByOtherFiles()
    {
        string shots = GameProcess.NewDataDir();
        string shot = Path.Combine(shots, "shot.png");
        // Only the bytes are compared, so the content need not be a picture that can be decoded.
        // Testing the path by opening it with truncation would leave zero bytes and fail here.
        byte[] picture = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];
        File.WriteAllBytes(shot, picture);

        var run = GameProcess.Run("--headless", "--frames", "5", "--report", "--screenshot", shot,
            "--data-dir", GameProcess.NewDataDir());

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(picture, File.ReadAllBytes(shot));
        // Exactly one entry may remain, so a trial file left beside the picture would fail the
        // test too.
        Assert.Equal([shot], Directory.GetFileSystemEntries(shots));
    }
}
