using System.Text;
using System.Text.Json;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Multiplayer;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Multiplayer;

public class NetworkManagerPacketTests
{
    private readonly EngineFixture _fx = new();
    private readonly NetworkManager _net;
    private readonly ScriptedRoomClient _room = new();
    private readonly List<string> _received = new();

    public NetworkManagerPacketTests()
    {
        GameStateReset.All();
        _net = NetworkManager.Instance;
        _net.roomClient = _room;
        _net.SetEventRecvFunction(PacketHeader.SendPlayerInfo, _received.Add);
    }

    [Fact]
    public void APureOpaqueRedTravelsAsASignedNumber_AndTheWholePacketComesBackAsSent()
    {
        var packet = new Packet_PlayerInfo
        {
            name = "Mina",
            bikeId = 3,
            bikeColor = unchecked((int)0xFF0000FFu),
            bikeMaxSpeed = 231,
            countryCode = "KR",
            iconImageURL = "https://avatars.example/mina.png",
        };
        string json = packet.ToJson();
        using var document = JsonDocument.Parse(json);
        Assert.Equal("SendPlayerInfo", document.RootElement.GetProperty("header").GetString());
        Assert.Equal(-16776961, document.RootElement.GetProperty("bikeColor").GetInt32());

        var back = Packet_PlayerInfo.FromJson(json)!;
        Assert.Equal((packet.name, packet.bikeId, packet.bikeColor, packet.bikeMaxSpeed, packet.countryCode, packet.iconImageURL),
            (back.name, back.bikeId, back.bikeColor, back.bikeMaxSpeed, back.countryCode, back.iconImageURL));
    }

    [Theory]
    [InlineData("{\"header\":\"SendPlayerInfo\",\"name\":\"Ana\",\"bikeId\":2,\"bikeColor\":-1,\"bikeMaxSpeed\":200,\"countryCode\":\"BR\",\"iconImageURL\":\"\"}")]
    [InlineData("{\"iconImageURL\":\"\",\"countryCode\":\"BR\",\"bikeMaxSpeed\":200,\"bikeColor\":-1,\"bikeId\":2,\"name\":\"Ana\",\"header\":\"SendPlayerInfo\"}")]
    [InlineData("{ \"bikeId\" : 2, \"header\" : \"SendPlayerInfo\", \"extra\" : [1, 2], \"countryCode\" : \"BR\", \"name\" : \"Ana\", \"bikeColor\" : -1, \"bikeMaxSpeed\" : 200 }")]
    public void MembersAreFoundByName_InAnyOrder(string json)
    {
        var packet = Packet_PlayerInfo.FromJson(json)!;
        Assert.Equal(("Ana", 2, -1, 200, "BR"), (packet.name, packet.bikeId, packet.bikeColor, packet.bikeMaxSpeed, packet.countryCode));
    }

