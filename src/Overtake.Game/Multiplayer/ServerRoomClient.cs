using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Multiplayer;

/// <summary>
/// Rooms on the game server: one WebSocket per search, which asks for a quick match, relays the players' packets
/// and carries the shared race. The socket's own threads only read, write and post to an inbox; <see cref="Pump"/>
/// hands what came to the listener on the main loop.
/// </summary>
public sealed class ServerRoomClient : IRoomClient, IDisposable
{
    /// <summary>The largest frame the server sends or takes.</summary>
    public const int MaxFrameBytes = 4096;

    private static readonly TimeSpan ConnectLimit = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(2);

    private readonly Uri _roomsUri;
    private readonly string _token;
    private readonly string _handle;
    private readonly RoomInbox _inbox = new();
    private readonly RoomParticipant?[] _members = new RoomParticipant?[2];
    private readonly List<RoomParticipant> _connected = new(2);
    private readonly string[] _rivalIds = new string[1];

    // the progress to send next, written by the main loop and read by the send loop under the lock
    private readonly object _progressLock = new();
    private RivalSample _pendingProgress;
    private bool _hasPendingProgress;
    private long _progressSeq;

    private IRoomListener? _listener;
    private Connection? _connection;

    public ServerRoomClient(Uri roomsUri, string token, string handle)
    {
        _roomsUri = roomsUri;
        _token = token;
        _handle = handle;
        LocalUser = handle.Length > 0 ? new RoomParticipant(handle, handle, "") : null;
    }

    /// <summary>The shared race of the current room.</summary>
    public LiveRace Race { get; } = new();

    public RoomParticipant? LocalUser { get; }

    public Texture? LocalUserImage => null;

    public RoomParticipant? LocalParticipant { get; private set; }

    public IReadOnlyList<RoomParticipant> ConnectedParticipants => _connected;

    /// <summary>Room events waiting for the main loop.</summary>
    public int PendingEvents => _inbox.Count;

    /// <summary>The client for <paramref name="link"/>, or null when the link names no server.</summary>
    public static ServerRoomClient? For(ServerLink link)
    {
        if (!link.IsSet)
        {
            return null;
        }
        Uri? uri = link.RoomsUri();
        return uri == null ? null : new ServerRoomClient(uri, link.Token, link.Handle);
    }

    public void RequestQuickMatch(QuickMatchRequest request, IRoomListener listener)
    {
        CloseConnection(sendLeave: true);
        _listener = listener;
        Race.Reset();
        LocalParticipant = null;
        _connected.Clear();
        _inbox.Clear();
        var connection = new Connection(this);
        _connection = connection;
        string variant = request.Variant.ToString(CultureInfo.InvariantCulture);
        _ = connection.RunAsync("{\"type\":\"match\",\"variant\":\"" + variant + "\"}");
    }

    public void LeaveRoom()
    {
        CloseConnection(sendLeave: true);
        if (!Race.IsStarted)
        {
            // a room given up before its race (the computer took the seat) shares nothing
            Race.Reset();
        }
        else if (!Race.IsDecided)
        {
            Race.LinkLost = true;
        }
        LocalParticipant = null;
        _connected.Clear();
    }

    public void SendReliableToAll(byte[] data) =>
        _connection?.Send("{\"type\":\"packet\",\"data\":\"" + Convert.ToBase64String(data) + "\"}");

    /// <summary>Hands this player's place to the send loop, which sends the newest one it has; no allocation here.</summary>
    public void SendProgress(float distanceKm, float lane, float speedKmh, bool crashed)
    {
        Connection? connection = _connection;
        if (connection == null || !Race.IsMatched)
        {
            return;
        }
        Race.IsStarted = true;
        lock (_progressLock)
        {
            _pendingProgress = new RivalSample(0, distanceKm, lane, speedKmh, crashed);
            _hasPendingProgress = true;
        }
        connection.Wake();
    }

    /// <summary>Tells the server this player reached the goal; the server's result decides the match.</summary>
    public void SendFinish(float distanceKm, float timeSeconds) =>
        _connection?.Send("{\"type\":\"finish\",\"distance\":" + distanceKm.ToString("R", CultureInfo.InvariantCulture)
            + ",\"time\":" + timeSeconds.ToString("R", CultureInfo.InvariantCulture) + "}");

    /// <summary>Delivers every room event that came since the last call; the main loop calls it once a frame.</summary>
    public void Pump()
    {
        if (_connection == null)
        {
            // the room was left: what it still sent is not for this player any more
            _inbox.Clear();
            return;
        }
        while (_inbox.TryTake(out RoomEvent roomEvent))
        {
            Deliver(roomEvent);
        }
    }

    public void Dispose() => CloseConnection(sendLeave: true);

    /// <summary>Cuts the socket as a failing network would: no leave is sent, and the loss reaches the main loop as a closed link.</summary>
    internal void DropLink() => _connection?.Abort();

