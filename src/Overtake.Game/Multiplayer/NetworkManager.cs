using System.Text;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Data;

namespace Overtake.Game.Multiplayer;

/// <summary>
/// The match service: asks the game-services client for a two-player room, hears its events, carries the one
/// packet the players swap, loads both avatars and keeps what the race reads about the match (the rival's bike,
/// paint, top speed and name, the entry fee, whether the room was lost). A service object that survives scene loads.
/// </summary>
public sealed partial class NetworkManager : Behaviour, IRoomListener
{
    public const string ObjectName = "NetworkManager";

    public static NetworkManager? instance
    {
        get => World.Current.Services.Find<NetworkManager>();
        set => World.Current.Services.Set(value);
    }

    /// <summary>Who handles each kind of packet received; the lobby puts its own handlers in.</summary>
    public static Dictionary<PacketHeader, Action<string>> packetEventHandlers =>
        World.Current.Services.Get<PacketHandlers>().byHeader;

    public bool isConnected;
    public bool isFindingMatch;
    public Texture? mainUserIcon;
    public Texture? rivalUserIcon;
    public bool isLeftRoom;
    public string playerProvidedID = "";
    public string rivalPlayerProvidedID = "";
    public string rivalPlayerName = "";
    public int rivalBikeColor;
    public int rivalBikeMaxSpeed;
    public RoomParticipant? rivalPlayerParticipant;

    public event Action? OnLoadedLocalUserIamage;
    public event Action? OnLoadedRivalIamage;
    public event Action? OnPeerConnected;
    public event Action<bool>? OnRoomConnected;
    public event Action? _OnDisconnectedRival;
    public event Action? _OnDisconnected;

    public int bettingPrice;

    /// <summary>The game-services client's rooms; a client that forms rooms replaces the local one.</summary>
    public IRoomClient roomClient = new LocalRoomClient();

    // the world this service was made in; one left over from an earlier world is not reused
    private readonly World? _world = World.Current;

    /// <summary>The running service: the one made, else one in the loaded scenes, else a new one kept across loads.</summary>
    public static NetworkManager Instance
    {
        get
        {
            if (instance != null && instance.IsAlive)
            {
                return instance;
            }
            instance = GameObject.FindObjectOfType<NetworkManager>();
            if (instance != null && instance.IsAlive)
            {
                return instance;
            }
            var go = new GameObject(ObjectName);
            instance = go.AddComponent<NetworkManager>();
            GameObject.DontDestroyOnLoad(go);
            return instance;
        }
    }

    /// <summary>
    /// The match service of the running world, or null when none was made. Readers of the match use this rather
    /// than <see cref="Instance"/>, which would make a new service that knows no rival.
    /// </summary>
    public static NetworkManager? RunningMatch
    {
        get
        {
            if (instance != null && instance.IsAlive)
            {
                return instance;
            }
            var found = GameObject.FindObjectOfType<NetworkManager>();
            return found != null && found.IsAlive ? found : null;
        }
    }

    /// <summary>The local player as a member of the room, or null outside one.</summary>
    public RoomParticipant? myParticipant => roomClient.LocalParticipant;

    private bool IsAlive => !IsDestroyed && _world == World.Current;

    protected override void Awake()
    {
        // a world that knows a server and holds a token finds rooms there; any other plays offline as before
        if (roomClient is LocalRoomClient && ServerRoomClient.For(ServerLink.Current) is { } server)
        {
            roomClient = server;
        }
        InitializeNetwork();
    }

    /// <summary>The shared race of the current room, or null when the rival is not another player of this game.</summary>
    public LiveRace? LiveRace => roomClient is ServerRoomClient server && server.Race.IsMatched ? server.Race : null;

    /// <summary>A search on the server or a shared race is under way: the other player's game runs on the wall clock.</summary>
    public bool KeepsWallClock => roomClient is ServerRoomClient server && (isFindingMatch || (server.Race.IsMatched && !server.Race.IsDecided));

    // what the room's socket brought since the last frame reaches the lobby and the race here, on the main loop
    protected override void Update() => (roomClient as ServerRoomClient)?.Pump();

    protected override void OnDestroy()
    {
        (roomClient as IDisposable)?.Dispose();
        if (instance == this)
        {
            instance = null;
        }
    }

    public void InitializeNetwork()
    {
        if (packetEventHandlers.Count == 0)
        {
            packetEventHandlers[PacketHeader.StartPacket] = static _ => { };
            packetEventHandlers[PacketHeader.SendPlayerInfo] = static _ => { };
        }
        ResetBattleInfo();
    }

    /// <summary>Puts <paramref name="handler"/> in for packets of kind <paramref name="packetHeader"/>, replacing any earlier one.</summary>
    public void SetEventRecvFunction(PacketHeader packetHeader, Action<string> handler) => packetEventHandlers[packetHeader] = handler;

    /// <summary>Forgets the rival, so the next match starts without one. The fee, pictures and bike stats are the lobby's to set.</summary>
    public void ResetBattleInfo()
    {
        Common.rivalUserInfo = null;
        isConnected = false;
    }

    /// <summary>Asks for a room of two for the current play mode; the argument is not used.</summary>
    public void ConnectRoom(int gamePlayMode)
    {
        int mode = (int)Common.currentPlayMode;
        int variant = mode <= 4 ? 100 + mode : 106;
        var request = new QuickMatchRequest(2, 2, variant);
        Log.Info("[NetworkManager] RequestConnect Room : " + variant);
        isFindingMatch = true;
        roomClient.RequestQuickMatch(request, this);
    }

    /// <summary>
    /// The search is over and the race is about to load: a room shared with another player of this game stays open
    /// for the race itself; any other room is left, as the computer takes the rival's seat.
    /// </summary>
    public void EndRoomSearch()
    {
        if (LiveRace != null && !isLeftRoom)
        {
            isFindingMatch = false;
            return;
        }
        LeaveRoom();
    }

    public void LeaveRoom()
    {
        Log.Info("[NetworkManager] Request LeaveRoom ");
        roomClient.LeaveRoom();
        isConnected = false;
        isFindingMatch = false;
    }

    /// <summary>Sends <paramref name="packet"/> reliably to everyone in the room; nothing is sent outside a room.</summary>
    public void SendPacket<T>(T packet) where T : JsonPacketBase
    {
        if (!isConnected)
        {
            return;
        }
        string json = packet.ToJson();
        Log.Info("[NetworkManager] SendPacket(" + json.Length + ")> " + json);
        roomClient.SendReliableToAll(Encoding.UTF8.GetBytes(json));
    }

    private sealed class PacketHandlers
    {
        internal readonly Dictionary<PacketHeader, Action<string>> byHeader = new();
    }
}
