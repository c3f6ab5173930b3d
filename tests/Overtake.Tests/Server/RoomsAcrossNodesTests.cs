/*
 * Drives the room protocol over live WebSockets against nodes started on a PostgreSQL database
 * made for the test. Members connect, ask for a match, relay messages to each other and end the
 * race, and each step is checked by the next message read. ExpectAsync reads exactly one message,
 * so the expectations must stand in the order of arrival, and an unexpected message fails the next
 * one.
 */
using System.Net.WebSockets;
using System.Text.Json;
using Xunit;

namespace Overtake.Tests.Server;

/// <summary>Two nodes on one real PostgreSQL database: members connected to different nodes meet and race.</summary>
public class RoomsAcrossNodesTests
{
    private const string Progress = """{"type":"progress","seq":7,"distance":1.5,"lane":2,"speed":200,"crashed":true}""";

    [PostgresTheory]
    [InlineData("finish")]
    [InlineData("leave")]
    [InlineData("close")]
    public async Task MembersOnTwoNodesMeet_RelayBothWays_AndGetOneResult(string ending)
    {
        string database = await PostgresServer.CreateDatabaseAsync();
        await using var east = await RoomsNode.StartAsync(database);
        await using var west = await RoomsNode.StartAsync(database);
        await using var ada = await east.ConnectAsync("Ada#0101");
        await using var bo = await west.ConnectAsync("Bo#0202");

        await ada.SendAsync("""{"type":"match","variant":"104"}""");
        // The reply to this probe comes after the match request was handled, so Ada is already
        // waiting when Bo asks. AssertMet depends on that order: it expects the first handle on
        // side 0.
        await ada.ExpectNothingMoreAsync();
        await bo.SendAsync("""{"type":"match","variant":"104"}""");
        JsonElement adaMatched = await ada.ExpectAsync("matched");
        JsonElement boMatched = await bo.ExpectAsync("matched");

        RoomsPair.AssertMet(adaMatched, boMatched, "Ada#0101", "Bo#0202");

        await ada.SendAsync(Progress);
        JsonElement progress = await bo.ExpectAsync("progress");
        Assert.Equal((7L, 1.5, true), (progress.GetProperty("seq").GetInt64(), progress.GetProperty("distance").GetDouble(), progress.GetProperty("crashed").GetBoolean()));
        await bo.SendAsync("""{"type":"packet","data":"AQID"}""");
        Assert.Equal("AQID", (await ada.ExpectAsync("packet")).GetProperty("data").GetString());

        switch (ending)
        {
            case "finish":
                await ada.SendAsync("""{"type":"finish","distance":3,"time":80}""");
                // Reading Ada's result before Bo sends his finish makes sure the race is decided
                // by then, whichever node is quicker.
                Assert.Equal("Ada#0101", (await ada.ExpectAsync("result")).GetProperty("winner").GetString());
                // a later finish on the other node changes nothing: the first decision stored is the only one
                await bo.SendAsync("""{"type":"finish","distance":3,"time":81}""");
                break;
            case "leave":
                await ada.SendAsync("""{"type":"leave"}""");
                break;
            default:
                // The close case sends no leave message, yet must end as leave does: Bo wins by
                // forfeit.
                await ada.Socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "gone", CancellationToken.None);
                break;
        }

        var (winner, reason) = ending == "finish" ? ("Ada#0101", "finish") : ("Bo#0202", "forfeit");
        JsonElement boResult = await bo.ExpectAsync("result");
        Assert.Equal((winner, reason), (boResult.GetProperty("winner").GetString(), boResult.GetProperty("reason").GetString()));
        if (ending == "finish")
        {
            // Ada's result was read above, so a second one caused by Bo's late finish would turn
            // up here. After a close she could not be probed, as her socket no longer sends.
            await ada.ExpectNothingMoreAsync();
        }
        else
        {
            // For a forfeit the result comes first and left second; swapping the two reads would
            // fail.
            await bo.ExpectAsync("left");
        }
        await bo.ExpectNothingMoreAsync();
    }

    [PostgresFact]
    public async Task OnASharedDatabase_MembersOfOneNodeStillMeet_AndAnotherVariantWaitsApart()
    {
        string database = await PostgresServer.CreateDatabaseAsync();
        await using var node = await RoomsNode.StartAsync(database);
        await using var other = await node.ConnectAsync("Other#0303");
        // PairAsync asks for variant 104 by default. This member waits first with 106, so matching
        // by arrival alone would pair it with Ada.
        await other.SendAsync("""{"type":"match","variant":"106"}""");
        await other.ExpectNothingMoreAsync();

        await using var pair = await node.PairAsync("Ada#0101", "Bo#0202");
        await pair.First.SendAsync(Progress);
        await pair.Second.ExpectAsync("progress");
        // The member on side 1 finishes here, so the win cannot come from merely favouring side 0.
        await pair.Second.SendAsync("""{"type":"finish","distance":3,"time":80}""");

        Assert.Equal("Bo#0202", (await pair.First.ExpectAsync("result")).GetProperty("winner").GetString());
        await other.ExpectNothingMoreAsync();
    }
}
