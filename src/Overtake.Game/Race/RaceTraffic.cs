using System.Numerics;
using Overtake.Engine.Audio;
using Overtake.Engine.Core;
using Overtake.Game.Data;

namespace Overtake.Game.Race;

/// <summary>
/// The traffic of a race, on the race controller's object: pools the cars and the police cars, keeps the road
/// topped up with traffic, sends police in now and then and takes the cars off the road again.
/// </summary>
/// <remarks>A race scene sets <see cref="carResources"/> (car templates carrying a <see cref="CarController"/>).</remarks>
public sealed class RaceTraffic : Behaviour
{
    public const string PoliceCarPath = "Prefabs/Cars/PoliceCar";

    /// <summary>Car templates, each carrying a <see cref="CarController"/>.</summary>
    public List<GameObject> carResources = new();
    public int maxCarBufferCount = 50;
    public readonly Queue<CarController> carBuffer = new();
    public readonly List<CarController> inRoadCarBuffer = new();
    public int maxInRoadCarCount = 10;

    public int policeCarMaxBufferCount = 5;

    /// <summary>Every police car, shown or hidden.</summary>
    public readonly List<PoliceCarController> inRoadPoliceCarBuffer = new();
    public int inRoadPoliceCarCount;

    /// <summary>Seconds until the next police car may appear.</summary>
    public float lastInsertPoliceTime = 5f;

    /// <summary>The road the cars drive on, on this object.</summary>
    internal RoadStreamer road = null!;

    private StageData? _stage;
    private BikeController? _playerBike;
    private bool _noLanesLogged;

    protected override void Awake() => road ??= GetComponent<RoadStreamer>() ?? GameObject.AddComponent<RoadStreamer>();

    /// <summary>Fills the car and police pools for <paramref name="stage"/> and puts its first cars on the road.</summary>
    public void Initialize(StageData stage, BikeController? playerBike)
    {
        _stage = stage;
        _playerBike = playerBike;
        maxInRoadCarCount = stage.traffic;
        InitializeCarPool();
        InitializePolicePool();
        InitilaizeCar();
    }

    private void InitializeCarPool()
    {
        if (carResources.Count == 0)
        {
            Log.Error("RaceTraffic: no car templates (carResources) in this scene; the road stays empty");
            return;
        }
        var at = new Vector3(0f, 0f, road.RoadZLenth * (road.MaxRoadBufferCount - 1));
        for (int i = 0; i < maxCarBufferCount; i++)
        {
            GameObject template = carResources[Rng.Range(0, carResources.Count)];
            var car = HiddenCopy<CarController>(template, at, $"the car template \"{template.Name}\"");
            if (car == null)
            {
                continue;
            }
            car.Initialize(0f, false);
            carBuffer.Enqueue(car);
        }
    }

    private void InitializePolicePool()
    {
        if (Common.ResourceLoad(PoliceCarPath, FileType.Prefab, true) is not GameObject prefab)
        {
            Log.Error($"RaceTraffic: \"{PoliceCarPath}\" could not be loaded; no police in this race");
            return;
        }
        for (int i = 0; i < policeCarMaxBufferCount; i++)
        {
            var police = HiddenCopy<PoliceCarController>(prefab, Vector3.Zero, $"\"{PoliceCarPath}\"");
            if (police == null)
            {
                return;
            }
            inRoadPoliceCarBuffer.Add(police);
        }
    }

    /// <summary>A hidden copy of <paramref name="template"/> at <paramref name="at"/>, or none when it is not a <typeparamref name="T"/>.</summary>
    private static T? HiddenCopy<T>(GameObject template, Vector3 at, string what) where T : CarController
    {
        GameObject copy = GameObject.Instantiate(template, at, Quaternion.Identity);
        var car = copy.GetComponent<T>();
        if (car == null)
        {
            Log.Error($"RaceTraffic: {what} has no {typeof(T).Name}");
            GameObject.Destroy(copy);
            return null;
        }
        copy.SetActive(false);
        return car;
    }

    /// <summary>The stage's first cars, spread over the road ahead.</summary>
    public void InitilaizeCar()
    {
        int traffic = _stage != null ? _stage.traffic : 0;
        for (int i = 0; i < traffic; i++)
        {
            float x = GetXRandomPosition();
            float z = Rng.Range(0.5f * road.RoadZLenth, 4f * road.RoadZLenth);
            float speed = GetCarSpeed();
            InsertCar(null, x, z, speed);
        }
    }

    /// <summary>Every frame of the race: traffic top-up, then police.</summary>
    public void UpdateCars()
    {
        if (inRoadCarBuffer.Count < maxInRoadCarCount && carBuffer.Count > 0)
        {
            float x = GetXRandomPosition();
            float z = Rng.Range(2f * road.RoadZLenth, 3.5f * road.RoadZLenth);
            float speed = GetCarSpeed();
            InsertCar(null, x, z, speed);
        }
        UpdatePolice();
    }

    public void InsertCar(CarController? insertCar, float x, float z, float maxSpeed)
    {
        if (insertCar == null)
        {
            if (carBuffer.Count == 0)
            {
                return;
            }
            insertCar = carBuffer.Dequeue();
        }
        insertCar.Transform.Position = new Vector3(x, 0f, z);
        var lanes = road.roadLines;
        bool isReverseRun = _stage != null && _stage.isReverseLine && lanes.Count > 1 && x <= lanes[1].X;
        insertCar.Initialize(maxSpeed, isReverseRun);
        inRoadCarBuffer.Add(insertCar);
        insertCar.GameObject.SetActive(true);
    }

    public void DeactiveInRoadCar(CarController targetCar)
    {
        targetCar.GameObject.SetActive(false);
        if (inRoadCarBuffer.Remove(targetCar))
        {
            carBuffer.Enqueue(targetCar);
        }
    }

