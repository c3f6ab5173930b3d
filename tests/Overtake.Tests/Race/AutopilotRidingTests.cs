using System.Numerics;
using Overtake.Engine.Physics;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Xunit;

namespace Overtake.Tests.Race;

/// <summary>How the built-in rider gets through traffic set up by hand on a first-chapter road, where cars keep their lanes.</summary>
public class AutopilotRidingTests
{
    private const float Gap = 2.015f;

    public static TheoryData<string, bool, float[], float[], float, bool> Roads => new()
    {
        // A slow car in every lane: the gaps between lanes are wide enough for the bike.
        { "a car in every lane", false, [-3 * Gap, -Gap, Gap, 3 * Gap], [90f, 90f, 90f, 90f], 30f, true },
        // Cars on the lane lines as well: no way through, so the bike has to slow to the wall's speed.
        { "a wall across the road", false, [-3 * Gap, -2 * Gap, -Gap, 0f, Gap, 2 * Gap, 3 * Gap], [90f, 90f, 90f, 90f, 90f, 90f, 90f], 30f, false },
        // Its own side blocked and two oncoming cars on the way: the bike waits for them, then passes on their side.
        { "oncoming cars beside a wall", true, [0f, Gap, 2 * Gap, 3 * Gap, -3 * Gap, -Gap], [60f, 60f, 60f, 60f, 150f, 150f], 20f, true },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void TheAutopilot_GetsPastOrSlowsBehindTrafficWithoutACrash(string road, bool twoWay, float[] x, float[] z,
        float speed, bool passes)
    {
        var fx = RaceFixture.Build(stage =>
        {
            stage.stageType = StageType.Time;
            stage.chapterIndex = 0;
            stage.isReverseLine = twoWay;
            stage.limitTime = 60f;
        }, scene: f => f.Game.GameObject.AddComponent<Autopilot>());
        fx.StartRace();
        for (int i = 0; i < x.Length; i++)
        {
            fx.Game.traffic.InsertCar(null, x[i], z[i], speed);
        }
        var cars = fx.Game.traffic.inRoadCarBuffer.ToList();

        fx.StepSeconds(10f);

        Assert.True(fx.Game.totalCrashCount == 0, $"{road}: {fx.Game.totalCrashCount} crashes");
        bool past = cars.All(car => !car.GameObject.ActiveSelf || car.Transform.Position.Z < -3f);
        Assert.True(past == passes, $"{road}: the bike {(past ? "got" : "did not get")} past");
    }

    [Theory]
    // where overtakes win the stage the rider goes over to pass the car close enough for the sensor to count it
    [InlineData(StageType.Overtakes, 1)]
    // elsewhere it keeps its line, wide of the car
    [InlineData(StageType.Distance, 0)]
    public void TheAutopilot_PassesCloseEnoughToCountWhereOvertakesWinTheStage(StageType type, int counted)
    {
        var fx = RaceFixture.Build(stage =>
        {
            stage.stageType = type;
            stage.chapterIndex = 0;
            stage.limitTime = 60f;
            stage.overTakeCount = type == StageType.Overtakes ? 2 : 0;
            stage.addFlagDistSection = type == StageType.Overtakes ? -1f : 3f;
        }, scene: f =>
        {
            f.Game.GameObject.AddComponent<Autopilot>();
            // the sensor of the shipped bike: 3.5 m either side, so a car two lanes over is passed unseen
            var sensor = f.Bike.Transform.Find("OverTackCollider")!.GameObject.GetComponent<BoxCollider>()!;
            sensor.Size = new Vector3(7f, sensor.Size.Y, sensor.Size.Z);
        });
        fx.StartRace();
        fx.Game.traffic.InsertCar(null, RaceFixture.LaneX[0], 80f, 30f);

        fx.StepSeconds(6f);

        Assert.Equal(0, fx.Game.totalCrashCount);
        Assert.Equal(counted, fx.Game.totalOvertakes);
    }
}
