using System.Text;
using Overtake.Engine.Rendering;
using Overtake.Game.Multiplayer;

namespace Overtake.Tests.Multiplayer;

/// <summary>A room client that does form rooms: the test says who is in the room and when each event comes.</summary>
internal sealed class ScriptedRoomClient : IRoomClient
{
    public static readonly RoomParticipant Me = new("p-me", "Me", "https://avatars.example/me.png");
    public static readonly RoomParticipant Rival = new("p-rival", "Kaito", "https://avatars.example/kaito.png");

    public IRoomListener? Listener { get; private set; }

    public List<QuickMatchRequest> Requests { get; } = new();

    public List<string> Sent { get; } = new();

    public int Leaves { get; private set; }

    public RoomParticipant? LocalUser { get; set; }

    public Texture? LocalUserImage { get; set; }

    public RoomParticipant? LocalParticipant { get; set; }

    public IReadOnlyList<RoomParticipant> ConnectedParticipants { get; set; } = [];

    public void RequestQuickMatch(QuickMatchRequest request, IRoomListener listener)
    {
        Requests.Add(request);
        Listener = listener;
    }

    public void LeaveRoom() => Leaves++;

    public void SendReliableToAll(byte[] data) => Sent.Add(Encoding.UTF8.GetString(data));

    /// <summary>The room forms with the local player and the rival in it.</summary>
    public void FormRoom(IRoomListener listener)
    {
        LocalParticipant = Me;
        ConnectedParticipants = [Me, Rival];
        listener.OnRoomConnected(true);
    }
}
