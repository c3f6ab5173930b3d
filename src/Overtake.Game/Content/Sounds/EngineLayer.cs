namespace Overtake.Game.Content.Sounds;

/// <summary>The three loops of a bike's engine; the bike cross-fades them by revs.</summary>
public enum EngineLayer
{
    /// <summary>Low revs under load: dark, heavy pulses.</summary>
    Low,

    /// <summary>High revs: brighter, more intake roar.</summary>
    High,

    /// <summary>Standing still: a slow, uneven rumble with the valve train audible.</summary>
    Idle,
}
