using Overtake.Game.Multiplayer;
using Xunit;

namespace Overtake.Tests.Multiplayer;

public class ServerLinkTests
{
    [Theory]
    [InlineData(null, "tok\nAnn#1234\n", false, "", "")]
    [InlineData("  ", "tok\n", false, "", "")]
    [InlineData("http://127.0.0.1:8080", null, false, "", "")]
    [InlineData("http://127.0.0.1:8080", "\n", false, "", "")]
    [InlineData("http://127.0.0.1:8080", " tok \n Ann#1234 \n", true, "tok", "Ann#1234")]
    [InlineData("http://127.0.0.1:8080", "tok", true, "tok", "")]
    public void TheLinkTakesTheAddressAndTheKeptAccount_OrStaysOffline(string? url, string? file, bool set, string token, string handle)
    {
        string dir = Directory.CreateTempSubdirectory("overtake-link-").FullName;
        if (file != null)
        {
            File.WriteAllText(Path.Combine(dir, ServerLink.TokenFileName), file);
        }

        var link = ServerLink.Read(url, dir);

        Assert.Equal((set, token, handle), (link.IsSet, link.Token, link.Handle));
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080", "ws://127.0.0.1:8080/v1/rooms")]
    [InlineData("https://race.example.org/game/", "wss://race.example.org/game/v1/rooms")]
    [InlineData("ftp://race.example.org", null)]
    [InlineData("not an address", null)]
    public void TheRoomSocketIsOnTheServersOwnSchemeAndPath(string url, string? rooms)
    {
        var link = new ServerLink { Url = url, Token = "t" };

        Assert.Equal(rooms, link.RoomsUri()?.ToString());
    }
}
