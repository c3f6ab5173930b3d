/*
 * Keeps the world's box colliders and reports the moment two of them begin to overlap. Step takes
 * a snapshot of the live colliders through Gather, tests the pairs in which at least one side has
 * a Rigidbody, and compares the overlapping pairs with those of the previous step. Only new pairs
 * are reported, after the whole scan, to the behaviours on both sides. Raycast and BoxCast read
 * the collider list directly instead of that snapshot, and filter by layer mask rather than by the
 * ignore matrix.
 */
using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.Physics;

/// <summary>Colliders of one world: contact and trigger detection each physics step, and queries.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<BoxCollider> _colliders = new(128);
    private readonly Dictionary<BoxCollider, int> _ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keys of the pairs that overlapped in the last step and in the one being worked out; Step
    /// swaps the two sets, so neither is allocated anew.
    /// </summary>
    private HashSet<long> _touching = new();
    private HashSet<long> _nextTouching = new();
    /// <summary>
    /// One row of bits per layer, 0 to 31. Ignoring layers 8 and 9 sets bit 9 in row 8 and bit 8 in
    /// row 9, so a lookup gives the same answer in either order.
    /// </summary>
    private readonly uint[] _ignore = new uint[32];
    private OrientedBox[] _boxes = new OrientedBox[128];
    private BoxCollider?[] _live = new BoxCollider?[128];
    private Rigidbody?[] _bodies = new Rigidbody?[128];
    /// <summary>
    /// Only counts up, so keys left in _touching by a removed collider do not match one added
    /// later. A collider that is removed and added again gets a new id, and its contacts count as
    /// new.
    /// </summary>
    private int _nextId;
    private readonly List<(BoxCollider A, BoxCollider B)> _entered = new(8);

    internal PhysicsWorld(World world) => _world = world;

    internal void Add(BoxCollider c)
    {
        _colliders.Add(c);
        _ids[c] = _nextId++;
    }

    internal void Remove(BoxCollider c)
    {
        _colliders.Remove(c);
        _ids.Remove(c);
    }

    internal void MarkDirty()
    {
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (ignore)
        {
            _ignore[a] |= 1u << b;
            _ignore[b] |= 1u << a;
        }
        else
        {
            _ignore[a] &= ~(1u << b);
            _ignore[b] &= ~(1u << a);
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (_ignore[a] & (1u << b)) != 0;

    /// <summary>Finds new overlaps and reports them: triggers to OnTriggerEnter, solids to OnCollisionEnter.</summary>
    internal void Step()
    {
        int n = Gather();
        _nextTouching.Clear();
        _entered.Clear();
        for (int i = 0; i < n; i++)
        {
            var a = _live[i]!;
            var bodyA = _bodies[i];
            // A collider without a body is only ever reached as the inner one, so two bodiless
            // colliders are never tested against each other.
            if (bodyA == null)
            {
                continue;
            }
            for (int j = 0; j < n; j++)
            {
                if (i == j)
                {
                    continue;
                }
                var bodyB = _bodies[j];
                // Two colliders with bodies meet twice in these loops, and only the visit with i <
                // j counts. When b has no body there is no second visit, so j < i has to pass.
                if (bodyB != null && j < i)
                {
                    continue;
                }
                // Colliders that belong to the same body do not touch each other.
                if (bodyB == bodyA)
                {
                    continue;
                }
                var b = _live[j]!;
                if (GetIgnoreLayerCollision(a.GameObject.Layer, b.GameObject.Layer))
                {
                    continue;
                }
                if (!_boxes[i].Overlaps(_boxes[j]))
                {
                    continue;
                }
                long key = PairKey(_ids[a], _ids[b]);
                // Recorded for lasting overlaps too; otherwise the pair would be missing from the
                // next comparison and be reported as new again.
                _nextTouching.Add(key);
                if (!_touching.Contains(key))
                {
                    _entered.Add((a, b));
                }
            }
        }
        (_touching, _nextTouching) = (_nextTouching, _touching);
        // Handlers run after the scan and the swap, so colliders they add or remove cannot disturb
        // the loops above.
        for (int k = 0; k < _entered.Count; k++)
        {
            var (a, b) = _entered[k];
            // An earlier handler in this same loop may have ended one of the two.
            if (!a.IsLive || !b.IsLive)
            {
                continue;
            }
            if (a.IsTrigger || b.IsTrigger)
            {
                SendTrigger(a, b);
                SendTrigger(b, a);
            }
            else
            {
                SendCollision(a, b);
                SendCollision(b, a);
            }
        }
    }

    /// <summary>
    /// The smaller id goes in the upper 32 bits, so both orders give one key: ids 5 and 2, or 2 and
    /// 5, give (2 &lt;&lt; 32) | 5.
    /// </summary>
    private static long PairKey(int x, int y) => x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;

    /// <summary>
    /// Packs the live colliders, their boxes and their bodies into the same index of three arrays
    /// and returns how many there are; entries past that count may be left over from earlier steps.
    /// </summary>
    private int Gather()
    {
        // Old contents need no copying because they are refilled below. Growing at least doubles:
        // 129 colliders in 128 slots give 256.
        if (_boxes.Length < _colliders.Count)
        {
            int size = Math.Max(_colliders.Count, _boxes.Length * 2);
            _boxes = new OrientedBox[size];
            _live = new BoxCollider?[size];
            _bodies = new Rigidbody?[size];
        }
        int n = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsLive)
            {
                continue;
            }
            _live[n] = c;
            _boxes[n] = c.WorldBox;
            _bodies[n] = c.AttachedRigidbody;
            n++;
        }
        return n;
    }

    /// <summary>
    /// Tells the collider's own object first, then its body's object when that is a different one,
    /// so a body hears of contacts on its child colliders without being told twice.
    /// </summary>
    private static void SendTrigger(BoxCollider self, BoxCollider other)
    {
        var go = self.GameObject;
        Notify(go, b => b.InvokeTriggerEnter(other));
        var body = self.AttachedRigidbody;
        if (body != null && body.GameObject != go)
        {
            Notify(body.GameObject, b => b.InvokeTriggerEnter(other));
        }
    }

    private static void SendCollision(BoxCollider self, BoxCollider other)
    {
        var collision = new Collision(other);
        var go = self.GameObject;
        Notify(go, b => b.InvokeCollisionEnter(collision));
        var body = self.AttachedRigidbody;
        if (body != null && body.GameObject != go)
        {
            Notify(body.GameObject, b => b.InvokeCollisionEnter(collision));
        }
    }

    private static void Notify(GameObject go, Action<Behaviour> call)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                try
                {
                    call(b);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // A failing handler is logged as a fault of the world and the remaining
                    // behaviours are still called; only running out of memory gets through.
                    go.World.Fault($"{b.GetType().Name} contact handler on {go.Name}", e);
                }
            }
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        // A direction shorter than about 0.000001 cannot be normalized meaningfully and counts as
        // a miss.
        if (direction.LengthSquared() < 1e-12f)
        {
            return false;
        }
        direction = Vector3.Normalize(direction);
        float best = float.MaxValue;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsLive || (layerMask & (1 << c.GameObject.Layer)) == 0)
            {
                continue;
            }
            // Keeps the nearest hit; at equal distance the collider earlier in the list wins.
            // Triggers are hit as well as solids.
            if (c.WorldBox.Raycast(origin, direction, maxDistance, out float d) && d < best)
            {
                best = d;
                hit = new RaycastHit { Collider = c, Distance = d, Point = origin + direction * d };
            }
        }
        return best < float.MaxValue;
    }

    /// <summary>Sweeps a box along a direction; colliders it overlaps at the start are not hit.</summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit,
        Quaternion orientation, float maxDistance, int layerMask)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f)
        {
            return false;
        }
        direction = Vector3.Normalize(direction);
        var box = new OrientedBox(center,
            Vector3.Transform(Vector3.UnitX, orientation),
            Vector3.Transform(Vector3.UnitY, orientation),
            Vector3.Transform(Vector3.UnitZ, orientation),
            halfExtents);
        // The sweep tests positions one step apart. The step is the smallest half extent held
        // between 0.02 and 0.25: half extents 0.5, 0.1 and 1 give 0.1.
        float step = MathF.Max(0.02f, MathF.Min(0.25f, MathF.Min(halfExtents.X, MathF.Min(halfExtents.Y, halfExtents.Z))));
        float best = float.MaxValue;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsLive || (layerMask & (1 << c.GameObject.Layer)) == 0)
            {
                continue;
            }
            var target = c.WorldBox;
            if (box.Overlaps(target))
            {
                continue;
            }
            // Stopping at best means a later collider can only win by being nearer. The last
            // position is cut to maxDistance: step 0.25 and limit 0.6 test 0.25, 0.5 and 0.6.
            for (float d = step; d < best; d += step)
            {
                float at = MathF.Min(d, maxDistance);
                if (box.Moved(direction * at).Overlaps(target))
                {
                    best = at;
                    // Point is the centre of the moved box at the first overlapping position, not
                    // a point on the target's surface.
                    hit = new RaycastHit { Collider = c, Distance = at, Point = center + direction * at };
                    break;
                }
                if (at >= maxDistance)
                {
                    break;
                }
            }
        }
        return best < float.MaxValue;
    }

    public IReadOnlyList<BoxCollider> Colliders => _colliders;
}
