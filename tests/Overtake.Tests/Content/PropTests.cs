using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Props;
using Overtake.Game.Content.Vehicles;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Content;

public sealed class PropTests
{
    [Fact]
    public void Goal_arch_spans_the_road_with_its_pillars_outside_the_rails()
    {
        var fx = new EngineFixture();
        VehiclePrefabs.Register();

        var goal = Resources.Load<GameObject>("Prefabs/Roads/Objects/GoalPole")!;

        var arch = goal.Transform.Find("Arch")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        // The mesh must reach at least to the pillar position on both sides of the road's middle.
        Assert.True(arch.BoundsMin.X <= -GoalPole.PillarX && arch.BoundsMax.X >= GoalPole.PillarX);
        Assert.True(arch.BoundsMax.Y > 6f, "high enough to ride under");
        Assert.InRange(VehicleKit.TriangleCount(goal), 200, 2500);
    }

    [Fact]
    public void Time_gate_relay_fires_once_when_the_bike_sensor_rides_through()
    {
        var fx = new EngineFixture();
        VehiclePrefabs.Register();
        var gate = GameObject.Instantiate(Resources.Load<GameObject>("Prefabs/Roads/Objects/AddTimePole")!);
        // The gate starts 30 ahead and comes 0.5 nearer each frame, so it meets the bike after
        // about 60 frames and is 30 behind it after 120.
        gate.Transform.Position = new Vector3(0f, 0f, 30f);
        var relay = gate.GetComponentInChildren<EventCallController>(true)!;
        Assert.Equal("BikeDistance", relay.allowLayerName);
        var box = gate.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.True(box.Size.X >= 16f, "spans every lane");
        int passes = 0;
        relay.AddCallback(_ => { passes++; return true; });

        // The bike's distance sensor on a kinematic body, riding through at the outer lane.
        var bike = new GameObject("Bike");
        bike.AddComponent<Rigidbody>();
        bike.Transform.Position = new Vector3(6.045f, 0f, 0f);
        // The layer has to be the one the relay allows, or the pass would not count.
        var sensor = new GameObject("BikeDistance") { Layer = LayerMask.NameToLayer("BikeDistance") };
        sensor.Transform.SetParent(bike.Transform, false);
        var sensorBox = sensor.AddComponent<BoxCollider>();
        sensorBox.IsTrigger = true;
        // The player's real sensor measures, so the gate is tested against the box that rides
        // through it in a race.
        sensorBox.Center = PlayerRig.DistanceCenter;
        sensorBox.Size = PlayerRig.DistanceSize;
        for (int i = 0; i < 120; i++)
        {
            gate.Transform.Position -= new Vector3(0f, 0f, 0.5f);
            fx.Step();
        }

        // A relay that fired on every frame of the overlap would count more than one, and one that
        // missed the outer lane none.
        Assert.Equal(1, passes);
    }
}
