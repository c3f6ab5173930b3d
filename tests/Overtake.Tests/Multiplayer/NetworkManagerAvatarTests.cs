/*
 * Checks how the match service loads the avatars of the rival and the local player, without
 * touching a real network. The constructor resets the game state and puts a scripted transport and
 * picture decoder into the fixture's network. Rival pictures go through a web request, while the
 * local one is polled from the room client. Both run over several frames, so the tests step the
 * fixture until an event or a time limit.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Net;
using Overtake.Engine.Rendering;
using Overtake.Game.Multiplayer;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Multiplayer;

public class NetworkManagerAvatarTests
{
    /// <summary>
    /// The one byte sequence the test decoder accepts; any other content decodes to null, as an
    /// unreadable picture would.
    /// </summary>
    private static readonly byte[] PictureBytes = { 0x89, 0x50, 0x4E, 0x47 };

    private readonly EngineFixture _fx = new();
    private readonly TableTransport _transport = new();

    public NetworkManagerAvatarTests()
    {
        GameStateReset.All();
        var network = _fx.World.Network;
        network.Transport = _transport;
        network.PictureDecoder = bytes => bytes.SequenceEqual(PictureBytes) ? new Texture("avatar", 2, 2) : null;
    }

    // Only an http or https answer that is a picture and reads as one replaces the placeholder.
    [Theory]
    [InlineData("https://avatars.example/a.png", true, 200, "image/png", true, true)]
    [InlineData("http://avatars.example/a.png", true, 200, "image/jpeg", true, true)]
    [InlineData("https://avatars.example/a.png", true, 200, "text/html", true, false)]
    [InlineData("https://avatars.example/a.png", true, 200, "image/png", false, false)]
    [InlineData("https://avatars.example/a.png", true, 404, "image/png", true, false)]
    [InlineData("https://avatars.example/a.png", false, 200, "image/png", true, false)]
    [InlineData("file:///etc/passwd", true, 200, "image/png", true, false)]
    [InlineData("ftp://avatars.example/a.png", true, 200, "image/png", true, false)]
    [InlineData("javascript:alert(1)", true, 200, "image/png", true, false)]
    [InlineData("", true, 200, "image/png", true, false)]
    [InlineData("/relative/a.png", true, 200, "image/png", true, false)]
    public void TheRivalsAvatarIsKeptOnlyWhenAWebAddressAnswersWithAPicture(string address, bool reachable, int status,
        string type, bool readable, bool kept)
    {
        _fx.World.Network.IsReachable = reachable;
        _transport.Answer = new WebResponse(status, type, readable ? PictureBytes : new byte[] { 1, 2, 3 });
        var net = NetworkManager.Instance;
        int raised = 0;
        // The event comes on refusal as well as success, so it serves as the end signal for every
        // case.
        net.OnLoadedRivalIamage += () => raised++;
        // Starts with an icon in place, so a refused address has to clear it to null and can't
        // pass by leaving it untouched.
        net.rivalUserIcon = new Texture("placeholder", 1, 1);

        net.StartCoroutine(net.LoadRivalUserImage(address));
        _fx.StepUntil(() => raised > 0, maxFrames: 10);

        Assert.Equal(kept, net.rivalUserIcon != null);
        bool web = address.StartsWith("http", StringComparison.Ordinal);
        // A 404, a wrong type or unreadable bytes are refused after one request. Other schemes,
        // relative or empty addresses and an unreachable network are refused before any request is
        // sent.
        Assert.Equal(web && reachable ? 1 : 0, _transport.Requests);
    }

    [Fact]
    public void ATransportThatFailsGivesNoPicture_AndTheEventStillComes()
    {
        _transport.Fail = true;
        var net = NetworkManager.Instance;
        int raised = 0;
        net.OnLoadedRivalIamage += () => raised++;
        net.StartCoroutine(net.LoadRivalUserImage("https://avatars.example/a.png"));
        _fx.StepUntil(() => raised > 0, maxFrames: 10);
        Assert.Null(net.rivalUserIcon);
    }

    [Fact]
    public void TheLocalAvatarIsTakenOnceTheClientHasIt_AndGivenUpAfterTheWait()
    {
        var room = new ScriptedRoomClient();
        var net = NetworkManager.Instance;
        net.roomClient = room;
        int raised = 0;
        net.OnLoadedLocalUserIamage += () => raised++;

        net.OnRoomSetupProgress(20f);
        // The client has no picture during these steps, so the one set afterwards is found only if
        // the service keeps looking.
        _fx.Step(60);
        var picture = new Texture("me", 2, 2);
        room.LocalUserImage = picture;
        _fx.Step(2);
        Assert.Same(picture, net.mainUserIcon);
        Assert.Equal(1, raised);

        room.LocalUserImage = null;
        var log = EngineFixture.CaptureLog(() =>
        {
            net.OnRoomSetupProgress(60f);
            // Turns 15.2 seconds into whole frames, enough for the wait to run out and write its
            // log line.
            _fx.Step((int)(15.2f / EngineFixture.FrameTime));
        });
        // Still the one event from the first half: giving up on the local picture logs a message
        // but raises nothing, unlike a failed rival picture.
        Assert.Equal(1, raised);
        Assert.Contains(log, l => l.Text == "[NetworkManager] > not found player image");
    }

    private sealed class TableTransport : IWebTransport
    {
        public WebResponse Answer { get; set; } = new(200, "image/png", PictureBytes);

        public bool Fail { get; set; }

        public int Requests { get; private set; }

        public Task<WebResponse> GetAsync(Uri address, CancellationToken cancel)
        {
            // Counted before the outcome is chosen, so a failing request counts too. Both outcomes
            // are tasks that have already completed, which keeps the tests free of real waiting.
            Requests++;
            return Fail ? Task.FromException<WebResponse>(new HttpRequestException("connection refused")) : Task.FromResult(Answer);
        }
    }
}
