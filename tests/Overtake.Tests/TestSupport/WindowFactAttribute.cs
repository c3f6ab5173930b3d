using Xunit;

namespace Overtake.Tests.TestSupport;

/// <summary>A test that opens the game in a window: reported as skipped, with the reason, where there is no screen.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>
    /// The reason a window test is skipped. The CI script, which always runs under a virtual screen, counts
    /// every test skipped with it as failed, so keep its "no screen:" start.
    /// </summary>
    public const string NoScreen = "no screen: neither DISPLAY nor WAYLAND_DISPLAY is set (run under xvfb-run, as .ci/run does)";

    public WindowFactAttribute()
    {
        if (!HasScreen)
        {
            Skip = NoScreen;
        }
    }

    /// <summary>The same test the game makes before it opens its window.</summary>
    public static bool HasScreen =>
        !OperatingSystem.IsLinux() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
