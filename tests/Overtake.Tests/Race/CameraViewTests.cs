/*
 * Checks the rider and chase cameras of a race: which one shows, where the chase camera sits, and
 * how shake, crashes and top speed change the picture. Most tests go through LoadRace, which swaps
 * in a settings store, applies the options before the race wakes and gets past the tutorial; they
 * then step frames and measure the camera. SettingsStore.Shared, GameManager.instance and
 * Input.State are global, so a test should use them only after its own load.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.Rendering;
using Overtake.Engine.Storage;
using Overtake.Game.Options;
using Overtake.Tests.Content;
using Overtake.Game.Race;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Race;

public sealed class CameraViewTests
{
    /// <summary>A shipped race scene whose store holds <paramref name="options"/> before the race wakes up.</summary>
    private static (EngineFixture Fx, BikeController Bike, BikeCameraView View) LoadRace(Action options, string scene = "Forest")
    {
        var fx = RaceSceneTests.LoadRace(scene, () =>
        {
            // The store has to be swapped before options() runs, or the choices would land in the
            // previous store. The new folder is empty, so options that are not set here have their
            // defaults.
            SettingsStore.Shared = new SettingsStore(Directory.CreateTempSubdirectory("overtake-camera-").FullName);
            options();
        });
        fx.Step();
        // past the first-race tutorial, which holds the clock
        GameManager.instance!.gameUIManager!.OnClickTuto();
        fx.Step();
        // With the clock still held, frames would pass without moving anything, and a check that
        // the view stays still would prove nothing.
        Assert.Equal(1f, Time.TimeScale);
        var bike = GameManager.instance!.playerBike!;
        return (fx, bike, bike.GetComponent<BikeCameraView>()!);
    }

    private static Camera ChaseLens(BikeCameraView view) => view.chaseCamera!.GetComponent<Camera>()!;

    /// <summary>
    /// The arms belong to the rider view and the full figure to the chase view, so exactly one of
    /// them is active. The rival UI must hold the same camera as the renderer, or it would go on
    /// using the one just switched away from.
    /// </summary>
    private static void AssertShows(BikeCameraView view, BikeController bike, CameraView expected)
    {
        bool chase = expected == CameraView.Chase;
        Assert.Equal(expected, view.View);
        Assert.Same(chase ? ChaseLens(view) : view.riderCamera, World.Current.Rendering.MainCamera);
        Assert.Equal(!chase, bike.armObject!.ActiveInHierarchy);
        Assert.Equal(chase, view.riderFigure!.ActiveInHierarchy);
        Assert.Same(World.Current.Rendering.MainCamera, GameManager.instance!.gameUIManager!.rivalUIController!.mainCamera);
    }

    [Theory]
    [InlineData(CameraView.Rider)]
    [InlineData(CameraView.Chase)]
    public void The_race_starts_in_the_stored_view_and_the_switch_flips_it_and_keeps_the_choice(CameraView stored)
    {
        var (fx, bike, view) = LoadRace(() => PlayerOptions.CameraView = stored);
        AssertShows(view, bike, stored);
        // the rider rides the bike model, so it blinks and falls with it
        Assert.Same(bike.bikeObject!.Transform, view.riderFigure!.Transform.Parent);

        var other = stored == CameraView.Chase ? CameraView.Rider : CameraView.Chase;
        // The two presses undo each other: C goes to the other view, then Y back to the stored
        // one, so keyboard, pad and both directions are covered.
        foreach (var (press, expected) in new (Action<bool> Press, CameraView Expected)[]
        {
            (down => Input.State.SetKey(Key.C, down), other),
            (down => Input.State.SetPadButton(PadButton.Y, down), stored),
        })
        {
            press(true);
            fx.Step();
            // Released for a whole frame, so that the next press counts as a new one.
            press(false);
            fx.Step();
            AssertShows(view, bike, expected);
            Assert.Equal(expected, PlayerOptions.CameraView);
            // saved, not only set: a fresh read of the file has it
            var saved = new SettingsStore(Path.GetDirectoryName(SettingsStore.Shared.FilePath));
            // The fallback of -1 tells a missing entry from a saved view.
            Assert.Equal((int)expected, saved.GetInt("comfort.cameraView", -1));
        }
    }

    [Fact]
    public void The_chase_camera_sits_behind_and_above_the_bike_and_follows_its_lane_changes()
    {
        var (fx, bike, view) = LoadRace(() => PlayerOptions.CameraView = CameraView.Chase);
        // Pairs of bike x and expected camera x. The camera follows up to 5.2 on either side and
        // stops there: -6.045 gives -5.2 and 7.5 gives 5.2.
        foreach (var (x, cameraX) in new[] { (0f, 0f), (4.03f, 4.03f), (-2.015f, -2.015f), (-6.045f, -5.2f), (7.5f, 5.2f) })
        {
            for (int i = 0; i < 120; i++)
            {
                // Set again before each step, to pin the bike in its lane at z 0 while the camera
                // catches up over 120 frames.
                bike.Transform.LocalPosition = new Vector3(x, 0f, 0f);
                fx.Step();
            }
            var eye = view.chaseCamera!.Transform.Position;
            Assert.InRange(eye.Z, -5.5f, -3.5f);
            Assert.InRange(eye.Y, 1.5f, 2.1f);
            // beside the outer lanes it keeps off the verge
            Assert.InRange(eye.X, cameraX - 0.05f, cameraX + 0.05f);
            // the rider's head and the rear wheel are both in the frame
            var look = view.chaseCamera.Transform;
            foreach (var point in new[] { new Vector3(x, 1.55f, 0.1f), new Vector3(x, 0.1f, -0.8f), new Vector3(x, 0.3f, 0.9f) })
            {
                var local = look.InverseTransformPoint(point);
                // Half the picture's height at the depth of the point. With a field of view of 60
                // and a depth of 4 it is 0.577 × 4 = 2.31, and the point has to stay within 90 %
                // of that, 2.08.
                float half = MathF.Tan(ChaseLens(view).FieldOfView * 0.5f * MathF.PI / 180f) * local.Z;
                Assert.True(local.Z > 0f && MathF.Abs(local.Y) < half * 0.9f, $"{point} is out of the frame at lane {x}");
            }
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_body_rumble_moves_the_view_only_with_camera_shake_on(bool shakeOn, bool moves)
    {
        var fx = new EngineFixture();
        PlayerOptions.CameraShake = shakeOn;
        var body = new GameObject("Body");
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var shake = body.AddComponent<ShakeObject>();
        var camera = new GameObject("Camera").AddComponent<ShakeCamera>();
        fx.Step();
        // Keeps the largest offset of the two over all frames, as a shake may be back at rest in
        // the last one.
        float furthest = 0f;
        shake.OnShake(150f);
        camera.Shake(1f);
        for (int i = 0; i < 60; i++)
        {
            fx.Step();
            furthest = MathF.Max(furthest, (body.Transform.LocalPosition - new Vector3(0f, 1f, 0f)).Length());
            furthest = MathF.Max(furthest, camera.Transform.LocalPosition.Length());
        }
        Assert.Equal(moves, furthest > 0.001f);
    }

    [Theory]
    [InlineData(CameraView.Chase)]
    [InlineData(CameraView.Rider)]
    public void A_calm_crash_never_rolls_the_view_and_settles_within_half_a_second(CameraView stored)
    {
        var (fx, bike, view) = LoadRace(() =>
        {
            PlayerOptions.CameraView = stored;
            PlayerOptions.CalmCrashCamera = true;
        });
        var camera = view.ActiveCamera!.Transform;
        bike.isRun = true;
        bike.crash.OnCrash();
        Vector3 settled = default;
        for (int frame = 1; frame <= 90; frame++)
        {
            fx.Step();
            float roll = SignedRoll(camera.Rotation);
            Assert.InRange(roll, -0.5f, 0.5f);
            // Frame 36 is 0.6 s after the crash; from then on the camera has to stay within 0.01
            // of where it is now.
            if (frame == 36)
            {
                settled = camera.Position;
            }
            if (frame > 36)
            {
                Assert.True((camera.Position - settled).Length() < 0.01f, $"the view still moves at frame {frame}");
            }
        }
    }

    [Theory]
    [InlineData(CameraView.Chase)]
    [InlineData(CameraView.Rider)]
    public void Without_the_calm_option_a_crash_rolls_the_view(CameraView stored)
    {
        var (fx, bike, view) = LoadRace(() => PlayerOptions.CameraView = stored);
        var camera = view.ActiveCamera!.Transform;
        bike.isRun = true;
        bike.crash.OnCrash();
        // The roll may swing either way and die down again, so the largest absolute value counts,
        // not the last one.
        float most = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            fx.Step();
            most = MathF.Max(most, MathF.Abs(SignedRoll(camera.Rotation)));
        }
        Assert.True(most > 5f, $"the view rolled {most:F1} degrees at most");
    }

    /// <summary>
    /// The rows fit a ramp from 0 at a rate of 0.6 to 10 degrees at 1, times the amount: 0.8 is
    /// halfway and gives 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.6f, 1f, 0f)]
    [InlineData(0.3f, 1f, 0f)]
    [InlineData(1f, 1f, 10f)]
    [InlineData(1f, 0.5f, 5f)]
    [InlineData(0.8f, 1f, 5f)]
    public void The_view_widens_near_top_speed_by_the_setting(float speedRate, float amount, float degrees) =>
        Assert.Equal(degrees, SpeedEffectView.Widening(speedRate, amount), 3);

    [Theory]
    [InlineData(CameraView.Rider, 0f)]
    [InlineData(CameraView.Rider, 1f)]
    [InlineData(CameraView.Chase, 0f)]
    [InlineData(CameraView.Chase, 1f)]
    public void At_top_speed_the_speed_effect_widens_the_looking_camera_and_shows_the_lines(CameraView stored, float amount)
    {
        var (fx, bike, view) = LoadRace(() =>
        {
            PlayerOptions.CameraView = stored;
            PlayerOptions.SpeedEffect = amount;
        });
        var effect = bike.GetComponent<SpeedEffectView>()!;
        int index = stored == CameraView.Chase ? 1 : 0;
        // speedRate is written by hand below, so the bike is force-stopped to keep its own driving
        // from replacing the value.
        bike.isForceStop = true;
        bike.speedRate = 1f;
        fx.Step();
        var camera = view.ActiveCamera!;
        Assert.Equal(effect.BaseFieldOfView(index) + (amount * SpeedEffectView.MaxWidening), camera.FieldOfView, 3);
        foreach (var lines in new[] { effect.fastLines!, effect.fastestLines! })
        {
            Assert.Equal(amount > 0f, lines.ActiveInHierarchy);
            Assert.Same(camera.Transform, lines.Transform.Parent);
        }

        // 0.5 lies below the start of the ramp, so the camera returns to its base and the lines
        // go, whatever the amount.
        bike.speedRate = 0.5f;
        fx.Step();
        Assert.Equal(effect.BaseFieldOfView(index), camera.FieldOfView, 3);
        Assert.False(effect.fastLines!.ActiveInHierarchy);
    }

    /// <summary>
    /// The dot product is the sine of the roll, positive when the view's up leans towards its
    /// right. The result stays within -90 to 90, so a roll of 120 degrees reads as 60. The view
    /// must not look straight up or down, as the cross product is then zero and the result is NaN.
    /// </summary>
    private static float SignedRoll(Quaternion rotation)
    {
        // the angle between the view's up and the plane of its forward axis and the world's up
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        return MathF.Asin(Math.Clamp(Vector3.Dot(up, right), -1f, 1f)) * 180f / MathF.PI;
    }
}
