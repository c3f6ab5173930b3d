using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Overtake.Engine.Core;
using Overtake.Game.Multiplayer;
using Overtake.Server;
using Overtake.Server.Storage;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Multiplayer;

/// <summary>A real game server node on loopback with an SQLite file of its own, stopped in Dispose.</summary>
internal sealed class RoomServer : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private readonly WebApplication _app;
    private readonly string _folder;
    private long _nextId = 1;

    private RoomServer(WebApplication app, string folder)
    {
        _app = app;
        _folder = folder;
        Url = app.Urls.First();
    }

    public string Url { get; }

    public static RoomServer Start()
    {
        string folder = Directory.CreateTempSubdirectory("overtake-rooms-").FullName;
        var app = Task.Run(() => ServerApp.BuildAsync(new ServerOptions { Urls = "http://127.0.0.1:0", DataDir = folder })).WaitAsync(Limit).GetAwaiter().GetResult();
        app.StartAsync().WaitAsync(Limit).GetAwaiter().GetResult();
        return new RoomServer(app, folder);
    }

    /// <summary>An account row as the server keeps one (its token only hashed); the link of the player who holds it.</summary>
    public ServerLink AddPlayer(string name)
    {
        long id = _nextId++;
        string handle = name + "#" + (1000 + id).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
        var database = _app.Services.GetRequiredService<Database>();
        Task.Run(async () =>
        {
            await using var connection = await database.OpenAsync();
            await using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO accounts (id, name, handle, token_hash, created_ms) VALUES (@id, @name, @handle, @hash, @ms)";
            Add(command, "@id", id);
            Add(command, "@name", name);
            Add(command, "@handle", handle);
            Add(command, "@hash", hash);
            Add(command, "@ms", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            await command.ExecuteNonQueryAsync();
        }).WaitAsync(Limit).GetAwaiter().GetResult();
        return new ServerLink { Url = Url, Token = token, Handle = handle };
    }

    /// <summary>Steps each world in turn, with a pause for the sockets, until <paramref name="condition"/> holds.</summary>
    public static void StepUntil(Func<bool> condition, params EngineFixture[] worlds)
    {
        for (int i = 0; i < 4000; i++)
        {
            if (condition())
            {
                return;
            }
            foreach (var fx in worlds)
            {
                fx.World.MakeCurrent();
                fx.Step();
            }
            Thread.Sleep(2);
        }
        throw new Xunit.Sdk.XunitException("the worlds never got there");
    }

    public void Dispose()
    {
        _app.StopAsync().WaitAsync(Limit).GetAwaiter().GetResult();
        _app.DisposeAsync().AsTask().WaitAsync(Limit).GetAwaiter().GetResult();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
            // SQLite may hold the file a moment longer; the temporary folder is the system's to clear
        }
    }

    private static void Add(System.Data.Common.DbCommand command, string name, object value)
    {
        var p = command.CreateParameter();
        p.ParameterName = name;
        p.Value = value;
        command.Parameters.Add(p);
    }
}
