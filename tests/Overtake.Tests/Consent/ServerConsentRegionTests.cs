/*
 * Checks how the consent check gets its region from a game server, from the HTTP answer down to
 * the parsing of its body. One test runs a real server in this process with the operator's
 * settings, another points at an address that refuses, and the last feeds bodies straight to the
 * parser. The first two go through ConsentStage.RunCheck, which steps frames until a panel shows
 * or the game goes on.
 */
using Overtake.Engine.Core;
using Overtake.Game.Services;
using Overtake.Game.Services.Online;
using Overtake.Server;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Consent;

/// <summary>With a game server set, the region its operator names decides where the region service would.</summary>
public sealed class ServerConsentRegionTests
{
    // settings: the operator's settings.json (null: none, so the server's default); asked: whether consent is asked
    [Theory]
    [InlineData("{\"consentRegion\":\"US\"}", false)]
    [InlineData("{\"consentRegion\":\"DE\"}", true)]
    [InlineData("{\"consentRegion\":\"EU\"}", true)]
    [InlineData(null, true)]
    public async Task TheServersRegionDecidesWhetherConsentIsAsked(string? settings, bool asked)
    {
        string data = Directory.CreateTempSubdirectory("overtake-region-").FullName;
        if (settings != null)
        {
            // The file has to be in place before the server is built on this folder.
            File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        }
        // Port 0 takes a free port; the address is read back from the app after the start, when
        // the real number is known.
        await using var app = await ServerApp.BuildAsync(new ServerOptions { Urls = "http://127.0.0.1:0", DataDir = data });
        await app.StartAsync();
        string folder = Directory.CreateTempSubdirectory("overtake-consent-").FullName;

        var stage = new ConsentStage(folder, "UN", null);
        // Set after the stage has built its world and before the check that needs it.
        GameServer.Current.Address = new Uri(app.Urls.First() + "/");
        stage.RunCheck();

        // RunCheck returns in only two cases, so no panel here means the game was let go on.
        Assert.Equal(asked, stage.PanelShown);
        await app.StopAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AServerThatDoesNotAnswerAsksForConsent_WithAWarning()
    {
        string folder = Directory.CreateTempSubdirectory("overtake-consent-").FullName;
        ConsentStage? stage = null;
        var log = EngineFixture.CaptureLog(() =>
        {
            stage = new ConsentStage(folder, "", null);
            // Keeps the wait far below the 20 seconds after which RunCheck gives up and fails the
            // test.
            stage.Controller.webCheckTimeOut = 1.5f;
            // nothing listens on the discard port of loopback
            GameServer.Current.Address = new Uri("http://127.0.0.1:9/");
            stage.RunCheck();
        });

        Directory.Delete(folder, recursive: true);
        Assert.True(stage!.PanelShown);
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("consent region could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// The letters come back in the case they were sent, so "de" stays "de". A wrong length, a
    /// wrong type or a body that is not JSON gives null and does not throw.
    /// </summary>
    [Theory]
    [InlineData("{\"region\":\"US\"}", "US")]
    [InlineData("{\"region\":\"de\"}", "de")]
    [InlineData("{\"region\":\"USA\"}", null)]
    [InlineData("{\"region\":12}", null)]
    [InlineData("[\"US\"]", null)]
    [InlineData("not json", null)]
    [InlineData("", null)]
    public void OnlyATwoLetterRegionIsRead(string body, string? region) =>
        Assert.Equal(region, ConsentRegion.RegionOfServerAnswer(body));
}
