using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;
using Overtake.Game.Data;
using Overtake.Game.Multiplayer;
using Overtake.Game.Profile;

namespace Overtake.Game.Race;

/// <summary>
/// The rival rider: a traffic car dressed as a motorbike, whose distance decides boss and two-player races.
/// </summary>
public sealed partial class RivalPlayerBikeController : CarController
{
    /// <summary>Free road kept between the rival and the bike on the start grid, sideways or ahead.</summary>
    private const float RivalStartGap = 0.5f;

    public int bikeIndex;
    public Color bikeColor = Color.White;
    public BikeData? bikeData;

    /// <summary>The loaded bike model (made by <see cref="Initialize(int, float, Color, Color)"/>).</summary>
    public GameObject? bikeObject;

    /// <summary>The rider figure, with an <see cref="Animation"/> on it or below it.</summary>
    public GameObject? playerObject;

    /// <summary>The rival's race distance: the race's distance plus its own lead in race units.</summary>
    public float currentTotalRivalDistance
    {
        get
        {
            var game = GameManager.instance;
            if (game == null || game.road.kmToMeterUnit == 0f)
            {
                return 0f;
            }
            return game.currentTotalDistance + Transform.Position.Z / game.road.kmToMeterUnit;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        distanceColliderMask = LayerMask.GetMask("Car", "BikeDistance", "Guard");
        EnableHeadLight(false);
        // A removed car goes back to the traffic pool; the rival must stay in the race.
        isAutoRemoveBackPlayer = false;
        isRun = false;
    }

    public void Initialize(int bikeIndex, float bikeMaxSpeed, Color bikeColor, Color playerColor)
    {
        Initialize(bikeMaxSpeed, false);
        this.bikeIndex = bikeIndex;
        this.bikeColor = bikeColor;
        bikeData = GameDatabase.GetInstance().GetBikeData(bikeIndex);
        if (bikeData == null)
        {
            Log.Error("RivalPlayerBikeController: there is no bike " + bikeIndex);
            return;
        }
        moveForceAngle = bikeData.maxLieAngle;
        LoadModel(bikeData);
        SeatRider(bikeData);
        LoadEngineSound(bikeData);
    }

    /// <summary>
    /// Readies the rival for a race on <paramref name="stage"/>: a two-player race rides the opponent's bike, a boss
    /// stage the chapter's boss bike, each lined up beside <paramref name="playerBike"/>; any other race has no rival.
    /// </summary>
    public void SetUpForRace(StageData stage, BikeController? playerBike, List<Vector3> roadLines)
    {
        bool isMulti = Common.currentPlayMode.IsMulti();
        if (!isMulti && stage.stageType != StageType.Boss)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        var database = GameDatabase.GetInstance();
        float playerMaxSpeed = playerBike != null ? playerBike.maxSpeed : 0f;
        if (isMulti && Common.rivalUserInfo != null)
        {
            // The opponent's bike, top speed and paint as the match knows them.
            UserInfo opponent = Common.rivalUserInfo;
            var match = NetworkManager.RunningMatch;
            float rivalSpeed;
            uint rivalColor;
            if (match != null && match.rivalBikeMaxSpeed > 0)
            {
                rivalSpeed = match.rivalBikeMaxSpeed;
                rivalColor = unchecked((uint)match.rivalBikeColor);
            }
            else
            {
                // a race opened without a match rides the opponent profile's own bike
                rivalSpeed = (int)GameManager.GetEquipBikeMaxSpeed(opponent);
                rivalColor = opponent.GetEquipBikeLevelData().color;
            }
            Initialize(opponent.equipBikeIndex, rivalSpeed, Color.FromRgba(rivalColor), Color.White);
            PlaceAtStart(stage, playerBike, roadLines);
            return;
        }
        int chapterIndex = stage.chapterIndex;
        if (chapterIndex < 0 || chapterIndex >= database.chapterDatas.Count)
        {
            throw new GameDataException($"RivalPlayerBikeController: the boss stage {stage.index} names chapter {chapterIndex}, which does not exist");
        }
        ChapterData chapter = database.chapterDatas[chapterIndex];
        BikeData? bike = database.GetBikeData(chapter.bikeIndex)
            ?? throw new GameDataException($"RivalPlayerBikeController: chapter {chapterIndex} rides bike {chapter.bikeIndex}, which does not exist");
        float bossSpeed = chapter.bikeSpeed > playerMaxSpeed ? chapter.bikeSpeed : (int)((chapter.bikeSpeed + playerMaxSpeed) * 0.5f);
        Initialize(chapter.bikeIndex, bossSpeed, Color.FromRgba(bike.colorHex), Color.White);
        PlaceAtStart(stage, playerBike, roadLines);
    }

    /// <summary>
    /// Lines the rival up on the lane centre nearest the bike among the lanes that run the race's way: level with
    /// the bike when that lane keeps clear of it, else just ahead of it.
    /// </summary>
    private void PlaceAtStart(StageData stage, BikeController? playerBike, List<Vector3> roadLines)
    {
        if (playerBike == null || roadLines.Count == 0)
        {
            return;
        }
        var bikePosition = playerBike.Transform.Position;
        bool reverseStage = stage.isReverseLine && roadLines.Count > 1;
        int lane = -1;
        for (int i = 0; i < roadLines.Count; i++)
        {
            if (reverseStage && roadLines[i].X <= roadLines[1].X)
            {
                continue;
            }
            if (lane < 0 || MathF.Abs(roadLines[i].X - bikePosition.X) < MathF.Abs(roadLines[lane].X - bikePosition.X))
            {
                lane = i;
            }
        }
        if (lane < 0)
        {
            return;
        }
        var bikeBox = playerBike.crashBoxCollider;
        float bikeWidth = bikeBox != null ? bikeBox.Size.X * bikeBox.Transform.LossyScale.X : 0f;
        float bikeLength = bikeBox != null ? bikeBox.Size.Z * bikeBox.Transform.LossyScale.Z : 0f;
        float x = roadLines[lane].X;
        float z = bikePosition.Z;
        if (MathF.Abs(x - bikePosition.X) < ((bikeWidth + carColliderWidth) * 0.5f) + RivalStartGap)
        {
            z += ((bikeLength + carColliderLenth) * 0.5f) + RivalStartGap;
        }
        Transform.Position = new Vector3(x, 0f, z);
    }

    private void LoadModel(BikeData data)
    {
        if (bikeObject != null)
        {
            GameObject.Destroy(bikeObject);
            bikeObject = null;
        }
        bikeObject = BikeModel.Instantiate(data, Transform, bikeColor, nameof(RivalPlayerBikeController));
        if (bikeObject == null)
        {
            return;
        }
        // The rival must bend with the world like everything else on the road.
        var renderers = bikeObject.GetComponentsInChildren<MeshRenderer>(true);
        for (int r = 0; r < renderers.Count; r++)
        {
            var materials = renderers[r].Materials;
            for (int m = 0; m < materials.Length; m++)
            {
                materials[m].Shader = Shaders.Standard;
            }
        }
    }

    private void SeatRider(BikeData data)
    {
        if (playerObject == null || bikeObject == null)
        {
            return;
        }
        var rider = playerObject.Transform;
        rider.SetParent(bikeObject.Transform, false);
        rider.LocalPosition = Vector3.Zero;
        rider.LocalScale = Vector3.One;
        rider.LocalRotation = Quaternion.Identity;
        var animation = playerObject.GetComponent<Animation>() ?? playerObject.GetComponentInChildren<Animation>(true);
        animation?.Play(data.aniName + "Idle");
    }

    private void LoadEngineSound(BikeData data)
    {
        if (engineSound != null)
        {
            BikeModel.PlayEngineLoop(engineSound, data, "_High", nameof(RivalPlayerBikeController));
        }
    }

    protected override void Update()
    {
        var game = GameManager.instance;
        if (game == null)
        {
            return;
        }
        if (game.currentGameFlow == InGameFlowState.Play)
        {
            isRun = true;
        }
        if (FollowLiveRival(game))
        {
            return;
        }
        base.Update();
    }
}
