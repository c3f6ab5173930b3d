using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Overtake.Engine.Core;
using Overtake.Engine.Storage;

namespace Overtake.Game.Services.Online;

/// <summary>The small JSON files the online features keep in the data folder: read with a limit, written whole and renamed.</summary>
internal static class OnlineFiles
{
    /// <summary>
    /// The JSON object in <paramref name="path"/>, or null when there is none; a file that cannot be read or is not
    /// one is a warning ending in <paramref name="consequence"/>.
    /// </summary>
    public static JsonObject? Read(string path, string folder, long maxBytes, string consequence)
    {
        byte[]? bytes = DataFile.Read(path, maxBytes, out string? problem, folder);
        if (problem != null)
        {
            Log.Warning($"Game server: {path} cannot be read ({problem}); {consequence}");
            return null;
        }
        if (bytes == null)
        {
            return null;
        }
        try
        {
            return JsonNode.Parse(bytes) as JsonObject ?? throw new JsonException("not an object");
        }
        catch (JsonException)
        {
            Log.Warning($"Game server: {path} is damaged; {consequence}");
            return null;
        }
    }

    /// <summary>Writes <paramref name="json"/> as the whole of <paramref name="path"/>; false with a warning naming <paramref name="what"/> when it cannot.</summary>
    public static bool Write(string path, string folder, JsonObject json, string what, bool privateToUser = false)
    {
        string? problem = DataFile.Write(path, Encoding.UTF8.GetBytes(json.ToJsonString()), folder, privateToUser);
        if (problem != null)
        {
            Log.Warning($"Game server: {what} could not be kept in {path} ({problem})");
            return false;
        }
        return true;
    }
}
