/*
 * Runs the store's migration on real databases and reads back what it leaves behind. A test takes
 * a fresh database, calls MigrateAsync one or more times, then looks at schema_version or accounts
 * with plain SQL through Versions, Scalar and Execute. Those helpers open and dispose a connection
 * of their own on each call, and they need a migrated database, since they name its tables.
 */
using System.Data.Common;
using Overtake.Server.Storage;
using Xunit;

namespace Overtake.Tests.Server;

public class MigrationTests
{
    [Theory, SqliteData, PostgresData]
    public async Task AFreshStoreIsMigratedToTheLatestVersion_AndAnUpToDateOneIsLeftAsItIs(DatabaseKind kind)
    {
        var database = await Store.FreshAsync(kind);

        await database.MigrateAsync();
        // This row is the witness for the second run: a migration that rebuilt the tables would
        // lose it, and the count below would be 0.
        await Execute(database, "INSERT INTO accounts (id, name, handle, token_hash, created_ms) VALUES (1, 'Ann', 'Ann#0001', 'x', 0)");
        await database.MigrateAsync();

        // Comparing the whole list also pins the row count: a second run that added a version row
        // would give two elements and fail.
        Assert.Equal([(long)Migrations.Latest], await Versions(database));
        Assert.Equal(1L, await Scalar(database, "SELECT COUNT(*) FROM accounts"));
    }

    [Theory, SqliteData, PostgresData]
    public async Task ASchemaNewerThanTheServerIsRefused(DatabaseKind kind)
    {
        var database = await Store.FreshAsync(kind);
        await database.MigrateAsync();
        await Execute(database, $"UPDATE schema_version SET version = {Migrations.Latest + 1}");

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => database.MigrateAsync());

        Assert.Contains("newer", error.Message, StringComparison.Ordinal);
    }

    [PostgresFact]
    public async Task NodesStartingAtOnceOnOnePostgresDatabaseMigrateItOnce()
    {
        string connection = await PostgresServer.CreateDatabaseAsync();
        var nodes = Enumerable.Range(0, 4).Select(_ => Database.Postgres(connection)).ToArray();

        // Task.Run gives each node a pool thread, so a synchronous start of one migration does not
        // hold back the others. WhenAll rethrows a failure, so a node that comes late must also
        // finish without an exception.
        await Task.WhenAll(nodes.Select(n => Task.Run(() => n.MigrateAsync())));

        Assert.Equal([(long)Migrations.Latest], await Versions(nodes[0]));
    }

    private static async Task<long[]> Versions(Database database)
    {
        await using var connection = await database.OpenAsync();
        await using var read = connection.CreateCommand();
        read.CommandText = "SELECT version FROM schema_version";
        var versions = new List<long>();
        await using DbDataReader rows = await read.ExecuteReaderAsync();
        while (await rows.ReadAsync())
        {
            versions.Add(rows.GetInt64(0));
        }
        return [.. versions];
    }

    private static async Task<long> Scalar(Database database, string sql)
    {
        await using var connection = await database.OpenAsync();
        await using var read = connection.CreateCommand();
        read.CommandText = sql;
        // The scalar comes back as an object: Convert takes whatever integer type the provider
        // boxed, where a cast to long would throw on a boxed int.
        return Convert.ToInt64(await read.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static async Task Execute(Database database, string sql)
    {
        await using var connection = await database.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }
}
