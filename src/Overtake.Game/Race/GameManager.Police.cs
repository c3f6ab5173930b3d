/*
 * Runs the race's police from a fixed pool of cars that are shown and hidden, not created and
 * destroyed. InitializePolicePool must fill the pool first; UpdatePolice then runs with the
 * traffic update, sends out a car when the timer and the stage's limit allow, and makes shown cars
 * brake when their time comes. inRoadPoliceCarCount tracks the shown cars: PoliceInsert raises it
 * and DeactiveInRoadPoliceCar lowers it.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Game.Data;

namespace Overtake.Game.Race;

public sealed partial class GameManager
{
    public const string PoliceCarPath = "Prefabs/Cars/PoliceCar";

    /// <summary>
    /// Size of the pool, and so the ceiling on police shown at once: a stage that asks for 8 still
    /// gets 5.
    /// </summary>
    public int policeCarMaxBufferCount = 5;

    /// <summary>Every police car, shown or hidden.</summary>
    public readonly List<PoliceCarController> inRoadPoliceCarBuffer = new();
    public int inRoadPoliceCarCount;

    /// <summary>Seconds until the next police car may appear.</summary>
    public float lastInsertPoliceTime = 5f;

    private void InitializePolicePool()
    {
        if (Common.ResourceLoad(PoliceCarPath, FileType.Prefab, true) is not GameObject prefab)
        {
            Log.Error($"GameManager: \"{PoliceCarPath}\" could not be loaded; no police in this race");
            return;
        }
        for (int i = 0; i < policeCarMaxBufferCount; i++)
        {
            GameObject copy = GameObject.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
            var police = copy.GetComponent<PoliceCarController>();
            if (police == null)
            {
                Log.Error($"GameManager: \"{PoliceCarPath}\" has no PoliceCarController");
                GameObject.Destroy(copy);
                // Stops instead of trying the next copy, since each one comes from the same
                // prefab.
                return;
            }
            inRoadPoliceCarBuffer.Add(police);
            copy.SetActive(false);
        }
    }

    private void UpdatePolice()
    {
        int policeCount = currentStageData != null ? currentStageData.policeCount : 0;
        // The timer keeps falling below zero while the limit is reached, so once a car is hidden
        // the next one can appear on the following update. A new wait of 15 to 30 seconds starts
        // even if PoliceInsert found nothing to place.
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
        if (police == null || roadLines.Count == 0 || playerBike == null)
        {
            return;
        }
        int lane = 0;
        // The redraw below needs a second lane to end; with a single lane that the bike occupies
        // it would loop forever, so lane 0 is used.
        if (roadLines.Count > 1)
        {
            int bikeLine = GetPlayerBikeLine();
            do
            {
                lane = Rng.Range(0, roadLines.Count);
            }
            while (lane == bikeLine);
        }
        police.Transform.Rotation = Quaternion.Identity;
        police.Transform.Position = new Vector3(roadLines[lane].X, 0f, 0f);
        // The car's top speed is 1.2 times the bike's: 60 for a bike that reaches 50.
        police.Initialize(playerBike.maxSpeed * 1.2f, false);
        police.GameObject.SetActive(true);
        inRoadPoliceCarCount++;
    }

    /// <summary>The lane the bike is in, counted from the left.</summary>
    public int GetPlayerBikeLine()
    {
        if (roadLines.Count < 2 || playerBike == null)
        {
            return 0;
        }
        float w = MathF.Abs(roadLines[1].X - roadLines[0].X);
        if (w <= 0f)
        {
            return 0;
        }
        // Holds for evenly spaced lanes centred on x = 0. With 4 lanes 3 apart, x = -4.5 gives 1.5
        // / 3 = 0.5, lane 0, and x = 4.5 gives 10.5 / 3 = 3.5, lane 3.
        return (int)((playerBike.Transform.Position.X + (w * roadLines.Count * 0.5f)) / w);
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
        // A car already hidden is ignored, so a repeated call cannot lower the count twice.
        if (!removePoliceCar.GameObject.ActiveSelf)
        {
            return;
        }
        removePoliceCar.GameObject.SetActive(false);
        inRoadPoliceCarCount = Math.Max(0, inRoadPoliceCarCount - 1);
    }
}
