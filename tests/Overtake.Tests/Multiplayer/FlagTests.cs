/*
 * Checks the painted country flags by reading their raw pixels. The constructor sets up the engine
 * and registers the sprites, and since xUnit builds a new instance per test case, that happens
 * again for each row of a theory. Load then fetches a flag through Resources by the path prefix of
 * CountryCodeDatabase plus a lower-case name. The tests go from coverage of the whole country
 * table, through pictures that are equal by content, to single pixels, unknown names and design
 * strings that FlagPainter must refuse.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Sprites;
using Overtake.Game.Multiplayer;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Multiplayer;

public sealed class FlagTests
{
    // Places that fly another country's flag: the only pictures allowed to be the same.
    private static readonly string[][] SharedFlags =
    {
        new[] { "bl", "fr", "gf", "gp", "mf", "re", "yt" },
        new[] { "bv", "no", "sj" },
        new[] { "um", "us" },
        new[] { "au", "hm" },
    };

    public FlagTests()
    {
        _ = new EngineFixture();
        SpriteResources.Register();
    }

    /// <summary>
    /// IsType fails on null as well as on another type, so a flag that does not load fails here and
    /// not later at its pixels.
    /// </summary>
    private static Texture Load(string spriteName) =>
        Assert.IsType<Texture>(Resources.Load(CountryCodeDatabase.FlagPathPrefix + spriteName));

    [Fact]
    public void EveryCountryOfTheFileHasAPaintedFlag()
    {
        CountryCodeDatabase.Initialize();
        // The neutral flag belongs to no country row, so its name is added by hand.
        var names = CountryCodeDatabase.countryCodeDatas.Select(c => c.spriteName).Append("none");

        foreach (string name in names)
        {
            var flag = Load(name);
            Assert.Equal((FlagPainter.Width, FlagPainter.Height), (flag.Width, flag.Height));
            int opaque = 0;
            var colours = new HashSet<int>();
            // A pixel is four bytes in the order red, green, blue, alpha. Partly transparent
            // pixels count neither as cover nor as a colour.
            for (int i = 0; i < flag.Pixels.Length; i += 4)
            {
                if (flag.Pixels[i + 3] == 255)
                {
                    opaque++;
                    // Packs the pixel as 0xRRGGBB, so the set holds distinct colours without their
                    // alpha.
                    colours.Add(flag.Pixels[i] << 16 | flag.Pixels[i + 1] << 8 | flag.Pixels[i + 2]);
                }
            }
            // the two pennants of Nepal cover the least
            Assert.True(opaque > flag.Width * flag.Height / 4, $"{name}: only {opaque} opaque pixels");
            Assert.True(colours.Count > 1, $"{name} is one plain colour");
        }
    }

    [Fact]
    public void OnlyPlacesThatFlyTheSameFlagShareAPicture()
    {
        // Arrays compare by reference, so the pixels become a hex string to group flags by
        // content. Names are sorted inside a group and the groups among themselves, which makes
        // the painter's own order irrelevant.
        var groups = FlagPainter.Names
            .GroupBy(name => Convert.ToHexString(Load(name).Pixels))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(",", g.Order(StringComparer.Ordinal)))
            .Order(StringComparer.Ordinal);

        // The groups of SharedFlags are joined as written, so their names must stay in
        // alphabetical order there.
        Assert.Equal(SharedFlags.Select(g => string.Join(",", g)).Order(StringComparer.Ordinal), groups);
    }

    [Theory]
    // stripes in their order and proportions, crosses, discs and cantons where a player looks first
    [InlineData("fr", 10, 32, 0x002395)]
    [InlineData("fr", 48, 32, 0xFFFFFF)]
    [InlineData("fr", 86, 32, 0xED2939)]
    [InlineData("de", 48, 8, 0x111111)]
    [InlineData("de", 48, 56, 0xFFCE00)]
    [InlineData("co", 48, 28, 0xFCD116)]
    [InlineData("co", 48, 40, 0x003893)]
    [InlineData("jp", 48, 32, 0xBC002D)]
    [InlineData("jp", 12, 10, 0xFFFFFF)]
    [InlineData("se", 36, 10, 0xFECC00)]
    [InlineData("se", 70, 32, 0xFECC00)]
    [InlineData("se", 70, 10, 0x006AA7)]
    [InlineData("ch", 48, 32, 0xFFFFFF)]
    [InlineData("ch", 10, 10, 0xD52B1E)]
    [InlineData("us", 10, 40, 0xB22234)]
    [InlineData("us", 80, 2, 0xB22234)]
    [InlineData("gb", 48, 32, 0xC8102E)]
    [InlineData("au", 90, 60, 0x012169)]
    [InlineData("ca", 10, 32, 0xD52B1E)]
    [InlineData("ca", 48, 32, 0xD52B1E)]
    [InlineData("br", 48, 40, 0x002776)]
    [InlineData("br", 48, 10, 0xFFDF00)]
    [InlineData("tr", 10, 10, 0xE30A17)]
    [InlineData("in", 48, 6, 0xFF9933)]
    [InlineData("in", 48, 58, 0x138808)]
    public void AFlagShowsItsColoursWhereTheyBelong(string flag, int x, int y, int rgb)
    {
        var picture = Load(flag);
        // Rows follow one another from the top: "de" is dark at y 8 and gold at y 56.
        int i = (y * picture.Width + x) * 4;

        Assert.Equal(rgb.ToString("X6"), $"{picture.Pixels[i]:X2}{picture.Pixels[i + 1]:X2}{picture.Pixels[i + 2]:X2}");
    }

    [Fact]
    public void ThePlayersFlagPathOfAnUnknownCountryLoadsTheNeutralFlag()
    {
        CountryCodeDatabase.Initialize();

        // No row has the code "zz", so the path falls back to "none", and loading that path twice
        // gives the same instance.
        var picture = Assert.IsType<Texture>(Resources.Load(CountryCodeDatabase.GetNationalFlagPath("zz")));

        Assert.Same(Load("none"), picture);
    }

    [Fact]
    public void AFlagNobodyDesignedIsNoPictureAndALogLine()
    {
        object? loaded = null;
        // This path is built by hand and skips the database, whose fallback would otherwise turn
        // "zz" into "none".
        var log = EngineFixture.CaptureLog(() => loaded = Resources.Load(CountryCodeDatabase.FlagPathPrefix + "zz"));

        Assert.Null(loaded);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("\"zz\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("q r")]
    [InlineData("h zz")]
    [InlineData("r r .1 .2")]
    [InlineData("o r .5 .5 .2 .7")]
    [InlineData("poly r 0 0 1 1")]
    [InlineData("h r:0 w")]
    [InlineData("=xx")]
    public void ABrokenDesignIsRefused(string design)
    {
        // The canvas has the real flag size, which leaves the design string as the reason for the
        // exception.
        var canvas = new SpriteCanvas(new Texture("test", FlagPainter.Width, FlagPainter.Height));

        Assert.Throws<FormatException>(() => FlagPainter.Paint(canvas, design));
    }
}
