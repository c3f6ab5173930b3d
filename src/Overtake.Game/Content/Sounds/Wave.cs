namespace Overtake.Game.Content.Sounds;

/// <summary>Tone colours built from a few harmonics (band-limited, so high notes do not alias).</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
