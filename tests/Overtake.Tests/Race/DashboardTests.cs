/*
 * Checks the dashboard on a panel built by hand from plain objects. SetSpeed takes its unit from
 * Prefs, so the preference is stored before the call. The lit segments are read back as letters,
 * which lets a whole digit be compared as one string.
 */
using Overtake.Engine.Core;
using Overtake.Game.Profile;
using Overtake.Game.RaceUi;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Race;

public class DashboardTests
{
    private static DashBoardController Build(out GameObject[] segments, out GameObject[] cells, out GameObject icon)
    {
        var root = new GameObject("DashBoardGroup");
        var dash = root.AddComponent<DashBoardController>();
        // Three digits of seven segments each, with the hundreds first.
        segments = new GameObject[21];
        for (int i = 0; i < segments.Length; i++)
        {
            segments[i] = new GameObject("Segment" + i);
            segments[i].Transform.SetParent(root.Transform, false);
        }
        cells = new GameObject[10];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = new GameObject("Cell" + i);
        }
        icon = new GameObject("LightIcon");
        var needle = new GameObject("Needle");
        dash.digitSegments = segments;
        dash.barCells = cells;
        dash.lightIcon = icon;
        dash.needle = needle.Transform;
        return dash;
    }

    /// <summary>
    /// Returns the letters a to g of the lit segments of one digit, in order; a blank digit gives
    /// an empty string. Segment b of the tens digit, for example, is at 1 × 7 + 1 = 8.
    /// </summary>
    private static string Lit(GameObject[] segments, int digit)
    {
        var letters = new char[7];
        int n = 0;
        for (int s = 0; s < 7; s++)
        {
            if (segments[digit * 7 + s].ActiveSelf)
            {
                letters[n++] = (char)('a' + s);
            }
        }
        return new string(letters, 0, n);
    }

    [Theory]
    [InlineData(187f, true, "bc", "abcdefg", "abc", 9)]
    [InlineData(5f, true, "", "", "acdfg", 0)]
    [InlineData(40f, true, "", "bcfg", "abcdef", 2)]
    // 200 km/h in miles: 124 mph; the gauge still reads against top speed.
    [InlineData(200f, false, "bc", "abdeg", "bcfg", 10)]
    public void Speed_shows_on_the_segments_and_the_bar(float speed, bool km, string hundreds, string tens, string units, int litCells)
    {
        var fx = new EngineFixture();
        Prefs.SetBoolean(PrefsKeys.KMSpeedUnit, km);
        var dash = Build(out var segments, out var cells, out _);

        dash.SetSpeed(speed, 200f);

        Assert.Equal(hundreds, Lit(segments, 0));
        Assert.Equal(tens, Lit(segments, 1));
        Assert.Equal(units, Lit(segments, 2));
        // Only full tenths of the top speed count: 187 / 200 is 9.35 tenths and lights 9 cells, 5
        // / 200 is 0.25 and lights none.
        Assert.Equal(litCells, cells.Count(c => c.ActiveSelf));
        float angle = Rotations.ToEuler(dash.needle!.LocalRotation).Z;
        float expected = -210f * speed / 200f;
        // Brings the difference into the range -180 to 180, because the same rotation may be read
        // back as another angle. At 200 km/h the needle is at -210, which may come back as 150:
        // the difference of 360 becomes 0.
        float difference = ((angle - expected) % 360f + 540f) % 360f - 180f;
        Assert.InRange(difference, -0.01f, 0.01f);
    }

    [Fact]
    public void The_light_icon_follows_the_headlight()
    {
        var fx = new EngineFixture();
        var dash = Build(out _, out _, out var icon);
        dash.EnableLight(true);
        Assert.True(icon.ActiveSelf);
        dash.EnableLight(false);
        Assert.False(icon.ActiveSelf);
    }
}
