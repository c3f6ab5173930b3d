using System.Text;
using System.Text.Json;
using Overtake.Engine.Core;

namespace Overtake.Game.Multiplayer;

/// <summary>
/// Reads packets from other players, who are not trusted: bytes that are not UTF-8, text that is not one small JSON
/// object, or a member of the wrong type are refused with a log line instead of an exception.
/// </summary>
public static class PacketReader
{
    /// <summary>A player-info packet is about 200 characters; anything far beyond is refused unread.</summary>
    public const int MaxPacketChars = 4096;

    private const int MaxDepth = 4;

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>The text of <paramref name="data"/>, or null when it is too long or not UTF-8.</summary>
    public static string? DecodeText(byte[] data)
    {
        if (data.Length > MaxPacketChars * 4)
        {
            Log.Error($"[NetworkManager] a packet of {data.Length} bytes is too long; dropped");
            return null;
        }
        try
        {
            return StrictUtf8.GetString(data);
        }
        catch (DecoderFallbackException)
        {
            Log.Error("[NetworkManager] a packet is not UTF-8 text; dropped");
            return null;
        }
    }

    /// <summary>The JSON object of <paramref name="json"/>, or null (logged) when the text is not one.</summary>
    public static JsonDocument? Parse(string json)
    {
        if (json.Length > MaxPacketChars)
        {
            Log.Error($"[NetworkManager] a packet of {json.Length} characters is too long; dropped");
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth });
        }
        catch (JsonException e)
        {
            Log.Error("[NetworkManager] a packet is not JSON (" + e.Message + "); dropped");
            return null;
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"[NetworkManager] a packet is a JSON {document.RootElement.ValueKind}, not an object; dropped");
            document.Dispose();
            return null;
        }
        return document;
    }

    /// <summary>The packet kind the "header" member names exactly; false (logged) when it names none.</summary>
    public static bool TryReadHeader(JsonElement packet, out PacketHeader header, out string text)
    {
        header = PacketHeader.Size;
        text = "";
        if (!TryGetString(packet, "header", ref text))
        {
            return false;
        }
        // By name only: the enumeration parser would also take "1" or "StartPacket, SendPlayerInfo".
        if (!Enum.IsDefined(typeof(PacketHeader), text))
        {
            Log.Error("Not found Enum-Value : " + nameof(PacketHeader) + " " + text);
            return false;
        }
        header = Enum.Parse<PacketHeader>(text);
        return true;
    }

    /// <summary>Reads a text member into <paramref name="value"/>; a missing one leaves it, one of another type is refused.</summary>
    public static bool TryGetString(JsonElement packet, string name, ref string value)
    {
        if (!packet.TryGetProperty(name, out JsonElement member))
        {
            return true;
        }
        if (member.ValueKind != JsonValueKind.String)
        {
            Log.Error($"[NetworkManager] packet member \"{name}\" is a JSON {member.ValueKind}, not a text; dropped");
            return false;
        }
        value = member.GetString() ?? "";
        return true;
    }

    /// <summary>Reads a 32-bit integer member into <paramref name="value"/>; a missing one leaves it, anything else is refused.</summary>
    public static bool TryGetInt32(JsonElement packet, string name, ref int value)
    {
        if (!packet.TryGetProperty(name, out JsonElement member))
        {
            return true;
        }
        if (member.ValueKind != JsonValueKind.Number || !member.TryGetInt32(out int number))
        {
            Log.Error($"[NetworkManager] packet member \"{name}\" is not a 32-bit whole number ({member.GetRawText()}); dropped");
            return false;
        }
        value = number;
        return true;
    }
}
