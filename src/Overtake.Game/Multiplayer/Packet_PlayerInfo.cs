using System.Text.Json;

namespace Overtake.Game.Multiplayer;

/// <summary>What one player tells the other once the room is made: who they are and the bike they ride.</summary>
public sealed class Packet_PlayerInfo : JsonPacketBase
{
    public string name = "";
    public int bikeId;

    /// <summary>Paint 0xRRGGBBAA read as a signed number, so a strong red is negative.</summary>
    public int bikeColor;

    public int bikeMaxSpeed;
    public string countryCode = "none";
    public string iconImageURL = "";

    public Packet_PlayerInfo()
        : base(PacketHeader.SendPlayerInfo)
    {
    }

    /// <summary>The packet in <paramref name="json"/>, members found by name; null (logged) when the text is not one.</summary>
    public static Packet_PlayerInfo? FromJson(string json)
    {
        using JsonDocument? document = PacketReader.Parse(json);
        if (document == null)
        {
            return null;
        }
        JsonElement root = document.RootElement;
        var packet = new Packet_PlayerInfo();
        bool ok = PacketReader.TryGetString(root, "name", ref packet.name)
            && PacketReader.TryGetInt32(root, "bikeId", ref packet.bikeId)
            && PacketReader.TryGetInt32(root, "bikeColor", ref packet.bikeColor)
            && PacketReader.TryGetInt32(root, "bikeMaxSpeed", ref packet.bikeMaxSpeed)
            && PacketReader.TryGetString(root, "countryCode", ref packet.countryCode)
            && PacketReader.TryGetString(root, "iconImageURL", ref packet.iconImageURL);
        return ok ? packet : null;
    }

    protected override void WriteMembers(Utf8JsonWriter writer)
    {
        writer.WriteString("name", name);
        writer.WriteNumber("bikeId", bikeId);
        writer.WriteNumber("bikeColor", bikeColor);
        writer.WriteNumber("bikeMaxSpeed", bikeMaxSpeed);
        writer.WriteString("countryCode", countryCode);
        writer.WriteString("iconImageURL", iconImageURL);
    }
}
