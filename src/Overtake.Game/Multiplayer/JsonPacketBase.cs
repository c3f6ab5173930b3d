using System.Text;
using System.Text.Json;

namespace Overtake.Game.Multiplayer;

/// <summary>A packet: one JSON object whose "header" member names its kind; the other members are the kind's own.</summary>
public abstract class JsonPacketBase
{
    public PacketHeader header;

    protected JsonPacketBase(PacketHeader header)
    {
        this.header = header;
    }

    /// <summary>The packet as one JSON object, the header first.</summary>
    public string ToJson()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("header", header.ToString());
            WriteMembers(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    protected abstract void WriteMembers(Utf8JsonWriter writer);
}
