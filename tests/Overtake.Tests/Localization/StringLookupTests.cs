/*
 * Checks how the two text tables, StringDatabase and LocalStringDatabase, look up a key and what
 * they give when a text is missing. Both are built from the same small set of rows, which Document
 * wraps under the root member each table expects. The tables are static, so a test calls
 * LocalizationState.Reset first and then Initialize before it asks for a text.
 */
using System.Text.Json.Nodes;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Localization;

public sealed class StringLookupTests
{
    /// <summary>
    /// Each row sets up one case: an empty text, a line break, a number in place of a text, a
    /// repeated key, the marker itself and a row without a key. In the JSON, \\n stands for a
    /// backslash and an n, which the tables have to turn into a real line break.
    /// </summary>
    private const string Rows = """
        [
          {"StrKey": "UI_Shop", "English": "Shop", "German": "Laden", "Korean": ""},
          {"StrKey": "UI_Two", "English": "A\\nB", "German": "C\\nD"},
          {"StrKey": "UI_Odd", "English": "Odd", "German": 12},
          {"StrKey": "UI_Shop", "English": "Store", "German": "Shop-Laden"},
          {"StrKey": "UI_Marker", "English": "[STRING]"},
          {"English": "no key"}
        ]
        """;

    /// <summary>
    /// The later of two rows with one key wins, so German gives "Shop-Laden". Korean has no usable
    /// text and gets the later row's English, "Store". An unknown key comes back as itself.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.German, "UI_Shop", "Shop-Laden")]
    [InlineData(LanguageType.German, "UI_Two", "C\nD")]
    [InlineData(LanguageType.English, "UI_Two", "A\nB")]
    [InlineData(LanguageType.German, "UI_Odd", "Odd")]
    [InlineData(LanguageType.French, "UI_Odd", "Odd")]
    [InlineData(LanguageType.Korean, "UI_Shop", "Store")]
    [InlineData(LanguageType.German, "UI_Missing", "UI_Missing")]
    public void TheMainTableKeepsOneLanguageWithEnglishBehindIt(LanguageType language, string key, string expected)
    {
        var fx = new EngineFixture();
        LocalizationState.Reset();
        // Has to be set before Initialize, because the table keeps the texts of one language only.
        Common.defalutLanguage = language;

        Assert.True(StringDatabase.Initialize(Document("languageData")));

        Assert.Equal(expected, StringDatabase.GetString(key));
    }

    [Fact]
    public void BuildingTheTableLogsItsRowCountAndSkipsARowWithoutAKey()
    {
        var fx = new EngineFixture();
        LocalizationState.Reset();

        var log = EngineFixture.CaptureLog(() => StringDatabase.Initialize(Document("languageData")));

        Assert.Contains((LogLevel.Info, "Start LanguageData. Total Count [6] (Data/LanguageData)"), log);
        Assert.Contains((LogLevel.Info, "Complete LanguageData. Total Count [6] (Data/LanguageData)."), log);
        // The log counts all six rows, but the table holds four: one row has no key and UI_Shop
        // appears twice.
        Assert.Equal(4, StringDatabase.languages.Count);
    }

    [Fact]
    public void ADocumentWithoutRowsLeavesAnEmptyTableThatShowsKeys()
    {
        var fx = new EngineFixture();
        LocalizationState.Reset();
        // Fills the table first, so that the empty result below shows that the old entries were
        // dropped.
        StringDatabase.Initialize(Document("languageData"));

        Assert.False(StringDatabase.Initialize(JsonNode.Parse("""{"init": {}}""")!));

        Assert.Empty(StringDatabase.languages);
        Assert.Equal("UI_Shop", StringDatabase.GetString("UI_Shop"));
    }

    /// <summary>
    /// GetString gives the marker "[STRING]" for a missing text, and GetStringOrOrgString gives the
    /// key in its place. A text that equals the marker, as in UI_Marker, is treated as missing too.
    /// </summary>
    [Theory]
    [InlineData("UI_Shop", "Shop-Laden", "Shop-Laden")]
    [InlineData("UI_Two", "C\nD", "C\nD")]
    [InlineData("UI_Marker", "[STRING]", "UI_Marker")]
    [InlineData("UI_Missing", "[STRING]", "UI_Missing")]
    public void TheLocalTableMarksMissingTextsOrFallsBackToTheKey(string key, string text, string textOrKey)
    {
        var fx = new EngineFixture();
        LocalizationState.Reset();
        Resources.Register(LocalStringDatabase.LocalStringPath,
            () => new TextAsset("localString", Document("locallanguageData").ToJsonString()));

        var log = EngineFixture.CaptureLog(() => Assert.True(LocalStringDatabase.Initialize((int)LanguageType.German)));

        Assert.Contains((LogLevel.Info, "Start LanguageData. Total Count [6] (Data/locallanguageData)"), log);
        Assert.Equal(text, LocalStringDatabase.GetString(key));
        Assert.Equal(textOrKey, LocalStringDatabase.GetStringOrOrgString(key));
    }

    [Fact]
    public void TheShippedLocalTableLoadsWithoutRegistration()
    {
        var fx = new EngineFixture();
        LocalizationState.Reset();

        // Nothing is registered here, so Initialize has to find the shipped table on its own.
        Assert.True(LocalStringDatabase.Initialize((int)LanguageType.Korean));

        Assert.Equal("불러오는 중...", LocalStringDatabase.GetString("UI_Loading"));
    }

    /// <summary>
    /// Parses afresh on each call, so no two tests share a node.
    /// </summary>
    private static JsonNode Document(string rootMember) =>
        JsonNode.Parse("{\"" + rootMember + "\": " + Rows + "}")!;
}
