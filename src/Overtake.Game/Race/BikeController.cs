using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.RaceUi;

namespace Overtake.Game.Race;

/// <summary>
/// The player's motorbike. It stays at depth 0 and only moves sideways; the road and the traffic stream
/// towards it at its speed (km/h). Its crashes, its engine and its headlight are components of their own on
/// the same object.
/// </summary>
public sealed partial class BikeController : Behaviour
{
    public BikeState state = BikeState.IDLE;
    public bool isRun;
    public bool isHandling;

    /// <summary>Freezes the per-frame update (countdown).</summary>
    public bool isForceStop;
    public bool isLeft;
    public bool isRight;
    public bool isAccelate;
    public bool isBreak;
    public bool isAutoAccel;
    public bool isGyroControl;

    /// <summary>1 = drag handle, anything else = left/right buttons.</summary>
    public int conrollerTypeIndex;
    public BikeData? bikeData;
    public float maxSpeed = 210f;
    public float accelPower = 100f;
    public float breakPower = 100f;
    public float curvedPower = 10f;
    public float currentSpeed;
    public float speedRate;

    /// <summary>Signed steering input in [-curvedPower, curvedPower]; positive steers left.</summary>
    public float currentMovePower;
    public float currentLieAngle;
    public float maxLieAngle = 30f;
    public float dragHandlePowerValue;

    // Tuning of the coasting and the steering feel.
    internal float idleSlide = 2f;
    internal float lieSpeed = 2f;
    internal float lieRecoverySpeed = 10f;
    internal float steerMaxAngle = 5f;
    internal float gyroLieAccel = 0.5f;

    // Scene objects of the bike rig, set by the scene builder.

    /// <summary>The camera anchor placed at the model's rider head.</summary>
    internal Transform? followCameraHeadPos;

    /// <summary>The rider camera object, with an <see cref="Animation"/> holding "CrashCamera" and "Idle".</summary>
    internal GameObject? followCamera;

    /// <summary>The handlebar, found as "Steer" in the loaded model.</summary>
    internal Transform? steerObject;

    /// <summary>The rider's arms; re-parented under the handlebar.</summary>
    internal GameObject? armObject;

    /// <summary>Arm clips named after the bike's animation prefix: "Idle", "Accelerator", "Brake".</summary>
    internal Animation? armAnimation;

    /// <summary>Holder of the loaded model.</summary>
    internal Transform? bikeObjectPosTrans;
    internal ShakeObject? shakeBike;
    internal BoxCollider? crashBoxCollider;
    internal GameObject? fastRunWindEffect;
    internal GameObject? fastestRunWindEffect;
    internal ScreenText? autoAccelLabel;
    internal ScreenText? gyroLabel;

    /// <summary>The bike's crashes, bumps and immortal spells, on this object.</summary>
    internal BikeCrash crash = null!;

    /// <summary>The gears and the engine loops, on this object.</summary>
    internal BikeEngine engine = null!;

    /// <summary>The headlight, on this object.</summary>
    internal BikeLights lights = null!;

    /// <summary>The dashboard found as "DashBoardGroup" in the loaded model.</summary>
    public DashBoardController? dashBoardController;

    /// <summary>The loaded bike model.</summary>
    internal GameObject? bikeObject;

    /// <summary>The floor of the speed while time remains, and the speed after a crash.</summary>
    public float minSpeed => 10f;

    /// <summary>How far ahead of the bike its overtake sensor reaches (depth of the sensor's front face).</summary>
    internal float overtakeSensorFront;

    private float _dragHandleXPos;
    private string _aniIdle = "Idle";
    private string _aniAccelerator = "Accelerator";
    private string _aniBrake = "Brake";
    private int _bikeLayer;
    private int _carLayer;

    protected override void Awake()
    {
        _bikeLayer = LayerMask.NameToLayer("Bike");
        _carLayer = LayerMask.NameToLayer("Car");
        engine ??= GetComponent<BikeEngine>() ?? GameObject.AddComponent<BikeEngine>();
        crashBoxCollider ??= GetComponent<BoxCollider>();
        crash ??= GetComponent<BikeCrash>() ?? GameObject.AddComponent<BikeCrash>();
        lights ??= GetComponent<BikeLights>() ?? GameObject.AddComponent<BikeLights>();

        var relay = Transform.FindDeep("OverTackCollider")?.GameObject.GetComponent<EventCallController>();
        if (relay != null)
        {
            relay.AddCallback(OnOvertake);
            var sensor = relay.GetComponent<BoxCollider>();
            if (sensor != null)
            {
                var sensorTransform = sensor.Transform;
                overtakeSensorFront = sensorTransform.Position.Z - Transform.Position.Z
                    + ((sensor.Center.Z + (sensor.Size.Z * 0.5f)) * sensorTransform.LossyScale.Z);
            }
        }
        else
        {
            Log.Warning("BikeController: no \"OverTackCollider\" relay; overtakes will not count");
        }

        SetUpFromProfile();
        Physics.IgnoreLayerCollision(_bikeLayer, _carLayer, false);
        ApplyBoosters();
    }

    protected override void Start()
    {
        isLeft = false;
        isRight = false;
        isAccelate = false;
        isBreak = false;
        SetControlType();
        SetAutoAccel(Profile.Prefs.GetBoolean(Profile.PrefsKeys.AutoThrottle, false));
        SetGyroControl(Profile.Prefs.GetBoolean(Profile.PrefsKeys.GyroControl, false));
        fastRunWindEffect?.SetActive(false);
        fastestRunWindEffect?.SetActive(false);
        if (GameManager.instance != null && GameManager.instance.isNightMap)
        {
            lights.LightOn();
        }
        else
        {
            lights.LightOff();
        }
        isHandling = true;
        currentSpeed = maxSpeed * 0.5f;
    }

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

    internal void PlayArmIdle() => armAnimation?.Play(_aniIdle);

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
        car.isUsedOverTake = true;
        return true;
    }
}
