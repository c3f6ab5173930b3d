/*
 * Keeps an object's pose relative to its parent and derives world values on demand. Only local
 * position, rotation and scale are stored: world getters walk the Parent chain at each read and
 * world setters convert back to local values, so moving a parent needs no update of its children.
 * SetParent alone changes Parent, and keeps the child lists, the world's root list and the
 * activity notice in step with it.
 */
using System.Numerics;

namespace Overtake.Engine.Core;

/// <summary>Position, rotation and scale of an object relative to its parent, and the hierarchy.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new(2);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public string Name => GameObject.Name;

    public Transform? Parent { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    /// <summary>
    /// The live list, not a copy: reparenting a child inside a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalizing keeps rounding errors from building up over repeated turns, since a
        // quaternion off unit length would distort what it rotates.
        set => _localRotation = Quaternion.Normalize(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Vector3 LocalEulerAngles
    {
        // Angles are recomputed from the quaternion, so they may read back differently: -30 set on
        // one axis comes back as about 330.
        get => Rotations.ToEuler(_localRotation);
        set => _localRotation = Rotations.Euler(value);
    }

    /// <summary>Row-vector matrix: a local point p maps to the world as Vector3.Transform(p, LocalToWorld).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent)
            {
                // Parents multiply on the right because row vectors pass through the leftmost
                // matrix first. A child at x = 1 under a root at x = 5 with scale 2 has its origin
                // at 1 * 2 + 5 = 7.
                m *= p.LocalMatrix;
            }
            return m;
        }
    }

    /// <summary>
    /// Scale, then rotation, then translation; in another order the object's own scale or rotation
    /// would also alter its offset.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
        Matrix4x4.CreateTranslation(_localPosition);

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null)
            {
                _localPosition = value;
                return;
            }
            // Undoes the whole parent chain, which needs a nonzero scale on each axis of every
            // ancestor.
            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            _localPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var r = _localRotation;
            for (var p = Parent; p != null; p = p.Parent)
            {
                // The parent goes on the left, so its turn is applied after the child's.
                r = p._localRotation * r;
            }
            return r;
        }
        set
        {
            // Takes the parent's turn off from the left: under a parent turned 90 degrees about Y,
            // a world turn of 120 is stored as 30.
            LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>World scale, ignoring rotation skew.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p != null; p = p.Parent)
            {
                // Multiplies axis by axis: own (1, 3, 1) under (2, 1, 1) gives (2, 3, 1), however
                // the two are rotated.
                s *= p._localScale;
            }
            return s;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>
    /// Uses rotation only, so position and scale have no effect and the length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        // Checked before any link changes, so a throw leaves the hierarchy as it was. A cycle
        // would make each walk up the Parent chain endless; the test also catches a transform
        // given itself as parent.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("a transform cannot be its own ancestor");
            }
        }
        // World values and activity depend on the Parent chain, so they are read before it
        // changes.
        bool wasActive = GameObject.ActiveInHierarchy;
        Vector3 worldPos = Position;
        Quaternion worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        var world = GameObject.World;
        if (Parent == null)
        {
            // Assets are kept out of the world's root list, both here and when they lose their
            // parent below.
            if (!GameObject.IsAsset)
            {
                world.RemoveRoot(GameObject);
            }
        }
        else
        {
            Parent._children.Remove(this);
        }
        Parent = parent;
        if (parent == null)
        {
            if (!GameObject.IsAsset)
            {
                world.AddRoot(GameObject);
            }
        }
        else
        {
            parent._children.Add(this);
        }
        // When false, the local values stay as they are and the object takes its place relative to
        // the new parent.
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent scale of 2 becomes a local 3. A zero parent axis gives
            // 0 instead of a division by zero.
            _localScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }
        bool isActive = GameObject.ActiveInHierarchy;
        // Moving between active and inactive parents can change the activity; the world is told
        // last, when links and pose are final.
        if (wasActive != isActive && !GameObject.IsAsset)
        {
            world.ActiveChanged(GameObject, isActive);
        }
    }

    /// <summary>
    /// Only the child list changes; the child's own Parent stays set.
    /// </summary>
    internal void DetachChildForDestroy(Transform child) => _children.Remove(child);

    /// <summary>Finds a descendant by a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name wins, and the search does not return to a later
            // namesake if the rest of the path fails. An empty part, as from a trailing '/',
            // matches only a child with an empty name.
            foreach (var child in current._children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>Finds a descendant with that name at any depth, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            // Tests a child before its descendants, and its whole subtree before the next sibling;
            // this transform itself is not tested.
            if (child.GameObject.Name == name)
            {
                return child;
            }
            var found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        if (worldSpace)
        {
            Position += delta;
        }
        else
        {
            // The delta follows the object's own axes but is not scaled, so its length is in world
            // units.
            Position += TransformDirection(delta);
        }
    }

    /// <summary>Rotates by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.Euler(eulerDegrees);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        // The offset from the point is turned, then added back: (1, 0, 0) turned 90 degrees about
        // Y around the origin lands at (0, 0, -1). The same turn is then put on the left of the
        // world rotation, as it is about a world axis.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>
    /// A target at the object's own position gives no direction, and the world rotation becomes
    /// identity.
    /// </summary>
    public void LookAt(Vector3 worldTarget, Vector3 up) => Rotation = Rotations.LookRotation(worldTarget - Position, up);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    /// <summary>
    /// A root gives 0 whatever its place among the roots.
    /// </summary>
    public int GetSiblingIndex() => Parent == null ? 0 : Parent._children.IndexOf(this);
}
