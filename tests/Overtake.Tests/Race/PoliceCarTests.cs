/*
 * Tests a police car on its own, on a bike test rig instead of a full race: the drawn brake time
 * and the sideways braking slide. AddPolice builds the car and initializes it, which fixes its
 * speed and insertion time. The slide test then places car and bike, starts the side brake, lets
 * it run to its end and releases it.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Game.Race;
using Xunit;

namespace Overtake.Tests.Race;

public class PoliceCarTests
{
    /// <summary>
    /// Initialize comes last, after the collider, the body and the position are in place. The speed
    /// passed in is 1.2 times the bike's top speed.
    /// </summary>
    private static PoliceCarController AddPolice(BikeTestRig rig, float x)
    {
        var go = new GameObject("PoliceCar") { Layer = LayerMask.NameToLayer("Car") };
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1.5f, 4.5f);
        go.AddComponent<Rigidbody>();
        var police = go.AddComponent<PoliceCarController>();
        go.Transform.Position = new Vector3(x, 0f, 0f);
        police.Initialize(1.2f * rig.Bike.maxSpeed, false);
        return police;
    }

    [Fact]
    public void The_brake_time_is_drawn_per_insertion_and_counts_from_it()
    {
        var rig = BikeTestRig.Build();
        // Moves the clock off its starting value, so the check on insertTime can tell a recorded
        // time from a field that was left at zero.
        rig.Fx.Step(30);
        var police = AddPolice(rig, 6.045f);

        Assert.True(police.isPolice);
        Assert.InRange(police.brakeTime, 10f, 20f);
        Assert.Equal(Time.ElapsedTime, police.insertTime);
        Assert.Equal(police.insertTime + police.brakeTime, police.GetBrakeTime(), 4);
        Assert.Equal(1.2f * rig.Bike.maxSpeed, police.currentSpeed);
    }

    [Theory]
    // Left of the bike: slides 70 % of the way towards the bike's line, yawing positive.
    [InlineData(-6f, 0f, 1f, -1.8f, 1)]
    // Right of the bike: mirrored.
    [InlineData(4f, 0f, 1f, 1.2f, -1)]
    // policeAngle -1 slides away from the bike's line and mirrors the yaw.
    [InlineData(-6f, 0f, -1f, -10.2f, -1)]
    public void The_side_brake_slides_towards_the_bike(float x, float bikeX, float policeAngle, float targetX, int yawSign)
    {
        var rig = BikeTestRig.Build(stage: s => s.policeAngle = policeAngle);
        rig.Bike.isHandling = false;
        rig.Bike.Transform.Position = new Vector3(bikeX, 0f, 0f);
        var police = AddPolice(rig, x);
        police.Transform.Position = new Vector3(x, 0f, 30f);
        // Line movement is switched off so that the slide is what accounts for the change in X.
        police.enableLineMove = false;

        police.PullSideBreak();

        Assert.True(police.isSideBreak && police.isBreaking);
        // The end point is x + 0.7 × (bikeX − x) × policeAngle. From −6 with the bike at 0 that is
        // −6 + 4.2 = −1.8; with policeAngle −1 it is −6 − 4.2 = −10.2.
        Assert.Equal(targetX, police.sideBreakSlideXEndPos, 4);
        Assert.Equal(yawSign, MathF.Sign(police.sideBreakSlideAngle));
        Assert.InRange(MathF.Abs(police.sideBreakSlideAngle), 20f, 45f);

        rig.Fx.Step(240);

        Assert.Equal(targetX, police.Transform.Position.X, 1);
        Assert.True(police.currentSpeed < 1f);
        float yaw = Rotations.ToEuler(police.Transform.Rotation).Y;
        // Maps the angle from 0..360 to −180..180 so that it can be compared with the signed slide
        // angle: 330 becomes −30.
        yaw = yaw > 180f ? yaw - 360f : yaw;
        Assert.Equal(police.sideBreakSlideAngle, yaw, 0);

        police.ReleaseSideBreak();
        Assert.False(police.isSideBreak || police.isBreaking);
        Assert.Equal(0f, Rotations.ToEuler(police.Transform.Rotation).Y, 3);
    }
}
