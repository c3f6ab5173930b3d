/*
 * Starts a server node on a data folder prepared by the test, then checks over HTTP what it serves
 * from the operator's files: the consent region, the promotions and the support reward codes.
 * Operator writes a sample set with good and bad entries and is passed to ServerNode.StartAsync as
 * the callback that receives the folder. One test passes a callback of its own that writes
 * unparsable settings.
 */
using System.Net;
using Overtake.Server.Storage;
using Xunit;

namespace Overtake.Tests.Server;

public class OperatorServiceTests
{
    /// <summary>
    /// The bad entries are deliberate: a reward with an empty type and amount 0, a truncated
    /// c.json, a d.json that holds an array instead of an object, and a file that is not .json.
    /// </summary>
    private static void Operator(string dir)
    {
        File.WriteAllText(Path.Combine(dir, "settings.json"), """
            {
              "consentRegion": "us",
              "supportRewards": { "THANKS2027": { "type": "coin", "amount": 500 }, "BROKEN": { "type": "", "amount": 0 } },
              "scoreCeilings": { "short": 5000 }
            }
            """);
        string promotions = Directory.CreateDirectory(Path.Combine(dir, "promotions")).FullName;
        // b.json is written before a.json, so the expected order First, Second follows the file
        // names and not the order of writing.
        File.WriteAllText(Path.Combine(promotions, "b.json"), """{"name":"Second","url":"https://example.org/b"}""");
        File.WriteAllText(Path.Combine(promotions, "a.json"), """{"name":"First","url":"https://example.org/a"}""");
        File.WriteAllText(Path.Combine(promotions, "c.json"), """{"name":""");
        File.WriteAllText(Path.Combine(promotions, "d.json"), "[1]");
        File.WriteAllText(Path.Combine(promotions, "notes.txt"), "not a promotion");
    }

    [Fact]
    public async Task TheRegionAndThePromotionsAreTheOperators_BrokenFilesLeftOut()
    {
        await using var node = await ServerNode.StartAsync(DatabaseKind.Sqlite, Operator);

        var (_, region) = await node.CallAsync(HttpMethod.Get, "/v1/consent/region");
        var (_, promotions) = await node.CallAsync(HttpMethod.Get, "/v1/promotions");

        Assert.Equal("US", region.GetProperty("region").GetString());
        Assert.Equal(["First", "Second"], promotions.GetProperty("games").EnumerateArray().Select(g => g.GetProperty("name").GetString()));
    }

    [Fact]
    public async Task WithoutTheOperatorsFilesTheRegionAsksForConsent_AndThereAreNoPromotions()
    {
        // One start covers both cases: settings.json does not parse, and no promotions folder is
        // made. The node must still start and answer.
        await using var node = await ServerNode.StartAsync(DatabaseKind.Sqlite, dir => File.WriteAllText(Path.Combine(dir, "settings.json"), "{ broken"));

        Assert.Equal("EU", (await node.CallAsync(HttpMethod.Get, "/v1/consent/region")).Body.GetProperty("region").GetString());
        Assert.Equal(0, (await node.CallAsync(HttpMethod.Get, "/v1/promotions")).Body.GetProperty("games").GetArrayLength());
    }

    [Theory, SqliteData, PostgresData]
    public async Task ASupportRewardCodeIsClaimedOncePerAccount(DatabaseKind kind)
    {
        await using var node = await ServerNode.StartAsync(kind, Operator);
        var (_, _, ann) = await node.NewAccountAsync("Ann");
        var (_, _, bob) = await node.NewAccountAsync("Bob");

        // (who, code) → status
        (string Token, string Code, HttpStatusCode Status)[] claims =
        [
            (ann, "THANKS2027", HttpStatusCode.OK),
            (ann, "THANKS2027", HttpStatusCode.Conflict),
            (bob, "THANKS2027", HttpStatusCode.OK),
            (ann, "thanks2027", HttpStatusCode.NotFound),
            (ann, "BROKEN", HttpStatusCode.NotFound),
            (ann, "", HttpStatusCode.BadRequest),
        ];
        // The claims run in turn because their order matters: Ann's second claim conflicts only
        // after her first, and Bob's success after both shows that a claim counts per account. The
        // lower-case code must be unknown, and BROKEN gets the same answer as a code that does not
        // exist.
        foreach (var (token, code, expected) in claims)
        {
            // With $$ only doubled braces are filled in, so the single ones stay JSON. The code is
            // pasted in unescaped, so a new case must not contain a quote or backslash.
            var (status, body) = await node.CallAsync(HttpMethod.Post, "/v1/support-reward", token, $$"""{"code":"{{code}}"}""");
            Assert.True(status == expected, $"{code}: {status}");
            if (status == HttpStatusCode.OK)
            {
                Assert.Equal(("coin", 500), (body.GetProperty("reward").GetProperty("type").GetString(), body.GetProperty("reward").GetProperty("amount").GetInt32()));
            }
        }
    }
}
