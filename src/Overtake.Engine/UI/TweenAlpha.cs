using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>Fades the object's panel, or else its widget.</summary>
public sealed class TweenAlpha : UITweener
{
    public float From = 1f;

    public float To = 1f;

    public float Value
    {
        get
        {
            var p = GetComponent<UIPanel>();
            if (p != null)
            {
                return p.Alpha;
            }
            return GetComponent<UIWidget>()?.Alpha ?? 1f;
        }
        set
        {
            var p = GetComponent<UIPanel>();
            if (p != null)
            {
                p.Alpha = value;
                return;
            }
            var w = GetComponent<UIWidget>();
            if (w != null)
            {
                w.Alpha = value;
            }
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = From + (To - From) * factor;

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;

    public static TweenAlpha Begin(GameObject go, float duration, float alpha)
    {
        var t = Begin<TweenAlpha>(go, duration);
        t.From = t.Value;
        t.To = alpha;
        return t;
    }
}
