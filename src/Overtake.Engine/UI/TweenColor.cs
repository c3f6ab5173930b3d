using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>Changes the colour of the object's widget.</summary>
public sealed class TweenColor : UITweener
{
    public Color From = Color.White;

    public Color To = Color.White;

    public Color Value
    {
        get => GetComponent<UIWidget>()?.Color ?? Color.White;
        set
        {
            var w = GetComponent<UIWidget>();
            if (w != null)
            {
                w.Color = value;
            }
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = Color.Lerp(From, To, factor);

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;

    public static TweenColor Begin(GameObject go, float duration, Color color)
    {
        var t = Begin<TweenColor>(go, duration);
        t.From = t.Value;
        t.To = color;
        return t;
    }
}
