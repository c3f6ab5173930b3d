using Overtake.Engine.Core;
using Overtake.Engine.Physics;
using Overtake.Engine.Rendering;
using Overtake.Game.Data;

namespace Overtake.Game.Race;

/// <summary>
/// The rival rider: a traffic car dressed as a motorbike, whose distance decides boss and two-player races.
/// </summary>
public sealed class RivalPlayerBikeController : CarController
{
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
        rider.LocalPosition = System.Numerics.Vector3.Zero;
        rider.LocalScale = System.Numerics.Vector3.One;
        rider.LocalRotation = System.Numerics.Quaternion.Identity;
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
        base.Update();
    }
}
