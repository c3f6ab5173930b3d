using System.Collections;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;
using Overtake.Game.Data;
using Overtake.Game.Options;
using Overtake.Game.Services;
using Overtake.Game.Util;

namespace Overtake.Game.Race;

/// <summary>
/// The player's bike running into things, on the bike's object: bumps against cars and road-side obstacles, the
/// crash and its slide to a stop, and the blinking immortal spell after a crash or a continue.
/// </summary>
public sealed class BikeCrash : Behaviour
{
    /// <summary>Hitting something other than a car faster than this crashes the bike.</summary>
    private const float ObstacleCrashSpeed = 60f;

    private static readonly WaitForSeconds CrashFirstWait = new(0.3f);
    private static readonly WaitForSeconds CrashRestWait = new(1.7f);
    private static readonly WaitForSeconds ImmortalShowWait = new(0.1f);
    private static readonly WaitForSeconds BlinkWait = new(0.15f);

    public float immortalTime = 2f;
    public float immortalRemainTime;

    /// <summary>The rider camera's clip of the calm crash camera: a short settle, no tumble.</summary>
    public const string CalmCrashCameraClip = "CalmCrashCamera";

    private BikeController _bike = null!;
    private BikeFall _fall;
    private Animation? _followCameraAnimation;
    private Coroutine? _immortalRoutine;
    private int _bikeLayer;
    private int _carLayer;

    private bool IsImmortal => immortalRemainTime > 0f;

    protected override void Awake()
    {
        _bike = GetComponent<BikeController>()!;
        _bikeLayer = LayerMask.NameToLayer("Bike");
        _carLayer = LayerMask.NameToLayer("Car");
        _followCameraAnimation = _bike.followCamera?.GetComponent<Animation>();
        if (_followCameraAnimation != null)
        {
            _followCameraAnimation.Enabled = false;
        }
    }

    protected override void OnCollisionEnter(Collision collision) => OnContact(collision.Collider);

