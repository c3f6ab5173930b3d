using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Multiplayer;

namespace Overtake.Game.Race;

public sealed partial class GameManager
{
    /// <summary>How often this player's place goes to the rival in a shared race.</summary>
    public const float LiveProgressInterval = 1f / 15f;

    private float _liveProgressClock;
    private bool _liveFinishSent;

    /// <summary>The room client of a race shared with another player of this game, else null.</summary>
    private static ServerRoomClient? LiveClient =>
        NetworkManager.RunningMatch is { LiveRace: not null } match ? match.roomClient as ServerRoomClient : null;

    /// <summary>Whether this race is shared with another player of this game.</summary>
    public bool IsLiveRace => IsMultiPlay && LiveClient != null;

    /// <summary>Sends this player's place to the rival at the fixed rate, on the wall clock the rival's buffer runs on.</summary>
    private void SendLiveProgress()
    {
        var client = LiveClient;
        if (client == null || !IsMultiPlay || playerBike == null)
        {
            return;
        }
        _liveProgressClock += Time.UnscaledDeltaTime;
        if (_liveProgressClock < LiveProgressInterval)
        {
            return;
        }
        _liveProgressClock %= LiveProgressInterval;
        client.SendProgress(currentTotalDistance, playerBike.Transform.Position.X, playerBike.currentSpeed, IsBikeCrashed());
    }

    /// <summary>
    /// The end of a shared race: reaching the goal is reported, and only the server's result ends it, so the two
    /// sides never both win. True when the shared race took the decision; with the link lost before a result, the
    /// race goes on under its own rules against the rival's last known place.
    /// </summary>
    private bool LiveEndCheck(StageData stage)
    {
        var client = LiveClient;
        if (client == null || !IsMultiPlay)
        {
            return false;
        }
        LiveRace race = client.Race;
        if (race.LinkLost && !race.IsDecided)
        {
            return false;
        }
        if (!_liveFinishSent && stage.goalDistance > 0f && currentTotalDistance >= stage.goalDistance)
        {
            _liveFinishSent = true;
            client.SendFinish(currentTotalDistance, totalRunningTime);
        }
        if (!race.IsDecided)
        {
            return true;
        }
        // the room has nothing more to say once the server decided
        NetworkManager.RunningMatch?.LeaveRoom();
        SetGameFlowState(race.Verdict == LiveVerdict.Won ? InGameFlowState.SuccessEndGame : InGameFlowState.FailEndGame);
        return true;
    }

    /// <summary>Who the rival of a two-player race was and whether this player won, for the run's history.</summary>
    private void RecordRival(RaceRecord record, InGameFlowState state)
    {
        if (!IsMultiPlay)
        {
            return;
        }
        record.rival = IsLiveRace ? "human" : "computer";
        record.won = state == InGameFlowState.SuccessEndGame;
    }
}
