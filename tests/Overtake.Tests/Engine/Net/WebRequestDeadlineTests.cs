/*
 * Checks that a web request ends within a limit on its whole duration, even while the server keeps
 * sending bytes. A loopback server sends its answers one byte at a time, and the world's network
 * object holds the general deadline, which a caller's own limit can shorten but not extend.
 * Requests finish without world frames, so the tests poll in real time through WaitUntil and never
 * step the fixture. The error text names the limit that applied, which is how the tests tell the
 * two apart.
 */
using System.Diagnostics;
using System.Text;
using Overtake.Engine.Core;
using Overtake.Engine.Net;
using Overtake.Tests.TestSupport;
using Xunit;
using Trickle = Overtake.Tests.TestSupport.LoopbackHttpServer.Trickle;

namespace Overtake.Tests.Engine.Net;

public sealed class WebRequestDeadlineTests
{
    /// <summary>
    /// Appears in the expected messages as "0.2 s", so a change here must be carried into those
    /// strings.
    /// </summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromMilliseconds(200);

    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own world and
    /// deadline changes do not carry over.
    /// </summary>
    private readonly EngineFixture _fx = new();

    public static TheoryData<string, Trickle, string> TrickledAnswers => new()
    {
        // each byte keeps the connection busy, so only a deadline over the whole request ends it
        { "a body trickled one byte at a time", Trickle.Body, "GET" },
        { "headers trickled one byte at a time", Trickle.Headers, "GET" },
        { "a trickled answer to a form post", Trickle.Body, "POST" },
    };

    [Theory]
    [MemberData(nameof(TrickledAnswers))]
    public void ATrickledAnswerIsGivenUpAtTheDeadlineWithALogLine(string what, Trickle trickle, string method)
    {
        using var server = new LoopbackHttpServer().Map("/index", Trickling(trickle));
        _fx.World.Network.RequestDeadline = Deadline;
        WebRequest? request = null;

        var log = EngineFixture.CaptureLog(() =>
        {
            // The GET passes no limit of its own, while the form post asks for five minutes; both
            // must end at the 0.2 s deadline.
            request = method == "GET"
                ? WebRequest.Get(server.Url("/index"))
                : WebRequest.PostForm(server.Url("/index"), [new("name", "value")], TimeSpan.FromMinutes(5));
            // Waiting inside the capture matters, because the warning is logged when the request
            // ends, not when it is started.
            WaitUntil(() => request.IsDone, what);
        });

        Assert.Equal("no answer within 0.2 s", request!.Error);
        Assert.Null(request.Bytes);
        Assert.Contains(log, line => line.Level == LogLevel.Warning && line.Text.Contains(server.Url("/index"))
            && line.Text.Contains("within 0.2 s"));
        // the connection is let go, not read on in the background
        WaitUntil(() => server.Dropped("/index") == 1, $"the connection of {what} was never closed");
    }

    [Fact]
    public void ACallersShorterLimitStillEndsTheRequestFirst()
    {
        using var server = new LoopbackHttpServer().Map("/page", Trickling(Trickle.Body));
        // The smaller limit wins: 100 ms against five minutes gives the "0.1 s" in the error.
        _fx.World.Network.RequestDeadline = TimeSpan.FromMinutes(5);
        using var request = WebRequest.Get(server.Url("/page"), TimeSpan.FromMilliseconds(100));

        WaitUntil(() => request.IsDone, "the request with its own limit");

        Assert.Equal("no answer within 0.1 s", request.Error);
    }

    [Fact]
    public void ALimitTooLongForATimerIsHeldToTheDeadline()
    {
        using var server = new LoopbackHttpServer().Map("/page", Trickling(Trickle.Body));
        _fx.World.Network.RequestDeadline = Deadline;
        // TimeSpan.MaxValue is far beyond what .NET timers accept, so it must be cut down to the
        // deadline before a timer is set, or the request would throw.
        using var request = WebRequest.Get(server.Url("/page"), TimeSpan.MaxValue);

        WaitUntil(() => request.IsDone, "the request with an endless limit");

        Assert.Equal("no answer within 0.2 s", request.Error);
    }

    [Fact]
    public void ATrickledAnswerThatEndsInTimeIsReadWhole()
    {
        // Twelve bytes at about 1 ms each arrive quickly, which shows that slow sending alone does
        // not end a request.
        const string body = "{\"games\":[]}";
        using var server = new LoopbackHttpServer().Map("/index",
            LoopbackHttpServer.Route.Json(body) with { Trickle = Trickle.Body, TrickleEvery = TimeSpan.FromMilliseconds(1) });
        using var request = WebRequest.Get(server.Url("/index"));

        WaitUntil(() => request.IsDone, "the trickled answer");

        Assert.Null(request.Error);
        Assert.Equal(body, request.Text);
    }

    /// <summary>
    /// Zero and negative spans, the infinite marker (which is -1 ms) and a span too long for a
    /// timer.
    /// </summary>
    public static TheoryData<TimeSpan> UnusableDeadlines => new()
    {
        TimeSpan.Zero,
        TimeSpan.FromSeconds(-1),
        Timeout.InfiniteTimeSpan,
        TimeSpan.MaxValue,
    };

    [Theory]
    [MemberData(nameof(UnusableDeadlines))]
    public void AnUnusableDeadlineIsRefusedWithALogLineAndTheOldOneKept(TimeSpan deadline)
    {
        var network = _fx.World.Network;
        // A usable value is set first, so the assertion can tell that the old value was kept and
        // not replaced by some default.
        network.RequestDeadline = Deadline;

        var log = EngineFixture.CaptureLog(() => network.RequestDeadline = deadline);

        Assert.Equal(Deadline, network.RequestDeadline);
        Assert.Contains(log, line => line.Level == LogLevel.Warning && line.Text.Contains("deadline"));
    }

    /// <summary>
    /// The 2000 spaces of the body make the trickle long enough for the deadline to strike before
    /// the answer is complete.
    /// </summary>
    private static LoopbackHttpServer.Route Trickling(Trickle trickle) =>
        new(200, "application/json", Encoding.UTF8.GetBytes(new string(' ', 2000)))
        {
            Trickle = trickle,
            // long headers, so trickling them alone outlasts any wait of the test
            Headers = new Dictionary<string, string> { ["X-Padding"] = new string('x', 2000) },
        };

    private static void WaitUntil(Func<bool> condition, string what)
    {
        var guard = Stopwatch.StartNew();
        while (!condition())
        {
            // Fails with the name of the awaited thing after 10 s, so a request that never ends
            // does not hang the run.
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(10), $"{what}: still waiting");
            Thread.Sleep(5);
        }
    }
}
