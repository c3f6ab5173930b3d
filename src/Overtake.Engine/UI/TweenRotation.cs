using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>Turns the object between two sets of Euler angles (degrees), the long way when asked (0 to 360 is a full turn).</summary>
public sealed class TweenRotation : UIValueTweener<Vector3>
{
    public override Vector3 Value
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalRotation = Rotations.Euler(value.X, value.Y, value.Z);
    }

    protected override Vector3 Blend(Vector3 from, Vector3 to, float factor) => from + (to - from) * factor;

    public static TweenRotation Begin(GameObject go, float duration, Vector3 euler) => Begin<TweenRotation>(go, duration, euler);
}
