namespace Overtake.Game.Data;

/// <summary>The game data could not be loaded; the message names the table, the row and the key.</summary>
public sealed class GameDataException : Exception
{
    public GameDataException(string message)
        : base(message)
    {
    }

    public GameDataException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
