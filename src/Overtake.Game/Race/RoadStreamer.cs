using System.Globalization;
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Data;

namespace Overtake.Game.Race;

/// <summary>
/// The road under a race, on the race controller's object: pools the road pieces, streams them towards the bike at
/// its speed, bends the world along the stage's curvature segments and carries the goal arch and the time gates.
/// </summary>
/// <remarks>
/// A race scene sets <see cref="roadPrefabSourceRoot"/> (one road-piece template per child),
/// <see cref="roadObjectGroup"/>, <see cref="roadLines"/> (lane centres left to right), <see cref="farObject"/>,
/// <see cref="forwardMovePower"/> and <see cref="kmToMeterUnit"/>; optionally <see cref="lensFlare"/>.
/// </remarks>
public sealed class RoadStreamer : Behaviour
{
    public const string GoalPolePath = "Prefabs/Roads/Objects/GoalPole";
    public const string AddTimePolePath = "Prefabs/Roads/Objects/AddTimePole";

    /// <summary>Holds one road-piece template per child; child k is road index k.</summary>
    public GameObject? roadPrefabSourceRoot;
    public int roadPrefabSourceCount;
    public int MaxRoadBufferCount = 4;
    public float RoadZLenth = 100f;

    /// <summary>World units per unit of race distance.</summary>
    public float kmToMeterUnit = 2000f;

    /// <summary>World units per metre of bike travel.</summary>
    public float forwardMovePower = 100f;

    /// <summary>World units the world moved this frame.</summary>
    public float currentForwardMovePower;

    public readonly Dictionary<int, Queue<GameObject>> roadBuffer = new();
    public readonly List<GameObject> viewRoadBuffers = new();

    /// <summary>Parent of the goal pole and the time gates; moves with the road.</summary>
    public GameObject? roadObjectGroup;

    /// <summary>Lane centres, left to right.</summary>
    public List<Vector3> roadLines = new();

    /// <summary>The far scenery, raised and shifted with the bend.</summary>
    public GameObject? farObject;

    /// <summary>The sun's glow: it follows the bend, and the race hides it at night.</summary>
    public GameObject? lensFlare;

    public List<CurvedRoadData> curvedRoadDatas = new();
    public CurvedRoadData currentRoadData = new();
    public int currentRoadDataIndex;
    public float recoveryRoadDistance;

    public GameObject? goalPoleObject;
    public readonly List<GameObject> addTimePoleObjects = new();

    private bool _missingTemplateLogged;

    /// <summary>
    /// Lays the stage's first road pieces, its goal arch and its time gates; a gate the bike passes calls
    /// <paramref name="onThroughAddTimePole"/>.
    /// </summary>
    public void Initialize(StageData stage, Func<GameObject, bool> onThroughAddTimePole)
    {
        curvedRoadDatas = stage.curvedRoadDatas;
        currentRoadDataIndex = 0;
        recoveryRoadDistance = 0f;
        if (curvedRoadDatas.Count > 0)
        {
            currentRoadData.Initialize(curvedRoadDatas[0]);
        }
        else
        {
            Log.Error($"RoadStreamer: stage {stage.index} has no road-curvature segments; the road stays straight");
            currentRoadData = new CurvedRoadData { applyDist = float.MaxValue };
        }

        roadBuffer.Clear();
        viewRoadBuffers.Clear();
        if (roadPrefabSourceRoot == null)
        {
            Log.Error("RoadStreamer: no road-piece templates (roadPrefabSourceRoot) in this scene");
            roadPrefabSourceCount = 0;
        }
        else
        {
            Transform source = roadPrefabSourceRoot.Transform;
            roadPrefabSourceCount = source.ChildCount;
            var parkedAt = new Vector3(0f, 0f, RoadZLenth * MaxRoadBufferCount);
            for (int k = 0; k < roadPrefabSourceCount; k++)
            {
                GameObject template = source.GetChild(k).GameObject;
                var queue = new Queue<GameObject>(MaxRoadBufferCount);
                roadBuffer[k] = queue;
                for (int c = 0; c < MaxRoadBufferCount; c++)
                {
                    GameObject copy = GameObject.Instantiate(template, parkedAt, Quaternion.Identity);
                    copy.GetComponent<LightmapPrefab>()?.UpdateLightmap(template);
                    copy.Name = k.ToString(CultureInfo.InvariantCulture);
                    copy.SetActive(false);
                    queue.Enqueue(copy);
                }
            }
            roadPrefabSourceRoot.SetActive(false);
        }

        for (int i = 0; i < MaxRoadBufferCount; i++)
        {
            GameObject? piece = TakeRoadPiece(currentRoadData.roadIndex);
            if (piece == null)
            {
                break;
            }
            viewRoadBuffers.Add(piece);
            piece.Transform.Position = new Vector3(0f, 0f, RoadZLenth * i);
            piece.SetActive(true);
            piece.GetComponent<RoadController>()?.ResetRoad();
        }

        PlaceRoadObjects(stage, onThroughAddTimePole);
    }

