using Overtake.Engine.Core;

namespace Overtake.Game.Data;

/// <summary>Makes the game's embedded data files loadable as text resources ("Data/data", "Data/RoadData", "Data/iso3166-1").</summary>
public static class DataFiles
{
    public static readonly string[] Paths = { GameDatabase.DataPath, GameDatabase.RoadDataPath, Multiplayer.CountryCodeDatabase.DataPath };

    public static void Register()
    {
        foreach (string path in Paths)
        {
            Resources.Register(path, () => Read(path));
        }
    }

    /// <summary>The embedded text of a data file, or null (logged) when the build did not embed it.</summary>
    public static TextAsset? Read(string path)
    {
        using var stream = typeof(DataFiles).Assembly.GetManifestResourceStream(path);
        if (stream == null)
        {
            Log.Error($"The data file \"{path}\" is not embedded in {typeof(DataFiles).Assembly.GetName().Name}");
            return null;
        }
        using var reader = new StreamReader(stream);
        string name = path[(path.LastIndexOf('/') + 1)..];
        return new TextAsset(name, reader.ReadToEnd());
    }
}
