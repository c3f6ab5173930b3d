namespace Overtake.Engine.Rendering;

/// <summary>A window's or a monitor's rectangle in desktop pixels: top-left corner and size.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>The smallest window a remembered size is brought up to.</summary>
    public const int MinWidth = 640;

    public const int MinHeight = 480;

    public override string ToString() => $"{Width} × {Height} at {X}, {Y}";

    private long Overlap(WindowPlacement other)
    {
        long w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        long h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>
    /// Where a remembered window opens: on the monitor it overlaps most (the first monitor when it overlaps none, as
    /// when it was saved on a monitor that is gone), no larger than that monitor and wholly on it, so its title bar
    /// can always be reached. Without monitors the placement is kept as it is.
    /// </summary>
    public WindowPlacement FitTo(ReadOnlySpan<WindowPlacement> monitors)
    {
        if (monitors.IsEmpty)
        {
            return this;
        }
        // sized first, so a damaged size of nothing still finds the monitor it was on
        var sized = this with { Width = Math.Max(Width, MinWidth), Height = Math.Max(Height, MinHeight) };
        var monitor = monitors[0];
        long best = 0;
        foreach (var m in monitors)
        {
            long overlap = sized.Overlap(m);
            if (overlap > best)
            {
                best = overlap;
                monitor = m;
            }
        }
        int width = Math.Clamp(Width, Math.Min(MinWidth, monitor.Width), monitor.Width);
        int height = Math.Clamp(Height, Math.Min(MinHeight, monitor.Height), monitor.Height);
        if (best == 0)
        {
            // nothing to go by on the monitor that is left: the middle of it
            return new WindowPlacement(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
        }
        int x = Math.Clamp(X, monitor.X, monitor.X + monitor.Width - width);
        int y = Math.Clamp(Y, monitor.Y, monitor.Y + monitor.Height - height);
        return new WindowPlacement(x, y, width, height);
    }
}
