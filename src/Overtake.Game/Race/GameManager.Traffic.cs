/*
 * Keeps the road filled with ordinary cars drawn from a pool. InitializeCarPool has to run before
 * anything can be inserted; waiting cars sit in carBuffer and driving ones in inRoadCarBuffer.
 * InitilaizeCar places the stage's opening traffic, and UpdateCars then tops it up and drives the
 * police update. Cars move to the road through InsertCar and return to the queue through
 * DeactiveInRoadCar.
 */
using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Game.Race;

public sealed partial class GameManager
{
    /// <summary>Car templates, each carrying a <see cref="CarController"/>.</summary>
    public List<GameObject> carResources = new();
    public int maxCarBufferCount = 50;
    public readonly Queue<CarController> carBuffer = new();
    public readonly List<CarController> inRoadCarBuffer = new();
    public int maxInRoadCarCount = 10;

    /// <summary>
    /// Limits the missing-lanes error to one log entry, as the lane lookup runs for each car
    /// placed.
    /// </summary>
    private bool _noLanesLogged;

    private void InitializeCarPool()
    {
        if (carResources.Count == 0)
        {
            Log.Error("GameManager: no car templates (carResources) in this scene; the road stays empty");
            return;
        }
        var at = new Vector3(0f, 0f, RoadZLenth * (MaxRoadBufferCount - 1));
        for (int i = 0; i < maxCarBufferCount; i++)
        {
            GameObject template = carResources[Rng.Range(0, carResources.Count)];
            GameObject copy = GameObject.Instantiate(template, at, Quaternion.Identity);
            var car = copy.GetComponent<CarController>();
            if (car == null)
            {
                Log.Error($"GameManager: the car template \"{template.Name}\" has no CarController");
                GameObject.Destroy(copy);
                // Only this copy is dropped, because the next draw may pick a different template;
                // the pool then ends up smaller than maxCarBufferCount.
                continue;
            }
            copy.SetActive(false);
            car.Initialize(0f, false);
            carBuffer.Enqueue(car);
        }
    }

    /// <summary>The stage's first cars, spread over the road ahead.</summary>
    public void InitilaizeCar()
    {
        int traffic = currentStageData != null ? currentStageData.traffic : 0;
        // maxInRoadCarCount is not applied here. A stage with traffic 20 starts with 20 cars if
        // the pool has them, and top-up waits until fewer than 10 remain.
        for (int i = 0; i < traffic; i++)
        {
            float x = GetXRandomPosition();
            float z = Rng.Range(0.5f * RoadZLenth, 4f * RoadZLenth);
            float speed = GetCarSpeed();
            InsertCar(null, x, z, speed);
        }
    }

    /// <summary>Every frame of the race: traffic top-up, then police.</summary>
    public void UpdateCars()
    {
        // Adds at most one car per call, so a gap of three cars takes three updates to fill.
        if (inRoadCarBuffer.Count < maxInRoadCarCount && carBuffer.Count > 0)
        {
            float x = GetXRandomPosition();
            float z = Rng.Range(2f * RoadZLenth, 3.5f * RoadZLenth);
            float speed = GetCarSpeed();
            InsertCar(null, x, z, speed);
        }
        UpdatePolice();
    }

    /// <summary>
    /// Null takes the next waiting car, or does nothing when none waits. A car passed in is placed
    /// as it is, without being removed from carBuffer.
    /// </summary>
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
        // On a reverse-line stage, cars in lanes 0 and 1 run the other way, given lanes listed
        // from left to right. A single-lane road has no reverse traffic.
        bool isReverseRun = currentStageData != null && currentStageData.isReverseLine
            && roadLines.Count > 1 && x <= roadLines[1].X;
        insertCar.Initialize(maxSpeed, isReverseRun);
        inRoadCarBuffer.Add(insertCar);
        insertCar.GameObject.SetActive(true);
    }

    public void DeactiveInRoadCar(CarController targetCar)
    {
        targetCar.GameObject.SetActive(false);
        // Remove succeeds only for a car still listed as on the road, so a second call cannot
        // queue the same car twice.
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
        if (roadLines.Count == 0)
        {
            if (!_noLanesLogged)
            {
                _noLanesLogged = true;
                Log.Error("GameManager: no lanes (roadLines) in this scene; cars go to x = 0");
            }
            return 0f;
        }
        int bestLane = 0;
        int bestCount = int.MaxValue;
        for (int lane = 0; lane < roadLines.Count; lane++)
        {
            float laneX = roadLines[lane].X;
            int count = 0;
            for (int i = 0; i < inRoadCarBuffer.Count; i++)
            {
                // Exact equality works for cars still at the lane x they were given; a car that
                // has shifted sideways counts for no lane.
                if (inRoadCarBuffer[i].Transform.Position.X == laneX)
                {
                    count++;
                }
            }
            // The strict comparison keeps the earlier lane on a tie: counts of 2, 1, 1 choose lane
            // 1. Each inserted car raises its lane's count, so successive calls spread the cars.
            if (count < bestCount)
            {
                bestCount = count;
                bestLane = lane;
            }
        }
        return roadLines[bestLane].X;
    }

    /// <summary>Whether <paramref name="x"/> lies on the road's lanes, between the outer lane centres.</summary>
    public bool IsWithinLanes(float x)
    {
        if (roadLines.Count == 0)
        {
            // Without lanes there are no bounds to test, so no position is rejected.
            return true;
        }
        const float tolerance = 0.1f;
        // Relies on lanes sorted by rising x. Outer lanes at -4.5 and 4.5 accept -4.6 to 4.6.
        return x >= roadLines[0].X - tolerance && x <= roadLines[^1].X + tolerance;
    }

    /// <summary>Half of a random speed between the bike's floor and top speed.</summary>
    public float GetCarSpeed()
    {
        if (playerBike == null)
        {
            return 0f;
        }
        return Rng.Range(playerBike.minSpeed, playerBike.maxSpeed) * 0.5f;
    }
}
