using Overtake.Engine.Audio;
using Overtake.Engine.Core;

namespace Overtake.Game.Race;

/// <summary>A police car: drives past the player with its lights flashing, then brakes across the road.</summary>
public sealed class PoliceCarController : CarController
{
    /// <summary>Seconds after insertion at which the car side-brakes.</summary>
    public float brakeTime;
    public AudioSource? sirenSound;

    protected override void Awake()
    {
        isPolice = true;
        base.Awake();
    }

    public override void Initialize() => brakeTime = Rng.Range(10f, 20f);

    public override void DeactiveCar() => GameManager.instance?.traffic.DeactiveInRoadPoliceCar(this);

    /// <summary>The game time at which the car side-brakes.</summary>
    public float GetBrakeTime() => brakeTime + insertTime;
}
