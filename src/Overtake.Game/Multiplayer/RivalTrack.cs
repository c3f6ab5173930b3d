namespace Overtake.Game.Multiplayer;

/// <summary>One progress report of the rival: where they were when they sent it.</summary>
public readonly record struct RivalSample(double Time, float Distance, float Lane, float Speed, bool Crashed);

/// <summary>
/// The rival's reported positions, shown a little behind the newest so there are two reports to blend between;
/// past the newest it runs on at the last speed for a short while and then holds the last known place.
/// Written and read on the main loop only.
/// </summary>
public sealed class RivalTrack
{
    /// <summary>How far behind the newest report the rival is shown, in seconds.</summary>
    public const double Delay = 0.1;

    /// <summary>How long past the newest report the rival runs on at its last speed, in seconds.</summary>
    public const double MaxExtrapolation = 0.25;

    private const int Capacity = 32;
    private const float KmhToKmPerSecond = 1f / 3600f;

    private readonly RivalSample[] _samples = new RivalSample[Capacity];
    private int _start;
    private int _count;

    public int Count => _count;

    /// <summary>The newest report, or default when none came.</summary>
    public RivalSample Latest => _count == 0 ? default : _samples[(_start + _count - 1) % Capacity];

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    /// <summary>Keeps <paramref name="sample"/>; one older than the newest (a late arrival) is dropped.</summary>
    public void Add(RivalSample sample)
    {
        if (_count > 0 && sample.Time < Latest.Time)
        {
            return;
        }
        if (_count == Capacity)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        _samples[(_start + _count) % Capacity] = sample;
        _count++;
    }

    /// <summary>Where the rival is shown at <paramref name="now"/>; false when no report came yet.</summary>
    public bool TryGet(double now, out RivalSample shown)
    {
        shown = default;
        if (_count == 0)
        {
            return false;
        }
        double at = now - Delay;
        RivalSample first = _samples[_start];
        if (at <= first.Time)
        {
            shown = first;
            return true;
        }
        for (int i = 1; i < _count; i++)
        {
            RivalSample b = _samples[(_start + i) % Capacity];
            if (b.Time < at)
            {
                continue;
            }
            RivalSample a = _samples[(_start + i - 1) % Capacity];
            float t = b.Time > a.Time ? (float)((at - a.Time) / (b.Time - a.Time)) : 1f;
            shown = new RivalSample(at, a.Distance + ((b.Distance - a.Distance) * t), a.Lane + ((b.Lane - a.Lane) * t),
                a.Speed + ((b.Speed - a.Speed) * t), t < 0.5f ? a.Crashed : b.Crashed);
            return true;
        }
        RivalSample last = Latest;
        double ahead = Math.Min(at - last.Time, MaxExtrapolation);
        float run = last.Crashed ? 0f : (float)(last.Speed * KmhToKmPerSecond * ahead);
        shown = new RivalSample(at, last.Distance + run, last.Lane, last.Speed, last.Crashed);
        return true;
    }
}
