using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

/// <summary>A tween of one value of type <typeparamref name="T"/>: each kind says where the value lives and how to blend it.</summary>
public abstract class UIValueTweener<T> : UITweener where T : struct
{
    public T From;

    public T To;

    /// <summary>The driven value as it stands on the object.</summary>
    public abstract T Value { get; set; }

    protected abstract T Blend(T from, T to, float factor);

    protected override void OnUpdate(float factor, bool isFinished) => Value = Blend(From, To, factor);

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;

    /// <summary>The tween of type <typeparamref name="TTween"/> on the object (added when missing), restarted from the current value toward <paramref name="to"/>.</summary>
    protected static TTween Begin<TTween>(GameObject go, float duration, T to) where TTween : UIValueTweener<T>, new()
    {
        var tween = go.GetComponent<TTween>() ?? go.AddComponent<TTween>();
        // set before restarting, so a zero duration lands on the new end rather than the old one
        tween.From = tween.Value;
        tween.To = to;
        tween.Restart(duration);
        return tween;
    }
}
