/*
 * Checks how the server stores a player's save and settles conflicting writes, on both database
 * kinds. A write carries a save date, base64 data and the version it was based on, or null; the
 * server answers with the version it now holds. A write is refused if its date is older than the
 * stored one or if its base version is no longer current. Put builds the request body for the
 * tests on versions, and AtSize the one for the size limit.
 */
using System.Net;
using Overtake.Server.Storage;
using Xunit;

namespace Overtake.Tests.Server;

public class CloudSaveTests
{
    /// <summary>
    /// The text is encoded as UTF-8 and then base64, and a missing base version is written as a
    /// JSON null.
    /// </summary>
    private static string Put(long saveDate, string data, long? baseVersion) =>
        $$"""{"saveDate":{{saveDate}},"data":"{{Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(data))}}","baseVersion":{{(baseVersion == null ? "null" : baseVersion.ToString())}}}""";

    [Theory, SqliteData, PostgresData]
    public async Task TheServerKeepsTheNewestSave_AndRefusesAnOlderOneOrAStaleBaseWithItsOwnVersionAndDate(DatabaseKind kind)
    {
        await using var node = await ServerNode.StartAsync(kind);
        var (_, _, token) = await node.NewAccountAsync();
        Assert.Equal(HttpStatusCode.NotFound, (await node.CallAsync(HttpMethod.Get, "/v1/saves/savedata", token)).Status);

        // (save date, data, base version) → status, and the version answered (the new one, or the server's on a conflict)
        (long Date, string Data, long? Base, HttpStatusCode Status, long Version)[] writes =
        [
            (1000, "first", null, HttpStatusCode.OK, 1),
            (2000, "second", 1, HttpStatusCode.OK, 2),
            (1500, "older", null, HttpStatusCode.Conflict, 2),
            (3000, "stale base", 1, HttpStatusCode.Conflict, 2),
            (2000, "same date", 2, HttpStatusCode.OK, 3),
            (4000, "no base", null, HttpStatusCode.OK, 4),
        ];
        // The rows depend on each other and must run in order. After the second, the server holds
        // version 2 dated 2000: 1500 is too old, and 3000 is refused despite its newer date
        // because it builds on version 1. An equal date with the right base passes, and without a
        // base only the date counts.
        foreach (var w in writes)
        {
            var (status, answer) = await node.CallAsync(HttpMethod.Put, "/v1/saves/savedata", token, Put(w.Date, w.Data, w.Base));
            Assert.True((w.Status, w.Version) == (status, answer.GetProperty("version").GetInt64()), $"{w.Data}: {status} {answer}");
            if (status == HttpStatusCode.Conflict)
            {
                // Both conflicts occur while the second save is stored, so each reports its date
                // of 2000.
                Assert.Equal(2000, answer.GetProperty("saveDate").GetInt64());
            }
        }

        var (read, copy) = await node.CallAsync(HttpMethod.Get, "/v1/saves/savedata", token);
        Assert.Equal((HttpStatusCode.OK, 4L, 4000L, "no base"),
            (read, copy.GetProperty("version").GetInt64(), copy.GetProperty("saveDate").GetInt64(), System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(copy.GetProperty("data").GetString()!))));
        // The same slot name under another account is empty, as saves belong to the account.
        var (_, _, other) = await node.NewAccountAsync();
        Assert.Equal(HttpStatusCode.NotFound, (await node.CallAsync(HttpMethod.Get, "/v1/saves/savedata", other)).Status);
    }

    [Theory, SqliteData, PostgresData]
    public async Task TwoWritesOnOneBaseVersionAtOnce_OnlyOneIsKept(DatabaseKind kind)
    {
        await using var node = await ServerNode.StartAsync(kind);
        var (_, _, token) = await node.NewAccountAsync();
        // Creates version 1, the base that the eight competing writes name.
        await node.CallAsync(HttpMethod.Put, "/v1/saves/s", token, Put(1, "base", null));

        // The first write accepted moves the slot to version 2, which makes base 1 stale for the
        // other seven whatever their dates.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => node.CallAsync(HttpMethod.Put, "/v1/saves/s", token, Put(10 + i, "w" + i, 1))));

        Assert.Single(answers, a => a.Status == HttpStatusCode.OK);
        // The losers must get an orderly conflict, not a server error from the database
        // contention.
        Assert.All(answers, a => Assert.Contains(a.Status, new[] { HttpStatusCode.OK, HttpStatusCode.Conflict }));
    }

    [Theory, SqliteData, PostgresData]
    public async Task ASaveOverTheSizeLimitIsRefusedWith413_AndOneAtTheLimitIsKept(DatabaseKind kind)
    {
        await using var node = await ServerNode.StartAsync(kind);
        var (_, _, token) = await node.NewAccountAsync();
        // The size is that of the decoded data. At the limit of 262,144 bytes the base64 text is
        // 349,528 characters long, so the body limit has to leave room for it.
        string AtSize(int bytes) => $$"""{"saveDate":1,"data":"{{Convert.ToBase64String(new byte[bytes])}}","baseVersion":null}""";

        // One byte past the limit is refused, and so is a body many times larger, with the same
        // status.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await node.CallAsync(HttpMethod.Put, "/v1/saves/s", token, AtSize(256 * 1024 + 1))).Status);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await node.CallAsync(HttpMethod.Put, "/v1/saves/s", token, AtSize(2 * 1024 * 1024))).Status);
        Assert.Equal(HttpStatusCode.OK, (await node.CallAsync(HttpMethod.Put, "/v1/saves/s", token, AtSize(256 * 1024))).Status);
        // The date of 2 is newer than the stored 1, so only the unreadable data can cause this
        // refusal.
        Assert.Equal(HttpStatusCode.BadRequest, (await node.CallAsync(HttpMethod.Put, "/v1/saves/s", token, """{"saveDate":2,"data":"not base64!","baseVersion":null}""")).Status);
        Assert.True(await node.HealthyAsync());
    }
}
