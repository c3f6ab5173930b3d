using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.RaceUi;

namespace Overtake.Game.Lobby;

/// <summary>
/// The built-in player in the lobby. It skips the intro and follows a guided tour by pressing what the tour points
/// at; otherwise it presses one thing at a time, as a player would: it answers a dialog, takes the day's reward when
/// it is due, upgrades the equipped bike in the garage while the coins allow (and buys the next bike once that one
/// is fully upgraded), and starts the campaign's next stage from the stage map (after a failed race that is the
/// same stage again) until the campaign is done. Everything goes through the lobby's own buttons, so the game's prices
/// and checks apply.
/// </summary>
public sealed partial class LobbyAutopilot : Behaviour
{
    public MainLobbyManager? lobby;

    /// <summary>Seconds in the lobby before the first press.</summary>
    public float waitTime = 1.5f;

    /// <summary>Seconds a tour step stays up before it is pressed, as a player reading it would.</summary>
    public float tourReadTime = 0.6f;

    /// <summary>Seconds between two presses outside a tour.</summary>
    public float pressTime = 0.4f;

    /// <summary>Coins the player keeps back: an upgrade or a bike is bought only when this many are left after it.</summary>
    public int coinReserve;

    private float _inLobby;
    private float _onStep;
    private float _sincePress;
    private bool _started;
    private bool _campaignDone;

    protected override void Update()
    {
        var manager = lobby ?? MainLobbyManager.instance;
        if (manager == null || _started)
        {
            return;
        }
        if (manager.IntroGroup != null && manager.IntroGroup.ActiveSelf)
        {
            manager.SkipIntro();
            return;
        }
        if (manager.IsLoadingScene)
        {
            _started = true;
            return;
        }
        var tour = manager.tutorialController;
        if (tour != null && tour.IsRunning)
        {
            FollowTour(tour);
            return;
        }
        _inLobby += Time.DeltaTime;
        _sincePress += Time.DeltaTime;
        if (_inLobby < waitTime || _sincePress < pressTime)
        {
            return;
        }
        _sincePress = 0f;
        if (!AnswerDialog() && !TakeDailyReward(manager) && !TakeAdRewards(manager) && !UpgradeBike(manager) && !BuyNextBike(manager)
            && !PlayMatch(manager))
        {
            StartFrontierStage(manager);
        }
    }

    private void FollowTour(TutorialController tour)
    {
        var button = tour.PressableButton();
        if (button == null)
        {
            _onStep = 0f;
            return;
        }
        _onStep += Time.DeltaTime;
        if (_onStep < tourReadTime)
        {
            return;
        }
        _onStep = 0f;
        Log.Info($"Lobby autopilot: pressing the tour's \"{button.GameObject.Name}\"");
        button.OnUiClick();
    }

    /// <summary>
    /// A message is confirmed, and so is the purchase the player asked for; any other question is answered no, so
    /// that nothing is bought or left by accident.
    /// </summary>
    private bool AnswerDialog()
    {
        var dialog = DialogController.FindOpenDialog();
        if (dialog == null)
        {
            return false;
        }
        bool isMessage = IsAwaitedVideo(dialog) || dialog.dialogType == DialogController.DialogType.MB_OK || IsAwaitedPurchase(dialog);
        _awaitedPurchase = null;
        Log.Info($"Lobby autopilot: answering the dialog \"{dialog.title?.Text}\" with {(isMessage ? "OK" : "cancel")}");
        var button = isMessage ? dialog.confirmButton : dialog.cancelButton;
        if (IsShowing(button))
        {
            UICamera.Click(button!);
        }
        else if (isMessage)
        {
            dialog.OnConfirmButton();
        }
        else
        {
            dialog.OnCancelButton();
        }
        return true;
    }

