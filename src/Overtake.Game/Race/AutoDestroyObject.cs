using Overtake.Engine.Core;

namespace Overtake.Game.Race;

/// <summary>Destroys its object a set time after it first becomes active.</summary>
public sealed class AutoDestroyObject : Behaviour
{
    public float delayTime;

    protected override void Start() => GameObject.Destroy(GameObject, delayTime);
}
