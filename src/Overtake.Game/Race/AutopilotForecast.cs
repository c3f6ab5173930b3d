using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Util;

namespace Overtake.Game.Race;

/// <summary>
/// Where every car, police car and rival on the road will be over the next few seconds, as the built-in rider reckons
/// it from what it sees: each one's depth along the road and the span of road it may cover sideways, step by step.
/// Depths are counted from the bike's place now, along the road, so the bike's own travel is left to each plan.
/// </summary>
internal sealed class AutopilotForecast
{
    /// <summary>Gap kept to the car ahead in the same lane: a car never drives through the one it follows.</summary>
    private const float FollowGap = 2f;

    private float[] _z = [];
    private float[] _lo = [];
    private float[] _hi = [];
    private float[] _halfLength = [];
    private float[] _speed = [];
    private bool[] _oncoming = [];
    private bool[] _countable = [];
    private readonly List<CarController> _cars = new();
    private readonly List<int> _order = new();
    private readonly Comparison<int> _leadersFirst;

    public AutopilotForecast() => _leadersFirst = (a, b) => Lead(b).CompareTo(Lead(a));

    /// <summary>Obstacles in the forecast.</summary>
    public int Count { get; private set; }

    /// <summary>Steps forecast after now (step 0 is now).</summary>
    public int Steps { get; private set; }

    public float StepTime { get; private set; }

    private int Stride => Steps + 1;

    public float Z(int obstacle, int step) => _z[(obstacle * Stride) + step];

    public float Lo(int obstacle, int step) => _lo[(obstacle * Stride) + step];

    public float Hi(int obstacle, int step) => _hi[(obstacle * Stride) + step];

    public float HalfLength(int obstacle, int step) => _halfLength[(obstacle * Stride) + step];

    /// <summary>km/h along the obstacle's own way.</summary>
    public float Speed(int obstacle, int step) => _speed[(obstacle * Stride) + step];

    public bool IsOncoming(int obstacle) => _oncoming[obstacle];

    /// <summary>Passing it would count as an overtake: a car the bike has had ahead of it and not passed yet.</summary>
    public bool IsCountable(int obstacle) => _countable[obstacle];

    /// <summary>Forecasts the traffic of <paramref name="game"/> for <paramref name="steps"/> steps of <paramref name="stepFrames"/> frames.</summary>
    public void Build(GameManager game, BikeController bike, int steps, int stepFrames, float frameTime)
    {
        _cars.Clear();
        foreach (var car in game.traffic.inRoadCarBuffer)
        {
            _cars.Add(car);
        }
        foreach (var police in game.traffic.inRoadPoliceCarBuffer)
        {
            if (police.GameObject.ActiveSelf)
            {
                _cars.Add(police);
            }
        }
        var rival = game.rivalPlayerBikeController;
        if (rival != null && rival.GameObject.ActiveInHierarchy)
        {
            _cars.Add(rival);
        }

        Steps = steps;
        StepTime = stepFrames * frameTime;
        Count = _cars.Count;
        int size = Count * Stride;
        if (_z.Length < size)
        {
            _z = new float[size];
            _lo = new float[size];
            _hi = new float[size];
            _halfLength = new float[size];
            _speed = new float[size];
        }
        if (_oncoming.Length < Count)
        {
            _oncoming = new bool[Count];
            _countable = new bool[Count];
        }
        float unitsPerKmh = 1000f / 3600f * game.road.forwardMovePower;
        float laneWidth = game.road.roadLines.Count > 1 ? MathF.Abs(game.road.roadLines[1].X - game.road.roadLines[0].X) : 4f;
        bool reverseStage = game.currentStageData != null && game.currentStageData.isReverseLine;
        float bikeSpeed = bike.currentSpeed * unitsPerKmh;
        for (int i = 0; i < Count; i++)
        {
            Forecast(game, _cars[i], i, stepFrames, frameTime, unitsPerKmh, bikeSpeed, laneWidth, reverseStage);
        }
        KeepFollowGaps();
    }

