using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.EndToEnd;

/// <summary>A window test without a screen is reported as skipped with its reason, never as passed.</summary>
[Collection(ProcessWide.Name)]
public class WindowFactTests
{
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData(":13", null, false)]
    [InlineData(null, "wayland-0", false)]
    public void AWindowTestIsSkippedWithItsReasonExactlyWhenThereIsNoScreen(string? display, string? wayland, bool skipped)
    {
        string? oldDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        string? oldWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            Assert.Equal(skipped ? WindowFactAttribute.NoScreen : null, new WindowFactAttribute().Skip);
        }
        finally
        {
            // the window test and the game processes started after this one read the real screen
            Environment.SetEnvironmentVariable("DISPLAY", oldDisplay);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", oldWayland);
        }
    }
}
