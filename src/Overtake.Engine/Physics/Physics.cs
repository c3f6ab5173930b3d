using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.Physics;

/// <summary>Queries and the layer matrix of the running world.</summary>
public static class Physics
{
    private static PhysicsWorld Current => World.Current.Physics;

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = LayerMask.Everything) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit,
        Quaternion orientation, float maxDistance, int layerMask = LayerMask.Everything) =>
        Current.BoxCast(center, halfExtents, direction, out hit, orientation, maxDistance, layerMask);

    /// <summary>Switches contacts and triggers between two layers off (true) or back on (false).</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        Current.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => Current.GetIgnoreLayerCollision(layerA, layerB);
}
