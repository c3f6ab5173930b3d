/*
 * Boots the game through IntroStart and steps its clock to check what the intro does on the way to
 * the lobby, and when. The tests poll inside StepUntil, once a frame, and keep the first sighting
 * of each state, because panels and loads come and go before the lobby opens. Much of what they
 * read sits in statics such as Common and SettingsStore.Shared. The test with two starts therefore
 * ends the first before opening the next and passes its settings store on by hand.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Game.Services.Ads;
using Overtake.Game.Services.Intro;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Intro;

public class IntroStartUpTests
{
    [Fact]
    public void TheStartUpRunsItsStepsInOrder_AndEndsInTheLobby()
    {
        using var start = IntroStart.Open(region: "FR");
        var intro = start.Intro;
        var tools = PlatformToolsManager.Instance;

        // created: the platform, the country and then the data with the profile, which takes that country
        Assert.True(tools.isInitialize);
        Assert.Equal($"VER.{tools.clientVersion} {tools.clientVersionCode}", intro.versionLabel!.Text);
        // The line above compares the label with the manager's own values; the pattern also rules
        // out an empty or misshapen version that would match itself.
        Assert.Matches(@"^VER\.\d+\.\d+\.\d+ \d+$", intro.versionLabel.Text);
        Assert.True(Common.isGameDataInit);
        Assert.Equal("fr", Common.mainUserInfo!.countryCode);
        Assert.Null(intro.dataFailure);
        Assert.True(IntroStart.Showing(intro.loadingUI));
        Assert.True(IntroStart.Showing(intro.companyLogo));
        Assert.False(AdMobMediationManager.Instance.isInitialized);
        // A rival is planted here so that its return to null can be seen: the "services started"
        // mark needs both the ads initialized and this cleared.
        Common.rivalUserInfo = new UserInfo();

        float? agreedAt = null;
        var seen = new Dictionary<string, float>();
        // The expected order of the start, one predicate for each step. Those that watch a passing
        // state also hold once a later state is reached, so a step that ends between two polls is
        // still recorded.
        var marks = new (string Name, Func<bool> Holds)[]
        {
            ("logo hidden", () => !IntroStart.Showing(intro.companyLogo) || start.InLobby),
            ("consent asked", () => start.ConsentShowing || agreedAt != null),
            ("consent given", () => agreedAt != null),
            ("services started", () => AdMobMediationManager.Instance.isInitialized && Common.rivalUserInfo == null),
            ("lobby loading", () => start.InLobby || intro.async != null),
            ("lobby", () => start.InLobby),
        };
        start.Fx.StepUntil(() =>
        {
            // The marks are polled before the agreement below, so "consent asked" is already in
            // the dictionary when the indexer reads it on the panel's first frame.
            foreach (var (name, holds) in marks)
            {
                if (!seen.ContainsKey(name) && holds())
                {
                    seen[name] = start.Elapsed;
                }
            }
            // Agreeing over half a second after the panel appears keeps asking and giving consent
            // apart in time; "consent given" is then recorded on the next poll.
            if (start.ConsentShowing && seen["consent asked"] < start.Elapsed - 0.5f)
            {
                start.Agree();
                agreedAt = start.Elapsed;
            }
            return start.InLobby;
        }, maxFrames: 900);

        // A mark that never held is missing from the dictionary and fails this comparison too.
        Assert.Equal(marks.Select(m => m.Name), seen.OrderBy(s => s.Value).Select(s => s.Key));
        Assert.InRange(seen["logo hidden"], IntroManager.LoadingShowSeconds - 0.02f, IntroManager.LoadingShowSeconds + 0.05f);
        Assert.InRange(seen["lobby loading"] - seen["services started"], IntroManager.LobbyLoadDelaySeconds - 0.02f,
            IntroManager.LobbyLoadDelaySeconds + 0.05f);
        Assert.NotNull(MainLobbyManager.instance);
    }

    /// <summary>
    /// The three waits show that the delay counts from the consent and not from the start of the
    /// game: even after nine seconds on the panel, no load has begun.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(9f)]
    public void TheLobbyLoadsInTheBackground_AndShowsNoSoonerThanFourSecondsAfterConsent(float agreeAfter)
    {
        using var start = IntroStart.Open(region: "FR");
        start.Fx.StepUntil(() => start.ConsentShowing, maxFrames: 300);
        start.Run(agreeAfter);
        Assert.True(start.ConsentShowing);
        Assert.Null(start.Intro.async);

        start.Agree();
        float consentAt = Time.ElapsedTime;
        // a second answer starts nothing twice
        start.Intro.OnAgreeGDPR();
        SceneLoadOperation? load = null;
        float? readyAt = null;
        start.Fx.StepUntil(() =>
        {
            if (!start.InLobby)
            {
                // Only the first operation and the first moment it is ready are kept, so the hold
                // is measured from one fixed time.
                load ??= start.Intro.async;
                if (load != null && load.Progress >= 0.9f)
                {
                    readyAt ??= Time.ElapsedTime;
                    // ready in the background, held back until a second has passed
                    if (Time.ElapsedTime - readyAt.Value < IntroManager.SwitchDelaySeconds - 0.02f)
                    {
                        Assert.False(load.AllowSceneActivation);
                    }
                }
            }
            return start.InLobby;
        }, maxFrames: 600);

        float shownAfter = Time.ElapsedTime - consentAt;
        Assert.NotNull(load);
        Assert.True(load!.IsDone);
        Assert.InRange(shownAfter, IntroManager.LobbyLoadDelaySeconds + IntroManager.SwitchDelaySeconds - 0.02f,
            IntroManager.LobbyLoadDelaySeconds + IntroManager.SwitchDelaySeconds + 0.1f);
    }

    /// <summary>
    /// The second start is in France both times. Only the result kept from the first start differs:
    /// US left no consent area on record, FR did.
    /// </summary>
    [Theory]
    [InlineData("US", false)]
    [InlineData("FR", true)]
    public void TheConsentCheckRunsOnlyWhileTheLastOneFoundAnEuCountry(string firstRegion, bool checksAgain)
    {
        SettingsStore kept;
        {
            // This start is disposed at the end of the inner block, before the next one opens;
            // only its settings store lives on in kept.
            using var first = IntroStart.Open(region: firstRegion);
            first.Fx.StepUntil(() =>
            {
                if (first.ConsentShowing)
                {
                    first.Agree();
                }
                return first.InLobby;
            }, maxFrames: 900);
            kept = SettingsStore.Shared;
        }

        // the next start is in the consent area, so a check would find that
        bool checkSeen = false;
        bool panelSeen = false;
        // The flag is set to the opposite of the value expected at the end, so the final check
        // passes only if the start itself writes it. After a US start it is forced to true and
        // must come back as false.
        using var next = IntroStart.Open(keptSettings: kept, region: "FR", attach: _ => Common.isGDPRCountry = !checksAgain);
        next.Fx.StepUntil(() =>
        {
            checkSeen |= IntroStart.Showing(next.Intro.gdprController!.loadingUI);
            panelSeen |= next.ConsentShowing;
            return next.InLobby;
        }, maxFrames: 900);

        Assert.Equal(checksAgain, checkSeen);
        Assert.Equal(checksAgain, Common.isGDPRCountry);
        // consent given on the first start is not asked again
        Assert.False(panelSeen);
    }

    [Fact]
    public void AnIntroWithoutAConsentControllerSaysSoAndGoesOn()
    {
        var log = EngineFixture.CaptureLog(() =>
        {
            // The controller is taken away before the intro's first frame, so the start meets the
            // gap when it reaches the consent step.
            using var start = IntroStart.Open(attach: intro => intro.gdprController = null);
            start.StepUntilLobby();
        });
        Assert.Contains(log, l => l.Level == LogLevel.Info && l.Text.Contains("consent", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);
    }
}
