/*
 * Checks the Korean privacy terms that stand between the intro's loading time and the consent
 * check. Each test opens an IntroStart with a device language tag, runs past the loading time and
 * then works the dialog through its tick boxes or the back key. Acceptance is read from the saved
 * preference, which also decides whether a later start asks again. Region FR is passed where the
 * consent panel should follow the terms; the default region reaches the lobby without it.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Game.Profile;
using Overtake.Game.Services.Intro;
using Xunit;

namespace Overtake.Tests.Intro;

public class PrivacyTermsTests
{
    /// <summary>
    /// The extra tenth of a second puts the clock safely beyond the moment the terms appear.
    /// </summary>
    private const float PastTheLoadingSecond = IntroManager.LoadingShowSeconds + 0.1f;

    // the consent check's own waits before its panel shows
    private const float PastTheConsentCheck = 1.2f;

    [Theory]
    [InlineData("ko-KR", true)]
    [InlineData("ko", true)]
    [InlineData("en-US", false)]
    [InlineData("ja-JP", false)]
    [InlineData("en-GB", false)]
    public void TheTermsShowOnlyOnKoreanRegionDevices(string deviceTag, bool shown)
    {
        // Region FR makes the consent panel due on each row, so exactly one of the two panels must
        // be up: the terms where they apply, otherwise the consent.
        using var start = IntroStart.Open(deviceTag, region: "FR");
        Assert.Equal(shown, IntroManager.NeedsPrivacyTerms());
        start.Run(PastTheLoadingSecond + PastTheConsentCheck);

        Assert.Equal(shown, start.TermsShowing);
        Assert.Equal(!shown, start.ConsentShowing);
    }

    [Fact]
    public void TheTermsHoldTheStartUntilBothBoxesAreTicked_AndStayAcceptedAfterUnticking()
    {
        using var start = IntroStart.Open("ko-KR", region: "FR");
        var intro = start.Intro;
        start.Run(PastTheLoadingSecond);
        Assert.True(start.TermsShowing);
        Assert.False(IntroStart.Showing(intro.topSelected));
        Assert.False(IntroStart.Showing(intro.bottomSelected));
        Assert.Equal(TermsText(), VisibleTexts(intro));

        // Ten seconds is far longer than the consent check needs, so the terms are shown to wait
        // for the player and not for a timer.
        start.Run(10f);
        Assert.True(start.TermsShowing);
        Assert.False(start.ConsentShowing);

        // Top is ticked and unticked before Bottom is ticked. Both boxes have then been on once
        // but never together, and that must not count as acceptance.
        start.Tick("Top");
        Assert.True(IntroStart.Showing(intro.topSelected));
        start.Tick("Top");
        Assert.False(IntroStart.Showing(intro.topSelected));
        start.Tick("Bottom");
        Assert.True(IntroStart.Showing(intro.bottomSelected));
        start.Run(1f);
        Assert.True(start.TermsShowing);
        Assert.False(Prefs.GetBoolean(PrefsKeys.ApplyPrivate, false));

        // With Bottom still on, this tick completes the pair: the preference is saved within the
        // frame that Tick steps, and the dialog is gone one frame later.
        start.Tick("Top");
        Assert.True(Prefs.GetBoolean(PrefsKeys.ApplyPrivate, false));
        start.Fx.Step();
        Assert.False(start.TermsShowing);
        start.Run(PastTheConsentCheck);
        Assert.True(start.ConsentShowing);

        // The dialog is closed by now, but Tick calls the button's handler directly, so the box
        // still flips. Only the box state may change, not the saved acceptance.
        start.Tick("Bottom");
        Assert.False(intro.isBottomEnable);
        Assert.True(Prefs.GetBoolean(PrefsKeys.ApplyPrivate, false));
        start.Agree();
        start.StepUntilLobby();
    }

    [Fact]
    public void OnceAcceptedTheTermsAreSkippedOnLaterStarts()
    {
        SettingsStore kept;
        {
            using var first = IntroStart.Open("ko-KR");
            first.Run(PastTheLoadingSecond);
            first.Tick("Top");
            first.Tick("Bottom");
            first.StepUntilLobby();
            // The store carries the acceptance into the second start, which would otherwise ask
            // again.
            kept = SettingsStore.Shared;
        }

        using var next = IntroStart.Open("ko-KR", kept);
        Assert.False(IntroManager.NeedsPrivacyTerms());
        bool everShown = false;
        next.Fx.StepUntil(() =>
        {
            // Sampled on each frame, because a dialog that appeared and closed again would leave
            // no trace by the time the lobby opens.
            everShown |= next.TermsShowing;
            return next.InLobby;
        }, maxFrames: 900);
        Assert.False(everShown);
    }

    [Fact]
    public void TheBuiltInPlayerTicksBothBoxes_AgreesAndRidesOnIntoTheLobby()
    {
        // No box or button is pressed by the test, so reaching the lobby means the built-in player
        // answered both panels; the two preferences confirm it.
        using var start = IntroStart.Open("ko-KR", autopilot: true, region: "FR");
        start.Run(PastTheLoadingSecond);
        start.StepUntilLobby();
        Assert.True(Prefs.GetBoolean(PrefsKeys.ApplyPrivate, false));
        Assert.True(Prefs.GetBoolean(PrefsKeys.isAgreeGDPR, false));
        Assert.NotNull(MainLobbyManager.instance);
    }

    /// <summary>
    /// Both answers close the question and leave the terms on screen; only OK also requests the
    /// quit.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheBackKeyOverTheTermsAsksToQuit_AndOkEndsTheApp(bool confirm, bool ends)
    {
        using var start = IntroStart.Open("ko-KR");
        start.Run(PastTheLoadingSecond);
        Assert.True(start.TermsShowing);

        start.PressBack();
        var dialog = DialogController.FindOpenDialog(StringDatabase.GetString("UI_ApplicationQuitTitle"));
        Assert.NotNull(dialog);
        Assert.Equal(StringDatabase.GetString("UI_ApplicationQuitMsg"), dialog!.context!.Text);
        // a second back key goes to the open dialog rather than opening another
        if (confirm)
        {
            dialog.OnConfirmButton();
        }
        else
        {
            start.PressBack();
        }
        // One more frame lets the answer take effect before the result is read.
        start.Fx.Step();

        Assert.Equal(ends, start.Fx.World.QuitRequested);
        Assert.Null(DialogController.FindOpenDialog());
        Assert.True(start.TermsShowing);
    }

    [Fact]
    public void TheBackKeyAsksNothingWhenTheTermsAreNotShown()
    {
        using var start = IntroStart.Open("en-US");
        start.Run(0.5f);
        start.PressBack();
        Assert.Null(DialogController.FindOpenDialog());
        // The start must also carry on to the lobby, so the key press neither stalls nor ends it.
        start.StepUntilLobby();
        Assert.False(start.Fx.World.QuitRequested);
    }

    /// <summary>
    /// Listed in the order of the intro's localizedLabels, since the arrays are compared position
    /// by position.
    /// </summary>
    private static string[] TermsText() =>
    [
        LocalStringDatabase.GetString("UI_PrivacyTermsTitle"),
        LocalStringDatabase.GetString("UI_PrivacyTermsDesc"),
        LocalStringDatabase.GetString("UI_PrivacyTermsService"),
        LocalStringDatabase.GetString("UI_PrivacyTermsPolicy"),
    ];

    private static string[] VisibleTexts(IntroManager intro) =>
        intro.localizedLabels.Select(l => l.Label.Text).ToArray();
}
