using System.Security.Cryptography;
using System.Text;
using Overtake.Server.Storage;

namespace Overtake.Server.Rooms;

/// <summary>Who a room connection belongs to, as its bearer token says.</summary>
public sealed record RoomAccount(long Id, string Handle);

/// <summary>Finds the account behind a bearer token; null for an unknown one.</summary>
public interface IRoomAccounts
{
    Task<RoomAccount?> FindAsync(string token, CancellationToken cancel);
}

/// <summary>Reads the accounts table directly: the token is looked up only by its hash.</summary>
internal sealed class AccountTableRoomAccounts(Database database) : IRoomAccounts
{
    public async Task<RoomAccount?> FindAsync(string token, CancellationToken cancel)
    {
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, handle FROM accounts WHERE token_hash = @hash";
        var parameter = command.CreateParameter();
        parameter.ParameterName = "@hash";
        parameter.Value = hash;
        command.Parameters.Add(parameter);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            return null;
        }
        return new RoomAccount(reader.GetInt64(0), reader.GetString(1));
    }
}
