/*
 * Sends malformed, oversized, unauthorised and excessive requests to a running node and checks
 * that they are refused with the right status while the node keeps serving. Where limits matter, a
 * callback writes settings.json into the node's directory as part of StartAsync, and the requests
 * then go just up to and past those values. The tests also look at the node's log, at a failure
 * inside the store and at how a forwarded address is counted. Most finish with a health check or
 * an ordinary request, to show that the refusals did no lasting harm.
 */
using System.Net;
using Overtake.Server.Storage;
using Xunit;

namespace Overtake.Tests.Server;

public class HostileRequestTests
{
    [Theory, SqliteData, PostgresData]
    public async Task HostileRequestsAreRefusedWithA4xx_AndTheNodeStaysHealthy(DatabaseKind kind)
    {
        // Gives the board named "short" a ceiling of its own, 5000, so that it can be tested apart
        // from the general score limit.
        await using var node = await ServerNode.StartAsync(kind, dir => File.WriteAllText(Path.Combine(dir, "settings.json"),
            """{"scoreCeilings":{"short":5000}}"""));
        var (_, _, token) = await node.NewAccountAsync("Ann");
        // Escaped so that quotes, spaces and semicolons travel within one path segment and reach
        // the server as the id.
        string sqlBoard = Uri.EscapeDataString("x'; DROP TABLE accounts;--");

        // (what, method, path, with the token, body) → the status expected
        (string What, string Method, string Path, bool Token, string? Body, HttpStatusCode Status)[] cases =
        [
            ("score without a token", "POST", "/v1/leaderboards/stage_1", false, """{"score":10}""", HttpStatusCode.Unauthorized),
            ("save without a token", "PUT", "/v1/saves/s", false, """{"saveDate":1,"data":"","baseVersion":null}""", HttpStatusCode.Unauthorized),
            ("reward without a token", "POST", "/v1/support-reward", false, """{"code":"x"}""", HttpStatusCode.Unauthorized),
            ("huge account body", "POST", "/v1/accounts", false, "{\"name\":\"" + new string('a', 1024 * 1024) + "\"}", HttpStatusCode.RequestEntityTooLarge),
            ("huge score body", "POST", "/v1/leaderboards/stage_1", true, "{\"score\":1,\"pad\":\"" + new string('a', 100_000) + "\"}", HttpStatusCode.RequestEntityTooLarge),
            ("malformed JSON", "POST", "/v1/accounts", false, """{"name":"Ann""", HttpStatusCode.BadRequest),
            ("not JSON", "POST", "/v1/leaderboards/stage_1", true, "score=10", HttpStatusCode.BadRequest),
            ("JSON null", "POST", "/v1/accounts", false, "null", HttpStatusCode.BadRequest),
            ("an array", "POST", "/v1/accounts", false, "[1,2]", HttpStatusCode.BadRequest),
            ("empty body", "POST", "/v1/accounts", false, "", HttpStatusCode.BadRequest),
            ("score as text", "POST", "/v1/leaderboards/stage_1", true, """{"score":"10"}""", HttpStatusCode.BadRequest),
            ("fractional score", "POST", "/v1/leaderboards/stage_1", true, """{"score":1.5}""", HttpStatusCode.BadRequest),
            ("no score", "POST", "/v1/leaderboards/stage_1", true, "{}", HttpStatusCode.BadRequest),
            ("impossible score", "POST", "/v1/leaderboards/stage_1", true, """{"score":100000001}""", HttpStatusCode.BadRequest),
            ("score past 64 bits", "POST", "/v1/leaderboards/stage_1", true, """{"score":99999999999999999999}""", HttpStatusCode.BadRequest),
            ("negative score", "POST", "/v1/leaderboards/stage_1", true, """{"score":-5}""", HttpStatusCode.BadRequest),
            ("score over the board's ceiling", "POST", "/v1/leaderboards/short", true, """{"score":5001}""", HttpStatusCode.BadRequest),
            ("SQL in a board id", "POST", "/v1/leaderboards/" + sqlBoard, true, """{"score":10}""", HttpStatusCode.BadRequest),
            ("SQL in a board read", "GET", "/v1/leaderboards/" + sqlBoard, false, null, HttpStatusCode.BadRequest),
            ("a long board id", "GET", "/v1/leaderboards/" + new string('b', 65), false, null, HttpStatusCode.BadRequest),
            ("a dot in a slot", "GET", "/v1/saves/..", true, null, HttpStatusCode.NotFound),
            ("SQL in a slot", "GET", "/v1/saves/" + sqlBoard, true, null, HttpStatusCode.BadRequest),
            ("SQL in an achievement", "POST", "/v1/achievements/" + sqlBoard, true, """{"progress":1}""", HttpStatusCode.BadRequest),
            ("negative progress", "POST", "/v1/achievements/a", true, """{"progress":-1}""", HttpStatusCode.BadRequest),
        ];
        // All rows go to the same node, so damage done by one would show in later ones. The exact
        // status matters: 401 for a missing token, 413 for size and 400 for bad content. The slot
        // ".." expects 404 because normalising the URI folds it away, leaving a path that names no
        // slot.
        foreach (var c in cases)
        {
            using var answer = await node.SendAsync(new HttpMethod(c.Method), c.Path, c.Token ? token : null, c.Body);
            Assert.True(answer.StatusCode == c.Status, $"{c.What}: {answer.StatusCode}");
        }

        Assert.True(await node.HealthyAsync());
        // Ann's token must still work, which also shows that the accounts table survived the SQL
        // sent in the ids.
        Assert.Equal(HttpStatusCode.OK, (await node.CallAsync(HttpMethod.Get, "/v1/accounts/me", token)).Status);
        // The ceiling itself is allowed: 5000 passes where 5001 was refused above.
        Assert.Equal(HttpStatusCode.OK, (await node.CallAsync(HttpMethod.Post, "/v1/leaderboards/short", token, """{"score":5000}""")).Status);
    }

