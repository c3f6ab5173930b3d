using Overtake.Server.Storage;

namespace Overtake.Server.Leaderboards;

/// <summary>
/// One best score per account and board. Higher is better; equal scores share a rank (one more than the number of
/// better scores) and the earlier one is listed first.
/// </summary>
public static class LeaderboardStore
{
    public const int MaxTop = 100;

    public sealed record Place(long Rank, string Handle, long Score, long DateMs);

    /// <summary>Keeps <paramref name="score"/> when it beats the account's best on the board; answers the best and its rank.</summary>
    public static async Task<(long Rank, long Best)> PostAsync(Database database, string board, long accountId, long score, long nowMs)
    {
        await using var connection = await database.OpenAsync();
        await Sql.ExecuteAsync(connection,
            """
            INSERT INTO leaderboard_scores (board, account_id, score, date_ms) VALUES (@board, @account, @score, @now)
            ON CONFLICT (board, account_id) DO UPDATE SET score = excluded.score, date_ms = excluded.date_ms
            WHERE excluded.score > leaderboard_scores.score
            """,
            ("@board", board), ("@account", accountId), ("@score", score), ("@now", nowMs));
        var own = await OwnAsync(connection, board, accountId);
        return (own!.Rank, own.Score);
    }

    /// <summary>The best <paramref name="top"/> places of a board, in rank order.</summary>
    public static async Task<List<Place>> TopAsync(Database database, string board, int top)
    {
        await using var connection = await database.OpenAsync();
        var rows = await Sql.QueryAsync(connection, r => (Handle: r.GetString(0), Score: r.GetInt64(1), DateMs: r.GetInt64(2)),
            """
            SELECT a.handle, s.score, s.date_ms FROM leaderboard_scores s JOIN accounts a ON a.id = s.account_id
            WHERE s.board = @board ORDER BY s.score DESC, s.date_ms, s.account_id LIMIT @top
            """,
            ("@board", board), ("@top", (long)Math.Clamp(top, 1, MaxTop)));
        var places = new List<Place>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            // the list starts at the top, so a score's rank is the position of the first row that holds it
            long rank = i > 0 && rows[i].Score == rows[i - 1].Score ? places[i - 1].Rank : i + 1;
            places.Add(new Place(rank, rows[i].Handle, rows[i].Score, rows[i].DateMs));
        }
        return places;
    }

    /// <summary>The account's own place on a board, or null when it has no score there.</summary>
    public static async Task<Place?> OwnAsync(Database database, string board, long accountId)
    {
        await using var connection = await database.OpenAsync();
        return await OwnAsync(connection, board, accountId);
    }

    private static async Task<Place?> OwnAsync(System.Data.Common.DbConnection connection, string board, long accountId)
    {
        var rows = await Sql.QueryAsync(connection, r => new Place(r.GetInt64(0) + 1, r.GetString(1), r.GetInt64(2), r.GetInt64(3)),
            """
            SELECT (SELECT COUNT(*) FROM leaderboard_scores b WHERE b.board = s.board AND b.score > s.score), a.handle, s.score, s.date_ms
            FROM leaderboard_scores s JOIN accounts a ON a.id = s.account_id
            WHERE s.board = @board AND s.account_id = @account
            """,
            ("@board", board), ("@account", accountId));
        return rows.Count == 1 ? rows[0] : null;
    }
}
