/*
 * Steers a bike rig with a simulated stick and keys and checks the lock it reaches in the button,
 * handle and tilt layouts. Rig builds the bike at speed in one layout, a test sets Input.State,
 * the player options or the bindings, steps frames, and Lock reads the result. Lock is positive to
 * the left while stick x is negative to the left, so the two have opposite signs throughout.
 * Several tests change the input halfway to see which source takes over.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Game.Options;
using Overtake.Game.Race;
using Overtake.Game.RaceUi;
using Xunit;

namespace Overtake.Tests.Race;

/// <summary>The stick, the steering keys and the tilt keys as the bike feels them, in each steering layout.</summary>
public class PadSteeringTests
{
    public enum Layout
    {
        Buttons,
        Handle,
        Tilt,
    }

    private static BikeTestRig Rig(Layout layout)
    {
        var rig = BikeTestRig.Build();
        // The keyboard component needs a GameObject of its own and a link to the game before the
        // first step.
        var keys = new GameObject("Keys").AddComponent<KeyboardBikeInput>();
        keys.gameManager = rig.Game;
        rig.Bike.currentSpeed = 150f;
        // Handle is picked by the controller index. Tilt is a separate flag on top of index 0, so
        // exactly one layout is in force.
        rig.Bike.conrollerTypeIndex = layout == Layout.Handle ? 1 : 0;
        rig.Bike.isGyroControl = layout == Layout.Tilt;
        Input.State.PadConnected = true;
        return rig;
    }

    /// <summary>The share of full lock the bike steers with, positive to the left.</summary>
    private static float Lock(BikeController bike) => bike.currentMovePower / bike.curvedPower;

    /// <summary>
    /// Each row gives a range, not a value, so the curve may be tuned within it. Sensitivity scales
    /// the lock: a half push gives 0.1 to 0.35 at 1 and 0.3 to 0.55 at 2, and at 0.5 even a full
    /// push ends at half lock.
    /// </summary>
    public static TheoryData<Layout, float, float, float, float, float, float> StickCases => new()
    {
        // layout, stick x, stick y, dead zone, sensitivity, least lock, most lock
        { Layout.Buttons, -1f, 0f, 0.15f, 1f, 0.97f, 1f },
        { Layout.Buttons, 1f, 0f, 0.15f, 1f, -1f, -0.97f },
        { Layout.Buttons, -0.1f, 0f, 0.15f, 1f, 0f, 0f },
        { Layout.Buttons, -0.2f, 0f, 0.15f, 1f, 0.0005f, 0.02f },
        // a half push turns far less than half: small moves are fine corrections
        { Layout.Buttons, -0.5f, 0f, 0.15f, 1f, 0.1f, 0.35f },
        { Layout.Buttons, -0.5f, 0f, 0f, 1f, 0.2f, 0.4f },
        { Layout.Buttons, -0.3f, 0f, 0.35f, 1f, 0f, 0f },
        { Layout.Buttons, -0.5f, 0f, 0.15f, 2f, 0.3f, 0.55f },
        { Layout.Buttons, -1f, 0f, 0.15f, 0.5f, 0.45f, 0.5f },
        // pushed straight ahead or back the stick does not steer, and a diagonal inside the circle stays centred
        { Layout.Buttons, 0f, -1f, 0.15f, 1f, 0f, 0f },
        { Layout.Buttons, -0.1f, -0.1f, 0.15f, 1f, 0f, 0f },
        { Layout.Handle, -1f, 0f, 0.15f, 1f, 0.99f, 1f },
        { Layout.Handle, 0.5f, 0f, 0.15f, 1f, -0.35f, -0.1f },
        { Layout.Handle, -0.1f, 0f, 0.15f, 1f, 0f, 0f },
        { Layout.Tilt, -1f, 0f, 0.15f, 1f, 0.99f, 1f },
        { Layout.Tilt, 1f, 0f, 0.15f, 1f, -1f, -0.99f },
        { Layout.Tilt, -0.5f, 0f, 0.15f, 1f, 0.1f, 0.4f },
        { Layout.Tilt, -0.1f, 0f, 0.15f, 1f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(StickCases))]
    public void The_stick_steers_every_layout_past_its_dead_zone_along_a_curve(
        Layout layout, float x, float y, float deadZone, float sensitivity, float least, float most)
    {
        var rig = Rig(layout);
        PlayerOptions.StickDeadZone = deadZone;
        PlayerOptions.SteeringSensitivity = sensitivity;
        Input.State.LeftStick = new Vector2(x, y);

        // Three seconds at 60 frames a second let the lock settle before it is read.
        rig.Fx.Step(180);

        float turned = Lock(rig.Bike);
        // The small margin lets rows that expect exactly 0 or 1 pass despite float rounding.
        Assert.InRange(turned, least - 0.0001f, most + 0.0001f);
        if (least > 0f)
        {
            Assert.True(rig.Bike.Transform.Position.X < 0f, "a left lock moves the bike to the left");
        }
    }

    [Theory]
    [InlineData(Layout.Buttons)]
    [InlineData(Layout.Handle)]
    [InlineData(Layout.Tilt)]
    public void With_the_stick_centred_the_steering_keys_steer_again(Layout layout)
    {
        var rig = Rig(layout);
        // Starting from a right lock proves that the left key has to turn the bike around, not
        // just hold a lock it already had.
        Input.State.LeftStick = new Vector2(1f, 0f);
        rig.Fx.Step(60);
        Assert.True(Lock(rig.Bike) < -0.5f);

        Input.State.LeftStick = Vector2.Zero;
        Input.State.SetKey(Key.Left, true);
        rig.Fx.Step(180);

        Assert.True(Lock(rig.Bike) > 0.9f, $"lock {Lock(rig.Bike)}");
        Input.State.SetKey(Key.Left, false);
        // With the key released, the lock has two seconds to fall back to centre.
        rig.Fx.Step(120);
        Assert.Equal(0f, Lock(rig.Bike), 2);
    }

    [Fact]
    public void The_stick_outranks_the_drag_handle_and_hands_it_back_when_centred()
    {
        var rig = Rig(Layout.Handle);
        // The handle asks for 0.6 to the left while the stick pushes fully right, so the sign of
        // the lock shows which one wins.
        rig.Bike.dragHandlePowerValue = 0.6f;
        Input.State.LeftStick = new Vector2(1f, 0f);
        rig.Fx.Step(10);
        Assert.True(Lock(rig.Bike) < -0.9f);

        Input.State.LeftStick = Vector2.Zero;
        rig.Fx.Step(10);
        // Getting 0.6 back shows that the stick did not overwrite the handle's own value.
        Assert.Equal(0.6f, Lock(rig.Bike), 2);
    }

    [Fact]
    public void Higher_sensitivity_builds_the_keys_lock_faster()
    {
        var locks = new List<float>();
        foreach (float sensitivity in new[] { 0.5f, 1f, 2f })
        {
            var rig = Rig(Layout.Buttons);
            PlayerOptions.SteeringSensitivity = sensitivity;
            Input.State.SetKey(Key.Right, true);
            // A quarter of a second catches the lock while it is still building. After a longer
            // hold the speeds could no longer be told apart.
            rig.Fx.Step(15);
            // A right lock is negative, so it is negated to compare sizes.
            locks.Add(-Lock(rig.Bike));
        }
        Assert.True(locks[0] > 0.05f && locks[0] < locks[1] && locks[1] < locks[2], string.Join(", ", locks));
    }

    /// <summary>
    /// In the last row tilt-left has moved to Z, so its former key Q must do nothing and the lock
    /// stays 0.
    /// </summary>
    public static TheoryData<Key, Key, float> TiltCases => new()
    {
        // tilt-left key, key pressed, lock expected after a second
        { Key.Q, Key.Q, 1f },
        { Key.Q, Key.E, -1f },
        { Key.Z, Key.Z, 1f },
        { Key.Z, Key.Q, 0f },
    };

    [Theory]
    [MemberData(nameof(TiltCases))]
    public void The_tilt_keys_tip_the_bike_and_can_be_rebound(Key tiltLeft, Key pressed, float expected)
    {
        var rig = Rig(Layout.Tilt);
        InputBindings.Current.SetKey(GameAction.TiltLeft, BindingSlot.Primary, tiltLeft);
        Input.State.SetKey(pressed, true);
        rig.Fx.Step(60);

        Assert.Equal(expected, Lock(rig.Bike), 1);

        // the made-up tilt eases back, it does not snap
        Input.State.SetKey(pressed, false);
        rig.Fx.Step(2);
        // Rounded to whole numbers, so after two frames the lock must still be at least about half
        // of what it was.
        Assert.Equal(expected, Lock(rig.Bike), 0);
        rig.Fx.Step(120);
        Assert.Equal(0f, Lock(rig.Bike), 2);
    }

    [Fact]
    public void The_steering_pad_input_can_be_rebound_to_the_other_stick()
    {
        var rig = Rig(Layout.Buttons);
        InputBindings.Current.SetPad(GameAction.SteerLeft, PadInput.RightStickLeft);
        InputBindings.Current.SetPad(GameAction.SteerRight, PadInput.RightStickRight);

        // The left stick stays pushed for the rest of the test, so the later lock has to come from
        // the right stick.
        Input.State.LeftStick = new Vector2(-1f, 0f);
        rig.Fx.Step(60);
        Assert.Equal(0f, Lock(rig.Bike), 2);

        Input.State.RightStick = new Vector2(-1f, 0f);
        rig.Fx.Step(180);
        Assert.True(Lock(rig.Bike) > 0.97f);
    }
}
