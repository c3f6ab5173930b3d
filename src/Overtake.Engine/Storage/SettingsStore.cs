using Overtake.Engine.Core;

namespace Overtake.Engine.Storage;

/// <summary>
/// Named int, float and string entries kept in one JSON file, "settings.json" in the data folder:
/// each entry name maps to {"type": "int" | "float" | "string", "value": …}. A save writes a new file, renames it
/// over the old one and then leaves a copy beside it ("settings.json.bak"), so a crash never leaves half a file
/// and a store found damaged can fall back to the last good save. A store without a folder lives in memory.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Ending of the copy of the last good save.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Ending of the file a save writes before renaming it into place.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>A store file larger than this is not read.</summary>
    public const long DefaultMaxFileBytes = 16L * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Dictionary<string, StoreEntry> _entries;
    private readonly HashSet<string> _dropped = new(StringComparer.Ordinal);
    private readonly string? _path;
    private bool _dirty;
    private bool _failureTold;

    /// <summary>The running world's store (<see cref="Core.World.Settings"/>); in memory until the shell opens the real one.</summary>
    public static SettingsStore Shared
    {
        get => Core.World.Current.Settings;
        set => Core.World.Current.Settings = value;
    }

    /// <summary>Opens the store of <paramref name="folder"/>; null keeps it in memory.</summary>
    public SettingsStore(string? folder)
        : this(folder, DefaultMaxFileBytes)
    {
    }

    public SettingsStore(string? folder, long maxFileBytes)
    {
        MaxFileBytes = maxFileBytes;
        if (folder == null)
        {
            _entries = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
            return;
        }
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, FileName);
        StoreFile.RemoveStaleTemp(_path + TempSuffix);
        _entries = Load(_path, out _dirty);
    }

    private SettingsStore(Dictionary<string, StoreEntry> entries)
    {
        _entries = entries;
        MaxFileBytes = DefaultMaxFileBytes;
    }

    /// <summary>
    /// Raised on the first save that fails after a good one (not again until a save succeeds), with a line
    /// saying why; the store keeps its changes and writes them at the next save.
    /// </summary>
    public event Action<string>? SaveFailed;

    public string? FilePath => _path;

    /// <summary>Where the copy of the last good save lies; none for a store in memory.</summary>
    public string? BackupPath => _path == null ? null : _path + BackupSuffix;

    public long MaxFileBytes { get; }

    /// <summary>Whether the store holds changes its file does not have yet.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
            {
                return _dirty;
            }
        }
    }

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _entries.Count;
            }
        }
    }

    public IEnumerable<string> Keys
    {
        get
        {
            lock (_gate)
            {
                return _entries.Keys.ToArray();
            }
        }
    }

    /// <summary>Whether the file held an entry of this name that could not be read (and so was left out).</summary>
    public bool HadUnreadableEntry(string key)
    {
        lock (_gate)
        {
            return _dropped.Contains(key);
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _entries.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            _dirty |= _entries.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _dirty |= _entries.Count > 0;
            _entries.Clear();
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _entries.TryGetValue(key, out var e) && e.Kind == StoreEntryKind.Int ? e.Int : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            return _entries.TryGetValue(key, out var e) && e.Kind == StoreEntryKind.Float ? e.Float : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _entries.TryGetValue(key, out var e) && e.Kind == StoreEntryKind.String ? e.Text ?? "" : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, StoreEntry.OfInt(value));

    /// <summary>Stores a float; infinity and not-a-number have no stored form and leave the entry as it was.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Settings entry \"{key}\" not set: {value} is not a finite number");
            return;
        }
        Set(key, StoreEntry.OfFloat(value));
    }

    public void SetString(string key, string value) => Set(key, StoreEntry.OfString(value));

    /// <summary>
    /// Writes the store to its file when it has changes; a store in memory does nothing. Returns false when the
    /// file could not be written: the last good file stays, and the changes are written at the next save.
    /// </summary>
    public bool Save()
    {
        if (_path == null)
        {
            return true;
        }
        string? failure;
        lock (_gate)
        {
            if (!_dirty)
            {
                return true;
            }
            failure = StoreFile.Write(_path, _entries);
            if (failure == null)
            {
                _dirty = false;
                _failureTold = false;
                return true;
            }
            if (_failureTold)
            {
                failure = null;
            }
            _failureTold = true;
        }
        if (failure != null)
        {
            SaveFailed?.Invoke(failure);
        }
        return false;
    }

    /// <summary>The entries of the last good save ("settings.json.bak"), as a store in memory; none when there is no readable copy.</summary>
    public SettingsStore? OpenBackup()
    {
        if (BackupPath == null)
        {
            return null;
        }
        var read = StoreFile.Read(BackupPath, MaxFileBytes, out string? problem);
        if (read == null)
        {
            if (problem != null)
            {
                Log.Warning($"The settings copy {BackupPath} is not used: {problem}");
            }
            return null;
        }
        return new SettingsStore(read);
    }

    /// <summary>
    /// Moves the store's file aside as "settings.json.corrupt-TIME" because of <paramref name="reason"/>, so the
    /// next save does not overwrite it; returns the name it was kept under, or none when it could not be moved.
    /// </summary>
    public string? KeepAside(string reason)
    {
        if (_path == null)
        {
            return null;
        }
        lock (_gate)
        {
            _dirty = true;
            return StoreFile.KeepAside(_path, reason);
        }
    }

    private void Set(string key, StoreEntry entry)
    {
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out var old) && old == entry)
            {
                return;
            }
            _entries[key] = entry;
            _dirty = true;
        }
    }

    /// <summary>The file's entries; a file that cannot be read is kept aside and the last good copy read instead.</summary>
    private Dictionary<string, StoreEntry> Load(string path, out bool changed)
    {
        changed = false;
        var read = StoreFile.Read(path, MaxFileBytes, out string? problem, _dropped);
        if (read != null)
        {
            return read;
        }
        if (problem == null)
        {
            return new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
        }
        string? kept = StoreFile.KeepAside(path, problem);
        string backup = path + BackupSuffix;
        var restored = StoreFile.Read(backup, MaxFileBytes, out string? backupProblem, _dropped);
        string keptText = kept != null ? $"the bad file is kept as {kept}" : "the bad file could not be moved aside and is left as it is";
        if (restored != null)
        {
            changed = true;
            Log.Error($"Settings file {path} is unreadable ({problem}); {keptText}; the last good copy {backup} is loaded instead");
            return restored;
        }
        string why = backupProblem != null ? $"its copy {backup} is unreadable too ({backupProblem})" : "there is no earlier copy";
        Log.Error($"Settings file {path} is unreadable ({problem}); {keptText}; {why}, so the game starts with empty settings");
        return new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
    }
}
