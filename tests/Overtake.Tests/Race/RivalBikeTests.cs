/*
 * Checks the rival's bike on its own, apart from a full race. BikeTestRig supplies the game and
 * bike data, and AddRival builds the rival object by hand on top of it, so the rig has to be built
 * first. One test reads the distance the rival derives from its depth, the other calls Initialize
 * and then steps one frame to see it start running.
 */
using System.Numerics;
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Race;
using Xunit;

namespace Overtake.Tests.Race;

public class RivalBikeTests
{
    /// <summary>
    /// Children and physics parts go on before the controller, so they already exist when it is
    /// added. The rider is a separate root object, handed over only afterwards through
    /// playerObject.
    /// </summary>
    private static RivalPlayerBikeController AddRival(BikeTestRig rig)
    {
        var go = new GameObject("RivalBike") { Layer = Overtake.Engine.Physics.LayerMask.NameToLayer("Car") };
        go.AddComponent<Overtake.Engine.Physics.BoxCollider>().Size = new Vector3(0.6f, 1.2f, 2f);
        go.AddComponent<Overtake.Engine.Physics.Rigidbody>();
        var sound = new GameObject("CarSound");
        sound.Transform.SetParent(go.Transform, false);
        sound.AddComponent<AudioSource>();
        var rider = new GameObject("Rider");
        rider.AddComponent<Animation>().AddClip(new AnimationClip("Rider_Idle", 1f, true));
        var rival = go.AddComponent<RivalPlayerBikeController>();
        rival.playerObject = rider;
        return rival;
    }

    /// <summary>
    /// Depth is converted to kilometres and added to the race distance: 400 / 2000 = 0.2, so 1.3
    /// becomes 1.5; a rival behind at -200 gives 1.3 - 0.1 = 1.2.
    /// </summary>
    [Theory]
    [InlineData(400f, 1.3f, 1.5f)]
    [InlineData(-200f, 1.3f, 1.2f)]
    public void The_rival_distance_is_the_race_distance_plus_its_lead(float depth, float raceDistance, float expected)
    {
        var rig = BikeTestRig.Build();
        rig.Game.road.kmToMeterUnit = 2000f;
        rig.Game.currentTotalDistance = raceDistance;
        var rival = AddRival(rig);
        rival.Transform.Position = new Vector3(2f, 0f, depth);

        Assert.Equal(expected, rival.currentTotalRivalDistance, 4);
    }

    [Fact]
    public void Initialize_dresses_the_rival_as_the_given_bike()
    {
        var rig = BikeTestRig.Build();
        var rival = AddRival(rig);
        Assert.False(rival.isRun);
        Assert.False(rival.isAutoRemoveBackPlayer);

        var paint = Color.FromRgba(0x20C040FF);
        rival.Initialize(0, 230f, paint, Color.White);

        Assert.Equal(230f, rival.currentSpeed);
        Assert.Equal(rig.BikeData.maxLieAngle, rival.moveForceAngle);
        var model = rival.bikeObject!;
        // Pins the hierarchy: the model hangs under the rival and the rider under the model, so
        // both follow the rival's transform.
        Assert.Same(rival.Transform, model.Transform.Parent);
        Assert.Same(model.Transform, rival.playerObject!.Transform.Parent);
        var materials = model.GetComponentsInChildren<MeshRenderer>(true)[0].SharedMaterials;
        Assert.All(materials, m => Assert.Equal(Shaders.Standard, m.Shader));
        Assert.Equal(paint, materials[0].Color);
        Assert.Equal(Color.White, materials[1].Color);
        Assert.Equal("Test_High", rival.engineSound!.Clip!.Name);
        Assert.True(rival.engineSound.IsPlaying);

        // The run flag is checked only after a frame has been stepped, not straight after
        // Initialize.
        rig.Fx.Step();
        Assert.True(rival.isRun);
    }
}