    /// <summary>Seconds on the clock the rival's reports are stamped with.</summary>
    public static double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    private void Deliver(RoomEvent e)
    {
        IRoomListener? listener = _listener;
        switch (e.Kind)
        {
            case RoomEventKind.Matched:
                OnMatched(e, listener);
                break;
            case RoomEventKind.Packet:
                if (e.Data != null && _members[1] != null)
                {
                    listener?.OnRealTimeMessageReceived(_members[1]!.ParticipantId, e.Data);
                }
                break;
            case RoomEventKind.Progress:
                Race.Track.Add(e.Progress);
                break;
            case RoomEventKind.Result:
                Race.Reason = e.Text.Length > 0 ? e.Text : "finish";
                // a result without a winner pays nobody, so both sides can never both win
                Race.Verdict = e.Winner != null && e.Winner != Race.RivalHandle ? LiveVerdict.Won : LiveVerdict.Lost;
                Log.Info("[ServerRoomClient] the server decided the race: " + (Race.Verdict == LiveVerdict.Won ? "won" : "lost") + " (" + Race.Reason + ")");
                break;
            case RoomEventKind.Left:
                Race.RivalLeft = true;
                if (_members[1] != null)
                {
                    _rivalIds[0] = _members[1]!.ParticipantId;
                    listener?.OnParticipantLeft(_members[1]!);
                    listener?.OnPeersDisconnected(_rivalIds);
                }
                break;
            case RoomEventKind.Error:
                Log.Warning("[ServerRoomClient] the server refused a message: " + e.Text);
                break;
            case RoomEventKind.Closed:
                OnClosed(e, listener);
                break;
        }
    }

    private void OnMatched(RoomEvent e, IRoomListener? listener)
    {
        string self = _handle.Length > 0 ? _handle : "side" + e.Side.ToString(CultureInfo.InvariantCulture);
        // the rival's id must never contain ours or the lobby would take them for us
        string rival = e.Text == self || self.Contains(e.Text, StringComparison.Ordinal) ? e.Text + " (rival)" : e.Text;
        _members[0] = new RoomParticipant(self, self, "");
        _members[1] = new RoomParticipant(rival, e.Text, "");
        LocalParticipant = _members[0];
        _connected.Clear();
        _connected.Add(_members[0]!);
        _connected.Add(_members[1]!);
        Race.IsMatched = true;
        Race.Side = e.Side;
        Race.Seed = e.Seed;
        Race.RivalHandle = e.Text;
        Log.Info("[ServerRoomClient] matched with " + e.Text);
        listener?.OnRoomSetupProgress(100f);
        listener?.OnRoomConnected(true);
        _rivalIds[0] = rival;
        listener?.OnPeersConnected(_rivalIds);
    }

    private void OnClosed(RoomEvent e, IRoomListener? listener)
    {
        if (e.Text.Length > 0)
        {
            Log.Warning("[ServerRoomClient] the room link closed: " + e.Text);
        }
        if (!Race.IsMatched)
        {
            // no room yet: the lobby's wait runs out into the computer rival as it does offline
            return;
        }
        Race.LinkLost = true;
        if (!Race.IsDecided)
        {
            listener?.OnLeftRoom();
        }
    }

    private void CloseConnection(bool sendLeave)
    {
        Connection? connection = _connection;
        _connection = null;
        // a search is given up with a cancel, a room with a leave
        string? farewell = !sendLeave ? null : Race.IsMatched ? "{\"type\":\"leave\"}" : "{\"type\":\"cancel\"}";
        connection?.Close(farewell);
    }

    private bool TakeProgress(out RivalSample progress, out long seq)
    {
        lock (_progressLock)
        {
            progress = _pendingProgress;
            bool had = _hasPendingProgress;
            _hasPendingProgress = false;
            seq = had ? ++_progressSeq : _progressSeq;
            return had;
        }
    }

    /// <summary>One socket and its read and write loops; it never touches a game object.</summary>
    private sealed class Connection
    {
        private readonly ServerRoomClient _owner;
        private readonly ClientWebSocket _socket = new();
        private readonly CancellationTokenSource _stop = new();
        private readonly Queue<string> _outbox = new();
        private readonly SemaphoreSlim _wake = new(0, int.MaxValue);
        private string? _farewell;
        private bool _closing;

        public Connection(ServerRoomClient owner)
        {
            _owner = owner;
            _socket.Options.SetRequestHeader("Authorization", "Bearer " + owner._token);
        }

        public void Send(string json)
        {
            lock (_outbox)
            {
                if (_closing)
                {
                    return;
                }
                _outbox.Enqueue(json);
            }
            Wake();
        }

        public void Wake() => _wake.Release();

        public void Abort() => _socket.Abort();

        /// <summary>Ends the link after what is queued, saying <paramref name="farewell"/> (a JSON message) first when given.</summary>
        public void Close(string? farewell)
        {
            lock (_outbox)
            {
                _closing = true;
                _farewell = farewell;
            }
            Wake();
        }

