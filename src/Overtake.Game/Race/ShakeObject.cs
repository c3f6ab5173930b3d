/*
 * Moves the object in short bumps about the local position it had in Awake. OnShake and
 * OnStopShake only set state; Update does the moving, choosing a new random bump whenever the
 * currentReposTime countdown runs out and easing back to rest while shaking is off.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Options;

namespace Overtake.Game.Race;

/// <summary>The bike body's road rumble: small bumps that grow harder and quicker with speed up to 100 km/h.</summary>
public sealed class ShakeObject : Behaviour
{
    public bool isShake;
    public float reqShakeSpeed = 1f;
    public float reqShakePower = 0.5f;
    public float shakeSpeed = 1f;
    public float currentReposTime;
    public Vector3 currentMovePos;
    public Vector3 originLocalPos;

    protected override void Awake() => originLocalPos = Transform.LocalPosition;

    public void OnShake(float reqShakeSpeed)
    {
        isShake = true;
        this.reqShakeSpeed = reqShakeSpeed;
    }

    public void OnStopShake() => isShake = false;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float step = Mathf.Clamp01(dt / shakeSpeed);
        // With camera shake off the rider's view must not rumble, and the view is tied to the body.
        if (!isShake || !PlayerOptions.CameraShake)
        {
            Transform.LocalPosition = Mathf.Lerp(Transform.LocalPosition, originLocalPos, step);
            return;
        }
        if (currentReposTime <= 0f)
        {
            // At 50 km/h b is 0.5, so the bump has 0.55 of full strength and lasts 0.2 s;
            // durations run from 0.3 s at standstill to 0.1 s from 100 km/h up.
            float b = Mathf.Clamp01(reqShakeSpeed / 100f);
            float k = 0.1f + 0.9f * b;
            currentMovePos = new Vector3(
                Rng.Range(-0.01f, 0.01f) * reqShakePower * k,
                Rng.Range(0.02f, 0.05f) * reqShakePower * k,
                0f);
            shakeSpeed = 0.3f - 0.2f * b;
            currentReposTime = shakeSpeed;
            Transform.LocalPosition = originLocalPos;
            step = Mathf.Clamp01(dt / shakeSpeed);
        }
        // The countdown starts at shakeSpeed, so the first half of a bump heads for the offset and
        // the second half for rest.
        var target = currentReposTime < shakeSpeed * 0.5f ? originLocalPos : originLocalPos + currentMovePos;
        Transform.LocalPosition = Mathf.Lerp(Transform.LocalPosition, target, step);
        currentReposTime -= dt;
    }
}
