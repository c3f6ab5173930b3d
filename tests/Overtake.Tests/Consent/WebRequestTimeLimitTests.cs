/*
 * Checks that a WebRequest ends in each of three ways: at its time limit, when it is disposed, and
 * with an answer. The first two swap the world's transport for one that never completes and keeps
 * the token it was given, so the test can see the cancellation. The third uses the loopback
 * server.
 */
using System.Diagnostics;
using Overtake.Engine.Core;
using Overtake.Engine.Net;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Consent;

public sealed class WebRequestTimeLimitTests
{
    private readonly EngineFixture _fx = new();

    // a transport that never answers and never looks at its token still cannot hold the request past its limit
    [Fact]
    public void ARequestWithNoAnswerEndsWithAnErrorAtItsLimit()
    {
        var transport = new SilentTransport();
        _fx.World.Network.Transport = transport;
        using var request = WebRequest.Get("http://127.0.0.1:9/page", TimeSpan.FromMilliseconds(50));

        WaitUntilDone(request);

        // The limit of 50 ms is reported in seconds, hence 0.05.
        Assert.Equal("no answer within 0.05 s", request.Error);
        Assert.Null(request.Text);
        Assert.True(transport.Token.IsCancellationRequested);
    }

    [Fact]
    public void ReleasingARunningRequestCancelsItsTransport()
    {
        var transport = new SilentTransport();
        _fx.World.Network.Transport = transport;
        var request = WebRequest.Get("http://127.0.0.1:9/page", TimeSpan.FromSeconds(30));
        // Shows the request is still running, so that the end seen below comes from Dispose.
        Assert.False(request.IsDone);

        request.Dispose();

        // Checked without waiting: Dispose itself must cancel the transport and leave the request
        // done, with an error.
        Assert.True(transport.Token.IsCancellationRequested);
        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
    }

    [Fact]
    public void AnAnswerInTimeGivesItsBodyAsText()
    {
        // The letters outside ASCII show that the body is decoded as UTF-8, in which they take two
        // bytes each.
        using var server = new ConsentHttpServer().Route("/page", 200, "Grüße");
        using var request = WebRequest.Get(server.Address + "/page", TimeSpan.FromSeconds(10));

        WaitUntilDone(request);

        Assert.Null(request.Error);
        Assert.Equal("Grüße", request.Text);
    }

    private static void WaitUntilDone(WebRequest request)
    {
        var guard = Stopwatch.StartNew();
        while (!request.IsDone)
        {
            // Longer than the limits of the requests waited for here, so it trips only when a
            // limit fails to work.
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(20), "the request never ended");
            Thread.Sleep(5);
        }
    }

    private sealed class SilentTransport : IWebTransport
    {
        public CancellationToken Token { get; private set; }

        public Task<WebResponse> GetAsync(Uri address, CancellationToken cancel)
        {
            Token = cancel;
            // Nothing holds the source, so this task can never complete, whatever happens to the
            // token.
            return new TaskCompletionSource<WebResponse>().Task;
        }
    }
}
