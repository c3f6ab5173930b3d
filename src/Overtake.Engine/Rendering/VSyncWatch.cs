namespace Overtake.Engine.Rendering;

/// <summary>
/// Tells from the frames themselves whether the display's vertical sync holds them back: a virtual screen or a driver
/// setting may ignore the request, and then frames come far faster than the monitor refreshes. Once seen, it stays
/// seen until <see cref="Reset"/> (the request changed).
/// </summary>
public sealed class VSyncWatch
{
    /// <summary>How many recent frames are judged together.</summary>
    public const int Window = 30;

    /// <summary>Of those, how many must come faster than the refresh for the sync to count as ignored.</summary>
    public const int FastFramesToJudge = 10;

    /// <summary>A frame this much shorter than the refresh interval cannot have waited for it.</summary>
    public const double FastShare = 0.75;

    private readonly bool[] _fast = new bool[Window];
    private int _next;
    private int _fastCount;

    public bool Ignored { get; private set; }

    /// <summary>Takes one frame's interval; <paramref name="refreshHz"/> of 0 or less means unknown (60 is assumed).</summary>
    public void Add(double frameMs, int refreshHz)
    {
        if (Ignored)
        {
            return;
        }
        double refreshMs = 1000.0 / (refreshHz > 0 ? refreshHz : 60);
        bool fast = frameMs > 0 && frameMs < refreshMs * FastShare;
        _fastCount += (fast ? 1 : 0) - (_fast[_next] ? 1 : 0);
        _fast[_next] = fast;
        _next = (_next + 1) % Window;
        Ignored = _fastCount >= FastFramesToJudge;
    }

    public void Reset()
    {
        Array.Clear(_fast);
        _next = 0;
        _fastCount = 0;
        Ignored = false;
    }

    /// <summary>
    /// The frames per second to hold the loop to (0 = no limit of its own): a chosen <paramref name="cap"/> as it is;
    /// following the display (<paramref name="cap"/> below 0), nothing while the vertical sync holds the frames, else
    /// <paramref name="fallbackFps"/> — with the sync off, the monitor's refresh where it is known.
    /// </summary>
    public static int TargetFps(int cap, bool vsyncOn, bool vsyncIgnored, int refreshHz, int fallbackFps)
    {
        if (cap >= 0)
        {
            return cap;
        }
        if (vsyncOn)
        {
            return vsyncIgnored ? fallbackFps : 0;
        }
        return refreshHz > 0 ? refreshHz : fallbackFps;
    }
}
