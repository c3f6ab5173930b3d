using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Overtake.Game.Services.Online;

/// <summary>One row of a server leaderboard.</summary>
public sealed record BoardEntry(long Rank, string Handle, long Score, string Date);

/// <summary>A leaderboard's top rows, and the player's own place when the server knows the player.</summary>
public sealed record BoardPage(IReadOnlyList<BoardEntry> Entries, BoardEntry? Me);

/// <summary>One achievement as the server records it for the player.</summary>
public sealed record ServerAchievement(string Id, long Progress, bool Unlocked, string Date);

/// <summary>The server's copy of a saved game.</summary>
public sealed record ServerSave(long Version, long SaveDate, byte[] Data);

/// <summary>The requests the game sends its server, and the readings of their answers; a malformed answer reads as none.</summary>
public static class GameServerApi
{
    /// <summary>The most rows a leaderboard read asks for.</summary>
    public const int MaxTop = 100;

    public static ServerCall CreateAccount(string name) =>
        ServerCall.Start(HttpMethod.Post, "v1/accounts", new JsonObject { ["name"] = name }.ToJsonString(), null);

    public static ServerCall Me(string token) => ServerCall.Start(HttpMethod.Get, "v1/accounts/me", null, token);

    public static ServerCall PostScore(string board, long score, string token) =>
        ServerCall.Start(HttpMethod.Post, "v1/leaderboards/" + Uri.EscapeDataString(board),
            new JsonObject { ["score"] = score }.ToJsonString(), token);

    public static ServerCall ReadBoard(string board, int top, string? token) =>
        ServerCall.Start(HttpMethod.Get, "v1/leaderboards/" + Uri.EscapeDataString(board) + "?top="
            + Math.Clamp(top, 1, MaxTop).ToString(CultureInfo.InvariantCulture), null, token);

    public static ServerCall PostAchievement(string id, long progress, string token) =>
        ServerCall.Start(HttpMethod.Post, "v1/achievements/" + Uri.EscapeDataString(id),
            new JsonObject { ["progress"] = progress }.ToJsonString(), token);

    public static ServerCall ReadAchievements(string token) => ServerCall.Start(HttpMethod.Get, "v1/achievements", null, token);

    public static ServerCall PutSave(string slot, long saveDate, byte[] data, long? baseVersion, string token) =>
        ServerCall.Start(HttpMethod.Put, "v1/saves/" + Uri.EscapeDataString(slot), new JsonObject
        {
            ["saveDate"] = saveDate,
            ["data"] = Convert.ToBase64String(data),
            ["baseVersion"] = baseVersion,
        }.ToJsonString(), token);

    public static ServerCall ReadSave(string slot, string token) =>
        ServerCall.Start(HttpMethod.Get, "v1/saves/" + Uri.EscapeDataString(slot), null, token);

    /// <summary>The account a successful sign-up answered, or null.</summary>
    public static ServerAccount? Account(ServerCall call)
    {
        if (!call.IsSuccess || call.Json() is not { } json)
        {
            return null;
        }
        long? id = Long(json, "id");
        string? handle = Text(json, "handle");
        string? token = Text(json, "token");
        return id != null && !string.IsNullOrEmpty(handle) && !string.IsNullOrEmpty(token) ? new ServerAccount(id.Value, handle, token) : null;
    }

    /// <summary>The rows and the player's place a successful board read answered, or null; a broken row is left out.</summary>
    public static BoardPage? Board(ServerCall call)
    {
        if (!call.IsSuccess || call.Json() is not { } json || !json.TryGetProperty("entries", out var entries)
            || entries.ValueKind != JsonValueKind.Array)
        {
            return null;
        }
        var rows = new List<BoardEntry>();
        foreach (var row in entries.EnumerateArray())
        {
            if (row.ValueKind == JsonValueKind.Object && Long(row, "rank") is { } rank && Long(row, "score") is { } score)
            {
                rows.Add(new BoardEntry(rank, Text(row, "handle") ?? "", score, Text(row, "date") ?? ""));
            }
        }
        BoardEntry? me = null;
        if (json.TryGetProperty("me", out var mine) && mine.ValueKind == JsonValueKind.Object
            && Long(mine, "rank") is { } myRank && Long(mine, "score") is { } myScore)
        {
            me = new BoardEntry(myRank, "", myScore, Text(mine, "date") ?? "");
        }
        return new BoardPage(rows, me);
    }

    /// <summary>The player's achievements a successful read answered, or null.</summary>
    public static IReadOnlyList<ServerAchievement>? Achievements(ServerCall call)
    {
        if (!call.IsSuccess || call.Json() is not { } json || !json.TryGetProperty("achievements", out var list)
            || list.ValueKind != JsonValueKind.Array)
        {
            return null;
        }
        var rows = new List<ServerAchievement>();
        foreach (var row in list.EnumerateArray())
        {
            if (row.ValueKind == JsonValueKind.Object && Text(row, "id") is { Length: > 0 } id)
            {
                bool unlocked = row.TryGetProperty("unlocked", out var u) && u.ValueKind == JsonValueKind.True;
                rows.Add(new ServerAchievement(id, Long(row, "progress") ?? 0, unlocked, Text(row, "date") ?? ""));
            }
        }
        return rows;
    }

    /// <summary>The saved game a successful read answered, or null (404 is "none kept", told by the status).</summary>
    public static ServerSave? Save(ServerCall call)
    {
        if (!call.IsSuccess || call.Json() is not { } json || Long(json, "version") is not { } version
            || Long(json, "saveDate") is not { } date || Text(json, "data") is not { } data)
        {
            return null;
        }
        try
        {
            return new ServerSave(version, date, Convert.FromBase64String(data));
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>The version a write answered (200, or the server's newer copy with 409), or null.</summary>
    public static (long Version, long SaveDate)? SaveVersion(ServerCall call)
    {
        if ((!call.IsSuccess && call.Status != 409) || call.Json() is not { } json || Long(json, "version") is not { } version)
        {
            return null;
        }
        return (version, Long(json, "saveDate") ?? 0);
    }

    private static long? Long(JsonElement json, string name) =>
        json.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long n) ? n : null;

    private static string? Text(JsonElement json, string name) =>
        json.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
