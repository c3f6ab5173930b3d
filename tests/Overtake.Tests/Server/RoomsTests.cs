/*
 * Drives a real node over WebSockets to check its two-player rooms: matching by variant, relays
 * between rivals, a single winner per race, and the refusal of bad tokens, bad messages and
 * floods. Each test starts its own RoomsNode, then takes two matched clients from PairAsync or
 * single ones from ConnectAsync, sends raw JSON and waits for answers by their type.
 * ExpectNothingMoreAsync is the negative half of the checks, showing that a client was not told
 * something. The tests that misuse a connection end in AssertHealthyAsync, which needs the same
 * node to go on serving others.
 */
using System.Net;
using System.Net.Http.Json;
using System.Net.WebSockets;
using System.Text.Json;
using Xunit;

namespace Overtake.Tests.Server;

public class RoomsTests
{
    /// <summary>
    /// The first test reads these numbers back from the rival's side, so a change here must be made
    /// there too. 0.25, -1.5 and 182.5 have exact binary forms, which lets the doubles be compared
    /// without a tolerance.
    /// </summary>
    private const string Progress = """{"type":"progress","seq":1,"distance":0.25,"lane":-1.5,"speed":182.5,"crashed":false}""";

    [Fact]
    public async Task TwoMembersOfOneVariantMeet_SeeEachOthersRelays_AndTheFirstFinishWinsOnce()
    {
        await using var node = await RoomsNode.StartAsync();
        await using var other = await node.ConnectAsync("Other#0002");
        // Queues before the pair does, so a node that ignored the variant would match this client
        // with Ada. This relies on PairAsync's default variant being something else than 106.
        await other.SendAsync("""{"type":"match","variant":"106"}""");
        await other.ExpectNothingMoreAsync();

        await using var pair = await node.PairAsync("Ada#0001", "Bo#0003");
        var (ada, bo, first, second) = pair;

        RoomsPair.AssertMet(first, second, "Ada#0001", "Bo#0003");

        await ada.SendAsync(Progress);
        JsonElement progress = await bo.ExpectAsync("progress");
        Assert.Equal((1L, 0.25, -1.5, 182.5, false), (progress.GetProperty("seq").GetInt64(), progress.GetProperty("distance").GetDouble(),
            progress.GetProperty("lane").GetDouble(), progress.GetProperty("speed").GetDouble(), progress.GetProperty("crashed").GetBoolean()));
        // Goes the other way, from Bo to Ada, and must arrive as the very same text.
        await bo.SendAsync("""{"type":"packet","data":"eyJuYW1lIjoiQm8ifQ=="}""");
        Assert.Equal("eyJuYW1lIjoiQm8ifQ==", (await ada.ExpectAsync("packet")).GetProperty("data").GetString());

        // Bo finishes first, and both sides have to hear it, the winner as well as the loser.
        await bo.SendAsync("""{"type":"finish","distance":3.0,"time":95.5}""");
        foreach (var member in new[] { ada, bo })
        {
            JsonElement result = await member.ExpectAsync("result");
            Assert.Equal(("Bo#0003", "finish"), (result.GetProperty("winner").GetString(), result.GetProperty("reason").GetString()));
        }
        // A later finish (96.0 after 95.5) must not produce a second result for either member. The
        // client waiting on 106 has still heard nothing at all.
        await ada.SendAsync("""{"type":"finish","distance":3.0,"time":96.0}""");
        await ada.ExpectNothingMoreAsync();
        await bo.ExpectNothingMoreAsync();
        await other.ExpectNothingMoreAsync();
    }

    /// <summary>
    /// Names the ways to go; "silence" has no branch of its own in the test, because there the
    /// quitter simply sends nothing more.
    /// </summary>
    public static TheoryData<string> Departures => new() { "leave", "close", "silence" };

    [Theory]
    [MemberData(nameof(Departures))]
    public async Task AMemberThatLeavesDropsOrGoesQuietWhileRacing_ForfeitsToTheRival(string departure)
    {
        await using var node = await RoomsNode.StartAsync();
        await using var pair = await node.PairAsync("Quit#0001", "Stay#0002");
        var (quitter, stayer, _, _) = pair;
        // Each side waits for the other's progress before anyone departs. That proves the node has
        // handled both messages, so the departure falls in a running race.
        await quitter.SendAsync(Progress);
        await stayer.ExpectAsync("progress");
        await stayer.SendAsync(Progress);
        await quitter.ExpectAsync("progress");

        // With "silence" neither branch runs and the quitter's socket stays open, so the result
        // below can come only from the node giving up on a quiet member.
        if (departure == "leave")
        {
            await quitter.SendAsync("""{"type":"leave"}""");
        }
        else if (departure == "close")
        {
            await quitter.Socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "gone", CancellationToken.None);
        }
        JsonElement result = await stayer.ExpectAsync("result");

