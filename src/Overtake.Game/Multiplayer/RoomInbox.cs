using System.Collections.Concurrent;

namespace Overtake.Game.Multiplayer;

public enum RoomEventKind
{
    Matched,
    Packet,
    Progress,
    Result,
    Left,
    Error,
    Closed,
}

/// <summary>One message from the server's room, as the socket's thread read it.</summary>
public sealed record RoomEvent(RoomEventKind Kind, string Text = "", int Side = 0, long Seed = 0, byte[]? Data = null, RivalSample Progress = default)
{
    /// <summary>The winner's handle of a result, or null when the server names none.</summary>
    public string? Winner { get; init; }
}

/// <summary>
/// What the socket's thread hands to the main loop: it only ever adds here, and the main loop takes everything out
/// once a frame, so no game object is touched from another thread.
/// </summary>
public sealed class RoomInbox
{
    private readonly ConcurrentQueue<RoomEvent> _events = new();

    public int Count => _events.Count;

    public void Post(RoomEvent roomEvent) => _events.Enqueue(roomEvent);

    public bool TryTake(out RoomEvent roomEvent)
    {
        bool taken = _events.TryDequeue(out RoomEvent? found);
        roomEvent = found!;
        return taken;
    }

    public void Clear() => _events.Clear();
}
