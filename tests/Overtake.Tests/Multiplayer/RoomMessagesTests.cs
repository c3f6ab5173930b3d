using System.Text;
using Overtake.Game.Multiplayer;
using Xunit;

namespace Overtake.Tests.Multiplayer;

public class RoomMessagesTests
{
    [Theory]
    [InlineData("{\"type\":\"matched\",\"room\":\"r1\",\"side\":1,\"seed\":77,\"rival\":{\"handle\":\"Bo#1\"}}", "Matched Bo#1 1 77")]
    [InlineData("{\"type\":\"matched\",\"side\":5,\"rival\":{}}", "Matched RIVAL 0 0")]
    [InlineData("{\"type\":\"result\",\"winner\":\"Ann#2\",\"reason\":\"forfeit\"}", "Result forfeit Ann#2")]
    [InlineData("{\"type\":\"result\",\"winner\":null,\"reason\":\"finish\"}", "Result finish -")]
    [InlineData("{\"type\":\"left\"}", "Left")]
    [InlineData("{\"type\":\"error\",\"code\":\"not_in_room\"}", "Error not_in_room")]
    [InlineData("{\"type\":\"packet\",\"data\":\"aGk=\"}", "Packet hi")]
    [InlineData("{\"type\":\"progress\",\"seq\":3,\"distance\":1.5,\"lane\":\"x\",\"speed\":1e999,\"crashed\":true}", "Progress 1.5 0 0 True")]
    [InlineData("{\"type\":\"packet\",\"data\":\"not base64!\"}", null)]
    [InlineData("{\"type\":\"packet\"}", null)]
    [InlineData("{\"type\":\"warp\"}", null)]
    [InlineData("{\"kind\":\"left\"}", null)]
    [InlineData("[1,2]", null)]
    [InlineData("{\"type\":", null)]
    [InlineData("{\"type\":\"left\",\"a\":{\"b\":{\"c\":{\"d\":{\"e\":1}}}}}", null)]
    public void AServerMessageIsReadByItsType_AndOneOfTheWrongShapeIsDropped(string text, string? read)
    {
        RoomEvent? e = RoomMessages.Read(Encoding.UTF8.GetBytes(text), 1.0);

        Assert.Equal(read, e == null ? null : Describe(e));
    }

    [Fact]
    public void APacketOverTwoKilobytesIsDropped()
    {
        string data = Convert.ToBase64String(new byte[2049]);

        Assert.Null(RoomMessages.Read(Encoding.UTF8.GetBytes("{\"type\":\"packet\",\"data\":\"" + data + "\"}"), 0));
        Assert.NotNull(RoomMessages.Read(Encoding.UTF8.GetBytes("{\"type\":\"packet\",\"data\":\"" + Convert.ToBase64String(new byte[2048]) + "\"}"), 0));
    }

    private static string Describe(RoomEvent e) => e.Kind switch
    {
        RoomEventKind.Matched => $"Matched {e.Text} {e.Side} {e.Seed}",
        RoomEventKind.Result => $"Result {e.Text} {e.Winner ?? "-"}",
        RoomEventKind.Packet => "Packet " + Encoding.UTF8.GetString(e.Data!),
        RoomEventKind.Progress => FormattableString.Invariant($"Progress {e.Progress.Distance} {e.Progress.Lane} {e.Progress.Speed} {e.Progress.Crashed}"),
        RoomEventKind.Error => "Error " + e.Text,
        _ => e.Kind.ToString(),
    };
}
