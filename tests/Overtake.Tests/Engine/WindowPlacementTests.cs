using Overtake.Engine.Rendering;
using Xunit;

namespace Overtake.Tests.Engine;

public class WindowPlacementTests
{
    private static readonly WindowPlacement[] TwoMonitors =
    [
        new(0, 0, 1920, 1080),
        new(1920, 0, 1280, 1024),
    ];

    public static TheoryData<WindowPlacement, WindowPlacement> Placements => new()
    {
        // wholly on a monitor: kept
        { new(100, 80, 1280, 720), new(100, 80, 1280, 720) },
        { new(2000, 100, 1000, 700), new(2000, 100, 1000, 700) },
        // hanging off the right monitor's bottom: pushed back onto it
        { new(2500, 800, 1000, 700), new(2200, 324, 1000, 700) },
        // across both: onto the one it covers most, larger than it is brought down to its size
        { new(1500, 0, 1600, 1100), new(1920, 0, 1280, 1024) },
        // on a monitor that is gone: the middle of the first
        { new(-3000, 200, 1280, 720), new(320, 180, 1280, 720) },
        { new(9000, 9000, 4000, 3000), new(0, 0, 1920, 1080) },
        // a size too small to use is brought up to the smallest window
        { new(10, 10, 20, 0), new(10, 10, WindowPlacement.MinWidth, WindowPlacement.MinHeight) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_remembered_window_opens_wholly_on_a_monitor_that_is_there(WindowPlacement saved, WindowPlacement opened)
    {
        Assert.Equal(opened, saved.FitTo(TwoMonitors));
    }

    [Fact]
    public void On_a_monitor_smaller_than_the_smallest_window_the_window_takes_the_whole_monitor()
    {
        Assert.Equal(new WindowPlacement(0, 0, 600, 400), new WindowPlacement(50, 50, 300, 200).FitTo([new(0, 0, 600, 400)]));
    }

    public static TheoryData<double, int, int, bool> FrameRuns => new()
    {
        // frame time, how many such frames, display refresh, whether the sync counts as ignored
        { 16.7, 60, 60, false },
        { 8.0, 60, 60, true },
        { 8.0, 9, 60, false },
        { 8.0, 10, 60, true },
        // a 144 Hz display honours its sync at 7 ms a frame
        { 6.9, 60, 144, false },
        // slow start-up frames say nothing either way
        { 250.0, 60, 60, false },
        // an unknown refresh is taken as 60 Hz
        { 5.0, 30, 0, true },
    };

    [Theory]
    [MemberData(nameof(FrameRuns))]
    public void Frames_much_faster_than_the_display_refreshes_show_its_sync_is_ignored(double frameMs, int frames, int refreshHz, bool ignored)
    {
        var watch = new VSyncWatch();
        for (int i = 0; i < frames; i++)
        {
            watch.Add(frameMs, refreshHz);
        }
        Assert.Equal(ignored, watch.Ignored);
    }

    [Fact]
    public void Fast_frames_scattered_among_slow_ones_are_not_taken_for_an_ignored_sync_and_a_reset_forgets_a_verdict()
    {
        var watch = new VSyncWatch();
        for (int i = 0; i < 300; i++)
        {
            // one hurried frame in four, as after a hitch
            watch.Add(i % 4 == 0 ? 4.0 : 16.7, 60);
        }
        Assert.False(watch.Ignored);

        for (int i = 0; i < VSyncWatch.FastFramesToJudge; i++)
        {
            watch.Add(2.0, 60);
        }
        Assert.True(watch.Ignored);
        watch.Reset();
        Assert.False(watch.Ignored);
    }

    public static TheoryData<int, bool, bool, int, int> Caps => new()
    {
        // the cap asked for, sync on, sync ignored, refresh → frames per second the loop is held to (0 = none)
        { 30, true, false, 60, 30 },
        { 144, false, false, 60, 144 },
        { 0, true, true, 60, 0 },
        // following the display: the sync paces the frames where it holds, else 60
        { -1, true, false, 144, 0 },
        { -1, true, true, 60, 60 },
        { -1, true, true, 144, 60 },
        // with the sync off, the display's own refresh; 60 where that is unknown
        { -1, false, false, 144, 144 },
        { -1, false, false, 0, 60 },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void The_frame_cap_follows_the_display_where_its_sync_holds_and_falls_back_to_60(int cap, bool vsync, bool ignored, int refreshHz, int fps)
    {
        Assert.Equal(fps, VSyncWatch.TargetFps(cap, vsync, ignored, refreshHz, 60));
    }
}
