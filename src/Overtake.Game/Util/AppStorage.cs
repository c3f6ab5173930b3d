using Overtake.Engine.Core;
using System.Diagnostics.CodeAnalysis;
using Overtake.Engine.Storage;

namespace Overtake.Game.Util;

/// <summary>Where the game may write: the data folder the shell opened the settings store in, and the cache under it.</summary>
public static class AppStorage
{

    /// <summary>
    /// The writable data folder: the one set here, else the settings store's folder, else a folder in the
    /// system's temporary space (a store kept only in memory has no folder of its own). Null goes back to that choice.
    /// </summary>
    [AllowNull]
    public static string DataFolder
    {
        get
        {
            var chosen = World.Current.Services.Find<ChosenFolder>();
            if (chosen != null)
            {
                return chosen.path;
            }
            string? storeFile = SettingsStore.Shared.FilePath;
            string? folder = storeFile == null ? null : Path.GetDirectoryName(storeFile);
            return Path.GetFullPath(folder ?? Path.Combine(Path.GetTempPath(), "Overtake"));
        }
        set => World.Current.Services.Set(value == null ? null : new ChosenFolder(Path.GetFullPath(value)));
    }

    /// <summary>The downloaded-picture cache: the data folder followed by "/attachments".</summary>
    public static string PatchFileFullPathFromDisk => Path.Combine(DataFolder, "attachments");

    private sealed record ChosenFolder(string path);
}