    /// <summary>Takes today's reward with its OK button while the window offers one, then closes the window.</summary>
    private static bool TakeDailyReward(MainLobbyManager manager)
    {
        var daily = manager.dailyRewardController;
        if (daily == null || !daily.isShow)
        {
            return false;
        }
        for (int k = 0; daily.nowRecvItem.Length > 0 && k < daily.dailyButtonContainers.Length; k++)
        {
            var ok = daily.dailyButtonContainers[k].Transform.Find("TodayLine/OkButton")?.GameObject;
            if (IsShowing(ok) && daily.IsNewRecvItem())
            {
                Log.Info($"Lobby autopilot: taking the daily reward of day {k + 1} ({daily.nowRecvItemValue} {daily.nowRecvItem})");
                UICamera.Click(ok!);
                return true;
            }
        }
        Log.Info("Lobby autopilot: closing the daily reward");
        if (IsShowing(daily.closeButton))
        {
            UICamera.Click(daily.closeButton!);
        }
        else
        {
            daily.OnClose();
        }
        return true;
    }

    /// <summary>
    /// The stage tab, the frontier stage's marker, then the popup's run button; nothing once every stage is cleared,
    /// as a player who has finished the campaign has no next stage to ride.
    /// </summary>
    private void StartFrontierStage(MainLobbyManager manager)
    {
        int stages = GameDatabase.GetInstance().stageDatas.Count;
        if (stages > 0 && (Common.mainUserInfo?.currentStageIndex ?? 0) >= stages)
        {
            if (!_campaignDone)
            {
                _campaignDone = true;
                Log.Info($"Lobby autopilot: all {stages} stages are cleared; the campaign is done");
            }
            return;
        }
        int frontier = Math.Clamp(Common.mainUserInfo?.currentStageIndex ?? 0, 0, Math.Max(0, stages - 1));
        if (manager.menus.Length <= (int)Menu.Stage || manager.menus[(int)Menu.Stage] is not LobbyStageMenuManager stageTab)
        {
            StartDirectly(manager, frontier, "the lobby has no stage tab");
            return;
        }
        if (manager.currentMenuSelected != (int)Menu.Stage)
        {
            if (!PressTab(manager, Menu.Stage))
            {
                StartDirectly(manager, frontier, "the stage tab's button is missing");
            }
            return;
        }
        var popup = stageTab.selectedStagePopupController;
        if (popup != null && popup.isShow && Common.currentStageIndex == frontier)
        {
            var run = popup.runButton;
            if (run == null || run.IsDestroyed || !run.GameObject.ActiveInHierarchy || !run.IsEnabled)
            {
                StartDirectly(manager, frontier, "the stage popup's run button cannot be pressed");
                return;
            }
            Log.Info($"Lobby autopilot: starting stage {frontier}");
            UICamera.Click(run.GameObject);
            return;
        }
        string name = frontier.ToString(CultureInfo.InvariantCulture);
        foreach (var point in stageTab.stagePoints)
        {
            if (!point.IsDestroyed && point.GameObject.Name == name && point.GameObject.ActiveInHierarchy)
            {
                UICamera.Click(point.GameObject);
                return;
            }
        }
        StartDirectly(manager, frontier, $"the stage map shows no marker for stage {frontier}");
    }

    private void StartDirectly(MainLobbyManager manager, int frontier, string why)
    {
        Log.Warning($"Lobby autopilot: {why}; starting stage {frontier} directly");
        _started = true;
        manager.StartStage(frontier);
    }

    private static bool PressTab(MainLobbyManager manager, Menu menu)
    {
        var tab = (int)menu < manager.menuButtons.Length ? manager.menuButtons[(int)menu] : null;
        if (tab == null || !IsShowing(tab.GameObject))
        {
            return false;
        }
        Log.Info($"Lobby autopilot: opening the {menu} tab");
        UICamera.Click(tab.GameObject);
        return true;
    }

    private static bool IsShowing(GameObject? go) => go != null && !go.IsDestroyed && go.ActiveInHierarchy;
}
