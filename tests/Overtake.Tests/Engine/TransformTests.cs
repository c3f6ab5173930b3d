/*
 * Pins down the transform conventions: a yaw of 90 degrees turns forward to +X, Euler angles apply
 * in Z, X, Y order, and a child's world position passes through its parent's scale, rotation and
 * position. Results are compared through Near, which allows a small distance for rounding.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Engine;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void YawTurnsForwardTowardsRight_AndEulerOrderIsZThenXThenY()
    {
        _ = new EngineFixture();
        var go = new GameObject("a");
        go.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, go.Transform.Forward);

        // roll first, then pitch, then yaw: a rolled-and-yawed object's right axis follows both
        var q = Rotations.Euler(0, 90, 30);
        var expected = Vector3.Transform(Vector3.Transform(Vector3.UnitX, Rotations.Euler(0, 0, 30)), Rotations.Euler(0, 90, 0));
        Near(expected, Vector3.Transform(Vector3.UnitX, q));

        foreach (var e in new[] { new Vector3(10, 20, 30), new Vector3(350, 180, 5), new Vector3(45, 0, 270) })
        {
            var back = Rotations.ToEuler(Rotations.Euler(e));
            var q1 = Rotations.Euler(e);
            var q2 = Rotations.Euler(back);
            // Different angles can describe one rotation, and q and -q are the same one, so the
            // quaternions are compared by the size of their dot product.
            Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"{e} came back as {back}");
        }
    }

    [Fact]
    public void ChildWorldPositionFollowsParentRotationAndScale()
    {
        _ = new EngineFixture();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Local (0, 0, 1) scaled by 2 is (0, 0, 2), the yaw turns it to (2, 0, 0), and the
        // parent's position makes it (3, 0, 0).
        Near(new Vector3(3, 0, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(1, 0, 4);
        Near(new Vector3(1, 0, 4), child.Transform.Position);
        Assert.Same(child.Transform, parent.Transform.Find("c"));
    }
}
