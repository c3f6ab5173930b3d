/*
 * Drives one traffic car relative to a road that scrolls past the bike. Awake measures the body
 * and builds the ray mask, then Initialize resets the state for each run on the road. Every frame
 * Update hands over to UpdateCar, which may remove the car, then settles its speed from the
 * traffic ahead and the bike, and last turns speed into a new depth. The fields isBreaking,
 * isSideBreak and moveLinePosX carry decisions between these steps: the first holds back
 * acceleration, the other two choose how the car is placed.
 */
using System.Numerics;
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Game.Data;

namespace Overtake.Game.Race;

/// <summary>
/// A traffic car: cruises at its own speed, brakes behind slower traffic, changes lanes with indicators,
/// and on reverse-lane stages drives against the player. Police cars and the rival bike build on it.
/// </summary>
public partial class CarController : Behaviour
{
    /// <summary>No lane change is running while <see cref="moveLinePosX"/> holds this.</summary>
    public const float NoLineMove = float.MaxValue;

    public bool isRun = true;
    public BikeController? playerBike;
    public float currentSpeed;
    public float currentMaxSpeed = 30f;
    /// <summary>
    /// Set together with the brake lamps; while true, UpdateCar does not pull the speed back up to
    /// currentMaxSpeed.
    /// </summary>
    public bool isBreaking;
    public float moveLinePosX = NoLineMove;
    public float carColliderLenth;
    public float carColliderWidth;
    public bool isUsedOverTake;

    /// <summary>The car has been wholly ahead of the bike's overtake sensor since it joined the road.</summary>
    public bool wasAheadOfBike;
    public bool isReverseRun;
    public bool isSideBreak;
    public float sideBreakSlideXEndPos;

    /// <summary>The engine loop on the child "CarSound", when there is one.</summary>
    public AudioSource? engineSound;

    /// <summary>The car's body box (on the root, layer "Car").</summary>
    internal BoxCollider? carCollider;

    /// <summary>The car's lamps, on this object.</summary>
    internal CarLights lights = null!;

    /// <summary>Wheel objects spun about their local X axis while the car rolls.</summary>
    internal Transform[] wheels = [];
    internal float wheelRadius = 0.33f;

    // How the car drives: set up by the car's builder, tuned per kind of car.
    internal float accelateSpeed = 1.2f;
    /// <summary>
    /// Length of the ray LookAhead casts. Unless ignoreDistToPassPlayer is set, Awake scales it by
    /// 1 to 2, giving 30 to 60 from this default, and closeBreakDistance by 0.8 to 1.2.
    /// </summary>
    internal float checkBreakDistance = 30f;
    internal float closeBreakDistance = 10f;
    /// <summary>
    /// Any value but 0 replaces the gradual braking in LookAhead with a sudden match of speed at
    /// this distance.
    /// </summary>
    internal float forceBreakDistance;
    internal bool ignoreDistToPassPlayer;
    /// <summary>
    /// Awake reads this to build distanceColliderMask, so it has to be set before Awake for the
    /// rays to include or leave out the bike's sensor.
    /// </summary>
    internal bool enableCheckPlayer = true;
    /// <summary>
    /// LookAhead checks this before changing lanes behind an obstacle; the timed lane change in
    /// UpdateCar does not.
    /// </summary>
    internal bool enableLineMove;
    internal bool enableKeepDistToPlayer;
    internal float keepDistance = 20f;
    /// <summary>
    /// Lead over the bike beyond which a forward car is slowed; 0 turns the slowing off.
    /// </summary>
    internal float distanceToPlayer = 100f;
    internal bool isAutoRemoveBackPlayer = true;
    /// <summary>
    /// Both the sideways distance of a lane change and the reach of the sweep that checks for room.
    /// </summary>
    internal float checkLenth = 4.03f;
    internal float moveForceAngle = 3f;
    internal bool isPolice;

    // The lane change and the side brake under way.
    internal float movePrePosX;
    internal float lineMoveTotalTime = 1f;
    /// <summary>
    /// Progress of the running lane change, whereas lineMoveCurrentTime counts the wait before the
    /// next attempt.
    /// </summary>
    internal float lineMoveTime;
    internal float lineMoveCurrentTime;
    internal float lineMoveDelayTime = 5f;
    internal float sideBreakSlideAngle;
    internal Vector3 moveLineCheckBoxSize;
    internal int distanceColliderMask;
    internal float insertTime;

    protected bool isWheelSpin = true;
    protected int bikeDistanceLayer;

