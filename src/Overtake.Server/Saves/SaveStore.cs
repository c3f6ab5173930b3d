using Overtake.Server.Storage;

namespace Overtake.Server.Saves;

/// <summary>
/// Cloud saves, one per account and slot. A write is kept only when it is at least as new (by the client's save date)
/// as the server's copy and, when it names the version it was based on, that version is still the server's; each kept
/// write gets the next version. The check and the write are one conditional statement, so two nodes cannot both win.
/// </summary>
public static class SaveStore
{
    /// <summary>The largest save, in bytes of data before base64.</summary>
    public const int MaxData = 256 * 1024;

    public sealed record Copy(long Version, long SaveDateMs, string Data);

    /// <summary>The outcome of a write: the new version, or the server's copy that refused it.</summary>
    public sealed record Outcome(bool Kept, long Version, long SaveDateMs);

    public static async Task<Copy?> ReadAsync(Database database, long accountId, string slot)
    {
        await using var connection = await database.OpenAsync();
        var rows = await Sql.QueryAsync(connection, r => new Copy(r.GetInt64(0), r.GetInt64(1), r.GetString(2)),
            "SELECT version, save_date_ms, data FROM saves WHERE account_id = @account AND slot = @slot", ("@account", accountId), ("@slot", slot));
        return rows.Count == 1 ? rows[0] : null;
    }

    public static async Task<Outcome> WriteAsync(Database database, long accountId, string slot, long saveDateMs, string data, long? baseVersion)
    {
        await using var connection = await database.OpenAsync();
        while (true)
        {
            var current = await Sql.QueryAsync(connection, r => new Outcome(false, r.GetInt64(0), r.GetInt64(1)),
                "SELECT version, save_date_ms FROM saves WHERE account_id = @account AND slot = @slot", ("@account", accountId), ("@slot", slot));
            if (current.Count == 0)
            {
                try
                {
                    await Sql.ExecuteAsync(connection,
                        "INSERT INTO saves (account_id, slot, version, save_date_ms, data) VALUES (@account, @slot, 1, @date, @data)",
                        ("@account", accountId), ("@slot", slot), ("@date", saveDateMs), ("@data", data));
                    return new Outcome(true, 1, saveDateMs);
                }
                catch (Exception e) when (Sql.IsUniqueClash(e))
                {
                    // another write made the first copy meanwhile: judge this one against it
                    continue;
                }
            }
            var server = current[0];
            if (server.SaveDateMs > saveDateMs || (baseVersion != null && baseVersion != server.Version))
            {
                return server;
            }
            int changed = await Sql.ExecuteAsync(connection,
                """
                UPDATE saves SET version = version + 1, save_date_ms = @date, data = @data
                WHERE account_id = @account AND slot = @slot AND version = @seen
                """,
                ("@account", accountId), ("@slot", slot), ("@date", saveDateMs), ("@data", data), ("@seen", server.Version));
            if (changed == 1)
            {
                return new Outcome(true, server.Version + 1, saveDateMs);
            }
        }
    }
}
