using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Game.Services.Ads;
using Overtake.Game.Services.Intro;
using Overtake.Engine.Storage;
using Xunit;

namespace Overtake.Tests.Intro;

public class IntroStartUpTests
{
    [Fact]
    public void TheStartUpRunsItsStepsInOrder_AndEndsInTheLobby()
    {
        float? consentAt = null;
        using var start = IntroStart.Open(attach: intro => intro.gdprController = agree =>
        {
            consentAt = Time.ElapsedTime;
            agree();
        });
        var intro = start.Intro;
        var tools = PlatformToolsManager.Instance;

        // created: the platform, the country and then the data with the profile, which takes that country
        Assert.True(tools.isInitialize);
        Assert.Equal($"VER.{tools.clientVersion} {tools.clientVersionCode}", intro.versionLabel!.Text);
        Assert.Matches(@"^VER\.\d+\.\d+\.\d+ \d+$", intro.versionLabel.Text);
        Assert.True(Common.isGameDataInit);
        Assert.Equal(Common.userCountryCode, Common.mainUserInfo!.countryCode);
        Assert.Null(intro.dataFailure);
        Assert.True(IntroStart.Showing(intro.loadingUI));
        Assert.True(IntroStart.Showing(intro.companyLogo));
        Assert.False(AdMobMediationManager.Instance.isInitialized);
        Common.rivalUserInfo = new UserInfo();

        var seen = new Dictionary<string, float>();
        var marks = new (string Name, Func<bool> Holds)[]
        {
            ("logo hidden", () => !IntroStart.Showing(intro.companyLogo) || start.InLobby),
            ("consent", () => consentAt != null),
            ("services started", () => AdMobMediationManager.Instance.isInitialized && Common.rivalUserInfo == null),
            ("lobby loading", () => start.InLobby || intro.async != null),
            ("lobby", () => start.InLobby),
        };
        start.Fx.StepUntil(() =>
        {
            foreach (var (name, holds) in marks)
            {
                if (!seen.ContainsKey(name) && holds())
                {
                    seen[name] = start.Elapsed;
                }
            }
            return start.InLobby;
        }, maxFrames: 900);

        Assert.Equal(marks.Select(m => m.Name), seen.OrderBy(s => s.Value).Select(s => s.Key));
        Assert.InRange(seen["logo hidden"], IntroManager.LoadingShowSeconds - 0.02f, IntroManager.LoadingShowSeconds + 0.05f);
        Assert.InRange(seen["lobby loading"] - seen["services started"], IntroManager.LobbyLoadDelaySeconds - 0.02f,
            IntroManager.LobbyLoadDelaySeconds + 0.05f);
        Assert.NotNull(Overtake.Game.Lobby.MainLobbyManager.instance);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(2.5f)]
    [InlineData(9f)]
    public void TheLobbyLoadsInTheBackground_AndShowsNoSoonerThanFourSecondsAfterConsent(float consentAfter)
    {
        Action? agree = null;
        using var start = IntroStart.Open(attach: intro => intro.gdprController = callback => agree = callback);
        start.Run(IntroManager.LoadingShowSeconds + consentAfter);
        Assert.NotNull(agree);
        Assert.Null(start.Intro.async);

        agree!();
        float consentAt = Time.ElapsedTime;
        // a second answer of the consent screen starts nothing twice
        agree();
        SceneLoadOperation? load = null;
        float? readyAt = null;
        start.Fx.StepUntil(() =>
        {
            if (!start.InLobby)
            {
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

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheConsentCheckRunsOnlyWhileTheLastOneFoundAnEuCountry(bool lastFoundEu, bool checks)
    {
        SettingsStore kept;
        {
            // the earlier run: its consent check stores what it found and lets the game go on
            using var first = IntroStart.Open(attach: intro => intro.gdprController = agree =>
            {
                Prefs.SetBoolean(PrefsKeys.is_GDPR_EU_Country, lastFoundEu);
                agree();
            });
            first.StepUntilLobby();
            kept = SettingsStore.Shared;
        }

        int checkCount = 0;
        using var next = IntroStart.Open(keptSettings: kept, attach: intro =>
        {
            Common.isGDPRCountry = true;
            intro.gdprController = agree =>
            {
                checkCount++;
                agree();
            };
        });
        next.StepUntilLobby();

        Assert.Equal(checks ? 1 : 0, checkCount);
        if (!checks)
        {
            Assert.False(Common.isGDPRCountry);
        }
    }

    [Fact]
    public void WithoutAConsentScreenTheIntroSaysSoAndGoesOn()
    {
        var log = Overtake.Tests.TestSupport.EngineFixture.CaptureLog(() =>
        {
            using var start = IntroStart.Open();
            start.StepUntilLobby();
        });
        Assert.Contains(log, l => l.Level == LogLevel.Info && l.Text.Contains("consent", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);
    }
}
