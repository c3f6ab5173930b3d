/*
 * Keeps typed entries in a dictionary that is read from disk once, in the constructor, and written
 * back only by Save. Setters and deletes therefore change memory alone until Save is called. Load
 * skips a single malformed entry with a warning, but a file that cannot be read or parsed empties
 * the store after an attempt to copy it aside. Without a folder the path stays null, which turns
 * Save into a no-op.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Overtake.Engine.Core;

namespace Overtake.Engine.Storage;

/// <summary>
/// Named int, float and string entries kept in one JSON file, "settings.json" in the data folder:
/// each entry name maps to {"type": "int" | "float" | "string", "value": …}. A save writes a new file and
/// renames it over the old one, so a crash never leaves half a file. A store without a folder lives in memory.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly string? _path;

    /// <summary>The store the game uses; in memory until the shell opens the real one.</summary>
    public static SettingsStore Shared { get; set; } = new(null);

    public SettingsStore(string? folder)
    {
        if (folder == null)
        {
            return;
        }
        // The folder is created up front so that Save can open its temporary file there.
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, FileName);
        Load();
    }

    public string? FilePath => _path;

    public int Count => _entries.Count;

    public IEnumerable<string> Keys => _entries.Keys;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key) => _entries.Remove(key);

    public void DeleteAll() => _entries.Clear();

    /// <summary>
    /// The stored kind has to match, with no conversion: after SetFloat on a key, GetInt returns
    /// the default just as for a missing key.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Kind == EntryKind.String ? e.Text ?? "" : defaultValue;

    /// <summary>
    /// Setting replaces the whole entry, kind included, so a key holds one type at a time.
    /// </summary>
    public void SetInt(string key, int value) => _entries[key] = new Entry(EntryKind.Int, value, 0f, null);

    public void SetFloat(string key, float value) => _entries[key] = new Entry(EntryKind.Float, 0, value, null);

    public void SetString(string key, string value) => _entries[key] = new Entry(EntryKind.String, 0, 0f, value);

    /// <summary>Writes the store to its file; a store in memory does nothing.</summary>
    public void Save()
    {
        if (_path == null)
        {
            return;
        }
        var root = new JsonObject();
        foreach (var (key, e) in _entries)
        {
            root[key] = e.Kind switch
            {
                EntryKind.Int => new JsonObject { ["type"] = "int", ["value"] = e.Int },
                EntryKind.Float => new JsonObject { ["type"] = "float", ["value"] = e.Float },
                _ => new JsonObject { ["type"] = "string", ["value"] = e.Text },
            };
        }
        // The temporary file sits beside the real one, so the move is a rename within one folder.
        string temp = _path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    root.WriteTo(writer);
                }
                // Disposing the writer first pushes its buffered JSON into the stream; this flush
                // then forces the bytes to disk before the rename can expose them.
                stream.Flush(flushToDisk: true);
            }
            // Runs after the stream is closed, since it was opened with no sharing. If writing
            // failed earlier, this line is not reached and the old settings stay in place.
            File.Move(temp, _path, overwrite: true);
        }
        catch (IOException e)
        {
            Log.Error($"Settings not saved to {_path}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"Settings not saved to {_path}: {e.Message}");
        }
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path))
        {
            return;
        }
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(_path));
            if (node is not JsonObject obj)
            {
                throw new JsonException("the file is not a JSON object");
            }
            foreach (var (key, value) in obj)
            {
                // A missing or null type or value fails these patterns too, and costs only this
                // entry.
                if (value is not JsonObject entry || entry["type"] is not JsonValue type || entry["value"] is not JsonValue v)
                {
                    Log.Warning($"Settings entry \"{key}\" skipped: not an object with type and value");
                    continue;
                }
                // A type that is not a string, such as 5, makes GetValue throw
                // InvalidOperationException, which rejects the whole file rather than one entry.
                switch (type.GetValue<string>())
                {
                    // A value that does not fit, such as 2.5 under "int", fails the guard and
                    // falls to the default branch.
                    case "int" when v.TryGetValue<int>(out int i):
                        SetInt(key, i);
                        break;
                    // Read as double and narrowed, so a whole number such as 1 is accepted and
                    // becomes 1f.
                    case "float" when v.TryGetValue<double>(out double f):
                        SetFloat(key, (float)f);
                        break;
                    case "string" when v.TryGetValue<string>(out var s):
                        SetString(key, s);
                        break;
                    default:
                        Log.Warning($"Settings entry \"{key}\" skipped: bad type or value");
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            // Entries read before the failure are dropped, so a rejected file never leaves a
            // half-filled store.
            _entries.Clear();
            string kept = _path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                // Copies rather than moves: the unreadable file stays under its own name until a
                // later Save replaces it. The UTC stamp separates copies made in different
                // seconds.
                File.Copy(_path, kept, overwrite: true);
            }
            catch (IOException)
            {
                kept = "(not kept)";
            }
            Log.Error($"Settings file {_path} is unreadable ({e.Message}); starting empty, the bad file is kept as {kept}");
        }
    }

    private enum EntryKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(EntryKind Kind, int Int, float Float, string? Text);
}
