/*
 * Checks how the player's interface scale and the window size together decide the pixel scale of
 * the UI root. Tests set the static Screen size and Display.UiScale on an engine fixture, then
 * read the root's design size, pixel scale or resize event. The fit on every screen is left to
 * ScreenFitTests, whose screen list and assertion are reused here with two scales.
 */
using System.Numerics;
using Overtake.Engine.Input;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.UI;

/// <summary>The player's interface scale: how much design space each window gets, and that every screen still fits.</summary>
public class UiScaleFitTests
{
    /// <summary>
    /// The pixel scale is the smaller of width / 1280 and height / 720, times the interface scale.
    /// For 2560 × 1080 at 0.8 that is min(2, 1.5) × 0.8 = 1.2, which leaves 2133.33 × 900.
    /// </summary>
    public static TheoryData<int, int, float, float, float> DesignSpaces => new()
    {
        // window, scale, the design space it leaves
        { 1280, 720, 1f, 1280, 720 },
        { 1280, 720, 0.8f, 1600, 900 },
        { 1920, 1080, 0.8f, 1600, 900 },
        { 800, 600, 0.8f, 1600, 1200 },
        { 2560, 1080, 0.8f, 2133.33f, 900 },
        // the screens have no room to spare below 1280 × 720, so a larger interface is held at its fit
        { 1280, 720, 1.5f, 1280, 720 },
        { 1920, 1080, 1.5f, 1280, 720 },
        { 800, 600, 1.5f, 1280, 960 },
        { 2560, 1080, 1.5f, 1706.67f, 720 },
    };

    [Theory]
    [MemberData(nameof(DesignSpaces))]
    public void The_interface_scale_shrinks_the_design_space_and_a_larger_one_stops_where_the_screens_no_longer_fit(
        int width, int height, float uiScale, float designWidth, float designHeight)
    {
        var ui = new UiBuilder(new EngineFixture());
        Screen.Width = width;
        Screen.Height = height;
        ui.Fx.World.Display.UiScale = uiScale;

        var size = ui.Root.DesignSize;
        Assert.Equal(designWidth, size.X, 0.1f);
        Assert.Equal(designHeight, size.Y, 0.1f);
        // a press lands where the widget is drawn at any scale
        var corner = new Vector2(designWidth * 0.5f - 10f, designHeight * 0.5f - 10f);
        // The point lies 10 units inside half the design size, near an edge, where a wrong scale
        // or offset shows most.
        var back = ui.Root.ScreenToDesign(ui.Root.DesignToScreen(corner));
        Assert.True(Vector2.Distance(corner, back) < 0.01f, $"{corner} comes back as {back}");
    }

    [Fact]
    public void A_root_that_fits_in_less_space_lets_the_interface_grow_until_it_is_reached()
    {
        var ui = new UiBuilder(new EngineFixture());
        Screen.Width = 1920;
        Screen.Height = 1080;
        // With these limits the cap is min(1920 / 1024, 1080 / 576) = 1.875. The base stays 1.5,
        // so 1.2 gives 1.8 and passes, while 1.5 would give 2.25 and is held at the cap.
        ui.Root.SmallestWidth = 1024f;
        ui.Root.SmallestHeight = 576f;

        ui.Fx.World.Display.UiScale = 1.2f;
        Assert.Equal(1.8f, ui.Root.PixelScale, 0.001f);
        ui.Fx.World.Display.UiScale = 1.5f;
        Assert.Equal(1920f / 1024f, ui.Root.PixelScale, 0.001f);
    }

    [Fact]
    public void Changing_the_interface_scale_tells_the_root_to_fit_its_screen_again()
    {
        var ui = new UiBuilder(new EngineFixture());
        int refits = 0;
        ui.Root.ScreenResized += () => refits++;

        ui.Fx.World.Display.UiScale = 0.9f;
        // The second step shows that the event follows the change and does not repeat each frame.
        ui.Fx.Step();
        ui.Fx.Step();

        Assert.Equal(1, refits);
    }

    /// <summary>
    /// Finite values are clamped to 0.5 to 2. NaN and infinity fall back to 1, so infinity does not
    /// end up at the upper limit.
    /// </summary>
    public static TheoryData<float, float> StoredScales => new()
    {
        { 0.1f, 0.5f }, { 3f, 2f }, { float.NaN, 1f }, { float.PositiveInfinity, 1f }, { 1.25f, 1.25f },
    };

    [Theory]
    [MemberData(nameof(StoredScales))]
    public void The_display_keeps_the_interface_scale_within_its_range(float asked, float kept)
    {
        var fx = new EngineFixture();
        fx.World.Display.UiScale = asked;
        Assert.Equal(kept, fx.World.Display.UiScale);
    }

    /// <summary>
    /// Crosses the screen names with four windows and two scales, eight cases a screen, so a screen
    /// added to ScreenFitTests is covered here as well.
    /// </summary>
    public static TheoryData<string, int, int, float> Screens()
    {
        var data = new TheoryData<string, int, int, float>();
        foreach (var screen in ScreenFitTests.Screens)
        {
            foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1920, 1080), (2560, 1080) })
            {
                foreach (float scale in new[] { 0.8f, 1.5f })
                {
                    data.Add(screen, w, h, scale);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_fits_at_the_smallest_and_largest_interface_scale(string screen, int width, int height, float uiScale) =>
        ScreenFitTests.AssertFits(screen, width, height, uiScale);
}
