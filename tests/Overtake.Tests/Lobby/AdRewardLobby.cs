using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.Services.Ads;

namespace Overtake.Tests.Lobby;

/// <summary>How a rewarded video the player asked for ends.</summary>
public enum VideoEnd
{
    Watched,
    ClosedEarly,
    LoadFails,
}

/// <summary>The shipped lobby past its intro on a clock of the test's own, with the video rewards reachable.</summary>
internal sealed class AdRewardLobby : IDisposable
{
    private AdRewardLobby(ShippedLobby shipped, DateTime start)
    {
        Shipped = shipped;
        Clock = start;
    }

    public ShippedLobby Shipped { get; }

    public MainLobbyManager Lobby => Shipped.Lobby;

    public AdRewardController Offer => Lobby.adRewardController!;

    public ADStackController Stack => ((LobbyTopMenuManager)Lobby.menus[(int)Menu.Top]).adStackController!;

    /// <summary>The lobby's clock; it starts at the real time, which the lobby's very first frame reads.</summary>
    public DateTime Clock { get; set; }

    /// <summary>
    /// Opens the lobby: <paramref name="prepare"/> runs on the loaded profile with the time the clock starts at;
    /// a video that is watched closes itself once it has run.
    /// </summary>
    public static AdRewardLobby Open(Action<UserInfo, DateTime>? prepare = null, VideoEnd end = VideoEnd.Watched)
    {
        var start = DateTime.UtcNow;
        var shipped = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            LocalAdNetwork.SetFailLoads(end == VideoEnd.LoadFails);
            prepare?.Invoke(Common.mainUserInfo!, start);
        });
        var opened = new AdRewardLobby(shipped, start);
        opened.Offer.utcNow = () => opened.Clock;
        LocalAdNetwork.autoClose = end == VideoEnd.Watched;
        shipped.PassIntro();
        return opened;
    }

    public void Step(int frames = 1) => Shipped.Fx.Step(frames);

    /// <summary>Moves the clock on and lets the lobby see it.</summary>
    public void Pass(TimeSpan span)
    {
        Clock += span;
        Step(2);
    }

    public static void Click(GameObject? button)
    {
        Xunit.Assert.True(button != null && button.ActiveInHierarchy, $"{button?.Name ?? "the button"} is not showing");
        button!.GetComponent<UIButton>()!.OnUiClick();
    }

    public void OpenStackPanel()
    {
        Click(Lobby.menus[(int)Menu.Top].Transform.FindDeep("AdStackButton")!.GameObject);
        Step(20);
    }

    /// <summary>Says yes to the open question and lets the video end as <paramref name="end"/> says.</summary>
    public void ConfirmAndWatch(LobbyRewardedVideo flow, VideoEnd end)
    {
        var question = DialogController.FindOpenDialog();
        Xunit.Assert.NotNull(question);
        question!.OnConfirmButton();
        Step();
        Xunit.Assert.True(flow.IsInFlight);
        Xunit.Assert.True(Lobby.loadingBG!.ActiveSelf);
        if (end == VideoEnd.ClosedEarly)
        {
            Shipped.Fx.StepUntil(() => GameObject.FindObjectOfType<AdScreen>() != null, maxFrames: 600);
            Step(30);
            GameObject.FindObjectOfType<AdScreen>()!.OnClickClose();
        }
        Shipped.Fx.StepUntil(() => !flow.IsInFlight, maxFrames: 60 * 30);
        // the sound comes back half a second after the result
        Step(40);
    }

    public void Dispose() => Shipped.Dispose();
}
