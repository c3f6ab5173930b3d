namespace Overtake.Game.Content.Sounds;

/// <summary>One resonance of an exhaust system: a band pass at a fixed frequency with its share of the sound.</summary>
public readonly record struct ExhaustResonance(float Hz, float Q, float Gain);
