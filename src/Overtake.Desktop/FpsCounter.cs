namespace Overtake.Desktop;

/// <summary>
/// The frames per second the window really shows, counted over a quarter of a second; each rate's text is made once
/// and kept, so the counter allocates nothing once it has shown a rate.
/// </summary>
internal sealed class FpsCounter
{
    private const double PeriodMs = 250;
    private const int MaxShown = 999;

    private readonly string?[] _texts = new string?[MaxShown + 1];
    private double _elapsedMs;
    private int _frames;

    /// <summary>The text to show: "--" until the first count.</summary>
    public string Text { get; private set; } = "-- FPS";

    public void Add(double frameMs)
    {
        _elapsedMs += frameMs;
        _frames++;
        if (_elapsedMs < PeriodMs)
        {
            return;
        }
        int fps = Math.Clamp((int)Math.Round(_frames * 1000.0 / _elapsedMs), 0, MaxShown);
        Text = _texts[fps] ??= fps + " FPS";
        _elapsedMs = 0;
        _frames = 0;
    }
}
