/*
 * Turns one client frame into a RoomRequest that RoomSession can act on. Parse reads the JSON,
 * looks at its type and passes the root element to the parser for that type. Bad fields give an
 * Invalid request with an error code, which the session sends back and counts. Text carries the
 * variant of a match or the base64 of a packet, and Progress is filled for progress reports alone.
 */
using System.Text.Json;

namespace Overtake.Server.Rooms;

internal enum RoomRequestKind
{
    /// <summary>
    /// Stands first and so has the value zero: a default RoomRequest reads as invalid, not as an
    /// action.
    /// </summary>
    Invalid,
    Match,
    Cancel,
    Packet,
    Progress,
    Finish,
    Leave,
}

/// <summary>
/// One message a client sent, checked: known type, fields of the right kind and size. Anything else is
/// <see cref="RoomRequestKind.Invalid"/> with the error code to answer. Fields a message has beyond its own
/// (a room id, say) are never read: a connection acts only on its own room.
/// </summary>
internal readonly record struct RoomRequest(RoomRequestKind Kind, string Text, RaceProgress Progress, string? Error)
{
    private const int MaxVariantLength = 32;

    public static RoomRequest Parse(ReadOnlySpan<byte> frame)
    {
        JsonDocument document;
        try
        {
            // The reader treats the frame as complete, so an empty or cut-off one ends as
            // malformed, as does nesting deeper than 8.
            var reader = new Utf8JsonReader(frame, new JsonReaderOptions { MaxDepth = 8 });
            if (!JsonDocument.TryParseValue(ref reader, out JsonDocument? parsed))
            {
                return Invalid("malformed");
            }
            document = parsed;
        }
        catch (JsonException)
        {
            return Invalid("malformed");
        }
        // The elements read from the document's memory, so it must stay open until the parsers
        // return; the strings and numbers they return outlive it.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("type", out JsonElement type) || type.ValueKind != JsonValueKind.String)
            {
                return Invalid("malformed");
            }
            // A finish needs a distance of 0 or more and a time above 0, but neither value is
            // kept: Room decides by which report comes first.
            return type.GetString() switch
            {
                "match" => ParseMatch(root),
                "cancel" => new RoomRequest(RoomRequestKind.Cancel, "", default, null),
                "leave" => new RoomRequest(RoomRequestKind.Leave, "", default, null),
                "packet" => ParsePacket(root),
                "progress" => ParseProgress(root),
                "finish" => Number(root, "distance", out double d) && Number(root, "time", out double t) && d >= 0 && t > 0
                    ? new RoomRequest(RoomRequestKind.Finish, "", default, null)
                    : Invalid("bad_finish"),
                _ => Invalid("unknown_type"),
            };
        }
    }

    private static RoomRequest ParseMatch(JsonElement root)
    {
        if (!root.TryGetProperty("variant", out JsonElement v))
        {
            return Invalid("bad_variant");
        }
        // The game names its variant as a number; the protocol carries it as text, so both forms are one variant.
        string? variant = v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Number when v.TryGetInt64(out long n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => null,
        };
        // Checked after numbers become text, so 7 and "7" are the same variant. The number 1.5 is
        // no Int64 and is refused, while the string "1.5" passes.
        if (string.IsNullOrEmpty(variant) || variant.Length > MaxVariantLength)
        {
            return Invalid("bad_variant");
        }
        foreach (char c in variant)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-' && c != '.')
            {
                return Invalid("bad_variant");
            }
        }
        return new RoomRequest(RoomRequestKind.Match, variant, default, null);
    }

    private static RoomRequest ParsePacket(JsonElement root)
    {
        if (!root.TryGetProperty("data", out JsonElement data) || data.ValueKind != JsonValueKind.String)
        {
            return Invalid("bad_packet");
        }
        string text = data.GetString()!;
        Span<byte> decoded = stackalloc byte[RoomMessages.MaxPacketBytes];
        // The text passes on as it came; decoding is just a check. The length limit is (2048 + 2)
        // / 3 * 4 = 2732 characters, which unpadded would decode to 2049 bytes, so the 2048-byte
        // span catches that last case by making the decode fail. Empty data passes.
        if (text.Length > (RoomMessages.MaxPacketBytes + 2) / 3 * 4 || !Convert.TryFromBase64String(text, decoded, out _))
        {
            return Invalid("bad_packet");
        }
        return new RoomRequest(RoomRequestKind.Packet, text, default, null);
    }

    private static RoomRequest ParseProgress(JsonElement root)
    {
        // The kind of crashed is tested because GetBoolean throws on anything but true or false.
        if (!root.TryGetProperty("seq", out JsonElement seq) || !seq.TryGetInt64(out long s)
            || !Number(root, "distance", out double distance) || !Number(root, "lane", out double lane)
            || !Number(root, "speed", out double speed)
            || !root.TryGetProperty("crashed", out JsonElement crashed)
            || crashed.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            return Invalid("bad_progress");
        }
        var progress = new RaceProgress(s, distance, lane, speed, crashed.GetBoolean());
        return new RoomRequest(RoomRequestKind.Progress, "", progress, null);
    }

    /// <summary>
    /// The kind is tested first because TryGetDouble throws on a non-number. A literal such as
    /// 1e999 can be read as infinity, which IsFinite refuses before it reaches the JSON writer.
    /// </summary>
    private static bool Number(JsonElement root, string name, out double value)
    {
        value = 0;
        return root.TryGetProperty(name, out JsonElement e) && e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out value)
            && double.IsFinite(value);
    }

    private static RoomRequest Invalid(string code) => new(RoomRequestKind.Invalid, "", default, code);
}