    /// <summary>A contact with a car or a road-side obstacle.</summary>
    internal void OnContact(BoxCollider other)
    {
        if (!_bike.isRun || _bike.state == BikeState.CRASH)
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
            HitObstacle(other);
        }
    }

    private void HitCar(CarController car)
    {
        var bike = _bike;
        if (car.currentSpeed + 30f < bike.currentSpeed || car.isReverseRun)
        {
            car.currentSpeed = bike.currentSpeed;
            OnCrash();
            return;
        }
        bike.currentSpeed *= 0.3f;
        var bikePos = Transform.Position;
        var carPos = car.Transform.Position;
        var crashBox = bike.crashBoxCollider;
        var boxScale = crashBox != null ? crashBox.Transform.LossyScale : Vector3.One;
        var boxSize = crashBox != null ? crashBox.Size : Vector3.Zero;
        float bikeFront = bikePos.Z + boxSize.Z * boxScale.Z * 0.5f;
        float carRear = carPos.Z - car.carColliderLenth * 0.5f;
        // Contacts are found once per physics step, so by then the car's rear has already slid a little past
        // the bike's front; a hit that overlaps less in depth than sideways still came from behind.
        float depthOverlap = bikeFront - carRear;
        float sideOverlap = boxSize.X * boxScale.X * 0.5f + car.carColliderWidth * 0.5f - MathF.Abs(bikePos.X - carPos.X);
        if (bikeFront <= carRear || depthOverlap < sideOverlap)
        {
            // Ran into its back: the bike loses more.
            bike.currentSpeed *= 0.5f;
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
        if (_bike.currentSpeed > ObstacleCrashSpeed && !IsImmortal)
        {
            OnCrash();
            return;
        }
        float obstacleX = obstacle.Transform.Position.X;
        float reach = obstacle.Size.X * 0.5f * obstacle.Transform.LossyScale.X + 1f;
        // Back onto the road, on the side of the obstacle that faces the road centre.
        float x = Transform.Position.X > 0f ? obstacleX - reach : obstacleX + reach;
        Transform.Position = new Vector3(x, 0f, 0f);
        _bike.currentSpeed *= 0.5f;
        SoundManager.Instance.PlaySFX("BumpBike");
    }

    public void OnCrash()
    {
        _bike.isHandling = false;
        _bike.SetBikeState(BikeState.CRASH);
        SoundManager.Instance.PlaySFX("CrashBike");
        StartCoroutine(CrashRoutine());
        SocialManager.Instance.RecordProgress(SocialAchievementType.Miss);
    }

    private IEnumerator CrashRoutine()
    {
        var bike = _bike;
        bool calm = PlayerOptions.CalmCrashCamera;
        if (_followCameraAnimation != null)
        {
            _followCameraAnimation.Speed = 1f;
            _followCameraAnimation.Play(calm ? CalmCrashCameraClip : "CrashCamera");
            _followCameraAnimation.Enabled = true;
        }
        var view = GetComponent<BikeCameraView>();
        bool chase = view != null && view.View == CameraView.Chase;
        view?.chaseCamera?.OnCrash(calm);
        _fall.Begin(bike.bikeObjectPosTrans, bike.Transform.LocalEulerAngles.Z);
        float crashSpeed = bike.currentSpeed;
        float remain = 2f;
        yield return CrashFirstWait;

        // Seen from the rider's seat the bike is gone from under the view; from behind it lies down and slides.
        if (!chase)
        {
            bike.bikeObject?.SetActive(false);
        }
        // The bike slides to a stop over 2 s while the world keeps scrolling.
        while (remain >= 0f)
        {
            bike.currentSpeed = crashSpeed * Mathf.Clamp01(remain / 2f);
            remain -= Time.DeltaTime;
            if (chase)
            {
                _fall.Step(Time.DeltaTime);
            }
            yield return null;
        }
        bike.currentSpeed = 0f;
        yield return CrashRestWait;

        _fall.End();
        view?.chaseCamera?.OnRecover();
        bike.BikeResetPosition();
        bike.SetBikeState(BikeState.IDLE);
        _immortalRoutine = StartCoroutine(ImmortalBike(immortalTime));
        yield return _immortalRoutine;
        GameManager.instance?.BikeCrashEvent();
    }

    /// <summary>Starts a fresh immortal period (continue after a failed race).</summary>
    public void ForceStartImmortal(float immortalTime)
    {
        _bike.SetBikeState(BikeState.IDLE);
        if (_immortalRoutine != null)
        {
            StopCoroutine(_immortalRoutine);
            _immortalRoutine = null;
        }
        _immortalRoutine = StartCoroutine(ImmortalBike(immortalTime));
    }

    private IEnumerator ImmortalBike(float immortalTime)
    {
        var bike = _bike;
        var game = GameManager.instance;
        // A continue can cut a crash short: the bike stands up and the chase camera follows again.
        _fall.End();
        GetComponent<BikeCameraView>()?.chaseCamera?.OnRecover();
        if (game != null && game.currentGameFlow == InGameFlowState.Play)
        {
            bike.currentSpeed = bike.minSpeed;
        }
        else if (game != null && game.currentRemainTime <= 0f)
        {
            bike.currentSpeed = 0f;
        }
        Physics.IgnoreLayerCollision(_bikeLayer, _carLayer, true);
        _followCameraAnimation?.Play("Idle");
        bike.bikeObject?.SetActive(true);
        yield return ImmortalShowWait;

        immortalRemainTime = immortalTime;
        if (_followCameraAnimation != null)
        {
            _followCameraAnimation.Enabled = false;
        }
        if (game?.currentStageData != null && game.currentStageData.stageType == StageType.NoAccident)
        {
            game.SetGameFlowState(InGameFlowState.ModeEndGame);
            yield break;
        }
        if (game != null && game.currentGameFlow == InGameFlowState.Play)
        {
            bike.isHandling = true;
        }
        game?.gameUIManager?.AsyncShowCounter((int)immortalTime);

        while (immortalRemainTime > 0f)
        {
            bike.bikeObject?.SetActive(false);
            yield return BlinkWait;
            bike.bikeObject?.SetActive(true);
            bike.PlayArmIdle();
            yield return BlinkWait;
            immortalRemainTime -= 0.3f;
        }
        bike.bikeObject?.SetActive(true);
        Physics.IgnoreLayerCollision(_bikeLayer, _carLayer, false);
    }
}
