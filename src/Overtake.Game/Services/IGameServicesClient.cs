using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Services;

/// <summary>
/// The game-services client: sign-in and sign-out with events, the signed-in user, saved games by name, achievements,
/// leaderboards and their screens. Every answer arrives on the main thread.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>Signed in and ready.</summary>
    bool IsInitialized { get; }

    bool IsNetworkReachable { get; }

    /// <summary>Raised when a sign-in started by <see cref="Initialize"/> succeeds.</summary>
    event Action? SignInSucceeded;

    /// <summary>Raised when a sign-in started by <see cref="Initialize"/> fails.</summary>
    event Action? SignInFailed;

    /// <summary>The signed-in user's name; empty when nobody is signed in.</summary>
    string UserName { get; }

    /// <summary>The signed-in user's id; empty when nobody is signed in.</summary>
    string UserId { get; }

    /// <summary>The signed-in user's picture, or none.</summary>
    Texture? UserPicture { get; }

    /// <summary>Starts the client, which signs in; the outcome is one of the two sign-in events.</summary>
    void Initialize();

    void SignOut();

    /// <summary>Signs in if needed, then calls <paramref name="listenerFuncName"/> on the listener, whatever the outcome.</summary>
    void LoginCheck(GameObject? loadingObject, GameObject eventListenerObject, string listenerFuncName);

    /// <summary>Opens the saved game <paramref name="name"/>; when its copies disagree the client picks one itself.</summary>
    void OpenSavedGame(string name, Action<SavedGameRequestStatus, SavedGameMetadata?> done);

    void ReadSavedGame(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> done);

    void WriteSavedGame(SavedGameMetadata game, byte[] data, Action<SavedGameRequestStatus> done);

    void ReportScore(string leaderboardId, long score);

    void UnlockAchievement(string achievementId);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();
}
