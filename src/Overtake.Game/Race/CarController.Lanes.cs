/*
 * Carries out a car's two sideways manoeuvres, the lane change and the side brake. MoveLine picks
 * a side and stores the target in moveLinePosX; from then on UpdateCar calls PlaceLineMoving each
 * frame until the target is reached and the field returns to NoLineMove. PullSideBreak sets
 * isSideBreak and the slide targets, and PlaceSideBreaking eases towards them until
 * ReleaseSideBreak. The placing methods also write the depth UpdateCar worked out, so one of them
 * runs per frame.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Game.Util;

namespace Overtake.Game.Race;

public partial class CarController
{
    /// <summary>Moves one lane over, to the side with the more free road ahead, if either side is clear.</summary>
    public void MoveLine()
    {
        // The wait restarts even when no lane is free, so a blocked car tries again on its timer
        // after 3 to 10 seconds, not on the next frame.
        lineMoveCurrentTime = 0f;
        lineMoveDelayTime = Rng.Range(3f, 10f);
        var world = Transform.Position;
        var local = Transform.LocalPosition;
        var boxCenter = world + Vector3.UnitY;
        float left = FreeRoad(boxCenter, -Vector3.UnitX, world, -4f);
        float right = FreeRoad(boxCenter, Vector3.UnitX, world, 4f);

        var game = GameManager.instance;
        // A lane change ends on the next lane centre; beyond the outer lanes there is no road.
        if (game != null && !game.road.IsWithinLanes(local.X - checkLenth))
        {
            left = 0f;
        }
        if (game != null && !game.road.IsWithinLanes(local.X + checkLenth))
        {
            right = 0f;
        }
        bool reverseStage = game?.currentStageData != null && game.currentStageData.isReverseLine;
        // Example: a forward car at X 2.5 would end near -1.53, across the middle, so its left
        // side is ruled out. Police are exempt.
        if (reverseStage && !isPolice)
        {
            // Never cross into the lanes of the other direction.
            if (!isReverseRun && local.X > 2f && local.X < 3f)
            {
                left = 0f;
            }
            if (isReverseRun && local.X > -3f && local.X < -2f)
            {
                right = 0f;
            }
        }

        // A tie, such as both sides blocked at 0 or both open at float.MaxValue, starts nothing
        // and the car keeps its lane.
        if (left > right)
        {
            moveLinePosX = local.X - checkLenth;
            movePrePosX = local.X;
            PushLeft();
        }
        else if (right > left)
        {
            moveLinePosX = local.X + checkLenth;
            movePrePosX = local.X;
            PushRight();
        }
    }

    /// <summary>Free road ahead in the neighbour lane, or 0 when the sideways sweep is blocked.</summary>
    private float FreeRoad(Vector3 boxCenter, Vector3 side, Vector3 world, float laneOffset)
    {
        // Sweeps from the car's own position across the whole width of the move, to catch anything
        // alongside that the forward ray would miss.
        if (Physics.BoxCast(boxCenter, moveLineCheckBoxSize, side, out _, Quaternion.Identity, checkLenth, distanceColliderMask))
        {
            return 0f;
        }
        // The ray starts in the neighbour lane level with the car and follows its own heading, so
        // an oncoming car measures towards the bike. No hit within 1000 ranks above any measured
        // distance.
        var origin = new Vector3(world.X + laneOffset, world.Y + 1f, world.Z);
        return Physics.Raycast(origin, Transform.Forward, out var hit, 1000f, distanceColliderMask) ? hit.Distance : float.MaxValue;
    }

    private void PlaceLineMoving(Vector3 local, float newDepth, float dt)
    {
        float yaw = isReverseRun ? 180f : 0f;
        // Lands exactly on the target and restores the sentinel, which lets UpdateCar and
        // LookAhead start another lane change. A total time of 0 ends here on the first frame.
        if (lineMoveTime >= lineMoveTotalTime)
        {
            local.X = moveLinePosX;
            lineMoveTime = 0f;
            moveLinePosX = NoLineMove;
            OffWinker();
            Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
            Transform.LocalPosition = new Vector3(local.X, local.Y, newDepth);
            Log.Debug("Move Complete");
            return;
        }
        // Progress runs at 1 + currentSpeed / 300 times real time: at speed 60, a total of 4 takes
        // about 3.3 seconds.
        float p = lineMoveTotalTime > 0f ? lineMoveTime / lineMoveTotalTime : 1f;
        float a = moveLinePosX > local.X ? -moveForceAngle : moveForceAngle;
        // Both curves use the p of the whole move. With the standard cubic easings they meet at
        // 0.875 of the angle when p is 0.5, so the lean does not jump at the change-over.
        float roll = lineMoveTime < lineMoveTotalTime * 0.5f
            ? EasingCurveCalc.easeOutCubic(0f, a, p)
            : EasingCurveCalc.easeInCubic(a, 0f, p);
        Transform.LocalRotation = Rotations.Euler(0f, yaw, roll);
        float x = EasingCurveCalc.easeInOutSine(movePrePosX, moveLinePosX, p);
        Transform.LocalPosition = new Vector3(x, local.Y, newDepth);
        // Faster cars finish their lane change sooner.
        lineMoveTime += dt * (1f + currentSpeed / 300f);
    }

    private void PlaceSideBreaking(Vector3 local, float newDepth, float dt)
    {
        // Covers a share of the remaining way each frame, 4% at a dt of 0.02; the clamp stops a
        // long frame from overshooting.
        float step = Mathf.Clamp01(2f * dt);
        float x = Mathf.Lerp(local.X, sideBreakSlideXEndPos, step);
        Transform.LocalPosition = new Vector3(x, local.Y, newDepth);
        Transform.LocalRotation = Mathf.Slerp(Transform.LocalRotation, Rotations.Euler(0f, sideBreakSlideAngle, 0f), step);
    }

    /// <summary>Throws the car sideways across the road towards the bike's line and brakes it to a stop.</summary>
    public void PullSideBreak()
    {
        isSideBreak = true;
        PushBreak();
        isWheelSpin = false;
        float x = Transform.LocalPosition.X;
        float bikeX = playerBike != null ? playerBike.Transform.LocalPosition.X : 0f;
        float policeAngle = GameManager.instance?.currentStageData?.policeAngle ?? 1f;
        // With policeAngle 1 the car covers 70% of the way to the bike's line: from X 4 with the
        // bike at 0, it ends at 1.2.
        sideBreakSlideXEndPos = x + (x - bikeX) * (policeAngle * -0.7f);
        float yaw = Rng.Range(20f, 45f) * policeAngle;
        sideBreakSlideAngle = x < bikeX ? yaw : -yaw;
    }

    public void ReleaseSideBreak()
    {
        // Initialize also calls this, so a reused car starts without an old slide. The heading
        // snaps straight at once, while position and speed are left alone.
        isSideBreak = false;
        ReleaseBreak();
        isWheelSpin = true;
        Transform.LocalRotation = Rotations.Euler(0f, isReverseRun ? 180f : 0f, 0f);
    }
}
