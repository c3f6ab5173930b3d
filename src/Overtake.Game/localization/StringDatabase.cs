using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Overtake.Engine.Core;
using Overtake.Game.Data;

namespace Overtake.Game.Localization;

/// <summary>The game's texts by key, in the language of <see cref="Common.defalutLanguage"/>.</summary>
public sealed class StringDatabase
{
    public const string NOT_FOUND_STRING = "[STRING]";

    private static StringDatabase? _instance;

    /// <summary>Key → text; replaced whole on every load.</summary>
    public static Dictionary<string, string> languages = new(StringComparer.Ordinal);

    private StringDatabase()
    {
    }

    public static StringDatabase GetInstance() => _instance ??= new StringDatabase();

    /// <summary>Builds the table from the game data file.</summary>
    public static bool Initialize()
    {
        if (Common.ResourceLoad(GameDatabase.DataPath, FileType.Json, false) is not TextAsset asset)
        {
            Log.Error($"StringDatabase: the resource \"{GameDatabase.DataPath}\" was not found");
            return false;
        }
        JsonNode? document;
        try
        {
            document = JsonNode.Parse(asset.Text);
        }
        catch (JsonException e)
        {
            Log.Error($"StringDatabase: {GameDatabase.DataPath} is not valid JSON: {e.Message}");
            return false;
        }
        return document != null && Initialize(document);
    }

    /// <summary>Builds the table from the "languageData" rows of an already parsed game data document.</summary>
    public static bool Initialize(JsonNode document)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        languages = table;
        if (document is not JsonObject root || root["languageData"] is not JsonArray rows)
        {
            Log.Error("StringDatabase: the game data has no \"languageData\" array");
            return false;
        }
        string count = rows.Count.ToString(CultureInfo.InvariantCulture);
        Log.Info("Start LanguageData. Total Count [" + count + "] (Data/LanguageData)");
        string column = Common.defalutLanguage.ToString();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i] is not JsonObject row || TextOf(row, "StrKey") is not { } key)
            {
                Log.Error($"languageData row {i}: no \"StrKey\" text; row skipped");
                continue;
            }
            string? text = TextOf(row, column) ?? TextOf(row, nameof(LanguageType.English));
            if (text == null)
            {
                Log.Error($"languageData row {i} (\"{key}\"): neither a \"{column}\" nor an \"English\" text; row skipped");
                continue;
            }
            // Line breaks are resolved once here so that lookups never allocate.
            table[key] = text.Replace("\\n", "\n", StringComparison.Ordinal);
        }
        Log.Info("Complete LanguageData. Total Count [" + count + "] (Data/LanguageData).");
        Log.Info("Complete load StringDatabase.");
        return true;
    }

    /// <summary>The text of <paramref name="key"/> with "\n" pairs as line breaks, or the key itself when no row holds it.</summary>
    public static string GetString(string key)
    {
        return languages.TryGetValue(key, out var text) ? text : key;
    }

    internal static void ResetForTests()
    {
        languages = new Dictionary<string, string>(StringComparer.Ordinal);
        _instance = null;
    }

    private static string? TextOf(JsonObject row, string member) =>
        row[member] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;
}
