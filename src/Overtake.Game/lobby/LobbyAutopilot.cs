using Overtake.Engine.Core;
using Overtake.Game.Data;

namespace Overtake.Game.Lobby;

/// <summary>The built-in player in the lobby: skips the intro, waits a moment, then starts the next stage of the campaign.</summary>
public sealed class LobbyAutopilot : Behaviour
{
    public MainLobbyManager? lobby;

    /// <summary>Seconds in the lobby before the next stage starts.</summary>
    public float waitTime = 1.5f;

    private float _inLobby;
    private bool _started;

    protected override void Update()
    {
        var manager = lobby ?? MainLobbyManager.instance;
        if (manager == null || _started)
        {
            return;
        }
        if (manager.IntroGroup != null && manager.IntroGroup.ActiveSelf)
        {
            manager.SkipIntro();
            return;
        }
        _inLobby += Time.DeltaTime;
        if (_inLobby < waitTime)
        {
            return;
        }
        _started = true;
        int stages = GameDatabase.GetInstance().stageDatas.Count;
        int frontier = Math.Clamp(Common.mainUserInfo?.currentStageIndex ?? 0, 0, Math.Max(0, stages - 1));
        Log.Info($"Lobby autopilot: starting stage {frontier}");
        manager.StartStage(frontier);
    }
}
