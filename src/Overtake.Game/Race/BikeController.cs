using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.RaceUi;

namespace Overtake.Game.Race;

/// <summary>
/// The player's motorbike. It stays at depth 0 and only moves sideways; the road and the traffic stream
/// towards it at its speed (km/h).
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
    public float idleSlide = 2f;
    public float currentSpeed;
    public float speedRate;

    /// <summary>Signed steering input in [-curvedPower, curvedPower]; positive steers left.</summary>
    public float currentMovePower;
    public float currentLieAngle;
    public float maxLieAngle = 30f;
    public float lieSpeed = 2f;
    public float lieRecoverySpeed = 10f;
    public float steerMaxAngle = 5f;
    public float gyroLieAccel = 0.5f;
    public float immortalTime = 2f;
    public float immortalRemainTime;

    /// <summary>Per number of gears, the speed rate at which each gear tops out.</summary>
    public Dictionary<int, List<float>> gearRates = new();
    public int currentGearStep;
    public float dragHandleXPos;
    public float dragHandlePowerValue;
    public bool isLightOn;

    // Scene objects of the bike rig, set by the scene builder.

    /// <summary>The headlight group (lamp, beam, light pool); shown while the light is on.</summary>
    public GameObject? lightGroup;

    /// <summary>The camera anchor placed at the model's rider head.</summary>
    public Transform? followCameraHeadPos;

    /// <summary>The rider camera object, with an <see cref="Animation"/> holding "CrashCamera" and "Idle".</summary>
    public GameObject? followCamera;

    /// <summary>The handlebar, found as "Steer" in the loaded model.</summary>
    public Transform? steerObject;

    /// <summary>The rider's arms; re-parented under the handlebar.</summary>
    public GameObject? armObject;

    /// <summary>Arm clips named after the bike's animation prefix: "Idle", "Accelerator", "Brake".</summary>
    public Animation? armAnimation;

    /// <summary>Holder of the loaded model.</summary>
    public Transform? bikeObjectPosTrans;
    public ShakeObject? shakeBike;
    public AudioSource? lowEngineSound;
    public AudioSource? highEngineSound;
    public AudioSource? idleEngineSound;
    public BoxCollider? crashBoxCollider;

    /// <summary>The dashboard found as "DashBoardGroup" in the loaded model.</summary>
    public DashBoardController? dashBoardController;
    public GameObject? fastRunWindEffect;
    public GameObject? fastestRunWindEffect;
    public ScreenText? autoAccelLabel;
    public ScreenText? gyroLabel;

    /// <summary>The loaded bike model.</summary>
    public GameObject? bikeObject;

    /// <summary>The floor of the speed while time remains, and the speed after a crash.</summary>
    public float minSpeed => 10f;

    /// <summary>How far ahead of the bike its overtake sensor reaches (depth of the sensor's front face).</summary>
    public float overtakeSensorFront;

    private Animation? _followCameraAnimation;
    private List<float> _gearTable = [1f];
    private string _aniIdle = "Idle";
    private string _aniAccelerator = "Accelerator";
    private string _aniBrake = "Brake";
    private int _bikeLayer;
    private int _carLayer;
    private int _turnOnLightLayer;
    private int _turnOffLightLayer;

    private static readonly float[][] GearTables =
    [
        [1f],
        [0.36f, 1f],
        [0.2075188f, 0.5f, 1f],
        [0.1386469f, 0.3173938f, 0.5693234f, 1f],
        [0.1017556f, 0.2262944f, 0.3868528f, 0.6131472f, 1f],
        [0.07921778f, 0.1729125f, 0.2875856f, 0.435425f, 0.6437928f, 1f],
        [0.06421503f, 0.1383458f, 0.226024f, 0.3333333f, 0.4716792f, 0.6666667f, 1f],
        [0.05360537f, 0.1143781f, 0.1845351f, 0.2675132f, 0.3690702f, 0.5f, 0.6845351f, 1f],
    ];

    protected override void Awake()
    {
        _bikeLayer = LayerMask.NameToLayer("Bike");
        _carLayer = LayerMask.NameToLayer("Car");
        _turnOnLightLayer = LayerMask.NameToLayer("TurnOnLight");
        _turnOffLightLayer = LayerMask.NameToLayer("TurnOffLight");

        gearRates = new Dictionary<int, List<float>>();
        for (int i = 0; i < GearTables.Length; i++)
        {
            gearRates[i + 1] = new List<float>(GearTables[i]);
        }

        crashBoxCollider ??= GetComponent<BoxCollider>();
        _followCameraAnimation = followCamera?.GetComponent<Animation>();
        if (_followCameraAnimation != null)
        {
            _followCameraAnimation.Enabled = false;
        }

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
            LightOn();
        }
        else
        {
            LightOff();
        }
        isHandling = true;
        currentSpeed = maxSpeed * 0.5f;
    }
}
