using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Overtake.Engine.Core;
using Overtake.Game.Data;

namespace Overtake.Game.Localization;

/// <summary>Builds a key → text map from the rows of a string table file, one language column at a time.</summary>
internal static class StringTable
{
    /// <summary>
    /// The texts of <paramref name="column"/> by key, the "English" text where that column is missing or empty; a later row
    /// with the same key replaces an earlier one. Null (logged) when <paramref name="document"/> has no such rows.
    /// </summary>
    public static Dictionary<string, string>? Build(JsonNode? document, string rootMember, string column, string logName)
    {
        if (document is not JsonObject root || root[rootMember] is not JsonArray rows)
        {
            Log.Error($"String table {logName}: no \"{rootMember}\" array");
            return null;
        }
        var table = new Dictionary<string, string>(rows.Count, StringComparer.Ordinal);
        string count = rows.Count.ToString(CultureInfo.InvariantCulture);
        Log.Info("Start LanguageData. Total Count [" + count + "] (" + logName + ")");
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i] is not JsonObject row || TextOf(row, "StrKey") is not { } key)
            {
                Log.Error($"{logName} row {i}: no \"StrKey\" text; row skipped");
                continue;
            }
            // An empty cell is an untranslated one: the English text beats a blank label.
            string? text = TextOf(row, column) is { Length: > 0 } own ? own : TextOf(row, nameof(LanguageType.English));
            if (text == null)
            {
                // With neither text the screen shows the key, which is what a missing row shows too.
                Log.Error($"{logName} row {i} (\"{key}\"): neither a \"{column}\" nor an \"English\" text; row skipped");
                continue;
            }
            // Line breaks are resolved once here so that lookups never allocate.
            table[key] = text.Replace("\\n", "\n", StringComparison.Ordinal);
        }
        Log.Info("Complete LanguageData. Total Count [" + count + "] (" + logName + ").");
        return table;
    }

    /// <summary>The parsed text of a JSON resource, or null (logged) when it is missing or broken.</summary>
    public static JsonNode? LoadDocument(string path, bool isPool)
    {
        if (Common.ResourceLoad(path, FileType.Json, isPool) is not TextAsset asset)
        {
            Log.Error($"The string table resource \"{path}\" was not found");
            return null;
        }
        try
        {
            return JsonNode.Parse(asset.Text);
        }
        catch (JsonException e)
        {
            Log.Error($"The string table \"{path}\" is not valid JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>The column name of a language; out-of-range values read the English column.</summary>
    public static string ColumnOf(LanguageType language) =>
        language >= LanguageType.English && language < LanguageType.Size
            ? language.ToString()
            : nameof(LanguageType.English);

    private static string? TextOf(JsonObject row, string member) =>
        row[member] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;
}
