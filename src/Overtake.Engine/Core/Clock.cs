namespace Overtake.Engine.Core;

/// <summary>The world's game clock: scaled and real time, advanced by the frame loop.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; internal set; }

    public double UnscaledTime { get; internal set; }

    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public int FrameCount { get; internal set; }

    internal bool InFixedStep;

    internal double FixedTime;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }
}
