/*
 * Checks who the player and the computer rivals appear to be: country, flag, name and picture. The
 * code under test keeps its state in statics of Common and CountryCodeDatabase, and the fixture
 * made in the constructor gives a test its starting point; some tests rely on an empty country
 * table or a missing profile. Tests that need a table call Initialize first, with a small one
 * built by Table or with the shipped file. Random choices are checked by drawing often enough that
 * the whole set of outcomes turns up.
 */
using System.Text.Json.Nodes;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Sprites;
using Overtake.Game.Data;
using Overtake.Game.Multiplayer;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Multiplayer;

public sealed class IdentityTests
{
    /// <summary>
    /// Countries with a name list of their own. The rest share the one name kept under "UN".
    /// </summary>
    private static readonly string[] OwnNamePools = { "US", "KR", "JP" };

    public IdentityTests()
    {
        _ = new EngineFixture();
    }

    /// <summary>
    /// Builds the same shape as the data file, an object with the rows under "countryCode", so that
    /// Initialize reads it the same way.
    /// </summary>
    private static JsonObject Table(params (int NCode, string Name, string A2, string Sprite)[] rows)
    {
        var array = new JsonArray();
        foreach (var (nCode, name, a2, sprite) in rows)
        {
            array.Add(new JsonObject { ["nCode"] = nCode, ["name"] = name, ["a2Code"] = a2, ["spriteName"] = sprite });
        }
        return new JsonObject { ["countryCode"] = array };
    }

    private static JsonObject SmallTable() => Table(
        (410, "Korea", "KR", "kr"), (392, "Japan", "JP", "jp"), (250, "France", "FR", "fr"));

    [Theory]
    [InlineData("KR", "kr")]
    [InlineData("kr", "kr")]
    [InlineData("jP", "jp")]
    [InlineData("FR", "fr")]
    [InlineData("none", "none")]
    [InlineData("", "none")]
    [InlineData(null, "none")]
    [InlineData("XX", "none")]
    [InlineData("KRA", "none")]
    // a code is plain text, never a pattern
    [InlineData("k.", "none")]
    [InlineData(".*", "none")]
    [InlineData("[A-Z]{2}", "none")]
    public void AFlagIsFoundByItsCodeInAnyLetterCaseAndAnythingElseGetsNone(string? code, string flag)
    {
        // The whole code must match: "KRA" begins with a known code and still gets "none". As
        // patterns, "k." and ".*" would have found the Korean row.
        CountryCodeDatabase.Initialize(SmallTable());

        Assert.Equal(flag, CountryCodeDatabase.GetNationalFlagName(code));
        Assert.Equal("Graphics/Texture/WorldFlags/" + flag, CountryCodeDatabase.GetNationalFlagPath(code));
    }

    [Fact]
    public void TheFirstMatchingRowGivesTheFlag()
    {
        // Both codes equal "Aa" when case is ignored, so the order of the rows decides.
        CountryCodeDatabase.Initialize(Table((1, "A", "AA", "first"), (2, "B", "aa", "second")));

        Assert.Equal("first", CountryCodeDatabase.GetNationalFlagName("Aa"));
    }

    [Fact]
    public void ARandomCountryComesFromTheWholeTable()
    {
        CountryCodeDatabase.Initialize(SmallTable());
        var seen = new HashSet<string>();
        // With three countries drawn evenly, the chance that one is missing after 300 draws is
        // negligible.
        for (int i = 0; i < 300; i++)
        {
            seen.Add(Common.GetRandomCounty());
        }

        Assert.Equal(new HashSet<string> { "KR", "JP", "FR" }, seen);
    }

