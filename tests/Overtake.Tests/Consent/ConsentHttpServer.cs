/*
 * Accepts connections in a background loop that the constructor starts, and answers each on a task
 * of its own: it reads the request up to the blank line, counts it, looks the path up, waits out
 * the delay, writes the answer and closes. The route table is shared between the test's thread and
 * these tasks, so it is touched only under its lock. One cancellation source ends the waits for
 * connections, reads, delays and writes when the server is disposed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Overtake.Tests.Consent;

/// <summary>
/// A real HTTP server on a free loopback port that answers each path from a table: a status, a body and a delay
/// before the answer. Unknown paths get 404.
/// </summary>
internal sealed class ConsentHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so the real number is known only once the
    /// listener has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, (int Status, string Body, TimeSpan Delay)> _routes = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;
    private int _requests;

    public ConsentHttpServer()
    {
        _listener.Start();
        _accepting = Task.Run(AcceptAsync);
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public int Requests => Volatile.Read(ref _requests);

    /// <summary>An address on loopback where nothing listens, so a connection is refused.</summary>
    public static string RefusingAddress()
    {
        // Binding a port for a moment yields a number that was free; once the probe stops, a
        // connection there is refused as long as nothing else takes the port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }

    /// <summary>
    /// A second call for the same path replaces the first answer. The path must match the request's
    /// exactly, query included. Returning the server lets calls be chained onto the constructor.
    /// </summary>
    public ConsentHttpServer Route(string path, int status, string body, TimeSpan delay = default)
    {
        lock (_routes)
        {
            _routes[path] = (status, body, delay);
        }
        return this;
    }

    public void Dispose()
    {
        // Cancelling and stopping both end a pending accept, and the loop returns quietly on
        // either, so the wait below is normally short.
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so an answer with a long delay does not keep the next connection
            // waiting.
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                using var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
                string? requestLine = await reader.ReadLineAsync(_stop.Token);
                string? header;
                // The headers are read only to be passed over; a connection closed early gives
                // null, which ends the loop like the blank line does.
                do
                {
                    header = await reader.ReadLineAsync(_stop.Token);
                }
                while (!string.IsNullOrEmpty(header));
                // Counted before the delay, so a request shows up even when its client gives up
                // waiting.
                Interlocked.Increment(ref _requests);
                // "GET /page HTTP/1.1" splits into three parts and gives "/page"; a line with
                // fewer than two parts gives an empty path.
                string path = requestLine?.Split(' ') is { Length: >= 2 } parts ? parts[1] : "";
                (int Status, string Body, TimeSpan Delay) answer;
                lock (_routes)
                {
                    answer = _routes.TryGetValue(path, out var route) ? route : (404, "", TimeSpan.Zero);
                }
                if (answer.Delay > TimeSpan.Zero)
                {
                    await Task.Delay(answer.Delay, _stop.Token);
                }
                // The length sent must count bytes, not characters: "Grüße" has 5 characters but 7
                // bytes in UTF-8.
                byte[] body = Encoding.UTF8.GetBytes(answer.Body);
                string head = $"HTTP/1.1 {answer.Status} X\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // the client gave up or the server is stopping
            }
        }
    }
}
