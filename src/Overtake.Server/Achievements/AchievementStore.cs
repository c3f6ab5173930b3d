/*
 * Stores achievement progress, one row per account and achievement id. ReportAsync merges a report
 * into that row in a single upsert and then reads the outcome back; ListAsync returns the rows of
 * one account.
 */
using Overtake.Server.Storage;

namespace Overtake.Server.Achievements;

/// <summary>Each account's achievements: progress in percent that never goes down, unlocked (with the date) once it reaches 100.</summary>
public static class AchievementStore
{
    public const long Complete = 100;

    public sealed record Record(string Id, long Progress, long? UnlockedMs);

    /// <summary>
    /// True means the achievement is unlocked now, not that this report unlocked it, so a repeated
    /// report answers true again.
    /// </summary>
    public static async Task<bool> ReportAsync(Database database, long accountId, string id, long progress, long nowMs)
    {
        await using var connection = await database.OpenAsync();
        // With 60 stored, a report of 40 leaves 60; a report of 100 stores 100 and the time.
        // COALESCE keeps the first unlock time when 100 is reported again.
        await Sql.ExecuteAsync(connection,
            """
            INSERT INTO achievements (account_id, id, progress, unlocked_ms)
            VALUES (@account, @id, @progress, CASE WHEN @progress >= @complete THEN @now ELSE NULL END)
            ON CONFLICT (account_id, id) DO UPDATE SET
                progress = CASE WHEN excluded.progress > achievements.progress THEN excluded.progress ELSE achievements.progress END,
                unlocked_ms = COALESCE(achievements.unlocked_ms, excluded.unlocked_ms)
            """,
            ("@account", accountId), ("@id", id), ("@progress", progress), ("@complete", Complete), ("@now", nowMs));
        long? unlocked = await Sql.ScalarAsync(connection, "SELECT unlocked_ms FROM achievements WHERE account_id = @account AND id = @id",
            ("@account", accountId), ("@id", id));
        return unlocked != null;
    }

    public static async Task<List<Record>> ListAsync(Database database, long accountId)
    {
        await using var connection = await database.OpenAsync();
        return await Sql.QueryAsync(connection, r => new Record(r.GetString(0), r.GetInt64(1), r.IsDBNull(2) ? null : r.GetInt64(2)),
            "SELECT id, progress, unlocked_ms FROM achievements WHERE account_id = @account ORDER BY id", ("@account", accountId));
    }
}