    [Theory, SqliteData, PostgresData]
    public async Task AFaultInTheStoreAnswers500WithALogLine_AndTheNodeServesTheRestAfter(DatabaseKind kind)
    {
        await using var node = await ServerNode.StartAsync(kind);
        var (_, _, token) = await node.NewAccountAsync("Ann");
        // The inner block closes this connection before the request is sent, so the node meets the
        // missing table and not a connection still in use.
        await using (var connection = await node.Database.OpenAsync())
        {
            await using var drop = connection.CreateCommand();
            // Dropping the table makes the next leaderboard read fail inside the store, a fault
            // that the request itself did not cause.
            drop.CommandText = "DROP TABLE leaderboard_scores";
            await drop.ExecuteNonQueryAsync();
        }

        var (status, body) = await node.CallAsync(HttpMethod.Get, "/v1/leaderboards/stage_1");

        // The client gets the general code "internal" in the error field.
        Assert.Equal((HttpStatusCode.InternalServerError, "internal"), (status, body.GetProperty("error").GetString()));
        Assert.True(await node.HealthyAsync());
        // Accounts live in another table, so sign-in has to go on working after the fault.
        Assert.Equal(HttpStatusCode.OK, (await node.CallAsync(HttpMethod.Get, "/v1/accounts/me", token)).Status);
    }

