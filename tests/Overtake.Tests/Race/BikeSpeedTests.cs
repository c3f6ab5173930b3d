using Overtake.Game.Data;
using Xunit;

namespace Overtake.Tests.Race;

public class BikeSpeedTests
{
    [Theory]
    // Braking hard with time left never goes below the 10 km/h floor.
    [InlineData(60f, true, 3f, 10f)]
    // Coasting with time left loses idleSlide per second.
    [InlineData(60f, false, 5f, 90f)]
    // Time up: the bike rolls out at 5 × idleSlide, reaching 0 after 10 s.
    [InlineData(0f, false, 5f, 50f)]
    [InlineData(0f, false, 10f, 0f)]
    public void Speed_follows_brake_coast_and_time_out(float remainTime, bool brake, float seconds, float expected)
    {
        var rig = BikeTestRig.Build();
        var bike = rig.Bike;
        rig.Game.currentRemainTime = remainTime;
        bike.currentSpeed = 100f;
        if (brake)
        {
            bike.PushBreak();
        }

        rig.Fx.Step((int)MathF.Round(seconds * 60f));

        Assert.Equal(expected, bike.currentSpeed, 2);
    }

    [Fact]
    public void Throttle_is_capped_at_top_speed_and_needs_time_or_a_no_accident_stage()
    {
        var rig = BikeTestRig.Build();
        var bike = rig.Bike;
        bike.isAccelate = true;
        rig.Fx.Step(300);
        Assert.Equal(bike.maxSpeed, bike.currentSpeed, 3);

        // With time up the held throttle no longer pulls...
        rig.Game.currentRemainTime = 0f;
        bike.currentSpeed = 100f;
        rig.Fx.Step(60);
        Assert.True(bike.currentSpeed < 100f);

        // ...except on a stage that only ends at the first crash.
        rig.Stage.stageType = StageType.NoAccident;
        bike.currentSpeed = 100f;
        rig.Fx.Step(60);
        Assert.True(bike.currentSpeed > 100f);
    }

    [Fact]
    public void Setup_takes_abilities_from_the_profile_levels()
    {
        var rig = BikeTestRig.Build(profile: p => p.bikeUserDatass[0].levels = [5, 10, 0, 2]);
        var bike = rig.Bike;

        Assert.Equal(250f, bike.maxSpeed, 3);
        Assert.Equal(20f, bike.curvedPower, 3);
        Assert.Equal(100f, bike.breakPower, 3);
        Assert.Equal(120f, bike.accelPower, 3);
        Assert.Equal(30f, bike.maxLieAngle);
        Assert.NotNull(bike.steerObject);
        Assert.NotNull(bike.dashBoardController);
        Assert.Same(bike.steerObject, bike.armObject!.Transform.Parent);
        Assert.True(bike.engine.lowEngineSound!.IsPlaying && bike.engine.highEngineSound!.IsPlaying && bike.engine.idleEngineSound!.IsPlaying);
    }
}
