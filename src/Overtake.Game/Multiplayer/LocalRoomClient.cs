using Overtake.Engine.Rendering;

namespace Overtake.Game.Multiplayer;

/// <summary>
/// The room client of a build without online play: nobody is signed in, a quick-match request is never answered,
/// so every match goes to the computer rival once the lobby stops waiting.
/// </summary>
public sealed class LocalRoomClient : IRoomClient
{
    public RoomParticipant? LocalUser => null;

    public Texture? LocalUserImage => null;

    public RoomParticipant? LocalParticipant => null;

    public IReadOnlyList<RoomParticipant> ConnectedParticipants => [];

    public void RequestQuickMatch(QuickMatchRequest request, IRoomListener listener)
    {
    }

    public void LeaveRoom()
    {
    }

    public void SendReliableToAll(byte[] data)
    {
    }
}
