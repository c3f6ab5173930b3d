/*
 * Answers every game-services request on the spot, without keeping any state, so a caller runs the
 * same path as with a real client. Sign-in attempts end through the failure event or the
 * listener's message, saved-game requests through their callback, and scores and unlocks are
 * dropped.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Services;

/// <summary>The game-services client of a build without one: never signed in, every sign-in ends at once unsigned.</summary>
public sealed class SignedOutGameServices : IGameServicesClient
{
    public event Action? SignInSucceeded
    {
        // Handlers are discarded, as no path here signs anyone in.
        add { }
        remove { }
    }

    public event Action? SignInFailed;

    public bool IsInitialized => false;

    public bool IsNetworkReachable => true;

    public string UserName => "";

    public string UserId => "";

    public Texture? UserPicture => null;

    public void Initialize()
    {
        Log.Info("Game services: sign-in is not available in this build; carrying on signed out");
        // Runs the handlers before Initialize returns, so subscribe first; a repeated call raises
        // it again.
        SignInFailed?.Invoke();
    }

    public void SignOut()
    {
    }

    public void LoginCheck(GameObject? loadingObject, GameObject eventListenerObject, string listenerFuncName)
    {
        Log.Info("Game services: sign-in is not available in this build; carrying on signed out");
        loadingObject?.SetActive(false);
        // The listener hears only that the check ended, so it must read IsInitialized for the
        // outcome; SignInFailed is not raised here.
        eventListenerObject.SendMessage(listenerFuncName);
    }

    public void OpenSavedGame(string name, Action<SavedGameRequestStatus, SavedGameMetadata?> done) =>
        done(SavedGameRequestStatus.AuthenticationError, null);

    /// <summary>
    /// The data is an empty array, not null, so the callback can take its length whatever the
    /// status.
    /// </summary>
    public void ReadSavedGame(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> done) =>
        done(SavedGameRequestStatus.AuthenticationError, Array.Empty<byte>());

    public void WriteSavedGame(SavedGameMetadata game, byte[] data, Action<SavedGameRequestStatus> done) =>
        done(SavedGameRequestStatus.AuthenticationError);

    public void ReportScore(string leaderboardId, long score)
    {
    }

    public void UnlockAchievement(string achievementId)
    {
    }

    public void ShowAchievementsUI() => Log.Info("Game services: not signed in; no achievements screen");

    public void ShowLeaderboardUI() => Log.Info("Game services: not signed in; no leaderboards screen");
}
