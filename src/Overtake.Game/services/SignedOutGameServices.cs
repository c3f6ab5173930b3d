using Overtake.Engine.Core;

namespace Overtake.Game.Services;

/// <summary>The game-services client of a build without one: never signed in, every sign-in ends at once unsigned.</summary>
public sealed class SignedOutGameServices : IGameServicesClient
{
    public bool IsInitialized => false;

    public bool IsNetworkReachable => true;

    public void LoginCheck(GameObject? loadingObject, GameObject eventListenerObject, string listenerFuncName)
    {
        Log.Info("Game services: sign-in is not available in this build; carrying on signed out");
        loadingObject?.SetActive(false);
        eventListenerObject.SendMessage(listenerFuncName);
    }

    public void ShowAchievementsUI() => Log.Info("Game services: not signed in; no achievements screen");

    public void ShowLeaderboardUI() => Log.Info("Game services: not signed in; no leaderboards screen");
}
