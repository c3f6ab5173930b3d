/*
 * Checks how a running race turns overtakes, fast riding, distance and time gates into score,
 * combo and remaining time. Each test builds its own race through RaceFixture, steps past the
 * countdown, then either calls the GameManager directly or steps frames and compares its counters.
 * Score is compared as a difference, because rolling along the road earns points too.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Xunit;

namespace Overtake.Tests.Race;

public class GameManagerScoreTests
{
    private static RaceFixture StartedRace(Action<StageData>? stage = null)
    {
        // The caller's edit runs after these two defaults, so a test can override them.
        var fx = RaceFixture.Build(s =>
        {
            s.limitTime = 200f;
            s.addFlagDistSection = -1f;
            stage?.Invoke(s);
        });
        fx.StartRace();
        return fx;
    }

    private static int ScoreOf(RaceFixture fx, Action action)
    {
        int before = fx.Game.currentScore;
        action();
        return fx.Game.currentScore - before;
    }

    [Fact]
    public void Combo_GrowsByTwentyPerOvertake_AndStartsOverAfterAGap()
    {
        var fx = StartedRace();
        // Seconds waited before each overtake. Even the longest, 4.5 s, keeps the combo alive, so
        // the fifth overtake pays 5 × 20 = 100.
        var gaps = new[] { 0f, 1f, 2f, 3f, 4.5f };
        var steps = new List<int>();
        foreach (float gap in gaps)
        {
            fx.StepSeconds(gap);
            steps.Add(ScoreOf(fx, () => fx.Game.PlayerBikeOvertake(null)));
        }
        Assert.Equal(new[] { 20, 40, 60, 80, 100 }, steps);
        Assert.Equal(300, steps.Sum());

        // Six seconds without an overtake drops the combo to 0 and the next one pays 20 again. The
        // total is not part of the combo: 5 + 1 = 6.
        fx.StepSeconds(6f);
        Assert.Equal(0, fx.Game.currentComboCount);
        Assert.Equal(20, ScoreOf(fx, () => fx.Game.PlayerBikeOvertake(null)));
        Assert.Equal(6, fx.Game.totalOvertakes);
    }

    [Fact]
    public void Overtake_AddsTime_AndCountsTowardsTheGoalOnlyOnOvertakeStages()
    {
        var plain = StartedRace();
        float before = plain.Game.currentRemainTime;
        plain.Game.PlayerBikeOvertake(null);
        Assert.Equal(before + 0.3f, plain.Game.currentRemainTime, 4);
        Assert.Equal(0, plain.Game.currentOverTakeCount);
        Assert.Equal(1, plain.Game.totalOvertakes);

        // The goal is two overtakes. The second one meets it, and the flow state is read after one
        // more frame.
        var goal = StartedRace(s =>
        {
            s.stageType = StageType.Overtakes;
            s.overTakeCount = 2;
        });
        goal.Game.PlayerBikeOvertake(null);
        Assert.Equal(1, goal.Game.currentOverTakeCount);
        goal.Game.PlayerBikeOvertake(null);
        goal.Step();
        Assert.Equal(InGameFlowState.SuccessEndGame, goal.Game.currentGameFlow);
    }

    [Fact]
    public void HighSpeedRun_PaysFivePointsPerSecondWhenItEnds()
    {
        var fx = StartedRace();
        // 3.9 s × 5 points = 19.5, paid as 19 because the fraction is dropped.
        fx.Game.highSpeedKeepTime = 3.9f;
        // Bringing the distance mark up to date keeps a distance point from landing in the
        // measured frame.
        fx.Game.beforeAddScoreDistance = fx.Game.currentTotalDistance;
        // The run ends, and pays, only if the bike is not above 90% of its top speed in the next
        // frame.
        Assert.True(fx.Bike.speedRate <= 0.9f);
        Assert.Equal(19, ScoreOf(fx, () => fx.Step()));
        Assert.Equal(0f, fx.Game.highSpeedKeepTime);
    }

    [Fact]
    public void HighSpeed_CountsWhileAboveNinetyPercent()
    {
        var fx = StartedRace();
        fx.Bike.PushAccelate();
        fx.StepUntil(() => fx.Bike.speedRate > 0.9f, 600);
        fx.StepSeconds(2f);
        Assert.InRange(fx.Game.highSpeedKeepTime, 1.9f, 2.1f);
        Assert.InRange(fx.Game.totalHighSpeed, 1.9f, 2.1f);
    }

    [Fact]
    public void DistanceScore_OnePointPerTwentyMetres()
    {
        var fx = StartedRace();
        float start = fx.Game.currentTotalDistance;
        int startScore = fx.Game.currentScore;
        fx.StepSeconds(10f);
        // The total distance is kept in kilometres.
        float metres = (fx.Game.currentTotalDistance - start) * 1000f;
        // The slack covers the part-finished 20 m at either end: 250 m gives 12, and 10 to 13
        // pass.
        Assert.InRange(fx.Game.currentScore - startScore, (int)(metres / 20f) - 2, (int)(metres / 20f) + 1);
    }

    [Fact]
    public void TimeGate_PaysScoreAndTime_AndItsRelayWaitsBeforeTheNextEntry()
    {
        var fx = RaceFixture.Build(s =>
        {
            s.limitTime = 100f;
            // 0.05 km puts the single gate at 50 m and the goal pole one section further, at 100
            // m.
            s.addFlagDistSection = 0.05f;
            s.addFlagCount = 1;
            s.addTime = 10f;
        });
        fx.StartRace();
        var gate = fx.Game.road.addTimePoleObjects.Single();
        Assert.Same(fx.RoadObjectGroup.Transform, gate.Transform.Parent);
        Assert.Equal(50f, gate.Transform.LocalPosition.Z, 3);
        Assert.NotNull(fx.Game.road.goalPoleObject);
        Assert.Equal(100f, fx.Game.road.goalPoleObject!.Transform.LocalPosition.Z, 3);

        int passes = 0;
        // Rides until the gate is 2 m behind. The clock runs down on the way, so a rise of more
        // than 5 s can only come from the gate's 10 s.
        void Pass()
        {
            float time = fx.Game.currentRemainTime;
            int score = fx.Game.currentScore;
            fx.StepUntil(() => gate.Transform.Position.Z < -2f, 2000);
            if (fx.Game.currentRemainTime > time + 5f)
            {
                passes++;
                Assert.InRange(fx.Game.currentScore - score, 200, 210);
            }
        }

        fx.Bike.PushAccelate();
        Pass();
        Assert.Equal(1, passes);

        // Back in front of the bike at once: the relay is still closed.
        gate.Transform.Position = new Vector3(0f, 0f, 4f);
        Pass();
        Assert.Equal(1, passes);

        // After 1.1 s the relay is open again, and the same pole pays a second time.
        fx.StepSeconds(1.1f);
        gate.Transform.Position = new Vector3(0f, 0f, 4f);
        Pass();
        Assert.Equal(2, passes);
    }

    [Fact]
    public void TimeGate_IgnoresEverythingButTheBikesDistanceSensor()
    {
        var fx = StartedRace();
        var sensor = fx.Bike.Transform.Find("BikeDistance")!.GameObject;
        var car = new GameObject("Car") { Layer = Overtake.Engine.Physics.LayerMask.NameToLayer("Car") };
        Assert.False(fx.Game.OnThroughAddTimePole(car));
        Assert.True(fx.Game.OnThroughAddTimePole(sensor));
    }
}
