using Overtake.Game.Services.Online;
using Xunit;

namespace Overtake.Tests.Online;

/// <summary>Cloud saves on the real server: the newest copy kept, and the question before an older copy replaces a newer one.</summary>
public sealed class CloudSaveServerTests
{
    private const string Slot = "savedata";

    private sealed class Machine : IDisposable
    {
        public Machine(LocalServer server, ServerAccount? account = null)
        {
            World = new OnlineWorld(server.Address);
            if (account != null)
            {
                account.Save(World.DataFolder, server.Address);
            }
            World.Client.Initialize();
            World.Settle();
            Cloud = new ServerCloudSave(World.Client)
            {
                Ask = (key, answer) =>
                {
                    Questions.Add(key);
                    answer(Yes);
                },
            };
        }

        public OnlineWorld World { get; }

        public ServerCloudSave Cloud { get; }

        public List<string> Questions { get; } = new();

        public bool Yes { get; set; }

        public CloudOutcome Save(string data, long date)
        {
            World.Use();
            CloudOutcome? outcome = null;
            Cloud.Save(Slot, System.Text.Encoding.UTF8.GetBytes(data), date, o => outcome = o);
            World.Settle();
            return Assert.NotNull(outcome);
        }

        public (CloudOutcome Outcome, string? Loaded) Load(long localDate)
        {
            World.Use();
            CloudOutcome? outcome = null;
            string? loaded = null;
            Cloud.Load(Slot, localDate, bytes =>
            {
                loaded = System.Text.Encoding.UTF8.GetString(bytes);
                return true;
            }, o => outcome = o);
            World.Settle();
            return (Assert.NotNull(outcome), loaded);
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(false, CloudOutcome.Kept, "from A")]
    [InlineData(true, CloudOutcome.Done, "from B")]
    public void Saving_an_older_copy_over_a_newer_one_asks_first(bool yes, CloudOutcome expected, string kept)
    {
        using var server = new LocalServer();
        using var a = new Machine(server);
        Assert.Equal(CloudOutcome.Done, a.Save("from A", 2_000));
        using var b = new Machine(server, a.World.Client.Account) { Yes = yes };

        Assert.Equal(expected, b.Save("from B", 1_000));

        Assert.Equal(["UI_OnlineSaveNewer"], b.Questions);
        Assert.Equal((CloudOutcome.Done, kept), a.Load(0));
    }

    [Fact]
    public void A_newer_save_from_the_same_machine_goes_without_a_question()
    {
        using var server = new LocalServer();
        using var a = new Machine(server);

        Assert.Equal(CloudOutcome.Done, a.Save("first", 1_000));
        Assert.Equal(CloudOutcome.Done, a.Save("second", 2_000));

        Assert.Empty(a.Questions);
        Assert.Equal((CloudOutcome.Done, "second"), a.Load(2_000));
    }

    [Theory]
    [InlineData(1_000, false, CloudOutcome.Done, "saved", 0)]
    [InlineData(5_000, false, CloudOutcome.Kept, null, 1)]
    [InlineData(5_000, true, CloudOutcome.Done, "saved", 1)]
    public void Loading_a_copy_older_than_the_progress_here_asks_first(long localDate, bool yes, CloudOutcome expected,
        string? loaded, int questions)
    {
        using var server = new LocalServer();
        using var a = new Machine(server);
        a.Save("saved", 2_000);
        a.Yes = yes;

        Assert.Equal((expected, loaded), a.Load(localDate));
        Assert.Equal(questions, a.Questions.Count);
    }

    [Fact]
    public void Nothing_saved_is_told_and_a_server_that_is_down_fails_without_a_change()
    {
        using var server = new LocalServer();
        using var a = new Machine(server);

        Assert.Equal((CloudOutcome.NothingSaved, (string?)null), a.Load(0));

        server.Stop();
        Assert.Equal(CloudOutcome.Failed, a.Save("lost", 1_000));
        Assert.Equal((CloudOutcome.Failed, (string?)null), a.Load(0));
        Assert.Empty(a.Questions);
    }
}
