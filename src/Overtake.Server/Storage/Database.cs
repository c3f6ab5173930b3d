using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Overtake.Server.Storage;

public enum DatabaseKind
{
    Sqlite,
    Postgres,
}

/// <summary>
/// The node's database: an embedded SQLite file, or PostgreSQL shared by every node. Both run the same
/// parameterised SQL (integers as BIGINT, text as TEXT, times as BIGINT Unix milliseconds); where the two dialects
/// differ, <see cref="Kind"/> picks the form.
/// </summary>
public sealed class Database
{
    private readonly string _connection;

    private Database(DatabaseKind kind, string connection)
    {
        Kind = kind;
        _connection = connection;
    }

    public DatabaseKind Kind { get; }

    public static Database Sqlite(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        // a private cache per connection: the shared cache locks whole tables and answers a busy one with an error
        // that busy_timeout does not wait out, where WAL lets readers go on beside the one writer
        var text = new SqliteConnectionStringBuilder { DataSource = path, Cache = SqliteCacheMode.Private, Pooling = true }.ToString();
        return new Database(DatabaseKind.Sqlite, text);
    }

    public static Database Postgres(string connection) => new(DatabaseKind.Postgres, connection);

    /// <summary>An open connection; SQLite waits for a busy writer instead of failing at once.</summary>
    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        DbConnection connection = Kind == DatabaseKind.Sqlite ? new SqliteConnection(_connection) : new NpgsqlConnection(_connection);
        await connection.OpenAsync(cancel);
        if (Kind == DatabaseKind.Sqlite)
        {
            await using var pragma = connection.CreateCommand();
            pragma.CommandText = "PRAGMA busy_timeout = 5000; PRAGMA journal_mode = WAL;";
            await pragma.ExecuteNonQueryAsync(cancel);
        }
        return connection;
    }

    /// <summary>Brings the schema up to <see cref="Migrations.Latest"/>, one version at a time, each in a transaction.</summary>
    public Task MigrateAsync(CancellationToken cancel = default) => Migrations.RunAsync(this, cancel);
}
