/*
 * Pairs waiting members in memory and tracks the resulting rooms. EnqueueAsync either adds a
 * member to the variant's line or takes out a rival, creates a room and seats both; CancelAsync
 * and DetachAsync undo the waiting. SweepAsync, called with the current time, lets each room act
 * on silence and drops empty ones.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Overtake.Server.Rooms;

/// <summary>
/// The node's queue of members waiting for a rival, one line per variant, first come first served; and the rooms
/// it made, for the silence sweep. A member is taken from the queue once, by the first match that finds it.
/// </summary>
internal sealed class Matchmaker : IMatchmaker
{
    /// <summary>
    /// Guards the lines and the members' QueuedFor, which must change together; _rooms is
    /// concurrent because the sweep walks it without this lock.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly Dictionary<string, List<RoomSession>> _waiting = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Room> _rooms = new(StringComparer.Ordinal);

    public int RoomCount => _rooms.Count;

    public void Attach(RoomSession member)
    {
    }

    public Task DetachAsync(RoomSession member) => CancelAsync(member);

    public Task EnqueueAsync(RoomSession member, string variant)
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
                // Skips the member's own account: if A waits twice and A joins again, A is queued,
                // but B would take the first A.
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
                return Task.CompletedTask;
            }
            RoomSession first = line[found];
            line.RemoveAt(found);
            if (line.Count == 0)
            {
                _waiting.Remove(variant);
            }
            // Cleared under the lock, so a later cancel answers false instead of searching a line
            // the member has left.
            first.QueuedFor = null;
            room = new Room(NewRoomId(), NewSeed(), first, member, null);
            _rooms[room.Id] = room;
            // The member who waited takes side 0 and the newcomer side 1.
            first.Join(room, 0);
            member.Join(room, 1);
        }
        // Announced after the lock is released and both members have joined, so the announcement
        // does not hold up other queue changes.
        room.Announce();
        return Task.CompletedTask;
    }

    public Task<bool> CancelAsync(RoomSession member) => Task.FromResult(Cancel(member));

    private bool Cancel(RoomSession member)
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
            // An emptied line is removed, so _waiting holds only variants somebody waits for.
            if (line.Count == 0)
            {
                _waiting.Remove(variant);
            }
            return removed;
        }
    }

    public Task SweepAsync(long nowMs) => SweepAsync(_rooms, nowMs);

    /// <summary>Forfeits the quiet members of <paramref name="rooms"/> and forgets the rooms nobody of this node is in.</summary>
    public static async Task SweepAsync(ConcurrentDictionary<string, Room> rooms, long nowMs)
    {
        foreach (var pair in rooms)
        {
            await pair.Value.SweepAsync(nowMs);
            // Checked after the room's own sweep, which may have changed who is left.
            // ConcurrentDictionary allows removal during enumeration.
            if (pair.Value.Empty)
            {
                rooms.TryRemove(pair.Key, out _);
            }
        }
    }

    /// <summary>
    /// 12 random bytes give 24 hex digits.
    /// </summary>
    public static string NewRoomId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));

    public static long NewSeed() => RandomNumberGenerator.GetInt32(int.MaxValue);
}
