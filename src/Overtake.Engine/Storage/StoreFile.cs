using System.Globalization;
using System.Text.Json;
using Overtake.Engine.Core;

namespace Overtake.Engine.Storage;

/// <summary>Reading and writing the settings file: bounded reads of regular files, entry by entry; atomic writes.</summary>
internal static class StoreFile
{
    /// <summary>Middle part of the name a damaged store is kept under.</summary>
    public const string KeptAsideInfix = ".corrupt-";

    /// <summary>
    /// The entries of the file at <paramref name="path"/>. None with no <paramref name="problem"/> when there is no
    /// file; none with a problem when the file cannot be used as a whole. A bad entry is left out with a log line,
    /// and its name added to <paramref name="dropped"/>.
    /// </summary>
    public static Dictionary<string, StoreEntry>? Read(string path, long maxBytes, out string? problem, ISet<string>? dropped = null)
    {
        problem = null;
        byte[] bytes;
        int length;
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder, not a file";
                return null;
            }
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }
            // Pipes and devices have no size: they are never opened, so they can neither block nor run on for ever.
            var target = info.LinkTarget != null ? info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo : info;
            if (target == null || !target.Exists)
            {
                return null;
            }
            if (target.Length == 0)
            {
                problem = "it is empty, or not a regular file";
                return null;
            }
            if (target.Length > maxBytes)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"it is {target.Length} bytes, over the limit of {maxBytes}");
                return null;
            }
            bytes = new byte[target.Length + 1];
            using (var stream = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan))
            {
                length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            }
            if (length > maxBytes || length == bytes.Length)
            {
                problem = $"it grew while being read, past {target.Length} bytes";
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {e.Message}";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes.AsMemory(0, length));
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

    /// <summary>Writes the entries to a new file and renames it over <paramref name="path"/>, then leaves a copy as the backup. Returns why it failed, or none.</summary>
    public static string? Write(string path, Dictionary<string, StoreEntry> entries)
    {
        byte[] bytes = Serialize(entries);
        string temp = path + SettingsStore.TempSuffix;
        try
        {
            WriteFlushed(temp, bytes);
            File.Move(temp, path, overwrite: true);
            FolderSync.Flush(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            Log.Error($"Settings not saved to {path}: {e.Message}; the file keeps the last save");
            return $"{path} could not be written: {e.Message}";
        }
        string backup = path + SettingsStore.BackupSuffix;
        try
        {
            WriteFlushed(temp, bytes);
            File.Move(temp, backup, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            Log.Warning($"The settings copy {backup} was not written: {e.Message}");
        }
        return null;
    }

    /// <summary>Moves a damaged store out of the way; returns its new name, or none when it could not be moved.</summary>
    public static string? KeepAside(string path, string reason)
    {
        string stem = path + KeptAsideInfix + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string kept = stem;
        for (int n = 2; File.Exists(kept) || Directory.Exists(kept); n++)
        {
            kept = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, kept);
            }
            else
            {
                File.Move(path, kept);
            }
            Log.Warning($"Settings file {path} kept as {kept}: {reason}");
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} could not be kept aside ({e.Message}); it is read around");
            return null;
        }
    }

    /// <summary>A save killed before its rename leaves its new file behind; it holds nothing the store needs.</summary>
    public static void RemoveStaleTemp(string temp)
    {
        if (!File.Exists(temp))
        {
            return;
        }
        if (TryDelete(temp))
        {
            Log.Info($"Removed {temp}, left by a save that did not finish");
        }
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
                case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                    entry = StoreEntry.OfInt(i);
                    return true;
                case "int":
                    why = $"the value {Shorten(value.GetRawText())} is not a whole number in the range of an int";
                    return false;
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
            why = $"it holds broken text ({e.Message})";
            return false;
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";

    private static byte[] Serialize(Dictionary<string, StoreEntry> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, e) in entries)
            {
                writer.WriteStartObject(key);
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

    private static void WriteFlushed(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} could not be removed: {e.Message}");
            return false;
        }
    }
}