        public async Task RunAsync(string matchRequest)
        {
            try
            {
                using (var connectLimit = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token))
                {
                    connectLimit.CancelAfter(ConnectLimit);
                    await _socket.ConnectAsync(_owner._roomsUri, connectLimit.Token).ConfigureAwait(false);
                }
                await SendTextAsync(matchRequest).ConfigureAwait(false);
                Task reading = ReadLoopAsync();
                Task writing = WriteLoopAsync();
                // either side ending ends the link: a server that closed is not written to, a leave is not read after
                await Task.WhenAny(reading, writing).ConfigureAwait(false);
                _stop.Cancel();
                await reading.ConfigureAwait(false);
                await writing.ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is WebSocketException or OperationCanceledException or IOException or HttpRequestException
                                          or InvalidOperationException or ObjectDisposedException)
            {
                _owner._inbox.Post(new RoomEvent(RoomEventKind.Closed, _closing ? "" : ex.Message));
            }
            finally
            {
                _stop.Cancel();
                _socket.Dispose();
            }
        }

        private async Task WriteLoopAsync()
        {
            while (_socket.State == WebSocketState.Open)
            {
                try
                {
                    await _wake.WaitAsync(_stop.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
                string? next;
                bool closing;
                string? farewell;
                lock (_outbox)
                {
                    next = _outbox.Count > 0 ? _outbox.Dequeue() : null;
                    closing = _closing && _outbox.Count == 0;
                    farewell = _farewell;
                }
                if (next != null)
                {
                    await SendTextAsync(next).ConfigureAwait(false);
                }
                if (_owner.TakeProgress(out RivalSample p, out long seq))
                {
                    await SendTextAsync(ProgressJson(p, seq)).ConfigureAwait(false);
                }
                if (closing)
                {
                    await CloseSocketAsync(farewell).ConfigureAwait(false);
                    return;
                }
            }
        }

        private async Task CloseSocketAsync(string? farewell)
        {
            using var limit = new CancellationTokenSource(CloseLimit);
            try
            {
                if (farewell != null)
                {
                    await _socket.SendAsync(Encoding.UTF8.GetBytes(farewell), WebSocketMessageType.Text, true, limit.Token).ConfigureAwait(false);
                }
                await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", limit.Token).ConfigureAwait(false);
            }
            catch (Exception ex) when (ex is WebSocketException or OperationCanceledException or IOException)
            {
                // the server went first; nothing is left to say
            }
        }

        private static string ProgressJson(RivalSample p, long seq) =>
            "{\"type\":\"progress\",\"seq\":" + seq.ToString(CultureInfo.InvariantCulture)
            + ",\"distance\":" + p.Distance.ToString("R", CultureInfo.InvariantCulture)
            + ",\"lane\":" + p.Lane.ToString("R", CultureInfo.InvariantCulture)
            + ",\"speed\":" + p.Speed.ToString("R", CultureInfo.InvariantCulture)
            + ",\"crashed\":" + (p.Crashed ? "true" : "false") + "}";

        private Task SendTextAsync(string json) =>
            _socket.SendAsync(Encoding.UTF8.GetBytes(json), WebSocketMessageType.Text, true, _stop.Token);

        private async Task ReadLoopAsync()
        {
            byte[] buffer = ArrayPool<byte>.Shared.Rent(MaxFrameBytes);
            try
            {
                while (_socket.State == WebSocketState.Open)
                {
                    int length = 0;
                    WebSocketReceiveResult result;
                    do
                    {
                        if (length == MaxFrameBytes)
                        {
                            _owner._inbox.Post(new RoomEvent(RoomEventKind.Closed, "a frame longer than " + MaxFrameBytes + " bytes"));
                            await CloseSocketAsync(null).ConfigureAwait(false);
                            return;
                        }
                        result = await _socket.ReceiveAsync(new ArraySegment<byte>(buffer, length, MaxFrameBytes - length), _stop.Token).ConfigureAwait(false);
                        length += result.Count;
                    }
                    while (!result.EndOfMessage && result.MessageType != WebSocketMessageType.Close);
                    if (result.MessageType == WebSocketMessageType.Close)
                    {
                        _owner._inbox.Post(new RoomEvent(RoomEventKind.Closed, _closing ? "" : "closed by the server: " + result.CloseStatusDescription));
                        return;
                    }
                    RoomEvent? read = RoomMessages.Read(buffer.AsSpan(0, length), Now);
                    if (read != null)
                    {
                        _owner._inbox.Post(read);
                    }
                }
            }
            catch (Exception ex) when (ex is WebSocketException or OperationCanceledException or IOException)
            {
                _owner._inbox.Post(new RoomEvent(RoomEventKind.Closed, _closing ? "" : ex.Message));
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
    }
}
