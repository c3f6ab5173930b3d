using Overtake.Engine.Core;

namespace Overtake.Engine.UI;

public enum UITweenStyle
{
    Once,
    Loop,
    PingPong,
}

public enum UITweenMethod
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    BounceIn,
    BounceOut,
}

/// <summary>
/// Moves a value between <c>From</c> and <c>To</c> over <see cref="Duration"/> seconds after <see cref="Delay"/>.
/// A tween plays as soon as it is enabled; a one-shot tween disables itself at its end and runs its finished
/// handlers. <see cref="IgnoreTimeScale"/> keeps screens moving while the game clock is paused.
/// </summary>
public abstract class UITweener : Behaviour
{
    private float _factor;
    private float _direction = 1f;
    private bool _started;
    private float _startTime;

    public UITweenStyle Style = UITweenStyle.Once;

    public UITweenMethod Method = UITweenMethod.Linear;

    /// <summary>A shaping curve over 0..1 used instead of <see cref="Method"/>; not copied with the object.</summary>
    public Func<float, float>? AnimationCurve;

    public float Duration = 1f;

    public float Delay;

    public bool IgnoreTimeScale = true;

    /// <summary>Lets a screen play only some of an object's tweens.</summary>
    public int TweenGroup;

    /// <summary>Run when a one-shot tween reaches its end; not copied with the object.</summary>
    public readonly List<Action> OnFinished = new();

    /// <summary>Where the tween is, 0 at <c>From</c> to 1 at <c>To</c>, before easing.</summary>
    public float TweenFactor
    {
        get => _factor;
        set
        {
            _factor = Math.Clamp(value, 0f, 1f);
            Sample(_factor, false);
        }
    }

    /// <summary>+1 while playing forward, −1 while playing in reverse.</summary>
    public float Direction => _direction;

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        _direction = forward ? 1f : -1f;
        if (!Enabled)
        {
            _started = false;
            Enabled = true;
        }
    }

    /// <summary>Back to the start of the current direction (From when forward, To when reversed), waiting out the delay again.</summary>
    public void ResetToBeginning()
    {
        _started = false;
        _factor = _direction < 0f ? 1f : 0f;
        Sample(_factor, false);
    }

    /// <summary>Turns the direction round and plays.</summary>
    public void Toggle()
    {
        _direction = -_direction;
        Enabled = true;
    }

    /// <summary>Shows the value at <paramref name="factor"/> (0..1) with the easing applied.</summary>
    public void Sample(float factor, bool isFinished)
    {
        float f = Math.Clamp(factor, 0f, 1f);
        float v = AnimationCurve != null ? AnimationCurve(f) : Ease(Method, f);
        OnUpdate(v, isFinished);
    }

    protected override void Update()
    {
        float delta = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float now = IgnoreTimeScale ? Time.UnscaledTime : Time.ElapsedTime;
        if (!_started)
        {
            _started = true;
            _startTime = now + Delay;
            // the frame the tween starts on counts from its start, not from the frame before
            delta = 0f;
        }
        if (now < _startTime)
        {
            return;
        }
        if (now - delta < _startTime)
        {
            delta = now - _startTime;
        }
        Advance(delta);
    }

    /// <summary>Moves the tween by <paramref name="delta"/> seconds of its own time.</summary>
    public void Advance(float delta)
    {
        float step = Duration > 0f ? delta / Duration : 1000f;
        _factor += step * _direction;
        switch (Style)
        {
            case UITweenStyle.Loop:
                if (_factor > 1f || _factor < 0f)
                {
                    _factor -= MathF.Floor(_factor);
                }
                break;
            case UITweenStyle.PingPong:
                if (_factor > 1f)
                {
                    _factor = 1f - (_factor - MathF.Floor(_factor));
                    _direction = -_direction;
                }
                else if (_factor < 0f)
                {
                    _factor = -_factor;
                    _factor -= MathF.Floor(_factor);
                    _direction = -_direction;
                }
                break;
        }
        if (Style == UITweenStyle.Once && (Duration <= 0f || (_direction > 0f ? _factor >= 1f : _factor <= 0f)))
        {
            _factor = Math.Clamp(_factor, 0f, 1f);
            Sample(_factor, true);
            Enabled = false;
            HandlerList.RunAll(OnFinished);
            return;
        }
        Sample(_factor, false);
    }

    protected abstract void OnUpdate(float factor, bool isFinished);

    /// <summary>Sets From to the current value.</summary>
    public abstract void SetStartToCurrentValue();

    /// <summary>Sets To to the current value.</summary>
    public abstract void SetEndToCurrentValue();

    public static float Ease(UITweenMethod method, float f) => method switch
    {
        UITweenMethod.EaseIn => 1f - MathF.Sin(0.5f * MathF.PI * (1f - f)),
        UITweenMethod.EaseOut => MathF.Sin(0.5f * MathF.PI * f),
        UITweenMethod.EaseInOut => f - MathF.Sin(f * MathF.Tau) / MathF.Tau,
        UITweenMethod.BounceIn => 1f - Bounce(1f - f),
        UITweenMethod.BounceOut => Bounce(f),
        _ => f,
    };

    private static float Bounce(float x)
    {
        if (x < 1f / 2.75f)
        {
            return 7.5625f * x * x;
        }
        if (x < 2f / 2.75f)
        {
            x -= 1.5f / 2.75f;
            return 7.5625f * x * x + 0.75f;
        }
        if (x < 2.5f / 2.75f)
        {
            x -= 2.25f / 2.75f;
            return 7.5625f * x * x + 0.9375f;
        }
        x -= 2.625f / 2.75f;
        return 7.5625f * x * x + 0.984375f;
    }

    /// <summary>Plays once forward from the start over <paramref name="duration"/>; without a duration it shows the end at once.</summary>
    protected void Restart(float duration)
    {
        Duration = duration;
        Style = UITweenStyle.Once;
        _direction = 1f;
        _factor = 0f;
        _started = false;
        Enabled = true;
        if (duration <= 0f)
        {
            Sample(1f, true);
            Enabled = false;
        }
    }
}
