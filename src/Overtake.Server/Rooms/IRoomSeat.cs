namespace Overtake.Server.Rooms;

/// <summary>A place in a room: the member's handle and the way a message reaches them.</summary>
internal interface IRoomSeat
{
    string Handle { get; }

    /// <summary>False for a member connected to another node.</summary>
    bool Local { get; }

    /// <summary>Queues one text for the member; never blocks the caller.</summary>
    void Send(string text);
}
