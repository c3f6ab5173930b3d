using System.Text.Json.Nodes;
using Overtake.Engine.Core;
using Overtake.Game.Data;

namespace Overtake.Game.Localization;

/// <summary>The game's texts by key, in the language of <see cref="Common.defalutLanguage"/>.</summary>
public sealed class StringDatabase
{
    public const string NOT_FOUND_STRING = "[STRING]";

    private const string LogName = "Data/LanguageData";

    private Dictionary<string, string> _languages = new(StringComparer.Ordinal);

    /// <summary>Key → text of the running world; replaced whole on every load.</summary>
    public static Dictionary<string, string> languages
    {
        get => GetInstance()._languages;
        set => GetInstance()._languages = value;
    }

    public static StringDatabase GetInstance() => World.Current.Services.Get<StringDatabase>();

    /// <summary>Builds the table from the game data file.</summary>
    public static bool Initialize()
    {
        languages = new Dictionary<string, string>(StringComparer.Ordinal);
        var document = StringTable.LoadDocument(GameDatabase.DataPath, false);
        return document != null && Initialize(document);
    }

    /// <summary>Builds the table from the "languageData" rows of an already parsed game data document.</summary>
    public static bool Initialize(JsonNode document)
    {
        var table = StringTable.Build(document, "languageData", StringTable.ColumnOf(Common.defalutLanguage), LogName);
        languages = table ?? new Dictionary<string, string>(StringComparer.Ordinal);
        if (table == null)
        {
            return false;
        }
        Log.Info("Complete load StringDatabase.");
        return true;
    }

    /// <summary>The text of <paramref name="key"/> with "\n" pairs as line breaks, or the key itself when no row holds it.</summary>
    public static string GetString(string key)
    {
        return languages.TryGetValue(key, out var text) ? text : key;
    }

}
