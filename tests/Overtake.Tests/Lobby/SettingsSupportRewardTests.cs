/*
 * Follows a support-reward claim from the settings screen through its question and form post to
 * the payout or the failure dialog. Claim confirms the question and steps the game until a dialog
 * answers, while a loopback server, a closed port or the configured address decides the outcome.
 * RecordPosts swaps the transport of an opened lobby, so it has to run after SettingsLobby.Open
 * and before the claim whose posts are to be counted.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Overtake.Engine.Core;
using Overtake.Engine.Net;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Localization;
using Overtake.Tests.TestSupport;
using Xunit;
using WebResponse = Overtake.Engine.Net.WebResponse;

namespace Overtake.Tests.Lobby;

public sealed class SettingsSupportRewardTests
{
    private const string RewardPath = "/support/reward_check";
    /// <summary>
    /// Not zero, so an untouched balance can be told from a wiped one: a payout of 250 ends at 270,
    /// a failure stays at 20.
    /// </summary>
    private const int StartCash = 20;

    /// <summary>
    /// Columns are status, content type, body and the amount paid. Only a positive whole number in
    /// a successful answer pays: "1\n" still gives 1, "99999999999" is beyond the int limit of
    /// 2147483647 and gives 0, and a 500 answer gives 0 although its body is a number.
    /// </summary>
    public static TheoryData<int, string, string, int> Answers => new()
    {
        { 200, "text/plain", "250", 250 },
        { 200, "text/plain", "1\n", 1 },
        { 200, "text/plain", "0", 0 },
        { 200, "text/plain", "-5", 0 },
        { 200, "text/plain", "abc", 0 },
        { 200, "text/plain", "", 0 },
        { 200, "text/plain", "99999999999", 0 },
        { 200, "text/html", "<html><body>Internal error</body></html>", 0 },
        { 500, "text/plain", "300", 0 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void TheServicesAnswerPaysAPositiveAmount_AnythingElseGivesTheFailDialog_TheCoverIsHiddenEachTime(
        int status, string contentType, string body, int paid)
    {
        // Declared before the lobby, so it is disposed after it and stays up for as long as the
        // lobby can send.
        using var server = new LoopbackHttpServer().Map(RewardPath, LoopbackHttpServer.Route.Text(status, contentType, body));
        using var s = SettingsLobby.Open(() => Common.mainUserInfo!.cash = StartCash);
        var posts = RecordPosts(s);
        // Set on the shared database instance, and needed before Claim presses confirm, or the
        // post would go to the configured address.
        GameDatabase.GetInstance().tavelonGameID_URL = server.Url(RewardPath);

        var dialog = Claim(s);

        Assert.False(s.Lobby.loadingBG!.ActiveSelf);
        Assert.Equal(StartCash + paid, Common.mainUserInfo!.cash);
        // The request field ends at the amount paid, so a body of "-5" must leave 0 here and not
        // -5.
        Assert.Equal(paid, s.Screen.supportRewardRequest);
        if (paid > 0)
        {
            Assert.Equal(StringDatabase.GetString("UI_TavelonRewardSuccessTitle"), dialog.title!.Text);
            // The amount sits inside a localized sentence, hence a search for its digits and not a
            // comparison of the whole text.
            Assert.Contains(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.context!.Text, StringComparison.Ordinal);
            Assert.Equal(FMUtilFormat(StartCash + paid), s.Lobby.topBar!.totalDiaLabel!.Text);
        }
        else
        {
            Assert.Equal(StringDatabase.GetString("UI_TavelonRewardFailTitle"), dialog.title!.Text);
            Assert.Equal(StringDatabase.GetString("UI_TavelonRewardFailDesc"), dialog.context!.Text);
        }
        // Single fails on zero posts as well as on two, so one confirm must send exactly one form.
        var sent = Assert.Single(posts.Sent);
        // Compared as dictionaries, so the order of the fields is free, but a missing, extra or
        // repeated field fails.
        Assert.Equal(new Dictionary<string, string>
        {
            ["idx"] = s.Screen.csUserUUID,
            ["gameid"] = GameDatabase.GetInstance().tavelonGameID,
        }, sent.ToDictionary(f => f.Key, f => f.Value));
        Assert.Equal(1, server.Hits(RewardPath));
    }

    [Fact]
    public void ARefusedConnectionGivesTheFailDialogAndHidesTheCover()
    {
        using var s = SettingsLobby.Open(() => Common.mainUserInfo!.cash = StartCash);
        GameDatabase.GetInstance().tavelonGameID_URL = $"http://127.0.0.1:{ClosedPort()}{RewardPath}";

        DialogController? dialog = null;
        // The whole claim runs inside the capture because the warning may be logged in any of the
        // frames it steps through.
        var log = EngineFixture.CaptureLog(() => dialog = Claim(s));

        Assert.False(s.Lobby.loadingBG!.ActiveSelf);
        Assert.Equal(StartCash, Common.mainUserInfo!.cash);
        Assert.Equal(StringDatabase.GetString("UI_TavelonRewardFailTitle"), dialog!.title!.Text);
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Text.Contains("support-reward", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedPlaceholderAddressFailsAtOnceWithoutARequestOrAnErrorLine()
    {
        using var s = SettingsLobby.Open(() => Common.mainUserInfo!.cash = StartCash);
        var posts = RecordPosts(s);
        // Guards the test's premise: "invalid" is a top-level domain reserved never to resolve. If
        // a real address were configured, the test would stop here before confirming anything.
        Assert.EndsWith(".invalid", new Uri(GameDatabase.GetInstance().tavelonGameID_URL).Host, StringComparison.Ordinal);

        s.Screen.OnSupportPopUp();
        var ask = DialogController.FindOpenDialog()!;
        Assert.Equal(DialogController.DialogType.MB_OKCANCEL, ask.dialogType);
        // Only the confirm is captured and no frame is stepped afterwards, so the failure dialog
        // must already be open when the next line looks for it.
        var log = EngineFixture.CaptureLog(ask.OnConfirmButton);

        var dialog = DialogController.FindOpenDialog()!;
        Assert.Equal(StringDatabase.GetString("UI_TavelonRewardFailTitle"), dialog.title!.Text);
        Assert.False(s.Lobby.loadingBG!.ActiveSelf);
        Assert.Empty(posts.Sent);
        Assert.DoesNotContain(log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void CancellingTheQuestionSendsNothing()
    {
        using var s = SettingsLobby.Open();
        var posts = RecordPosts(s);
        s.Click(SettingContainer.SupportButtonPath);
        var ask = DialogController.FindOpenDialog()!;
        Assert.Equal(StringDatabase.GetString("UI_TavelonReward"), ask.title!.Text);
        ask.OnCancelButton();
        // Run on after the cancel, so that a post or dialog it wrongly set off has a chance to
        // show up in the checks below.
        s.Shipped.Fx.Step();
        Assert.Empty(posts.Sent);
        Assert.Null(DialogController.FindOpenDialog());
        Assert.False(s.Lobby.loadingBG!.ActiveSelf);
    }

    // Asks, confirms, and steps until the answer's dialog shows; the request runs on the network's own threads.
    private static DialogController Claim(SettingsLobby s)
    {
        s.Screen.OnSupportPopUp();
        DialogController.FindOpenDialog()!.OnConfirmButton();
        // Straight after the confirm either the cover is up while the request is under way, or the
        // claim has already ended in a dialog; neither would mean the confirm did nothing.
        Assert.True(s.Lobby.loadingBG!.ActiveSelf || DialogController.FindOpenDialog() != null);
        var guard = Stopwatch.StartNew();
        while (DialogController.FindOpenDialog() == null)
        {
            // Limited by wall-clock time and not by frames, since the wait depends on the
            // network's threads and not on game time.
            Assert.True(guard.Elapsed < TimeSpan.FromSeconds(20), "the support-reward check never answered");
            Thread.Sleep(2);
            s.Shipped.Fx.Step();
        }
        return DialogController.FindOpenDialog()!;
    }

    /// <summary>
    /// Uses the game's own formatter, so the top bar check is about the total shown and not about
    /// how it is grouped.
    /// </summary>
    private static string FMUtilFormat(int n) => Overtake.Game.Util.FMUtil.FormatComma(n);

    private static RecordingTransport RecordPosts(SettingsLobby s)
    {
        var recorder = new RecordingTransport();
        s.Shipped.Fx.World.Network.Transport = recorder;
        return recorder;
    }

    private static int ClosedPort()
    {
        // Port 0 lets the system pick a free port, whose number can be read only after Start.
        // Stopping the listener leaves nothing listening there, so a connection is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>The real HTTP transport, noting the form of every post it carries.</summary>
    private sealed class RecordingTransport : IWebTransport
    {
        private readonly HttpWebTransport _http = new();

        public List<IReadOnlyList<KeyValuePair<string, string>>> Sent { get; } = new();

        public Task<WebResponse> GetAsync(Uri address, CancellationToken cancel) => _http.GetAsync(address, cancel);

        public Task<WebResponse> PostFormAsync(Uri address, IReadOnlyList<KeyValuePair<string, string>> fields, CancellationToken cancel)
        {
            // Noted before sending, so a post that then fails is listed too. The list keeps the
            // caller's own field list, not a copy.
            Sent.Add(fields);
            return _http.PostFormAsync(address, fields, cancel);
        }
    }
}
