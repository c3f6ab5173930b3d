using Overtake.Engine.Core;

namespace Overtake.Game.Race;

/// <summary>A road piece's decorations and obstacles, each shown with its own chance whenever the piece is placed.</summary>
public sealed class RoadController : Behaviour
{
    public GameObject?[] roadObjects = Array.Empty<GameObject?>();

    /// <summary>Chance in [0, 1] that the object at the same position is shown.</summary>
    public float[] appearRandomValues = Array.Empty<float>();

    public void ResetRoad()
    {
        int count = Math.Min(roadObjects.Length, appearRandomValues.Length);
        for (int i = 0; i < count; i++)
        {
            roadObjects[i]?.SetActive(Rng.Range(0f, 1f) < appearRandomValues[i]);
        }
    }
}
