using Overtake.Engine.Core;

namespace Overtake.Game.Race;

/// <summary>Carries the baked lighting of a road template over to its copy.</summary>
public sealed class LightmapPrefab : Behaviour
{
    /// <summary>
    /// The renderers carry no baked lighting in this engine, so there is nothing to copy; the road setup still calls
    /// this for every copy so that baked lighting needs no change there once it exists.
    /// </summary>
    public void UpdateLightmap(GameObject lightmapSourceObject)
    {
    }
}
