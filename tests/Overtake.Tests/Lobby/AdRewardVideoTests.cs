/*
 * Takes each of the three claim buttons from the press to the end of the video, on a profile with
 * known amounts. Ask presses a flow's button and returns the LobbyRewardedVideo behind it with a
 * dialog left open; ConfirmAndWatch then answers the dialog, and the test reads the profile, the
 * top bar and whatever dialog is open afterwards. The profile, the dialogs and LocalAdNetwork's
 * switches are reached through statics, so the lobby is opened with its preparation before
 * anything is asked.
 */
using Overtake.Engine.Audio;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Services.Ads;
using Xunit;

namespace Overtake.Tests.Lobby;

/// <summary>
/// The lobby's three reward videos (the top bar's offer, the ad stack's point, the garage's free upgrade): a video
/// watched to its end pays, one closed early pays nothing and says nothing, one that cannot load says why.
/// </summary>
public class AdRewardVideoTests
{
    /// <summary>
    /// Chooses the button Ask presses, and with it what a watched video may change: cash for Offer,
    /// coins and adStackIndex for Stack, an ability level for Garage.
    /// </summary>
    public enum Flow
    {
        Offer,
        Stack,
        Garage,
    }

    /// <summary>
    /// Has to stay a compile-time constant, because the InlineData rows below use it and attribute
    /// arguments accept nothing else.
    /// </summary>
    private const string FailText = "The video could not be shown. Please try again later.\n\n" + LocalAdNetwork.NoFillText;

