using System.Numerics;
using Overtake.Game.Multiplayer;

namespace Overtake.Game.Race;

public sealed partial class RivalPlayerBikeController
{
    /// <summary>
    /// In a race shared with another player the rival rides where that player reported, a little behind so two
    /// reports can be blended; true when it did, so the computer's driving stays off.
    /// </summary>
    private bool FollowLiveRival(GameManager game)
    {
        if (!game.IsMultiPlay || NetworkManager.RunningMatch?.LiveRace is not { } race)
        {
            return false;
        }
        if (!race.Track.TryGet(ServerRoomClient.Now, out RivalSample shown) || game.road.kmToMeterUnit == 0f)
        {
            // no report yet: the rival waits on the grid
            return true;
        }
        currentSpeed = shown.Speed;
        float z = (shown.Distance - game.currentTotalDistance) * game.road.kmToMeterUnit;
        Transform.Position = new Vector3(shown.Lane, Transform.Position.Y, z);
        return true;
    }
}
