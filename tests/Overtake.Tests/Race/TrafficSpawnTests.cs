/*
 * Checks how traffic gets onto the road: which lane a new car takes, which way it faces, how fast
 * it goes and how the count is kept up during a race. Cars move between two lists, carBuffer for
 * spares and inRoadCarBuffer for those on the road, and a removed car goes back to the spares.
 * PooledRace gives a race whose pools exist but whose road is empty, so tests can insert cars by
 * hand; the others set the stage's traffic count instead.
 */
using System.Numerics;
using Overtake.Game.Data;
using Xunit;

namespace Overtake.Tests.Race;

public class TrafficSpawnTests
{
    /// <summary>
    /// The single step has to come before any InsertCar, as it is the frame in which the race sets
    /// itself up.
    /// </summary>
    private static RaceFixture PooledRace(Action<StageData>? stage = null)
    {
        var fx = RaceFixture.Build(stage);
        fx.Step();
        return fx;
    }

    /// <summary>
    /// Cars in a lane stand 20 m apart from 150 m on, so they do not overlap.
    /// </summary>
    private static void Fill(RaceFixture fx, int[] carsPerLane)
    {
        for (int lane = 0; lane < carsPerLane.Length; lane++)
        {
            for (int n = 0; n < carsPerLane[lane]; n++)
            {
                fx.Game.traffic.InsertCar(null, RaceFixture.LaneX[lane], 150f + (20f * n), 40f);
            }
        }
    }

    /// <summary>
    /// The lane with the fewest cars wins: { 2, 2, 1, 3 } gives lane 2. With { 0, 2, 0, 1 } lanes 0
    /// and 2 are both empty and the lower index is taken.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2, 0, 1 }, 0)]
    [InlineData(new[] { 1, 1, 1, 1 }, 0)]
    [InlineData(new[] { 1, 0, 2, 1 }, 1)]
    [InlineData(new[] { 2, 2, 1, 3 }, 2)]
    [InlineData(new[] { 1, 1, 1, 0 }, 3)]
    public void NextCar_GoesToTheLeastBusyLane_LowestOnTies(int[] carsPerLane, int expectedLane)
    {
        var fx = PooledRace();
        Fill(fx, carsPerLane);
        // Despite its name the method's answer is fixed by the lane counts, which is why an exact
        // x can be expected.
        Assert.Equal(RaceFixture.LaneX[expectedLane], fx.Game.traffic.GetXRandomPosition());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void OnTwoWayStages_TheLeftLanesAreOncoming(int lane, bool oncoming)
    {
        var fx = PooledRace(stage => stage.isReverseLine = true);
        fx.Game.traffic.InsertCar(null, RaceFixture.LaneX[lane], 200f, 40f);
        // Single also proves that the stage put no cars of its own on the road.
        var car = fx.Game.traffic.inRoadCarBuffer.Single();
        Assert.Equal(oncoming, car.isReverseRun);
        Assert.True(car.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(RaceFixture.LaneX[lane], 0f, 200f), car.Transform.Position);
    }

    [Fact]
    public void OneWayStages_HaveNoOncomingCars()
    {
        var fx = PooledRace();
        fx.Game.traffic.InsertCar(null, RaceFixture.LaneX[0], 200f, 40f);
        Assert.False(fx.Game.traffic.inRoadCarBuffer.Single().isReverseRun);
    }

    [Fact]
    public void TheStagesTraffic_IsOnTheRoadAtOnce_AndStandsStillUntilTheStart()
    {
        var fx = RaceFixture.Build(stage => stage.traffic = 6);
        fx.Step();
        var cars = fx.Game.traffic.inRoadCarBuffer;
        Assert.Equal(6, cars.Count);
        Assert.Equal(6, fx.Game.traffic.maxInRoadCarCount);
        // Cars on the road are taken out of the spares, so both lists together always add up to
        // maxCarBufferCount here.
        Assert.Equal(fx.Game.traffic.maxCarBufferCount - 6, fx.Game.traffic.carBuffer.Count);
        foreach (var car in cars)
        {
            Assert.InRange(car.Transform.Position.Z, 50f, 400f);
            Assert.InRange(car.currentSpeed, 5f, 100f);
            Assert.False(car.isRun);
        }
        fx.StartRace();
        Assert.All(cars, car => Assert.True(car.isRun));
    }

    [Fact]
    public void DuringTheRace_TrafficIsToppedUpOneCarAFrame()
    {
        var fx = RaceFixture.Build(stage => stage.traffic = 3);
        fx.StartRace();
        var removed = fx.Game.traffic.inRoadCarBuffer[0];
        // Takes the car off the road at once, without waiting for a frame: it is hidden and back
        // among the spares before the next step.
        removed.DeactiveCar();
        Assert.Equal(2, fx.Game.traffic.inRoadCarBuffer.Count);
        Assert.False(removed.GameObject.ActiveSelf);
        Assert.Contains(removed, fx.Game.traffic.carBuffer);
        fx.Step();
        Assert.Equal(3, fx.Game.traffic.inRoadCarBuffer.Count);
        // The replacement is appended, so it is last in the list. It enters between 190 and 350 m
        // ahead, further off than the 50 m allowed for the opening traffic.
        var added = fx.Game.traffic.inRoadCarBuffer[2];
        Assert.InRange(added.Transform.Position.Z, 190f, 350f);
    }

    [Fact]
    public void StoppingAndStartingAllCars_SetsTheirRunFlag()
    {
        var fx = RaceFixture.Build(stage => stage.traffic = 4);
        fx.StartRace();
        // The argument is the new run flag, not a request to stop: false halts the cars and true
        // sets them going.
        fx.Game.traffic.AllStopInRoadCars(false);
        Assert.All(fx.Game.traffic.inRoadCarBuffer, car => Assert.False(car.isRun));
        fx.Game.traffic.AllStopInRoadCars(true);
        Assert.All(fx.Game.traffic.inRoadCarBuffer, car => Assert.True(car.isRun));
    }

    [Fact]
    public void CarSpeed_IsHalfARandomSpeedBetweenTheBikesFloorAndTop()
    {
        var fx = PooledRace();
        for (int i = 0; i < 200; i++)
        {
            // The range is half of 10 to 200 km/h; 200 draws make a value outside it likely to be
            // noticed.
            Assert.InRange(fx.Game.traffic.GetCarSpeed(), 5f, 100f);
        }
    }
}
