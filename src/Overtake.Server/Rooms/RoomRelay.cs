using System.Threading.Channels;
using Npgsql;
using Overtake.Server.Storage;

namespace Overtake.Server.Rooms;

/// <summary>
/// The nodes' line to each other through PostgreSQL: each node listens on a channel of its own and sends with
/// <c>pg_notify</c> over one connection, so what one node sends another arrives in the order it was sent.
/// A payload stays well under PostgreSQL's 8000 bytes: a room text is at most a 4 KB frame.
/// </summary>
internal sealed class RoomRelay(Database database, ILogger<RoomRelay> log) : BackgroundService
{
    private const int OutgoingLimit = 65536;
    private const int BatchLimit = 256;
    private static readonly TimeSpan Retry = TimeSpan.FromSeconds(1);

    private readonly Channel<(string Node, string Payload)> _outgoing =
        Channel.CreateBounded<(string, string)>(new BoundedChannelOptions(OutgoingLimit) { SingleReader = true });
    private readonly Channel<string> _incoming = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    private long _sequence;
    private readonly TaskCompletionSource _listening = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public string NodeId { get; } = Matchmaker.NewRoomId()[..16];

    /// <summary>Where notes for this node's members go, one at a time in arrival order.</summary>
    public Func<RelayNote, Task>? Received { get; set; }

    /// <summary>Done once this node hears its channel, so no note sent to it is lost.</summary>
    public Task Listening => _listening.Task;

    public void Post(string node, string payload)
    {
        // PostgreSQL folds identical payloads on one channel within a transaction; a number makes each note unique
        payload = payload[..^1] + ",\"n\":" + Interlocked.Increment(ref _sequence).ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";
        if (!_outgoing.Writer.TryWrite((node, payload)))
        {
            log.LogWarning("relay to node {Node} dropped a note: {Limit} are waiting", node, OutgoingLimit);
        }
    }

    private static string ChannelOf(string node) => "rooms_" + node;

    protected override Task ExecuteAsync(CancellationToken stoppingToken) =>
        Task.WhenAll(ListenAsync(stoppingToken), SendAsync(stoppingToken), DispatchAsync(stoppingToken));

    private Task ListenAsync(CancellationToken stop) => KeepAsync("listening", stop, async () =>
    {
        await using var connection = (NpgsqlConnection)await database.OpenAsync(stop);
        connection.Notification += (_, e) => _incoming.Writer.TryWrite(e.Payload);
        await using (var listen = connection.CreateCommand())
        {
            // the node id is hex digits only, so it is a safe channel name
            listen.CommandText = $"LISTEN {ChannelOf(NodeId)}";
            await listen.ExecuteNonQueryAsync(stop);
        }
        _listening.TrySetResult();
        while (!stop.IsCancellationRequested)
        {
            await connection.WaitAsync(stop);
        }
    });

    private Task SendAsync(CancellationToken stop)
    {
        // notes whose send failed are sent again on the next connection, so the order holds
        var pending = new List<(string Node, string Payload)>(BatchLimit);
        return KeepAsync("sending", stop, async () =>
        {
            await using var connection = (NpgsqlConnection)await database.OpenAsync(stop);
            while (true)
            {
                if (pending.Count == 0)
                {
                    pending.Add(await _outgoing.Reader.ReadAsync(stop));
                }
                while (pending.Count < BatchLimit && _outgoing.Reader.TryRead(out var more))
                {
                    pending.Add(more);
                }
                // one round trip for all that waits: a batch runs as one transaction, and PostgreSQL delivers a
                // transaction's notifications in the order they were made
                await using var batch = new NpgsqlBatch(connection);
                foreach (var (node, payload) in pending)
                {
                    var notify = new NpgsqlBatchCommand("SELECT pg_notify(@channel, @payload)");
                    notify.Parameters.AddWithValue("channel", ChannelOf(node));
                    notify.Parameters.AddWithValue("payload", payload);
                    batch.BatchCommands.Add(notify);
                }
                await batch.ExecuteNonQueryAsync(stop);
                pending.Clear();
            }
        });
    }

    /// <summary>Runs <paramref name="connected"/> again after a pause whenever its connection fails, until the node stops.</summary>
    private async Task KeepAsync(string what, CancellationToken stop, Func<Task> connected)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await connected();
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e) when (e is NpgsqlException or InvalidOperationException)
            {
                log.LogWarning("relay {What} connection failed, retrying: {Reason}", what, e.Message);
                await Pause(stop);
            }
        }
    }

    private async Task DispatchAsync(CancellationToken stop)
    {
        try
        {
            await foreach (string payload in _incoming.Reader.ReadAllAsync(stop))
            {
                RelayNote? note = RelayNote.Parse(payload);
                if (note == null)
                {
                    log.LogWarning("relay note of {Length} characters is not one; dropped", payload.Length);
                    continue;
                }
                try
                {
                    if (Received != null)
                    {
                        await Received(note);
                    }
                }
                catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException)
                {
                    log.LogWarning("relay note for room {Room} not served: {Reason}", note.Room, e.Message);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private static async Task Pause(CancellationToken stop)
    {
        try
        {
            await Task.Delay(Retry, stop);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
