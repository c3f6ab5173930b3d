namespace Overtake.Desktop;

/// <summary>Per-frame update and draw times and main-thread allocations, kept in arrays sized up front.</summary>
internal sealed class FrameStats
{
    /// <summary>The first frames load scenes and warm caches; allocations are averaged after them.</summary>
    public const int WarmUpFrames = 300;

    private const int DefaultCapacity = 1 << 17;

    private readonly double[] _update;
    private readonly double[] _draw;
    private int _samples;
    private long _allocAfterWarmUp;
    private long _allocAll;

    public FrameStats(int? frames)
    {
        int capacity = frames is > 0 and <= 1 << 22 ? frames.Value : DefaultCapacity;
        _update = new double[capacity];
        _draw = new double[capacity];
    }

    public int Frames { get; private set; }

    public void Add(double updateMs, double drawMs, long allocatedBytes)
    {
        // beyond the capacity the oldest samples are overwritten, so long runs keep recent figures
        int slot = _samples < _update.Length ? _samples++ : Frames % _update.Length;
        _update[slot] = updateMs;
        _draw[slot] = drawMs;
        Frames++;
        _allocAll += allocatedBytes;
        if (Frames > WarmUpFrames)
        {
            _allocAfterWarmUp += allocatedBytes;
        }
    }

    public double AllocBytesPerFrame => Frames > WarmUpFrames
        ? _allocAfterWarmUp / (double)(Frames - WarmUpFrames)
        : Frames > 0 ? _allocAll / (double)Frames : 0;

    public double UpdateMedian => Percentile(_update, 0.5);

    public double UpdateP99 => Percentile(_update, 0.99);

    public double DrawMedian => Percentile(_draw, 0.5);

    public double DrawP99 => Percentile(_draw, 0.99);

    private double Percentile(double[] source, double q)
    {
        if (_samples == 0)
        {
            return 0;
        }
        var sorted = new double[_samples];
        Array.Copy(source, sorted, _samples);
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(q * _samples) - 1;
        return sorted[Math.Clamp(index, 0, _samples - 1)];
    }
}
