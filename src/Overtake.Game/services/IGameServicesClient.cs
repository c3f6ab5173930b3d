using Overtake.Engine.Core;

namespace Overtake.Game.Services;

/// <summary>What the lobby asks of the game-services client: sign-in state, sign-in, the two screens.</summary>
public interface IGameServicesClient
{
    /// <summary>Signed in and ready.</summary>
    bool IsInitialized { get; }

    bool IsNetworkReachable { get; }

    /// <summary>Signs in if needed, then calls <paramref name="listenerFuncName"/> on the listener, whatever the outcome.</summary>
    void LoginCheck(GameObject? loadingObject, GameObject eventListenerObject, string listenerFuncName);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();
}
