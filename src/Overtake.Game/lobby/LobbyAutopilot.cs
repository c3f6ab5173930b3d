using Overtake.Engine.Core;
using Overtake.Game.Data;

namespace Overtake.Game.Lobby;

/// <summary>
/// The built-in player in the lobby: skips the intro, follows a guided tour by pressing what it points at, then
/// waits a moment and starts the next stage of the campaign (unless the tour already started one).
/// </summary>
public sealed class LobbyAutopilot : Behaviour
{
    public MainLobbyManager? lobby;

    /// <summary>Seconds in the lobby before the next stage starts.</summary>
    public float waitTime = 1.5f;

    /// <summary>Seconds a tour step stays up before it is pressed, as a player reading it would.</summary>
    public float tourReadTime = 0.6f;

    private float _inLobby;
    private float _onStep;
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
        if (manager.IsLoadingScene)
        {
            _started = true;
            return;
        }
        var tour = manager.tutorialController;
        if (tour != null && tour.IsRunning)
        {
            FollowTour(tour);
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

    private void FollowTour(Overtake.Game.RaceUi.TutorialController tour)
    {
        var button = tour.PressableButton();
        if (button == null)
        {
            _onStep = 0f;
            return;
        }
        _onStep += Time.DeltaTime;
        if (_onStep < tourReadTime)
        {
            return;
        }
        _onStep = 0f;
        Log.Info($"Lobby autopilot: pressing the tour's \"{button.GameObject.Name}\"");
        button.OnUiClick();
    }
}