    [Fact]
    public void ARandomCountryOfAnEmptyTableIsNoneAndLogged()
    {
        // Initialize is not called here, so the table is empty. The start value differs from
        // "none", which shows that the call gave the result.
        string code = "";
        var log = EngineFixture.CaptureLog(() => code = CountryCodeDatabase.GetRandomA2Code());

        Assert.Equal("none", code);
        Assert.Contains(log, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("US", 60)]
    [InlineData("KR", 50)]
    [InlineData("JP", 29)]
    public void ACountryWithItsOwnNamesDrawsFromThem(string code, int distinctAtMost)
    {
        var names = new HashSet<string>();
        // Enough draws to meet each name of a list of up to 60. The count is compared with the
        // distinct names, since a list may hold a name twice.
        for (int i = 0; i < 2000; i++)
        {
            names.Add(Common.GetRandomName(code));
        }

        // Read after the draws, because GetRandomName fills the table when it is null.
        Assert.DoesNotContain(Common.tempNamesToCountry!["UN"][0], names);
        Assert.Equal(Common.tempNamesToCountry[code].Distinct().Count(), names.Count);
        Assert.True(names.Count <= distinctAtMost);
    }

    [Theory]
    [InlineData("kr")]
    [InlineData("us")]
    [InlineData("FR")]
    [InlineData("none")]
    [InlineData("")]
    [InlineData(null)]
    public void AnyOtherCodeGetsTheOneSharedName(string? code)
    {
        // Unlike the flag lookup, the name lookup minds letter case: "kr" and "us" miss their own
        // lists and get the shared name.
        string shared = Common.GetRandomName("UN");

        Assert.Equal(shared, Common.GetRandomName(code));
    }

    [Fact]
    public void TheSharedNameIsGAndTenDigitsFromZeroToEightDrawnOncePerRun()
    {
        var digits = new HashSet<char>();
        for (int seed = 0; seed < 100; seed++)
        {
            Rng.Seed(seed);
            // Dropping the table makes the next call build it again and draw a new shared name
            // from the new seed.
            Common.tempNamesToCountry = null;
            string name = Common.GetRandomName("XX");

            Assert.Matches("^G[0-8]{10}$", name);
            digits.UnionWith(name[1..]);
            // Further calls must return the stored name and not draw again.
            for (int i = 0; i < 5; i++)
            {
                Assert.Equal(name, Common.GetRandomName("XX"));
            }
        }
        // 100 seeds with ten digits each give 1000 draws, so all nine digits turn up, and a 9
        // would make the strings differ.
        Assert.Equal("012345678", new string(digits.Order().ToArray()));
    }

    [Fact]
    public void TwoRivalsFromCountriesWithoutNamesOfTheirOwnShareTheName()
    {
        CountryCodeDatabase.Initialize();
        var rivalNames = new List<string>();
        // Countries with their own lists are skipped. The loop ends because nearly all of the 249
        // rows have none.
        while (rivalNames.Count < 2)
        {
            string country = Common.GetRandomCounty();
            string name = Common.GetRandomName(country);
            if (!OwnNamePools.Contains(country))
            {
                rivalNames.Add(name);
            }
        }

        Assert.Equal(rivalNames[0], rivalNames[1]);
    }

    [Theory]
    [InlineData("KR", "kr")]
    [InlineData("us", "us")]
    [InlineData("", "none")]
    [InlineData(null, "none")]
    [InlineData("IV", "none")]
    [InlineData("001", "none")]
    [InlineData("4X", "none")]
    public void TheNetworkCountryBecomesThePlayersCountry(string? region, string country)
    {
        // The region reader is a replaceable delegate, so it has to be set before the country is
        // asked for. A usable region comes out in lower case, "KR" as "kr"; "IV" has two letters
        // and is still turned into "none".
        PlatformToolsManager.systemRegion = () => region;

        Common.GetGDPRCountryCode();

        Assert.Equal(country, Common.gdprCountryCode);
        Assert.Equal(country, Common.userCountryCode);
    }

    [Fact]
    public void ASystemRegionThatCannotBeReadGivesNoneAndALogLine()
    {
        PlatformToolsManager.systemRegion = () => throw new InvalidOperationException("no region");

        // The exception must not reach the caller. Its message goes to the error log and the
        // country becomes "none".
        var log = EngineFixture.CaptureLog(Common.GetGDPRCountryCode);

        Assert.Equal("none", Common.userCountryCode);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("no region", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryStartGivesTheProfileThePlayersCountryAndLoadsTheCountryTable()
    {
        DataFiles.Register();
        // Set before the start-up, which copies it into the profile.
        Common.userCountryCode = "kr";

        Common.GameDataInit();

        Assert.Equal("kr", Common.mainUserInfo!.countryCode);
        Assert.Equal(249, CountryCodeDatabase.countryCodeDatas.Count);

        // With the list emptied, a second start that skipped the loading would leave 0 rows.
        CountryCodeDatabase.countryCodeDatas.Clear();
        Common.GameDataInit();

        Assert.Equal(249, CountryCodeDatabase.countryCodeDatas.Count);
    }

    [Fact]
    public void WithoutAProfileTheCountryIsOnlyLogged()
    {
        // GameDataInit has not run, so there is no profile to write to, and the call must log an
        // error and not throw.
        var log = EngineFixture.CaptureLog(Common.GetCountryCode);

        Assert.Null(Common.mainUserInfo);
        Assert.Contains(log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ARivalPictureIsOneOfTheTenAndTheRivalPlaceholderIsPooled()
    {
        SpriteResources.Register();
        var pictures = new HashSet<string>();
        // With ten pictures drawn evenly, 300 draws leave practically no chance of missing one.
        // The texture's Name is its full resource path, so the sets can be compared directly.
        for (int i = 0; i < 300; i++)
        {
            pictures.Add(Common.GetAIPlaterIcon()!.Name);
        }

        Assert.Equal(Enumerable.Range(0, 10).Select(n => "Graphics/Texture/GooglePlayerIcon/icon_" + n).ToHashSet(), pictures);
        Assert.IsType<Texture>(Common.objectPool["Graphics/Texture/GooglePlayerIcon/man_icon_red"]);
    }

    [Fact]
    public void AMissingRivalPictureIsNone()
    {
        // The sprites are left unregistered here, so the picture cannot be loaded and the result
        // is null.
        Assert.Null(Common.GetAIPlaterIcon());
    }

    [Fact]
    public void TheTenRivalsAndTheTwoPlaceholdersAreDistinctPictures()
    {
        SpriteResources.Register();
        var paths = Enumerable.Range(0, 10).Select(n => "Graphics/Texture/GooglePlayerIcon/icon_" + n)
            .Append(Common.PlayerIconPath).Append(Common.RivalIconPath).ToList();
        var pictures = paths.Select(p => Assert.IsType<Texture>(Resources.Load(p))).ToList();

        foreach (var picture in pictures)
        {
            Assert.Equal((128, 128), (picture.Width, picture.Height));
        }
        // Compares the pictures by their pixels, so the same image under two paths counts once and
        // fails the test.
        Assert.Equal(pictures.Count, pictures.Select(p => Convert.ToHexString(p.Pixels)).Distinct().Count());
    }
}
