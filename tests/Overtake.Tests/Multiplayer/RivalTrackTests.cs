using Overtake.Game.Multiplayer;
using Xunit;

namespace Overtake.Tests.Multiplayer;

public class RivalTrackTests
{
    // reports at 0.0, 0.1 and 0.2 s: 1.000, 1.010 and 1.020 km, lanes -2, 0, 2, at 360 km/h (0.1 km a second)
    [Theory]
    [InlineData(0.05, 1.000f, -2f)] // before the first report, shown behind: the first
    [InlineData(0.15, 1.005f, -1f)] // half-way between the first two
    [InlineData(0.30, 1.020f, 2f)] // exactly the newest, 0.1 s behind
    [InlineData(0.35, 1.025f, 2f)] // past the newest: runs on at its speed
    [InlineData(0.55, 1.045f, 2f)] // at most a quarter second ahead of the newest
    [InlineData(5.00, 1.045f, 2f)] // a long gap holds the last known place
    public void TheRivalIsShownATenthBehind_BlendedBetweenReports_AndRunsOnBrieflyPastTheNewest(double now, float distance, float lane)
    {
        var track = new RivalTrack();
        for (int i = 0; i < 3; i++)
        {
            track.Add(new RivalSample(i * 0.1, 1f + (i * 0.01f), -2f + (i * 2f), 360f, false));
        }

        Assert.True(track.TryGet(now, out RivalSample shown));
        Assert.Equal(distance, shown.Distance, 4);
        Assert.Equal(lane, shown.Lane, 4);
    }

    [Fact]
    public void ACrashedRivalStops_ALateReportIsDropped_AndAnEmptyTrackShowsNothing()
    {
        var track = new RivalTrack();
        Assert.False(track.TryGet(1, out _));

        track.Add(new RivalSample(1.0, 2f, 0f, 200f, true));
        track.Add(new RivalSample(0.9, 1.9f, 0f, 200f, false));
        Assert.Equal(1, track.Count);
        Assert.True(track.TryGet(3, out RivalSample shown));
        Assert.Equal((2f, true), (shown.Distance, shown.Crashed));
    }

    [Fact]
    public void ALongRaceKeepsOnlyTheNewestReports()
    {
        var track = new RivalTrack();
        for (int i = 0; i < 1000; i++)
        {
            track.Add(new RivalSample(i / 15.0, i * 0.001f, 0f, 100f, false));
        }

        Assert.True(track.Count <= 32);
        Assert.Equal(0.999f, track.Latest.Distance, 4);
        Assert.True(track.TryGet((999 / 15.0) + RivalTrack.Delay - (1 / 30.0), out RivalSample shown));
        Assert.Equal(0.9985f, shown.Distance, 4);
    }
}