    private void PlaceRoadObjects(StageData stage, Func<GameObject, bool> onThroughAddTimePole)
    {
        Transform? group = roadObjectGroup?.Transform;
        if (stage.goalDistance > 0f)
        {
            if (Common.ResourceLoad(GoalPolePath, FileType.Prefab, true) is GameObject goalPrefab)
            {
                goalPoleObject = GameObject.Instantiate(goalPrefab, group);
                goalPoleObject.Transform.LocalPosition = new Vector3(0f, 0f, stage.goalDistance * kmToMeterUnit);
                goalPoleObject.Transform.LocalRotation = Quaternion.Identity;
            }
            else
            {
                Log.Error($"RoadStreamer: \"{GoalPolePath}\" could not be loaded; the race has no goal arch");
            }
        }
        if (stage.addFlagCount > 0)
        {
            if (Common.ResourceLoad(AddTimePolePath, FileType.Prefab, true) is GameObject polePrefab)
            {
                for (int i = 1; i <= stage.addFlagCount; i++)
                {
                    GameObject pole = GameObject.Instantiate(polePrefab, group);
                    pole.Transform.LocalPosition = new Vector3(0f, 0f, stage.addFlagDistSection * i * kmToMeterUnit);
                    pole.Transform.LocalRotation = Quaternion.Identity;
                    var relay = pole.GetComponentInChildren<EventCallController>(true);
                    if (relay != null)
                    {
                        relay.AddCallback(onThroughAddTimePole);
                    }
                    else
                    {
                        Log.Error($"RoadStreamer: the time gate \"{AddTimePolePath}\" has no event relay");
                    }
                    addTimePoleObjects.Add(pole);
                }
            }
            else
            {
                Log.Error($"RoadStreamer: \"{AddTimePolePath}\" could not be loaded; the race has no time gates");
            }
        }
    }

    /// <summary>Brings the goal arch and the time gates back to their places along the race (the start of the race).</summary>
    public void ResetRoadObjectGroup()
    {
        if (roadObjectGroup != null)
        {
            roadObjectGroup.Transform.LocalPosition = Vector3.Zero;
        }
    }

    private GameObject? TakeRoadPiece(int roadIndex)
    {
        if (roadBuffer.TryGetValue(roadIndex, out var queue) && queue.Count > 0)
        {
            return queue.Dequeue();
        }
        if (!_missingTemplateLogged)
        {
            _missingTemplateLogged = true;
            Log.Error($"RoadStreamer: there is no road-piece template {roadIndex} ({roadPrefabSourceCount} templates); using another one");
        }
        foreach (var pair in roadBuffer)
        {
            if (pair.Value.Count > 0)
            {
                return pair.Value.Dequeue();
            }
        }
        return null;
    }

