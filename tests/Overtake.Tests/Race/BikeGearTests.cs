/*
 * Drives the bike of a BikeTestRig frame by frame and checks which gear its engine sits in at a
 * given speedRate. The tests write speed, gear and throttle straight into the bike, call
 * rig.Fx.Step and read currentGearStep back, so the inputs must be set before the step. Gears
 * count from 0 to 3 and change by at most one per frame.
 */
using Xunit;

namespace Overtake.Tests.Race;

public class BikeGearTests
{
    [Fact]
    public void Four_gears_shift_up_at_each_top_one_per_frame_and_back_down_when_coasting()
    {
        var rig = BikeTestRig.Build();
        var bike = rig.Bike;
        var tops = new[] { 0.1386469f, 0.3173938f, 0.5693234f, 1f };
        bike.currentSpeed = 10f;
        bike.engine.currentGearStep = 0;
        bike.isAccelate = true;

        var shiftRates = new List<float>();
        int gear = 0;
        for (int frame = 0; frame < 400 && gear < 3; frame++)
        {
            rig.Fx.Step();
            Assert.InRange(bike.engine.currentGearStep - gear, 0, 1);
            if (bike.engine.currentGearStep != gear)
            {
                // The shift comes in the first frame whose rate reached the top of the old gear.
                Assert.True(bike.speedRate >= tops[gear]);
                // Takes one frame's throttle gain off again to get the rate of the frame before:
                // accelPower 100 and maxSpeed 200 give 100 / 60 / 200 = 0.0083.
                Assert.True(bike.speedRate - bike.accelPower / 60f / bike.maxSpeed < tops[gear]);
                shiftRates.Add(bike.speedRate);
                gear = bike.engine.currentGearStep;
            }
        }
        Assert.Equal(3, shiftRates.Count);

        // Coasting: each frame drops at most one gear, once the rate is below the current gear's top.
        bike.isAccelate = false;
        for (int frame = 0; frame < 6000 && gear > 0; frame++)
        {
            rig.Fx.Step();
            Assert.InRange(gear - bike.engine.currentGearStep, 0, 1);
            if (bike.engine.currentGearStep != gear)
            {
                // tops[3] is 1, so gear 3 goes soon after the throttle is released, while the last
                // drop to gear 0 needs a rate below tops[1], 0.317.
                Assert.True(bike.speedRate < tops[gear]);
                gear = bike.engine.currentGearStep;
            }
        }
        Assert.Equal(0, gear);
    }

    [Fact]
    public void A_rate_far_above_the_gear_climbs_one_gear_per_frame()
    {
        var rig = BikeTestRig.Build();
        var bike = rig.Bike;
        bike.engine.currentGearStep = 0;
        // 0.9 lies above the first three tops and below the last, so after three shifts gear 3
        // stays.
        bike.currentSpeed = 0.9f * bike.maxSpeed;
        bike.isAccelate = true;

        var gears = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            rig.Fx.Step();
            gears.Add(bike.engine.currentGearStep);
        }

        Assert.Equal(new[] { 1, 2, 3, 3 }, gears);
    }

    [Fact]
    public void Outside_play_the_gearbox_sits_in_first_and_the_engine_follows_the_speed()
    {
        var rig = BikeTestRig.Build();
        var bike = rig.Bike;
        rig.Game.ForceFlowState(Overtake.Game.Data.InGameFlowState.Initialize);
        bike.engine.currentGearStep = 2;
        bike.currentSpeed = 100f;

        rig.Fx.Step();

        Assert.Equal(0, bike.engine.currentGearStep);
        // Read after the step, since the sounds follow that frame's rate. At 0.5 the pitch is
        // 0.85, the high volume 0.6 and the idle volume 0.65.
        float e = bike.speedRate;
        Assert.Equal(0.2f + 1.3f * e, bike.engine.lowEngineSound!.Pitch, 4);
        Assert.Equal(0.2f + 0.8f * e, bike.engine.highEngineSound!.Volume, 4);
        Assert.Equal(1f - 0.7f * e, bike.engine.idleEngineSound!.Volume, 4);
    }
}
