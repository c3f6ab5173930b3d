/*
 * Checks how CountryCodeDatabase loads its table, from the shipped file and from broken input.
 * Good data must fill countryCodeDatas and log a start and a complete line; bad data must throw a
 * GameDataException whose message names the place. Broken rows go in as a JsonObject given
 * straight to Initialize, while broken or missing files are registered with Resources under the
 * database's path. The list is static and keeps the rows read before a failure.
 */
using System.Text.Json.Nodes;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Multiplayer;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Multiplayer;

public sealed class IdentityDataFileTests
{
    public IdentityDataFileTests()
    {
        _ = new EngineFixture();
    }

    [Fact]
    public void TheShippedFileHoldsEveryCountryOnceWithAllItsMembers()
    {
        var log = EngineFixture.CaptureLog(CountryCodeDatabase.Initialize);
        var rows = CountryCodeDatabase.countryCodeDatas;

        // The row count also stands in the two log lines below and in IdentityTests, so a row
        // added to the file changes all of them.
        Assert.Equal(249, rows.Count);
        Assert.Contains(log, l => l.Text == "Start CountryCodeData. Total Count [249] (Data/countryCode)");
        Assert.Contains(log, l => l.Text == "Complete CountryCodeData. Total Count [249] (Data/countryCode).");
        foreach (var row in rows)
        {
            Assert.Matches("^[A-Z]{2}$", row.a2Code);
            // Flags are looked up by spriteName, so it has to be the lower-case form of the code.
            Assert.Equal(row.a2Code.ToLowerInvariant(), row.spriteName);
            Assert.InRange(row.nCode, 1, 999);
            Assert.False(string.IsNullOrWhiteSpace(row.name), row.a2Code);
        }
        Assert.Equal(rows.Count, rows.Select(r => r.a2Code).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => r.nCode).Distinct().Count());
        Assert.Equal("Korea, Republic of", rows.Single(r => r.a2Code == "KR").name);
        Assert.Equal(410, rows.Single(r => r.a2Code == "KR").nCode);
    }

    /// <summary>
    /// Pairs a change to one good row with the exact message it must cause. Rows are numbered from
    /// 0 in the messages, so "row 1" is the second one, JP.
    /// </summary>
    public static TheoryData<Action<JsonObject>, string> BrokenRows => new()
    {
        { row => row.Remove("nCode"), "countryCode row 1: key \"nCode\" is missing" },
        { row => row.Remove("name"), "countryCode row 1: key \"name\" is missing" },
        { row => row.Remove("a2Code"), "countryCode row 1: key \"a2Code\" is missing" },
        { row => row.Remove("spriteName"), "countryCode row 1: key \"spriteName\" is missing" },
        { row => row["nCode"] = "392", "countryCode row 1: key \"nCode\" must be a JSON integer, found string \"392\"" },
        { row => row["a2Code"] = null, "countryCode row 1: key \"a2Code\" is null" },
    };

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void ARowWithoutAMemberStopsTheLoadThereNamingRowAndKey(Action<JsonObject> breakRow, string message)
    {
        var rows = new JsonArray();
        foreach (var (n, a2) in new[] { (410, "KR"), (392, "JP"), (250, "FR") })
        {
            rows.Add(new JsonObject { ["nCode"] = n, ["name"] = a2, ["a2Code"] = a2, ["spriteName"] = a2.ToLowerInvariant() });
        }
        // The middle row is broken, so one good row comes before it and one after it: KR must be
        // kept and FR must not be reached.
        breakRow((JsonObject)rows[1]!);

        GameDataException? thrown = null;
        // The exception is caught inside the captured action. If it escaped, CaptureLog would not
        // return the log that is checked below.
        var log = EngineFixture.CaptureLog(() =>
            thrown = Assert.Throws<GameDataException>(() => CountryCodeDatabase.Initialize(new JsonObject { ["countryCode"] = rows })));

        Assert.Equal(message, thrown!.Message);
        Assert.Equal(message, log.Last(l => l.Level == LogLevel.Error).Text);
        Assert.DoesNotContain(log, l => l.Text.StartsWith("Complete CountryCodeData", StringComparison.Ordinal));
        // the row before the broken one stays
        Assert.Equal("KR", Assert.Single(CountryCodeDatabase.countryCodeDatas).a2Code);
    }

    [Theory]
    [InlineData("{\"countries\": []}", "Data/iso3166-1: key \"countryCode\" is missing")]
    [InlineData("{\"countryCode\": 3}", "Data/iso3166-1: key \"countryCode\" must be a JSON array")]
    [InlineData("[1, 2]", "Data/iso3166-1 is not a JSON object")]
    [InlineData("{\"countryCode\": [", "Data/iso3166-1 is not valid JSON")]
    public void ABrokenFileStopsTheLoadWithAClearMessage(string text, string message)
    {
        // Puts the broken text under the path that Initialize reads.
        Resources.Register(CountryCodeDatabase.DataPath, () => new TextAsset("iso3166-1", text));

        var thrown = Assert.Throws<GameDataException>(CountryCodeDatabase.Initialize);

        // Compares just the start, so the message may go on with details, for instance from the
        // JSON parser.
        Assert.StartsWith(message, thrown.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFileStopsTheGameDataStartUp()
    {
        DataFiles.Register();
        // Registered after the shipped files so that this empty entry is the one found for the
        // path. In the other order the shipped table would load.
        Resources.Register(CountryCodeDatabase.DataPath, () => null);

        var thrown = Assert.Throws<GameDataException>(Common.GameDataInit);

        Assert.Equal("The game data resource \"Data/iso3166-1\" was not found", thrown.Message);
    }
}
