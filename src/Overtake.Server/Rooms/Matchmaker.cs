using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Overtake.Server.Rooms;

/// <summary>
/// The node's queue of members waiting for a rival, one line per variant, first come first served; and the rooms
/// it made, for the silence sweep. A member is taken from the queue once, by the first match that finds it.
/// </summary>
internal sealed class Matchmaker
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, List<RoomSession>> _waiting = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Room> _rooms = new(StringComparer.Ordinal);

    public int RoomCount => _rooms.Count;

    /// <summary>Pairs the member with the earliest waiting one of another account, or queues it.</summary>
    public void Enqueue(RoomSession member, string variant)
    {
        Room? room = null;
        lock (_gate)
        {
            if (!_waiting.TryGetValue(variant, out List<RoomSession>? line))
            {
                line = [];
                _waiting[variant] = line;
            }
            int found = -1;
            for (int i = 0; i < line.Count; i++)
            {
                if (line[i].Account.Id != member.Account.Id)
                {
                    found = i;
                    break;
                }
            }
            if (found < 0)
            {
                line.Add(member);
                member.QueuedFor = variant;
                return;
            }
            RoomSession first = line[found];
            line.RemoveAt(found);
            if (line.Count == 0)
            {
                _waiting.Remove(variant);
            }
            first.QueuedFor = null;
            room = new Room(NewRoomId(), NewSeed(), first, member);
            _rooms[room.Id] = room;
            first.Join(room, 0);
            member.Join(room, 1);
        }
        room.Announce();
    }

    /// <summary>Takes the member out of its line; false when it was not waiting (already matched, say).</summary>
    public bool Cancel(RoomSession member)
    {
        lock (_gate)
        {
            string? variant = member.QueuedFor;
            if (variant == null || !_waiting.TryGetValue(variant, out List<RoomSession>? line))
            {
                return false;
            }
            member.QueuedFor = null;
            bool removed = line.Remove(member);
            if (line.Count == 0)
            {
                _waiting.Remove(variant);
            }
            return removed;
        }
    }

    public void Sweep(long nowMs)
    {
        foreach (var pair in _rooms)
        {
            pair.Value.Sweep(nowMs);
            if (pair.Value.Empty)
            {
                _rooms.TryRemove(pair.Key, out _);
            }
        }
    }

    public static string NewRoomId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));

    public static long NewSeed() => RandomNumberGenerator.GetInt32(int.MaxValue);
}
