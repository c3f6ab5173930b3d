/*
 * Checks that a fault in the game data stops the load with a GameDataException whose message says
 * where the fault sits. The theory takes a fault name and the expected message from Cases, lets
 * Break plant the fault in the JSON of a MiniData, then loads it and examines the exception, the
 * captured log and what the database still holds. Two further tests cover the extra log line for
 * an unknown enum name, and texts that cannot be parsed or found. The EngineFixture comes first in
 * a test, because the database belongs to the world it makes.
 */
using System.Text.Json.Nodes;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Data;

public sealed class DataLoadErrorTests
{
    /// <summary>
    /// Pairs a fault name, which must match a case label in Break exactly, with the full error
    /// text. Row numbers count from 0, so "row 1" is the second row, the one Break edits.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "missing key", "StageData row 1: key \"Scene\" is missing" },
        { "float for int", "StageData row 1: key \"Traffic\" must be a JSON integer, found number 8.5" },
        { "string for int", "StageData row 1: key \"Traffic\" must be a JSON integer, found string \"8\"" },
        { "number for text", "StageData row 1: key \"Scene\" must be a JSON string, found number 7" },
        { "undefined enum", "StageData row 1: key \"Type\" holds \"Bos\", which is not a StageType name" },
        { "group without rows", "StageData row 1: road group 9 of key \"GroupIndex\" has no rows in Data/RoadData" },
        { "bad number text", "StageData row 1: key \"LimitTime\" must be a decimal number, found \"sixty\"" },
        { "duplicate shop index", "ShopData row 1: key \"index\" repeats 0, which an earlier row already has" },
        { "duplicate booster", "BoosterData row 1: key \"booster\" repeats MaxSpeed, which an earlier row already has" },
        { "missing table", "Data/data: key \"ExpTable\" is missing" },
        { "missing init key", "init: key \"interstitialAdGameCount\" is missing" },
        { "bad colour", "BikeData row 1: key \"DefaultColor\" must be six hexadecimal digits, found \"FF80\"" },
        { "bad triple", "BikeData row 1: key \"CameraPosFloat\" must hold three integers separated by commas, found \"0,1400\"" },
        { "no upgrade steps", "BikeData row 1: key \"MaxUpgrade\" must be at least 1, found 0" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenRowStopsTheLoadThereWithALogLineNamingTableRowAndKey(string fault, string message)
    {
        var fx = new EngineFixture();
        var data = new MiniData();
        Break(data, fault);

        GameDataException? thrown = null;
        // The assertion runs inside the captured action, so the exception is caught there and
        // CaptureLog can still return the lines written before it.
        var log = EngineFixture.CaptureLog(() => thrown = Assert.Throws<GameDataException>(() => data.Load()));

        Assert.Equal(message, thrown!.Message);
        // Last is needed because an undefined enum name logs another error before this one.
        Assert.Equal(message, log.Last(l => l.Level == LogLevel.Error).Text);
        var database = GameDatabase.GetInstance();
        Assert.False(database.isLoadedDatabase);
        Assert.DoesNotContain(log, l => l.Text == "Load complete. (game data)");
        if (message.StartsWith("StageData", StringComparison.Ordinal))
        {
            // The rows before the failing one stay loaded.
            Assert.Single(database.stageDatas);
            // No bike is present yet, since the stages are read before the bikes.
            Assert.Empty(database.bikeDatas);
        }
        // Shops and boosters are read after the bikes, so both MiniData bikes are already in place
        // when one of these rows fails.
        if (message.StartsWith("ShopData", StringComparison.Ordinal) || message.StartsWith("BoosterData", StringComparison.Ordinal))
        {
            Assert.Equal(2, database.bikeDatas.Count);
        }
    }

    [Fact]
    public void AnUndefinedEnumNameIsLoggedWithTypeAndTextGluedBeforeTheLoadStops()
    {
        var fx = new EngineFixture();
        var data = new MiniData();
        data.StageRow(1)["Type"] = "Bos";

        var log = EngineFixture.CaptureLog(() => Assert.Throws<GameDataException>(() => data.Load()));

        var errors = log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        // The enum type and the rejected text are joined without a separator: StageType and Bos
        // give StageTypeBos. This line must precede the one that names the row.
        Assert.Equal("Not found Enum-Value : StageTypeBos", errors[0]);
        Assert.StartsWith("StageData row 1", errors[1]);
    }

    [Fact]
    public void BrokenJsonOrAMissingResourceIsAGameDataException()
    {
        var fx = new EngineFixture();

        var notJson = Assert.Throws<GameDataException>(() => GameDatabase.GetInstance().LoadFromTexts("{ \"init\": ", "{}"));
        // Nothing registers the data files in this test, so Initialize finds no resource to read.
        var missing = Assert.Throws<GameDataException>(() => GameDatabase.GetInstance().Initialize());

        Assert.StartsWith("Data/data is not valid JSON", notJson.Message);
        Assert.Equal("The game data resource \"Data/data\" was not found", missing.Message);
    }

    private static void Break(MiniData data, string fault)
    {
        var stage = data.StageRow(1);
        switch (fault)
        {
            case "missing key":
                stage.Remove("Scene");
                break;
            case "float for int":
                // A number with a fraction is refused, not rounded to 8 or 9.
                stage["Traffic"] = 8.5;
                break;
            case "string for int":
                stage["Traffic"] = "8";
                break;
            case "number for text":
                stage["Scene"] = 7;
                break;
            case "undefined enum":
                stage["Type"] = "Bos";
                break;
            case "group without rows":
                // MiniData's road table holds groups 0 and 1, so 9 refers to nothing.
                stage["GroupIndex"] = 9;
                break;
            case "bad number text":
                stage["LimitTime"] = "sixty";
                break;
            case "duplicate shop index":
                data.Row("ShopData", 1)["index"] = 0;
                break;
            case "duplicate booster":
                data.Row("BoosterData", 1)["booster"] = "MaxSpeed";
                break;
            case "missing table":
                data.Data.Remove("ExpTable");
                break;
            case "missing init key":
                ((JsonObject)data.Data["init"]!).Remove("interstitialAdGameCount");
                break;
            case "bad colour":
                data.BikeRow(1)["DefaultColor"] = "FF80";
                break;
            case "bad triple":
                data.BikeRow(1)["CameraPosFloat"] = "0,1400";
                break;
            case "no upgrade steps":
                data.BikeRow(1)["MaxUpgrade"] = 0;
                break;
            default:
                // Reports a fault name in Cases that has no branch here, instead of going on with
                // unbroken data.
                throw new ArgumentException(fault);
        }
    }
}
