using System.Globalization;
using System.Text.Json;
using Overtake.Engine.Core;
using Overtake.Game.Data;

namespace Overtake.Game.Multiplayer;

public sealed partial class NetworkManager
{
    public void OnRoomSetupProgress(float percent)
    {
        Log.Info("[NetworkManager] > OnRoomSetupProgress Percent: " + percent.ToString(CultureInfo.InvariantCulture));
        StartCoroutine(LoadLocalUserImage(15f));
    }

    // explicit, because the event the lobby listens to carries the same name
    void IRoomListener.OnRoomConnected(bool success)
    {
        Log.Info("[NetworkManager] OnRoomConnected " + (success ? "True" : "False"));
        // the computer rival is already on its way: a room that forms now is not used
        if (Common.isMultiAIStart)
        {
            isConnected = false;
            return;
        }
        isConnected = success;
        OnRoomConnected?.Invoke(success);
    }

    public void OnLeftRoom()
    {
        if (isConnected)
        {
            Log.Info("[NetworkManager] OnLeftRoom");
            isConnected = false;
        }
        _OnDisconnected?.Invoke();
    }

    public void OnParticipantLeft(RoomParticipant participant) => Log.Info("[NetworkManager] OnParticipantLeft ");

    public void OnPeersConnected(IReadOnlyList<string> participantIds)
    {
        for (int i = 0; i < participantIds.Count; i++)
        {
            Log.Info("[NetworkManager] PeerConnected " + participantIds[i]);
        }
        OnPeerConnected?.Invoke();
    }

    public void OnPeersDisconnected(IReadOnlyList<string>? participantIds)
    {
        if (participantIds == null || Common.isMultiAIStart)
        {
            return;
        }
        for (int i = 0; i < participantIds.Count; i++)
        {
            Log.Info("[NetworkManager] PeerDisconnected " + participantIds[i]);
        }
        _OnDisconnectedRival?.Invoke();
    }

    public bool ShouldReinviteDisconnectedPlayer(RoomParticipant participant) => true;

    /// <summary>Hands a packet from the rival to the handler of its kind; anything else is dropped with a log line.</summary>
    public void OnRealTimeMessageReceived(string senderId, byte[] data)
    {
        if (!isConnected)
        {
            return;
        }
        // only the rival of this room may speak; a packet from anyone else is not read
        if (rivalPlayerParticipant == null || senderId != rivalPlayerParticipant.ParticipantId)
        {
            Log.Error("[NetworkManager] a packet from \"" + senderId + "\", who is not the rival; dropped");
            return;
        }
        string? json = PacketReader.DecodeText(data);
        if (json == null)
        {
            return;
        }
        using JsonDocument? document = PacketReader.Parse(json);
        if (document == null || !PacketReader.TryReadHeader(document.RootElement, out PacketHeader header, out string headerText))
        {
            return;
        }
        if (!packetEventHandlers.TryGetValue(header, out Action<string>? handler))
        {
            Log.Error("[NetworkManager] not found packetHeader : " + headerText);
            return;
        }
        handler(json);
    }
}
