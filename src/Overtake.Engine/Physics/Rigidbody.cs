using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.Physics;

/// <summary>
/// Marks an object as a moving body: its colliders (and those of its children) take part in contacts and
/// triggers. Bodies are kinematic: the game moves them, the physics only reports.
/// </summary>
public sealed class Rigidbody : Component
{
    [field: SerializeField]
    public bool IsKinematic { get; set; } = true;

    [field: SerializeField]
    public Vector3 Velocity { get; set; }
}
