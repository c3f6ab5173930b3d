using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;

namespace Overtake.Game.Race;

public sealed partial class BikeController
{
    /// <summary>Design width the drag handle is measured against.</summary>
    private const float HandleScreenWidth = 1280f;

    /// <summary>Degrees the HUD's handle picture turns at full lock.</summary>
    private const float DragHandleMaxAngle = 35f;

    private static readonly Vector3 ShiftUpNudge = new(0f, 0.02f, -0.05f);
    private static readonly Vector3 ShiftDownNudge = new(0f, -0.01f, 0.025f);

    /// <summary>The pad's steering past its dead zone and curve, −1 (full right) to +1 (full left); 0 = keys and on-screen controls.</summary>
    internal float padSteer;

    /// <summary>Sideways tilt in g made up by the keys or the stick, added to the device's own.</summary>
    internal float emulatedTilt;

    /// <summary>How fast held steering buttons and keys build up their lock, 1 = as designed.</summary>
    internal float steeringSensitivity = 1f;

    private void UpdateSteeringInput(float dt)
    {
        bool buttonHeld = (isLeft || isRight) && isHandling;
        bool padHeld = padSteer != 0f && isHandling;
        if (isGyroControl)
        {
            SteerByTilt(dt, buttonHeld);
        }
        else if (conrollerTypeIndex == 1 && (padHeld || !buttonHeld || MathF.Abs(dragHandlePowerValue) >= 0.01f))
        {
            SteerByHandle(dt, padHeld ? padSteer : dragHandlePowerValue);
        }
        else if (padHeld)
        {
            SteerByPad(dt);
        }
        else
        {
            SteerByButtons(dt);
            if (conrollerTypeIndex == 1)
            {
                // keys steer the drag-handle layout too; its picture shows how far
                TurnHandlePicture(curvedPower != 0f ? currentMovePower / curvedPower : 0f);
            }
        }
    }

    private void SteerByTilt(float dt, bool buttonHeld)
    {
        float a = gyroLieAccel != 0f ? (Input.Acceleration.X + emulatedTilt) / gyroLieAccel : 0f;
        if (MathF.Abs(a) >= 0.1f && isHandling)
        {
            // Tilting right steers right, which is negative.
            float amount = MathF.Min(MathF.Abs(a), 1f) * curvedPower;
            currentMovePower = a > 0f ? -amount : amount;
        }
        else if (buttonHeld)
        {
            SteerByButtons(dt);
        }
        else
        {
            RecentreSteering(dt);
        }
    }

    /// <summary>The handle's amount is the lock itself, at once: the player's hand is the easing.</summary>
    private void SteerByHandle(float dt, float v)
    {
        if ((v > -0.01f && v < 0.01f) || !isHandling)
        {
            RecentreSteering(dt);
        }
        else
        {
            float amount = MathF.Min(MathF.Abs(v), 1f) * curvedPower;
            currentMovePower = v > 0f ? amount : -amount;
        }
        TurnHandlePicture(v);
    }

    private void TurnHandlePicture(float v)
    {
        float handleAngle = DragHandleMaxAngle * MathF.Min(MathF.Abs(v), 1f);
        GameManager.instance?.gameUIManager?.TurnDragHandle(currentMovePower < 0f ? -handleAngle : handleAngle);
    }

    /// <summary>The stick in the button layout leans in like a held button, to its share of full lock, and straightens like a released one.</summary>
    private void SteerByPad(float dt)
    {
        float target = Math.Clamp(padSteer, -1f, 1f) * curvedPower;
        bool leaningIn = target * currentMovePower >= 0f && MathF.Abs(target) >= MathF.Abs(currentMovePower);
        float rate = leaningIn ? lieSpeed : lieRecoverySpeed;
        currentMovePower = Mathf.Lerp(currentMovePower, target, Mathf.Clamp01(dt * rate));
    }

