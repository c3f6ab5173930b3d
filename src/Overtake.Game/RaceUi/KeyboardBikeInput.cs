using Overtake.Engine.Core;
using Overtake.Game.Options;
using Overtake.Game.Profile;
using Overtake.Game.Race;

namespace Overtake.Game.RaceUi;

/// <summary>
/// Desktop controls of the race, as the player has bound them (<see cref="InputBindings.Current"/>): keys and pad for
/// throttle, brake and steering, the stick steering in every layout, tilt made up from keys and the stick, and the
/// layout shortcuts (the on-screen controls of the HUD take the mouse). The bike hears the edges (press, release); a
/// control that is still held after the bike let go of it (the race releases everything at GO) is given back to it.
/// </summary>
public sealed class KeyboardBikeInput : Behaviour
{
    /// <summary>Tilt in g that the tilt keys or a full push of the stick make up: a little past the bike's full lock.</summary>
    public const float TiltKeyG = 0.6f;

    /// <summary>How fast the made-up tilt follows the keys, per second: a phone is tipped, not flipped.</summary>
    private const float TiltEaseRate = 8f;

    public GameManager? gameManager;

    private bool _throttleHeld;
    private bool _brakeHeld;
    private bool _leftHeld;
    private bool _rightHeld;
    private float _tiltX;

    protected override void Awake()
    {
        gameManager ??= GetComponent<GameManager>();
        if (GetComponent<PadDisconnectPause>() == null)
        {
            GameObject.AddComponent<PadDisconnectPause>();
        }
    }

    protected override void Update()
    {
        BikeController? bike = gameManager?.playerBike;
        if (bike == null)
        {
            return;
        }
        var bindings = InputBindings.Current;

        bool throttle = bindings.IsHeld(GameAction.Throttle);
        if (throttle != _throttleHeld)
        {
            _throttleHeld = throttle;
            if (throttle)
            {
                bike.PushAccelate();
            }
            else
            {
                bike.ReleaseAccelate();
            }
        }

        bool brake = bindings.IsHeld(GameAction.Brake);
        if (brake != _brakeHeld)
        {
            _brakeHeld = brake;
            if (brake)
            {
                bike.PushBreak();
            }
            else
            {
                bike.ReleaseBreak();
            }
        }

        // the pad's steering is an amount, not a button: it goes in below
        bool left = bindings.IsKeyHeld(GameAction.SteerLeft);
        if (left != _leftHeld)
        {
            _leftHeld = left;
            if (left)
            {
                bike.OnPressLeft();
            }
            else
            {
                bike.OnReleaseLeft();
            }
        }

        bool right = bindings.IsKeyHeld(GameAction.SteerRight);
        if (right != _rightHeld)
        {
            _rightHeld = right;
            if (right)
            {
                bike.OnPressRight();
            }
            else
            {
                bike.OnReleaseRight();
            }
        }

        float sensitivity = PlayerOptions.SteeringSensitivity;
        bike.steeringSensitivity = sensitivity;
        bike.padSteer = PadSteering.Amount(World.Current.Input, bindings[GameAction.SteerLeft].Pad,
            bindings[GameAction.SteerRight].Pad, PlayerOptions.StickDeadZone, sensitivity);
        bike.emulatedTilt = EaseTilt(bindings, bike.padSteer, sensitivity);

        var ui = gameManager!.gameUIManager;
        KeepHeld(bike,
            throttle || (ui != null && ui.controls.IsControlHeld(ControlLayouts.ThrottleControl)),
            brake || (ui != null && ui.controls.IsControlHeld(ControlLayouts.BrakeControl)),
            left || (ui != null && ui.controls.IsControlHeld(ControlLayouts.LeftControl)),
            right || (ui != null && ui.controls.IsControlHeld(ControlLayouts.RightControl)));

        UpdateControlSettings(bike, ui, bindings);
    }

    /// <summary>
    /// The tilt a phone would have: the tilt keys tip it to one side, else the stick does, else it comes level; it
    /// follows them smoothly. Tilting left reads negative, and the stick's steering is positive to the left.
    /// </summary>
    private float EaseTilt(InputBindings bindings, float padSteer, float sensitivity)
    {
        bool tiltLeft = bindings.IsHeld(GameAction.TiltLeft);
        bool tiltRight = bindings.IsHeld(GameAction.TiltRight);
        float target = tiltLeft && !tiltRight ? -TiltKeyG * sensitivity
            : tiltRight && !tiltLeft ? TiltKeyG * sensitivity
            : -padSteer * TiltKeyG;
        _tiltX += (target - _tiltX) * (1f - MathF.Exp(-TiltEaseRate * Time.DeltaTime));
        if (MathF.Abs(_tiltX - target) < 0.0005f)
        {
            _tiltX = target;
        }
        return _tiltX;
    }

    /// <summary>
    /// Gives back what the player still holds when the bike has none of it: a pedal only when neither pedal is on
    /// (the brake first), so two held pedals never fight over the bike from frame to frame.
    /// </summary>
    private static void KeepHeld(BikeController bike, bool throttle, bool brake, bool left, bool right)
    {
        if (!bike.isAccelate && !bike.isBreak)
        {
            if (brake)
            {
                bike.PushBreak();
            }
            else if (throttle)
            {
                bike.PushAccelate();
            }
        }
        if (left && !bike.isLeft)
        {
            bike.OnPressLeft();
        }
        if (right && !bike.isRight)
        {
            bike.OnPressRight();
        }
    }

    /// <summary>
    /// The control settings of the lobby's settings screen, switchable in the race by their shortcuts (F2 the
    /// steering layout, buttons or drag handle; F3 tilt steering; F4 automatic throttle, unless rebound).
    /// </summary>
    private static void UpdateControlSettings(BikeController bike, GameUIManager? ui, InputBindings bindings)
    {
        if (bindings.WasPressed(GameAction.SwitchSteeringLayout))
        {
            int layout = Prefs.GetInt(PrefsKeys.DirectionTypeControl, 0) == 1 ? 0 : 1;
            Prefs.SetInt(PrefsKeys.DirectionTypeControl, layout);
            bike.RecoveryHandle();
            bike.SetControlType();
            Log.Info(layout == 1 ? "Steering layout: drag handle" : "Steering layout: buttons");
        }
        if (bindings.WasPressed(GameAction.SwitchTiltSteering))
        {
            bool gyro = !Prefs.GetBoolean(PrefsKeys.GyroControl, false);
            Prefs.SetBoolean(PrefsKeys.GyroControl, gyro);
            bike.SetGyroControl(gyro);
            ui?.controls.ShowControlNotice("UI_TiltSteering", gyro);
        }
        if (bindings.WasPressed(GameAction.SwitchAutoThrottle))
        {
            bool auto = !Prefs.GetBoolean(PrefsKeys.AutoThrottle, false);
            Prefs.SetBoolean(PrefsKeys.AutoThrottle, auto);
            bike.SetAutoAccel(auto);
            ui?.controls.ShowControlNotice("UI_AutoThrottle", auto);
        }
    }
}
