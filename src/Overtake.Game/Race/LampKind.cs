namespace Overtake.Game.Race;

/// <summary>What a car's lamp says to the other road users.</summary>
public enum LampKind
{
    Other,
    Brake,
    Indicator,
}
