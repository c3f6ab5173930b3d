/*
 * Checks the text tables shipped with the game for gaps that would only show up on screen: missing
 * or untranslated texts, differing placeholders, missing keys and mixed words for cash. Rows reads
 * a table through DataFiles and hands back its JSON array, and the tests walk that array row by
 * row. Problems are gathered in a list and asserted empty at the end, so one run reports all of
 * them. Languages are taken from the LanguageType enum up to its end marker Size, so a new member
 * is checked without a change to the loops.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Overtake.Game.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Localization;

/// <summary>
/// The tests share no changing state: the static fields are only read, and each test parses the
/// table anew.
/// </summary>
public sealed class ShippedTableTests
{
    // Rider names and each language's own name are spelled the same everywhere.
    private static readonly string[] ProperNounKeys = { "STAGE_BOSS_NAME_", "NPC_Name_", "UI_LanguageType_" };

    /// <summary>
    /// Matches numbered placeholders together with their format, such as {0} or {1:0.0}. Names in
    /// braces are not matched.
    /// </summary>
    private static readonly Regex Placeholder = new(@"\{\d+(:[^}]*)?\}", RegexOptions.CultureInvariant);

    /// <summary>
    /// Each entry pairs a data path with the member of its root object that holds the rows.
    /// </summary>
    public static TheoryData<string, string> Tables => new()
    {
        { "Data/data", "languageData" },
        { "Data/localString", "locallanguageData" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryRowIsTranslatedIntoAllSixteenLanguagesWithTheSamePlaceholders(string path, string rootMember)
    {
        var fx = new EngineFixture();
        var rows = Rows(path, rootMember);
        var problems = new List<string>();
        var keys = new HashSet<string>(StringComparer.Ordinal);

        foreach (var row in rows)
        {
            string key = (string)row!["StrKey"]!;
            // A key listed twice is reported, but its row is still checked like the others.
            if (!keys.Add(key))
            {
                problems.Add($"{key}: listed twice");
            }
            // A missing English text counts as empty here. The loop below reports it under
            // English, and translations that hold placeholders are then reported as differing.
            string english = (string?)row!["English"] ?? "";
            bool properNoun = Array.Exists(ProperNounKeys, p => key.StartsWith(p, StringComparison.Ordinal));
            for (var lang = LanguageType.English; lang < LanguageType.Size; lang++)
            {
                // Only a JSON string counts as a text. A number, a null or an absent member gives
                // null and is reported as no text.
                string? text = row![lang.ToString()] is JsonValue v && v.TryGetValue(out string? s) ? s : null;
                if (string.IsNullOrWhiteSpace(text))
                {
                    problems.Add($"{key}/{lang}: no text");
                    // The checks below need a text, so a missing one is reported once and the next
                    // language follows.
                    continue;
                }
                if (!SamePlaceholders(english, text))
                {
                    problems.Add($"{key}/{lang}: placeholders differ from the English \"{english}\"");
                }
                // An exact copy of the English counts as untranslated only for sentences: a name
                // or a single word can rightly be the same in two languages.
                if (lang != LanguageType.English && !properNoun && IsSentence(english) && text == english)
                {
                    problems.Add($"{key}/{lang}: still the English text");
                }
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void EveryKeyTheScreensBuildFromNamesExists()
    {
        var fx = new EngineFixture();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in Rows("Data/data", "languageData"))
        {
            keys.Add((string)row!["StrKey"]!);
        }
        // Keys written out here have to be kept in step with the screens by hand. The loops below
        // add the keys that end in a language, a stage type or a number.
        var wanted = new List<string>
        {
            "UI_DialogTitleMessage", "UI_DialogBox_Confirm", "UI_DialogBox_Cancel", "UI_ApplicationQuitTitle",
            "UI_ApplicationQuitMsg", "SYSTEM_MSG_Error", "SYSTEM_MSG_UnableConnectNetwork", "SYSTEM_MSG_BattleRoomOut",
            "SYSTEM_MSG_GooglePlayUnableConnect", "UI_VideoAdFailTitle", "UI_VideoAdFailContinueGameDesc",
            "UI_NotEnoughCashDesc", "UI_NotEnoughGoldDesc", "UI_RestorePurchasesCash", "UI_RestorePurchasesGold",
            "UI_BuyItemDesc", "UI_ShopBuyGoldDesc", "UI_Gold", "UI_Cash", "UI_DailyRewardDesc", "UI_Stage",
            "UI_MultiStartNeedPrice", "UI_GoogleLogin", "UI_GoogleLogout", "UI_BGM", "UI_SFX", "UI_Vibrate",
            "UI_SettingOn", "UI_SettingOff", "UI_Quality_High", "UI_Quality_Low", "UI_TavelonReward",
            "UI_TavelonRewardDesc", "UI_TavelonRewardCheck", "STAGE_DESC_Goal", "STAGE_DESC_Score",
            "STAGE_DESC_Mission", "STAGE_DESC_Distance", "STAGE_DESC_Boss", "STAGE_DESC_Mode_2", "TUTORIAL",
        };
        for (var lang = LanguageType.English; lang < LanguageType.Size; lang++)
        {
            wanted.Add("UI_LanguageType_" + lang);
        }
        // Both ends count, so this adds the keys for -1, 0, 1 and 2. The last is also in the list
        // above, which does no harm.
        for (int mode = -1; mode <= 2; mode++)
        {
            wanted.Add("STAGE_DESC_Mode_" + mode);
        }
        for (var type = StageType.Time; type < StageType.Size; type++)
        {
            wanted.Add("STAGE_TYPE_" + type);
        }
        for (int chapter = 0; chapter < 6; chapter++)
        {
            wanted.Add("STAGE_BOSS_NAME_" + chapter);
        }
        for (int i = 0; i <= 1; i++)
        {
            wanted.Add("UI_TutorialStart" + i);
        }
        for (int i = 0; i <= 6; i++)
        {
            wanted.Add("UI_TutorialShop" + i);
        }

        // Leaves only the wanted keys that the table lacks, so a failure names them.
        Assert.Empty(wanted.FindAll(k => !keys.Contains(k)));
    }

    // The premium currency is cash in every language; its picture is a gem, but calling it diamonds in some
    // languages and cash in others tells players of the same game about two different things.
    public static TheoryData<LanguageType, string> CashWords => new()
    {
        { LanguageType.English, "cash" },
        { LanguageType.Korean, "캐시" },
        { LanguageType.Japanese, "キャッシュ" },
        { LanguageType.Chinese_Simplified, "现金" },
        { LanguageType.Chinese_Traditional, "現金" },
        { LanguageType.Portuguese, "dinheiro" },
        { LanguageType.Spanish, "efectivo" },
        { LanguageType.Indonesian, "uang tunai" },
        { LanguageType.French, "espèces" },
        { LanguageType.German, "bargeld" },
        { LanguageType.Italian, "contanti" },
        // the stem: the word is declined
        { LanguageType.Russian, "наличн" },
        { LanguageType.Thai, "เงินสด" },
        { LanguageType.Turkish, "nakit" },
        { LanguageType.Vietnamese, "tiền mặt" },
        { LanguageType.Hindi, "नकद" },
    };

    [Theory]
    [MemberData(nameof(CashWords))]
    public void EveryTextAboutCashNamesItByTheOneWordOfItsLanguage(LanguageType lang, string word)
    {
        var fx = new EngineFixture();
        var problems = new List<string>();
        int cashTexts = 0;

        foreach (var row in Rows("Data/data", "languageData"))
        {
            string key = (string)row!["StrKey"]!;
            string english = (string)row["English"]!;
            // The English text decides which rows speak of cash, so a row whose translation
            // mentions it but whose English does not is passed over.
            if (!english.Contains("cash", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            cashTexts++;
            string text = (string)row[lang.ToString()]!;
            // Case is ignored because the word may start a sentence or, as a German noun, be
            // written with a capital.
            if (!text.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                problems.Add($"{key}: \"{text}\"");
            }
        }

        // Without this floor the test would pass with nothing checked if the English texts stopped
        // using the word.
        Assert.True(cashTexts >= 5, $"only {cashTexts} texts speak of cash");
        Assert.Empty(problems);
    }

    /// <summary>
    /// Fails at the assertion when the file is not found, before any parsing. The callers build an
    /// EngineFixture first.
    /// </summary>
    private static JsonArray Rows(string path, string rootMember)
    {
        var asset = DataFiles.Read(path);
        Assert.NotNull(asset);
        return (JsonArray)JsonNode.Parse(asset!.Text)![rootMember]!;
    }

    // Two or more words of letters make a sentence; single words like "OK", "Combo" or "km/h" may be shared.
    private static bool IsSentence(string english) =>
        Regex.Matches(english, @"\p{L}{2,}").Count >= 2;

    /// <summary>
    /// Compares the placeholders as sorted lists, so word order may differ but number and format
    /// may not. "{0} of {1}" agrees with "{1}: {0}", while "{0} {0}" against "{0}" and "{0:0.0}"
    /// against "{0}" do not.
    /// </summary>
    private static bool SamePlaceholders(string a, string b)
    {
        var left = new List<string>();
        var right = new List<string>();
        foreach (Match m in Placeholder.Matches(a))
        {
            left.Add(m.Value);
        }
        foreach (Match m in Placeholder.Matches(b))
        {
            right.Add(m.Value);
        }
        left.Sort(StringComparer.Ordinal);
        right.Sort(StringComparer.Ordinal);
        return left.SequenceEqual(right);
    }
}
