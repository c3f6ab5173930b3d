/*
 * Opens the achievements and leaderboards screens from the lobby and reads their rows label by
 * label. The constructor installs a desktop client on a temporary folder, opens the lobby with a
 * prepared profile, passes the intro and signs in; a test then writes the client's JSON files and
 * calls Show. Other tests cover closing, back-key order, scrolling, the signed-out case and
 * opening from a launch request. Row order follows the game database, which the tests rely on to
 * find a row.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Services;
using Overtake.Game.Services.SocialScreens;
using Overtake.Tests.Lobby;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Services;

/// <summary>The achievements and leaderboards screens over the shipped lobby, read from the desktop client's files.</summary>
public sealed class SocialScreenTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("overtake-social-screen-").FullName;
    private readonly DesktopGameServices _client;
    private readonly ShippedLobby _lobby;

    public SocialScreenTests()
    {
        _client = new DesktopGameServices(_data, null, "kim", "box");
        // Installed before the lobby opens, so that the services the lobby uses start with this
        // client.
        SignInTestClient.Install(_client);
        _lobby = ShippedLobby.Open(() =>
        {
            ShippedLobby.ClearTutorials();
            var profile = Common.mainUserInfo!;
            // The 7 stages and the combo of 25 lie below the goals of 10, 30 and 40 used later, so
            // a row can show partial progress.
            profile.currentStageIndex = 7;
            profile.achievementComboCount = 25;
        });
        _lobby.PassIntro();
        // Without this the screens would refuse to open, as they need a signed-in client.
        _client.Initialize();
    }

    public void Dispose()
    {
        // The lobby goes first, so the folder is not deleted while a screen over it may still be
        // open.
        _lobby.Dispose();
        Directory.Delete(_data, true);
    }

    private static GameDatabase Db => GameDatabase.GetInstance();

    private string FilePath(string name) => Path.Combine(_data, name);

    /// <summary>
    /// Opens a screen the way the lobby does, steps one frame, and returns the current screen once
    /// it is shown and of the asked kind. Tests that need files on disk must write them before this
    /// call.
    /// </summary>
    private SocialScreen Show(SocialScreenKind kind)
    {
        if (kind == SocialScreenKind.Achievements)
        {
            _lobby.Lobby.OnShowAchievement();
        }
        else
        {
            _lobby.Lobby.OnShowLeaderboard();
        }
        _lobby.Fx.Step();
        var screen = SocialScreen.Current;
        Assert.NotNull(screen);
        Assert.True(screen!.isShow);
        Assert.Equal(kind, screen.kind);
        return screen;
    }

    /// <summary>
    /// The path is relative to the row, as in "RankBadge/Rank". A missing child or label throws and
    /// so fails the test.
    /// </summary>
    private static string Text(GameObject row, string path) =>
        row.Transform.Find(path)!.GameObject.GetComponent<UILabel>()!.Text;

    /// <summary>
    /// Rows stand in database order, so an achievement's index is also its row number.
    /// </summary>
    private static int RowOf(AchievementData achievement) => Db.achievementDatase.IndexOf(achievement);

    [Fact]
    public void TheAchievementsListShowsEveryAchievement_WithTheUnlockDateOrTheProgressTowardItsGoal()
    {
        var clear10 = Db.achievementDatase.First(a => a.type == SocialAchievementType.StageClear && a.completeValue == 10);
        var clear30 = Db.achievementDatase.First(a => a.type == SocialAchievementType.StageClear && a.completeValue == 30);
        var combo40 = Db.achievementDatase.First(a => a.type == SocialAchievementType.Combo && a.completeValue == 40);
        // Written after the client has signed in, so the list must read the file when it opens.
        // The doubled braces are literal braces of the JSON inside the interpolated string.
        File.WriteAllText(FilePath(DesktopGameServices.AchievementsFileName),
            $"{{\"{clear10.aosCode}\": \"2026-12-24T12:00:00Z\"}}");

        var screen = Show(SocialScreenKind.Achievements);

        Assert.Equal(Db.achievementDatase.Count, screen.Rows.Count);
        // One unlock is in the file and the database holds 20 achievements. The expected text goes
        // through the game's own formatter, so the test does not depend on the wording.
        Assert.Equal(SocialEntries.Format("UI_AchievementsUnlockedCount", "1", "20"), screen.countLabel!.Text);
        Assert.Equal(20, Db.achievementDatase.Count);
        Assert.Equal("kim", screen.playerNameLabel!.Text);
        Assert.NotNull(screen.playerPicture!.MainTexture);

        var unlocked = screen.Rows[RowOf(clear10)];
        Assert.Contains("2026-12-24", Text(unlocked, "State"));
        // The profile has only 7 stages, yet the row reads 10 / 10: an unlocked achievement shows
        // its goal as reached, whatever the profile says.
        Assert.Equal("10 / 10", Text(unlocked, "Numbers"));
        Assert.Equal(1f, unlocked.Transform.Find("Bar")!.GameObject.GetComponent<UISprite>()!.FillAmount);

        // stages are counted from the profile, even past an achievement reached but never sent
        var inProgress = screen.Rows[RowOf(clear30)];
        Assert.Equal("7 / 30", Text(inProgress, "Numbers"));
        Assert.DoesNotContain("2026", Text(inProgress, "State"));
        // 7 of 30 fills about 0.233 of the bar, compared to three decimals.
        Assert.Equal(7f / 30f, inProgress.Transform.Find("Bar")!.GameObject.GetComponent<UISprite>()!.FillAmount, 3);
        Assert.Equal("25 / 40", Text(screen.Rows[RowOf(combo40)], "Numbers"));

        // the data names no display names: every line gets a text of its own, none a raw key
        foreach (var row in screen.Rows)
        {
            Assert.DoesNotContain("ACH_", Text(row, "Name"));
            Assert.DoesNotContain("ACH_", Text(row, "Goal"));
        }
        // The made-up name carries the goal, which tells achievements of the same type apart.
        Assert.Contains("10", Text(unlocked, "Name"));
    }

    [Fact]
    public void TheLeaderboardsListShowsEachBestAsItsBoardShowsIt_AndRankOneOnlyWherePosted()
    {
        var boards = Db.leaderboardDatase;
        // Covers both forms an entry may take: an object with score and date for the first board,
        // and a bare number for the sixth.
        File.WriteAllText(FilePath(DesktopGameServices.LeaderboardsFileName),
            $"{{\"{boards[0].aosCode}\": {{\"score\": 1234567, \"date\": \"2026-12-30T12:00:00Z\"}}, \"{boards[5].aosCode}\": 1234}}");

        var screen = Show(SocialScreenKind.Leaderboards);

        Assert.Equal(boards.Count, screen.Rows.Count);
        var score = screen.Rows[0];
        Assert.Equal("1,234,567", Text(score, "Best"));
        Assert.Contains("2026-12-30", Text(score, "Date"));
        Assert.Equal("1", Text(score, "RankBadge/Rank"));
        // the furious run keeps hundredths of a kilometre, shown as the mode tab shows them; a best kept before
        // bests had dates shows none
        var distance = screen.Rows[5];
        Assert.Contains(LobbyModeMenuManager.FormatBest(2, 1234), Text(distance, "Best"));
        // The line above takes its text from the lobby's formatter; this one fixes the digits, so
        // a mistake in that formatter cannot pass by agreeing with itself.
        Assert.Contains("12.34", Text(distance, "Best"));
        // Any year of this century contains "20", so this rules out a made-up date.
        Assert.DoesNotContain("20", Text(distance, "Date"));
        Assert.Equal("1", Text(distance, "RankBadge/Rank"));
        // Rows 1 to 4 lie between the two posted boards and have no entry, so they show the
        // placeholder for both rank and best.
        for (int i = 1; i < 5; i++)
        {
            Assert.Equal(SocialEntries.None, Text(screen.Rows[i], "RankBadge/Rank"));
            Assert.Equal(SocialEntries.None, Text(screen.Rows[i], "Best"));
            Assert.DoesNotContain("LB_NAME", Text(screen.Rows[i], "Name"));
        }
    }

    [Fact]
    public void AReportedScoreIsKeptWithItsDate_AndOnlyABetterOneReplacesIt()
    {
        string board = Db.leaderboardDatase[0].aosCode;
        _client.ReportScore(board, 500);
        var first = _client.LeaderboardRecords()[board];
        _client.ReportScore(board, 400);

        // The whole record is compared, so a lower score may not refresh the date either.
        Assert.Equal(first, _client.LeaderboardRecords()[board]);
        Assert.Equal(500, first.Score);
        Assert.NotNull(first.Date);
        // The date must be the time of the report. The lower bound of zero rejects one in the
        // future, which a mix-up of local time and UTC could give.
        Assert.InRange(DateTime.UtcNow - first.Date!.Value.ToUniversalTime(), TimeSpan.Zero, TimeSpan.FromMinutes(5));
        _client.ReportScore(board, 600);
        Assert.Equal(600, _client.LeaderboardBests()[board]);
    }

    /// <summary>
    /// The damage in turn: no score, a date that is a number, a score with a fraction, an entry of
    /// the wrong type, and an object never closed. The first four are well-formed JSON, so parsing
    /// alone would not catch them.
    /// </summary>
    [Theory]
    [InlineData(DesktopGameServices.LeaderboardsFileName, "{\"board1\": {\"date\": \"2026-12-30T12:00:00Z\"}}")]
    [InlineData(DesktopGameServices.LeaderboardsFileName, "{\"board1\": {\"score\": 5, \"date\": 7}}")]
    [InlineData(DesktopGameServices.LeaderboardsFileName, "{\"board1\": {\"score\": 1.5}}")]
    [InlineData(DesktopGameServices.LeaderboardsFileName, "{\"board1\": true}")]
    [InlineData(DesktopGameServices.AchievementsFileName, "{\"a\": \"2026-12-24T12:00:00Z\"")]
    public void ACorruptFileShowsAnEmptyList_AndIsKeptBeside(string fileName, string damaged)
    {
        File.WriteAllText(FilePath(fileName), damaged);
        var kind = fileName == DesktopGameServices.AchievementsFileName ? SocialScreenKind.Achievements : SocialScreenKind.Leaderboards;

        SocialScreen? screen = null;
        // The capture surrounds the opening of the screen, because the damaged file is found,
        // moved and logged when the list loads.
        var log = EngineFixture.CaptureLog(() => screen = Show(kind));

        string kept = Assert.Single(Directory.GetFiles(_data, fileName + ".corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains(kept));
        // nothing unlocked, nothing posted
        string column = kind == SocialScreenKind.Achievements ? "State" : "RankBadge/Rank";
        // Each list has its own sign of an untouched row: the locked text in the State column, or
        // the placeholder in the rank badge.
        string empty = kind == SocialScreenKind.Achievements ? SocialEntries.Text("UI_Locked") : SocialEntries.None;
        Assert.All(screen!.Rows, row => Assert.Equal(empty, Text(row, column)));
    }

    public static TheoryData<string> Closings => new() { "Escape", "Enter", "CloseButton" };

    [Theory]
    [MemberData(nameof(Closings))]
    public void TheScreenClosesByEscapeEnterOrItsButton_AndThatPressDoesNothingElse(string how)
    {
        var screen = Show(SocialScreenKind.Achievements);
        switch (how)
        {
            case "Escape":
                // The back key stands for Escape here; the helper takes care of the press.
                _lobby.PressBack();
                break;
            case "Enter":
                _lobby.Tap(Key.Enter);
                break;
            default:
                screen.closeButton!.GetComponent<UIButton>()!.OnUiClick();
                // The click is called directly and not through a key helper, so a frame has to be
                // stepped here.
                _lobby.Fx.Step();
                break;
        }

        Assert.Null(SocialScreen.Current);
        // Closing destroys the screen and does not just hide it, so the next opening builds a new
        // one.
        Assert.True(screen.IsDestroyed);
        Assert.True(_lobby.Lobby.Enabled);
        // not the quit question, nor the daily reward or any other answer of the lobby to the same press
        Assert.Null(DialogController.FindOpenDialog());
        Assert.False(_lobby.Lobby.dailyRewardController!.isShow);

        // and the lobby has its keys back
        _lobby.PressBack();
        // The same key that only closed the screen before now brings up the lobby's dialog, which
        // shows that the first press was used up and the lobby listens again.
        Assert.NotNull(DialogController.FindOpenDialog());
    }

    [Fact]
    public void ADialogOverTheScreenTakesTheBackKeyFirst()
    {
        var screen = Show(SocialScreenKind.Leaderboards);
        // Created after the screen, so it lies on top and must get the first press.
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, "title", "text");

        _lobby.PressBack();
        Assert.Null(DialogController.FindOpenDialog());
        Assert.True(screen.isShow);

        _lobby.PressBack();
        Assert.False(screen.isShow);
        // The second press closes the screen only; if it also reached the lobby, a dialog would be
        // open here.
        Assert.Null(DialogController.FindOpenDialog());
    }

    [Fact]
    public void TheWheelAndTheArrowKeysScrollTheList_NeverPastItsEnds()
    {
        var screen = Show(SocialScreenKind.Achievements);
        var list = screen.scrollView!.Transform;
        // The resting position is the base of every check below. Scrolling toward the end of the
        // list raises Y.
        float top = list.LocalPosition.Y;

        // A negative wheel value scrolls down, so -2 moves the list two steps up from its resting
        // place.
        Input.State.AddScrollWheel(-2f);
        _lobby.Fx.Step();
        Assert.Equal(top + 2 * SocialScreen.WheelStep, list.LocalPosition.Y, 2);

        // One arrow press moves by one wheel step, from two steps below the top to one.
        _lobby.Tap(Key.Up);
        Assert.Equal(top + SocialScreen.WheelStep, list.LocalPosition.Y, 2);

        // Far more than the list can move, so the result is the lower stop itself.
        Input.State.AddScrollWheel(-1000f);
        _lobby.Fx.Step();
        float bottom = list.LocalPosition.Y;
        // The last row adds only its own height and no gap after it, so 20 rows take 19 pitches
        // plus one row height. The list can travel by that less the visible height, give or take
        // 20 for margins.
        float content = (screen.Rows.Count - 1) * SocialScreen.RowPitch + SocialScreen.RowHeight;
        Assert.InRange(bottom - top, content - SocialScreen.ListHeight - 20f, content - SocialScreen.ListHeight + 20f);

        // Overshoots the other way: the list must come back to where it began, not above it.
        Input.State.AddScrollWheel(1000f);
        _lobby.Fx.Step();
        Assert.Equal(top, list.LocalPosition.Y, 2);
    }

    [Fact]
    public void SignedOutNoScreenOpens()
    {
        _client.SignOut();

        var log = EngineFixture.CaptureLog(() =>
        {
            // Called on the client itself, so its own sign-in check is tested and not one in the
            // lobby. Each call logs one refusal, which makes the two lines expected below.
            _client.ShowAchievementsUI();
            _client.ShowLeaderboardUI();
        });
        _lobby.Fx.Step();

        Assert.Null(SocialScreen.Current);
        // Searches the scene as well, since a screen object could exist without being the current
        // one.
        Assert.Null(GameObject.FindObjectOfType<SocialScreen>());
        Assert.Equal(2, log.Count(l => l.Text.Contains("not signed in")));
    }

    [Theory]
    [InlineData("Achievements", SocialScreenKind.Achievements)]
    [InlineData("Leaderboards", SocialScreenKind.Leaderboards)]
    public void ALaunchRequestOpensItsScreenOnceTheLobbyTakesInput(string name, SocialScreenKind kind)
    {
        Assert.True(GameLaunch.TryParseOpen(name, out string? message, out _));
        // Parsing only turns the name into a message; the attached request waits for the lobby and
        // then acts on that message.
        GameLaunch.LobbyOpenRequest.Attach(message);

        _lobby.Fx.Step(2);

        Assert.Equal(kind, SocialScreen.Current?.kind);
        // The request must be gone once it has opened its screen, or it could open it again after
        // the player closes it.
        Assert.Null(GameObject.FindObjectOfType<GameLaunch.LobbyOpenRequest>());
    }

    /// <summary>
    /// Names are matched by case: "achievements" is refused although "Achievements" is accepted.
    /// The empty name is refused too.
    /// </summary>
    [Theory]
    [InlineData("achievements")]
    [InlineData("Garage")]
    [InlineData("")]
    public void ALaunchRequestForAnUnknownScreenIsRefusedWithTheList(string name)
    {
        Assert.False(GameLaunch.TryParseOpen(name, out _, out string? error));
        // The error lists the accepted names, in this order, so the user can correct the option.
        Assert.Contains("Settings, Achievements, Leaderboards", error);
    }
}
