/*
 * Checks that GameLaunch.TryParseMode accepts a play mode only by its exact member name, and
 * refuses numbers, lists, other casing and stray spaces.
 */
using Overtake.Game.Data;
using Overtake.Game.Services;
using Xunit;

namespace Overtake.Tests.Services;

public class PlayModeNameTests
{
    [Theory]
    [InlineData("Current", GameMode.Current)]
    [InlineData("Mode_0", GameMode.Mode_0)]
    [InlineData("Multi_1", GameMode.Multi_1)]
    [InlineData("Multi_2", GameMode.Multi_2)]
    public void APlayModeIsNamedByItsMember(string name, GameMode expected)
    {
        Assert.True(GameLaunch.TryParseMode(name, out GameMode mode, out _));
        Assert.Equal(expected, mode);
    }

    [Theory]
    // the enumeration parser's list form would OR these into Multi_1
    [InlineData("Mode_0,Multi_0")]
    [InlineData("Mode_0, Mode_1")]
    // numbers, even those of real modes
    [InlineData("0")]
    [InlineData("1")]
    [InlineData("6")]
    [InlineData("-1")]
    [InlineData("Size")]
    [InlineData("mode_0")]
    [InlineData(" Mode_0")]
    [InlineData("")]
    public void NumbersListsAndNearMissesAreNoPlayMode(string name)
    {
        Assert.False(GameLaunch.TryParseMode(name, out _, out string? error));
        // The refused text is quoted unchanged, so " Mode_0" keeps its space. The names are
        // written out here, so a change to the accepted modes must be made in this line too.
        Assert.Equal($"Unknown play mode \"{name}\". Use one of: Current, Mode_0, Mode_1, Mode_2, Multi_0, Multi_1, Multi_2.", error);
    }
}