        Assert.Equal(("Stay#0002", "forfeit"), (result.GetProperty("winner").GetString(), result.GetProperty("reason").GetString()));
        // A member that left or closed is also announced with "left", after the result. One that
        // went quiet is not, and the check for nothing more would fail if it were.
        if (departure != "silence")
        {
            await stayer.ExpectAsync("left");
        }
        await stayer.ExpectNothingMoreAsync();
    }

    [Fact]
    public async Task ARoomIdInAMessageIsIgnored_AMemberReachesOnlyItsOwnRival()
    {
        await using var node = await RoomsNode.StartAsync();
        await using var victims = await node.PairAsync("A#0001", "B#0002");
        await using var thieves = await node.PairAsync("Thief#0003", "Partner#0004");
        var (a, b, matched, _) = victims;
        var (thief, partner, _, _) = thieves;
        // The real id of the victims' room, taken from A's "matched" message, so the thief names a
        // room that exists.
        string room = matched.GetProperty("room").GetString()!;

        await thief.SendAsync($$"""{"type":"packet","room":"{{room}}","data":"AAAA"}""");
        await thief.SendAsync($$"""{"type":"progress","room":"{{room}}","seq":1,"distance":9,"lane":0,"speed":1,"crashed":true}""");
        await thief.SendAsync($$"""{"type":"finish","room":"{{room}}","distance":3,"time":1}""");

        // The partner receives all three, which shows that the messages were acted on in the
        // thief's own room and not just dropped. A and B must hear none of them.
        await partner.ExpectAsync("packet");
        await partner.ExpectAsync("progress");
        Assert.Equal("Thief#0003", (await partner.ExpectAsync("result")).GetProperty("winner").GetString());
        await a.ExpectNothingMoreAsync();
        await b.ExpectNothingMoreAsync();
    }

    [Fact]
    public async Task AMemberThatCancelsOrDropsLeavesTheQueue()
    {
        await using var node = await RoomsNode.StartAsync();
        await using var canceller = await node.ConnectAsync("Cancel#0001");
        await canceller.SendAsync("""{"type":"match","variant":"104"}""");
        await canceller.SendAsync("""{"type":"cancel"}""");
        await canceller.ExpectNothingMoreAsync();
        // Not declared with await using, since it has to be gone in the middle of the test, before
        // C joins the queue.
        var dropper = await node.ConnectAsync("Drop#0002");
        await dropper.SendAsync("""{"type":"match","variant":"104"}""");
        await dropper.ExpectNothingMoreAsync();
        await dropper.DisposeAsync();
        await using var c = await node.ConnectAsync("C#0003");
        await using var d = await node.ConnectAsync("D#0004");

        await c.SendAsync("""{"type":"match","variant":"104"}""");
        // If Cancel or Drop were still queued for 104, C would be matched at once and this check
        // would fail. Instead C waits, and D is the one who meets it.
        await c.ExpectNothingMoreAsync();
        // the game names its variant as a number; as a number or as text it is one line
        await d.SendAsync("""{"type":"match","variant":104}""");

        Assert.Equal("C#0003", (await d.ExpectAsync("matched")).GetProperty("rival").GetProperty("handle").GetString());
        await canceller.ExpectNothingMoreAsync();
    }

    [Theory]
    [InlineData(null)]
    [InlineData("Bearer not-a-token")]
    [InlineData("Basic dXNlcjpwYXNz")]
    public async Task AnUpgradeWithoutAValidTokenIsRefusedWith401(string? authorization)
    {
        await using var node = await RoomsNode.StartAsync();
        using var socket = new ClientWebSocket();
        // ClientWebSocket fills HttpStatusCode only when this is set before connecting; without it
        // the 401 could not be read after the failure.
        socket.Options.CollectHttpResponseDetails = true;
        // The null row sends no Authorization header at all, which is a different case from a
        // header with a wrong value.
        if (authorization != null)
        {
            socket.Options.SetRequestHeader("Authorization", authorization);
        }

        await Assert.ThrowsAsync<WebSocketException>(() => socket.ConnectAsync(node.Rooms, CancellationToken.None));

        Assert.Equal(HttpStatusCode.Unauthorized, socket.HttpStatusCode);
    }

    /// <summary>
    /// The last three rows fix the order of checks for a client in no room: an incomplete progress
    /// message gives bad_progress and a complete one no_room, while a finish with time -1 gives
    /// bad_finish. The form of a message is therefore judged before the room.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":", "malformed")]
    [InlineData("[1,2]", "malformed")]
    [InlineData("{\"type\":\"teleport\"}", "unknown_type")]
    [InlineData("{\"type\":\"match\"}", "bad_variant")]
    [InlineData("{\"type\":\"match\",\"variant\":\"10 4\"}", "bad_variant")]
    [InlineData("{\"type\":\"packet\",\"data\":\"not base64!\"}", "bad_packet")]
    [InlineData("{\"type\":\"progress\",\"seq\":1}", "bad_progress")]
    [InlineData("{\"type\":\"progress\",\"seq\":1,\"distance\":1,\"lane\":0,\"speed\":1,\"crashed\":false}", "no_room")]
    [InlineData("{\"type\":\"finish\",\"distance\":1,\"time\":-1}", "bad_finish")]
    public async Task ABadMessageIsAnsweredWithAnError_AndRepeatedItCloses(string text, string code)
    {
        await using var node = await RoomsNode.StartAsync();
        await using var client = await node.ConnectAsync("Bad#0001");

        // Each of the five errors gets its own answer, the fifth included, and only then does the
        // close follow.
        for (int i = 0; i < 5; i++)
        {
            await client.SendAsync(text);
            Assert.Equal(code, (await client.ExpectAsync("error")).GetProperty("code").GetString());
        }

        Assert.Equal((WebSocketCloseStatus.PolicyViolation, "too many errors"), await client.ClosedAsync());
        await AssertHealthyAsync(node);
    }

    public static TheoryData<string> Floods => new() { "huge frame", "huge packet", "many messages" };

    [Theory]
    [MemberData(nameof(Floods))]
    public async Task AHugeFrameOrAFloodIsClosedWithAReason_AndTheNodeStaysHealthy(string flood)
    {
        await using var node = await RoomsNode.StartAsync();
        await using var client = await node.ConnectAsync("Flood#0001");
        (WebSocketCloseStatus, string) expected;
        // The expected close is set before each send and again in the catch, because the compiler
        // does not count an assignment inside the try as made once an exception has been caught.
        try
        {
            switch (flood)
            {
                case "huge frame":
                    expected = (WebSocketCloseStatus.MessageTooBig, "frame too large");
                    await client.SendAsync(new byte[64 * 1024]);
                    break;
                case "huge packet":
                    expected = (WebSocketCloseStatus.MessageTooBig, "frame too large");
                    // 4000 bytes become 5336 base64 characters, so this frame is well formed and
                    // only its size can be the reason to refuse it.
                    await client.SendAsync($$"""{"type":"packet","data":"{{Convert.ToBase64String(new byte[4000])}}"}""");
                    break;
                default:
                    expected = (WebSocketCloseStatus.PolicyViolation, "rate limit");
                    // 1000 is only an upper bound; the loop ends as soon as the socket is no
                    // longer open. A cancel is a known message, so the close must give the rate as
                    // its reason and not too many errors.
                    for (int i = 0; i < 1000 && client.Socket.State == WebSocketState.Open; i++)
                    {
                        await client.SendAsync("""{"type":"cancel"}""");
                    }
                    break;
            }
        }
        catch (WebSocketException)
        {
            // the server may close while the rest of the flood is still on its way
            expected = flood == "many messages" ? (WebSocketCloseStatus.PolicyViolation, "rate limit") : (WebSocketCloseStatus.MessageTooBig, "frame too large");
        }

        Assert.Equal(((WebSocketCloseStatus?)expected.Item1, (string?)expected.Item2), await client.ClosedAsync());
        await AssertHealthyAsync(node);
    }

    /// <summary>The node still answers and still makes rooms.</summary>
    private static async Task AssertHealthyAsync(RoomsNode node)
    {
        using var http = new HttpClient { BaseAddress = node.Http };
        Assert.Equal("ok", (await http.GetFromJsonAsync<JsonElement>("/health")).GetProperty("status").GetString());
        // Two new clients must still be matched after the misuse, and both must be given the same
        // seed.
        await using var pair = await node.PairAsync("After#0001", "After#0002", "9");
        Assert.Equal(pair.FirstMatched.GetProperty("seed").GetInt64(), pair.SecondMatched.GetProperty("seed").GetInt64());
    }
}
