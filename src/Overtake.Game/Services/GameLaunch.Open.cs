using System.Diagnostics.CodeAnalysis;
using Overtake.Engine.Core;
using Overtake.Game.Lobby;

namespace Overtake.Game.Services;

public static partial class GameLaunch
{
    /// <summary>The screens the command line can open over the lobby, each with the lobby message that opens it.</summary>
    public static readonly IReadOnlyList<(string Name, string Message)> OpenableScreens = new[]
    {
        ("Settings", "OnClickSetting"),
        ("Achievements", nameof(MainLobbyManager.OnShowAchievement)),
        ("Leaderboards", nameof(MainLobbyManager.OnShowLeaderboard)),
    };

    /// <summary>Whether the screen asked for on the command line has been opened; the run's figures restart there.</summary>
    public static bool ScreenOpened
    {
        get => World.Current.Services.Find<OpenedScreen>() != null;
        private set => World.Current.Services.Set(value ? new OpenedScreen() : null);
    }

    private sealed class OpenedScreen
    {
    }

    /// <summary>The lobby message that opens the screen named <paramref name="name"/>, spelled exactly as listed.</summary>
    public static bool TryParseOpen(string name, [NotNullWhen(true)] out string? message, [NotNullWhen(false)] out string? error)
    {
        foreach (var (screen, opens) in OpenableScreens)
        {
            if (string.Equals(screen, name, StringComparison.Ordinal))
            {
                message = opens;
                error = null;
                return true;
            }
        }
        message = null;
        error = $"Unknown screen \"{name}\". Use one of: {string.Join(", ", OpenableScreens.Select(s => s.Name))}.";
        return false;
    }

    /// <summary>
    /// Waits, across scene loads, for the lobby to take input (the intro over, nothing loading, a tab open), then
    /// sends it one message as a press of that screen's button would, and goes.
    /// </summary>
    public sealed class LobbyOpenRequest : Behaviour
    {
        public const string ObjectName = "LobbyOpenRequest";

        public string message = "";

        public static LobbyOpenRequest Attach(string message)
        {
            var go = new GameObject(ObjectName);
            GameObject.DontDestroyOnLoad(go);
            var request = go.AddComponent<LobbyOpenRequest>();
            request.message = message;
            return request;
        }

        protected override void Update()
        {
            if (!MainLobbyManager.IsInteractive)
            {
                return;
            }
            var lobby = MainLobbyManager.instance;
            Log.Info($"Launch: the lobby is up; sending it \"{message}\"");
            lobby!.SendMessage(message);
            ScreenOpened = true;
            GameObject.Destroy(GameObject);
        }
    }
}
