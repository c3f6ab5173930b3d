using System.Reflection;
using Overtake.Server.Storage;
using Xunit.Sdk;

namespace Overtake.Tests.Server;

/// <summary>
/// The two stores a server node runs on, for theories over both: <c>[Theory, SqliteData, PostgresData]</c> runs the
/// test once on a fresh SQLite file and once on a fresh PostgreSQL database (that row is skipped, with the reason,
/// where PostgreSQL is not installed).
/// </summary>
public static class Store
{
    /// <summary>The connection of a fresh database of <paramref name="kind"/>: a PostgreSQL connection string, or a SQLite folder.</summary>
    public static async Task<Database> FreshAsync(DatabaseKind kind) => kind == DatabaseKind.Postgres
        ? Database.Postgres(await PostgresServer.CreateDatabaseAsync())
        : Database.Sqlite(Path.Combine(Directory.CreateTempSubdirectory("overtake-store-").FullName, "overtake.db"));
}

/// <summary>The SQLite row of a theory over both stores.</summary>
public sealed class SqliteDataAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[DatabaseKind.Sqlite]];
}

/// <summary>The PostgreSQL row of a theory over both stores; skipped where PostgreSQL is not installed.</summary>
public sealed class PostgresDataAttribute : DataAttribute
{
    public PostgresDataAttribute() => Skip = PostgresServer.SkipReason;

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[DatabaseKind.Postgres]];
}
