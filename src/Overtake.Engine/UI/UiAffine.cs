using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>
/// Where an object's local plane lands in its root's design space: a 2D affine map, so parent scale and
/// rotation about the view axis carry through to widgets, hit-tests and clipping.
/// </summary>
public readonly record struct UiAffine(Vector2 Origin, Vector2 AxisX, Vector2 AxisY)
{
    public static readonly UiAffine Identity = new(Vector2.Zero, Vector2.UnitX, Vector2.UnitY);

    public Vector2 Apply(Vector2 local) => Origin + AxisX * local.X + AxisY * local.Y;

    public float ScaleX => AxisX.Length();

    public float ScaleY => AxisY.Length();

    /// <summary>Rotation in degrees, counter-clockwise as seen on the screen.</summary>
    public float Angle => MathF.Atan2(AxisX.Y, AxisX.X) * Mathf.Rad2Deg;

    public bool TryInverse(Vector2 p, out Vector2 local)
    {
        float det = AxisX.X * AxisY.Y - AxisY.X * AxisX.Y;
        if (MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }
        var d = p - Origin;
        local = new Vector2((d.X * AxisY.Y - d.Y * AxisY.X) / det, (AxisX.X * d.Y - AxisX.Y * d.X) / det);
        return true;
    }

    /// <summary>The bounding box of a local rectangle once mapped.</summary>
    public UiRect Bounds(UiRect local)
    {
        var a = Apply(new Vector2(local.XMin, local.YMin));
        var b = Apply(new Vector2(local.XMax, local.YMin));
        var c = Apply(new Vector2(local.XMin, local.YMax));
        var d = Apply(new Vector2(local.XMax, local.YMax));
        return new UiRect(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    /// <summary>This map followed by a child's own local placement.</summary>
    public UiAffine Then(Transform child)
    {
        var s = child.LocalScale;
        var q = child.LocalRotation;
        var x = Vector3.Transform(new Vector3(s.X, 0f, 0f), q);
        var y = Vector3.Transform(new Vector3(0f, s.Y, 0f), q);
        var p = child.LocalPosition;
        return new UiAffine(Apply(new Vector2(p.X, p.Y)), AxisX * x.X + AxisY * x.Y, AxisX * y.X + AxisY * y.Y);
    }

    /// <summary>The map of <paramref name="t"/> relative to <paramref name="root"/>.</summary>
    public static UiAffine Of(Transform t, Transform root)
    {
        if (ReferenceEquals(t, root))
        {
            return Identity;
        }
        Matrix4x4.Invert(root.LocalToWorld, out var inverse);
        var m = t.LocalToWorld * inverse;
        return new UiAffine(new Vector2(m.M41, m.M42), new Vector2(m.M11, m.M12), new Vector2(m.M21, m.M22));
    }
}
