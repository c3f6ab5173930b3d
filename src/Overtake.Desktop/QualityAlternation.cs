using Overtake.Engine.Rendering;
using Overtake.Game.Lobby;

namespace Overtake.Desktop;

/// <summary>
/// Switches the render quality between low and high every few frames, so that one run in one window measures both
/// on the same road, traffic and machine load. The player's stored choice is left as it is.
/// </summary>
internal sealed class QualityAlternation
{
    private readonly int _everyFrames;

    public QualityAlternation(int everyFrames) => _everyFrames = Math.Max(1, everyFrames);

    public int EveryFrames => _everyFrames;

    /// <summary>The quality of the frame about to run.</summary>
    public bool IsHigh { get; private set; }

    /// <summary>The share of the window the world is drawn at in low quality; 0 until low quality has run.</summary>
    public float WorldScaleLow { get; private set; }

    /// <summary>The share of the window the world is drawn at in high quality; 0 until high quality has run.</summary>
    public float WorldScaleHigh { get; private set; }

    /// <summary>
    /// Low for the first <see cref="EveryFrames"/> frames, then high, and so on; <paramref name="display"/> tells the
    /// share of the window each is drawn at.
    /// </summary>
    public void BeforeFrame(int frame, Display display)
    {
        if (frame % _everyFrames != 0)
        {
            return;
        }
        bool isHigh = frame / _everyFrames % 2 == 1;
        IsHigh = isHigh;
        var lobby = MainLobbyManager.instance;
        if (lobby != null && !lobby.IsDestroyed)
        {
            // the lobby's blur belongs to its quality as much as the scale does
            lobby.ChangeQuality(isHigh);
        }
        else
        {
            LobbyQuality.Apply(isHigh);
        }
        float scale = display.WorldScale;
        if (isHigh)
        {
            WorldScaleHigh = scale;
        }
        else
        {
            WorldScaleLow = scale;
        }
    }
}
