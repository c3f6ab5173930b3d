/*
 * Advances the bike by one frame. Update settles the speed first, then the steering input, and
 * derives from them the speed fraction, the steering side s and the steering share f. Lean,
 * handlebar, camera, sideways movement, dashboard and engine all use those values, so they must
 * follow in that order.
 */
using Overtake.Engine.Core;
using Overtake.Game.Data;

namespace Overtake.Game.Race;

public sealed partial class BikeController
{
    protected override void Update()
    {
        if (isForceStop)
        {
            return;
        }
        float dt = Time.DeltaTime;
        var game = GameManager.instance;
        var flow = game != null ? game.currentGameFlow : InGameFlowState.Initialize;
        bool inPlay = flow == InGameFlowState.Play;
        // On a stage that cannot fail by time the countdown has no say over the bike.
        bool timeLeft = game == null || game.currentRemainTime > 0f || !game.CanFailByTime;

        // During a crash BikeCrash's coroutine writes currentSpeed to slide the bike to a stop;
        // updating it here as well would fight that.
        if (state != BikeState.CRASH)
        {
            bool noAccident = game?.currentStageData != null && game.currentStageData.stageType == StageType.NoAccident;
            UpdateSpeed(dt, inPlay, timeLeft, noAccident);
        }
        UpdateSteeringInput(dt);

        speedRate = maxSpeed != 0f ? currentSpeed / maxSpeed : 0f;
        float s = currentMovePower >= 0f ? 1f : -1f;
        float f = curvedPower != 0f ? Mathf.Clamp01(MathF.Abs(currentMovePower) / curvedPower) : 0f;
        float r = Mathf.Clamp01(speedRate);

        UpdateLean(dt, s, f, r);
        UpdateHandlebar(s, r);
        UpdateRiderCamera(dt, s, f);
        if (isHandling)
        {
            var p = Transform.LocalPosition;
            // Positive steering is left, hence the minus. With curvedPower 10, half lock and full
            // speed the bike moves 5 units a second; at a standstill it cannot move sideways.
            Transform.LocalPosition = new System.Numerics.Vector3(p.X - s * dt * curvedPower * f * r, 0f, 0f);
        }
        lights.HoldLevel();

        dashBoardController?.SetSpeed(MathF.Truncate(currentSpeed), MathF.Truncate(maxSpeed));

        float e = engine.UpdateGears(speedRate, state != BikeState.CRASH && inPlay, isAccelate, isBreak, out int shift);
        FeelShift(shift);
        engine.UpdateEngineSound(e, flow);
    }

    private void UpdateSpeed(float dt, bool inPlay, bool timeLeft, bool noAccident)
    {
        // A held throttle beats the brake, but automatic throttle gives way to it.
        if (inPlay && (timeLeft || noAccident) && (isAccelate || (isAutoAccel && !isBreak)))
        {
            currentSpeed += accelPower * dt;
            // Makes automatic throttle look like a held one to the camera and the gears.
            isAccelate = true;
        }
        else if (isBreak)
        {
            currentSpeed -= breakPower * dt;
        }
        else if (timeLeft)
        {
            // With the default idleSlide of 2, coasting loses 2 km/h per second in play and 10
            // outside it.
            currentSpeed -= idleSlide * dt * (inPlay ? 1f : 5f);
        }
        else
        {
            // Time is up: roll out quickly, which is what ends a timed race.
            currentSpeed -= 5f * idleSlide * dt;
        }

        if (currentSpeed <= 0f)
        {
            currentSpeed = 0f;
        }
        if (currentSpeed <= minSpeed)
        {
            shakeBike?.OnStopShake();
            if (timeLeft)
            {
                // While time remains the bike never drops below minSpeed; once it is up, the speed
                // may reach 0.
                currentSpeed = minSpeed;
            }
        }
        else
        {
            shakeBike?.OnShake(currentSpeed);
            if (currentSpeed > maxSpeed)
            {
                // The cap lets speedRate reach exactly 1 at top speed.
                currentSpeed = maxSpeed;
            }
        }
    }

    /// <summary>The speed to display: km/h, or mph when the player chose miles.</summary>
    public int GetCurrentSpeed()
    {
        if (Profile.Prefs.GetBoolean(Profile.PrefsKeys.KMSpeedUnit, true))
        {
            return (int)currentSpeed;
        }
        // The cast drops the fraction: 100 km/h shows as 62 mph.
        return (int)(currentSpeed * 0.621371f);
    }
}
