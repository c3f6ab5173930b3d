using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Game.Data;

namespace Overtake.Game.Race;

/// <summary>
/// Picks how the built-in rider rides the next seconds. It tries a set of plans — a line across the road (a lane, the
/// gap between two lanes, the edge of the asphalt), perhaps a second line after a while, full throttle or the speed
/// held down — rides each ahead against the forecast traffic, and keeps the one that covers the most road without
/// touching anything, or that touches it latest.
/// </summary>
internal sealed class AutopilotPlanner
{
    /// <summary>Frames per step of a ride tried ahead; the traffic is checked once a step.</summary>
    public const int StepFrames = 3;

    /// <summary>Steps a plan is ridden ahead (three seconds at 60 frames a second).</summary>
    public const int Steps = 60;

    /// <summary>A touch this soon happens for certain; later ones the plans to come may still avoid.</summary>
    private const float CertainTouchTime = 1.5f;

    /// <summary>How fast the weight of a later touch falls away, per second after <see cref="CertainTouchTime"/>.</summary>
    private const float TouchFade = 1.2f;

    /// <summary>Seconds a crash stands the bike still, counted from the hit: the slide, the rest and the blinking restart.</summary>
    private const float CrashStandstill = 3f;

    /// <summary>Metres a bump costs besides the speed it takes: the bike is left boxed in behind the car it hit.</summary>
    private const float BumpCost = 10f;

    /// <summary>A car this much faster than the bike or less only bumps it; a faster bike crashes (km/h).</summary>
    private const float BumpSpeedMargin = 30f;

    /// <summary>Room kept between the bike and a guard rail.</summary>
    private const float RailClearance = 0.3f;

    /// <summary>Metres of road a second in the lanes of the other direction is worth avoiding.</summary>
    private const float OncomingCostPerSecond = 4f;

    /// <summary>A plan kept from the last choice is preferred by this many metres, so the rider does not dither.</summary>
    private const float KeepBonus = 1.5f;

    /// <summary>Room kept beside an obstacle: the forecast places cars well sideways.</summary>
    private const float SideMargin = 0.1f;

    /// <summary>Room kept ahead of and behind an obstacle, and how it grows per second of forecast: speeds drift.</summary>
    private const float DepthMargin = 0.6f;
    private const float DepthMarginGrowth = 1.2f;

    /// <summary>
    /// Metres an overtake is worth where the stage's goal is a score (whose combos pay for overtakes in quick
    /// succession) or a count of overtakes: there the road covered matters only as the way to the next car.
    /// </summary>
    private const float GoalOvertakeValue = 60f;

    /// <summary>A car's box only counts while its centre is ahead of the bike's, give or take this much.</summary>
    private const float CentrePassed = -0.3f;

    private const string OvertakeSensorName = "OverTackCollider";

    /// <summary>Seconds into a plan at which it may switch to its second line.</summary>
    private static readonly float[] SwitchTimes = { 0.6f, 1.2f };

    private readonly AutopilotForecast _forecast = new();
    private readonly List<float> _lines = new();
    private readonly List<AutopilotPlan> _plans = new();
    private readonly int _guardMask = LayerMask.GetMask("Guard");

    /// <summary>The obstacles worth checking in each step: those of step k from _stepStart[k] up to _stepStart[k + 1].</summary>
    private readonly List<int> _near = new();
    private readonly int[] _stepStart = new int[Steps + 2];

    /// <summary>Road covered by each step riding flat out, and braking hard: every plan lies between the two.</summary>
    private readonly float[] _fastest = new float[Steps + 1];
    private readonly float[] _slowest = new float[Steps + 1];

    /// <summary>The road a flat-out ride with nothing in its way covers, its end speed counted.</summary>
    private float _ideal;

    /// <summary>The road the last ride covered, its end speed counted, and whether it met nothing and kept to its side.</summary>
    private float _rodeRoad;
    private bool _rodeClean;

    private float _frameTime;
    private float _unitsPerKmh;
    private float _leftEdge;
    private float _rightEdge;
    private float _immortal;
    private float _halfWidth;
    private float _halfLength;
    private float _crashCost;
    private float _middle;

    /// <summary>
    /// Metres of road an overtake is worth in this race, half the width the overtake sensor reaches to and the seconds
    /// it stays deaf after counting one.
    /// </summary>
    private float _overtakeValue;
    private float _sensorHalfWidth;
    private float _sensorDeafTime;

    /// <summary>The plan chosen last and the frames ridden on it since.</summary>
    public AutopilotPlan Current { get; private set; }