    /// <summary>Sets every in-road car's <c>isRun</c>: false stops them, true lets them run.</summary>
    public void AllStopInRoadCars(bool isStop)
    {
        for (int i = 0; i < inRoadCarBuffer.Count; i++)
        {
            inRoadCarBuffer[i].isRun = isStop;
        }
    }

    /// <summary>The x of the lane with the fewest in-road cars, the lowest lane on ties.</summary>
    public float GetXRandomPosition()
    {
        var lanes = road.roadLines;
        if (lanes.Count == 0)
        {
            if (!_noLanesLogged)
            {
                _noLanesLogged = true;
                Log.Error("RaceTraffic: no lanes (roadLines) in this scene; cars go to x = 0");
            }
            return 0f;
        }
        int bestLane = 0;
        int bestCount = int.MaxValue;
        for (int lane = 0; lane < lanes.Count; lane++)
        {
            float laneX = lanes[lane].X;
            int count = 0;
            for (int i = 0; i < inRoadCarBuffer.Count; i++)
            {
                if (inRoadCarBuffer[i].Transform.Position.X == laneX)
                {
                    count++;
                }
            }
            if (count < bestCount)
            {
                bestCount = count;
                bestLane = lane;
            }
        }
        return lanes[bestLane].X;
    }

    /// <summary>Half of a random speed between the bike's floor and top speed.</summary>
    public float GetCarSpeed()
    {
        if (_playerBike == null)
        {
            return 0f;
        }
        return Rng.Range(_playerBike.minSpeed, _playerBike.maxSpeed) * 0.5f;
    }

    private void UpdatePolice()
    {
        int policeCount = _stage != null ? _stage.policeCount : 0;
        if (lastInsertPoliceTime <= 0f && inRoadPoliceCarCount < policeCount)
        {
            PoliceInsert();
            lastInsertPoliceTime = Rng.Range(15f, 30f);
        }
        float now = Time.ElapsedTime;
        for (int i = 0; i < inRoadPoliceCarBuffer.Count; i++)
        {
            var police = inRoadPoliceCarBuffer[i];
            if (police.GameObject.ActiveSelf && !police.isSideBreak && police.GetBrakeTime() < now)
            {
                police.PullSideBreak();
            }
        }
        lastInsertPoliceTime -= Time.DeltaTime;
    }

    /// <summary>Puts a hidden police car level with the bike in another lane.</summary>
    public void PoliceInsert()
    {
        PoliceCarController? police = null;
        for (int i = inRoadPoliceCarBuffer.Count - 1; i >= 0; i--)
        {
            if (!inRoadPoliceCarBuffer[i].GameObject.ActiveSelf)
            {
                police = inRoadPoliceCarBuffer[i];
                break;
            }
        }
        var lanes = road.roadLines;
        if (police == null || lanes.Count == 0 || _playerBike == null)
        {
            return;
        }
        int lane = 0;
        if (lanes.Count > 1)
        {
            int bikeLine = GetPlayerBikeLine();
            do
            {
                lane = Rng.Range(0, lanes.Count);
            }
            while (lane == bikeLine);
        }
        police.Transform.Rotation = Quaternion.Identity;
        police.Transform.Position = new Vector3(lanes[lane].X, 0f, 0f);
        police.Initialize(_playerBike.maxSpeed * 1.2f, false);
        police.GameObject.SetActive(true);
        inRoadPoliceCarCount++;
    }

    /// <summary>The lane the bike is in, counted from the left.</summary>
    public int GetPlayerBikeLine()
    {
        var lanes = road.roadLines;
        if (lanes.Count < 2 || _playerBike == null)
        {
            return 0;
        }
        float w = MathF.Abs(lanes[1].X - lanes[0].X);
        if (w <= 0f)
        {
            return 0;
        }
        return (int)((_playerBike.Transform.Position.X + (w * lanes.Count * 0.5f)) / w);
    }

    /// <summary>Every shown police car throws itself across the road now.</summary>
    public void OnPoliceBreak()
    {
        for (int i = 0; i < inRoadPoliceCarBuffer.Count; i++)
        {
            var police = inRoadPoliceCarBuffer[i];
            if (police.GameObject.ActiveSelf && !police.isSideBreak)
            {
                police.PullSideBreak();
            }
        }
    }

    public void OnPoliceReRun()
    {
        for (int i = 0; i < inRoadPoliceCarBuffer.Count; i++)
        {
            inRoadPoliceCarBuffer[i].ReleaseSideBreak();
        }
    }

    public void DeactiveInRoadPoliceCar(CarController removePoliceCar)
    {
        if (!removePoliceCar.GameObject.ActiveSelf)
        {
            return;
        }
        removePoliceCar.GameObject.SetActive(false);
        inRoadPoliceCarCount = Math.Max(0, inRoadPoliceCarCount - 1);
    }

    /// <summary>Plays or stops every police car's siren.</summary>
    public void SetSirens(bool isOn)
    {
        for (int i = 0; i < inRoadPoliceCarBuffer.Count; i++)
        {
            SetSourcePlaying(inRoadPoliceCarBuffer[i].sirenSound, isOn);
        }
    }

    /// <summary>Plays or stops every in-road car's engine.</summary>
    public void SetEngineSounds(bool isOn)
    {
        for (int i = 0; i < inRoadCarBuffer.Count; i++)
        {
            SetSourcePlaying(inRoadCarBuffer[i].engineSound, isOn);
        }
    }

    internal static void SetSourcePlaying(AudioSource? source, bool isOn)
    {
        if (source == null)
        {
            return;
        }
        if (isOn)
        {
            source.Play();
        }
        else
        {
            source.Stop();
        }
    }
}
