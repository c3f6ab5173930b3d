using Overtake.Engine.Core;
using Overtake.Engine.Physics;

namespace Overtake.Game.Race;

/// <summary>
/// Turns an object entering this trigger into callbacks, then stays deaf for <see cref="permitTime"/>
/// after an entry that a callback accepted.
/// </summary>
public sealed class EventCallController : Behaviour
{
    /// <summary>Only objects on this layer count; empty accepts every layer.</summary>
    public string allowLayerName = "";
    public float permitTime = 1f;
    public float preCalledEventTime = float.NegativeInfinity;
    public List<Func<GameObject, bool>> callBackFunction = new();

    private int _allowLayer = -1;
    private string _resolvedLayerName = "";

    public void AddCallback(Func<GameObject, bool> callback)
    {
        if (!callBackFunction.Contains(callback))
        {
            callBackFunction.Add(callback);
        }
    }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (allowLayerName.Length > 0)
        {
            if (!ReferenceEquals(_resolvedLayerName, allowLayerName))
            {
                _allowLayer = LayerMask.NameToLayer(allowLayerName);
                _resolvedLayerName = allowLayerName;
            }
            if (other.GameObject.Layer != _allowLayer)
            {
                return;
            }
        }
        float now = Time.ElapsedTime;
        if (now <= preCalledEventTime + permitTime)
        {
            return;
        }
        bool accepted = false;
        for (int i = 0; i < callBackFunction.Count; i++)
        {
            accepted = callBackFunction[i](other.GameObject);
        }
        if (accepted)
        {
            preCalledEventTime = now;
        }
    }
}
