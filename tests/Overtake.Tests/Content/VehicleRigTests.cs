/*
 * Checks the assembled player and rival rigs: their components, child objects, layers and
 * animation clips, and what the rider sees on each bike. The structure tests build a rig under an
 * inactive holder and inspect it without stepping the engine. The first-person test registers the
 * data, equips a bike in the profile, builds the rig active and steps once, then projects world
 * points with ScreenPoint to judge the framing. AssertClips is shared by both rigs and ties each
 * clip's tracks to real objects.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Vehicles;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Content;

public sealed class VehicleRigTests
{
    [Fact]
    public void Player_rig_carries_camera_clips_arms_sensors_and_engine_sources()
    {
        var fx = new EngineFixture();
        // Held inactive, so the rig is examined as the scene builder leaves it, before the bike wakes.
        var holder = new GameObject("Holder");
        holder.SetActive(false);

        var bike = PlayerRig.Build(holder.Transform);

        Assert.Equal("PlayerBike", bike.GameObject.Name);
        Assert.Equal(LayerMask.NameToLayer("Bike"), bike.GameObject.Layer);
        Assert.NotNull(bike.GameObject.GetComponent<Rigidbody>());
        Assert.Same(bike.GameObject.GetComponent<BoxCollider>(), bike.crashBoxCollider);
        Assert.Equal(PlayerRig.CameraName, bike.followCamera!.Name);
        var camera = bike.followCamera.GetComponent<Camera>()!;
        // ScreenPoint has the same 65 degrees written into it, so the two must change together or
        // the framing test measures a different view.
        Assert.Equal(65f, camera.FieldOfView);
        Assert.Same(bike.followCameraHeadPos, bike.followCamera.Transform.Parent);
        AssertClips(bike.followCamera.GetComponent<Animation>()!, PlayerRig.CrashCameraClip, PlayerRig.IdleCameraClip);
        AssertClips(bike.armAnimation!, RiderArms.IdleClip, RiderArms.AcceleratorClip, RiderArms.BrakeClip);
        Assert.Same(bike.armObject, bike.armAnimation!.GameObject);
        Assert.NotNull(bike.bikeObjectPosTrans);
        // The point that carries the bike model is the shaking object itself, so whatever moves
        // that object moves the bike with it.
        Assert.Same(bike.shakeBike!.Transform, bike.bikeObjectPosTrans);
        Assert.NotNull(bike.lights.lightGroup!.GetComponentInChildren<Light>(true));
        Assert.False(bike.fastRunWindEffect!.ActiveSelf);
        Assert.False(bike.fastestRunWindEffect!.ActiveSelf);
        var sources = new[] { bike.engine.lowEngineSound, bike.engine.highEngineSound, bike.engine.idleEngineSound };
        // Three separate sources are needed so that the volume or pitch of one engine sound can
        // change without touching the others.
        Assert.Equal(3, sources.Distinct().Count());
        Assert.All(sources, s => Assert.True(s!.Loop));

        // The child is found by this exact name, so the spelling here has to match the one the rig
        // gives it.
        var overtake = bike.Transform.Find("OverTackCollider")!.GameObject;
        Assert.True(overtake.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal("Car", overtake.GetComponent<EventCallController>()!.allowLayerName);
        var distance = bike.Transform.Find("BikeDistance")!.GameObject;
        Assert.Equal(LayerMask.NameToLayer("BikeDistance"), distance.Layer);
        // Forward is +Z, so a centre above zero puts more of the box in front of the bike than
        // behind it.
        Assert.True(distance.GetComponent<BoxCollider>()!.Center.Z > 0f, "reaches ahead of the bike");
    }

    public static TheoryData<int> Bikes() => new() { 0, 1, 2, 3, 4, 5, 6, 7 };

    /// <summary>
    /// The rider camera looks over the bars: on every model, with the camera and hand positions the shipped bike
    /// data gives it, the gloves sit on the grips low in the view, the dashboard just above them, and the horizon
    /// is above the middle; tucked in on the throttle the hands are still in view.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bikes))]
    public void First_person_view_shows_gloves_on_the_grips_and_the_dashboard_low_in_the_frame(int index)
    {
        var fx = new EngineFixture();
        DataFiles.Register();
        VehiclePrefabs.Register();
        GameDatabase.GetInstance().Initialize();
        Assert.Equal(BikeModels.ResourceName(index), GameDatabase.GetInstance().GetBikeData(index)!.resourceName);
        // The index must be in the profile before the rig is built and stepped: Build receives
        // only a parent, so the profile is how the rig learns which bike to mount.
        Common.mainUserInfo = new UserInfo { equipBikeIndex = index };

        var bike = PlayerRig.Build(null);
        // The rig is built without an inactive holder here, and one step lets it start up before
        // its bike, arms and dashboard are read.
        fx.Step();

        var steer = bike.steerObject!;
        Assert.Same(steer, bike.armObject!.Transform.Parent);
        var camera = bike.followCamera!.Transform;
        var hands = new[] { bike.armObject.Transform.Find("LeftHand")!, bike.armObject.Transform.Find("RightHand")! };
        foreach (var hand in hands)
        {
            // The sign of the hand's local X picks the side: a hand at -0.3 gives -1, so its grip
            // lies GripHalfWidth to the left of the style's grip centre. TransformPoint then takes
            // that point from the bike's space to the world.
            var grip = bike.bikeObject!.Transform.TransformPoint(
                BikeStyle.All[index].Grip + new Vector3(MathF.Sign(hand.LocalPosition.X) * BikeStyle.GripHalfWidth, 0f, 0f));
            Assert.True(Vector3.Distance(grip, hand.Position) < 0.02f, "the glove holds the grip");
            var (x, y) = ScreenPoint(camera, hand.Position);
            // -1 is the bottom edge and 0 the middle, so this range is the lowest quarter of the
            // picture.
            Assert.InRange(y, -1f, -0.5f);
            Assert.InRange(MathF.Abs(x), 0.15f, 0.95f);
        }
        var dash = bike.dashBoardController!.Transform.Position;
        var (_, dashY) = ScreenPoint(camera, dash);
        Assert.InRange(dashY, -0.8f, -0.25f);
        // The point lies straight ahead at camera height, so its place on screen comes from the
        // camera's tilt alone. A downward tilt lifts it above the middle: 0.05 to 0.4 corresponds
        // to roughly 2 to 14 degrees.
        var (_, horizon) = ScreenPoint(camera, camera.Position + new Vector3(0f, 0f, 1000f));
        Assert.InRange(horizon, 0.05f, 0.4f);

        // On the throttle the rider tucks in (the camera moves forward and down): the hands stay in view.
        bike.followCamera.Transform.LocalPosition = new Vector3(0f, -0.05f, 0.25f);
        // No step follows the camera move, so hands and dashboard stay where they were and only
        // the viewpoint differs. The sideways limit grows from 0.95 to 1, the edge of the screen,
        // because moving closer spreads the hands apart in the view.
        foreach (var hand in hands)
        {
            var (x, y) = ScreenPoint(camera, hand.Position);
            Assert.InRange(y, -1f, -0.5f);
            Assert.InRange(MathF.Abs(x), 0.15f, 1f);
        }
        Assert.InRange(ScreenPoint(camera, dash).Y, -0.8f, -0.25f);
    }

    [Fact]
    public void Rival_rig_is_a_car_with_a_rider_and_an_engine()
    {
        var fx = new EngineFixture();
        var holder = new GameObject("Holder");
        holder.SetActive(false);

        var rival = RivalRig.Build(holder.Transform);

        Assert.Equal(LayerMask.NameToLayer("Car"), rival.GameObject.Layer);
        Assert.Same(rival.GameObject.GetComponent<BoxCollider>(), rival.carCollider);
        Assert.NotNull(rival.GameObject.GetComponent<Rigidbody>());
        // Build leaves the bike model out, so code that uses the rig before a bike is assigned
        // finds null here.
        Assert.Null(rival.bikeObject);
        AssertClips(rival.playerObject!.GetComponent<Animation>()!, RiderArms.IdleClip, RiderArms.AcceleratorClip, RiderArms.BrakeClip);
        Assert.Same(rival.Transform.Find("CarSound")!.GameObject.GetComponent<Overtake.Engine.Audio.AudioSource>(), rival.engineSound);
        Assert.False(rival.isAutoRemoveBackPlayer);
    }

    /// <summary>Each clip exists and every one of its tracks finds the object it moves.</summary>
    private static void AssertClips(Animation animation, params string[] names)
    {
        foreach (var name in names)
        {
            var clip = animation.GetClip(name);
            Assert.NotNull(clip);
            // An empty path means the track moves the animated object itself. Other paths are
            // looked up from that object, so renaming or moving a child breaks them; the message
            // gives the clip and the path.
            Assert.All(clip!.Tracks, t => Assert.True(t.Path.Length == 0 || animation.Transform.Find(t.Path) != null, name + ": " + t.Path));
        }
    }

    /// <summary>A world point in the camera's view: x and y from −1 to 1 across the screen (16:9, 65° high).</summary>
    private static (float X, float Y) ScreenPoint(Transform camera, Vector3 world)
    {
        // Undoing the camera's position and rotation leaves Z as the depth in front of it. The
        // result only has meaning for a positive depth: zero divides by zero, and a point behind
        // the camera comes out mirrored.
        var local = Vector3.Transform(world - camera.Position, Quaternion.Inverse(camera.Rotation));
        // Half the view height at depth 1, tan(32.5°) or about 0.637. A point 2 ahead and 0.637 up
        // therefore lands at y = 0.637 / (2 * 0.637) = 0.5.
        float t = MathF.Tan(65f * 0.5f * MathF.PI / 180f);
        return (local.X / (local.Z * t * 16f / 9f), local.Y / (local.Z * t));
    }
}
