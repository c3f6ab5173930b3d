using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Overtake.Server;
using Overtake.Server.Accounts;
using Overtake.Server.Storage;
using Xunit;

namespace Overtake.Tests.Server;

/// <summary>A server node on a free loopback port, with accounts made straight in its table for the room tests.</summary>
internal sealed class RoomsNode : IAsyncDisposable
{
    private readonly WebApplication _app;

    private RoomsNode(WebApplication app)
    {
        _app = app;
        Http = new Uri(app.Urls.First());
        Rooms = new Uri("ws" + Http.ToString()[4..] + "v1/rooms");
    }

    public Uri Http { get; }

    public Uri Rooms { get; }

    public Database Database => _app.Services.GetRequiredService<Database>();

    /// <summary>A node on a fresh SQLite file, or on <paramref name="postgres"/> shared with other nodes.</summary>
    public static async Task<RoomsNode> StartAsync(string? postgres = null)
    {
        string folder = Directory.CreateTempSubdirectory("overtake-rooms-").FullName;
        var options = new ServerOptions { Urls = "http://127.0.0.1:0", DataDir = folder, PostgresConnection = postgres };
        var app = await ServerApp.BuildAsync(options);
        await app.StartAsync();
        return new RoomsNode(app);
    }

    /// <summary>A new account with <paramref name="handle"/>, made in its table (the sign-up route has its own tests and limits); answers its token.</summary>
    public async Task<string> AccountAsync(string handle)
    {
        string token = AccountTokens.NewToken();
        await using var connection = await Database.OpenAsync();
        await using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO accounts (id, name, handle, token_hash, created_ms) VALUES (@id, @name, @handle, @hash, @ms)";
        void Add(string name, object value)
        {
            var p = insert.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            insert.Parameters.Add(p);
        }
        Add("@id", RandomNumberGenerator.GetInt32(1, int.MaxValue) * 1000L + RandomNumberGenerator.GetInt32(1000));
        Add("@name", handle.Split('#')[0]);
        Add("@handle", handle);
        Add("@hash", AccountTokens.Hash(token));
        Add("@ms", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        await insert.ExecuteNonQueryAsync();
        return token;
    }

    public async Task<RoomsClient> ConnectAsync(string handle) => await RoomsClient.ConnectAsync(Rooms, await AccountAsync(handle));

    /// <summary>Two new members asking for <paramref name="variant"/> one after the other, and what each was told when they met.</summary>
    public async Task<RoomsPair> PairAsync(string first, string second, string variant = "104")
    {
        var a = await ConnectAsync(first);
        var b = await ConnectAsync(second);
        string match = $$"""{"type":"match","variant":"{{variant}}"}""";
        await a.SendAsync(match);
        await a.ExpectNothingMoreAsync();
        await b.SendAsync(match);
        return new RoomsPair(a, b, await a.ExpectAsync("matched"), await b.ExpectAsync("matched"));
    }

    public async ValueTask DisposeAsync()
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        await _app.StopAsync(limit.Token);
        await _app.DisposeAsync();
    }
}

/// <summary>Two members in one room: the first came first, so it sits on side 0.</summary>
internal sealed record RoomsPair(RoomsClient First, RoomsClient Second, JsonElement FirstMatched, JsonElement SecondMatched) : IAsyncDisposable
{
    /// <summary>Both were told of one room and one seed, their sides, and the other's handle.</summary>
    public static void AssertMet(JsonElement first, JsonElement second, string firstHandle, string secondHandle)
    {
        Assert.Equal((0, secondHandle), (first.GetProperty("side").GetInt32(), first.GetProperty("rival").GetProperty("handle").GetString()));
        Assert.Equal((1, firstHandle), (second.GetProperty("side").GetInt32(), second.GetProperty("rival").GetProperty("handle").GetString()));
        Assert.Equal(first.GetProperty("seed").GetInt64(), second.GetProperty("seed").GetInt64());
        Assert.Equal(first.GetProperty("room").GetString(), second.GetProperty("room").GetString());
    }

    public async ValueTask DisposeAsync()
    {
        await First.DisposeAsync();
        await Second.DisposeAsync();
    }
}

/// <summary>A real WebSocket client of the room service, reading one message at a time with a bounded wait.</summary>
internal sealed class RoomsClient : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);
    private readonly byte[] _buffer = new byte[64 * 1024];

    private RoomsClient(ClientWebSocket socket) => Socket = socket;

    public ClientWebSocket Socket { get; }

    public static async Task<RoomsClient> ConnectAsync(Uri rooms, string? token)
    {
        var socket = new ClientWebSocket();
        socket.Options.CollectHttpResponseDetails = true;
        if (token != null)
        {
            socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
        }
        using var limit = new CancellationTokenSource(Patience);
        await socket.ConnectAsync(rooms, limit.Token);
        return new RoomsClient(socket);
    }

    public Task SendAsync(string text) => SendAsync(Encoding.UTF8.GetBytes(text));

    public async Task SendAsync(byte[] frame)
    {
        using var limit = new CancellationTokenSource(Patience);
        await Socket.SendAsync(frame, WebSocketMessageType.Text, true, limit.Token);
    }

    /// <summary>The next message, or null when the server closed the connection.</summary>
    public async Task<JsonElement?> ReceiveAsync()
    {
        using var limit = new CancellationTokenSource(Patience);
        int length = 0;
        ValueWebSocketReceiveResult received;
        do
        {
            received = await Socket.ReceiveAsync(_buffer.AsMemory(length), limit.Token);
            length += received.Count;
        }
        while (!received.EndOfMessage);
        if (received.MessageType == WebSocketMessageType.Close)
        {
            return null;
        }
        return JsonDocument.Parse(_buffer.AsMemory(0, length)).RootElement.Clone();
    }

    public async Task<JsonElement> ExpectAsync(string type)
    {
        JsonElement? message = await ReceiveAsync();
        Assert.True(message != null, $"the server closed while {type} was awaited");
        Assert.Equal(type, message.Value.GetProperty("type").GetString());
        return message.Value;
    }

    /// <summary>
    /// Shows that nothing else arrived: the server answers a message of an unknown type with an error, in order,
    /// so a message that should not have come would be read first.
    /// </summary>
    public async Task ExpectNothingMoreAsync()
    {
        await SendAsync("""{"type":"ping"}""");
        JsonElement error = await ExpectAsync("error");
        Assert.Equal("unknown_type", error.GetProperty("code").GetString());
    }

    /// <summary>Reads until the server closes; answers how it closed.</summary>
    public async Task<(WebSocketCloseStatus?, string?)> ClosedAsync()
    {
        for (int i = 0; i < 1000; i++)
        {
            JsonElement? message;
            try
            {
                message = await ReceiveAsync();
            }
            catch (WebSocketException)
            {
                break;
            }
            if (message == null)
            {
                break;
            }
        }
        return (Socket.CloseStatus, Socket.CloseStatusDescription);
    }

    public async ValueTask DisposeAsync()
    {
        if (Socket.State == WebSocketState.Open)
        {
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            try
            {
                await Socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "done", limit.Token);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException)
            {
                Socket.Abort();
            }
        }
        Socket.Dispose();
    }
}
