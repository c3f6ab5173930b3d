using Overtake.Engine.Core;

namespace Overtake.Engine.Storage;

/// <summary>
/// Named int, float and string entries kept in one JSON file, "settings.json" in the data folder:
/// each entry name maps to {"type": "int" | "float" | "string", "value": …}. A save writes a new file, renames it
/// over the old one and then leaves a copy beside it ("settings.json.bak"), so a crash never leaves half a file
/// and a store found damaged, missing or empty falls back to the last good save. The files are read and written
/// by the rules of <see cref="DataFile"/>. A store without a folder lives in memory.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Ending of the copy of the last good save.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Ending of the file a save writes before renaming it into place.</summary>
    public const string TempSuffix = DataFile.TempSuffix;

    /// <summary>A store file larger than this is not read.</summary>
    public const long DefaultMaxFileBytes = 16L * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Dictionary<string, StoreEntry> _entries;
    private readonly HashSet<string> _dropped = new(StringComparer.Ordinal);
    private readonly string? _path;
    private bool _dirty;
    private bool _failureTold;
    private bool _backupHeld;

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
        DataFile.RemoveStaleTemp(_path);
        DataFile.RemoveStaleTemp(_path + BackupSuffix);
        _entries = Load(_path, out _dirty);
    }

    private SettingsStore(Dictionary<string, StoreEntry> entries, HashSet<string> dropped)
    {
        _entries = entries;
        _dropped = dropped;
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

    /// <summary>Whether anything lies where the copy of the last good save belongs, readable or not.</summary>
    public bool HasBackup => BackupPath != null && DataFile.IsPresent(BackupPath);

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
            failure = StoreFile.Write(_path, _entries, withBackup: !_backupHeld);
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
        var dropped = new HashSet<string>(StringComparer.Ordinal);
        var read = StoreFile.Read(BackupPath, MaxFileBytes, out string? problem, dropped);
        if (read == null)
        {
            if (problem != null)
            {
                Log.Warning($"The settings copy {BackupPath} is not used: {problem}");
            }
            return null;
        }
        return new SettingsStore(read, dropped);
    }

    /// <summary>
    /// Adds every entry of <paramref name="copy"/> that this store lacks, leaving the entries it has as they are;
    /// returns how many were added.
    /// </summary>
    public int RestoreMissingFrom(SettingsStore copy)
    {
        if (ReferenceEquals(copy, this))
        {
            return 0;
        }
        KeyValuePair<string, StoreEntry>[] theirs;
        lock (copy._gate)
        {
            theirs = copy._entries.ToArray();
        }
        int added = 0;
        lock (_gate)
        {
            foreach (var (key, entry) in theirs)
            {
                if (_entries.TryAdd(key, entry))
                {
                    added++;
                }
            }
            _dirty |= added > 0;
        }
        return added;
    }

    /// <summary>
    /// Moves the copy of the last good save aside as "settings.json.bak.corrupt-TIME" because of
    /// <paramref name="reason"/>, before a save would overwrite something worth keeping. Returns the name it was kept
    /// under; when it cannot be moved, none, and the saves of this store leave it as it is from now on.
    /// </summary>
    public string? KeepBackupAside(string reason)
    {
        if (BackupPath == null)
        {
            return null;
        }
        lock (_gate)
        {
            string? kept = DataFile.KeepAside(BackupPath, reason);
            if (kept == null && DataFile.IsPresent(BackupPath))
            {
                _backupHeld = true;
                Log.Warning($"The settings copy {BackupPath} is left as it is: saves no longer replace it");
            }
            return kept;
        }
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
            return DataFile.KeepAside(_path, reason);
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

    /// <summary>
    /// The file's entries. A file that cannot be read is kept aside and the last good copy read instead; so is the
    /// copy when the file is missing or holds no entries, since every save writes both and only a loss parts them.
    /// </summary>
    private Dictionary<string, StoreEntry> Load(string path, out bool changed)
    {
        changed = false;
        string backup = path + BackupSuffix;
        var read = StoreFile.Read(path, MaxFileBytes, out string? problem, _dropped);
        if (read != null && read.Count > 0)
        {
            return read;
        }
        if (read != null || problem == null)
        {
            string state = read == null ? "is missing" : "holds no settings";
            var copy = StoreFile.Read(backup, MaxFileBytes, out string? copyProblem, _dropped);
            if (copy == null || copy.Count == 0)
            {
                if (copyProblem != null)
                {
                    Log.Warning($"Settings file {path} {state}, and its copy {backup} is unreadable ({copyProblem})");
                }
                return read ?? new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
            }
            if (_dropped.Count > 0)
            {
                DataFile.KeepAside(path, "none of its entries could be read");
            }
            changed = true;
            Log.Warning($"Settings file {path} {state}; the last good copy {backup} is loaded instead");
            return copy;
        }
        string? kept = DataFile.KeepAside(path, problem);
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
