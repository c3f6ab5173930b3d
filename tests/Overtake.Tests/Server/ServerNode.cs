using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Overtake.Server;
using Overtake.Server.Storage;

namespace Overtake.Tests.Server;

/// <summary>
/// A real server node on a free loopback port over a fresh store of either kind, with its own data folder (where a
/// test can put the operator's settings and promotions before it starts). Stopped, with a bounded wait, in Dispose.
/// </summary>
public sealed class ServerNode : IAsyncDisposable
{
    private readonly WebApplication _app;

    private ServerNode(WebApplication app, Database database, string dataDir, LogLines log)
    {
        Log = log;
        _app = app;
        Database = database;
        DataDir = dataDir;
        Http = new HttpClient { BaseAddress = new Uri(app.Urls.First()), Timeout = TimeSpan.FromSeconds(30) };
    }

    public HttpClient Http { get; }

    public Database Database { get; }

    /// <summary>The PostgreSQL connection string of the node's database; null on SQLite.</summary>
    public string? Postgres { get; private init; }

    public string DataDir { get; }

    /// <summary>Every line the node has logged.</summary>
    public LogLines Log { get; }

    /// <param name="prepare">Fills the data folder (settings.json, promotions/) before the node reads it.</param>
    /// <param name="postgres">A PostgreSQL database another node already uses; null gives this node a fresh one.</param>
    public static async Task<ServerNode> StartAsync(DatabaseKind kind, Action<string>? prepare = null, string? postgres = null)
    {
        string dataDir = Directory.CreateTempSubdirectory("overtake-node-").FullName;
        prepare?.Invoke(dataDir);
        var log = new LogLines();
        var options = new ServerOptions { Urls = "http://127.0.0.1:0", DataDir = dataDir, LogTo = log };
        Database database;
        if (kind == DatabaseKind.Postgres)
        {
            options.PostgresConnection = postgres ?? await PostgresServer.CreateDatabaseAsync();
            database = Database.Postgres(options.PostgresConnection);
        }
        else
        {
            database = Database.Sqlite(Path.Combine(dataDir, "overtake.db"));
        }
        var app = await ServerApp.BuildAsync(options);
        await app.StartAsync();
        return new ServerNode(app, database, dataDir, log) { Postgres = options.PostgresConnection };
    }

    /// <summary>A new account by the API; answers its id, handle and token.</summary>
    public async Task<(long Id, string Handle, string Token)> NewAccountAsync(string name = "Rider")
    {
        using var answer = await SendAsync(HttpMethod.Post, "/v1/accounts", null, $$"""{"name":{{JsonSerializer.Serialize(name)}}}""");
        answer.EnsureSuccessStatusCode();
        var body = await answer.Content.ReadFromJsonAsync<JsonElement>();
        return (body.GetProperty("id").GetInt64(), body.GetProperty("handle").GetString()!, body.GetProperty("token").GetString()!);
    }

    public async Task<HttpResponseMessage> SendAsync(HttpMethod method, string path, string? token = null, string? json = null)
    {
        using var request = new HttpRequestMessage(method, path);
        if (token != null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }
        if (json != null)
        {
            request.Content = new StringContent(json, Encoding.UTF8, "application/json");
            // as a careful client does with a large body: a server that refuses it answers before the upload, not
            // by cutting the connection under it
            request.Headers.ExpectContinue = json.Length > 64 * 1024;
        }
        return await Http.SendAsync(request);
    }

    /// <summary>The status and JSON body of a request (the body is an empty object when the answer has none).</summary>
    public async Task<(HttpStatusCode Status, JsonElement Body)> CallAsync(HttpMethod method, string path, string? token = null, string? json = null)
    {
        using var answer = await SendAsync(method, path, token, json);
        string text = await answer.Content.ReadAsStringAsync();
        return (answer.StatusCode, JsonDocument.Parse(text.Length == 0 ? "{}" : text).RootElement.Clone());
    }

    public async Task<bool> HealthyAsync()
    {
        var (status, body) = await CallAsync(HttpMethod.Get, "/health");
        return status == HttpStatusCode.OK && body.GetProperty("status").GetString() == "ok";
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        await _app.StopAsync(limit.Token);
        await _app.DisposeAsync();
    }
}
