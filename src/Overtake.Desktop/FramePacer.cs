using System.Diagnostics;

namespace Overtake.Desktop;

/// <summary>
/// Holds the frame loop to a number of frames per second by waiting after each frame, outside the measured update
/// and draw, so the report's draw times stay the cost of drawing. Frames are scheduled on a fixed beat; a frame that
/// runs later than a whole interval starts the beat again rather than rushing to catch up.
/// </summary>
internal sealed class FramePacer
{
    // below this much time left the wait spins instead of sleeping, since a sleep may overshoot by a millisecond
    private static readonly long SpinTicks = Stopwatch.Frequency * 3 / 2000;

    private long _next;
    private int _fps;

    /// <summary>Waits until the next frame is due at <paramref name="fps"/> frames per second; 0 or less waits not at all.</summary>
    public void Wait(int fps)
    {
        if (fps <= 0)
        {
            _fps = 0;
            return;
        }
        long interval = Stopwatch.Frequency / fps;
        long now = Stopwatch.GetTimestamp();
        if (fps != _fps || now - _next > interval)
        {
            _fps = fps;
            _next = now + interval;
            return;
        }
        for (long left = _next - now; left > 0; left = _next - Stopwatch.GetTimestamp())
        {
            if (left > SpinTicks)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.Yield();
            }
        }
        _next += interval;
    }
}
