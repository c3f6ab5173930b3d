using System.Text.Json;
using Overtake.Engine.Core;
using Overtake.Engine.Storage;

namespace Overtake.Game.Services;

/// <summary>
/// The desktop game-services client's JSON maps, read and written by the data folder's file rules
/// (<see cref="DataFile"/>): a map that cannot be read loads empty, with the file kept beside it.
/// </summary>
internal static class DesktopServiceFiles
{
    public const long MaxMapBytes = 4L * 1024 * 1024;

    /// <summary>Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>; false (and a log line) when it could not.</summary>
    public static bool WriteAtomic(string path, byte[] bytes)
    {
        string? failure = DataFile.Write(path, bytes);
        if (failure != null)
        {
            Log.Error($"Game services: {path} not written ({failure}); it keeps its last contents");
        }
        return failure == null;
    }

    /// <summary>The JSON object of <paramref name="path"/> with each member read by <paramref name="readValue"/>; empty when there is no file.</summary>
    public static Dictionary<string, T> ReadMap<T>(string path, Func<JsonElement, T> readValue)
    {
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        byte[]? bytes = DataFile.Read(path, MaxMapBytes, out string? problem);
        if (bytes == null && problem == null)
        {
            return map;
        }
        problem ??= Fill(map, bytes!, readValue);
        if (problem == null)
        {
            return map;
        }
        // Kept aside rather than left: the next unlock or best would otherwise replace it.
        string? kept = DataFile.KeepAside(path, problem);
        string keptText = kept != null ? $"it is kept as {kept}" : "it could not be moved aside";
        Log.Error($"Game services: {path} is unreadable ({problem}); {keptText}, and the game starts from an empty one");
        return new Dictionary<string, T>(StringComparer.Ordinal);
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

    /// <summary>Fills <paramref name="map"/> from the JSON object in <paramref name="bytes"/>; returns why it could not, or none.</summary>
    private static string? Fill<T>(Dictionary<string, T> map, byte[] bytes, Func<JsonElement, T> readValue)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "not a JSON object";
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                map[member.Name] = readValue(member.Value);
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException)
        {
            return e.Message;
        }
    }
}
