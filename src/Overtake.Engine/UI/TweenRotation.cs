using System.Numerics;
using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>Turns the object between two sets of Euler angles (degrees), the long way when asked (0 to 360 is a full turn).</summary>
public sealed class TweenRotation : UITweener
{
    public Vector3 From;

    public Vector3 To;

    public Vector3 Value
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalRotation = Rotations.Euler(value.X, value.Y, value.Z);
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = From + (To - From) * factor;

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;

    public static TweenRotation Begin(GameObject go, float duration, Vector3 euler)
    {
        var t = Begin<TweenRotation>(go, duration);
        t.From = t.Value;
        t.To = euler;
        return t;
    }
}
