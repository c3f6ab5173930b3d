using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Game.Profile;
using Overtake.Game.Race;

namespace Overtake.Game.RaceUi;

/// <summary>
/// Desktop controls of the race: keys and gamepad triggers for throttle, brake and the steering buttons (the
/// on-screen controls of the HUD take the mouse). The bike hears the edges (press, release); a control that is
/// still held after the bike let go of it (the race releases everything at GO) is given back to it.
/// </summary>
public sealed class KeyboardBikeInput : Behaviour
{
    private const float TriggerThreshold = 0.3f;

    public GameManager? gameManager;

    private bool _throttleHeld;
    private bool _brakeHeld;
    private bool _leftHeld;
    private bool _rightHeld;

    protected override void Awake() => gameManager ??= GetComponent<GameManager>();

    protected override void Update()
    {
        BikeController? bike = gameManager?.playerBike;
        if (bike == null)
        {
            return;
        }

        bool throttle = Input.GetKey(Key.Up) || Input.GetKey(Key.W) || Input.ThrottleTrigger > TriggerThreshold;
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

        bool brake = Input.GetKey(Key.Down) || Input.GetKey(Key.S) || Input.GetKey(Key.Space) || Input.BrakeTrigger > TriggerThreshold;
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

        bool left = Input.GetKey(Key.Left) || Input.GetKey(Key.A);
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

        bool right = Input.GetKey(Key.Right) || Input.GetKey(Key.D);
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

        var ui = gameManager!.gameUIManager;
        KeepHeld(bike,
            throttle || (ui != null && ui.controls.IsControlHeld(ControlLayouts.ThrottleControl)),
            brake || (ui != null && ui.controls.IsControlHeld(ControlLayouts.BrakeControl)),
            left || (ui != null && ui.controls.IsControlHeld(ControlLayouts.LeftControl)),
            right || (ui != null && ui.controls.IsControlHeld(ControlLayouts.RightControl)));

        UpdateControlSettings(bike, ui);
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
    /// The control settings of the lobby's settings screen, switchable in the race from the keyboard: F2 the
    /// steering layout (buttons or drag handle), F3 tilt steering, F4 automatic throttle.
    /// </summary>
    private static void UpdateControlSettings(BikeController bike, GameUIManager? ui)
    {
        if (Input.GetKeyDown(Key.F2))
        {
            int layout = Prefs.GetInt(PrefsKeys.DirectionTypeControl, 0) == 1 ? 0 : 1;
            Prefs.SetInt(PrefsKeys.DirectionTypeControl, layout);
            bike.RecoveryHandle();
            bike.SetControlType();
            Log.Info(layout == 1 ? "Steering layout: drag handle" : "Steering layout: buttons");
        }
        if (Input.GetKeyDown(Key.F3))
        {
            bool gyro = !Prefs.GetBoolean(PrefsKeys.GyroControl, false);
            Prefs.SetBoolean(PrefsKeys.GyroControl, gyro);
            bike.SetGyroControl(gyro);
            ui?.controls.ShowControlNotice("UI_TiltSteering", gyro);
        }
        if (Input.GetKeyDown(Key.F4))
        {
            bool auto = !Prefs.GetBoolean(PrefsKeys.AutoThrottle, false);
            Prefs.SetBoolean(PrefsKeys.AutoThrottle, auto);
            bike.SetAutoAccel(auto);
            ui?.controls.ShowControlNotice("UI_AutoThrottle", auto);
        }
    }
}
