/*
 * Builds the JSON texts for a room connection and holds the size limits that reading and parsing
 * share. Most builders hand their fields to Write, which wraps them in one object and returns the
 * text. Room switches on the type values progress, result and left when a text comes from another
 * node, so those names must match there.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Overtake.Server.Rooms;

/// <summary>The texts the server sends on a room connection, written field by field so nothing a client sent rides along.</summary>
internal static class RoomMessages
{
    public const int MaxFrameBytes = 4096;
    /// <summary>
    /// Counts decoded bytes: 2048 of them take 2732 base64 characters, which leaves space for the
    /// other fields in a 4096-byte frame.
    /// </summary>
    public const int MaxPacketBytes = 2048;

    public static string Matched(string room, int side, long seed, string rivalHandle) => Write(w =>
    {
        w.WriteString("type", "matched");
        w.WriteString("room", room);
        w.WriteNumber("side", side);
        w.WriteNumber("seed", seed);
        w.WriteStartObject("rival");
        w.WriteString("handle", rivalHandle);
        w.WriteEndObject();
    });

    public static string Packet(string data) => Write(w =>
    {
        w.WriteString("type", "packet");
        w.WriteString("data", data);
    });

    /// <summary>
    /// The numbers must be finite, as Utf8JsonWriter throws on NaN or infinity; RoomRequest.Parse
    /// refuses such values first.
    /// </summary>
    public static string Progress(RaceProgress p) => Write(w =>
    {
        w.WriteString("type", "progress");
        w.WriteNumber("seq", p.Seq);
        w.WriteNumber("distance", p.Distance);
        w.WriteNumber("lane", p.Lane);
        w.WriteNumber("speed", p.Speed);
        w.WriteBoolean("crashed", p.Crashed);
    });

    public static string Result(string? winner, string reason) => Write(w =>
    {
        w.WriteString("type", "result");
        if (winner == null)
        {
            w.WriteNull("winner");
        }
        else
        {
            w.WriteString("winner", winner);
        }
        w.WriteString("reason", reason);
    });

    public static string Left() => """{"type":"left"}""";

    public static string Error(string code) => Write(w =>
    {
        w.WriteString("type", "error");
        w.WriteString("code", code);
    });

    public static string Write(Action<Utf8JsonWriter> members)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            members(writer);
            writer.WriteEndObject();
        }
        // Read after the writer is disposed, since disposing flushes its last bytes into the
        // buffer.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}

/// <summary>One progress report of a racing member, as relayed to the rival.</summary>
internal readonly record struct RaceProgress(long Seq, double Distance, double Lane, double Speed, bool Crashed);
