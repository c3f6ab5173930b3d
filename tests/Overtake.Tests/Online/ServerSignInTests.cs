/*
 * Checks how the client signs in: with a new account, with a kept one, and with none when
 * something goes wrong. Most tests script the accounts route of a loopback server, start an
 * OnlineWorld and look at the client, its data folder and the captured log. The failing cases
 * share AssertOffline, which performs the sign-in itself and expects a started client without an
 * account. The tests at the end cover AccountName alone, which decides what names are suggested,
 * accepted and made up.
 */
using System.Net;
using System.Net.Sockets;
using Overtake.Engine.Core;
using Overtake.Game.Services.Online;
using Overtake.Tests.TestSupport;
using Xunit;
using Route = Overtake.Tests.TestSupport.LoopbackHttpServer.Route;

namespace Overtake.Tests.Online;

/// <summary>
/// Signing in to a game server: a first sign-in asks for a name and keeps the account where only the user can read
/// it; any answer that is not an account leaves the game signed in offline as before, with a line saying why.
/// </summary>
public sealed class ServerSignInTests
{
    /// <summary>
    /// Distinctive enough that searching the log lines for it finds only a leaked token.
    /// </summary>
    private const string Token = "s3cret-token-of-kim";
    private const string AccountAnswer = "{\"id\":7,\"handle\":\"Kim#1234\",\"token\":\"" + Token + "\"}";

    private static Uri Address(LoopbackHttpServer server) => new(server.Url("/"));

    [Fact]
    public void A_first_sign_in_asks_for_a_name_and_keeps_the_account_for_the_user_alone()
    {
        using var server = new LoopbackHttpServer().Map("/v1/accounts", Route.Json(AccountAnswer));
        using var world = new OnlineWorld(Address(server));

        var lines = EngineFixture.CaptureLog(() =>
        {
            world.Client.Initialize();
            world.Settle();
        });

        // "kim" is the suggestion made from the computer's account name; the world answers "Kim",
        // and the server's handle becomes the user name.
        Assert.Equal(["kim"], world.Asked);
        Assert.True(world.Client.IsInitialized);
        Assert.Equal("Kim#1234", world.Client.UserName);
        Assert.Equal("Kim#1234", world.Client.UserId);
        string file = Path.Combine(world.DataFolder, ServerAccount.FileName);
        Assert.Contains(Token, File.ReadAllText(file));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
        Assert.DoesNotContain(lines, l => l.Text.Contains(Token, StringComparison.Ordinal));
        Assert.Equal(1, server.Hits("/v1/accounts"));

        // the next start signs in with the kept account without asking again
        using var again = new OnlineWorld(Address(server), world.DataFolder);
        // Both worlds use one data folder. Whichever is disposed second finds it gone, and
        // OnlineWorld swallows that IOException.
        again.Client.Initialize();
        again.Settle();
        Assert.Empty(again.Asked);
        Assert.Equal("Kim#1234", again.Client.UserName);
        Assert.Equal(1, server.Hits("/v1/accounts"));
    }

    /// <summary>
    /// A 200 alone is not enough: the broken JSON, the array, the object without a token and the id
    /// given as text must all count as no account, just like the error statuses.
    /// </summary>
    public static TheoryData<int, string, string> Refusals => new()
    {
        { 500, "text/plain", "boom" },
        { 503, "application/json", "{}" },
        { 200, "application/json", "{not json" },
        { 200, "application/json", "[1,2]" },
        { 200, "application/json", "{\"id\":7,\"handle\":\"Kim#1234\"}" },
        { 200, "application/json", "{\"id\":\"seven\",\"handle\":\"Kim#1234\",\"token\":\"t\"}" },
        { 400, "application/json", "{\"error\":\"name\"}" },
        { 429, "text/plain", "" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_answer_that_is_no_account_is_a_warning_and_the_game_plays_offline(int status, string type, string body)
    {
        using var server = new LoopbackHttpServer().Map("/v1/accounts", Route.Text(status, type, body));
        using var world = new OnlineWorld(Address(server));

        AssertOffline(world);
    }

    [Fact]
    public void A_server_that_is_down_is_a_warning_and_the_game_plays_offline()
    {
        // a port that was just free and is closed again: nothing listens there
        var probe = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port, and the number has to be read before Stop.
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var world = new OnlineWorld(new Uri($"http://127.0.0.1:{port}/"));

        AssertOffline(world);
    }

    /// <summary>
    /// Null declines, "x" is too short and "no&lt;tags&gt;" has characters the name rule refuses.
    /// The server would have given an account, so zero hits show that the name is checked before a
    /// request is made.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("x")]
    [InlineData("no<tags>")]
    public void A_player_who_gives_no_usable_name_plays_offline_without_asking_the_server(string? name)
    {
        using var server = new LoopbackHttpServer().Map("/v1/accounts", Route.Json(AccountAnswer));
        using var world = new OnlineWorld(Address(server)) { Name = name };

        AssertOffline(world);
        Assert.Equal(0, server.Hits("/v1/accounts"));
    }

    /// <summary>
    /// Expects a world not yet initialized, since the sign-in has to run inside the log capture.
    /// Offline still counts as initialized, with the computer's account name "kim" as user name and
    /// no account file written.
    /// </summary>
    private static void AssertOffline(OnlineWorld world)
    {
        var lines = EngineFixture.CaptureLog(() =>
        {
            world.Client.Initialize();
            world.Settle();
        });

        Assert.True(world.Client.IsInitialized);
        Assert.Null(world.Client.Account);
        Assert.Equal("kim", world.Client.UserName);
        Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Text.Contains("offline", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(world.DataFolder, ServerAccount.FileName)));
    }

    /// <summary>
    /// "root", an empty name and a single letter fall back to "Rider". The apostrophe is dropped,
    /// the 31 character name is cut to its first 20, and letters outside the Latin alphabet stay.
    /// </summary>
    [Theory]
    [InlineData("kim", "kim")]
    [InlineData("root", "Rider")]
    [InlineData("", "Rider")]
    [InlineData("a", "Rider")]
    [InlineData("jean.luc-o'neil", "jean.luc-oneil")]
    [InlineData("a-very-long-account-name-indeed", "a-very-long-account-")]
    [InlineData("김민수", "김민수")]
    public void The_computers_account_name_is_only_a_suggestion_the_server_takes(string system, string suggested)
    {
        Assert.Equal(suggested, AccountName.Suggest(system));
        Assert.True(AccountName.IsValid(suggested));
    }

    /// <summary>
    /// Spaces around a name do not count against it and a space inside is allowed. One character is
    /// too few, and the last refused name has 21 digits, one over the limit.
    /// </summary>
    [Theory]
    [InlineData("Kim", true)]
    [InlineData("  Kim  ", true)]
    [InlineData("K", false)]
    [InlineData("Kim!", false)]
    [InlineData("123456789012345678901", false)]
    [InlineData("Rider 0042", true)]
    public void Names_follow_the_servers_rule(string name, bool valid) => Assert.Equal(valid, AccountName.IsValid(name));

    [Fact]
    public void A_made_up_name_is_one_the_server_takes()
    {
        // Steps through -3, 994, 1991 and so on to 19937, so negative numbers and ones of more
        // than four digits are tried too.
        for (int n = -3; n < 20000; n += 997)
        {
            Assert.True(AccountName.IsValid(AccountName.Generated(n)));
        }
    }
}
