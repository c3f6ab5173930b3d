namespace Overtake.Game.Multiplayer;

/// <summary>A request to be matched with other players who ask for the same variant.</summary>
public readonly record struct QuickMatchRequest(int MinPlayers, int MaxPlayers, int Variant);
