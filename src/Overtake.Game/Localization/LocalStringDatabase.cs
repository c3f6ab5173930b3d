using Overtake.Engine.Core;
using Overtake.Game.Data;

namespace Overtake.Game.Localization;

/// <summary>The second string table, loaded from its own file ("Data/localString") at start-up.</summary>
public sealed class LocalStringDatabase
{
    public const string NOT_FOUND_STRING = "[STRING]";
    public const string LocalStringPath = "Data/localString";

    private const string LogName = "Data/locallanguageData";

    /// <summary>Key → text; replaced whole on every load.</summary>
    public static Dictionary<string, string> languages
    {
        get => World.Current.Services.Get<Table>().languages;
        set => World.Current.Services.Get<Table>().languages = value;
    }

    private sealed class Table
    {
        internal Dictionary<string, string> languages = new(StringComparer.Ordinal);
    }

    private LocalStringDatabase()
    {
    }

    /// <summary>Builds the table in the language <paramref name="langType"/> (a <see cref="LanguageType"/> value).</summary>
    public static bool Initialize(int langType)
    {
        languages = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Resources.Has(LocalStringPath))
        {
            // The file ships embedded like the game data; make it loadable even where nobody registered it.
            Resources.Register(LocalStringPath, () => DataFiles.Read(LocalStringPath));
        }
        // Pooled: the file never changes while the game runs, and every scene start reloads the table.
        var document = StringTable.LoadDocument(LocalStringPath, true);
        var table = StringTable.Build(document, "locallanguageData", StringTable.ColumnOf((LanguageType)langType), LogName);
        if (table == null)
        {
            return false;
        }
        languages = table;
        return true;
    }

    /// <summary>The text of <paramref name="key"/>, or "[STRING]" when no row holds it.</summary>
    public static string GetString(string key) =>
        languages.TryGetValue(key, out var text) ? text : NOT_FOUND_STRING;

    /// <summary>The text of <paramref name="key"/>, or the key itself when it is missing or its text is "[STRING]".</summary>
    public static string GetStringOrOrgString(string key) =>
        languages.TryGetValue(key, out var text) && text != NOT_FOUND_STRING ? text : key;

}
