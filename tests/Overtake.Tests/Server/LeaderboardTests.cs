/*
 * Checks ranking, best scores and achievements, on both database kinds. The first two tests call
 * LeaderboardStore directly, which lets them choose the time of a post; the others go through a
 * ServerNode to cover the HTTP answers, query limits and sign-in. Accounts come first, since
 * scores and progress are stored under an account. A board keeps one best score per account, and
 * its ranks follow from how many scores are higher.
 */
using System.Net;
using System.Text.Json;
using Overtake.Server.Accounts;
using Overtake.Server.Leaderboards;
using Overtake.Server.Storage;
using Xunit;

namespace Overtake.Tests.Server;

public class LeaderboardTests
{
    [Theory, SqliteData, PostgresData]
    public async Task EqualScoresShareARank_TheEarlierListedFirst_AndTheNextRankSkipsPastThem(DatabaseKind kind)
    {
        var database = await Store.FreshAsync(kind);
        await database.MigrateAsync();
        // name, score, when it was posted
        (string Name, long Score, long At)[] posts = [("Late", 500, 3000), ("Top", 900, 4000), ("Early", 500, 1000), ("Low", 100, 500), ("Mid", 500, 2000)];
        var handles = new Dictionary<string, string>();
        // The posts arrive in neither score nor date order, so the order of insertion cannot pass
        // for the sorting.
        foreach (var (name, score, at) in posts)
        {
            var (account, _) = await AccountStore.CreateAsync(database, name);
            handles[name] = account.Handle;
            await LeaderboardStore.PostAsync(database, "stage_1", account.Id, score, at);
        }

        var top = await LeaderboardStore.TopAsync(database, "stage_1", 100);

        // A rank is one more than the number of higher scores. The three 500s have only the 900
        // above them and share rank 2, ordered by date; the 100 has four above it and gets rank 5.
        Assert.Equal(
            [(1L, handles["Top"], 900L, 4000L), (2, handles["Early"], 500, 1000), (2, handles["Mid"], 500, 2000), (2, handles["Late"], 500, 3000), (5, handles["Low"], 100, 500)],
            top.Select(p => (p.Rank, p.Handle, p.Score, p.DateMs)));
    }

    [Theory, SqliteData, PostgresData]
    public async Task AnAccountKeepsItsBestScore_WithTheDateItWasMade_AndItsRankOnEachBoardApart(DatabaseKind kind)
    {
        var database = await Store.FreshAsync(kind);
        await database.MigrateAsync();
        var (ann, _) = await AccountStore.CreateAsync(database, "Ann");
        var (bob, _) = await AccountStore.CreateAsync(database, "Bob");
        // Gives Ann a score to beat: her 200 ranks second behind this 300, and her 400 then takes
        // first place.
        await LeaderboardStore.PostAsync(database, "a", bob.Id, 300, 10);

        // (account, board, score, when) → the answer's (rank, best)
        (Account Who, string Board, long Score, long At, long Rank, long Best)[] steps =
        [
            (ann, "a", 200, 20, 2, 200),
            (ann, "a", 400, 30, 1, 400),
            (ann, "a", 350, 40, 1, 400),
            (ann, "b", 50, 50, 1, 50),
            (bob, "a", 100, 60, 2, 300),
        ];
        // The steps build on each other. A lower score is accepted but answers with the old best,
        // as with 350 after 400, and Bob's 100 leaves his 300 in second place.
        foreach (var step in steps)
        {
            Assert.Equal((step.Rank, step.Best), await LeaderboardStore.PostAsync(database, step.Board, step.Who.Id, step.Score, step.At));
        }

        var own = await LeaderboardStore.OwnAsync(database, "a", ann.Id);
        // The date is 30, when the 400 was made, and not 40, when the lower 350 was posted.
        Assert.Equal((1L, 400L, 30L), (own!.Rank, own.Score, own.DateMs));
        // Bob has posted only on board "a", so he has no place on "b", and that reads as null.
        Assert.Null(await LeaderboardStore.OwnAsync(database, "b", bob.Id));
    }

