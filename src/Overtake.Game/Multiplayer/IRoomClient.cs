using Overtake.Engine.Rendering;

namespace Overtake.Game.Multiplayer;

/// <summary>
/// The real-time room side of the game-services client: quick matches of two, leaving, reliable messages to
/// everyone in the room, and who is in it. Room events come back through the listener given with the request.
/// </summary>
public interface IRoomClient
{
    /// <summary>The signed-in player, or null when nobody is signed in.</summary>
    RoomParticipant? LocalUser { get; }

    /// <summary>The signed-in player's avatar once the client has it, else null.</summary>
    Texture? LocalUserImage { get; }

    /// <summary>The local player as a member of the current room, or null outside a room.</summary>
    RoomParticipant? LocalParticipant { get; }

    /// <summary>The members of the current room who are connected, the local player among them.</summary>
    IReadOnlyList<RoomParticipant> ConnectedParticipants { get; }

    void RequestQuickMatch(QuickMatchRequest request, IRoomListener listener);

    /// <summary>Leaves the room or gives the request up; nothing happens outside a room.</summary>
    void LeaveRoom();

    void SendReliableToAll(byte[] data);
}
