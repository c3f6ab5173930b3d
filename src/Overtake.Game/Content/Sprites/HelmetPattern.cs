namespace Overtake.Game.Content.Sprites;

/// <summary>The marks painted over a helmet's shell.</summary>
public enum HelmetPattern
{
    CrownStripe,
    TwinStripes,
    Flash,
    Star,
}
