namespace Overtake.Server.Rooms;

/// <summary>Pairs members who ask for the same variant and keeps the rooms it made until their members are gone.</summary>
internal interface IMatchmaker
{
    /// <summary>The member is connected and can be found by its ticket.</summary>
    void Attach(RoomSession member);

    /// <summary>The member's connection ended; it waits no longer.</summary>
    Task DetachAsync(RoomSession member);

    /// <summary>Pairs the member with the earliest waiting one of another account, or queues it.</summary>
    Task EnqueueAsync(RoomSession member, string variant);

    /// <summary>Takes the member out of its line; false when it was not waiting (already matched, say).</summary>
    Task<bool> CancelAsync(RoomSession member);

    Task SweepAsync(long nowMs);
}

/// <summary>Settles a race between members on two nodes: the first claim stored wins, so the two nodes agree.</summary>
internal interface IRoomArbiter
{
    Task<bool> ClaimAsync(string room, string winner, string reason);
}
