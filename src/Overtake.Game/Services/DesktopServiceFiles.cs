using System.Globalization;
using System.Text.Json;
using Overtake.Engine.Core;

namespace Overtake.Game.Services;

/// <summary>
/// The desktop game-services client's files: whole-file writes through a temporary file renamed into place, and
/// JSON maps that load empty, with the damaged file kept beside, when they cannot be read.
/// </summary>
internal static class DesktopServiceFiles
{
    public const string TempSuffix = ".tmp";
    public const string KeptAsideInfix = ".corrupt-";
    public const long MaxMapBytes = 4L * 1024 * 1024;

    /// <summary>Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>; false (and a log line) when it could not.</summary>
    public static bool WriteAtomic(string path, byte[] bytes)
    {
        string temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Game services: {path} not written ({e.Message}); it keeps its last contents");
            try
            {
                File.Delete(temp);
            }
            catch (Exception inner) when (inner is IOException or UnauthorizedAccessException)
            {
                // the temporary file is rewritten by the next save anyway
            }
            return false;
        }
    }

    /// <summary>The JSON object of <paramref name="path"/> with each member read by <paramref name="readValue"/>; empty when there is no file.</summary>
    public static Dictionary<string, T> ReadMap<T>(string path, Func<JsonElement, T> readValue)
    {
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return map;
        }
        try
        {
            if (new FileInfo(path).Length > MaxMapBytes)
            {
                throw new InvalidDataException($"larger than {MaxMapBytes} bytes");
            }
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("not a JSON object");
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                map[member.Name] = readValue(member.Value);
            }
            return map;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException)
        {
            string? kept = KeepAside(path);
            string keptText = kept != null ? $"it is kept as {kept}" : "it could not be moved aside";
            Log.Error($"Game services: {path} is unreadable ({e.Message}); {keptText}, and the game starts from an empty one");
            return new Dictionary<string, T>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Game services: {path} could not be read ({e.Message}); the game starts from an empty one");
            return new Dictionary<string, T>(StringComparer.Ordinal);
        }
    }

    public static byte[] MapToJson<T>(Dictionary<string, T> map, Action<Utf8JsonWriter, T> writeValue)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in map.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                writeValue(writer, value);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static string? KeepAside(string path)
    {
        string stem = path + KeptAsideInfix + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string kept = stem;
        for (int n = 2; File.Exists(kept); n++)
        {
            kept = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            File.Move(path, kept);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Game services: {path} could not be kept aside ({e.Message})");
            return null;
        }
    }
}
