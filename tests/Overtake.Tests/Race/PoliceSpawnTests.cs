/*
 * Checks where police cars join the road, when they brake, how many appear and how they return to
 * their pool. Most tests set the stage's police count to 0 and call PoliceInsert themselves, so
 * they know exactly which cars are out; the cap test lets the stage send them. The pool,
 * inRoadPoliceCarBuffer, holds five cars, shown or hidden, and inRoadPoliceCarCount must agree
 * with the number shown.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Race;
using Xunit;

namespace Overtake.Tests.Race;

public class PoliceSpawnTests
{
    /// <summary>
    /// The default limit of 300 s outlasts the longest run here, 150 s.
    /// </summary>
    private static RaceFixture PoliceRace(int policeCount, float limitTime = 300f)
    {
        var fx = RaceFixture.Build(stage =>
        {
            stage.policeCount = policeCount;
            stage.policeAngle = 1f;
            stage.limitTime = limitTime;
            stage.addFlagDistSection = -1f;
        });
        fx.StartRace();
        return fx;
    }

    /// <summary>
    /// Counts active objects in the pool, independently of the counter that the traffic keeps
    /// itself.
    /// </summary>
    private static int ShownPolice(GameManager game) => game.traffic.inRoadPoliceCarBuffer.Count(p => p.GameObject.ActiveSelf);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void APoliceCar_JoinsLevelWithTheBike_InAnotherLane(int bikeLane)
    {
        var fx = PoliceRace(0);
        fx.Bike.Transform.Position = new Vector3(RaceFixture.LaneX[bikeLane], 0f, 0f);
        Assert.Equal(bikeLane, fx.Game.traffic.GetPlayerBikeLine());
        // Five inserts bring out the whole pool, so the lane rule is tested on each car.
        for (int i = 0; i < 5; i++)
        {
            fx.Game.traffic.PoliceInsert();
        }
        Assert.Equal(5, fx.Game.traffic.inRoadPoliceCarCount);
        foreach (var police in fx.Game.traffic.inRoadPoliceCarBuffer)
        {
            Assert.True(police.GameObject.ActiveSelf);
            Assert.NotEqual(RaceFixture.LaneX[bikeLane], police.Transform.Position.X);
            Assert.Equal(0f, police.Transform.Position.Z);
            // Police may go 20% faster than the bike: 240 for a top speed of 200.
            Assert.Equal(fx.Bike.maxSpeed * 1.2f, police.currentMaxSpeed, 3);
        }

        // Every car of the pool is out: another insert changes nothing.
        fx.Game.traffic.PoliceInsert();
        Assert.Equal(5, fx.Game.traffic.inRoadPoliceCarCount);
    }

    [Fact]
    public void OnATwoLaneRoad_ThePoliceTakeTheOtherLane()
    {
        var fx = PoliceRace(0);
        // Drops lanes 2 and 3 and moves the remaining two to either side of the centre. With the
        // bike in lane 0, only x = 2.015 is left for the police.
        fx.Game.road.roadLines.RemoveRange(2, 2);
        fx.Game.road.roadLines[0] = new Vector3(-2.015f, 0f, 0f);
        fx.Game.road.roadLines[1] = new Vector3(2.015f, 0f, 0f);
        fx.Bike.Transform.Position = new Vector3(-2.015f, 0f, 0f);
        Assert.Equal(0, fx.Game.traffic.GetPlayerBikeLine());
        for (int i = 0; i < 5; i++)
        {
            fx.Game.traffic.PoliceInsert();
        }
        Assert.All(fx.Game.traffic.inRoadPoliceCarBuffer, p => Assert.Equal(2.015f, p.Transform.Position.X));
    }

    [Fact]
    public void APoliceCar_SideBrakesInTheFirstFrameAfterItsBrakeTime()
    {
        var fx = PoliceRace(0);
        fx.Game.traffic.PoliceInsert();
        var police = fx.Game.traffic.inRoadPoliceCarBuffer.Single(p => p.GameObject.ActiveSelf);
        Assert.InRange(police.brakeTime, 10f, 20f);
        // This is a moment on the engine clock, compared with ElapsedTime below, unlike brakeTime,
        // which lies between 10 and 20.
        float brakeAt = police.GetBrakeTime();
        fx.StepUntil(() => police.isSideBreak, 2000);
        // The two checks pin the exact frame: the clock is past the brake moment now but was not
        // one frame earlier, give or take float error.
        Assert.True(Time.ElapsedTime > brakeAt);
        Assert.True(Time.ElapsedTime - Overtake.Tests.TestSupport.EngineFixture.FrameTime <= brakeAt + 1e-4f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ThePoliceCountOfTheStage_CapsThePoliceOnTheRoad(int policeCount)
    {
        var fx = PoliceRace(policeCount);
        int most = 0;
        bool sawFirstAtFive = false;
        // 150 seconds at 60 frames each.
        for (int frame = 0; frame < 150 * 60; frame++)
        {
            fx.Step();
            int shown = ShownPolice(fx.Game);
            most = Math.Max(most, shown);
            if (shown > 0 && !sawFirstAtFive)
            {
                sawFirstAtFive = true;
                // The engine clock also ran during the countdown, so that is taken off: the first
                // car shows about 5 s into play.
                Assert.InRange(Time.ElapsedTime - RaceFixture.CountdownTime, 4.9f, 5.2f);
            }
            Assert.Equal(shown, fx.Game.traffic.inRoadPoliceCarCount);
        }
        // Equality checks both sides: the cap is never passed, and it is reached.
        Assert.Equal(policeCount, most);
    }

    [Fact]
    public void PoliceBreakAndReRun_SwitchEveryShownCar()
    {
        var fx = PoliceRace(0);
        // Only two of the five cars are shown, so the hidden three can prove that braking leaves
        // them alone.
        fx.Game.traffic.PoliceInsert();
        fx.Game.traffic.PoliceInsert();
        fx.Game.traffic.OnPoliceBreak();
        Assert.All(fx.Game.traffic.inRoadPoliceCarBuffer.Where(p => p.GameObject.ActiveSelf), p => Assert.True(p.isSideBreak));
        Assert.All(fx.Game.traffic.inRoadPoliceCarBuffer.Where(p => !p.GameObject.ActiveSelf), p => Assert.False(p.isSideBreak));
        fx.Game.traffic.OnPoliceReRun();
        Assert.All(fx.Game.traffic.inRoadPoliceCarBuffer, p => Assert.False(p.isSideBreak));
    }

    [Fact]
    public void ARemovedPoliceCar_StaysInThePoolForReuse()
    {
        var fx = PoliceRace(0);
        fx.Game.traffic.PoliceInsert();
        var police = fx.Game.traffic.inRoadPoliceCarBuffer.Single(p => p.GameObject.ActiveSelf);
        police.DeactiveCar();
        Assert.False(police.GameObject.ActiveSelf);
        Assert.Equal(0, fx.Game.traffic.inRoadPoliceCarCount);
        Assert.Equal(5, fx.Game.traffic.inRoadPoliceCarBuffer.Count);
        // Removing a car that is already hidden must not push the count below zero.
        police.DeactiveCar();
        Assert.Equal(0, fx.Game.traffic.inRoadPoliceCarCount);
    }
}