    [Theory, SqliteData, PostgresData]
    public async Task TheBoardListsAtMostTheTopItIsAskedFor_UpToAHundred_AndWithATokenThePlayersOwnPlace(DatabaseKind kind)
    {
        await using var node = await ServerNode.StartAsync(kind);
        var accounts = new List<Account>();
        // Scores fall from 1000 for P0 to 896 for P104, and times rise by a millisecond. With 105
        // entries the board is longer than the 100 it may list.
        for (int i = 0; i < 105; i++)
        {
            var (account, _) = await AccountStore.CreateAsync(node.Database, "P" + i);
            accounts.Add(account);
            await LeaderboardStore.PostAsync(node.Database, "stage-2", account.Id, 1000 - i, 1_700_000_000_000 + i);
        }
        var (_, handle, token) = await node.NewAccountAsync("Me");
        // Five scores, 1000 down to 996, are higher than 995, so the new account shares rank 6
        // with P5.
        var (posted, answer) = await node.CallAsync(HttpMethod.Post, "/v1/leaderboards/stage-2", token, """{"score":995}""");
        Assert.Equal((HttpStatusCode.OK, 6, 995), (posted, answer.GetProperty("rank").GetInt32(), answer.GetProperty("best").GetInt32()));

        // top asked → entries listed, or null for a refusal
        (string Query, int? Count)[] cases = [("", 100), ("?top=100", 100), ("?top=3", 3), ("?top=101", null), ("?top=0", null), ("?top=-1", null), ("?top=ten", null)];
        // Without a query the board lists 100. A value outside 1 to 100, or one that is not a
        // number, is refused rather than brought into range.
        foreach (var (query, count) in cases)
        {
            var (status, board) = await node.CallAsync(HttpMethod.Get, "/v1/leaderboards/stage-2" + query);
            if (count == null)
            {
                Assert.True(status == HttpStatusCode.BadRequest, $"{query} gave {status}");
                continue;
            }
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal(count, board.GetProperty("entries").GetArrayLength());
            // Without a token the "me" field is still present, holding a JSON null.
            Assert.Equal(JsonValueKind.Null, board.GetProperty("me").ValueKind);
        }

        // With the token the same board also carries the caller's own rank and score.
        var (_, mine) = await node.CallAsync(HttpMethod.Get, "/v1/leaderboards/stage-2?top=10", token);
        // Indexes 5 to 7 are examined below: the two 995s at rank 6, then P6 with 994, which has
        // seven scores above it and so gets rank 8.
        var entries = mine.GetProperty("entries").EnumerateArray().ToArray();
        var me = mine.GetProperty("me");
        Assert.Equal((6, 995), (me.GetProperty("rank").GetInt32(), me.GetProperty("score").GetInt32()));
        Assert.True(DateTime.TryParse(me.GetProperty("date").GetString(), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal, out _));
        Assert.EndsWith("Z", me.GetProperty("date").GetString(), StringComparison.Ordinal);
        // the earlier of the two 995s comes first
        Assert.Equal([(6, accounts[5].Handle), (6, handle), (8, accounts[6].Handle)],
            entries[5..8].Select(e => (e.GetProperty("rank").GetInt32(), e.GetProperty("handle").GetString())));
        // The first entry is P0, posted at 1,700,000,000,000 milliseconds since the Unix epoch,
        // which is this moment in UTC, written with three decimals.
        Assert.Equal("2023-11-14T22:13:20.000Z", entries[0].GetProperty("date").GetString());
    }

    [Theory, SqliteData, PostgresData]
    public async Task AnAchievementKeepsItsHighestProgress_AndStaysUnlockedOnceItReachesAHundred(DatabaseKind kind)
    {
        await using var node = await ServerNode.StartAsync(kind);
        var (_, _, token) = await node.NewAccountAsync("Ann");
        var (_, _, other) = await node.NewAccountAsync("Bob");

        // (achievement, progress) → unlocked
        (string Id, int Progress, bool Unlocked)[] steps = [("first_race", 40, false), ("first_race", 100, true), ("first_race", 20, true), ("coins", 70, false), ("coins", 30, false)];
        // Order matters: 20 sent after 100 still answers unlocked, and 30 after 70 must not lower
        // the stored progress.
        foreach (var (id, progress, unlocked) in steps)
        {
            var (status, answer) = await node.CallAsync(HttpMethod.Post, "/v1/achievements/" + id, token, $$"""{"progress":{{progress}}}""");
            Assert.Equal((HttpStatusCode.OK, unlocked), (status, answer.GetProperty("unlocked").GetBoolean()));
        }

        var (_, list) = await node.CallAsync(HttpMethod.Get, "/v1/achievements", token);
        // Keyed by id, so the checks do not depend on the order in which the server lists
        // achievements.
        var rows = list.GetProperty("achievements").EnumerateArray().ToDictionary(a => a.GetProperty("id").GetString()!);
        // Progress stays at the higher 70, and the date is null because "coins" was never
        // unlocked.
        Assert.Equal((70, false, JsonValueKind.Null), (rows["coins"].GetProperty("progress").GetInt32(), rows["coins"].GetProperty("unlocked").GetBoolean(), rows["coins"].GetProperty("date").ValueKind));
        Assert.Equal((100, true), (rows["first_race"].GetProperty("progress").GetInt32(), rows["first_race"].GetProperty("unlocked").GetBoolean()));
        Assert.EndsWith("Z", rows["first_race"].GetProperty("date").GetString(), StringComparison.Ordinal);
        // A player without progress gets an empty list, and none of Ann's entries.
        Assert.Equal(0, (await node.CallAsync(HttpMethod.Get, "/v1/achievements", other)).Body.GetProperty("achievements").GetArrayLength());
        Assert.Equal(HttpStatusCode.Unauthorized, (await node.CallAsync(HttpMethod.Get, "/v1/achievements")).Status);
        // Progress ends at 100, so 101 is the first value refused.
        Assert.Equal(HttpStatusCode.BadRequest, (await node.CallAsync(HttpMethod.Post, "/v1/achievements/coins", token, """{"progress":101}""")).Status);
    }
}
