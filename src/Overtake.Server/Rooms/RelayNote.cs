using System.Text.Json;

namespace Overtake.Server.Rooms;

/// <summary>
/// What one node tells another about a member connected to it: a room just made with a member of the sender, or a
/// text for the member's room. <see cref="To"/> is the member's ticket on the receiving node.
/// </summary>
internal sealed record RelayNote(string To, string Room, string? Text, long Seed, int Side, string RivalNode, string RivalTicket, string RivalHandle)
{
    public static string ForRoom(string to, string room, string text) => RoomMessages.Write(w =>
    {
        w.WriteString("to", to);
        w.WriteString("room", room);
        w.WriteString("text", text);
    });

    public static string Matched(string to, string room, long seed, int side, string rivalNode, string rivalTicket, string rivalHandle) => RoomMessages.Write(w =>
    {
        w.WriteString("to", to);
        w.WriteString("room", room);
        w.WriteNumber("seed", seed);
        w.WriteNumber("side", side);
        w.WriteString("rivalNode", rivalNode);
        w.WriteString("rivalTicket", rivalTicket);
        w.WriteString("rivalHandle", rivalHandle);
    });

    /// <summary>The note in a payload; null when it is not one (nodes of one database trust each other, but not blindly).</summary>
    public static RelayNote? Parse(string payload)
    {
        try
        {
            using var document = JsonDocument.Parse(payload);
            JsonElement root = document.RootElement;
            string to = root.GetProperty("to").GetString()!;
            string room = root.GetProperty("room").GetString()!;
            if (root.TryGetProperty("text", out JsonElement text))
            {
                return new RelayNote(to, room, text.GetString(), 0, 0, "", "", "");
            }
            return new RelayNote(to, room, null, root.GetProperty("seed").GetInt64(), root.GetProperty("side").GetInt32(),
                root.GetProperty("rivalNode").GetString()!, root.GetProperty("rivalTicket").GetString()!, root.GetProperty("rivalHandle").GetString()!);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