    private void SteerByButtons(float dt)
    {
        float rate = Mathf.Clamp01(dt * lieSpeed * steeringSensitivity);
        if (isLeft && isHandling)
        {
            currentMovePower = Mathf.Lerp(currentMovePower, curvedPower, rate);
        }
        else if (isRight && isHandling)
        {
            currentMovePower = Mathf.Lerp(currentMovePower, -curvedPower, rate);
        }
        else
        {
            currentMovePower = Mathf.Lerp(currentMovePower, 0f, Mathf.Clamp01(dt * lieRecoverySpeed));
        }
    }

    private void RecentreSteering(float dt) =>
        currentMovePower = Mathf.Lerp(currentMovePower, 0f, Mathf.Clamp01(dt * 10f));

    private void UpdateLean(float dt, float s, float f, float r)
    {
        currentLieAngle = maxLieAngle * r * f;
        var target = Rotations.Euler(0f, 0f, s * currentLieAngle);
        Transform.LocalRotation = Mathf.Slerp(Transform.LocalRotation, target, dt * lieSpeed);
    }

    private void UpdateHandlebar(float s, float r)
    {
        if (steerObject == null)
        {
            return;
        }
        float power = curvedPower != 0f ? MathF.Abs(currentMovePower) / curvedPower : 0f;
        // Full handlebar at low speed, none at top speed.
        float angle = -s * power * steerMaxAngle * (1f - r);
        var euler = steerObject.LocalEulerAngles;
        if (bikeData != null && bikeData.isSteerAxisY)
        {
            euler.Y = angle;
        }
        else
        {
            euler.Z = angle;
        }
        steerObject.LocalEulerAngles = euler;
    }

    private void UpdateRiderCamera(float dt, float s, float f)
    {
        if (followCamera == null)
        {
            return;
        }
        var cam = followCamera.Transform;
        var pos = cam.LocalPosition;
        float depth;
        float offset;
        if (isAccelate)
        {
            depth = Mathf.Lerp(pos.Z, 0.25f, Mathf.Clamp01(dt * 10f));
            offset = -0.05f;
        }
        else if (isBreak && currentSpeed != 10f)
        {
            depth = Mathf.Lerp(pos.Z, -0.1f, Mathf.Clamp01(dt * 30f));
            offset = 0.05f;
        }
        else
        {
            depth = Mathf.Lerp(pos.Z, 0f, Mathf.Clamp01(dt * 5f));
            offset = 0f;
        }

        var euler = cam.LocalEulerAngles;
        euler.Z = Mathf.LerpAngle(euler.Z, s * currentLieAngle * f * -1.1f, dt * lieSpeed);
        cam.LocalEulerAngles = euler;

        var target = new Vector3(
            s * speedRate * currentLieAngle / -90f,
            offset + speedRate * MathF.Abs(currentLieAngle) / -200f,
            depth);
        cam.LocalPosition = Mathf.Lerp(pos, target, Mathf.Clamp01(dt * lieSpeed * 4f));
    }

    /// <summary>The rider feels a shift: the view jolts, and a shift up grabs the throttle anew.</summary>
    private void FeelShift(int shift)
    {
        if (shift > 0)
        {
            armAnimation?.Play(_aniAccelerator);
            NudgeCamera(ShiftUpNudge);
        }
        else if (shift < 0)
        {
            NudgeCamera(ShiftDownNudge);
        }
    }

    private void NudgeCamera(Vector3 delta)
    {
        if (followCamera != null && Options.PlayerOptions.CameraShake)
        {
            followCamera.Transform.LocalPosition += delta;
        }
    }

    public void OnStartDragHandle() => _dragHandleXPos = Input.PointerPosition.X * ScreenScale();

    /// <summary>Dragging left of the start point steers left; 100 design pixels give full lock.</summary>
    public void OnDragHandle(Vector2 delta)
    {
        float current = Input.PointerPosition.X * ScreenScale();
        dragHandlePowerValue = Mathf.Clamp((_dragHandleXPos - current) / 100f, -1f, 1f);
    }

    private static float ScreenScale() => Screen.Width > 0 ? HandleScreenWidth / Screen.Width : 1f;
}
