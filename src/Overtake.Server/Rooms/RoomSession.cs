/*
 * Runs one member's WebSocket from accept to close, with one loop reading and one writing.
 * ReadAsync assembles a frame, checks size and rate, parses it and lets ActAsync call the
 * matchmaker or the current room. Texts for the member go through Send into a bounded queue that
 * WriteAsync empties onto the socket. Close records a reason and completes that queue, so the
 * writer sends the close frame after the texts already waiting. RunAsync starts both loops and, at
 * the end, leaves queue and room before it shuts the socket.
 */
using Overtake.Server.Accounts;
using System.Net.WebSockets;
using System.Threading.Channels;

namespace Overtake.Server.Rooms;

/// <summary>
/// One member's connection: reads its frames within the size and rate limits, acts on them for its own room only,
/// and writes what the room sends it from one queue, so a slow reader never holds up the rival.
/// </summary>
internal sealed class RoomSession : IRoomSeat
{
    public const int MessagesPerSecond = 40;
    public const int Burst = 80;
    public const int ErrorsBeforeClose = 5;
    private const int OutgoingLimit = 256;
    private static readonly TimeSpan DrainLimit = TimeSpan.FromSeconds(2);

    private readonly WebSocket _socket;
    private readonly IMatchmaker _matchmaker;
    private readonly ILogger _log;
    /// <summary>
    /// The default full mode makes TryWrite return false when 256 texts wait; a dropping mode would
    /// lose texts without Send noticing.
    /// </summary>
    private readonly Channel<string> _outgoing = Channel.CreateBounded<string>(new BoundedChannelOptions(OutgoingLimit) { SingleReader = true });
    /// <summary>
    /// The extra byte tells a frame of exactly 4096 bytes, which is accepted, from a longer one.
    /// </summary>
    private readonly byte[] _frame = new byte[RoomMessages.MaxFrameBytes + 1];
    /// <summary>
    /// Messages the client may still send at once; Allowed refills it with time. A double, so that
    /// parts of a message are not lost between calls.
    /// </summary>
    private double _allowance = Burst;
    private long _allowanceMs = Environment.TickCount64;
    /// <summary>
    /// Counts refusals over the whole connection and is not reset by a good message.
    /// </summary>
    private int _errors;
    private volatile Room? _room;
    private int _side;
    private CloseReason? _close;

    public RoomSession(WebSocket socket, Account account, IMatchmaker matchmaker, ILogger log)
    {
        _socket = socket;
        Account = account;
        _matchmaker = matchmaker;
        _log = log;
    }

    public Account Account { get; }

    public string Handle => Account.Handle;

    public bool Local => true;

    /// <summary>Names this connection in the shared queue and in relayed messages; never the account's token or id.</summary>
    public string Ticket { get; } = Matchmaker.NewRoomId();

    /// <summary>The room the member is in now, or null.</summary>
    public Room? CurrentRoom => _room;

    public int Side => _side;

    /// <summary>The variant this member waits for; read and written under the matchmaker's lock.</summary>
    public string? QueuedFor { get; set; }

    /// <summary>
    /// Must not block or call back into the room, because Room calls it while holding its lock. A
    /// failed write means the queue is full or already completed; if Close has run before, its
    /// first reason stands.
    /// </summary>
    public void Send(string text)
    {
        if (!_outgoing.Writer.TryWrite(text))
        {
            Close(WebSocketCloseStatus.PolicyViolation, "too slow");
        }
    }

    public void Join(Room room, int side)
    {
        // The side is set before the volatile write of the room, so a thread that sees the new
        // room also sees the side that belongs to it.
        _side = side;
        _room = room;
    }

    public async Task RunAsync(CancellationToken stopping)
    {
        Task writer = WriteAsync(stopping);
        _matchmaker.Attach(this);
        try
        {
            await ReadAsync(stopping);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            _log.LogInformation("room connection of account {Account} dropped: {Reason}", Account.Id, e.Message);
        }
        finally
        {
            // Leaving comes before the queue is completed, so a result that the departure brings
            // about can still be queued for this member.
            await DepartAsync();
            _outgoing.Writer.TryComplete();
            // Gives the writer up to 2 seconds to send what waits. The delay ignores the stopping
            // token, which may already be cancelled and would end the wait at once.
            await Task.WhenAny(writer, Task.Delay(DrainLimit, CancellationToken.None));
            await DrainAsync();
            _socket.Abort();
        }
    }