    public int FramesOnCurrent { get; private set; }

    public bool HasPlan { get; private set; }

    /// <summary>What the chosen plan scored: above zero it touches nothing in the time it looks ahead.</summary>
    public float CurrentScore { get; private set; }

    public void Forget() => HasPlan = false;

    /// <summary>One frame ridden on the current plan.</summary>
    public void Advance() => FramesOnCurrent++;

    /// <summary>Weighs the plans against the road as it is now and takes the best.</summary>
    public void Choose(GameManager game, BikeController bike, float frameTime)
    {
        _frameTime = frameTime;
        _unitsPerKmh = 1000f / 3600f * game.road.forwardMovePower;
        _forecast.Build(game, bike, Steps, StepFrames, frameTime);
        var start = AutopilotBike.Of(bike);
        _immortal = bike.crash.immortalRemainTime;
        // Metres a crash loses: the standstill, then the climb from the restart speed back to the top at full throttle.
        float topSpeed = start.MaxSpeed * _unitsPerKmh;
        _crashCost = topSpeed * (CrashStandstill + ((start.MaxSpeed - start.MinSpeed) / MathF.Max(1f, 2f * start.Accel)));
        _halfWidth = start.HalfWidth;
        _halfLength = start.HalfLength;
        ReadOvertakes(game, bike);
        ReadRoad(game);
        FindNear(start);
        int singles = MakePlans(start);

        float best = float.NegativeInfinity;
        bool bestFlatOut = false;
        var chosen = _plans[0];
        for (int i = 0; i < _plans.Count; i++)
        {
            // Once a plan rides flat out and clean, a second line is not worth looking for.
            if (i == singles && bestFlatOut)
            {
                break;
            }
            float score = Ride(_plans[i], start);
            if (i == 0 && HasPlan)
            {
                score += KeepBonus;
            }
            if (score > best)
            {
                best = score;
                bestFlatOut = _rodeClean && _rodeRoad >= _ideal;
                chosen = _plans[i];
            }
        }
        Current = chosen;
        CurrentScore = best;
        FramesOnCurrent = 0;
        HasPlan = true;
    }

    /// <summary>
    /// What an overtake is worth: where the stage is won by score or by overtakes, enough to seek one out; elsewhere
    /// nothing, as riding close to cars for the seconds they add costs more crashes than the time is worth.
    /// </summary>
    private void ReadOvertakes(GameManager game, BikeController bike)
    {
        var stage = game.currentStageData;
        bool goal = stage != null && stage.stageType is StageType.Score or StageType.Overtakes;
        _overtakeValue = goal ? GoalOvertakeValue : 0f;
        var sensor = bike.Transform.Find(OvertakeSensorName)?.GameObject;
        var box = sensor?.GetComponent<BoxCollider>();
        _sensorHalfWidth = box != null ? box.Size.X * box.Transform.LossyScale.X * 0.5f : 0f;
        _sensorDeafTime = sensor?.GetComponent<EventCallController>()?.permitTime ?? 0f;
    }

    /// <summary>The lines across the road worth riding: lane centres, the gaps between lanes, beside the guard rails.</summary>
    private void ReadRoad(GameManager game)
    {
        var lanes = game.road.roadLines;
        _lines.Clear();
        float laneWidth = lanes.Count > 1 ? MathF.Abs(lanes[1].X - lanes[0].X) : 4f;
        float left = lanes.Count > 0 ? lanes[0].X : -4f;
        float right = lanes.Count > 0 ? lanes[^1].X : 4f;
        // Without guard rails the asphalt ends half a lane beyond the outer lanes.
        _leftEdge = RailFace(-Vector3.UnitX, left - (laneWidth * 0.5f));
        _rightEdge = RailFace(Vector3.UnitX, right + (laneWidth * 0.5f));
        for (int i = 0; i < lanes.Count; i++)
        {
            _lines.Add(lanes[i].X);
            if (i + 1 < lanes.Count)
            {
                _lines.Add((lanes[i].X + lanes[i + 1].X) * 0.5f);
            }
        }
        _lines.Add(_leftEdge + _halfWidth + RailClearance);
        _lines.Add(_rightEdge - _halfWidth - RailClearance);
        bool twoWay = game.currentStageData != null && game.currentStageData.isReverseLine && lanes.Count > 2;
        // Oncoming traffic keeps to the lanes up to the second one; the bike is among it once past the middle line.
        _middle = twoWay ? (lanes[1].X + lanes[2].X) * 0.5f : float.NegativeInfinity;
    }

