using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Overtake.Server;

namespace Overtake.Tests.Online;

/// <summary>
/// The real game server on a loopback port of its own over an SQLite file, which can be stopped and started again
/// on the same port and data (a server going down and coming back). Stopped, with a bounded wait, in Dispose.
/// </summary>
internal sealed class LocalServer : IDisposable
{
    private WebApplication? _app;

    public LocalServer()
    {
        DataDir = Directory.CreateTempSubdirectory("overtake-game-server-").FullName;
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Start();
    }

    public string DataDir { get; }

    public int Port { get; }

    public Uri Address => new($"http://127.0.0.1:{Port}/");

    public bool IsRunning => _app != null;

    public void Start()
    {
        if (_app != null)
        {
            return;
        }
        var options = new ServerOptions { Urls = $"http://127.0.0.1:{Port}", DataDir = DataDir };
        _app = ServerApp.BuildAsync(options).GetAwaiter().GetResult();
        _app.StartAsync().GetAwaiter().GetResult();
    }

    public void Stop()
    {
        if (_app == null)
        {
            return;
        }
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        _app.StopAsync(limit.Token).GetAwaiter().GetResult();
        _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _app = null;
    }

    /// <summary>A GET of the server's own, off the game, for checking what it recorded.</summary>
    public string Get(string path, string? token = null) => Send(HttpMethod.Get, path, token, null);

    /// <summary>Another player: an account made off the game, answering its token.</summary>
    public string NewPlayer(string name)
    {
        using var answer = System.Text.Json.JsonDocument.Parse(Send(HttpMethod.Post, "v1/accounts", null, $"{{\"name\":\"{name}\"}}"));
        return answer.RootElement.GetProperty("token").GetString()!;
    }

    public void PostScore(string token, string board, long score) =>
        Send(HttpMethod.Post, "v1/leaderboards/" + board, token, $"{{\"score\":{score}}}");

    private string Send(HttpMethod method, string path, string? token, string? json)
    {
        using var http = new HttpClient { BaseAddress = Address, Timeout = TimeSpan.FromSeconds(10) };
        using var request = new HttpRequestMessage(method, path.TrimStart('/'));
        if (token != null)
        {
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        }
        if (json != null)
        {
            request.Content = new StringContent(json, System.Text.Encoding.UTF8, "application/json");
        }
        using var answer = http.Send(request);
        string text = answer.Content.ReadAsStringAsync().GetAwaiter().GetResult();
        if (!answer.IsSuccessStatusCode)
        {
            throw new InvalidOperationException($"{method} {path} answered {(int)answer.StatusCode}: {text}");
        }
        return text;
    }

    public void Dispose()
    {
        Stop();
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
        }
    }
}