    /// <summary>
    /// Reads what the client still sends after the server's close until its close answer comes, within a bound:
    /// a socket shut with unread bytes resets, and the reset would take the close reason with it.
    /// </summary>
    private async Task DrainAsync()
    {
        using var limit = new CancellationTokenSource(DrainLimit);
        try
        {
            // CloseSent means our close frame went out and the client's has not come; in other
            // states there is nothing to wait for. The frame buffer is free for reuse because
            // ReadAsync has ended.
            while (_socket.State == WebSocketState.CloseSent)
            {
                var received = await _socket.ReceiveAsync(_frame.AsMemory(), limit.Token);
                if (received.MessageType == WebSocketMessageType.Close)
                {
                    return;
                }
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
            _log.LogInformation("room connection of account {Account} did not answer the close: {Reason}", Account.Id, e.Message);
        }
    }

    private async Task ReadAsync(CancellationToken stopping)
    {
        while (_close == null && _socket.State == WebSocketState.Open)
        {
            int length = 0;
            ValueWebSocketReceiveResult received;
            do
            {
                // A full buffer here means 4097 bytes have come and the message is still not over.
                // A message that ends at exactly 4097 is caught by the length check after the
                // loop.
                if (length == _frame.Length)
                {
                    Close(WebSocketCloseStatus.MessageTooBig, "frame too large");
                    return;
                }
                received = await _socket.ReceiveAsync(_frame.AsMemory(length), stopping);
                length += received.Count;
            }
            while (!received.EndOfMessage && received.MessageType != WebSocketMessageType.Close);
            if (received.MessageType == WebSocketMessageType.Close)
            {
                return;
            }
            if (length > RoomMessages.MaxFrameBytes)
            {
                Close(WebSocketCloseStatus.MessageTooBig, "frame too large");
                return;
            }
            // Asked before parsing, so invalid messages use up the allowance too.
            if (!Allowed())
            {
                _log.LogWarning("room connection of account {Account} closed: more than {Rate} messages a second", Account.Id, MessagesPerSecond);
                Close(WebSocketCloseStatus.PolicyViolation, "rate limit");
                return;
            }
            RoomRequest request = received.MessageType == WebSocketMessageType.Text
                ? RoomRequest.Parse(_frame.AsSpan(0, length))
                : new RoomRequest(RoomRequestKind.Invalid, "", default, "not_text");
            try
            {
                await ActAsync(request);
            }
            catch (System.Data.Common.DbException e)
            {
                _log.LogWarning("room message of account {Account} not served, the database failed: {Reason}", Account.Id, e.Message);
                Send(RoomMessages.Error("unavailable"));
            }
        }
    }

    private async Task ActAsync(RoomRequest request)
    {
        // Read once, so the null checks and the calls below concern the same room even if Join
        // sets another meanwhile.
        Room? room = _room;
        switch (request.Kind)
        {
            case RoomRequestKind.Match:
                if (QueuedFor != null || room is { Decided: false })
                {
                    Refuse("busy");
                    return;
                }
                // The decided room must be left before queueing: enqueueing may lead to a new
                // room, and leaving afterwards would forfeit that one.
                await LeaveRoomAsync();
                await _matchmaker.EnqueueAsync(this, request.Text);
                return;
            case RoomRequestKind.Cancel:
                await _matchmaker.CancelAsync(this);
                return;
            case RoomRequestKind.Leave:
                // The room is looked up only after the cancel is done, so one joined until then is
                // left as well.
                await _matchmaker.CancelAsync(this);
                await LeaveRoomAsync();
                return;
            case RoomRequestKind.Packet when room != null:
                // A decided room stays current until the member leaves it, and packets still reach
                // the rival; Room drops progress once decided.
                room.Packet(_side, request.Text);
                return;
            case RoomRequestKind.Progress when room != null:
                // The time is this node's clock, not the client's, and Room measures silence with
                // it.
                room.Progress(_side, request.Progress, Environment.TickCount64);
                return;
            case RoomRequestKind.Finish when room != null:
                await room.FinishAsync(_side);
                return;
            case RoomRequestKind.Packet or RoomRequestKind.Progress or RoomRequestKind.Finish:
                Refuse("no_room");
                return;
            default:
                Refuse(request.Error ?? "malformed");
                return;
        }
    }

    private void Refuse(string code)
    {
        _log.LogInformation("room message of account {Account} refused: {Code}", Account.Id, code);
        Send(RoomMessages.Error(code));
        // The error text is queued before Close completes the queue, so the client gets the fifth
        // code and then the close reason.
        if (++_errors >= ErrorsBeforeClose)
        {
            Close(WebSocketCloseStatus.PolicyViolation, "too many errors");
        }
    }

    private bool Allowed()
    {
        long now = Environment.TickCount64;
        // Each millisecond adds 0.04 of a message, up to 80. With nothing left, 25 ms allow one
        // more message and 2 seconds restore the full burst.
        _allowance = Math.Min(Burst, _allowance + (now - _allowanceMs) * MessagesPerSecond / 1000.0);
        _allowanceMs = now;
        if (_allowance < 1)
        {
            return false;
        }
        _allowance -= 1;
        return true;
    }

    private async Task LeaveRoomAsync()
    {
        Room? room = _room;
        // Cleared before the await, so a later call, such as the one from DepartAsync, does not
        // leave the same room again.
        _room = null;
        if (room != null)
        {
            await room.LeaveAsync(_side);
        }
    }

    private async Task DepartAsync()
    {
        await _matchmaker.DetachAsync(this);
        await LeaveRoomAsync();
    }

    /// <summary>Ends the connection with a reason once what is queued has gone out.</summary>
    private void Close(WebSocketCloseStatus status, string reason)
    {
        // The first reason wins. It must be stored before the queue is completed, or the writer
        // could finish and send the normal "bye" close instead.
        Interlocked.CompareExchange(ref _close, new CloseReason(status, reason), null);
        _outgoing.Writer.TryComplete();
    }

    private async Task WriteAsync(CancellationToken stopping)
    {
        try
        {
            // Ends once the queue is completed and empty. All sends, the close frame included,
            // happen in this method, as a WebSocket allows one send at a time.
            await foreach (string text in _outgoing.Reader.ReadAllAsync(stopping))
            {
                await _socket.SendAsync(System.Text.Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, stopping);
            }
            if (_close is { } close && _socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
            {
                // CloseOutputAsync just sends the close; the client's answer is left to ReadAsync
                // or DrainAsync, since two receives must not overlap.
                await _socket.CloseOutputAsync(close.Status, close.Reason, stopping);
            }
            else if (_socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
            {
                await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", stopping);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            _log.LogInformation("room connection of account {Account} ended while writing: {Reason}", Account.Id, e.Message);
        }
    }
}

/// <summary>
/// A reference type, so status and reason can be set together by one compare-exchange.
/// </summary>
internal sealed record CloseReason(WebSocketCloseStatus Status, string Reason);