    protected override void Awake()
    {
        // Parts already assigned are kept. The lamps must exist before Initialize, which switches
        // them.
        carCollider ??= GetComponent<BoxCollider>();
        lights ??= GetComponent<CarLights>() ?? GameObject.AddComponent<CarLights>();
        if (carCollider != null)
        {
            var scale = Transform.LocalScale;
            carColliderLenth = carCollider.Size.Z * scale.Z;
            carColliderWidth = carCollider.Size.X * scale.X;
        }
        // Depends on the size measured just above; without a collider it uses whatever length and
        // width the fields already hold.
        moveLineCheckBoxSize = new Vector3(carColliderWidth * 0.5f, 1f, carColliderLenth * 3f);
        if (!ignoreDistToPassPlayer)
        {
            checkBreakDistance *= Rng.Range(1f, 2f);
            closeBreakDistance *= Rng.Range(0.8f, 1.2f);
        }
        bikeDistanceLayer = LayerMask.NameToLayer("BikeDistance");
        distanceColliderMask = LayerMask.GetMask("Car", "Guard");
        if (enableCheckPlayer)
        {
            distanceColliderMask |= 1 << bikeDistanceLayer;
        }
        engineSound ??= Transform.Find("CarSound")?.GameObject.GetComponent<AudioSource>();
    }

    /// <summary>Puts the car on the road at a new cruising speed, facing the traffic or against it.</summary>
    public void Initialize(float currentMaxSpeed, bool isReverseRun)
    {
        var game = GameManager.instance;
        EnableHeadLight(game != null && game.isNightMap);
        OffWinker();
        // Clears isSideBreak, lets the wheels turn again and frees the brake, so nothing from an
        // earlier run carries over.
        ReleaseSideBreak();
        ReleaseBreak();
        this.currentMaxSpeed = currentMaxSpeed;
        currentSpeed = currentMaxSpeed;
        if (game != null)
        {
            playerBike = game.playerBike;
        }
        lineMoveTime = 0f;
        // Without this reset, a car taken off the road in mid-change would go on sliding towards
        // its old target.
        moveLinePosX = NoLineMove;
        keepDistance = Rng.Range(20f, 30f);
        isUsedOverTake = false;
        wasAheadOfBike = false;
        this.isReverseRun = isReverseRun;
        Transform.LocalRotation = Rotations.Euler(0f, isReverseRun ? 180f : 0f, 0f);
        if (playerBike != null)
        {
            // Must follow the reset of wasAheadOfBike and reads the car's present position, so a
            // car already placed ahead counts at once.
            NoteAheadOfBike(playerBike, Transform.Position.Z);
        }
        insertTime = Time.ElapsedTime;
        enableLineMove = true;
        lineMoveCurrentTime = 0f;
        lineMoveDelayTime = Rng.Range(1f, 10f);
        if (isPolice)
        {
            lights.PoliceLightsOn();
        }
        else
        {
            // Other cars take 4 seconds as the base for a lane change, while police keep the value
            // already set.
            lineMoveTotalTime = 4f;
        }
        // Comes last so that a derived class can override the values set above.
        Initialize();
    }

    /// <summary>Extra set-up of a kind of car, run last by <see cref="Initialize(float, bool)"/>.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Takes the car off the road.</summary>
    public virtual void DeactiveCar() => GameManager.instance?.traffic.DeactiveInRoadCar(this);

    public bool IsReverseRun() => isReverseRun;

    protected override void Update()
    {
        // Without a bike nothing moves, not even with the scrolling road; Initialize supplies it
        // from the GameManager.
        if (!isRun || playerBike == null)
        {
            return;
        }
        var game = GameManager.instance;
        if (game == null)
        {
            return;
        }
        UpdateCar(game, playerBike);
    }

