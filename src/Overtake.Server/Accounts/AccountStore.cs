using System.Security.Cryptography;
using Overtake.Server.Storage;

namespace Overtake.Server.Accounts;

/// <summary>Creates accounts: a random id, a handle made unique by its four digits, and a fresh token kept as its hash.</summary>
public static class AccountStore
{
    public const int MinName = 2;
    public const int MaxName = 20;

    // a clash of both the id and the handle's digits is rare; a name held by thousands of players takes a few tries
    private const int Attempts = 40;

    /// <summary>The trimmed name when it is 2–20 letters, digits, spaces, "_", "-" or "."; null otherwise.</summary>
    public static string? CleanName(string? name)
    {
        string trimmed = (name ?? "").Trim();
        if (trimmed.Length is < MinName or > MaxName)
        {
            return null;
        }
        foreach (char c in trimmed)
        {
            if (!(char.IsLetterOrDigit(c) || c is ' ' or '_' or '-' or '.'))
            {
                return null;
            }
        }
        return trimmed;
    }

    /// <summary>A new account for a name <see cref="CleanName"/> accepted, with the token to hand to the player once.</summary>
    public static async Task<(Account Account, string Token)> CreateAsync(Database database, string name)
    {
        await using var connection = await database.OpenAsync();
        for (int attempt = 0; ; attempt++)
        {
            // ids stay below 2^53 so every JSON reader keeps them exact
            long id = RandomNumberGenerator.GetInt32(1, 1 << 30) * (1L << 22) + RandomNumberGenerator.GetInt32(0, 1 << 22);
            string handle = $"{name}#{RandomNumberGenerator.GetInt32(0, 10000):D4}";
            string token = AccountTokens.NewToken();
            try
            {
                await Sql.ExecuteAsync(connection,
                    "INSERT INTO accounts (id, name, handle, token_hash, created_ms) VALUES (@id, @name, @handle, @hash, @now)",
                    ("@id", id), ("@name", name), ("@handle", handle), ("@hash", AccountTokens.Hash(token)),
                    ("@now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
                return (new Account(id, name, handle), token);
            }
            catch (Exception e) when (Sql.IsUniqueClash(e) && attempt < Attempts)
            {
            }
        }
    }
}