    /// <summary>Where the guard rail on one side faces the road, or <paramref name="otherwise"/> without one.</summary>
    private float RailFace(Vector3 side, float otherwise)
    {
        var origin = new Vector3(0f, 0.8f, 10f);
        return Physics.Raycast(origin, side, out var hit, 50f, _guardMask) ? hit.Point.X : otherwise;
    }

    /// <summary>For every step, the obstacles some plan can meet in it: those within reach of a ride between flat out and hard braking.</summary>
    private void FindNear(AutopilotBike start)
    {
        var fast = start;
        var slow = start;
        float dt = _frameTime;
        _fastest[0] = 0f;
        _slowest[0] = 0f;
        for (int k = 1; k <= Steps; k++)
        {
            _fastest[k] = _fastest[k - 1];
            _slowest[k] = _slowest[k - 1];
            fast.Step(dt, 0, AutopilotPedal.Throttle, StepFrames);
            slow.Step(dt, 0, AutopilotPedal.Brake, StepFrames);
            _fastest[k] += fast.Speed * _unitsPerKmh * dt * StepFrames;
            _slowest[k] += slow.Speed * _unitsPerKmh * dt * StepFrames;
        }
        _ideal = _fastest[Steps] + (fast.Speed * _unitsPerKmh);

        _near.Clear();
        for (int k = 1; k <= Steps; k++)
        {
            _stepStart[k] = _near.Count;
            float reach = _halfLength + MarginZ(k * StepFrames * dt);
            for (int i = 0; i < _forecast.Count; i++)
            {
                float z0 = _forecast.Z(i, k - 1);
                float z1 = _forecast.Z(i, k);
                float nearest = MathF.Min(z0, z1) - _fastest[k];
                float farthest = MathF.Max(z0, z1) - _slowest[k - 1];
                if (farthest >= CentrePassed && nearest - _forecast.HalfLength(i, k) <= reach)
                {
                    _near.Add(i);
                }
            }
        }
        _stepStart[Steps + 1] = _near.Count;
    }

    /// <summary>Fills the plans to weigh, those with one line first (the kept plan leading); returns how many those are.</summary>
    private int MakePlans(AutopilotBike start)
    {
        _plans.Clear();
        if (HasPlan)
        {
            _plans.Add(Current.Later(FramesOnCurrent));
        }
        float hold = start.X;
        int horizon = Steps * StepFrames;
        float speed = start.Speed;
        Span<(float Cap, int Frames)> pedals =
        [
            (-1f, 0),
            (speed * 0.75f, Frames(1.2f)),
            (speed * 0.45f, horizon),
            (start.MinSpeed, horizon),
        ];
        for (int line = -1; line < _lines.Count; line++)
        {
            float first = line < 0 ? hold : _lines[line];
            foreach (var (cap, frames) in pedals)
            {
                _plans.Add(new AutopilotPlan(first, first, horizon, cap, frames));
            }
        }
        int singles = _plans.Count;
        for (int line = -1; line < _lines.Count; line++)
        {
            float first = line < 0 ? hold : _lines[line];
            for (int second = 0; second < _lines.Count; second++)
            {
                if (_lines[second] == first)
                {
                    continue;
                }
                foreach (float at in SwitchTimes)
                {
                    _plans.Add(new AutopilotPlan(first, _lines[second], Frames(at), -1f, 0));
                    _plans.Add(new AutopilotPlan(first, _lines[second], Frames(at), pedals[1].Cap, pedals[1].Frames));
                }
            }
        }
        return singles;
    }

    private int Frames(float seconds) => (int)MathF.Round(seconds / _frameTime);

