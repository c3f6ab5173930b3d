/*
 * Builds and runs commands on a connection that the caller opens and still owns afterwards. The
 * async helpers build their command through Command and dispose it before returning, differing in
 * whether they hand back a row count, one integer or a mapped list. Provider exceptions pass
 * through them, so a caller can catch one and put it to IsUniqueClash.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Overtake.Server.Storage;

/// <summary>Parameterised commands over either store: every value travels as a parameter, never inside the text.</summary>
internal static class Sql
{
    /// <summary>
    /// The caller must dispose the returned command.
    /// </summary>
    public static DbCommand Command(DbConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            // ADO.NET expresses SQL NULL as DBNull, so a C# null is translated here.
            p.Value = value ?? DBNull.Value;
            command.Parameters.Add(p);
        }
        return command;
    }

    /// <summary>
    /// Returns the affected row count, so an UPDATE whose WHERE matches nothing gives 0.
    /// </summary>
    public static async Task<int> ExecuteAsync(DbConnection connection, string sql, params (string, object?)[] parameters)
    {
        await using var command = Command(connection, sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Null means either no row or a NULL value: MAX over no rows gives null, COUNT gives 0.
    /// </summary>
    public static async Task<long?> ScalarAsync(DbConnection connection, string sql, params (string, object?)[] parameters)
    {
        await using var command = Command(connection, sql, parameters);
        object? value = await command.ExecuteScalarAsync();
        return value is null or DBNull ? null : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The row delegate runs once per record and must read its values immediately, since the reader
    /// then advances. No rows gives an empty list.
    /// </summary>
    public static async Task<List<T>> QueryAsync<T>(DbConnection connection, Func<DbDataReader, T> row, string sql, params (string, object?)[] parameters)
    {
        await using var command = Command(connection, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<T>();
        while (await reader.ReadAsync())
        {
            rows.Add(row(reader));
        }
        return rows;
    }

    /// <summary>True when <paramref name="error"/> is a UNIQUE or PRIMARY KEY clash, which the caller answers by trying again or refusing.</summary>
    public static bool IsUniqueClash(Exception error) => error switch
    {
        SqliteException s => s.SqliteErrorCode == 19,
        PostgresException p => p.SqlState == PostgresErrorCodes.UniqueViolation,
        _ => false,
    };
}
