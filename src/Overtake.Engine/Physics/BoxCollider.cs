/*
 * Describes a box on a game object for the physics world: it registers itself when attached,
 * unregisters when detached, and computes its world-space box and owning body on each request from
 * the transform chain.
 */
using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.Physics;

/// <summary>An oriented box, in the object's local space, solid or a trigger.</summary>
public sealed class BoxCollider : Component
{
    /// <summary>
    /// The attribute targets the compiler-generated backing field, since an auto-property has no
    /// field of its own to mark.
    /// </summary>
    [field: SerializeField]
    public Vector3 Center { get; set; }

    [field: SerializeField]
    public Vector3 Size { get; set; } = Vector3.One;

    [field: SerializeField]
    public bool IsTrigger { get; set; }

    [field: SerializeField]
    public bool Enabled { get; set; } = true;

    /// <summary>The body this collider moves with: its own object's or the nearest ancestor's.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            // Starts at the own object and climbs, so the nearest body wins. Null means no body
            // moves it, and PhysicsWorld tests it only against colliders that have one.
            for (var t = Transform; t != null; t = t.Parent)
            {
                var rb = t.GameObject.GetComponent<Rigidbody>();
                if (rb != null)
                {
                    return rb;
                }
            }
            return null;
        }
    }

    public bool IsLive => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal override void OnAttached() => World.Current.Physics.Add(this);

    internal override void OnDetached() => World.Current.Physics.Remove(this);

    /// <summary>The box in world space.</summary>
    public OrientedBox WorldBox
    {
        get
        {
            var m = Transform.LocalToWorld;
            var center = Vector3.Transform(Center, m);
            var ax = Vector3.TransformNormal(Vector3.UnitX, m);
            var ay = Vector3.TransformNormal(Vector3.UnitY, m);
            var az = Vector3.TransformNormal(Vector3.UnitZ, m);
            // Axis lengths carry the transform's scale: Size.X 3 under a scale of 2 gives a half
            // extent of 3. An axis scaled to zero falls back to a unit axis, avoiding a division
            // by zero.
            float sx = ax.Length(), sy = ay.Length(), sz = az.Length();
            return new OrientedBox(center,
                sx > 0 ? ax / sx : Vector3.UnitX,
                sy > 0 ? ay / sy : Vector3.UnitY,
                sz > 0 ? az / sz : Vector3.UnitZ,
                new Vector3(MathF.Abs(Size.X * sx) * 0.5f, MathF.Abs(Size.Y * sy) * 0.5f, MathF.Abs(Size.Z * sz) * 0.5f));
        }
    }
}
