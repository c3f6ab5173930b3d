/*
 * Collects durations in milliseconds from concurrent tasks under one lock, counts failures with an
 * interlocked counter, and formats both as one line with rate and percentiles.
 */
namespace Overtake.LoadTool;

/// <summary>Durations of one kind of operation, from any number of tasks, with the count of failures.</summary>
internal sealed class Latencies(string name)
{
    private readonly Lock _gate = new();
    private readonly List<double> _ms = [];
    private int _failed;

    public void Add(double ms)
    {
        lock (_gate)
        {
            _ms.Add(ms);
        }
    }

    public void Fail() => Interlocked.Increment(ref _failed);

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _ms.Count;
            }
        }
    }

    public string Report(double seconds)
    {
        lock (_gate)
        {
            _ms.Sort();
            // Takes the sorted value at index q × count, rounded down. With 10 samples p50 is
            // index 5 and p99 index 9; without samples it is 0.
            double P(double q) => _ms.Count == 0 ? 0 : _ms[Math.Min(_ms.Count - 1, (int)(q * _ms.Count))];
            return $"{name,-22} {_ms.Count,8} ok {_failed,6} failed {_ms.Count / seconds,10:F0}/s  p50 {P(0.50),8:F2} ms  p99 {P(0.99),8:F2} ms";
        }
    }
}
