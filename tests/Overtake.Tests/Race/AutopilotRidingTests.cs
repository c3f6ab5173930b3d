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
}
