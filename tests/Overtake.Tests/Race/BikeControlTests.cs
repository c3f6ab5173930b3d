/*
 * Checks how the bike responds to what reaches it in play: cars it overtakes, the three ways of
 * steering, and volumes that switch its lights on. Each test takes a fresh BikeTestRig and either
 * calls the bike's handlers directly or sets the input state and steps the engine.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Game.Race;
using Xunit;

namespace Overtake.Tests.Race;

public class BikeControlTests
{
    [Fact]
    public void The_same_car_passed_twice_scores_one_overtake()
    {
        var rig = BikeTestRig.Build();
        var car = rig.AddCar(new System.Numerics.Vector3(4f, 0f, 20f), 50f);
        var other = new GameObject("Pole");

        // The first call marks the car as used, so the second is refused; the pole is refused
        // because it is no car. Only one overtake is counted.
        Assert.True(rig.Bike.OnOvertake(car.GameObject));
        Assert.False(rig.Bike.OnOvertake(car.GameObject));
        Assert.False(rig.Bike.OnOvertake(other));

        Assert.Equal(1, rig.Game.totalOvertakes);
        Assert.True(car.isUsedOverTake);
    }

    [Fact]
    public void A_crashed_bike_scores_no_overtakes()
    {
        var rig = BikeTestRig.Build();
        var car = rig.AddCar(new System.Numerics.Vector3(4f, 0f, 20f), 50f);
        rig.Bike.SetBikeState(BikeState.CRASH);

        Assert.False(rig.Bike.OnOvertake(car.GameObject));
        Assert.False(car.isUsedOverTake);
    }

    [Theory]
    // Buttons: holding left steers left (positive power) and moves the bike towards -x.
    [InlineData(0, false, 0f, 0f, true)]
    // Tilting the phone right steers right.
    [InlineData(0, true, 0.4f, 0f, false)]
    // Dragging the handle to the left steers left.
    [InlineData(1, false, 0f, -80f, true)]
    public void Each_control_mode_steers_the_right_way(int controlType, bool gyro, float tilt, float dragX, bool expectLeft)
    {
        var rig = BikeTestRig.Build();
        var bike = rig.Bike;
        bike.currentSpeed = 150f;
        bike.conrollerTypeIndex = controlType;
        bike.isGyroControl = gyro;
        Input.State.Acceleration = new System.Numerics.Vector3(tilt, 0f, 0f);
        if (controlType == 1)
        {
            // Moves the pointer as well as passing the drag, so both tell of the same 80-pixel
            // pull, from 640 to 560.
            Input.State.PointerPosition = new System.Numerics.Vector2(640f, 600f);
            bike.OnStartDragHandle();
            Input.State.PointerPosition = new System.Numerics.Vector2(640f + dragX, 600f);
            bike.OnDragHandle(new System.Numerics.Vector2(dragX, 0f));
        }
        else if (!gyro)
        {
            bike.OnPressLeft();
        }

        rig.Fx.Step(60);

        // Positive power means left, which is towards negative x, so both must agree with the
        // expected side.
        Assert.Equal(expectLeft, bike.currentMovePower > 0f);
        Assert.Equal(expectLeft, bike.Transform.Position.X < 0f);
        // Rules out a bike that never reacted: with zero power and zero x the two asserts above
        // would still hold for the tilt-right row.
        Assert.True(MathF.Abs(bike.currentLieAngle) > 1f);

        // Lets go of buttons or handle, while the next line levels the phone; together they
        // release all three modes.
        bike.RecoveryHandle();
        Input.State.Acceleration = System.Numerics.Vector3.Zero;
        rig.Fx.Step(120);
        // Compared to two decimals, since the power only has to have settled close to zero after
        // the 120 steps.
        Assert.Equal(0f, bike.currentMovePower, 2);
    }

    [Fact]
    public void Lights_follow_the_light_volumes()
    {
        var rig = BikeTestRig.Build();
        var bike = rig.Bike;
        Assert.False(bike.lights.isLightOn);
        Assert.False(bike.lights.lightGroup!.ActiveSelf);

        var volume = new GameObject("TunnelIn") { Layer = Overtake.Engine.Physics.LayerMask.NameToLayer("TurnOnLight") };
        var box = volume.AddComponent<Overtake.Engine.Physics.BoxCollider>();
        // As a trigger the volume reports the overlap without blocking the bike; the three steps
        // give physics time to notice it.
        box.IsTrigger = true;
        box.Size = new System.Numerics.Vector3(20f, 5f, 2f);
        rig.Fx.Step(3);

        Assert.True(bike.lights.isLightOn);
        Assert.True(bike.lights.lightGroup.ActiveSelf);
        // The dashboard icon is optional: it has to be on only if the dashboard has one.
        Assert.True(bike.dashBoardController!.lightIcon == null || bike.dashBoardController.lightIcon.ActiveSelf);
        Assert.Equal(Overtake.Game.Race.GameManager.NightAmbientLight, Overtake.Engine.Rendering.RenderSettings.AmbientLight);
    }
}
