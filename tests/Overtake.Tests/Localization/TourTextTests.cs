using System.Text.Json.Nodes;
using Overtake.Game.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Localization;

/// <summary>The guided tours speak of the buttons by the words the buttons show.</summary>
public sealed class TourTextTests
{
    public static TheoryData<LanguageType> Languages() => new(Enum.GetValues<LanguageType>().Where(l => l < LanguageType.Size));

    // Quotation marks around a caption in a script without capitals, where upper case cannot set it apart.
    private static readonly (string Open, string Close)[] Quotes = { ("'", "'"), ("\"", "\""), ("「", "」"), ("“", "”"), ("«", "»") };

    // (tour text, the caption of what it speaks of): the lobby's garage and stage tabs, the garage's four ability rows
    private static readonly (string Text, string Button)[] Mentions =
    {
        ("UI_TutorialStart1", "UI_Stage"),
        ("UI_TutorialShop0", "UI_Garage"),
        ("UI_TutorialShop2", "UI_MaxSpeed"),
        ("UI_TutorialShop3", "UI_Handling"),
        ("UI_TutorialShop4", "UI_Braking"),
        ("UI_TutorialShop5", "UI_Power"),
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheStartTourSaysToPressTheRunButtonByTheCaptionItShows(LanguageType lang)
    {
        var fx = new EngineFixture();
        var rows = Texts(lang);
        // the stage popup's run button shows "UI_Start" in capitals
        string caption = rows["UI_Start"].ToUpperInvariant();
        string text = rows["UI_TutorialStart1"];
        bool named = caption == rows["UI_Start"]
            ? Array.Exists(Quotes, q => text.Contains(q.Open + caption + q.Close, StringComparison.Ordinal))
            : text.Contains(caption, StringComparison.Ordinal);
        Assert.True(named, $"\"{text}\" does not name the button \"{caption}\"");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTourTextSpeaksOfATabOrAnAbilityByItsCaption(LanguageType lang)
    {
        var fx = new EngineFixture();
        var rows = Texts(lang);
        var problems = new List<string>();
        foreach (var (text, button) in Mentions)
        {
            if (!rows[text].Contains(rows[button], StringComparison.OrdinalIgnoreCase))
            {
                problems.Add($"{text} \"{rows[text]}\" does not name the button \"{rows[button]}\"");
            }
        }
        Assert.Empty(problems);
    }

    private static Dictionary<string, string> Texts(LanguageType lang)
    {
        var asset = DataFiles.Read("Data/data");
        Assert.NotNull(asset);
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in (JsonArray)JsonNode.Parse(asset!.Text)!["languageData"]!)
        {
            rows[(string)row!["StrKey"]!] = (string)row[lang.ToString()]!;
        }
        return rows;
    }
}
