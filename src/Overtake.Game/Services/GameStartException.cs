namespace Overtake.Game.Services;

/// <summary>The game cannot start as asked; the message is meant for the player or the operator.</summary>
public sealed class GameStartException(string message, Exception? inner = null) : Exception(message, inner);
