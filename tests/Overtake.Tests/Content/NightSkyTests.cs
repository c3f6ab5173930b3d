using Overtake.Engine.Core;
using Overtake.Game.Content.World;
using Xunit;

namespace Overtake.Tests.Content;

public sealed class NightSkyTests
{
    public static TheoryData<string> StarrySkies() =>
        new(WorldThemes.All.Where(t => t.sky.Stars).Select(t => t.sceneName));

    // The far ridges and skylines fade into the fog; were the fog as light as the sky around them, they would melt
    // into it and its stars would seem to shine on them.
    [Theory]
    [MemberData(nameof(StarrySkies))]
    public void UnderTheStarsTheFarSceneryFadesDarkerThanTheSkyBehindIt(string sceneName)
    {
        var sky = WorldThemes.Find(sceneName)!.sky;
        // the sky at the height of the ridges' tops is about halfway from the horizon to the zenith
        var behind = Color.Lerp(sky.Horizon, sky.Top, 0.5f);
        Assert.True(Luminance(sky.FogColor) <= 0.8f * Luminance(behind),
            $"the fog {sky.FogColor} is not clearly darker than the sky {behind}");
        Assert.True(Luminance(sky.FogColor) < Luminance(sky.Horizon));
    }

    private static float Luminance(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