    /// <summary>
    /// The order matters: removal is checked before any driving, LookAhead sets isBreaking before
    /// the acceleration step reads it, and the depth uses the final speed.
    /// </summary>
    private void UpdateCar(GameManager game, BikeController bike)
    {
        float dt = Time.DeltaTime;
        var local = Transform.LocalPosition;
        var world = Transform.Position;
        if (carCollider != null)
        {
            carCollider.Enabled = world.Z > 0f;
        }
        NoteAheadOfBike(bike, world.Z);

        if (isSideBreak)
        {
            currentSpeed = Mathf.Lerp(currentSpeed, 0f, Mathf.Clamp01(2f * dt));
            if (CheckRemoveBehindPlayer(game, bike, local, world))
            {
                // DeactiveCar has already been called, so the car must not be driven or moved any
                // further this frame.
                return;
            }
        }
        else
        {
            if (CheckRemoveBehindPlayer(game, bike, local, world))
            {
                return;
            }
            bool calmTraffic = IsCalmTrafficStage(game);
            // On calm stages the wait stays where it is, at 0 after Initialize, so the timed lane
            // change does not come due.
            if (!calmTraffic)
            {
                lineMoveCurrentTime += dt;
            }
            if (lineMoveCurrentTime > lineMoveDelayTime && moveLinePosX == NoLineMove)
            {
                MoveLine();
            }
            LookAhead(bike, world, calmTraffic);
            if (enableKeepDistToPlayer)
            {
                // Runs after LookAhead, so its choice of braking or releasing wins for this frame.
                KeepDistanceToPlayer(bike, world, dt);
            }
            if (distanceToPlayer != 0f && !isReverseRun)
            {
                float gap = world.Z - bike.Transform.Position.Z;
                if (gap > distanceToPlayer)
                {
                    // Lets the bike catch up with cars far ahead. With distanceToPlayer 100, a gap
                    // of 200 scales the speed by 0.75, and from 300 on by 0.5. This repeats each
                    // frame, against the pull back to cruising speed below.
                    currentSpeed *= 1f - 0.5f * MathF.Min((gap - distanceToPlayer) / 200f, 1f);
                }
            }
            if (!isBreaking)
            {
                currentSpeed = Mathf.Lerp(currentSpeed, currentMaxSpeed, Mathf.Clamp01(dt * accelateSpeed));
                ReleaseBreak();
            }
        }

        // Converts km/h to distance for this frame: 36 is 10 per second, or 0.2 at a dt of 0.02,
        // before the road's factor.
        float own = currentSpeed * 1000f * (dt / 3600f) * game.road.forwardMovePower;
        if (!isReverseRun)
        {
            own = -own;
        }
        // If the road scrolls 0.5 and the car covers 0.2, a forward car drops back by 0.3 and an
        // oncoming one closes by 0.7.
        float newDepth = local.Z - (game.road.currentForwardMovePower + own);
        SpinWheels(dt);

        // The side brake goes first; a lane change in progress keeps its target but does not
        // advance meanwhile.
        if (isSideBreak)
        {
            PlaceSideBreaking(local, newDepth, dt);
        }
        else if (moveLinePosX != NoLineMove)
        {
            PlaceLineMoving(local, newDepth, dt);
        }
        else
        {
            Transform.LocalPosition = new Vector3(local.X, local.Y, newDepth);
        }
    }

    /// <summary>Only a car the bike has had in front of it can be overtaken; one placed level with the bike cannot.</summary>
    private void NoteAheadOfBike(BikeController bike, float z)
    {
        // Compares the car's rear end, not its centre, with the front of the sensor. Once set, the
        // flag holds until the next Initialize.
        if (!wasAheadOfBike && z - (carColliderLenth * 0.5f) > bike.Transform.Position.Z + bike.overtakeSensorFront)
        {
            wasAheadOfBike = true;
        }
    }

    private bool CheckRemoveBehindPlayer(GameManager game, BikeController bike, Vector3 local, Vector3 world)
    {
        if (!isAutoRemoveBackPlayer)
        {
            return false;
        }
        // Both must hold: more than 25 behind the bike, and past the rear half of the road. With a
        // RoadZLenth of 200, that means a local Z below -100.
        if (bike.Transform.Position.Z - world.Z > 25f && local.Z < -0.5f * game.road.RoadZLenth)
        {
            DeactiveCar();
            return true;
        }
        return false;
    }

    /// <summary>Campaign chapter 0 keeps its traffic in lane for new riders.</summary>
    private static bool IsCalmTrafficStage(GameManager game) =>
        Common.currentPlayMode == GameMode.Current && game.currentStageData != null && game.currentStageData.chapterIndex == 0;

