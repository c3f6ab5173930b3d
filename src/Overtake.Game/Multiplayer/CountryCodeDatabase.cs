using System.Text.Json.Nodes;
using Overtake.Engine.Core;
using Overtake.Game.Data;

namespace Overtake.Game.Multiplayer;

/// <summary>The country table ("Data/iso3166-1"): a random country for a computer rival and the flag of a country.</summary>
public static class CountryCodeDatabase
{
    public const string DataPath = "Data/iso3166-1";

    /// <summary>Folder of the flag pictures; a flag's path is this plus its sprite name.</summary>
    public const string FlagPathPrefix = "Graphics/Texture/WorldFlags/";

    /// <summary>The flag of a country the table does not know.</summary>
    public const string UnknownFlagName = "none";

    private const string TableKey = "countryCode";

    /// <summary>The countries in file order; replaced whole on every load.</summary>
    public static List<CountryCodeData> countryCodeDatas
    {
        get => World.Current.Services.Get<Table>().rows;
        set => World.Current.Services.Get<Table>().rows = value;
    }

    private sealed class Table
    {
        internal List<CountryCodeData> rows = new();
    }

    /// <summary>Loads the table from its data file, replacing what was loaded before.</summary>
    /// <exception cref="GameDataException">the file is missing, is not JSON, or a row lacks a member.</exception>
    public static void Initialize()
    {
        if (!Resources.Has(DataPath))
        {
            // The file ships embedded like the game data; make it loadable even where nobody registered it.
            Resources.Register(DataPath, () => DataFiles.Read(DataPath));
        }
        // Pooled: the file never changes while the game runs, and every start-up rebuilds the table from it.
        if (Common.ResourceLoad(DataPath, FileType.Json, true) is not TextAsset asset)
        {
            throw GameDatabase.LoadFailure($"The game data resource \"{DataPath}\" was not found");
        }
        Initialize(GameDatabase.ParseRoot(asset.Text, DataPath).Node);
    }

    /// <summary>Builds the table from the parsed file; a broken row stops the load there, the rows before it stay.</summary>
    /// <exception cref="GameDataException">the "countryCode" array is missing or a row lacks a member.</exception>
    public static void Initialize(JsonObject jsData)
    {
        countryCodeDatas = new List<CountryCodeData>();
        var rows = new JsonRow(jsData, DataPath).Rows(TableKey);
        Log.Info($"Start CountryCodeData. Total Count [{rows.Count}] (Data/countryCode)");
        foreach (var row in rows)
        {
            countryCodeDatas.Add(new CountryCodeData
            {
                nCode = row.Int("nCode"),
                name = row.Text("name"),
                a2Code = row.Text("a2Code"),
                spriteName = row.Text("spriteName"),
            });
        }
        Log.Info($"Complete CountryCodeData. Total Count [{countryCodeDatas.Count}] (Data/countryCode).");
    }

    /// <summary>The two-letter code of a country drawn at random from the whole table.</summary>
    public static string GetRandomA2Code()
    {
        if (countryCodeDatas.Count == 0)
        {
            Log.Error("GetRandomA2Code: the country table is empty; it has not been loaded");
            return UnknownFlagName;
        }
        return countryCodeDatas[Rng.Range(0, countryCodeDatas.Count)].a2Code;
    }

    /// <summary>The flag picture name of a two-letter code, in any letter case; "none" for a code the table does not hold.</summary>
    public static string GetNationalFlagName(string? a2Code)
    {
        if (!string.IsNullOrEmpty(a2Code))
        {
            foreach (var country in countryCodeDatas)
            {
                if (string.Equals(country.a2Code, a2Code, StringComparison.OrdinalIgnoreCase))
                {
                    return country.spriteName;
                }
            }
        }
        return UnknownFlagName;
    }

    /// <summary>The path of the flag picture of a two-letter code.</summary>
    public static string GetNationalFlagPath(string? a2Code) => FlagPathPrefix + GetNationalFlagName(a2Code);

    /// <summary>Forgets the table (tests only).</summary>
}
