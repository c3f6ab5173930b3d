namespace Overtake.Game.Multiplayer;

/// <summary>The room events a game-services client reports, on the game's main loop.</summary>
public interface IRoomListener
{
    void OnRoomSetupProgress(float percent);

    void OnRoomConnected(bool success);

    void OnLeftRoom();

    void OnParticipantLeft(RoomParticipant participant);

    void OnPeersConnected(IReadOnlyList<string> participantIds);

    void OnPeersDisconnected(IReadOnlyList<string>? participantIds);

    void OnRealTimeMessageReceived(string senderId, byte[] data);

    bool ShouldReinviteDisconnectedPlayer(RoomParticipant participant);
}
