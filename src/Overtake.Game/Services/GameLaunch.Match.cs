using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Lobby;

namespace Overtake.Game.Services;

public static partial class GameLaunch
{
    /// <summary>
    /// Waits, across scene loads, for the lobby to take input on its two-player tab, then presses the button of one
    /// tier as the player would, which starts the search, and goes.
    /// </summary>
    public sealed class LobbyMatchRequest : Behaviour
    {
        public const string ObjectName = "LobbyMatchRequest";

        public int tier;

        public static LobbyMatchRequest Attach(int tier)
        {
            var go = new GameObject(ObjectName);
            GameObject.DontDestroyOnLoad(go);
            var request = go.AddComponent<LobbyMatchRequest>();
            request.tier = tier;
            return request;
        }

        protected override void Update()
        {
            var lobby = MainLobbyManager.instance;
            if (!MainLobbyManager.IsInteractive || lobby!.currentMenuSelected != (int)Menu.Multi
                || lobby.menus[(int)Menu.Multi] is not LobbyMultiMenuManager tab || tier < 0 || tier >= tab.multiButtons.Length)
            {
                return;
            }
            Log.Info($"Launch: the lobby is up; searching a two-player match of tier {tier}");
            tab.OnStartMatch(tab.multiButtons[tier]);
            GameObject.Destroy(GameObject);
        }
    }
}
