/*
 * Checks when the player is asked for consent, and that the answer lasts from one start to the
 * next. A ConsentStage stands for one start of the game; stages made on the same folder act as
 * successive starts of one installation. The network country decides when it is usable, otherwise
 * a local HTTP server plays the region page. Serve must set that page up before the stage runs its
 * check, as the stage is given the address it returns.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Consent;

public sealed class ConsentCheckTests : IDisposable
{
    private const string Eu = ConsentRegion.EuPage;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case begins with a
    /// folder of its own and no consent saved by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"overtake-consent-{Guid.NewGuid():N}");
    private readonly ConsentHttpServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        // Directory.Delete throws on a missing folder, and a case may end without one having been
        // made.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    // service: what the region page does — a body, "slow" (answers after the time-out), "refused" (nothing
    // listens), "500" (a server error) or "-" (the page must not be asked at all)
    [Theory]
    [InlineData("fr", "-", true)]
    [InlineData("FR", "-", true)]
    [InlineData("no", "-", true)]
    [InlineData("us", "-", false)]
    [InlineData("kr", "-", false)]
    [InlineData("UN", "Y", true)]
    [InlineData("", "Y", true)]
    [InlineData("none", "Y", true)]
    [InlineData("UN", "N", false)]
    [InlineData("", "", false)]
    [InlineData("none", "y", false)]
    [InlineData("UN", "slow", true)]
    [InlineData("none", "refused", true)]
    [InlineData("", "500", true)]
    public void ThePlayerIsAskedByNetworkCountryElseByTheRegionService(string country, string service, bool asked)
    {
        string address = Serve(service);
        ConsentStage? stage = null;
        var log = EngineFixture.CaptureLog(() =>
        {
            stage = new ConsentStage(_folder, country, address);
            // The limit has to be set before RunCheck, which starts the check that uses it.
            stage.Controller.webCheckTimeOut = CheckTimeOut;
            stage.RunCheck();
        });

        Assert.Equal(asked, stage!.PanelShown);
        // Exactly one of two things happens: the panel opens, or the agreed callback runs once
        // without it.
        Assert.Equal(asked ? 0 : 1, stage.Agreed);
        Assert.Equal(asked, Common.isGDPRCountry);
        Assert.Equal(asked, ConsentSettings.InEuCountry);
        Assert.False(stage.Controller.loadingUI.ActiveSelf);
        // A usable country means no request, and a refused one never reaches this server. The slow
        // and the failing page still count as one request each.
        Assert.Equal(service == "-" ? 0 : service == "refused" ? 0 : 1, _server.Requests);
        // A failed check counts as being inside the area. For "UN" with "slow", no answer comes in
        // time, so the player is asked, although the page's body is "N".
        bool fails = service is "slow" or "refused" or "500";
        Assert.Equal(fails, log.Exists(l => l.Level == LogLevel.Error && l.Text.StartsWith("The consent region check failed", StringComparison.Ordinal)));
        // the slow answer must be cut by the check's own time limit, not by some later one of the transport
        Assert.Equal(service == "slow", log.Exists(l => l.Text.Contains("no answer within 1.5 s", StringComparison.Ordinal)));
    }

    // the shipped build names no real service: the check asks at once, sends nothing and logs no error
    [Fact]
    public void WithTheShippedPlaceholderAddressConsentIsAskedWithoutARequestOrAnError()
    {
        ConsentStage? stage = null;
        var log = EngineFixture.CaptureLog(() =>
        {
            stage = new ConsentStage(_folder, "UN", null);
            stage.Controller.StartCheck(() => { }, true);
            stage.Fx.Step((int)(1.2f / EngineFixture.FrameTime));
        });

        Assert.True(stage!.PanelShown);
        Assert.True(ConsentSettings.InEuCountry);
        Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("de", "-")]
    [InlineData("UN", "Y")]
    [InlineData("none", "refused")]
    [InlineData("", "slow")]
    public void ConsentGivenOnceIsNeverAskedAgain(string country, string service)
    {
        string address = Serve(service);
        var first = new ConsentStage(_folder, country, address);
        first.Controller.webCheckTimeOut = CheckTimeOut;
        first.RunCheck();
        Assert.True(first.PanelShown);
        // Agreeing runs the callback and closes the panel; the stages below must then reach the
        // same callback with no panel.
        first.Controller.OnAgrre();
        Assert.Equal(1, first.Agreed);
        Assert.False(first.PanelShown);

        // Two further starts, so that the first of them is also shown not to lose the saved
        // consent.
        for (int start = 0; start < 2; start++)
        {
            var again = new ConsentStage(_folder, country, address);
            again.Controller.webCheckTimeOut = CheckTimeOut;
            again.RunCheck();
            Assert.False(again.PanelShown);
            Assert.Equal(1, again.Agreed);
            Assert.True(ConsentSettings.Agreed);
        }
    }

    [Fact]
    public void AStartOutsideTheAreaIsRememberedForTheNextStart()
    {
        new ConsentStage(_folder, "us", null).RunCheck();

        // No check is run on this second stage, so the values below must already hold once it is
        // built.
        _ = new ConsentStage(_folder, "us", null);
        Assert.False(ConsentSettings.InEuCountry);
        Assert.False(ConsentSettings.Agreed);
    }

    [Fact]
    public void DecliningAtStartUpEndsTheAppAndTheNextStartAsksAgain()
    {
        var first = new ConsentStage(_folder, "it", null);
        first.RunCheck();
        first.Controller.OnAgrre();
        // The check is opened again after consent was given, so declining has to withdraw an
        // agreement already made, not just leave one unset.
        first.Controller.OnStartGDPRCheck(true);
        first.Controller.OnDisagree();
        first.Fx.Step((int)(0.6f / EngineFixture.FrameTime));
        Assert.True(first.Fx.World.QuitRequested);

        var next = new ConsentStage(_folder, "it", null);
        // Read before RunCheck, to show that the new start begins without consent rather than
        // losing it during the check.
        Assert.False(ConsentSettings.Agreed);
        next.RunCheck();
        Assert.True(next.PanelShown);
    }

    // long enough for a loopback answer on a loaded machine, far shorter than the slow page's wait
    private const float CheckTimeOut = 1.5f;

    /// <summary>
    /// Sets up the region page for one service word and returns the address to ask. Any word
    /// without a case of its own is served as the page's body, so "Y", "y" and the empty text are
    /// literal answers.
    /// </summary>
    private string Serve(string service)
    {
        switch (service)
        {
            case "refused":
                return ConsentHttpServer.RefusingAddress();
            case "slow":
                // The body would mean "do not ask", so a panel shown in this case can only come
                // from the time-out; the "500" page uses the same body for the same reason.
                _server.Route(Eu, 200, "N", TimeSpan.FromSeconds(30));
                break;
            case "500":
                _server.Route(Eu, 500, "N");
                break;
            // No page is set up, yet the real server address is returned, so an unwanted request
            // would still reach the server.
            case "-":
                break;
            default:
                _server.Route(Eu, 200, service);
                break;
        }
        return _server.Address;
    }
}
