using System.Text.Json;

namespace Overtake.Server.Rooms;

/// <summary>
/// Two members racing each other. The room decides the race: the first finish report wins; a member that leaves,
/// drops, or goes quiet for <see cref="SilenceLimitMs"/> once the race is on forfeits. Exactly one result is sent,
/// to both. Every message goes to the other seat only. When the members are on two nodes, each node holds the room
/// with one seat that relays to the other node, and the arbiter makes the first decision stored the only one.
/// </summary>
internal sealed class Room
{
    public const long SilenceLimitMs = 5000;

    private readonly Lock _gate = new();
    private readonly IRoomSeat?[] _seats;
    private readonly string[] _handles;
    private readonly long[] _lastProgressMs = new long[2];
    private readonly IRoomArbiter? _arbiter;
    private long _raceStartMs = -1;
    private bool _deciding;
    private bool _decided;

    public Room(string id, long seed, IRoomSeat first, IRoomSeat second, IRoomArbiter? arbiter)
    {
        Id = id;
        Seed = seed;
        _seats = [first, second];
        _handles = [first.Handle, second.Handle];
        _arbiter = arbiter;
    }

    public string Id { get; }

    public long Seed { get; }

    public bool Decided
    {
        get
        {
            lock (_gate)
            {
                return _decided;
            }
        }
    }

    /// <summary>No member of this node is left in it.</summary>
    public bool Empty
    {
        get
        {
            lock (_gate)
            {
                return _seats[0] is not { Local: true } && _seats[1] is not { Local: true };
            }
        }
    }

    public string MatchedText(int side) => RoomMessages.Matched(Id, side, Seed, _handles[1 - side]);

    public void Announce()
    {
        for (int side = 0; side < 2; side++)
        {
            _seats[side]?.Send(MatchedText(side));
        }
    }

    public void Packet(int side, string data) => ToRival(side, RoomMessages.Packet(data), -1);

    public void Progress(int side, in RaceProgress progress, long nowMs) => ToRival(side, RoomMessages.Progress(progress), nowMs);

    public Task FinishAsync(int side) => DecideAsync(side, "finish");

    /// <summary>The member left or dropped: a race still open is theirs to lose, and the rival hears they are gone.</summary>
    public async Task LeaveAsync(int side)
    {
        await DecideAsync(1 - side, "forfeit");
        IRoomSeat? rival;
        lock (_gate)
        {
            if (_seats[side] == null)
            {
                return;
            }
            _seats[side] = null;
            rival = _seats[1 - side];
        }
        rival?.Send(RoomMessages.Left());
    }

    /// <summary>
    /// A text the rival's node relayed for the member on <paramref name="side"/>: the rival's own messages pass on,
    /// a result settles the room here too, and a rival gone for good ends an open race in this member's favour.
    /// </summary>
    public async Task FromRivalAsync(int side, string text, long nowMs)
    {
        string? type = TypeOf(text);
        IRoomSeat? member;
        lock (_gate)
        {
            member = _seats[side];
            if (member == null || _seats[1 - side] == null)
            {
                return;
            }
            switch (type)
            {
                case "progress" when _decided:
                    return;
                case "progress":
                    _lastProgressMs[1 - side] = nowMs;
                    if (_raceStartMs < 0)
                    {
                        _raceStartMs = nowMs;
                    }
                    break;
                case "result":
                    if (_decided)
                    {
                        return;
                    }
                    _decided = true;
                    break;
                case "left":
                    _seats[1 - side] = null;
                    break;
            }
            if (type != "left")
            {
                member.Send(text);
                return;
            }
        }
        await DecideAsync(side, "forfeit");
        member.Send(text);
    }

    /// <summary>A member quiet for too long while the race is on forfeits; the race starts at the first progress of either.</summary>
    public async Task SweepAsync(long nowMs)
    {
        int silent = -1;
        lock (_gate)
        {
            if (_decided || _raceStartMs < 0)
            {
                return;
            }
            for (int side = 0; side < 2; side++)
            {
                if (nowMs - Math.Max(_lastProgressMs[side], _raceStartMs) > SilenceLimitMs)
                {
                    silent = side;
                    break;
                }
            }
        }
        if (silent >= 0)
        {
            await DecideAsync(1 - silent, "forfeit");
        }
    }

    private void ToRival(int side, string text, long progressMs)
    {
        lock (_gate)
        {
            if (_seats[side] == null || progressMs >= 0 && _decided)
            {
                return;
            }
            if (progressMs >= 0)
            {
                _lastProgressMs[side] = progressMs;
                if (_raceStartMs < 0)
                {
                    _raceStartMs = progressMs;
                }
            }
            _seats[1 - side]?.Send(text);
        }
    }

    private async Task DecideAsync(int winner, string reason)
    {
        lock (_gate)
        {
            if (_decided || _deciding)
            {
                return;
            }
            _deciding = true;
        }
        // when the other node's claim was first, its result arrives through the relay and settles the room
        if (_arbiter != null && !await _arbiter.ClaimAsync(Id, _handles[winner], reason))
        {
            return;
        }
        IRoomSeat? a, b;
        lock (_gate)
        {
            if (_decided)
            {
                return;
            }
            _decided = true;
            a = _seats[0];
            b = _seats[1];
        }
        string text = RoomMessages.Result(_handles[winner], reason);
        a?.Send(text);
        b?.Send(text);
    }

    private static string? TypeOf(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.TryGetProperty("type", out JsonElement type) ? type.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
