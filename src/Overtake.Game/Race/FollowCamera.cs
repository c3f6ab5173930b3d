/*
 * Drives the camera once per fixed step from whichever mode flag is set. The modes are tested in a
 * fixed order: static fly-by, then zoom, then slow follow, and with no flag set the camera keeps
 * its place and only turns towards the target. Flags, targets and timers are public state that
 * persists between steps, so a mode lasts until its flag is cleared, for instance by ResetCamera.
 * A shake is added after the mode has placed the camera.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Options;
using Overtake.Game.Util;

namespace Overtake.Game.Race;

/// <summary>A camera that follows a target, with a static fly-by, a zoom-in and a slow-follow mode.</summary>
public sealed class FollowCamera : Behaviour
{
    private static readonly Vector3 StaticMoveOffset = new(-1f, 1f, 1.5f);
    private static readonly Vector3 ZoomBack = new(0f, 0f, -2f);
    private static readonly Vector3 SlowFollowOffset = new(0f, 0f, 2f);

    public Transform? target;
    public Transform? zoomTarget;
    public float zoomTime = 1f;
    public float currentZoomTime;
    public bool isZoomView;
    public bool isStaticMove;
    public float currentStaticMoveTime;
    public bool isSlowFollow;
    public Vector3 viewDist;
    public float positionDamping = 3f;
    public float rotationDamping = 100f;
    public float currentShakeTime;

    /// <summary>Shakes for <paramref name="shakeTime"/> seconds; nothing when the player turned camera shake off.</summary>
    public void ShakeCamera(float shakeTime) => currentShakeTime = PlayerOptions.CameraShake ? shakeTime : 0f;

    /// <summary>
    /// Returns to the turn-only mode and rewinds both timers, so the next fly-by or zoom starts
    /// from its beginning. The targets, viewDist and a running shake are left as they are.
    /// </summary>
    public void ResetCamera()
    {
        currentZoomTime = 0f;
        currentStaticMoveTime = 0f;
        isZoomView = false;
        isStaticMove = false;
        isSlowFollow = false;
    }

    protected override void FixedUpdate()
    {
        if (target == null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        var targetPos = target.Position;
        if (isStaticMove)
        {
            // The offset grows from nothing to full over 1.5 seconds: at 0.75 s t is 0.5, which
            // puts the goal at (-0.5, 0.5, 0.75) from the target.
            float t = Mathf.Clamp01(currentStaticMoveTime / 1.5f);
            Transform.Position = Mathf.Lerp(Transform.Position, targetPos + StaticMoveOffset * t, Mathf.Clamp01(dt * 8f));
            Transform.LookAt(targetPos);
            currentStaticMoveTime += dt;
        }
        else if (isZoomView && zoomTarget != null)
        {
            float e = Mathf.Clamp01(EasingCurveCalc.easeInQuad(0f, 1f, currentZoomTime / zoomTime));
            // Each step blends from where the camera already is, not from where the zoom began, so
            // the approach compounds as e rises and ends on the spot when e reaches 1.
            Transform.Position = Mathf.Lerp(Transform.Position, zoomTarget.TransformPoint(ZoomBack), e);
            currentZoomTime += dt;
            var look = Rotations.LookRotation(zoomTarget.Position - Transform.Position, zoomTarget.Up);
            Transform.Rotation = Mathf.Slerp(zoomTarget.Rotation, look, dt * rotationDamping);
        }
        else if (isSlowFollow)
        {
            if (zoomTarget == null)
            {
                EaseRotationToTarget(targetPos, dt);
                Transform.Position = Mathf.Lerp(Transform.Position, targetPos + SlowFollowOffset, Mathf.Clamp01(dt * positionDamping));
            }
            else
            {
                // With a zoom target set, the camera sits rigidly at viewDist from the target,
                // without damping.
                Transform.Position = targetPos + viewDist;
                Transform.LookAt(targetPos);
            }
        }
        else
        {
            EaseRotationToTarget(targetPos, dt);
        }

        // The option is tested again here, so turning shake off in mid-shake stops it at once.
        if (currentShakeTime > 0f && PlayerOptions.CameraShake)
        {
            currentShakeTime -= dt;
            var offset = new Vector3(Rng.Range(-0.1f, 0.1f), Rng.Range(-0.1f, 0.1f), Rng.Range(-0.1f, 0.1f));
            Transform.LocalPosition += offset;
            Transform.LookAt(targetPos + offset);
        }
    }

    private void EaseRotationToTarget(Vector3 targetPos, float dt)
    {
        var toTarget = targetPos - Transform.Position;
        // The camera is practically on the target, where there is no direction to look in, so the
        // old rotation stays.
        if (toTarget.LengthSquared() < 1e-10f)
        {
            return;
        }
        Transform.Rotation = Mathf.Slerp(Transform.Rotation, Rotations.LookRotation(toTarget), dt * rotationDamping);
    }
}
