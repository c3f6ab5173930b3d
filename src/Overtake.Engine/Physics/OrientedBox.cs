/*
 * Holds the geometry behind contacts and casts: an immutable box with an overlap test and a ray
 * test. Both rely on unit-length axes and non-negative half extents, which the constructor takes
 * as given. PhysicsWorld builds or fetches the boxes and calls these tests for each candidate.
 */
using System.Numerics;

namespace Overtake.Engine.Physics;

/// <summary>A box in world space: centre, three unit axes and half extents along them.</summary>
public readonly struct OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
{
    public readonly Vector3 Center = center;
    public readonly Vector3 AxisX = axisX;
    public readonly Vector3 AxisY = axisY;
    public readonly Vector3 AxisZ = axisZ;
    public readonly Vector3 HalfExtents = halfExtents;

    public OrientedBox Moved(Vector3 delta) => new(Center + delta, AxisX, AxisY, AxisZ, HalfExtents);

    /// <summary>Half size of the axis-aligned box around this one.</summary>
    public Vector3 AabbHalf => new(
        MathF.Abs(AxisX.X) * HalfExtents.X + MathF.Abs(AxisY.X) * HalfExtents.Y + MathF.Abs(AxisZ.X) * HalfExtents.Z,
        MathF.Abs(AxisX.Y) * HalfExtents.X + MathF.Abs(AxisY.Y) * HalfExtents.Y + MathF.Abs(AxisZ.Y) * HalfExtents.Z,
        MathF.Abs(AxisX.Z) * HalfExtents.X + MathF.Abs(AxisY.Z) * HalfExtents.Y + MathF.Abs(AxisZ.Z) * HalfExtents.Z);

    private Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    private float Half(int i) => i == 0 ? HalfExtents.X : i == 1 ? HalfExtents.Y : HalfExtents.Z;

    /// <summary>
    /// Half the length of the box's shadow on the axis. A square with half extents of 1, turned by
    /// 45 degrees, casts about 1.41.
    /// </summary>
    private float Project(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(AxisX, axis)) * HalfExtents.X +
        MathF.Abs(Vector3.Dot(AxisY, axis)) * HalfExtents.Y +
        MathF.Abs(Vector3.Dot(AxisZ, axis)) * HalfExtents.Z;

    /// <summary>Separating-axis test; touching faces do not count as overlap.</summary>
    public bool Overlaps(in OrientedBox other)
    {
        var d = other.Center - Center;
        var ha = AabbHalf;
        var hb = other.AabbHalf;
        // Cheap rejection of distant pairs before the fifteen axis tests. A box with half extents
        // (2, 1, 1) turned 90 degrees about Y has bounds of (1, 1, 2).
        if (MathF.Abs(d.X) >= ha.X + hb.X || MathF.Abs(d.Y) >= ha.Y + hb.Y || MathF.Abs(d.Z) >= ha.Z + hb.Z)
        {
            return false;
        }
        // The face normals of both boxes come first; a gap along any one axis proves the boxes
        // apart.
        for (int i = 0; i < 3; i++)
        {
            if (Separated(Axis(i), d, other) || Separated(other.Axis(i), d, other))
            {
                return false;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(Axis(i), other.Axis(j));
                // Nearly parallel edges give a cross product close to zero with no usable
                // direction. Skipping it loses nothing, as the face normals cover that case.
                if (axis.LengthSquared() > 1e-8f && Separated(Vector3.Normalize(axis), d, other))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private bool Separated(Vector3 axis, Vector3 d, in OrientedBox other) =>
        MathF.Abs(Vector3.Dot(d, axis)) >= Project(axis) + other.Project(axis);

    /// <summary>Distance along a unit ray to where it enters the box; a ray starting inside does not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        float tMin = float.NegativeInfinity;
        float tMax = float.PositiveInfinity;
        // Each pass clips the ray to the slab between two opposite faces. For a box centred 10
        // ahead with half extent 1, e is 10 and f is 1, so the ray is inside from 9 to 11 and
        // distance becomes 9.
        var p = Center - origin;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            float e = Vector3.Dot(axis, p);
            float f = Vector3.Dot(axis, direction);
            float h = Half(i);
            if (MathF.Abs(f) > 1e-9f)
            {
                float t1 = (e + h) / f;
                float t2 = (e - h) / f;
                if (t1 > t2)
                {
                    (t1, t2) = (t2, t1);
                }
                tMin = MathF.Max(tMin, t1);
                tMax = MathF.Min(tMax, t2);
                // The ray leaves one slab before entering another, so it misses the box.
                if (tMin > tMax)
                {
                    return false;
                }
            }
            else if (-e - h > 0f || -e + h < 0f)
            {
                return false;
            }
        }
        // A negative entry means the origin is inside the box or the box is behind it; an origin
        // exactly on the entry face hits at distance 0.
        if (tMin < 0f || tMin > maxDistance)
        {
            return false;
        }
        distance = tMin;
        return true;
    }
}
