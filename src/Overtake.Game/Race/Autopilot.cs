using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Lobby;

namespace Overtake.Game.Race;

/// <summary>
/// A built-in rider: holds the throttle, picks the lane with the most time before it meets traffic, steers there
/// one lane at a time with the steering buttons and brakes when nothing is free. It only ever aims at lane centres,
/// so it never leaves the outer lanes for the guard rails.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>Seconds of free road counted as "free enough"; longer gaps score the same.</summary>
    public float lookAheadTime = 6f;

    /// <summary>Extra seconds the current lane is given, so the rider does not weave between equal lanes.</summary>
    public float stayBonus = 0.6f;

    /// <summary>Below this many seconds to the car ahead the rider brakes unless it can change lanes.</summary>
    public float brakeTime = 1.3f;

    /// <summary>Half the depth of the window beside the bike that must be empty before moving into a lane.</summary>
    public float sideClearance = 7f;

    public GameManager? gameManager;

    /// <summary>The title key of tutorial dialogs.</summary>
    private const string TutorialDialogTitle = "TUTORIAL";

    private float[] _laneTime = Array.Empty<float>();
    private bool[] _laneSideBlocked = Array.Empty<bool>();
    private float[] _laneBias = Array.Empty<float>();
    private float _corridorSpeed;
    private bool _corridorOncoming;
    private bool _accel;
    private bool _brake;
    private bool _left;
    private bool _right;
    private int _targetLane = -1;
    private float _corridorTime;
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
        if (game.currentGameFlow != InGameFlowState.Play && game.currentGameFlow != InGameFlowState.Continue)
        {
            SetSteer(bike, false, false);
            SetPedals(bike, false, false);
            _targetLane = -1;
            return;
        }
        int lanes = game.road.roadLines.Count;
        if (lanes == 0)
        {
            SetPedals(bike, true, false);
            return;
        }
        if (_laneTime.Length != lanes)
        {
            _laneTime = new float[lanes];
            _laneSideBlocked = new bool[lanes];
            _laneBias = new float[lanes];
        }
        // On two-way stages the left lanes carry oncoming traffic: ride there only when the own side is jammed.
        bool twoWay = game.currentStageData != null && game.currentStageData.isReverseLine && lanes > 1;
        for (int lane = 0; lane < lanes; lane++)
        {
            _laneBias[lane] = twoWay && game.road.roadLines[lane].X <= game.road.roadLines[1].X ? -4f : 0f;
        }

        float bikeX = bike.Transform.Position.X;
        int currentLane = NearestLane(game, bikeX);
        EvaluateLanes(game, bike, bikeX);

        bool noTarget = _targetLane < 0 || _targetLane >= lanes;
        bool reachedTarget = !noTarget && MathF.Abs(game.road.roadLines[_targetLane].X - bikeX) < 0.4f;
        bool targetClosed = !noTarget && _targetLane != currentLane && _laneSideBlocked[_targetLane];
        if (noTarget || reachedTarget || targetClosed)
        {
            int bestLane = BestLane(currentLane);
            // Move one lane at a time, so every lane crossed is checked again on the way.
            _targetLane = bestLane == currentLane ? currentLane : currentLane + Math.Sign(bestLane - currentLane);
        }

        float dx = game.road.roadLines[_targetLane].X - bikeX;
        // Steering builds up and dies off over a few frames; let go a little before the lane centre.
        float deadBand = 0.2f + (0.25f * bike.speedRate);
        SetSteer(bike, dx < -deadBand, dx > deadBand);

        // Brake when what is in front of the bike now will be reached before the bike can be out of its way.
        bool escaping = _targetLane != currentLane || MathF.Abs(dx) > 1.2f;
        float escapeTime = escaping ? 0.35f + (MathF.Abs(dx) / 6f) : float.MaxValue;
        bool danger = _corridorTime < brakeTime && _corridorTime < escapeTime + 0.4f;
        // Braking only helps against a car going the same way, and only down to about its speed; an oncoming car
        // is escaped by steering, which needs speed.
        bool canBrake = !_corridorOncoming && bike.currentSpeed > _corridorSpeed + 15f && bike.currentSpeed > bike.minSpeed + 1f;
        bool coast = _corridorTime < brakeTime * 2f && !_corridorOncoming && bike.currentSpeed > _corridorSpeed + 25f;
        bool brake = danger && canBrake;
        SetPedals(bike, !brake && !coast, brake);
    }

    /// <summary>The lane with the most time before it meets traffic, the current lane given a small bonus.</summary>
    private int BestLane(int currentLane)
    {
        int bestLane = currentLane;
        float bestScore = _laneTime[currentLane] + stayBonus + _laneBias[currentLane];
        // A doomed lane is left for whichever neighbour gives more time, even if that is short too.
        bool doomed = _laneTime[currentLane] < brakeTime;
        for (int lane = 0; lane < _laneTime.Length; lane++)
        {
            if (lane == currentLane)
            {
                continue;
            }
            bool neighbour = Math.Abs(lane - currentLane) == 1;
            if (!Reachable(currentLane, lane) && !(doomed && neighbour && !_laneSideBlocked[lane]))
            {
                continue;
            }
            float score = PathTime(currentLane, lane) - (0.2f * Math.Abs(lane - currentLane)) + _laneBias[lane];
            if (score > bestScore)
            {
                bestScore = score;
                bestLane = lane;
            }
        }
        return bestLane;
    }

    /// <summary>The least time to traffic over the lanes crossed on the way to <paramref name="to"/>.</summary>
    private float PathTime(int from, int to)
    {
        int step = Math.Sign(to - from);
        float time = float.MaxValue;
        for (int lane = from + step; lane != to + step; lane += step)
        {
            time = MathF.Min(time, _laneTime[lane]);
        }
        return time;
    }

    /// <summary>Every lane on the way is empty beside the bike and leaves time to get across it.</summary>
    private bool Reachable(int from, int to)
    {
        int step = Math.Sign(to - from);
        int crossed = 0;
        for (int lane = from + step; lane != to + step; lane += step)
        {
            crossed++;
            if (_laneSideBlocked[lane] || _laneTime[lane] < 0.6f + (0.6f * crossed))
            {
                return false;
            }
        }
        return true;
    }

    private static int NearestLane(GameManager game, float x)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int lane = 0; lane < game.road.roadLines.Count; lane++)
        {
            float d = MathF.Abs(game.road.roadLines[lane].X - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = lane;
            }
        }
        return best;
    }

    private void EvaluateLanes(GameManager game, BikeController bike, float bikeX)
    {
        _corridorTime = lookAheadTime;
        _corridorSpeed = 0f;
        _corridorOncoming = false;
        for (int lane = 0; lane < _laneTime.Length; lane++)
        {
            _laneTime[lane] = lookAheadTime;
            _laneSideBlocked[lane] = false;
        }
        float unitsPerKmh = 1000f / 3600f * game.road.forwardMovePower;
        float bikeSpeed = bike.currentSpeed * unitsPerKmh;
        var cars = game.traffic.inRoadCarBuffer;
        for (int i = 0; i < cars.Count; i++)
        {
            AddObstacle(game, cars[i], bikeX, bikeSpeed, unitsPerKmh);
        }
        var police = game.traffic.inRoadPoliceCarBuffer;
        for (int i = 0; i < police.Count; i++)
        {
            if (police[i].GameObject.ActiveSelf)
            {
                AddObstacle(game, police[i], bikeX, bikeSpeed, unitsPerKmh);
            }
        }
        var rival = game.rivalPlayerBikeController;
        if (rival != null && rival.GameObject.ActiveInHierarchy)
        {
            AddObstacle(game, rival, bikeX, bikeSpeed, unitsPerKmh);
        }
    }

    private void AddObstacle(GameManager game, CarController car, float bikeX, float bikeSpeed, float unitsPerKmh)
    {
        var p = car.Transform.Position;
        float halfLength = MathF.Max(car.carColliderLenth * 0.5f, 1f);
        float halfWidth = MathF.Max(car.carColliderWidth * 0.5f, 0.9f);
        float rear = p.Z - halfLength;
        float front = p.Z + halfLength;

        // The span of x the car covers now and soon: a lane change or a police slide sweeps across lanes.
        float minX = p.X;
        float maxX = p.X;
        if (car.moveLinePosX != CarController.NoLineMove)
        {
            minX = MathF.Min(minX, car.moveLinePosX);
            maxX = MathF.Max(maxX, car.moveLinePosX);
        }
        if (car.isSideBreak)
        {
            minX = MathF.Min(minX, car.sideBreakSlideXEndPos);
            maxX = MathF.Max(maxX, car.sideBreakSlideXEndPos);
        }
        float carSpeed = car.isSideBreak ? 0f : car.currentSpeed * unitsPerKmh;
        float closing = car.isReverseRun ? bikeSpeed + carSpeed : bikeSpeed - carSpeed;
        const float bikeHalfWidth = 0.6f;

        bool beside = front > -sideClearance * 0.5f && rear < sideClearance;
        float time = float.MaxValue;
        if (front >= -1f)
        {
            float gap = rear - 1.5f;
            if (gap <= 0f)
            {
                time = 0f;
            }
            else if (closing > 0.01f)
            {
                time = gap / closing;
            }
        }
        if (bikeX >= minX - halfWidth - bikeHalfWidth && bikeX <= maxX + halfWidth + bikeHalfWidth && time < _corridorTime)
        {
            _corridorTime = time;
            _corridorSpeed = car.isSideBreak ? 0f : car.currentSpeed;
            _corridorOncoming = car.isReverseRun;
        }
        for (int lane = 0; lane < _laneTime.Length; lane++)
        {
            float laneX = game.road.roadLines[lane].X;
            if (laneX < minX - halfWidth - bikeHalfWidth || laneX > maxX + halfWidth + bikeHalfWidth)
            {
                continue;
            }
            if (beside)
            {
                _laneSideBlocked[lane] = true;
            }
            if (time < _laneTime[lane])
            {
                _laneTime[lane] = time;
            }
        }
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