    // What the receiver does with each header: the handler's kind, the do-nothing kind, the count of kinds, and
    // texts that name no kind (a number or a list would slip through a lenient enumeration parser).
    [Theory]
    [InlineData("SendPlayerInfo", true, null)]
    [InlineData("StartPacket", false, null)]
    [InlineData("Size", false, "[NetworkManager] not found packetHeader : Size")]
    [InlineData("Bogus", false, "Not found Enum-Value : PacketHeader Bogus")]
    [InlineData("1", false, "Not found Enum-Value : PacketHeader 1")]
    [InlineData("StartPacket, SendPlayerInfo", false, "Not found Enum-Value")]
    [InlineData("sendplayerinfo", false, "Not found Enum-Value")]
    public void TheHeaderPicksTheHandler_AndAHeaderWithoutOneIsLoggedAndDropped(string header, bool handled, string? error)
    {
        Connect();
        string json = "{\"header\":\"" + header + "\",\"name\":\"x\"}";
        var log = EngineFixture.CaptureLog(() => Receive(json));
        Assert.Equal(handled ? new[] { json } : Array.Empty<string>(), _received);
        var errors = log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        if (error == null)
        {
            Assert.Empty(errors);
        }
        else
        {
            Assert.Contains(errors, e => e.StartsWith(error, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ASecondHandlerReplacesTheFirst_AndInitialisingAgainKeepsIt()
    {
        var second = new List<string>();
        _net.SetEventRecvFunction(PacketHeader.SendPlayerInfo, second.Add);
        _net.InitializeNetwork();
        Connect();
        Receive("{\"header\":\"SendPlayerInfo\"}");
        Assert.Empty(_received);
        Assert.Single(second);
    }

    [Fact]
    public void NothingIsSentOrReceivedOutsideARoom_AndInARoomThePacketGoesOutAsItsJson()
    {
        var packet = new Packet_PlayerInfo { name = "Mina" };
        _net.SendPacket(packet);
        _net.OnRealTimeMessageReceived(ScriptedRoomClient.Rival.ParticipantId, Encoding.UTF8.GetBytes(packet.ToJson()));
        Assert.Empty(_room.Sent);
        Assert.Empty(_received);

        Connect();
        _net.SendPacket(packet);
        Assert.Equal(new[] { packet.ToJson() }, _room.Sent);
    }

    [Fact]
    public void LeavingWithoutARoomClearsTheFlagsAndAsksTheClientToLeave()
    {
        _net.isFindingMatch = true;
        _net.LeaveRoom();
        Assert.False(_net.isConnected);
        Assert.False(_net.isFindingMatch);
        Assert.Equal(1, _room.Leaves);
    }

    [Theory]
    [InlineData(GameMode.Multi_0, 104)]
    [InlineData(GameMode.Multi_1, 106)]
    [InlineData(GameMode.Multi_2, 106)]
    public void TheQuickMatchAsksForTwoPlayersOfTheModesVariant(GameMode mode, int variant)
    {
        Common.currentPlayMode = mode;
        _net.ConnectRoom(0);
        Assert.Equal(new QuickMatchRequest(2, 2, variant), Assert.Single(_room.Requests));
        Assert.True(_net.isFindingMatch);
    }

    [Fact]
    public void ARoomThatFormsAfterTheComputerRivalBeganIsNotUsed()
    {
        int raised = 0;
        _net.OnRoomConnected += _ => raised++;
        _net.rivalPlayerParticipant = ScriptedRoomClient.Rival;
        Common.isMultiAIStart = true;
        _net.ConnectRoom(0);
        _room.Listener!.OnRoomConnected(true);
        Assert.False(_net.isConnected);
        Assert.Equal(0, raised);

        _net.SendPacket(new Packet_PlayerInfo());
        Receive("{\"header\":\"SendPlayerInfo\"}");
        Assert.Empty(_room.Sent);
        Assert.Empty(_received);
    }

    [Fact]
    public void APacketFromSomeoneWhoIsNotTheRivalIsDropped()
    {
        Connect();
        var log = EngineFixture.CaptureLog(() =>
            _net.OnRealTimeMessageReceived("p-stranger", Encoding.UTF8.GetBytes("{\"header\":\"SendPlayerInfo\"}")));
        Assert.Empty(_received);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("p-stranger", StringComparison.Ordinal));
    }

    public static TheoryData<string, byte[]> BadPackets()
    {
        string deep = new string('[', 200) + new string(']', 200);
        return new()
        {
            { "not JSON", Encoding.UTF8.GetBytes("header=SendPlayerInfo") },
            { "not UTF-8", new byte[] { 0x7B, 0x22, 0xC3, 0x28, 0xFF, 0xFE, 0x22, 0x7D } },
            { "a JSON array", Encoding.UTF8.GetBytes("[{\"header\":\"SendPlayerInfo\"}]") },
            { "a header that is a number", Encoding.UTF8.GetBytes("{\"header\":1}") },
            { "no header", Encoding.UTF8.GetBytes("{\"name\":\"x\"}") },
            { "huge", Encoding.UTF8.GetBytes("{\"header\":\"SendPlayerInfo\",\"name\":\"" + new string('x', 1_000_000) + "\"}") },
            { "deeply nested", Encoding.UTF8.GetBytes("{\"header\":\"SendPlayerInfo\",\"extra\":" + deep + "}") },
            { "empty", Array.Empty<byte>() },
        };
    }

    [Theory]
    [MemberData(nameof(BadPackets))]
    public void ABadPacketIsDroppedWithALogLine_NeverAnException(string what, byte[] data)
    {
        Connect();
        var log = EngineFixture.CaptureLog(() => _net.OnRealTimeMessageReceived(ScriptedRoomClient.Rival.ParticipantId, data));
        Assert.True(_received.Count == 0, what);
        Assert.Contains(log, l => l.Level == LogLevel.Error);
        Assert.True(_net.isConnected, "the room stays up");
    }

    [Theory]
    [InlineData("{\"header\":\"SendPlayerInfo\",\"name\":5}")]
    [InlineData("{\"header\":\"SendPlayerInfo\",\"bikeId\":\"2\"}")]
    [InlineData("{\"header\":\"SendPlayerInfo\",\"bikeId\":2.5}")]
    [InlineData("{\"header\":\"SendPlayerInfo\",\"bikeColor\":4294901760}")]
    [InlineData("{\"header\":\"SendPlayerInfo\",\"bikeColor\":-2147483649}")]
    [InlineData("{\"header\":\"SendPlayerInfo\",\"bikeMaxSpeed\":1e40}")]
    [InlineData("{\"header\":\"SendPlayerInfo\",\"countryCode\":null}")]
    [InlineData("{\"header\":\"SendPlayerInfo\",\"iconImageURL\":{\"a\":1}}")]
    public void AMemberOfTheWrongTypeOrRangeGivesNoPacket(string json)
    {
        var log = EngineFixture.CaptureLog(() => Assert.Null(Packet_PlayerInfo.FromJson(json)));
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.StartsWith("[NetworkManager]", StringComparison.Ordinal));
    }

    private void Connect()
    {
        _net.ConnectRoom(0);
        _net.rivalPlayerParticipant = ScriptedRoomClient.Rival;
        _room.Listener!.OnRoomConnected(true);
        Assert.True(_net.isConnected);
    }

    private void Receive(string json) =>
        _net.OnRealTimeMessageReceived(ScriptedRoomClient.Rival.ParticipantId, Encoding.UTF8.GetBytes(json));
}
