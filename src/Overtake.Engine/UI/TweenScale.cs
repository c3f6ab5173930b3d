/*
 * Reads and writes the transform's local scale through Value, blending each axis separately.
 */
using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>Scales the object.</summary>
public sealed class TweenScale : UIValueTweener<Vector3>
{
    public TweenScale()
    {
        // A Vector3 left unset is zero, which would shrink the object to nothing at that end.
        From = Vector3.One;
        To = Vector3.One;
    }

    public override Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    protected override Vector3 Blend(Vector3 from, Vector3 to, float factor) => from + (to - from) * factor;

    public static TweenScale Begin(GameObject go, float duration, Vector3 scale) => Begin<TweenScale>(go, duration, scale);
}
