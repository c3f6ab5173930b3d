/*
 * Runs two nodes on one PostgreSQL database and checks that accounts, tokens, leaderboards and
 * saves made through one are seen by the other. Calls alternate between the nodes, so an answer
 * built from one node's own memory would fail.
 */
using System.Net;
using Overtake.Server.Storage;
using Xunit;

namespace Overtake.Tests.Server;

public class SharedDatabaseTests
{
    [PostgresFact]
    public async Task TwoNodesOnOnePostgresDatabaseServeTheSamePlayers()
    {
        await using var first = await ServerNode.StartAsync(DatabaseKind.Postgres);
        await using var second = await ServerNode.StartAsync(DatabaseKind.Postgres, postgres: first.Postgres);
        var (id, handle, token) = await first.NewAccountAsync("Ann");
        var (_, _, bob) = await second.NewAccountAsync("Bob");

        var me = await second.CallAsync(HttpMethod.Get, "/v1/accounts/me", token);
        await first.CallAsync(HttpMethod.Post, "/v1/leaderboards/stage_1", token, """{"score":300}""");
        var (_, bobsPost) = await second.CallAsync(HttpMethod.Post, "/v1/leaderboards/stage_1", bob, """{"score":200}""");
        await second.CallAsync(HttpMethod.Put, "/v1/saves/savedata", token, """{"saveDate":10,"data":"AAEC","baseVersion":null}""");
        // Both uploads name no base version. The first, on the second node, creates version 1;
        // this one, on the first node, must therefore be refused with a conflict that reports
        // version 1.
        var (conflict, server) = await first.CallAsync(HttpMethod.Put, "/v1/saves/savedata", token, """{"saveDate":5,"data":"AAEC","baseVersion":null}""");

        Assert.Equal((HttpStatusCode.OK, id, handle), (me.Status, me.Body.GetProperty("id").GetInt64(), me.Body.GetProperty("handle").GetString()));
        Assert.Equal(2, bobsPost.GetProperty("rank").GetInt32());
        Assert.Equal((HttpStatusCode.Conflict, 1L), (conflict, server.GetProperty("version").GetInt64()));
        var (_, board) = await first.CallAsync(HttpMethod.Get, "/v1/leaderboards/stage_1");
        Assert.Equal(2, board.GetProperty("entries").GetArrayLength());
    }
}
