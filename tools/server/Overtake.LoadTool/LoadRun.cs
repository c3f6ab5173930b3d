/*
 * Runs a load test against one or more server nodes and prints a report after each phase. RunAsync
 * sends its three HTTP phases through Phase, which spreads numbered operations over a limited set
 * of workers. The first phase fills the token array that the score posts and the rooms depend on,
 * so the order matters. RoomsAsync then gives each client a socket and a task of its own, with
 * ReadProgressAsync receiving while the client sends.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;

namespace Overtake.LoadTool;

/// <summary>
/// Plays the clients in four phases: accounts, score posts, top-100 reads, then rooms where every pair races for the
/// run's seconds, sending progress 15 times a second. A progress report carries its send time in <c>seq</c> (one
/// clock for all clients of this process), so the rival's side measures the relay's latency and counts what is lost.
/// With several node addresses, client i talks to node i modulo their count.
/// </summary>
internal sealed class LoadRun(LoadOptions options)
{
    /// <summary>
    /// Limits the HTTP phases only; in the rooms phase all the paired clients are connected at
    /// once.
    /// </summary>
    private const int Concurrency = 64;
    private const int ProgressPerSecond = 15;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(30) };

    public async Task RunAsync(CancellationToken stop)
    {
        // The process id keeps the boards of runs going on at the same time apart.
        string board = "load" + Environment.ProcessId;
        var accounts = new Latencies("accounts");
        // Each operation writes only its own slot, so no lock is needed. A slot stays null if its
        // account could not be made.
        var tokens = new string?[options.Clients];
        double seconds = await Phase(options.Clients, accounts, async i =>
        {
            var answer = await _http.PostAsJsonAsync(Node(i, "/v1/accounts"), new { name = $"Load {i}" }, stop);
            answer.EnsureSuccessStatusCode();
            tokens[i] = (await answer.Content.ReadFromJsonAsync<JsonElement>(stop)).GetProperty("token").GetString();
        }, stop);
        Console.WriteLine(accounts.Report(seconds));

        var posts = new Latencies("score posts");
        // Post i belongs to client i modulo the client count, but its node follows i itself. With
        // 100 clients and 3 nodes, post 100 carries client 0's token to node 1.
        seconds = await Phase(options.Clients * options.Scores, posts, async i =>
        {
            // Phase catches this exception type, so a post without an account is counted as a
            // failure and the phase goes on.
            string? token = tokens[i % options.Clients] ?? throw new InvalidOperationException("no account");
            using var post = new HttpRequestMessage(HttpMethod.Post, Node(i, $"/v1/leaderboards/{board}")) { Content = JsonContent.Create(new { score = 1000 + i }) };
            post.Headers.Authorization = new("Bearer", token);
            (await _http.SendAsync(post, stop)).EnsureSuccessStatusCode();
        }, stop);
        Console.WriteLine(posts.Report(seconds));

        var reads = new Latencies("top-100 reads");
        seconds = await Phase(options.Clients, reads, async i =>
            (await _http.GetAsync(Node(i, $"/v1/leaderboards/{board}?top=100"), stop)).EnsureSuccessStatusCode(), stop);
        Console.WriteLine(reads.Report(seconds));

        await RoomsAsync(tokens, stop);
    }

    private async Task RoomsAsync(string?[] tokens, CancellationToken stop)
    {
        var relay = new Latencies("relay (one way)");
        var matched = new Latencies("match wait");
        long sent = 0;
        long raceEnd = 0;
        // Rounds down to an even number, since rooms are pairs: with 101 clients the last one sits
        // out.
        var clients = new Task[tokens.Length / 2 * 2];
        for (int i = 0; i < clients.Length; i++)
        {
            string? token = tokens[i];
            int pair = i / 2;
            var rooms = new Uri(Node(i, "/v1/rooms").ToString().Replace("http", "ws", StringComparison.Ordinal));
            clients[i] = Task.Run(async () =>
            {
                if (token == null)
                {
                    return;
                }
                using var socket = new ClientWebSocket();
                socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
                try
                {
                    await socket.ConnectAsync(rooms, stop);
                    double asked = Now();
                    // clients 2k and 2k+1 ask for a variant of their own, so with two nodes every room spans both
                    await Send(socket, $$"""{"type":"match","variant":"load{{pair}}"}""", stop);
                    var buffer = new byte[8192];
                    // Messages of other types that come before the match are read and dropped.
                    while ((await Receive(socket, buffer, stop)).GetProperty("type").GetString() != "matched")
                    {
                    }
                    matched.Add(Now() - asked);
                    // Only the first client to be matched sets the common end, because the
                    // exchange works only while the value is 0. Matched at 2000 ms in a 10 second
                    // run, it sets 12000, and clients matched later race for less time.
                    Interlocked.CompareExchange(ref raceEnd, (long)(Now() + options.Seconds * 1000), 0);
                    // From here the buffer belongs to the reader, and this task only sends. A
                    // WebSocket allows one send and one receive at a time, so neither side may
                    // start a second.
                    Task reader = ReadProgressAsync(socket, buffer, relay, stop);
                    for (long n = 0; Now() < Interlocked.Read(ref raceEnd); n++)
                    {
                        // Whole microseconds keep the fraction of a millisecond in an integer:
                        // 1234.567 ms is sent as 1234567 and divided by 1000 on arrival.
                        long micros = (long)(Now() * 1000);
                        await Send(socket, $$"""{"type":"progress","seq":{{micros}},"distance":{{n}},"lane":0,"speed":150,"crashed":false}""", stop);
                        Interlocked.Increment(ref sent);
                        // Integer division gives 66 ms. The time taken by the send comes on top,
                        // so the real rate varies a little.
                        await Task.Delay(1000 / ProgressPerSecond, stop);
                    }
                    // time for the last reports to arrive before the rival hangs up
                    await Task.Delay(500, stop);
                    // Closes only the sending side and does not wait for the answer, because the
                    // reader is still receiving on this socket.
                    await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "done", stop);
                    await reader.WaitAsync(TimeSpan.FromSeconds(5), stop);
                }
                catch (Exception e) when (e is WebSocketException or OperationCanceledException or TimeoutException or JsonException)
                {
                    // Failures during the race are counted here as well, not just those before the
                    // match.
                    matched.Fail();
                }
            }, stop);
        }
        await Task.WhenAll(clients);
        // The rates use the configured length of the race, not a measured time.
        double race = options.Seconds;
        Console.WriteLine(matched.Report(race));
        Console.WriteLine(relay.Report(race));
        long lost = Interlocked.Read(ref sent) - relay.Count;
        Console.WriteLine($"rooms {clients.Length / 2}, progress sent {sent}, received {relay.Count}, lost {lost}");
    }

    private async Task ReadProgressAsync(ClientWebSocket socket, byte[] buffer, Latencies relay, CancellationToken stop)
    {
        try
        {
            // CloseSent is included because reports can still arrive after this side has sent its
            // close.
            while (socket.State is WebSocketState.Open or WebSocketState.CloseSent)
            {
                JsonElement message = await Receive(socket, buffer, stop);
                // Receive gives an undefined element for a close message, which ends the reading.
                if (message.ValueKind == JsonValueKind.Undefined)
                {
                    return;
                }
                if (message.GetProperty("type").GetString() == "progress")
                {
                    relay.Add(Now() - message.GetProperty("seq").GetInt64() / 1000.0);
                }
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// The path starts with a slash, so it replaces any path in the given address.
    /// </summary>
    private Uri Node(int client, string path) => new(options.Urls[client % options.Urls.Count], path);

    private double Now() => _clock.Elapsed.TotalMilliseconds;

    /// <summary>
    /// Runs operations 0 to count - 1 on at most 64 workers and returns the elapsed seconds.
    /// Workers take numbers from a shared counter, so a slow operation holds up only its own
    /// worker.
    /// </summary>
    private async Task<double> Phase(int count, Latencies latencies, Func<int, Task> one, CancellationToken stop)
    {
        double start = Now();
        int next = -1;
        // A count of 0 still makes one worker, which finds nothing to do and ends.
        var workers = new Task[Math.Min(Concurrency, Math.Max(1, count))];
        for (int w = 0; w < workers.Length; w++)
        {
            workers[w] = Task.Run(async () =>
            {
                for (int i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
                {
                    double began = Now();
                    try
                    {
                        await one(i);
                        latencies.Add(Now() - began);
                    }
                    catch (Exception e) when (e is HttpRequestException or InvalidOperationException or TaskCanceledException)
                    {
                        latencies.Fail();
                    }
                }
            }, stop);
        }
        await Task.WhenAll(workers);
        // The lower limit keeps the rate in the report from being divided by zero.
        return Math.Max(0.001, (Now() - start) / 1000);
    }

    private static Task Send(ClientWebSocket socket, string text, CancellationToken stop) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, stop);

    private static async Task<JsonElement> Receive(ClientWebSocket socket, byte[] buffer, CancellationToken stop)
    {
        int length = 0;
        ValueWebSocketReceiveResult received;
        do
        {
            // A message may come in several fragments, so each is placed after the one before
            // until the end is marked.
            received = await socket.ReceiveAsync(buffer.AsMemory(length), stop);
            length += received.Count;
        }
        while (!received.EndOfMessage);
        // The parsed document refers to the buffer, which the next call overwrites. Clone gives
        // the caller an element that outlives it.
        return received.MessageType == WebSocketMessageType.Close ? default : JsonDocument.Parse(buffer.AsMemory(0, length)).RootElement.Clone();
    }
}
