/*
 * Decides what a contact does to the bike and runs the crash from impact to recovery. A collision
 * goes through OnContact to HitCar or HitObstacle, which either slows and shifts the bike or calls
 * OnCrash. That starts CrashRoutine, which slides the bike to a stop, resets it and waits for
 * ImmortalBike to blink it through a protected period before reporting the crash to the game
 * manager. The steps share the bike state, current speed, handling flag and remaining immortal
 * time. The overtake sensor's callback also lives here and ignores cars during a crash.
 */
using System.Collections;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Game.Data;
using Overtake.Game.Services;
using Overtake.Game.Util;

namespace Overtake.Game.Race;

public sealed partial class BikeController
{
    /// <summary>Hitting something other than a car faster than this crashes the bike.</summary>
    private const float ObstacleCrashSpeed = 60f;

    /// <summary>
    /// With the 2 s slide between them, these two waits put the reset about 4 s after the impact.
    /// </summary>
    private static readonly WaitForSeconds CrashFirstWait = new(0.3f);
    private static readonly WaitForSeconds CrashRestWait = new(1.7f);
    private static readonly WaitForSeconds ImmortalShowWait = new(0.1f);
    private static readonly WaitForSeconds BlinkWait = new(0.15f);

    /// <summary>
    /// Kept so that ForceStartImmortal can stop a running period; two at once would both count
    /// immortalRemainTime down.
    /// </summary>
    private Coroutine? _immortalRoutine;

    private bool IsImmortal => immortalRemainTime > 0f;

    public BikeState GetBikeState() => state;

    public void SetBikeState(BikeState bikeState)
    {
        state = bikeState;
        Log.Info("Change State > " + bikeState);
    }

    public void BikeResetPosition()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Callback of the overtake sensor: a car that was ahead of the bike and now reaches the sensor counts once.
    /// The rival is raced, not overtaken.
    /// </summary>
    public bool OnOvertake(GameObject other)
    {
        if (state == BikeState.CRASH || other.Layer != _carLayer)
        {
            return false;
        }
        var car = CarController.FindCar(other);
        if (car == null || car.isUsedOverTake || !car.wasAheadOfBike || car is RivalPlayerBikeController)
        {
            return false;
        }
        GameManager.instance?.PlayerBikeOvertake(other);
        // This mark makes the car count once: its next sensor contact fails the check above.
        car.isUsedOverTake = true;
        return true;
    }

    protected override void OnCollisionEnter(Collision collision) => OnContact(collision.Collider);

    /// <summary>A contact with a car or a road-side obstacle.</summary>
    internal void OnContact(BoxCollider other)
    {
        // The state test keeps further contacts from starting a second crash while one is playing
        // out.
        if (!isRun || state == BikeState.CRASH)
        {
            return;
        }
        var car = other.GameObject.Layer == _carLayer ? CarController.FindCar(other.GameObject) : null;
        if (car != null && !IsImmortal)
        {
            HitCar(car);
        }
        else
        {
            // Also reached by a car touched while immortal; HitObstacle then can't crash the bike,
            // only push and slow it.
            HitObstacle(other);
        }
    }

    private void HitCar(CarController car)
    {
        // An oncoming car always crashes the bike; otherwise the bike must be more than 30 faster.
        // At 100, a car doing 60 means a crash, one doing 70 only a bump.
        if (car.currentSpeed + 30f < currentSpeed || car.isReverseRun)
        {
            car.currentSpeed = currentSpeed;
            OnCrash();
            return;
        }
        // A side bump leaves 30% of the speed and a rear hit 15%: 100 becomes 30 or 15.
        currentSpeed *= 0.3f;
        var bikePos = Transform.Position;
        var carPos = car.Transform.Position;
        var boxScale = crashBoxCollider != null ? crashBoxCollider.Transform.LossyScale : Vector3.One;
        var boxSize = crashBoxCollider != null ? crashBoxCollider.Size : Vector3.Zero;
        float bikeFront = bikePos.Z + boxSize.Z * boxScale.Z * 0.5f;
        float carRear = carPos.Z - car.carColliderLenth * 0.5f;
        // Contacts are found once per physics step, so by then the car's rear has already slid a little past
        // the bike's front; a hit that overlaps less in depth than sideways still came from behind.
        float depthOverlap = bikeFront - carRear;
        // Half widths added, less the distance between centres. With half widths 0.4 and 0.9 and
        // centres 1.0 apart it is 0.3, so a depth overlap of 0.2 counts as a rear hit and 1.5 as a
        // side hit.
        float sideOverlap = boxSize.X * boxScale.X * 0.5f + car.carColliderWidth * 0.5f - MathF.Abs(bikePos.X - carPos.X);
        if (bikeFront <= carRear || depthOverlap < sideOverlap)
        {
            // Ran into its back: the bike loses more.
            currentSpeed *= 0.5f;
        }
        else
        {
            float away = bikePos.X >= carPos.X ? 0.2f : -0.2f;
            Transform.Position = new Vector3(bikePos.X + away, bikePos.Y, bikePos.Z);
        }
        SoundManager.Instance.PlaySFX("BumpBike");
    }