    // the offer is row 3 of the table (5 cash), the stack stands at point 3 (800 coins)
    [Theory]
    [InlineData(Flow.Offer, VideoEnd.Watched, "Watch a short video and get 5 cash?", "You received 5 cash!")]
    [InlineData(Flow.Offer, VideoEnd.ClosedEarly, "Watch a short video and get 5 cash?", null)]
    [InlineData(Flow.Offer, VideoEnd.LoadFails, "Watch a short video and get 5 cash?", FailText)]
    [InlineData(Flow.Stack, VideoEnd.Watched, "Watch a short video and get 800 coins?", "You received 800 coins!")]
    [InlineData(Flow.Stack, VideoEnd.ClosedEarly, "Watch a short video and get 800 coins?", null)]
    [InlineData(Flow.Stack, VideoEnd.LoadFails, "Watch a short video and get 800 coins?", FailText)]
    [InlineData(Flow.Garage, VideoEnd.Watched, "Watch a short video to get your reward?", null)]
    [InlineData(Flow.Garage, VideoEnd.ClosedEarly, "Watch a short video to get your reward?", null)]
    [InlineData(Flow.Garage, VideoEnd.LoadFails, "Watch a short video to get your reward?", FailText)]
    public void AVideoPaysOnlyWhenWatched_AndAFailedLoadSaysWhy(Flow flow, VideoEnd end, string question, string? message)
    {
        // All three flows start from this one profile, so a payment that lands on the wrong flow
        // is caught as well as a missing one.
        using var lobby = AdRewardLobby.Open((p, start) =>
        {
            p.currentStageIndex = 10;
            p.isShowRewardVideoButton = true;
            p.showRewardVideoIndex = 3;
            p.SetShowRewardVideoTime(start.AddMinutes(4));
            p.adStackIndex = 3;
            p.coin = 1000;
            p.cash = 10;
        }, end);
        var profile = Common.mainUserInfo!;
        var video = Ask(lobby, flow);
        // The question is read before ConfirmAndWatch answers it; afterwards FindOpenDialog can
        // only find the result message, if there is one.
        Assert.Equal(question, DialogController.FindOpenDialog()!.context!.Text);
        // Read before the video, since the garage's reward is checked as one level more than this.
        int level = LobbyGarageMenuManager.LevelOf(profile, 0, AbilityType.MaxSpeed);

        lobby.ConfirmAndWatch(video, end);

        // Each line below allows a change in one flow only. A watched stack video gives 1000 + 800
        // = 1800 coins and leaves cash at 10; a watched offer gives 10 + 5 = 15 cash and leaves
        // coins at 1000.
        bool paid = end == VideoEnd.Watched;
        Assert.Equal(paid && flow == Flow.Stack ? 1800 : 1000, profile.coin);
        Assert.Equal(paid && flow == Flow.Offer ? 15 : 10, profile.cash);
        Assert.Equal(paid && flow == Flow.Garage ? level + 1 : level, LobbyGarageMenuManager.LevelOf(profile, 0, AbilityType.MaxSpeed));
        Assert.Equal(paid && flow == Flow.Stack ? 4 : 3, profile.adStackIndex);
        // the offer is used up only by a watched video
        Assert.Equal(!(paid && flow == Flow.Offer), profile.isShowRewardVideoButton);
        // The labels are compared with the profile after the payment, so a reward that is stored
        // but not redrawn in the top bar fails here.
        Assert.Equal(profile.coin.ToString("#,##0"), lobby.Lobby.topBar!.totalCoinLabel!.Text);
        Assert.Equal(profile.cash.ToString("#,##0"), lobby.Lobby.topBar!.totalDiaLabel!.Text);
        // A null message means that no dialog is left open. The watched garage video is such a
        // case too: it raises the level without a message.
        Assert.Equal(message, DialogController.FindOpenDialog()?.context?.Text);
        // From here on the checks are the same for every ending: no loading cover, no video in
        // flight, the mediation flags down and the volume back at full.
        Assert.False(lobby.Lobby.loadingBG!.ActiveSelf);
        Assert.False(video.IsInFlight);
        var ads = AdMobMediationManager.Instance;
        Assert.False(ads.isProcessingVideoAd || ads.IsPlayingBGM || ads.IsPlayingSFX);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void AVideoThatFailedOnce_DoesNotStopTheNextOneFromPaying()
    {
        // Starts from zero coins and point 0, so the amounts at the end are exactly what the
        // second video paid: 300 coins and one step of the stack.
        using var lobby = AdRewardLobby.Open((p, _) =>
        {
            p.adStackIndex = 0;
            p.coin = 0;
        }, VideoEnd.LoadFails);
        lobby.ConfirmAndWatch(Ask(lobby, Flow.Stack), VideoEnd.LoadFails);
        // Dismisses the failure message first, or the next FindOpenDialog could return it in place
        // of the new question.
        DialogController.FindOpenDialog()!.OnConfirmButton();
        Assert.Equal(0, Common.mainUserInfo!.coin);

        // The lobby was opened for failing loads, so the switches are turned by hand before the
        // second video is asked for.
        LocalAdNetwork.SetFailLoads(false);
        LocalAdNetwork.autoClose = true;
        lobby.ConfirmAndWatch(Ask(lobby, Flow.Stack), VideoEnd.Watched);
        Assert.Equal(300, Common.mainUserInfo.coin);
        Assert.Equal(1, Common.mainUserInfo.adStackIndex);
    }

    [Theory]
    [InlineData(Flow.Offer)]
    [InlineData(Flow.Stack)]
    [InlineData(Flow.Garage)]
    public void WithoutANetwork_TheClaimSaysSoAndStartsNothing(Flow flow)
    {
        using var lobby = AdRewardLobby.Open((p, start) =>
        {
            p.currentStageIndex = 10;
            p.isShowRewardVideoButton = true;
            p.showRewardVideoIndex = 3;
            p.SetShowRewardVideoTime(start.AddMinutes(4));
        });
        // The flag is static and outlives this lobby, so the finally block turns it back on even
        // when an assertion throws; otherwise later tests would run without a network.
        LocalAdNetwork.internetReachable = false;
        try
        {
            // The same press as in the other tests, but here it must bring up a notice with a
            // single OK button in place of the question.
            var video = Ask(lobby, flow);
            var dialog = DialogController.FindOpenDialog()!;
            Assert.Equal(("Notice", DialogController.DialogType.MB_OK), (dialog.title!.Text, dialog.dialogType));
            Assert.StartsWith("No network connection.", dialog.context!.Text, StringComparison.Ordinal);
            dialog.OnConfirmButton();
            // Five frames after the OK give a video that was wrongly started the time to show
            // itself.
            lobby.Step(5);
            Assert.False(video.IsInFlight);
            Assert.False(lobby.Lobby.loadingBG!.ActiveSelf);
        }
        finally
        {
            LocalAdNetwork.internetReachable = true;
        }
    }

    // Presses the flow's claim button as the player would; the question is then open.
    private static LobbyRewardedVideo Ask(AdRewardLobby lobby, Flow flow)
    {
        var m = lobby.Lobby;
        switch (flow)
        {
            case Flow.Offer:
                lobby.Step(2);
                AdRewardLobby.Click(lobby.Offer.adRewardButton);
                return lobby.Offer.video;
            case Flow.Stack:
                // A second Ask in the same test may find the panel still open from the first, so
                // it is opened only when shut.
                if (!m.isAdStackGroupOpen)
                {
                    lobby.OpenStackPanel();
                }
                AdRewardLobby.Click(lobby.Stack.getButton);
                return lobby.Stack.video;
            default:
                // The free upgrade button sits in the group that belongs to a chosen ability, so
                // the tab, the ability and then AdUpgrade are pressed in that order. MaxSpeed is
                // the ability whose level the paying test compares.
                var garage = (LobbyGarageMenuManager)m.menus[(int)Menu.Garage];
                m.SelectedMenu(m.menuButtons[(int)Menu.Garage].GameObject);
                lobby.Step(10);
                AdRewardLobby.Click(garage.upgradeButtons[(int)AbilityType.MaxSpeed]);
                AdRewardLobby.Click(garage.upgradeSelectGroup!.Transform.Find("AdUpgrade")!.GameObject);
                return garage.video;
        }
    }
}
