/*
 * Turns presses and releases of the race controls into the flags that hold the rider's input, and
 * gives the feedback for them: arm animation, brake sounds and tinted sprites. Nothing here
 * changes the bike's speed or position. Throttle and brake shut each other out, and auto
 * acceleration decides whether the throttle comes back once the brake is let go. The auto and gyro
 * setters store their flag, rewrite their label if there is one and have the HUD rebuild its
 * control layout.
 */
using Overtake.Engine.Core;
using Overtake.Game.Util;

namespace Overtake.Game.Race;

public sealed partial class BikeController
{
    private static readonly Color PressedThrottleTint = Color.From255(0, 184, 239);
    private static readonly Color PressedBrakeTint = Color.From255(255, 69, 0);
    private static readonly Color ReleasedTint = Color.From255(255, 255, 255, 210);
    private const float PressedScale = 0.9f;

    public void OnPressLeft() => isLeft = true;

    public void OnReleaseLeft() => isLeft = false;

    public void OnPressRight() => isRight = true;

    public void OnReleaseRight() => isRight = false;

    /// <summary>Lets go of every steering control.</summary>
    public void RecoveryHandle()
    {
        // The drag value goes along with both button flags, so neither way of steering stays held;
        // throttle and brake are left alone.
        isLeft = false;
        isRight = false;
        dragHandlePowerValue = 0f;
    }

    public void PushAccelate()
    {
        var sprite = GameManager.instance?.gameUIManager?.throttleSprite;
        // Without a throttle sprite the press is ignored altogether: flags and arm pose stay as
        // they were.
        if (sprite == null)
        {
            return;
        }
        // Only the change from released to pressed starts the animation, so repeated calls while
        // held don't restart it.
        if (!isAccelate)
        {
            armAnimation?.Play(_aniAccelerator);
        }
        isAccelate = true;
        isBreak = false;
        Tint(sprite, PressedThrottleTint, PressedScale);
    }

    public void ReleaseAccelate()
    {
        var sprite = GameManager.instance?.gameUIManager?.throttleSprite;
        if (sprite == null)
        {
            return;
        }
        PlayArmIdle();
        isAccelate = false;
        Tint(sprite, ReleasedTint, 1f);
    }

    public void PushBreak()
    {
        if (!isBreak)
        {
            armAnimation?.Play(_aniBrake);
            // Faster braking sounds harsher: a rate of 0.9 plays HighBrake, 0.6 or exactly 0.8
            // plays LowBrake, and 0.5 or less is silent.
            if (speedRate > 0.8f)
            {
                SoundManager.Instance.PlaySFX("HighBrake");
            }
            else if (speedRate > 0.5f)
            {
                SoundManager.Instance.PlaySFX("LowBrake");
            }
        }
        isAccelate = false;
        isBreak = true;
        var brake = GameManager.instance?.gameUIManager?.brakeSprite;
        if (brake != null)
        {
            Tint(brake, PressedBrakeTint, brake.Transform.LocalScale.X * PressedScale);
        }
    }

    public void ReleaseBreak()
    {
        PlayArmIdle();
        isBreak = false;
        // PushBreak cleared the throttle, so auto acceleration has to press it again here.
        if (isAutoAccel)
        {
            isAccelate = true;
        }
        // Which sound the press chose isn't remembered, so both are stopped.
        SoundManager.Instance.StopSFX("HighBrake");
        SoundManager.Instance.StopSFX("LowBrake");
        Tint(GameManager.instance?.gameUIManager?.brakeSprite, ReleasedTint, 1f);
    }

    private static void Tint(Engine.UI.UISprite? sprite, Color colour, float scale)
    {
        if (sprite == null)
        {
            return;
        }
        sprite.Color = colour;
        sprite.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    public void OnAutoAccelButton() => SetAutoAccel(!isAutoAccel);

    public void SetAutoAccel(bool isFlag)
    {
        isAutoAccel = isFlag;
        isAccelate = isFlag;
        if (autoAccelLabel != null)
        {
            autoAccelLabel.Text = isFlag ? "AUTO ACCEL : ON" : "AUTO ACCEL : FALSE";
        }
        GameManager.instance?.gameUIManager?.ResetControlScreen();
    }

    public void SetGyroControl(bool isFlag)
    {
        isGyroControl = isFlag;
        if (gyroLabel != null)
        {
            gyroLabel.Text = isFlag ? "GYRO : ON" : "GYRO : FALSE";
        }
        GameManager.instance?.gameUIManager?.ResetControlScreen();
    }

    /// <summary>Asks the HUD to show the control layout of the current settings.</summary>
    public void SetControlType() => GameManager.instance?.gameUIManager?.ResetControlScreen();

    /// <summary>
    /// The crash sequence writes the same flag: OnCrash clears it, and ImmortalBike sets it again
    /// if the race is in Play.
    /// </summary>
    public void EnableBikeControl(bool isFlag) => isHandling = isFlag;

    /// <summary>Level 0 silences the engine; any other level sets all three sources to it.</summary>
    /// <remarks>The race controller calls this as it wakes, which may be before a bike whose rig lacks an engine has added one.</remarks>
    public void SetBikeEngineVolume(float level) => engine?.SetBikeEngineVolume(level);
}
