/*
 * Moves the lobby camera in two stages each frame: first a timed glide towards moveTarget, then an
 * orbit around pivotTarget while a drag is on. MoveCameraPosition restarts the glide by resetting
 * moveTime, which Update counts down below zero. Disabling dragging stops only the orbit, since
 * the glide runs before that check.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Input;

namespace Overtake.Game.Race;

/// <summary>The lobby's bike view: glides to a viewpoint, then orbits the bike while the player drags.</summary>
public sealed class AroundFollowCameraController : Behaviour
{
    public Transform? pivotTarget;
    public Transform? moveTarget;
    public float moveTime = 0.7f;
    public float rotateSpeed = 10f;
    public bool isDraggingEnable = true;
    public bool isDragging;

    /// <summary>Fraction of the screen height, from the bottom, where a press never starts a drag.</summary>
    public float dragDisableFromBottom;
    public float dragDisableFromLeft;
    public Vector2 firstTouchPosition;
    public Vector3 targetModPos;

    private Vector2 _lastPointer;

    public void MoveCameraPosition(Transform pivotTarget, Transform moveTarget, float moveTime, float dragDisableFromBottom)
    {
        this.pivotTarget = pivotTarget;
        this.moveTarget = moveTarget;
        this.moveTime = moveTime;
        this.dragDisableFromBottom = dragDisableFromBottom;
    }

    public void SetEnable(bool isEnable)
    {
        isDraggingEnable = isEnable;
        if (!isEnable)
        {
            // Ending the drag here makes the next one record a fresh firstTouchPosition.
            isDragging = false;
        }
    }

    public void SetDisableTouchZone(float dragDisableFromLeft) => this.dragDisableFromLeft = dragDisableFromLeft;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (moveTime >= 0f && moveTarget != null)
        {
            // Covers a share of the remaining distance each frame, so moveTime limits how long the
            // glide runs, not its speed: at 60 frames a second, 0.7 seconds leaves under 0.1% of
            // the way.
            Transform.Position = Mathf.Lerp(Transform.Position, moveTarget.Position, Mathf.Clamp01(dt * 10f));
            Transform.Rotation = Mathf.Slerp(Transform.Rotation, moveTarget.Rotation, dt * 10f);
            moveTime -= dt;
        }

        var pointer = Input.PointerPosition;
        bool moving = pointer != _lastPointer;
        // Stored before the early returns, so movement made while dragging is off isn't taken for
        // a move later.
        _lastPointer = pointer;
        if (!isDraggingEnable)
        {
            return;
        }
        if (!Input.PointerHeld)
        {
            isDragging = false;
            return;
        }
        if (!isDragging)
        {
            // Pointer Y grows downwards: with 0.25 on a 1080-high screen, a drag starts only where
            // Y is below 810.
            float heightFromBottom = Screen.Height - pointer.Y;
            if (moving && heightFromBottom > dragDisableFromBottom * Screen.Height)
            {
                isDragging = true;
                firstTouchPosition = pointer;
            }
            return;
        }
        if (pivotTarget != null && Screen.Width > 0)
        {
            // 1270, not 1280: the orbit speed was tuned against this figure.
            float degrees = (pointer.X - firstTouchPosition.X) * 1270f / Screen.Width * dt * rotateSpeed;
            // The offset from the drag's start sets a turning rate, so a pointer held still off
            // that point keeps orbiting.
            Transform.RotateAround(pivotTarget.Position + targetModPos, Vector3.UnitY, degrees);
        }
    }
}
