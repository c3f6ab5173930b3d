/*
 * Opens the daily reward window, on request or when OpenDailyRewardIfDue finds an item waiting;
 * both ways end in OnOpenDailyReward.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;

namespace Overtake.Game.Lobby;

public sealed partial class MainLobbyManager
{
    public DailyRewardController? dailyRewardController;

    public void OnOpenDailyReward()
    {
        if (dailyRewardController == null)
        {
            Log.Error("MainLobbyManager: the lobby has no daily reward window");
            return;
        }
        dailyRewardController.Open();
    }

    // A player past both tutorials finds the day's reward waiting when the lobby opens.
    private void OpenDailyRewardIfDue()
    {
        var profile = Common.mainUserInfo!;
        // The missing-window test comes first, so a lobby without one skips quietly here instead
        // of logging OnOpenDailyReward's error.
        if (dailyRewardController != null && profile.isTutoClear_Start && profile.isTutoClear_Shop
            && dailyRewardController.IsNewRecvItem())
        {
            OnOpenDailyReward();
        }
    }
}
