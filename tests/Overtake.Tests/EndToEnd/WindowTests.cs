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
    public void AtLowQualityTheWorldsSmallerPictureFillsTheWindowTheRightWayUp()
    {
        // a fresh profile plays at low quality, where the world is drawn below the window's size and stretched over it
        string shot = Path.Combine(GameProcess.NewDataDir(), "race.bmp");
        var run = GameProcess.Run("--stage", "0", "--autopilot", "--frames", "240", "--screenshot", shot,
            "--data-dir", GameProcess.NewDataDir());
        Assert.True(run.ExitCode == 0, run.Stderr);
        var picture = Bitmap.Read(shot);
        // under the top bar the forest stage shows its sky, above the bike and the road
        var (skyRed, skyBlue) = picture.MeanRedBlue(0.12, 0.22);
        var (roadRed, roadBlue) = picture.MeanRedBlue(0.78, 0.88);
        Assert.True(skyBlue - skyRed > 30, $"no sky under the top bar: red {skyRed:F0}, blue {skyBlue:F0}");
        Assert.True(skyBlue > roadBlue + 60, $"the sky ({skyBlue:F0}) is not brighter than the road ({roadBlue:F0})");
        Assert.True(Math.Abs(roadBlue - roadRed) < 30, $"the road is not grey: red {roadRed:F0}, blue {roadBlue:F0}");
    }

    /// <summary>An uncompressed 24- or 32-bit screenshot as the window wrote it.</summary>
    private sealed class Bitmap(byte[] file, int offset, int width, int height, int bytesPerPixel)
    {
        public static Bitmap Read(string path)
        {
            byte[] file = File.ReadAllBytes(path);
            Assert.True(file.Length > 54 && file[0] == (byte)'B' && file[1] == (byte)'M', $"{path} is not a bitmap");
            int bits = BitConverter.ToUInt16(file, 28);
            Assert.True(bits is 24 or 32, $"{bits} bits per pixel");
            return new Bitmap(file, BitConverter.ToInt32(file, 10), BitConverter.ToInt32(file, 18), BitConverter.ToInt32(file, 22), bits / 8);
        }

        /// <summary>The mean red and blue of the rows between the two fractions of the height, from the top.</summary>
        public (double Red, double Blue) MeanRedBlue(double from, double to)
        {
            int rows = Math.Abs(height);
            int stride = ((width * bytesPerPixel) + 3) / 4 * 4;
            double red = 0, blue = 0;
            int count = 0;
            for (int y = (int)(from * rows); y < (int)(to * rows); y++)
            {
                // a positive height stores the bottom row first
                int row = height > 0 ? rows - 1 - y : y;
                for (int x = 0; x < width; x += 4)
                {
                    int at = offset + (row * stride) + (x * bytesPerPixel);
                    blue += file[at];
                    red += file[at + 2];
                    count++;
                }
            }
            return (red / count, blue / count);
        }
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