    /// <summary>Rides <paramref name="plan"/> ahead and scores it: metres covered, less what its touches and risks cost.</summary>
    private float Ride(AutopilotPlan plan, AutopilotBike bike)
    {
        float dt = _frameTime;
        float travel = 0f;
        float oncomingTime = 0f;
        float overtakes = 0f;
        float lastOvertake = float.NegativeInfinity;
        int frame = 0;
        for (int k = 1; k <= Steps; k++)
        {
            float before = travel;
            int steer = bike.SteerTowards(plan.TargetAt(frame), dt);
            if (steer == 0 && bike.IsSettled)
            {
                // Riding straight: the whole step at once.
                bike.Step(dt, 0, plan.PedalAt(frame, bike.Speed), StepFrames);
                travel += bike.Speed * _unitsPerKmh * dt * StepFrames;
                frame += StepFrames;
            }
            else
            {
                for (int f = 0; f < StepFrames; f++, frame++)
                {
                    bike.Step(dt, f == 0 ? steer : bike.SteerTowards(plan.TargetAt(frame), dt), plan.PedalAt(frame, bike.Speed));
                    travel += bike.Speed * _unitsPerKmh * dt;
                }
            }
            float time = k * StepFrames * dt;
            float cost = TouchCost(k, bike, before, travel, time);
            if (cost > 0f)
            {
                _rodeRoad = travel;
                _rodeClean = false;
                return travel + overtakes - (cost * Weight(time));
            }
            if (bike.X < _middle)
            {
                oncomingTime += StepFrames * dt;
            }
            // The sensor counts one car and then stays deaf a moment: two cars passed together are one overtake.
            if (_overtakeValue > 0f && time - lastOvertake > _sensorDeafTime && Overtakes(k, bike.X, before, travel))
            {
                lastOvertake = time;
                overtakes += _overtakeValue;
            }
        }
        _rodeRoad = travel + (bike.Speed * _unitsPerKmh);
        _rodeClean = oncomingTime == 0f;
        return _rodeRoad + overtakes - (oncomingTime * OncomingCostPerSecond);
    }

    /// <summary>How much a touch <paramref name="time"/> seconds ahead counts: later ones may still be avoided.</summary>
    private static float Weight(float time) => MathF.Exp(-MathF.Max(0f, time - CertainTouchTime) * TouchFade);

    /// <summary>Whether a car the bike has not yet overtaken falls behind it over step k, close enough to be counted.</summary>
    private bool Overtakes(int k, float x, float before, float after)
    {
        for (int n = _stepStart[k]; n < _stepStart[k + 1]; n++)
        {
            int i = _near[n];
            if (!_forecast.IsCountable(i) || _forecast.Z(i, k - 1) - before <= 0f || _forecast.Z(i, k) - after > 0f)
            {
                continue;
            }
            float lo = _forecast.Lo(i, k);
            float hi = _forecast.Hi(i, k);
            if (x > lo - _sensorHalfWidth && x < hi + _sensorHalfWidth)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// What the bike meets over step k, in metres of road lost: a crash into an oncoming car, into a much slower one or
    /// into a rail; a bump into a car about as fast, which only takes speed; nothing while the bike is immortal.
    /// </summary>
    private float TouchCost(int k, in AutopilotBike bike, float before, float after, float time)
    {
        if (bike.X - bike.LeftReach < _leftEdge || bike.X + bike.RightReach > _rightEdge)
        {
            return _crashCost;
        }
        if (time < _immortal)
        {
            return 0f;
        }
        int touched = Touched(k, bike, before, after, time);
        if (touched < 0)
        {
            return 0f;
        }
        if (_forecast.IsOncoming(touched) || _forecast.Speed(touched, k) + BumpSpeedMargin < bike.Speed)
        {
            return _crashCost;
        }
        // A bump from behind keeps about a seventh of the speed; what is lost takes a while at full throttle to win back.
        float lost = bike.Speed * 0.85f * _unitsPerKmh;
        float regain = MathF.Max(1f, bike.Accel * _unitsPerKmh);
        return BumpCost + (lost * lost / (2f * regain));
    }

    /// <summary>The obstacle the bike meets over step k, travelling from one depth to another, or -1.</summary>
    private int Touched(int k, in AutopilotBike bike, float before, float after, float time)
    {
        float left = bike.X - bike.LeftReach;
        float right = bike.X + bike.RightReach;
        float marginZ = MarginZ(time);
        for (int n = _stepStart[k]; n < _stepStart[k + 1]; n++)
        {
            int i = _near[n];
            // Depths of the obstacle's centre relative to the bike at both ends of the step.
            float z0 = _forecast.Z(i, k - 1) - before;
            float z1 = _forecast.Z(i, k) - after;
            float zMin = MathF.Min(z0, z1);
            float zMax = MathF.Max(z0, z1);
            if (zMax < CentrePassed || zMin - _forecast.HalfLength(i, k) > bike.HalfLength + marginZ)
            {
                continue;
            }
            if (right > _forecast.Lo(i, k) - SideMargin && left < _forecast.Hi(i, k) + SideMargin)
            {
                return i;
            }
        }
        return -1;
    }

    private static float MarginZ(float time) => DepthMargin + (DepthMarginGrowth * time);
}
