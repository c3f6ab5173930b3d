using Overtake.Engine.Core;
using Overtake.Game.Services.Online;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Online;

/// <summary>Which server addresses the game takes, and which of the three places it looks wins.</summary>
public sealed class GameServerAddressTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080/")]
    [InlineData("  https://games.example.org  ", "https://games.example.org/")]
    [InlineData("http://club.example.org/overtake", "http://club.example.org/overtake/")]
    [InlineData("http://[::1]:9000/", "http://[::1]:9000/")]
    public void A_web_address_is_taken_with_one_closing_slash(string text, string expected)
    {
        Assert.True(GameServerAddress.TryParse(text, out Uri? address, out _));
        Assert.Equal(expected, address.ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("127.0.0.1:8080")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ws://127.0.0.1:8080")]
    [InlineData("http://127.0.0.1:8080/?x=1")]
    [InlineData("http://127.0.0.1:8080/#top")]
    [InlineData("http://kim:secret@127.0.0.1:8080/")]
    [InlineData("not an address")]
    public void Anything_but_a_plain_web_address_is_refused_with_a_reason(string text)
    {
        Assert.False(GameServerAddress.TryParse(text, out Uri? address, out string? error));
        Assert.Null(address);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void An_overlong_address_is_refused()
    {
        string text = "http://" + new string('a', GameServerAddress.MaxLength) + ".org/";
        Assert.False(GameServerAddress.TryParse(text, out _, out _));
    }

    [Theory]
    [InlineData(null, null, null, null)]
    [InlineData("http://a.example/", "http://b.example/", "http://c.example/", "http://a.example/")]
    [InlineData(null, "http://b.example/", "http://c.example/", "http://b.example/")]
    [InlineData("", " ", "http://c.example/", "http://c.example/")]
    [InlineData(null, null, "http://c.example", "http://c.example/")]
    public void The_command_line_wins_over_the_environment_over_the_settings(string? option, string? environment,
        string? stored, string? expected)
    {
        _ = new EngineFixture();
        Assert.Equal(expected, GameServerAddress.Resolve(option, environment, stored)?.ToString());
    }

    [Theory]
    [InlineData(null, "gopher://b.example/", "http://c.example/", "OVERTAKE_SERVER")]
    [InlineData(null, null, "http:/", "online.server")]
    public void A_malformed_address_from_outside_is_a_warning_and_offline(string? option, string? environment,
        string? stored, string named)
    {
        _ = new EngineFixture();
        Uri? address = new("http://left.example/");
        var lines = EngineFixture.CaptureLog(() => address = GameServerAddress.Resolve(option, environment, stored));
        Assert.Null(address);
        var warning = Assert.Single(lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(named, warning.Text);
        Assert.Contains("offline", warning.Text);
    }
}
