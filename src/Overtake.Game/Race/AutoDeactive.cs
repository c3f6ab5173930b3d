using Overtake.Engine.Core;

namespace Overtake.Game.Race;

/// <summary>Hides its object a set time after each time it is shown.</summary>
public sealed class AutoDeactive : Behaviour
{
    public float delayTime;

    protected override void OnEnable()
    {
        if (delayTime == 0f)
        {
            return;
        }
        CancelInvoke(nameof(Deactive));
        Invoke(nameof(Deactive), delayTime);
    }

    public void Deactive() => GameObject.SetActive(false);
}
