using System.Text;
using Microsoft.AspNetCore.Builder;
using Overtake.Engine.Core;
using Overtake.Game.Multiplayer;
using Overtake.Server;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Multiplayer;

/// <summary>A real game server node on loopback with an SQLite file of its own, stopped in Dispose.</summary>
internal sealed class RoomServer : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private readonly WebApplication _app;
    private readonly string _folder;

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

    /// <summary>A new account made as the game makes one; the link of the player who holds it.</summary>
    public ServerLink AddPlayer(string name)
    {
        using var http = new HttpClient { BaseAddress = new Uri(Url), Timeout = Limit };
        var answer = Task.Run(async () =>
        {
            using var response = await http.PostAsync("/v1/accounts", new StringContent("{\"name\":\"" + name + "\"}", Encoding.UTF8, "application/json"));
            response.EnsureSuccessStatusCode();
            return System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
        }).WaitAsync(Limit).GetAwaiter().GetResult();
        return new ServerLink { Url = Url, Token = answer.GetProperty("token").GetString()!, Handle = answer.GetProperty("handle").GetString()! };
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

}