    [Fact]
    public async Task RequestsPastTheLimitOfATokenOrOfAnAddressAreAnswered429_AndHealthIsNotCounted()
    {
        // Two limits apply side by side: 4 requests a minute for an account and 12 for an address.
        // The clients here share one address.
        await using var node = await ServerNode.StartAsync(DatabaseKind.Sqlite, dir => File.WriteAllText(Path.Combine(dir, "settings.json"),
            """{"requestsPerMinutePerAccount":4,"requestsPerMinutePerAddress":12}"""));
        var (_, _, ann) = await node.NewAccountAsync("Ann");
        var (_, _, bob) = await node.NewAccountAsync("Bob");

        var annStatuses = new List<HttpStatusCode>();
        // Six calls against a limit of 4: the first four pass and the last two are refused.
        for (int i = 0; i < 6; i++)
        {
            annStatuses.Add((await node.CallAsync(HttpMethod.Get, "/v1/accounts/me", ann)).Status);
        }
        // Bob's token has a window of its own, but the address's runs out during his
        var bobStatuses = new List<HttpStatusCode>();
        for (int i = 0; i < 4; i++)
        {
            bobStatuses.Add((await node.CallAsync(HttpMethod.Get, "/v1/accounts/me", bob)).Status);
        }
        // This request has no token, so only the address's limit can refuse it.
        var anonymous = (await node.CallAsync(HttpMethod.Get, "/v1/consent/region")).Status;

        // two account creations, then 4 of Ann's (and 2 refused, which the address counts too), then Bob's
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], annStatuses);
        Assert.Contains(HttpStatusCode.TooManyRequests, bobStatuses);
        Assert.Equal(HttpStatusCode.TooManyRequests, anonymous);
        // Health still answers although the address has used up its requests, so monitoring is not
        // cut off by a busy client.
        Assert.True(await node.HealthyAsync());
    }

    [Fact]
    public async Task EachRefusalLeavesALogLine_AndNoLineHoldsATokenOrASavesContent()
    {
        await using var node = await ServerNode.StartAsync(DatabaseKind.Sqlite);
        var (_, _, token) = await node.NewAccountAsync("Ann");
        // The content is encoded here so that its base64 form, which is what the request carries,
        // can be searched for in the log.
        string data = Convert.ToBase64String("a secret profile"u8.ToArray());

        await node.CallAsync(HttpMethod.Put, "/v1/saves/s", token, $$"""{"saveDate":5,"data":"{{data}}","baseVersion":null}""");
        // Dated 1 after the save dated 5, so the server turns it down as older.
        await node.CallAsync(HttpMethod.Put, "/v1/saves/s", token, $$"""{"saveDate":1,"data":"{{data}}","baseVersion":null}""");
        await node.CallAsync(HttpMethod.Get, "/v1/saves/s", token);
        await node.CallAsync(HttpMethod.Get, "/v1/accounts/me", token[..^1] + "A");
        // The JSON stops in the middle, so parsing fails before there is a score to judge; the
        // next call parses but has a negative score.
        await node.CallAsync(HttpMethod.Post, "/v1/leaderboards/b", token, """{"score":""");
        await node.CallAsync(HttpMethod.Post, "/v1/leaderboards/b", token, """{"score":-1}""");

        var lines = node.Log.Lines;
        // Only the first 20 characters of the token and 12 of the data are searched for, so a
        // shortened copy in the log is caught too.
        Assert.DoesNotContain(lines, l => l.Text.Contains(token[..20], StringComparison.Ordinal) || l.Text.Contains(data[..12], StringComparison.Ordinal));
        // The count is exact, so a refusal logged twice fails the test as surely as one left out.
        Assert.Equal(3, lines.Count(l => l.Level == Microsoft.Extensions.Logging.LogLevel.Warning && l.Text.StartsWith("refused", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With a limit of 2, the first row lists the client's own address as a proxy, so the forwarded
    /// addresses are counted: the third request from the same one is refused, and a new one starts
    /// afresh. In the second row no proxy is listed, the header has no effect, and the third and
    /// fourth requests are refused although they name different addresses.
    /// </summary>
    [Theory]
    [InlineData("[\"127.0.0.1\"]", new[] { "10.0.0.1", "10.0.0.1", "10.0.0.1", "10.0.0.2" }, new[] { 200, 200, 429, 200 })]
    [InlineData("[]", new[] { "10.0.0.1", "10.0.0.2", "10.0.0.3", "10.0.0.4" }, new[] { 200, 200, 429, 429 })]
    public async Task BehindATrustedProxyTheAddressLimitCountsTheForwardedAddress_AndElseTheHeaderIsIgnored(string proxies, string[] forwardedFor, int[] statuses)
    {
        // The proxies argument is JSON text already and is put into the settings as it stands.
        await using var node = await ServerNode.StartAsync(DatabaseKind.Sqlite, dir => File.WriteAllText(Path.Combine(dir, "settings.json"),
            $$"""{"requestsPerMinutePerAddress":2,"trustedProxies":{{proxies}}}"""));

        var answered = new List<int>();
        foreach (string address in forwardedFor)
        {
            // Built by hand because the request needs a header of its own.
            using var request = new HttpRequestMessage(HttpMethod.Get, "/v1/consent/region");
            request.Headers.Add("X-Forwarded-For", address);
            using var answer = await node.Http.SendAsync(request);
            answered.Add((int)answer.StatusCode);
        }

        Assert.Equal(statuses, answered);
    }
}
