using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Game.Race;
using Xunit;

namespace Overtake.Tests.Race;

public class BikeCollisionTests
{
    [Theory]
    // A car doing 50 hit at 79 km/h: bump, the bike keeps 30 %.
    [InlineData(79f, 50f, false, false, false, 23.7f)]
    // The same from behind (the bike's front at or behind the car's rear) loses another half.
    [InlineData(79f, 50f, false, true, false, 11.85f)]
    // Found a physics step late, the car's rear 0.1 past the bike's front: still from behind.
    [InlineData(79f, 50f, false, null, false, 11.85f)]
    // 81 km/h is more than 30 faster than the car: crash.
    [InlineData(81f, 50f, false, false, true, 0f)]
    // An oncoming car always crashes the bike, whatever the speeds.
    [InlineData(20f, 100f, true, false, true, 0f)]
    public void Hitting_a_car(float bikeSpeed, float carSpeed, bool oncoming, bool? behind, bool crashes, float expectedSpeed)
    {
        var rig = BikeTestRig.Build();
        var bike = rig.Bike;
        // Bike front at z = 1; a rear-end hit puts the car's rear (z - 2) at or just past it.
        bool fromBehind = behind ?? true;
        float carZ = behind switch { true => 3f, null => 2.9f, false => 2.5f };
        float carX = behind == false ? 1f : 0.2f;
        var car = rig.AddCar(new Vector3(carX, 0f, carZ), carSpeed, oncoming);
        bike.currentSpeed = bikeSpeed;

        bike.crash.OnContact(car.carCollider!);

        Assert.Equal(crashes, bike.state == BikeState.CRASH);
        if (crashes)
        {
            Assert.Equal(bikeSpeed, car.currentSpeed);
        }
        else
        {
            Assert.Equal(expectedSpeed, bike.currentSpeed, 3);
            // A side hit pushes the bike 0.2 away from the car (the car is on its right).
            Assert.Equal(fromBehind ? 0f : -0.2f, bike.Transform.Position.X, 4);
        }
    }

    [Theory]
    [InlineData(60f, false)]
    [InlineData(60.1f, true)]
    public void Guard_rail_bumps_up_to_60_and_crashes_above(float speed, bool crashes)
    {
        var rig = BikeTestRig.Build();
        var bike = rig.Bike;
        var rail = new GameObject("GuardRail") { Layer = LayerMask.NameToLayer("Guard") };
        rail.Transform.Position = new Vector3(8.5f, 0f, 0f);
        rail.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = rail.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 1f, 100f);
        bike.Transform.Position = new Vector3(7.9f, 0f, 0f);
        bike.currentSpeed = speed;

        bike.crash.OnContact(box);

        Assert.Equal(crashes, bike.state == BikeState.CRASH);
        if (!crashes)
        {
            Assert.Equal(30f, bike.currentSpeed, 3);
            // Put back beside the rail on the road side: 8.5 - (0.25 × 2 + 1).
            Assert.Equal(7f, bike.Transform.Position.X, 4);
        }
    }

    [Fact]
    public void A_car_touching_the_bike_in_the_physics_step_reaches_the_bike()
    {
        var rig = BikeTestRig.Build();
        var bike = rig.Bike;
        bike.currentSpeed = 150f;
        rig.AddCar(new Vector3(0.5f, 0f, 2.5f), 40f);

        rig.Fx.Step(2);

        Assert.Equal(BikeState.CRASH, bike.state);
    }

    [Fact]
    public void Contacts_are_ignored_while_not_running_or_crashed()
    {
        var rig = BikeTestRig.Build();
        var bike = rig.Bike;
        var car = rig.AddCar(new Vector3(1f, 0f, 2.5f), 40f);
        bike.isRun = false;
        bike.currentSpeed = 150f;

        bike.crash.OnContact(car.carCollider!);

        Assert.Equal(BikeState.IDLE, bike.state);
        Assert.Equal(150f, bike.currentSpeed);
    }
}
