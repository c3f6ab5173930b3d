using System.Security.Cryptography;
using System.Text;
using Overtake.Server.Storage;

namespace Overtake.Server.Accounts;

/// <summary>
/// Bearer tokens: 32 random bytes in base64url, handed to the player once and kept by the server only as the lowercase
/// hex SHA-256 of the token's UTF-8 text, so a copy of the database signs no one in.
/// </summary>
public static class AccountTokens
{
    /// <summary>The length of a token's text: 32 bytes in base64url without padding.</summary>
    public const int Length = 43;

    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>The token of an <c>Authorization: Bearer …</c> header value, or null when the header is absent or malformed.</summary>
    public static string? FromHeader(string? authorization)
    {
        const string scheme = "Bearer ";
        if (authorization == null || !authorization.StartsWith(scheme, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        string token = authorization[scheme.Length..].Trim();
        return IsWellFormed(token) ? token : null;
    }

    /// <summary>The account a bearer token (the header's value after "Bearer ") belongs to; null for none, a malformed or an unknown one.</summary>
    public static async Task<Account?> FindAsync(Database database, string? bearerToken)
    {
        if (bearerToken == null || !IsWellFormed(bearerToken))
        {
            return null;
        }
        await using var connection = await database.OpenAsync();
        var found = await Sql.QueryAsync(connection, r => new Account(r.GetInt64(0), r.GetString(1), r.GetString(2)),
            "SELECT id, name, handle FROM accounts WHERE token_hash = @hash", ("@hash", Hash(bearerToken)));
        return found.Count == 1 ? found[0] : null;
    }

    /// <summary>The account of a request's <c>Authorization</c> header; see <see cref="FindAsync(Database, string?)"/>.</summary>
    public static Task<Account?> FindAsync(Database database, HttpRequest request) =>
        FindAsync(database, FromHeader(request.Headers.Authorization.ToString()));

    private static bool IsWellFormed(string token)
    {
        if (token.Length != Length)
        {
            return false;
        }
        foreach (char c in token)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_'))
            {
                return false;
            }
        }
        return true;
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
