/*
 * Reads and writes the transform's local position through Value, so the straight path between the
 * ends is relative to the parent.
 */
using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>Moves the object's local position.</summary>
public sealed class TweenPosition : UIValueTweener<Vector3>
{
    public override Vector3 Value
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    /// <summary>
    /// X from 10 to 30 at factor 0.25 gives 15.
    /// </summary>
    protected override Vector3 Blend(Vector3 from, Vector3 to, float factor) => from + (to - from) * factor;

    public static TweenPosition Begin(GameObject go, float duration, Vector3 position) => Begin<TweenPosition>(go, duration, position);
}
