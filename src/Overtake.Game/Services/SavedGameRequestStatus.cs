namespace Overtake.Game.Services;

/// <summary>How a saved-game request ended.</summary>
public enum SavedGameRequestStatus
{
    Success = 0,
    /// <summary>The name or the data was refused.</summary>
    BadInputError = 1,
    /// <summary>Nobody is signed in.</summary>
    AuthenticationError = 2,
    /// <summary>The storage failed.</summary>
    InternalError = 3,
}
