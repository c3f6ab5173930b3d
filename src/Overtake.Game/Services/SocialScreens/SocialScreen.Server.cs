using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Services.Online;

namespace Overtake.Game.Services.SocialScreens;

/// <summary>
/// The screens of a player signed in to a game server: the achievements as the server records them, and one
/// board at a time with its top rows and the player's own place, Left and Right going to the other boards. Until
/// the server answers, and when it does not, the game's own record shows.
/// </summary>
public sealed partial class SocialScreen
{
    private ServerGameServices? _server;
    private int _board;
    private int _boardAsk;

    /// <summary>The board shown from the server (an index of the game data's boards).</summary>
    public int ServerBoard => _board;

    /// <summary>Whether the rows show the server's answer rather than the game's own record.</summary>
    public bool ShowsServer { get; private set; }

    /// <summary>Opens the <paramref name="kind"/> screen with the game's own record, then asks the server for its own.</summary>
    public static SocialScreen? OpenFromServer(SocialScreenKind kind, ServerGameServices client)
    {
        var screen = Open(kind, client.Local);
        if (screen == null || client.Account == null)
        {
            return screen;
        }
        screen._server = client;
        SetText(screen.playerNameLabel, client.UserName);
        if (kind == SocialScreenKind.Achievements)
        {
            screen.AskAchievements(client.Account.Token);
        }
        else
        {
            screen.ShowServerBoard(0);
        }
        return screen;
    }

    /// <summary>Asks the server for board <paramref name="index"/> (wrapping round the game's boards) and shows it when it answers.</summary>
    public void ShowServerBoard(int index)
    {
        var boards = GameDatabase.GetInstance().leaderboardDatase;
        if (_server?.Account == null || boards.Count == 0)
        {
            return;
        }
        _board = ((index % boards.Count) + boards.Count) % boards.Count;
        int board = _board;
        int ask = ++_boardAsk;
        var call = GameServerApi.ReadBoard(boards[board].aosCode, GameServerApi.MaxTop, _server.Account.Token);
        ServerCalls.Instance.When(call, c =>
        {
            // a later board asked for, or a closed screen, makes this answer moot
            if (_closed || IsDestroyed || ask != _boardAsk)
            {
                return;
            }
            if (GameServerApi.Board(c) is { } page)
            {
                FillServerBoard(board, page);
                return;
            }
            Log.Warning($"Game server: the board could not be read ({c.Describe()}); the screen shows the game's own record");
        });
    }

    private void AskAchievements(string token)
    {
        ServerCalls.Instance.When(GameServerApi.ReadAchievements(token), c =>
        {
            if (_closed || IsDestroyed)
            {
                return;
            }
            if (GameServerApi.Achievements(c) is not { } list)
            {
                Log.Warning($"Game server: the achievements could not be read ({c.Describe()}); the screen shows the game's own record");
                return;
            }
            var unlocked = new Dictionary<string, DateTime>(StringComparer.Ordinal);
            foreach (var a in list)
            {
                if (a.Unlocked)
                {
                    unlocked[a.Id] = ParseDate(a.Date) ?? DateTime.UtcNow;
                }
            }
            ShowsServer = true;
            FillAchievements(unlocked);
        });
    }

    private void FillServerBoard(int board, BoardPage page)
    {
        ShowsServer = true;
        ClearRows();
        var boards = GameDatabase.GetInstance().leaderboardDatase;
        var names = SocialEntries.Leaderboards(boards, new Dictionary<string, LeaderboardBest>());
        SetText(titleLabel, names[board].Name);
        SetText(countLabel, page.Me is { } me
            ? SocialEntries.Format("UI_OnlinePlace", me.Rank.ToString("N0", CultureInfo.CurrentCulture))
            : SocialEntries.Text("UI_LeaderboardNoScore"));
        string own = _server?.UserName ?? "";
        foreach (var entry in page.Entries)
        {
            var row = AddRow(leaderboardRowTemplate);
            string date = ParseDate(entry.Date) is DateTime at ? SocialEntries.ShownDate(at) : SocialEntries.None;
            FillLeaderboard(row, new LeaderboardEntry(boards[board].aosCode, entry.Handle, SocialEntries.FormatBest(board, entry.Score),
                date, entry.Rank.ToString(CultureInfo.InvariantCulture), true), BoardIcon(board));
            if (entry.Handle == own && Widget<UILabel>(row, "Name") is { } name)
            {
                name.Color = GoldColour;
            }
        }
        scrollView?.ResetPosition();
    }

    /// <summary>Left and Right (or the pad's shoulders) go to the other boards; false when the keys were not this screen's.</summary>
    private bool StepServerBoard()
    {
        if (_server == null || kind != SocialScreenKind.Leaderboards)
        {
            return false;
        }
        int step = Input.GetKeyDown(Key.Right) || Input.GetPadButtonDown(PadButton.RightBumper) ? 1
            : Input.GetKeyDown(Key.Left) || Input.GetPadButtonDown(PadButton.LeftBumper) ? -1 : 0;
        if (step == 0)
        {
            return false;
        }
        ShowServerBoard(_board + step);
        return true;
    }

    private static DateTime? ParseDate(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at)
            ? DateTime.SpecifyKind(at, DateTimeKind.Utc)
            : null;
}