    private void Forecast(GameManager game, CarController car, int i, int stepFrames, float dt, float unitsPerKmh, float bikeSpeed,
        float laneWidth, bool reverseStage)
    {
        var p = car.Transform.Position;
        float z = p.Z;
        float x = p.X;
        float speed = car.currentSpeed;
        float direction = car.isReverseRun ? -1f : 1f;
        float halfLength = car.carColliderLenth * 0.5f;
        float halfWidth = car.carColliderWidth * 0.5f;
        float yaw = YawOf(car.Transform.LocalRotation) - (car.isReverseRun ? MathF.PI : 0f);
        float slideYaw = car.sideBreakSlideAngle * (MathF.PI / 180f);
        bool laneMove = car.moveLinePosX != CarController.NoLineMove && !car.isSideBreak;
        float moveTime = car.lineMoveTime;
        _oncoming[i] = car.isReverseRun;
        _countable[i] = !car.isUsedOverTake && car.wasAheadOfBike && car is not RivalPlayerBikeController;

        // A police car weaves whenever it is held up, in a lane change of a second, and starting level with the bike
        // its sweep of the lane it wants can miss the bike; ordinary traffic changes lanes slowly enough to be seen.
        bool mayPullOut = car.isPolice && !laneMove && !car.isSideBreak && car.enableLineMove;
        bool leftOpen = mayPullOut && PullOutAllowed(game, car, x, -laneWidth, reverseStage);
        bool rightOpen = mayPullOut && PullOutAllowed(game, car, x, laneWidth, reverseStage);

        int at = i * Stride;
        float bikeTravel = 0f;
        for (int k = 0; k <= Steps; k++)
        {
            if (k > 0)
            {
                for (int f = 0; f < stepFrames; f++)
                {
                    if (car.isSideBreak)
                    {
                        float step = Mathf.Clamp01(2f * dt);
                        speed = Mathf.Lerp(speed, 0f, step);
                        x = Mathf.Lerp(x, car.sideBreakSlideXEndPos, step);
                        yaw = Mathf.Lerp(yaw, slideYaw, step);
                    }
                    else
                    {
                        if (laneMove)
                        {
                            x = moveTime >= car.lineMoveTotalTime
                                ? car.moveLinePosX
                                : EasingCurveCalc.easeInOutSine(car.movePrePosX, car.moveLinePosX, moveTime / car.lineMoveTotalTime);
                            moveTime += dt * (1f + (speed / 300f));
                        }
                        if (!car.isBreaking)
                        {
                            // Far ahead of the bike a car waits for it; closer it gathers speed again.
                            float gap = z - bikeTravel;
                            if (car.distanceToPlayer != 0f && !car.isReverseRun && gap > car.distanceToPlayer)
                            {
                                speed *= 1f - (0.5f * MathF.Min((gap - car.distanceToPlayer) / 200f, 1f));
                            }
                            speed = Mathf.Lerp(speed, car.currentMaxSpeed, Mathf.Clamp01(dt * car.accelateSpeed));
                        }
                    }
                    z += direction * speed * unitsPerKmh * dt;
                    bikeTravel += bikeSpeed * dt;
                }
            }
            float sin = MathF.Abs(MathF.Sin(yaw));
            float cos = MathF.Abs(MathF.Cos(yaw));
            float spanX = (halfLength * sin) + (halfWidth * cos);
            float pullOut = mayPullOut ? PullOutDistance(car, speed, k * StepTime, laneWidth) : 0f;
            _z[at + k] = z;
            _lo[at + k] = x - spanX - (leftOpen ? pullOut : 0f);
            _hi[at + k] = x + spanX + (rightOpen ? pullOut : 0f);
            _halfLength[at + k] = (halfLength * cos) + (halfWidth * sin);
            _speed[at + k] = speed;
        }
    }

    /// <summary>How far a lane change started now would have carried the car after <paramref name="time"/> seconds.</summary>
    private static float PullOutDistance(CarController car, float speed, float time, float laneWidth)
    {
        float total = car.lineMoveTotalTime > 0f ? car.lineMoveTotalTime : 1f;
        float progress = MathF.Min(1f, time * (1f + (speed / 300f)) / total);
        return laneWidth * (1f - MathF.Cos(MathF.PI * progress)) * 0.5f;
    }

    /// <summary>A lane change to that side ends on the road and, on two-way stages, never crosses the middle.</summary>
    private static bool PullOutAllowed(GameManager game, CarController car, float x, float offset, bool reverseStage)
    {
        if (!game.road.IsWithinLanes(x + offset))
        {
            return false;
        }
        if (!reverseStage || car.isPolice)
        {
            return true;
        }
        return car.isReverseRun ? !(offset > 0f && x > -3f && x < -2f) : !(offset < 0f && x > 2f && x < 3f);
    }

    /// <summary>A car catching up with the one ahead of it in its lane stays behind it.</summary>
    private void KeepFollowGaps()
    {
        _order.Clear();
        for (int i = 0; i < Count; i++)
        {
            _order.Add(i);
        }
        // Leaders first: the foremost cars in their own direction of travel.
        _order.Sort(_leadersFirst);
        for (int n = 0; n < _order.Count; n++)
        {
            int follower = _order[n];
            for (int m = 0; m < n; m++)
            {
                int leader = _order[m];
                if (_oncoming[leader] != _oncoming[follower] || !SameLane(leader, follower))
                {
                    continue;
                }
                KeepBehind(leader, follower);
            }
        }
    }

    private float Lead(int i) => _oncoming[i] ? -_z[i * Stride] : _z[i * Stride];

    private bool SameLane(int a, int b)
    {
        int sa = a * Stride;
        int sb = b * Stride;
        return _lo[sa] < _hi[sb] && _lo[sb] < _hi[sa];
    }

    private void KeepBehind(int leader, int follower)
    {
        int sl = leader * Stride;
        int sf = follower * Stride;
        float direction = _oncoming[follower] ? -1f : 1f;
        for (int k = 0; k <= Steps; k++)
        {
            float limit = _z[sl + k] - (direction * (_halfLength[sl + k] + _halfLength[sf + k] + FollowGap));
            if ((_z[sf + k] - limit) * direction > 0f)
            {
                _z[sf + k] = limit;
                _speed[sf + k] = MathF.Min(_speed[sf + k], _speed[sl + k]);
            }
        }
    }

    private static float YawOf(Quaternion q) => 2f * MathF.Atan2(q.Y, q.W);
}
