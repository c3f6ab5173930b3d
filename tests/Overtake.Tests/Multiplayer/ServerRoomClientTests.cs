using System.Text;
using Overtake.Game.Multiplayer;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Multiplayer;

/// <summary>Two game worlds in one process meeting in a real server's room on loopback.</summary>
public sealed class ServerRoomClientTests : IDisposable
{
    private const int Variant = 100;

    private readonly RoomServer _server = RoomServer.Start();
    private readonly List<Player> _players = new();

    public void Dispose()
    {
        foreach (var player in _players)
        {
            player.Fx.World.MakeCurrent();
            player.Client.Dispose();
        }
        _server.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TwoPlayersMeet_SwapPacketsAndProgress_AndTheFirstFinishIsTheOneWinner(int finisher)
    {
        var (a, b) = MatchTwo();
        Assert.Equal(b.Link.Handle, a.Client.Race.RivalHandle);
        Assert.Equal(a.Link.Handle, b.Client.Race.RivalHandle);
        Assert.Equal(a.Client.Race.Seed, b.Client.Race.Seed);
        Assert.NotEqual(a.Client.Race.Side, b.Client.Race.Side);
        Assert.Equal((1, 1), (a.Listener.Connected, b.Listener.Connected));

        a.Client.SendReliableToAll(Encoding.UTF8.GetBytes("{\"header\":\"SendPlayerInfo\",\"name\":\"A\"}"));
        Step(() => b.Listener.Received.Count == 1, a, b);
        Assert.Equal("{\"header\":\"SendPlayerInfo\",\"name\":\"A\"}", Encoding.UTF8.GetString(b.Listener.Received[0]));
        Assert.Equal(b.Client.ConnectedParticipants[1].ParticipantId, b.Listener.Senders[0]);

        a.Client.SendProgress(1.25f, -0.5f, 180f, false);
        b.Client.SendProgress(0.75f, 1.5f, 120f, true);
        Step(() => a.Client.Race.Track.Count > 0 && b.Client.Race.Track.Count > 0, a, b);
        Assert.Equal((0.75f, 1.5f, 120f, true), Shape(a.Client.Race.Track.Latest));
        Assert.Equal((1.25f, -0.5f, 180f, false), Shape(b.Client.Race.Track.Latest));

        var (winner, loser) = finisher == 0 ? (a, b) : (b, a);
        winner.Client.SendFinish(3f, 95.5f);
        Step(() => winner.Client.Race.IsDecided, a, b);
        // a finish after the decision changes nothing
        loser.Client.SendFinish(3f, 96f);
        Step(() => a.Client.Race.IsDecided && b.Client.Race.IsDecided, a, b);
        Assert.Equal((LiveVerdict.Won, LiveVerdict.Lost), (winner.Client.Race.Verdict, loser.Client.Race.Verdict));
        Assert.Equal(("finish", "finish"), (winner.Client.Race.Reason, loser.Client.Race.Reason));
    }

    [Fact]
    public void APlayerWhoLeavesTheRaceForfeits_AndTheRivalIsToldTheyLeft()
    {
        var (a, b) = MatchTwo();
        a.Client.SendProgress(0.5f, 0f, 100f, false);
        b.Client.SendProgress(0.4f, 0f, 100f, false);
        Step(() => a.Client.Race.Track.Count > 0 && b.Client.Race.Track.Count > 0, a, b);

        a.Fx.World.MakeCurrent();
        a.Client.LeaveRoom();
        Step(() => b.Client.Race.IsDecided && b.Client.Race.RivalLeft, a, b);
        Assert.Equal((LiveVerdict.Won, "forfeit"), (b.Client.Race.Verdict, b.Client.Race.Reason));
        Assert.Equal(1, b.Listener.Disconnected);
        // the one who left never hears a win
        Assert.NotEqual(LiveVerdict.Won, a.Client.Race.Verdict);
    }

    [Fact]
    public void WhatTheSocketBrings_ReachesTheRaceOnlyWhenTheWorldRunsAFrame()
    {
        var (a, b) = MatchTwo();
        b.Client.SendProgress(0.9f, 0f, 150f, false);
        a.Fx.World.MakeCurrent();
        for (int i = 0; i < 2000 && a.Client.PendingEvents == 0; i++)
        {
            Thread.Sleep(2);
        }
        Assert.True(a.Client.PendingEvents > 0);
        Assert.Equal(0, a.Client.Race.Track.Count);

        a.Fx.Step();
        Assert.Equal(0, a.Client.PendingEvents);
        Assert.Equal(0.9f, a.Client.Race.Track.Latest.Distance);
    }

    [Fact]
    public void ASearchNobodyAnswers_FormsNoRoom_AndAServerThatIsNotThereIsNoRoomEither()
    {
        var alone = Join("Solo");
        var nowhere = Join("Lost", new ServerLink { Url = "http://127.0.0.1:9", Token = "x", Handle = "Lost#1" });
        for (int i = 0; i < 50; i++)
        {
            Step(() => false, alone, nowhere, frames: 1);
            Thread.Sleep(2);
        }
        Assert.Equal((0, 0), (alone.Listener.Connected, nowhere.Listener.Connected));
        Assert.False(alone.Client.Race.IsMatched || nowhere.Client.Race.IsMatched);
        Assert.Null(alone.Client.LocalParticipant);
    }

    private static (float, float, float, bool) Shape(RivalSample s) => (s.Distance, s.Lane, s.Speed, s.Crashed);

    private (Player A, Player B) MatchTwo()
    {
        var a = Join("Ann");
        var b = Join("Bo");
        Step(() => a.Client.Race.IsMatched && b.Client.Race.IsMatched, a, b);
        return (a, b);
    }

    private Player Join(string name, ServerLink? link = null)
    {
        var fx = new EngineFixture();
        link ??= _server.AddPlayer(name);
        var client = new ServerRoomClient(link.RoomsUri()!, link.Token, link.Handle);
        // the match service is the world's frame-by-frame pump for its room client
        NetworkManager.Instance.roomClient = client;
        var listener = new RecordingListener();
        client.RequestQuickMatch(new QuickMatchRequest(2, 2, Variant), listener);
        var player = new Player(fx, link, client, listener);
        _players.Add(player);
        return player;
    }

    private static void Step(Func<bool> condition, Player a, Player b, int frames = 0)
    {
        if (frames > 0)
        {
            foreach (var p in new[] { a, b })
            {
                p.Fx.World.MakeCurrent();
                p.Fx.Step(frames);
            }
            return;
        }
        RoomServer.StepUntil(condition, a.Fx, b.Fx);
    }

    private sealed record Player(EngineFixture Fx, ServerLink Link, ServerRoomClient Client, RecordingListener Listener);

    private sealed class RecordingListener : IRoomListener
    {
        public readonly List<byte[]> Received = new();
        public readonly List<string> Senders = new();
        public int Connected;
        public int Disconnected;

        public void OnRoomSetupProgress(float percent)
        {
        }

        public void OnRoomConnected(bool success) => Connected += success ? 1 : 0;

        public void OnLeftRoom()
        {
        }

        public void OnParticipantLeft(RoomParticipant participant)
        {
        }

        public void OnPeersConnected(IReadOnlyList<string> participantIds)
        {
        }

        public void OnPeersDisconnected(IReadOnlyList<string>? participantIds) => Disconnected++;

        public void OnRealTimeMessageReceived(string senderId, byte[] data)
        {
            Senders.Add(senderId);
            Received.Add(data);
        }

        public bool ShouldReinviteDisconnectedPlayer(RoomParticipant participant) => true;
    }
}
