using System.Data.Common;

namespace Overtake.Server.Storage;

/// <summary>
/// The schema's versions, in order. A node creates the version table on its first start and applies every step
/// above the stored version; several nodes starting at once on one PostgreSQL database take a lock first.
/// Add a step at the end; never change one that has shipped.
/// </summary>
internal static class Migrations
{
    private static readonly string[] Steps =
    [
        // 1: accounts; the token is kept only as its hash
        """
        CREATE TABLE accounts (
            id BIGINT PRIMARY KEY,
            name TEXT NOT NULL,
            handle TEXT NOT NULL UNIQUE,
            token_hash TEXT NOT NULL UNIQUE,
            created_ms BIGINT NOT NULL
        )
        """,
        // 2: one best score per account and board
        """
        CREATE TABLE leaderboard_scores (
            board TEXT NOT NULL,
            account_id BIGINT NOT NULL,
            score BIGINT NOT NULL,
            date_ms BIGINT NOT NULL,
            PRIMARY KEY (board, account_id)
        )
        """,
        // 3: the order a board is read in
        "CREATE INDEX leaderboard_scores_rank ON leaderboard_scores (board, score DESC, date_ms)",
        // 4: achievements; unlocked_ms stays null until the progress reaches 100
        """
        CREATE TABLE achievements (
            account_id BIGINT NOT NULL,
            id TEXT NOT NULL,
            progress BIGINT NOT NULL,
            unlocked_ms BIGINT,
            PRIMARY KEY (account_id, id)
        )
        """,
        // 5: cloud saves, one per account and slot; data is the client's base64 text
        """
        CREATE TABLE saves (
            account_id BIGINT NOT NULL,
            slot TEXT NOT NULL,
            version BIGINT NOT NULL,
            save_date_ms BIGINT NOT NULL,
            data TEXT NOT NULL,
            PRIMARY KEY (account_id, slot)
        )
        """,
        // 6: the support-reward codes each account has claimed
        """
        CREATE TABLE reward_claims (
            account_id BIGINT NOT NULL,
            code TEXT NOT NULL,
            claimed_ms BIGINT NOT NULL,
            PRIMARY KEY (account_id, code)
        )
        """,

        // 7: the match queue every node takes from, and the one decision of each race between members on two nodes
        """
        CREATE TABLE room_queue (
            ticket TEXT PRIMARY KEY,
            node TEXT NOT NULL,
            variant TEXT NOT NULL,
            account_id BIGINT NOT NULL,
            handle TEXT NOT NULL,
            queued_ms BIGINT NOT NULL
        );
        CREATE INDEX room_queue_line ON room_queue (variant, queued_ms);
        CREATE TABLE room_results (
            room TEXT PRIMARY KEY,
            winner TEXT NOT NULL,
            reason TEXT NOT NULL,
            decided_ms BIGINT NOT NULL
        )
        """,
    ];

    // any fixed number; it names the migration lock among the database's advisory locks
    private const long LockKey = 0x4f76657274616b65;

    public static int Latest => Steps.Length;

    public static async Task RunAsync(Database database, CancellationToken cancel)
    {
        await using var connection = await database.OpenAsync(cancel);
        // SQLite's transaction takes the write lock at once; on PostgreSQL an advisory lock held to the commit keeps a
        // second node from creating the version table or running a step at the same time as the first
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        if (database.Kind == DatabaseKind.Postgres)
        {
            await Execute(connection, transaction, $"SELECT pg_advisory_xact_lock({LockKey})", cancel);
        }
        await Execute(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version BIGINT NOT NULL)", cancel);
        long version = await CurrentVersion(connection, transaction, cancel);
        if (version > Steps.Length)
        {
            throw new InvalidOperationException($"the database's schema is version {version}, newer than this server's {Steps.Length}");
        }
        for (long v = version; v < Steps.Length; v++)
        {
            await Execute(connection, transaction, Steps[v], cancel);
        }
        await Execute(connection, transaction, "DELETE FROM schema_version", cancel);
        await using (var set = connection.CreateCommand())
        {
            set.Transaction = transaction;
            set.CommandText = "INSERT INTO schema_version (version) VALUES (@v)";
            var p = set.CreateParameter();
            p.ParameterName = "@v";
            p.Value = (long)Steps.Length;
            set.Parameters.Add(p);
            await set.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
    }

    public static async Task<long> CurrentVersion(DbConnection connection, DbTransaction? transaction, CancellationToken cancel)
    {
        await using var read = connection.CreateCommand();
        read.Transaction = transaction;
        read.CommandText = "SELECT MAX(version) FROM schema_version";
        object? value = await read.ExecuteScalarAsync(cancel);
        return value is null or DBNull ? 0 : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static async Task Execute(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancel);
    }
}