    /// <summary>
    /// The per-frame road step: curvature segment, forward move, bend and recycling. Returns the race distance the
    /// bike covered this frame, at <paramref name="bikeSpeed"/> km/h, from <paramref name="totalDistance"/> on.
    /// </summary>
    public float UpdateRoad(float totalDistance, float bikeSpeed, float speedRate)
    {
        UpdateRoadSegment(totalDistance);

        float dt = Time.DeltaTime;
        float m = forwardMovePower * (bikeSpeed * 1000f * (dt / 3600f));
        currentForwardMovePower = m;
        if (roadObjectGroup != null)
        {
            Transform group = roadObjectGroup.Transform;
            Vector3 p = group.LocalPosition;
            group.LocalPosition = new Vector3(p.X, p.Y, p.Z - m);
        }

        for (int i = 0; i < viewRoadBuffers.Count; i++)
        {
            Transform piece = viewRoadBuffers[i].Transform;
            Vector3 p = piece.Position;
            piece.Position = new Vector3(p.X, p.Y, p.Z - m);
            BendStep(speedRate, dt);
        }

        RecycleRoad();
        return m / kmToMeterUnit;
    }

    private void UpdateRoadSegment(float totalDistance)
    {
        int n = curvedRoadDatas.Count;
        if (n == 0 || !(currentRoadData.applyDist < totalDistance - recoveryRoadDistance))
        {
            return;
        }
        int next = currentRoadDataIndex + 1;
        if (next >= n)
        {
            recoveryRoadDistance += currentRoadData.applyDist;
        }
        currentRoadDataIndex = next % n;
        currentRoadData.Initialize(curvedRoadDatas[currentRoadDataIndex]);
        var d = currentRoadData;
        Log.Info(FormattableString.Invariant(
            $"New Road [{d.roadIndex}] {d.applyDist}km ({d.curvedSpeed}) {d.curvedY}, {d.curvedX}, {d.curvedYBlend}, {d.curvedXBlend}"));
    }

    private void BendStep(float speedRate, float dt)
    {
        var d = currentRoadData;
        if (d.curvedX < 0f)
        {
            d.curvedX *= 0.5f;
        }
        float t = Mathf.Clamp01(speedRate * (dt * d.curvedSpeed / 10f));
        float bendX = CurvedWorld.BendX + (t * (d.curvedX - CurvedWorld.BendX));
        float bendY = CurvedWorld.BendY + (t * (d.curvedY - CurvedWorld.BendY));
        CurvedWorld.BendX = bendX;
        CurvedWorld.BendY = bendY;
        if (lensFlare != null)
        {
            Transform flare = lensFlare.Transform;
            flare.LocalPosition = new Vector3(bendY * -5f, (bendX * 10f) + 2f, flare.LocalPosition.Z);
        }
        if (farObject != null)
        {
            Transform far = farObject.Transform;
            far.LocalPosition = new Vector3(bendY * -20f, bendX * 50f, far.LocalPosition.Z);
        }
        RenderSettings.Skybox?.SetFloat("_Rotation", bendY * 4f);
    }

    private void RecycleRoad()
    {
        if (viewRoadBuffers.Count == 0)
        {
            return;
        }
        GameObject first = viewRoadBuffers[0];
        float depth = first.Transform.Position.Z;
        if (!(depth < -RoadZLenth))
        {
            return;
        }
        viewRoadBuffers.RemoveAt(0);
        if (int.TryParse(first.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int k)
            && roadBuffer.TryGetValue(k, out var queue))
        {
            queue.Enqueue(first);
        }
        else
        {
            Log.Error($"RoadStreamer: the road piece \"{first.Name}\" belongs to no pool");
        }
        first.SetActive(false);

        GameObject? piece = TakeRoadPiece(currentRoadData.roadIndex);
        if (piece == null)
        {
            return;
        }
        piece.Transform.Position = new Vector3(0f, 0f, depth + (RoadZLenth * MaxRoadBufferCount));
        viewRoadBuffers.Add(piece);
        piece.GetComponent<RoadController>()?.ResetRoad();
        piece.SetActive(true);
    }

    /// <summary>Whether <paramref name="x"/> lies on the road's lanes, between the outer lane centres.</summary>
    public bool IsWithinLanes(float x)
    {
        if (roadLines.Count == 0)
        {
            return true;
        }
        const float tolerance = 0.1f;
        return x >= roadLines[0].X - tolerance && x <= roadLines[^1].X + tolerance;
    }
}
