/*
 * Exercises account creation and sign-in by token on both SQLite and PostgreSQL. Most tests start
 * a ServerNode and talk to it over HTTP, while the one on equal names calls AccountStore directly
 * on a freshly migrated database. An account is created from a name, which yields a handle and a
 * token, and later requests carry that token as a Bearer header.
 */
using System.Net;
using System.Text.RegularExpressions;
using Overtake.Server.Accounts;
using Overtake.Server.Storage;
using Xunit;

namespace Overtake.Tests.Server;

public class AccountTests
{
    [Theory, SqliteData, PostgresData]
    public async Task ANewAccountGetsAHandleAndATokenThatSignsIn_AndTheServerKeepsOnlyTheTokensHash(DatabaseKind kind)
    {
        await using var node = await ServerNode.StartAsync(kind);

        var (id, handle, token) = await node.NewAccountAsync("  Night Owl  ");
        var (status, me) = await node.CallAsync(HttpMethod.Get, "/v1/accounts/me", token);

        // The spaces around the name are trimmed before the handle is built, and four digits are
        // added after the #.
        Assert.Matches(new Regex(@"^Night Owl#\d{4}$"), handle);
        // 43 characters is the length of 32 bytes in URL-safe base64 without padding.
        Assert.Matches(new Regex("^[A-Za-z0-9_-]{43}$"), token);
        Assert.Equal((HttpStatusCode.OK, id, handle), (status, me.GetProperty("id").GetInt64(), me.GetProperty("handle").GetString()));
        await using var connection = await node.Database.OpenAsync();
        await using var read = connection.CreateCommand();
        // No filter is needed, as this test has created a single account.
        read.CommandText = "SELECT token_hash FROM accounts";
        Assert.Equal(AccountTokens.Hash(token), (string?)await read.ExecuteScalarAsync());
        Assert.Equal(64, AccountTokens.Hash(token).Length);
    }

    [Theory, SqliteData, PostgresData]
    public async Task NamesOutsideTwoToTwentyLettersDigitsSpacesAndUnderscoreDashDotAreRefused(DatabaseKind kind)
    {
        await using var node = await ServerNode.StartAsync(kind);
        // The length is judged after trimming, so "  B  " counts as one letter. The limits are
        // tried on both sides: 1 and 21 characters are refused, 2 and 20 accepted.
        string[] refused = ["", " ", "A", "  B  ", new string('x', 21), "Ann<b>", "Robert'); DROP TABLE accounts;--", "tab\there", "a#1234", "emoji🏍"];
        string[] accepted = ["Jo", new string('y', 20), "Mad_Max-2.0", "Ünal", "김민준"];

        foreach (string name in refused)
        {
            // The name goes through the JSON serializer so that quotes and tabs arrive as part of
            // the name; otherwise the body could be refused as malformed before the name was
            // checked.
            var (status, _) = await node.CallAsync(HttpMethod.Post, "/v1/accounts", null, $$"""{"name":{{System.Text.Json.JsonSerializer.Serialize(name)}}}""");
            Assert.True(status == HttpStatusCode.BadRequest, $"\"{name}\" gave {status}");
        }
        foreach (string name in accepted)
        {
            var (_, handle, _) = await node.NewAccountAsync(name);
            Assert.StartsWith(name + "#", handle, StringComparison.Ordinal);
        }
    }

    [Theory, SqliteData, PostgresData]
    public async Task ManyPlayersOfOneNameGetHandlesOfTheirOwn(DatabaseKind kind)
    {
        var database = await Store.FreshAsync(kind);
        await database.MigrateAsync();

        // The creations overlap on purpose: two of them may try the same digits for "Sam" at the
        // same moment, and all 60 must still succeed with different handles.
        var created = await Task.WhenAll(Enumerable.Range(0, 60).Select(_ => AccountStore.CreateAsync(database, "Sam")));

        Assert.Equal(60, created.Select(c => c.Account.Handle).Distinct().Count());
        Assert.Equal(60, created.Select(c => c.Token).Distinct().Count());
    }

    [Theory, SqliteData, PostgresData]
    public async Task ARequestWithoutATokenOrWithAnUnknownOrMalformedOneIsRefused(DatabaseKind kind)
    {
        await using var node = await ServerNode.StartAsync(kind);
        var (_, _, token) = await node.NewAccountAsync();
        // Covers no header, an unknown token, one cut short, lengthened or padded, a wrong scheme,
        // a scheme without a token, a token without a scheme, and a change of letter case.
        string?[] headers =
        [
            null,
            "Bearer " + AccountTokens.NewToken(),
            "Bearer " + token[..^1],
            "Bearer " + token + "x",
            "Bearer " + token[..^1] + "=",
            "Basic " + token,
            "Bearer",
            token,
            "Bearer " + token.ToUpperInvariant(),
        ];

        foreach (string? header in headers)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, "/v1/accounts/me");
            if (header != null)
            {
                // Added without validation so that the client sends malformed values exactly as
                // written.
                request.Headers.TryAddWithoutValidation("Authorization", header);
            }
            using var answer = await node.Http.SendAsync(request);
            Assert.True(answer.StatusCode == HttpStatusCode.Unauthorized, $"{header} gave {answer.StatusCode}");
        }
        // The untouched token still signs in, so the refusals above came from the headers and not
        // from a lost account.
        Assert.Equal(HttpStatusCode.OK, (await node.CallAsync(HttpMethod.Get, "/v1/accounts/me", token)).Status);
    }
}