    /// <summary>
    /// Brakes for whatever the forward ray meets. It lowers currentSpeed directly and leaves
    /// isBreaking set so that UpdateCar does not speed the car up again in the same frame.
    /// </summary>
    private void LookAhead(BikeController bike, Vector3 world, bool calmTraffic)
    {
        float half = carColliderLenth * 0.5f;
        // Starts at the front end of the body, which lies towards lower Z for an oncoming car.
        var origin = new Vector3(world.X, world.Y + 0.5f, world.Z + (isReverseRun ? -half : half));
        if (!Physics.Raycast(origin, Transform.Forward, out var hit, checkBreakDistance, distanceColliderMask))
        {
            ReleaseBreak();
            return;
        }
        bool isBikeSensor = enableCheckPlayer && hit.GameObject.Layer == bikeDistanceLayer;
        // Anything that is neither the bike's sensor nor a car, such as a guard rail, counts as
        // standing still.
        float aheadSpeed = 0f;
        if (isBikeSensor)
        {
            aheadSpeed = bike.currentSpeed;
        }
        else
        {
            var aheadCar = FindCar(hit.GameObject);
            if (aheadCar != null)
            {
                aheadSpeed = aheadCar.currentSpeed;
            }
        }
        // The bike ahead does not prompt a lane change here. Police try whenever they are blocked,
        // others only on a draw of 1 outside calm stages.
        if (enableLineMove && moveLinePosX == NoLineMove && !isBikeSensor)
        {
            if (isPolice || (!calmTraffic && Rng.Range(0, 2) == 1))
            {
                MoveLine();
            }
        }
        // Something pulling away needs no braking; the brake state stays as the last frame left
        // it.
        if (aheadSpeed > currentSpeed)
        {
            return;
        }
        if (forceBreakDistance != 0f)
        {
            if (hit.Distance <= forceBreakDistance)
            {
                currentSpeed = aheadSpeed;
            }
        }
        else
        {
            float d = hit.Distance - closeBreakDistance;
            if (d <= 0f)
            {
                currentSpeed = aheadSpeed;
            }
            else
            {
                float span = checkBreakDistance - closeBreakDistance;
                // Example with distances 30 and 10: a hit at 20 gives k = 10 / 20 = 0.5, so a car
                // at 60 behind one at 40 drops to 50. Repeated each frame, this draws it towards
                // the speed ahead.
                float k = span > 0f ? Mathf.Clamp01(d / span) : 1f;
                currentSpeed = aheadSpeed + k * (currentSpeed - aheadSpeed);
            }
        }
        PushBreak();
    }

    private void KeepDistanceToPlayer(BikeController bike, Vector3 world, float dt)
    {
        float step = Mathf.Clamp01(2f * dt);
        // Holds the car around keepDistance in front of the bike. With the bike at 100, it aims
        // for 120 while the lead is at most keepDistance, then brakes towards 100 once the lead is
        // larger.
        if (world.Z - bike.Transform.Position.Z > keepDistance)
        {
            PushBreak();
            currentSpeed = Mathf.Lerp(currentSpeed, bike.currentSpeed, step);
        }
        else
        {
            currentSpeed = Mathf.Lerp(currentSpeed, 1.2f * bike.currentSpeed, step);
            ReleaseBreak();
        }
    }

    /// <summary>The car a hit collider belongs to (on the object or one of its parents).</summary>
    internal static CarController? FindCar(GameObject hit)
    {
        // Climbs from the hit object to the root and returns the nearest car, or null when there
        // is none, as for a guard rail.
        var t = hit.Transform;
        while (t != null)
        {
            var car = t.GameObject.GetComponent<CarController>();
            if (car != null)
            {
                return car;
            }
            t = t.Parent;
        }
        return null;
    }

    private void SpinWheels(float dt)
    {
        // A side brake stops the wheels through isWheelSpin; the radius check prevents a division
        // by zero.
        if (!isWheelSpin || wheels.Length == 0 || wheelRadius <= 0f)
        {
            return;
        }
        // Distance rolled over radius gives radians, turned into degrees: 36 km/h for 0.02 seconds
        // at radius 0.33 is about 35 degrees.
        float degrees = currentSpeed / 3.6f * dt / wheelRadius * (180f / MathF.PI);
        var spin = new Vector3(degrees, 0f, 0f);
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i].Rotate(spin);
        }
    }

    public void PushBreak()
    {
        lights.BrakeLightsOn();
        isBreaking = true;
    }

    public void ReleaseBreak()
    {
        lights.BrakeLightsOff();
        isBreaking = false;
    }

    /// <summary>Blinks the indicators on the driver's left (the right-hand lamps of an oncoming car).</summary>
    public void PushLeft()
    {
        // Clears the other side first, so a change of direction does not leave both sides
        // blinking.
        OffWinker();
        lights.IndicatorsOn(leftSide: !isReverseRun);
    }

    /// <summary>
    /// MoveLine calls this for a move towards +X, which is the left-hand side of an oncoming car,
    /// hence the swapped lamps.
    /// </summary>
    public void PushRight()
    {
        OffWinker();
        lights.IndicatorsOn(leftSide: isReverseRun);
    }

    /// <summary>All four indicators off; a police car keeps its hazard lights.</summary>
    public void OffWinker()
    {
        if (!isPolice)
        {
            lights.IndicatorsOff();
        }
    }

    public void EnableHeadLight(bool isFlag) => lights.EnableHeadLight(isFlag);
}
