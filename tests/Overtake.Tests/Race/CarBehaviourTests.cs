using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Race;

[Collection(ProcessWide.Name)]
public class CarBehaviourTests
{
    [Theory]
    // Unparented: world and local depth agree.
    [InlineData(0f, -30f, false)]
    [InlineData(0f, -60f, true)]
    // Only 20 behind the bike (world -20) although the local depth is -60: stays.
    [InlineData(40f, -60f, false)]
    // 30 behind and below -50: recycled.
    [InlineData(30f, -60f, true)]
    public void A_car_is_recycled_once_25_behind_the_bike_and_below_half_a_road_piece(float parentZ, float localZ, bool removed)
    {
        var rig = BikeTestRig.Build();
        var car = rig.AddCar(Vector3.Zero, 0f, run: true);
        var parent = new GameObject("Traffic");
        parent.Transform.Position = new Vector3(0f, 0f, parentZ);
        car.Transform.SetParent(parent.Transform, false);
        car.Transform.LocalPosition = new Vector3(6.045f, 0f, localZ);
        rig.Game.traffic.inRoadCarBuffer.Add(car);

        rig.Fx.Step();

        Assert.Equal(removed, !car.GameObject.ActiveSelf);
        Assert.Equal(removed, !rig.Game.traffic.inRoadCarBuffer.Contains(car));
    }

    [Fact]
    public void A_car_far_ahead_loses_a_share_of_its_speed_each_frame_before_regaining()
    {
        var rig = BikeTestRig.Build();
        var car = rig.AddCar(new Vector3(6.045f, 0f, 250f), 100f, run: true);
        // Keeps a lane change from mixing into the speed that is checked.
        car.enableLineMove = false;

        rig.Fx.Step();

        // 150 beyond distanceToPlayer 100: 37.5 % off (62.5), then 2 % of the way back to 100.
        float dt = EngineFixture.FrameTime;
        // The share lost is 150 × 0.25 %, and the way back is (100 - 62.5) × 1.2 / 60 = 0.75, so
        // the car ends at 63.25. Regaining first would change nothing at full speed and leave
        // 62.5.
        Assert.Equal(62.5f + 37.5f * dt * 1.2f, car.currentSpeed, 3);
    }

    [Fact]
    public void A_car_brakes_to_the_speed_of_a_slower_car_ahead()
    {
        var rig = BikeTestRig.Build();
        // The centres are 8 apart and each box is 4 long, which leaves a gap of 4. At that
        // distance the follower drops from 90 to 40 within one frame.
        rig.AddCar(new Vector3(6.045f, 0f, 60f), 40f);
        var car = rig.AddCar(new Vector3(6.045f, 0f, 52f), 90f, run: true);
        car.enableLineMove = false;
        car.distanceToPlayer = 0f;

        rig.Fx.Step();

        Assert.True(car.isBreaking);
        Assert.Equal(40f, car.currentSpeed, 3);
    }

    [Theory]
    [InlineData(GameMode.Current, 0, false)]
    [InlineData(GameMode.Current, 1, true)]
    [InlineData(GameMode.Mode_0, 0, true)]
    public void Campaign_chapter_0_traffic_never_changes_lanes(GameMode mode, int chapter, bool expectMove)
    {
        var rig = BikeTestRig.Build(stage: s => s.chapterIndex = chapter, profile: _ => Common.currentPlayMode = mode);
        // A slow car ahead blocks the lane; the next lane to the left is free.
        rig.AddCar(new Vector3(2.015f, 0f, 70f), 20f);
        // Traffic far ahead on the right makes the left the freer side.
        rig.AddCar(new Vector3(6.045f, 0f, 300f), 20f);
        var car = rig.AddCar(new Vector3(2.015f, 0f, 55f), 60f, run: true);
        car.distanceToPlayer = 0f;

        bool moved = false;
        // "Move Complete" is a debug line: one per lane change is too many for the shipped log
        Log.DebugEnabled = true;
        var log = EngineFixture.CaptureLog(() =>
        {
            for (int i = 0; i < 900 && !moved; i++)
            {
                rig.Fx.Step();
                moved = car.moveLinePosX != CarController.NoLineMove;
            }
            if (moved)
            {
                rig.Fx.StepUntil(() => car.moveLinePosX == CarController.NoLineMove, 600);
            }
        });
        Log.DebugEnabled = false;

        Assert.Equal(expectMove, moved);
        if (expectMove)
        {
            Assert.Contains(log, l => l.Text == "Move Complete");
            Assert.Equal(2.015f - car.checkLenth, car.Transform.Position.X, 3);
        }
        else
        {
            Assert.Equal(2.015f, car.Transform.Position.X, 4);
        }
    }

    [Fact]
    public void A_car_blocked_on_both_sides_keeps_its_lane_and_brakes()
    {
        var rig = BikeTestRig.Build();
        rig.AddCar(new Vector3(2.015f, 0f, 68f), 20f);
        // Each neighbour sits one lane to the side and overlaps the car lengthwise: the car covers
        // depths 53 to 57, the left one 54 to 58 and the right one 52 to 56.
        rig.AddCar(new Vector3(2.015f - 4.03f, 0f, 56f), 60f);
        rig.AddCar(new Vector3(2.015f + 4.03f, 0f, 54f), 60f);
        var car = rig.AddCar(new Vector3(2.015f, 0f, 55f), 60f, run: true);
        car.distanceToPlayer = 0f;

        for (int i = 0; i < 30; i++)
        {
            rig.Fx.Step();
            // Checked on each frame, so that a lane change which is begun and then dropped is
            // noticed too.
            Assert.Equal(CarController.NoLineMove, car.moveLinePosX);
        }

        Assert.True(car.isBreaking);
        Assert.Equal(2.015f, car.Transform.Position.X, 4);
        Assert.True(car.currentSpeed < 60f);
    }

    [Theory]
    // An open lane on the left only: move left.
    [InlineData(false, 6.045f, -1)]
    // On a reverse-lane stage the innermost forward lane never crosses to the oncoming side.
    [InlineData(true, 2.015f, 1)]
    public void A_lane_change_goes_to_the_freer_side(bool reverseStage, float x, int expectedSide)
    {
        var rig = BikeTestRig.Build(stage: s => s.isReverseLine = reverseStage);
        var car = rig.AddCar(new Vector3(x, 0f, 55f), 60f);
        if (!reverseStage)
        {
            // A wall on the right-hand side of the outer lane.
            var wall = new GameObject("Guard") { Layer = Overtake.Engine.Physics.LayerMask.NameToLayer("Guard") };
            wall.Transform.Position = new Vector3(x + 3f, 0f, 55f);
            wall.AddComponent<Overtake.Engine.Physics.BoxCollider>().Size = new Vector3(0.5f, 2f, 400f);
        }

        // Called directly and without a step, so only the choice of the target is tested, not the
        // drive to it.
        car.MoveLine();

        Assert.Equal(x + expectedSide * car.checkLenth, car.moveLinePosX, 4);
    }
}
