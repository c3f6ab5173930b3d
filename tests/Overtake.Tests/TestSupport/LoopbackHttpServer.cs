using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Overtake.Tests.TestSupport;

/// <summary>
/// A real HTTP/1.1 server on a free 127.0.0.1 port, answering each GET from a table of routes. A route can wait
/// before answering, can cut the connection after part of its body and can trickle its headers or its body one byte at
/// a time. Unknown paths answer 404.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Route> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _hits = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _dropped = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();

    /// <summary>One answer: status, media type and body; <see cref="CutAfterBytes"/> closes the connection after that much of the body.</summary>
    public sealed record Route(int Status, string ContentType, byte[] Body)
    {
        public TimeSpan Delay { get; init; }

        public int? CutAfterBytes { get; init; }

        /// <summary>The part of the answer written one byte at a time, <see cref="TrickleEvery"/> apart.</summary>
        public Trickle Trickle { get; init; }

        public TimeSpan TrickleEvery { get; init; } = TimeSpan.FromMilliseconds(20);

        /// <summary>Further header lines ("Location" of a redirect and the like).</summary>
        public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

        public static Route Text(int status, string contentType, string body) => new(status, contentType, Encoding.UTF8.GetBytes(body));

        public static Route Json(string body) => Text(200, "application/json", body);
    }

    /// <summary>The part of an answer written one byte at a time.</summary>
    public enum Trickle
    {
        None,
        Headers,
        Body,
    }

    public LoopbackHttpServer()
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>The answer for a path with no route of its own; null answers 404.</summary>
    public Route? Fallback { get; set; }

    /// <summary>The full address of <paramref name="path"/> on this server.</summary>
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public LoopbackHttpServer Map(string path, Route route)
    {
        _routes[path] = route;
        return this;
    }

    /// <summary>How many requests asked for <paramref name="path"/>.</summary>
    public int Hits(string path) => _hits.TryGetValue(path, out int n) ? n : 0;

    /// <summary>How many answers for <paramref name="path"/> the client went away from before they were written in full.</summary>
    public int Dropped(string path) => _dropped.TryGetValue(path, out int n) ? n : 0;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string? path = await ReadRequestPath(stream).ConfigureAwait(false);
                if (path == null)
                {
                    return;
                }
                _hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                Route route = _routes.TryGetValue(path, out Route? found) ? found : Fallback ?? Route.Text(404, "text/plain", "not found");
                try
                {
                    if (route.Delay > TimeSpan.Zero)
                    {
                        await Task.Delay(route.Delay, _stop.Token).ConfigureAwait(false);
                    }
                    await WriteAnswer(stream, route, _stop.Token).ConfigureAwait(false);
                }
                catch (Exception e) when (e is IOException or SocketException && !_stop.IsCancellationRequested)
                {
                    _dropped.AddOrUpdate(path, 1, (_, n) => n + 1);
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // the client went away; nothing to answer
            }
        }
    }

    private static async Task<string?> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int read = await stream.ReadAsync(buffer).ConfigureAwait(false);
            if (read == 0 || head.Length > 64 * 1024)
            {
                return null;
            }
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        string[] requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length >= 2 ? requestLine[1] : null;
    }

    private static async Task WriteAnswer(NetworkStream stream, Route route, CancellationToken stop)
    {
        var header = new StringBuilder()
            .Append("HTTP/1.1 ").Append(route.Status).Append(" Answer\r\n")
            .Append("Content-Type: ").Append(route.ContentType).Append("\r\n")
            .Append("Content-Length: ").Append(route.Body.Length).Append("\r\n")
            .Append("Connection: close\r\n");
        foreach (var (name, value) in route.Headers)
        {
            header.Append(name).Append(": ").Append(value).Append("\r\n");
        }
        header.Append("\r\n");
        byte[] head = Encoding.ASCII.GetBytes(header.ToString());
        await Write(stream, head, route.Trickle == Trickle.Headers ? route.TrickleEvery : null, stop).ConfigureAwait(false);
        int length = Math.Min(route.CutAfterBytes ?? route.Body.Length, route.Body.Length);
        await Write(stream, route.Body.AsMemory(0, length), route.Trickle == Trickle.Body ? route.TrickleEvery : null, stop)
            .ConfigureAwait(false);
    }

    private static async Task Write(NetworkStream stream, ReadOnlyMemory<byte> bytes, TimeSpan? byteEvery, CancellationToken stop)
    {
        if (byteEvery is not { } every)
        {
            await stream.WriteAsync(bytes, stop).ConfigureAwait(false);
            await stream.FlushAsync(stop).ConfigureAwait(false);
            return;
        }
        for (int i = 0; i < bytes.Length; i++)
        {
            await stream.WriteAsync(bytes.Slice(i, 1), stop).ConfigureAwait(false);
            await Task.Delay(every, stop).ConfigureAwait(false);
        }
    }
}
