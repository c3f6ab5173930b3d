namespace Overtake.Game.Multiplayer;

/// <summary>The kinds of packet; the member name travels in a packet's "header".</summary>
public enum PacketHeader
{
    StartPacket = 0,
    SendPlayerInfo = 1,
    Size = 2,
}
