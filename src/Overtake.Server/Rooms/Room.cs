namespace Overtake.Server.Rooms;

/// <summary>
/// Two members racing each other. The room decides the race: the first finish report wins; a member that leaves,
/// drops, or goes quiet for <see cref="SilenceLimitMs"/> once the race is on forfeits. Exactly one result is sent,
/// to both. Every message goes to the other seat only.
/// </summary>
internal sealed class Room
{
    public const long SilenceLimitMs = 5000;

    private readonly Lock _gate = new();
    private readonly IRoomSeat?[] _seats;
    private readonly string[] _handles;
    private readonly long[] _lastProgressMs = new long[2];
    private long _raceStartMs = -1;
    private bool _decided;

    public Room(string id, long seed, IRoomSeat first, IRoomSeat second)
    {
        Id = id;
        Seed = seed;
        _seats = [first, second];
        _handles = [first.Handle, second.Handle];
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

    public bool Empty
    {
        get
        {
            lock (_gate)
            {
                return _seats[0] == null && _seats[1] == null;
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

    public void Packet(int side, string data) => ToRival(side, RoomMessages.Packet(data));

    public void Progress(int side, in RaceProgress progress, long nowMs)
    {
        string text = RoomMessages.Progress(progress);
        lock (_gate)
        {
            if (_decided || _seats[side] == null)
            {
                return;
            }
            _lastProgressMs[side] = nowMs;
            if (_raceStartMs < 0)
            {
                _raceStartMs = nowMs;
            }
            _seats[1 - side]?.Send(text);
        }
    }

    public void Finish(int side) => Decide(side, "finish");

    /// <summary>The member left or dropped: a race still open is theirs to lose, and the rival hears they are gone.</summary>
    public void Leave(int side)
    {
        Decide(1 - side, "forfeit");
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

    /// <summary>A member quiet for too long while the race is on forfeits; the race starts at the first progress of either.</summary>
    public void Sweep(long nowMs)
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
            Decide(1 - silent, "forfeit");
        }
    }

    private void ToRival(int side, string text)
    {
        lock (_gate)
        {
            if (_seats[side] != null)
            {
                _seats[1 - side]?.Send(text);
            }
        }
    }

    private void Decide(int winner, string reason)
    {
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
}
