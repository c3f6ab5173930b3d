using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Services.Ads;

namespace Overtake.Game.Lobby;

public sealed partial class LobbyAutopilot
{
    // The first visit of a run goes straight to the race, as a player keen to ride would; on the way back from each
    // race the built-in player collects what the videos offer.
    private bool _collectsVideos;

    private bool _awaitedVideo;

    /// <summary>Coins and cash when the last video was asked for, while its outcome is not known yet.</summary>
    private (int Coin, int Cash)? _beforeVideo;

    protected override void Awake() => _collectsVideos = Common.isShowedIntro;

    /// <summary>
    /// The top bar's timed offer while it shows, then the ad stack's current point while the stack is not locked,
    /// each through its own button and question. A video that pays nothing ends the collecting for this visit.
    /// </summary>
    private bool TakeAdRewards(MainLobbyManager manager)
    {
        var offer = manager.adRewardController;
        if (!_collectsVideos || offer == null || !AdMobMediationManager.IsInternetReachable)
        {
            return false;
        }
        var top = manager.menus.Length > (int)Menu.Top ? manager.menus[(int)Menu.Top] as LobbyTopMenuManager : null;
        var stack = top?.adStackController;
        if (offer.video.IsInFlight || (stack?.video.IsInFlight ?? false))
        {
            return true;
        }
        if (!CheckLastVideo())
        {
            return false;
        }
        if (IsShowing(offer.adRewardButton))
        {
            return AskForVideo(offer.adRewardButton!, "the top bar's offer");
        }
        if (stack == null || !offer.isShowStepAdRewardButton || stack.pointCount == 0)
        {
            return false;
        }
        if (manager.currentMenuSelected != (int)Menu.Top)
        {
            return PressTab(manager, Menu.Top);
        }
        if (!manager.isAdStackGroupOpen)
        {
            var open = top!.Transform.FindDeep("AdStackButton")?.GameObject;
            if (!IsShowing(open))
            {
                return false;
            }
            Log.Info("Lobby autopilot: opening the ad stack");
            UICamera.Click(open!);
            return true;
        }
        return IsShowing(stack.getButton) && AskForVideo(stack.getButton!, $"ad-stack point {Common.mainUserInfo!.adStackIndex + 1}");
    }

    private bool AskForVideo(GameObject button, string what)
    {
        var profile = Common.mainUserInfo!;
        Log.Info($"Lobby autopilot: watching a video for {what}");
        _awaitedVideo = true;
        _beforeVideo = (profile.coin, profile.cash);
        UICamera.Click(button);
        return true;
    }

    // False once a video has paid nothing: the network or the ads are failing, and asking again would only loop.
    private bool CheckLastVideo()
    {
        if (_beforeVideo is not { } before)
        {
            return true;
        }
        _beforeVideo = null;
        var profile = Common.mainUserInfo!;
        if (profile.coin == before.Coin && profile.cash == before.Cash)
        {
            Log.Info("Lobby autopilot: the video paid nothing; no more videos this visit");
            _collectsVideos = false;
            return false;
        }
        Log.Info($"Lobby autopilot: the video paid {profile.coin - before.Coin} coins and {profile.cash - before.Cash} cash");
        return true;
    }

    /// <summary>The question before a video the built-in player asked for is answered yes.</summary>
    private bool IsAwaitedVideo(DialogController dialog)
    {
        bool awaited = _awaitedVideo && dialog.dialogType == DialogController.DialogType.MB_OKCANCEL
            && dialog.title?.Text == StringDatabase.GetString("UI_AdRewardSuccessTitle");
        _awaitedVideo = false;
        return awaited;
    }
}
