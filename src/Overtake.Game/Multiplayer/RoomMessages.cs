/*
 * Turns one UTF-8 JSON message from the room socket into a RoomEvent that the main loop can take
 * from the inbox. Read picks the event kind by the text of "type"; packets go through ReadPacket,
 * which also decodes their base64 payload. An unusable envelope or payload ends in Drop, which
 * logs it and yields null, while a missing or mistyped detail falls back to a default and the
 * event still goes out. No state is kept between messages, and the events hold their own strings
 * and bytes, so they outlive the parsed document.
 */
using System.Text.Json;
using Overtake.Engine.Core;

namespace Overtake.Game.Multiplayer;

/// <summary>
/// Reads the server's room messages. The server is trusted more than a rival, but a message of the wrong shape is
/// still dropped with a log line, never thrown.
/// </summary>
public static class RoomMessages
{
    private const int MaxPacketBytes = 2048;

    /// <summary>The event in <paramref name="utf8"/>, received at <paramref name="now"/>; null (logged) when it is none.</summary>
    public static RoomEvent? Read(ReadOnlySpan<byte> utf8, double now)
    {
        try
        {
            // The deepest message read here needs two levels, the root and its "rival" object;
            // nesting beyond four raises a JsonException, dropped below.
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 4 });
            using JsonDocument document = JsonDocument.ParseValue(ref reader);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("type", out JsonElement type) || type.ValueKind != JsonValueKind.String)
            {
                return Drop("a message without a type");
            }
            switch (type.GetString())
            {
                case "matched":
                    string handle = root.TryGetProperty("rival", out JsonElement rival) && rival.ValueKind == JsonValueKind.Object
                        && rival.TryGetProperty("handle", out JsonElement h) && h.ValueKind == JsonValueKind.String ? h.GetString()! : "";
                    // Any side but 1 counts as 0, so a missing or odd value still gives a valid
                    // seat.
                    return new RoomEvent(RoomEventKind.Matched, handle.Length > 0 ? handle : "RIVAL", Int(root, "side") == 1 ? 1 : 0, (long)Number(root, "seed"));
                case "packet":
                    return ReadPacket(root);
                case "progress":
                    // Stamped with the local receipt time, not one from the message, because
                    // RivalTrack orders and blends reports by this clock.
                    return new RoomEvent(RoomEventKind.Progress, Progress: new RivalSample(now, (float)Number(root, "distance"),
                        (float)Number(root, "lane"), (float)Number(root, "speed"), root.TryGetProperty("crashed", out JsonElement c) && c.ValueKind == JsonValueKind.True));
                case "result":
                    // Null stays distinct from a name: the client counts a result without a winner
                    // as lost.
                    string? winner = root.TryGetProperty("winner", out JsonElement w) && w.ValueKind == JsonValueKind.String ? w.GetString() : null;
                    string reason = root.TryGetProperty("reason", out JsonElement r) && r.ValueKind == JsonValueKind.String ? r.GetString()! : "";
                    return new RoomEvent(RoomEventKind.Result, reason) { Winner = winner };
                case "left":
                    return new RoomEvent(RoomEventKind.Left);
                case "error":
                    return new RoomEvent(RoomEventKind.Error, root.TryGetProperty("code", out JsonElement code) && code.ValueKind == JsonValueKind.String ? code.GetString()! : "");
                default:
                    return Drop("a message of an unknown type");
            }
        }
        catch (JsonException)
        {
            return Drop("a message that is not JSON");
        }
    }

    private static RoomEvent? ReadPacket(JsonElement root)
    {
        if (!root.TryGetProperty("data", out JsonElement data) || data.ValueKind != JsonValueKind.String)
        {
            return Drop("a packet without data");
        }
        string text = data.GetString()!;
        // Four characters carry three bytes, and the extra three cover a remainder: 4 characters
        // get a 6-byte buffer.
        byte[] bytes = new byte[(text.Length / 4 * 3) + 3];
        // The text limit alone is not enough, since 4096 characters can decode to 3072 bytes; the
        // decoded count is checked too.
        if (text.Length > MaxPacketBytes * 2 || !Convert.TryFromBase64String(text, bytes, out int written) || written > MaxPacketBytes)
        {
            return Drop("a packet that is not base64 of at most 2 KB");
        }
        // Cut to the decoded length: "QUI=" fills only 2 of its 6 bytes.
        return new RoomEvent(RoomEventKind.Packet, Data: bytes.AsSpan(0, written).ToArray());
    }

    private static double Number(JsonElement root, string name)
    {
        // A literal such as 1e999 can parse as infinity, which would spoil the position blending,
        // so it reads as 0.
        if (root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && double.IsFinite(d))
        {
            return d;
        }
        return 0;
    }

    /// <summary>
    /// A fraction or a value beyond 32 bits gives 0, like a missing member.
    /// </summary>
    private static int Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i) ? i : 0;

    private static RoomEvent? Drop(string what)
    {
        Log.Warning("[ServerRoomClient] the server sent " + what + "; dropped");
        return null;
    }
}
