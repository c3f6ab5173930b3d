using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Lobby;

namespace Overtake.Game.Race;

/// <summary>
/// A built-in rider: it holds the throttle and weighs, several times a second, a few hundred ways of riding the next
/// seconds against where the traffic is heading (<see cref="AutopilotPlanner"/>), then steers and works the pedals
/// with the buttons a player has. It rides lane centres, the gaps between lanes and the edges of the asphalt alike,
/// and uses the oncoming lanes when they are free long enough to pass through.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>Frames ridden on a plan before the plans are weighed again.</summary>
    public int replanFrames = 4;

    public GameManager? gameManager;

    /// <summary>The title key of tutorial dialogs.</summary>
    private const string TutorialDialogTitle = "TUTORIAL";

    private readonly AutopilotPlanner _planner = new();
    private bool _accel;
    private bool _brake;
    private bool _left;
    private bool _right;
    private float _tutorialShownTime;
    private float _resultShownTime;

    /// <summary>Real seconds a tutorial stays up before the rider taps it away, as a player reading it would.</summary>
    public float tutorialReadTime = 1f;

    protected override void Awake() => gameManager ??= GetComponent<GameManager>() ?? GameManager.instance;

    protected override void Update()
    {
        var game = gameManager ?? GameManager.instance;
        BikeController? bike = game?.playerBike;
        if (game == null || bike == null)
        {
            return;
        }
        if (CloseTutorials(game) || LeaveResult(game))
        {
            return;
        }
        bool riding = game.currentGameFlow is InGameFlowState.Play or InGameFlowState.Continue;
        if (!riding || bike.GetBikeState() == BikeState.CRASH || game.road.roadLines.Count == 0)
        {
            SetSteer(bike, false, false);
            SetPedals(bike, riding, false);
            _planner.Forget();
            return;
        }
        float dt = Time.DeltaTime > 0f ? Time.DeltaTime : 1f / 60f;
        if (!_planner.HasPlan || _planner.FramesOnCurrent >= replanFrames)
        {
            _planner.Choose(game, bike, dt);
        }
        var plan = _planner.Current;
        int frame = _planner.FramesOnCurrent;
        int steer = AutopilotBike.Of(bike).SteerTowards(plan.TargetAt(frame), dt);
        var pedal = plan.PedalAt(frame, bike.currentSpeed);
        SetSteer(bike, steer == AutopilotBike.Left, steer == AutopilotBike.Right);
        SetPedals(bike, pedal == AutopilotPedal.Throttle, pedal == AutopilotPedal.Brake);
        _planner.Advance();
    }

    private void SetSteer(BikeController bike, bool left, bool right)
    {
        if (left != _left)
        {
            _left = left;
            if (left)
            {
                bike.OnPressLeft();
            }
            else
            {
                bike.OnReleaseLeft();
            }
        }
        if (right != _right)
        {
            _right = right;
            if (right)
            {
                bike.OnPressRight();
            }
            else
            {
                bike.OnReleaseRight();
            }
        }
    }

    private void SetPedals(BikeController bike, bool accel, bool brake)
    {
        if (brake != _brake)
        {
            _brake = brake;
            if (brake)
            {
                bike.PushBreak();
            }
            else
            {
                bike.ReleaseBreak();
            }
        }
        if (accel != _accel || (accel && !bike.isAccelate))
        {
            _accel = accel;
            if (accel)
            {
                bike.PushAccelate();
            }
            else
            {
                bike.ReleaseAccelate();
            }
        }
    }

    /// <summary>
    /// On a race started from the lobby, a result screen is left as the back key leaves it, once it has been up for
    /// <see cref="tutorialReadTime"/>, so the lobby can start the next stage; a race opened directly stays on its result.
    /// </summary>
    private bool LeaveResult(GameManager game)
    {
        var ui = game.gameUIManager;
        if (!RaceLaunchOptions.startedFromLobby || ui == null || !ui.IsResultShowing)
        {
            _resultShownTime = 0f;
            return false;
        }
        SetSteer(game.playerBike!, false, false);
        SetPedals(game.playerBike!, false, false);
        _resultShownTime += Time.UnscaledDeltaTime;
        if (_resultShownTime >= tutorialReadTime)
        {
            _resultShownTime = 0f;
            ui.PressBackKey(game);
        }
        return true;
    }

    /// <summary>Closes a showing tutorial once it has been up for <see cref="tutorialReadTime"/>; true while one shows.</summary>
    private bool CloseTutorials(GameManager game)
    {
        var ui = game.gameUIManager;
        // the first clear's tutorial is a dialog over the success screen; only look for it there
        var dialog = game.currentGameFlow == InGameFlowState.SuccessEndGame
            ? DialogController.FindOpenDialog(StringDatabase.GetString(TutorialDialogTitle)) : null;
        if (dialog == null && (ui == null || (!ui.IsStartTutorialShowing && !ui.IsOvertakeTutorialShowing)))
        {
            _tutorialShownTime = 0f;
            return false;
        }
        _tutorialShownTime += Time.UnscaledDeltaTime;
        if (_tutorialShownTime < tutorialReadTime)
        {
            return true;
        }
        _tutorialShownTime = 0f;
        if (dialog != null)
        {
            dialog.OnConfirmButton();
        }
        else if (ui!.IsStartTutorialShowing)
        {
            ui.OnClickTuto();
        }
        else
        {
            ui.OnClickTutoOvertake();
        }
        return true;
    }
}
