using Overtake.Game.Services.Online;
using Overtake.Tests.TestSupport;

namespace Overtake.Tests.Online;

/// <summary>A world of the test's own pointed at a server on loopback, with a data folder that goes with it.</summary>
internal sealed class OnlineWorld : IDisposable
{
    public OnlineWorld(Uri server, string? dataFolder = null)
    {
        Fx = new EngineFixture();
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("overtake-online-").FullName;
        GameServer.Current.Address = server;
        Client = new ServerGameServices(server, DataFolder, "kim", "box")
        {
            AskName = (suggestion, answer) =>
            {
                Asked.Add(suggestion);
                answer(Name);
            },
        };
    }

    public EngineFixture Fx { get; }

    public string DataFolder { get; }

    public ServerGameServices Client { get; }

    /// <summary>The name the player types when asked; null declines.</summary>
    public string? Name { get; set; } = "Kim";

    public List<string> Asked { get; } = new();

    /// <summary>Makes this world the running one again, after a test made another.</summary>
    public void Use() => Fx.World.MakeCurrent();

    /// <summary>
    /// Steps the world until the server's answers are in and followed up, or gives up after a bounded wait for
    /// the loopback server (the answers come from another thread, so frames alone do not bring them).
    /// </summary>
    public void Settle()
    {
        var calls = ServerCalls.Instance;
        for (int i = 0; i < 2000; i++)
        {
            Fx.Step();
            if (calls.Waiting == 0)
            {
                Fx.Step();
                if (calls.Waiting == 0)
                {
                    return;
                }
            }
            Thread.Sleep(5);
        }
        throw new Xunit.Sdk.XunitException("the server's answers did not come in");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
