namespace Overtake.Server.Rooms;

/// <summary>The seat of a member connected to another node: what the room sends it goes through the relay.</summary>
internal sealed class RemoteSeat(RoomRelay relay, string node, string ticket, string room, string handle) : IRoomSeat
{
    public string Handle => handle;

    public bool Local => false;

    public void Send(string text) => relay.Post(node, RelayNote.ForRoom(ticket, room, text));
}
