/*
 * Checks when an interstitial ad appears, when the caller's callback runs, and how the count of
 * races since the last ad changes. Each test builds an AdStage, which starts the ad service on a
 * local network with a load delay of 0.5 s, then advances frames and looks at the service's flags
 * and the open ad screen. The last test goes through a whole race and its restart instead of
 * calling ShowInterstitial itself.
 */
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Services.Ads;
using Overtake.Tests.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Ads;

public sealed class InterstitialTests
{
    /// <summary>
    /// Nothing has been loaded, so the call goes without an ad. With the time scale at 0, only a
    /// real-time wait can end: no callback after 0.4 s, one after 0.6 s.
    /// </summary>
    [Fact]
    public void NoneLoaded_CallsBackHalfASecondOfRealTimeLater_RestoresTheSoundAndStartsALoad()
    {
        var fx = new EngineFixture();
        var stage = new AdStage(fx);
        Prefs.SetBoolean(PrefsKeys.SettingSFX, true);
        Common.showedInterstitialAdCount = 4;
        Time.TimeScale = 0f;
        int calls = 0;

        stage.Ads.ShowInterstitial(() => calls++);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(0, Common.showedInterstitialAdCount);
        stage.StepSeconds(0.4f);
        Assert.Equal(0, calls);
        stage.StepSeconds(0.2f);
        Assert.Equal(1, calls);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(stage.Ads.isInterstitialLoading);
        Assert.False(AdStage.PieceOpen());

        // Well past the 0.5 s load delay, so the load begun after the callback has finished, and a
        // second callback would have shown up.
        stage.StepSeconds(2f);
        Assert.Equal(1, calls);
        Assert.True(stage.Ads.isLoadedInterstitial);
        // The time scale is static and would otherwise stay at 0 for later tests.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Loaded_IsShownAndCallsBackOnceAfterItsClose()
    {
        var fx = new EngineFixture();
        var stage = new AdStage(fx);
        stage.Ads.LoadInterstitial();
        fx.StepUntil(() => stage.Ads.isLoadedInterstitial, 120);
        int calls = 0;

        stage.Ads.ShowInterstitial(() => calls++);
        fx.Step();
        Assert.True(AdStage.PieceOpen());
        var screen = GameObject.FindObjectOfType<AdScreen>()!;
        Assert.False(screen.closeButton!.ActiveSelf);
        stage.StepSeconds(LocalAdNetwork.interstitialSkipDelay + 0.1f);
        Assert.True(screen.closeButton.ActiveSelf);
        Assert.Equal(0, calls);

        // Only the close releases the caller; the extra 2 s then prove that it is called once and
        // that the next ad has loaded.
        screen.OnClickClose();
        stage.StepSeconds(0.6f);
        Assert.Equal(1, calls);
        Assert.False(AdStage.PieceOpen());
        stage.StepSeconds(2f);
        Assert.Equal(1, calls);
        Assert.True(stage.Ads.isLoadedInterstitial);
    }

    [Fact]
    public void NoInternet_GoesOnWithoutAdAndKeepsTheCount()
    {
        var fx = new EngineFixture();
        var stage = new AdStage(fx);
        // Set after the stage is built, because its constructor resets the local network.
        LocalAdNetwork.internetReachable = false;
        Common.showedInterstitialAdCount = 4;
        int calls = 0;
        stage.Ads.ShowInterstitial(() => calls++);
        stage.StepSeconds(0.6f);
        Assert.Equal(1, calls);
        Assert.Equal(4, Common.showedInterstitialAdCount);
        Assert.False(stage.Ads.isInterstitialLoading);
    }

    /// <summary>
    /// The first row meets all three conditions: 3 races against a limit of 3, the review popup
    /// shown once, and no reward taken. Each other row breaks one of them, so no ad may open.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false, true)]
    [InlineData(2, 1, false, false)]
    [InlineData(3, 0, false, false)]
    [InlineData(3, 1, true, false)]
    public void LeavingARace_ShowsTheInterstitialOnlyWhenTheFrequencyRuleAllows(int races, int reviewShown,
        bool gotReward, bool expectAd)
    {
        var race = RaceFixture.Build();
        var fx = race.Engine;
        var stage = new AdStage(fx);
        stage.Ads.LoadInterstitial();
        fx.StepUntil(() => stage.Ads.isLoadedInterstitial, 120);
        race.StartRace();
        // These values are set after StartRace, so nothing done while the race starts can change
        // them.
        GameDatabase.GetInstance().interstitialAdGameCount = 3;
        Common.showedInterstitialAdCount = races;
        Prefs.SetInt(PrefsKeys.ReviewPopupShowCount, reviewShown);
        Common.isGetAdReward = gotReward;
        var first = race.Game;

        first.OnRestart();
        race.StepSeconds(1.2f);
        Assert.Equal(expectAd, AdStage.PieceOpen());
        // While the ad is open the restart waits and the old controller stays; without an ad a new
        // one has already replaced it.
        Assert.Equal(expectAd, ReferenceEquals(first, Overtake.Game.Race.GameManager.instance));
        if (expectAd)
        {
            Assert.Equal(0, Common.showedInterstitialAdCount);
            race.StepSeconds(LocalAdNetwork.interstitialSkipDelay);
            GameObject.FindObjectOfType<AdScreen>()!.OnClickClose();
            race.StepSeconds(1.2f);
            Assert.NotSame(first, Overtake.Game.Race.GameManager.instance);
        }
    }
}
