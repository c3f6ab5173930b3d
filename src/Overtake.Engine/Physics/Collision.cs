using Overtake.Engine.Core;

namespace Overtake.Engine.Physics;

/// <summary>A contact reported to OnCollisionEnter: the other collider and its object.</summary>
public sealed class Collision(BoxCollider collider)
{
    public BoxCollider Collider { get; } = collider;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}

/// <summary>What a ray or box cast hit.</summary>
public struct RaycastHit
{
    public BoxCollider Collider;
    public float Distance;
    public System.Numerics.Vector3 Point;

    public readonly Transform Transform => Collider.Transform;

    public readonly GameObject GameObject => Collider.GameObject;
}
