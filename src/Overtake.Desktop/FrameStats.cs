namespace Overtake.Desktop;

/// <summary>Per-frame update and draw times and main-thread allocations, kept in arrays sized up front.</summary>
internal sealed class FrameStats
{
    /// <summary>The first frames load scenes and warm caches; allocations are averaged after them.</summary>
    public const int WarmUpFrames = 300;

    private const int DefaultCapacity = 1 << 17;

    /// <summary>The quality a frame was drawn at, when a run alternates it: none (warm-up or no alternation), low, high.</summary>
    public const sbyte NoQuality = -1;
    public const sbyte LowQuality = 0;
    public const sbyte HighQuality = 1;

    private readonly double[] _update;
    private readonly double[] _draw;
    private readonly sbyte[] _quality;
    private readonly double[] _interval;
    private int _samples;
    private int _intervals;
    private long _allocAfterWarmUp;
    private long _allocAll;

    public FrameStats(int? frames)
    {
        int capacity = frames is > 0 and <= 1 << 22 ? frames.Value : DefaultCapacity;
        _update = new double[capacity];
        _draw = new double[capacity];
        _quality = new sbyte[capacity];
        _interval = new double[capacity];
    }

    public int Frames { get; private set; }

    public void Add(double updateMs, double drawMs, long allocatedBytes, sbyte quality = NoQuality)
    {
        // beyond the capacity the oldest samples are overwritten, so long runs keep recent figures
        int slot = _samples < _update.Length ? _samples++ : Frames % _update.Length;
        _update[slot] = updateMs;
        _draw[slot] = drawMs;
        _quality[slot] = quality;
        Frames++;
        _allocAll += allocatedBytes;
        if (Frames > WarmUpFrames)
        {
            _allocAfterWarmUp += allocatedBytes;
        }
    }

    /// <summary>Takes the time from one frame's start to the next's, waits for the display and the frame cap included.</summary>
    public void AddInterval(double frameMs)
    {
        _interval[_intervals % _interval.Length] = frameMs;
        _intervals++;
    }

    /// <summary>The median time from one frame's start to the next's.</summary>
    public double IntervalMedian
    {
        get
        {
            int count = Math.Min(_intervals, _interval.Length);
            if (count == 0)
            {
                return 0;
            }
            var sorted = _interval[..count];
            Array.Sort(sorted);
            return sorted[(count - 1) / 2];
        }
    }

    public double AllocBytesPerFrame => Frames > WarmUpFrames
        ? _allocAfterWarmUp / (double)(Frames - WarmUpFrames)
        : Frames > 0 ? _allocAll / (double)Frames : 0;

    public double UpdateMedian => Percentile(_update, 0.5);

    public double UpdateP99 => Percentile(_update, 0.99);

    public double DrawMedian => Percentile(_draw, 0.5);

    public double DrawP99 => Percentile(_draw, 0.99);

    /// <summary>Frames drawn at <paramref name="quality"/>.</summary>
    public int FramesAt(sbyte quality) => _quality.AsSpan(0, _samples).Count(quality);

    public double DrawMedianAt(sbyte quality) => Percentile(_draw, 0.5, quality);

    public double DrawP99At(sbyte quality) => Percentile(_draw, 0.99, quality);

    private double Percentile(double[] source, double q, sbyte? quality = null)
    {
        var sorted = new double[_samples];
        int count = 0;
        for (int i = 0; i < _samples; i++)
        {
            if (quality == null || _quality[i] == quality.Value)
            {
                sorted[count++] = source[i];
            }
        }
        if (count == 0)
        {
            return 0;
        }
        Array.Sort(sorted, 0, count);
        int index = (int)Math.Ceiling(q * count) - 1;
        return sorted[Math.Clamp(index, 0, count - 1)];
    }
}