    private void HitObstacle(BoxCollider obstacle)
    {
        if (currentSpeed > ObstacleCrashSpeed && !IsImmortal)
        {
            OnCrash();
            return;
        }
        float obstacleX = obstacle.Transform.Position.X;
        // Half the scaled width plus a margin of 1. An obstacle at X 8, size 2 and scale 1.5,
        // gives 2.5, so a bike right of centre lands at 5.5.
        float reach = obstacle.Size.X * 0.5f * obstacle.Transform.LossyScale.X + 1f;
        // Back onto the road, on the side of the obstacle that faces the road centre.
        float x = Transform.Position.X > 0f ? obstacleX - reach : obstacleX + reach;
        Transform.Position = new Vector3(x, 0f, 0f);
        currentSpeed *= 0.5f;
        SoundManager.Instance.PlaySFX("BumpBike");
    }

    public void OnCrash()
    {
        // Steering stays off until ImmortalBike hands it back.
        isHandling = false;
        SetBikeState(BikeState.CRASH);
        SoundManager.Instance.PlaySFX("CrashBike");
        StartCoroutine(CrashRoutine());
        SocialManager.Instance.RecordProgress(SocialAchievementType.Miss);
    }

    private IEnumerator CrashRoutine()
    {
        if (_followCameraAnimation != null)
        {
            _followCameraAnimation.Speed = 1f;
            _followCameraAnimation.Play("CrashCamera");
            _followCameraAnimation.Enabled = true;
        }
        // The loop overwrites currentSpeed, so the slide is scaled from this copy: 120 at impact
        // is 60 when 1 s remains.
        float crashSpeed = currentSpeed;
        float remain = 2f;
        yield return CrashFirstWait;

        bikeObject?.SetActive(false);
        // The bike slides to a stop over 2 s while the world keeps scrolling.
        while (remain >= 0f)
        {
            currentSpeed = crashSpeed * Mathf.Clamp01(remain / 2f);
            remain -= Time.DeltaTime;
            yield return null;
        }
        // The last pass can leave a small remainder of speed.
        currentSpeed = 0f;
        yield return CrashRestWait;

        BikeResetPosition();
        SetBikeState(BikeState.IDLE);
        _immortalRoutine = StartCoroutine(ImmortalBike(immortalTime));
        // Waiting here holds the crash event back until the immortal period has ended.
        yield return _immortalRoutine;
        GameManager.instance?.BikeCrashEvent();
    }

    /// <summary>Starts a fresh immortal period (continue after a failed race).</summary>
    public void ForceStartImmortal(float immortalTime)
    {
        SetBikeState(BikeState.IDLE);
        if (_immortalRoutine != null)
        {
            StopCoroutine(_immortalRoutine);
            _immortalRoutine = null;
        }
        // The parameter hides the field of the same name, so the caller's length is used;
        // CrashRoutine passes the field.
        _immortalRoutine = StartCoroutine(ImmortalBike(immortalTime));
    }

    private IEnumerator ImmortalBike(float immortalTime)
    {
        var game = GameManager.instance;
        // In Play the bike restarts at its minimum speed; outside Play it stands still if time has
        // run out, and otherwise keeps its speed.
        if (game != null && game.currentGameFlow == InGameFlowState.Play)
        {
            currentSpeed = minSpeed;
        }
        else if (game != null && game.currentRemainTime <= 0f)
        {
            currentSpeed = 0f;
        }
        // Switched off before the wait below, because immortalRemainTime isn't set until after it.
        Physics.IgnoreLayerCollision(_bikeLayer, _carLayer, true);
        _followCameraAnimation?.Play("Idle");
        bikeObject?.SetActive(true);
        yield return ImmortalShowWait;

        immortalRemainTime = immortalTime;
        // Disabled only now, so the "Idle" clip started above has had 0.1 s to play.
        if (_followCameraAnimation != null)
        {
            _followCameraAnimation.Enabled = false;
        }
        // On a no-accident stage a crash ends the race, so there is no blinking and steering isn't
        // returned.
        if (game?.currentStageData != null && game.currentStageData.stageType == StageType.NoAccident)
        {
            game.SetGameFlowState(InGameFlowState.ModeEndGame);
            yield break;
        }
        if (game != null && game.currentGameFlow == InGameFlowState.Play)
        {
            isHandling = true;
        }
        game?.gameUIManager?.AsyncShowCounter((int)immortalTime);

        // Each pass takes two 0.15 s waits and subtracts 0.3, so the period rounds up to whole
        // blinks: 2 s takes seven passes, about 2.1 s.
        while (immortalRemainTime > 0f)
        {
            bikeObject?.SetActive(false);
            yield return BlinkWait;
            bikeObject?.SetActive(true);
            armAnimation?.Play(_aniIdle);
            yield return BlinkWait;
            immortalRemainTime -= 0.3f;
        }
        bikeObject?.SetActive(true);
        Physics.IgnoreLayerCollision(_bikeLayer, _carLayer, false);
    }
}
