using System.Collections.Concurrent;
using System.Data.Common;
using Overtake.Server.Storage;

namespace Overtake.Server.Rooms;

/// <summary>
/// Matchmaking for several nodes on one PostgreSQL database. The queue is a table: a member asking for a variant
/// takes the earliest waiting row of another account (<c>FOR UPDATE SKIP LOCKED</c>, under a per-variant advisory
/// lock so two members asking at once on two nodes never both wait), or leaves a row of its own. Two members on one
/// node share a room in memory; members on two nodes each get the room on their own node, linked by the relay, and
/// the race is settled by the first result row stored.
/// </summary>
internal sealed class SharedMatchmaker : IMatchmaker, IRoomArbiter
{
    private const int Attempts = 4;

    private readonly Database _database;
    private readonly RoomRelay _relay;
    private readonly ILogger _log;
    private readonly ConcurrentDictionary<string, RoomSession> _members = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Room> _rooms = new(StringComparer.Ordinal);

    public SharedMatchmaker(Database database, RoomRelay relay, ILogger<SharedMatchmaker> log)
    {
        _database = database;
        _relay = relay;
        _log = log;
        relay.Received = ReceivedAsync;
    }

    public void Attach(RoomSession member) => _members[member.Ticket] = member;

    public async Task DetachAsync(RoomSession member)
    {
        _members.TryRemove(member.Ticket, out _);
        await CancelAsync(member);
    }

    public async Task EnqueueAsync(RoomSession member, string variant)
    {
        await _relay.Listening;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var rival = await TakeOrQueueAsync(member, variant);
            if (rival == null)
            {
                return;
            }
            var (ticket, node, handle) = rival.Value;
            if (node != _relay.NodeId)
            {
                Meet(member, node, ticket, handle);
                return;
            }
            // a row of this node whose member is gone is stale; it is taken now, so try the next one
            if (_members.TryGetValue(ticket, out RoomSession? first) && first.QueuedFor == variant)
            {
                first.QueuedFor = null;
                var room = new Room(Matchmaker.NewRoomId(), Matchmaker.NewSeed(), first, member, null);
                _rooms[room.Id] = room;
                first.Join(room, 0);
                member.Join(room, 1);
                room.Announce();
                return;
            }
        }
        member.Send(RoomMessages.Error("busy"));
    }

    public async Task<bool> CancelAsync(RoomSession member)
    {
        if (member.QueuedFor == null)
        {
            return false;
        }
        member.QueuedFor = null;
        await using var connection = await _database.OpenAsync();
        await using var delete = Command(connection, null, "DELETE FROM room_queue WHERE ticket = @ticket", ("@ticket", member.Ticket));
        return await delete.ExecuteNonQueryAsync() > 0;
    }

    public Task SweepAsync(long nowMs) => Matchmaker.SweepAsync(_rooms, nowMs);

    public async Task<bool> ClaimAsync(string room, string winner, string reason)
    {
        await using var connection = await _database.OpenAsync();
        await using var insert = Command(connection, null,
            "INSERT INTO room_results (room, winner, reason, decided_ms) VALUES (@room, @winner, @reason, @ms) ON CONFLICT (room) DO NOTHING",
            ("@room", room), ("@winner", winner), ("@reason", reason), ("@ms", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        return await insert.ExecuteNonQueryAsync() == 1;
    }

    /// <summary>The earliest rival waiting for the variant, taken from the queue; or null with the member queued instead.</summary>
    private async Task<(string Ticket, string Node, string Handle)?> TakeOrQueueAsync(RoomSession member, string variant)
    {
        await using var connection = await _database.OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        await using (var line = Command(connection, transaction, "SELECT pg_advisory_xact_lock(hashtext(@variant))", ("@variant", variant)))
        {
            await line.ExecuteNonQueryAsync();
        }
        (string, string, string)? rival = null;
        await using (var take = Command(connection, transaction,
            """
            SELECT ticket, node, handle FROM room_queue WHERE variant = @variant AND account_id <> @account
            ORDER BY queued_ms, ticket LIMIT 1 FOR UPDATE SKIP LOCKED
            """, ("@variant", variant), ("@account", member.Account.Id)))
        await using (var rows = await take.ExecuteReaderAsync())
        {
            if (await rows.ReadAsync())
            {
                rival = (rows.GetString(0), rows.GetString(1), rows.GetString(2));
            }
        }
        if (rival is { } found)
        {
            await using var delete = Command(connection, transaction, "DELETE FROM room_queue WHERE ticket = @ticket", ("@ticket", found.Item1));
            await delete.ExecuteNonQueryAsync();
        }
        else
        {
            await using var queue = Command(connection, transaction,
                "INSERT INTO room_queue (ticket, node, variant, account_id, handle, queued_ms) VALUES (@ticket, @node, @variant, @account, @handle, @ms)",
                ("@ticket", member.Ticket), ("@node", _relay.NodeId), ("@variant", variant), ("@account", member.Account.Id),
                ("@handle", member.Handle), ("@ms", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            await queue.ExecuteNonQueryAsync();
            member.QueuedFor = variant;
        }
        await transaction.CommitAsync();
        return rival;
    }

    /// <summary>The member who asked second meets a rival waiting on another node: side 1 here, side 0 there.</summary>
    private void Meet(RoomSession member, string node, string ticket, string handle)
    {
        string id = Matchmaker.NewRoomId();
        long seed = Matchmaker.NewSeed();
        var room = new Room(id, seed, new RemoteSeat(_relay, node, ticket, id, handle), member, this);
        _rooms[id] = room;
        member.Join(room, 1);
        _relay.Post(node, RelayNote.Matched(ticket, id, seed, 0, _relay.NodeId, member.Ticket, member.Handle));
        member.Send(room.MatchedText(1));
    }

    private async Task ReceivedAsync(RelayNote note)
    {
        if (!_members.TryGetValue(note.To, out RoomSession? member))
        {
            // the member dropped before its rival's news came; the rival's room must not wait for it
            if (note.Text == null)
            {
                _relay.Post(note.RivalNode, RelayNote.ForRoom(note.RivalTicket, note.Room, RoomMessages.Left()));
            }
            return;
        }
        if (note.Text != null)
        {
            if (member.CurrentRoom is { } current && current.Id == note.Room)
            {
                await current.FromRivalAsync(member.Side, note.Text, Environment.TickCount64);
            }
            return;
        }
        member.QueuedFor = null;
        var seat = new RemoteSeat(_relay, note.RivalNode, note.RivalTicket, note.Room, note.RivalHandle);
        var room = note.Side == 0
            ? new Room(note.Room, note.Seed, member, seat, this)
            : new Room(note.Room, note.Seed, seat, member, this);
        _rooms[room.Id] = room;
        member.Join(room, note.Side);
        member.Send(room.MatchedText(note.Side));
    }

    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string, object?)[] parameters)
    {
        var command = Sql.Command(connection, sql, parameters);
        command.Transaction = transaction;
        return command;
    }
}
