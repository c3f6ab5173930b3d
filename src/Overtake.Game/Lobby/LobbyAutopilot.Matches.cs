using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;

namespace Overtake.Game.Lobby;

public sealed partial class LobbyAutopilot
{
    /// <summary>Stage races between two matches.</summary>
    public const int StageRacesPerMatch = 3;

    /// <summary>A tier is played only with this many times its fee in coins, so a lost match leaves coins for the garage.</summary>
    public const int FeeCover = 3;

    /// <summary>Stage races the autopilot has started since its last match in this run (kept across lobby visits).</summary>
    public static int stageRacesSinceMatch
    {
        get => World.Current.Services.Get<MatchCount>().stageRaces;
        set => World.Current.Services.Get<MatchCount>().stageRaces = value;
    }

    private sealed class MatchCount
    {
        internal int stageRaces;
    }

    private bool _racePicked;
    private bool _matchPicked;

    /// <summary>
    /// After every third stage race, plays the highest open tier whose fee the coins cover three times over: the
    /// Versus tab, then the tier's button; the waiting panel then runs by itself.
    /// </summary>
    private bool PlayMatch(MainLobbyManager manager)
    {
        if (_racePicked && !_matchPicked)
        {
            return false;
        }
        if (manager.menus.Length <= (int)Menu.Multi || manager.menus[(int)Menu.Multi] is not LobbyMultiMenuManager multi)
        {
            return PickStageRace();
        }
        if (multi.IsWaiting)
        {
            return true;
        }
        int tier = AffordableTier();
        if (stageRacesSinceMatch < StageRacesPerMatch || tier < 0)
        {
            return PickStageRace();
        }
        if (manager.currentMenuSelected != (int)Menu.Multi)
        {
            return PressTab(manager, Menu.Multi) || PickStageRace();
        }
        var button = multi.multiButtons[tier];
        if (!IsShowing(button))
        {
            return PickStageRace();
        }
        Log.Info($"Lobby autopilot: playing a match at tier {tier} for {Common.multiPrize[tier] / 2} coins");
        stageRacesSinceMatch = 0;
        _racePicked = true;
        _matchPicked = true;
        UICamera.Click(button);
        return true;
    }

    private static int AffordableTier()
    {
        int coins = Common.mainUserInfo!.coin;
        for (int tier = LobbyMultiMenuManager.TierCount - 1; tier >= 0; tier--)
        {
            if (LobbyMultiMenuManager.IsUnLocked(tier) && coins >= FeeCover * (Common.multiPrize[tier] / 2))
            {
                return tier;
            }
        }
        return -1;
    }

    // This lobby visit races a stage: counted once, however many presses reaching it takes.
    private bool PickStageRace()
    {
        if (!_racePicked)
        {
            _racePicked = true;
            stageRacesSinceMatch++;
        }
        return false;
    }
}
