/*
 * Turns the settings dictionary into indented JSON bytes and back, keeping no state between calls.
 * Reading has two levels of failure: a file unusable as a whole gives null and a problem, while
 * one bad entry is skipped and the rest still load. SettingsStore depends on that difference when
 * it chooses between the file and its backup. Writing serializes once and hands the same bytes to
 * DataFile for the main file and then for the copy.
 */
using System.Text.Json;
using Overtake.Engine.Core;

namespace Overtake.Engine.Storage;

/// <summary>The settings file's JSON form, read entry by entry and written whole, through <see cref="DataFile"/>.</summary>
internal static class StoreFile
{
    /// <summary>
    /// The entries of the file at <paramref name="path"/>. None with no <paramref name="problem"/> when there is no
    /// file; none with a problem when the file cannot be used as a whole. A bad entry is left out with a log line,
    /// and its name added to <paramref name="dropped"/>.
    /// </summary>
    public static Dictionary<string, StoreEntry>? Read(string path, long maxBytes, out string? problem, ISet<string>? dropped = null)
    {
        byte[]? bytes = DataFile.Read(path, maxBytes, out problem);
        if (bytes == null)
        {
            return null;
        }
        // Reported as a problem, not as a missing file, so that SettingsStore moves the file aside
        // before it turns to the backup.
        if (bytes.Length == 0)
        {
            problem = "it is empty";
            return null;
        }
        try
        {
            // The elements are valid only until the document is disposed; ReadEntries copies
            // numbers and strings out before that happens.
            using var document = JsonDocument.Parse(bytes);
            // Text such as [] or null is valid JSON and parses without an exception, so the root
            // has to be checked separately. An empty object {} passes and gives an empty
            // dictionary with no problem.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the file is not a JSON object";
                return null;
            }
            return ReadEntries(document.RootElement, dropped);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Writes the entries to a new file and renames it over <paramref name="path"/>, then, unless
    /// <paramref name="withBackup"/> is off, leaves a copy as the backup. Returns why it failed, or none.
    /// </summary>
    public static string? Write(string path, Dictionary<string, StoreEntry> entries, bool withBackup = true)
    {
        // SettingsStore.Save calls this under its lock, which keeps the dictionary from changing
        // while it is enumerated.
        byte[] bytes = Serialize(entries);
        string? failure = DataFile.Write(path, bytes);
        // Returning here leaves the backup untouched, so a failed main write never costs the
        // earlier copy.
        if (failure != null)
        {
            Log.Error($"Settings not saved to {path}: {failure}; the file keeps the last save");
            return $"{path} could not be written: {failure}";
        }
        if (!withBackup)
        {
            return null;
        }
        string backup = path + SettingsStore.BackupSuffix;
        string? backupFailure = DataFile.Write(backup, bytes);
        // Only logged: the main file already holds the entries, so the save counts as good and the
        // store clears its unsaved mark.
        if (backupFailure != null)
        {
            Log.Warning($"The settings copy {backup} was not written: {backupFailure}");
        }
        return null;
    }

    private static Dictionary<string, StoreEntry> ReadEntries(JsonElement root, ISet<string>? dropped)
    {
        var entries = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            string key;
            try
            {
                key = property.Name;
            }
            catch (InvalidOperationException)
            {
                Log.Warning("Settings entry with an unreadable name skipped");
                continue;
            }
            if (!TryReadEntry(property.Value, out var entry, out string why))
            {
                Log.Warning($"Settings entry \"{key}\" skipped: {why}");
                dropped?.Add(key);
                continue;
            }
            // Only readable entries get this far. If "a" appears first with a good value and then
            // with a bad one, the good value stays and "a" is also listed as dropped.
            if (!entries.TryAdd(key, entry))
            {
                Log.Warning($"Settings entry \"{key}\" appears more than once; its last value is kept");
                entries[key] = entry;
            }
        }
        return entries;
    }

    private static bool TryReadEntry(JsonElement element, out StoreEntry entry, out string why)
    {
        entry = default;
        why = "";
        // The object check must come first, because TryGetProperty throws on any other kind and
        // this line lies outside the try.
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("type", out var type) ||
            !element.TryGetProperty("value", out var value))
        {
            why = "not an object with a type and a value";
            return false;
        }
        if (type.ValueKind != JsonValueKind.String)
        {
            why = $"its type is {type.GetRawText()}, not \"int\", \"float\" or \"string\"";
            return false;
        }
        try
        {
            switch (type.GetString())
            {
                // The kind is tested before TryGetInt32, which throws on a non-number. 2147483648
                // or 1.5 fails the guard and falls to the plain "int" case, which gives the
                // reason.
                case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                    entry = StoreEntry.OfInt(i);
                    return true;
                case "int":
                    why = $"the value {Shorten(value.GetRawText())} is not a whole number in the range of an int";
                    return false;
                // Read as a double so the range can be tested before narrowing: 1e39 is refused,
                // where the cast would give infinity, which the JSON writer cannot write. A whole
                // number such as 5 is accepted.
                case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) &&
                                  Math.Abs(d) <= float.MaxValue:
                    entry = StoreEntry.OfFloat((float)d);
                    return true;
                case "float":
                    why = $"the value {Shorten(value.GetRawText())} is not a number in the range of a float";
                    return false;
                case "string" when value.ValueKind == JsonValueKind.String:
                    entry = StoreEntry.OfString(value.GetString()!);
                    return true;
                case "string":
                    why = $"the value {Shorten(value.GetRawText())} is not a text";
                    return false;
                default:
                    why = $"its type {Shorten(type.GetRawText())} is not \"int\", \"float\" or \"string\"";
                    return false;
            }
        }
        catch (InvalidOperationException e)
        {
            // GetString throws this for a type or value with a broken surrogate escape; catching
            // it here costs one entry, not the whole file.
            why = $"it holds broken text ({e.Message})";
            return false;
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";

    private static byte[] Serialize(Dictionary<string, StoreEntry> entries)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, which its disposal does; the inner
        // block therefore has to end before ToArray, or the bytes would be cut short.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, e) in entries)
            {
                writer.WriteStartObject(key);
                // The type names written here must match the cases in TryReadEntry, or saved
                // entries would be dropped at the next load.
                switch (e.Kind)
                {
                    case StoreEntryKind.Int:
                        writer.WriteString("type", "int");
                        writer.WriteNumber("value", e.Int);
                        break;
                    case StoreEntryKind.Float:
                        writer.WriteString("type", "float");
                        writer.WriteNumber("value", e.Float);
                        break;
                    default:
                        writer.WriteString("type", "string");
                        writer.WriteString("value", e.Text);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
