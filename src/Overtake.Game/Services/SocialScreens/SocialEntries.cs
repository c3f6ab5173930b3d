using System.Globalization;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.Util;

namespace Overtake.Game.Services.SocialScreens;

/// <summary>
/// The lines of the two screens, from the game data's achievement and leaderboard rows, the profile and what the
/// game services hold. The data gives the rows no display names, so names come from texts of each kind.
/// </summary>
public static class SocialEntries
{
    /// <summary>Shown for the rank and the date of a board the player never posted to.</summary>
    public const string None = "—";

    /// <summary>The local board holds the player alone, so a posted best is first.</summary>
    public const string TopRank = "1";

    public const string DateFormat = "yyyy-MM-dd";

    // The boards in the order the game reports to them: best stage score, versus wins, distance, then the three modes.
    private const int DistanceBoard = 2;
    private const int FirstModeBoard = 3;

    // The furious run, whose best the profile keeps as a distance.
    private const int DistanceMode = GameMode.Mode_2 - GameMode.Mode_0;

    public static List<AchievementEntry> Achievements(IReadOnlyList<AchievementData> rows, UserInfo? profile,
        IReadOnlyDictionary<string, DateTime> unlocked)
    {
        var entries = new List<AchievementEntry>(rows.Count);
        foreach (var row in rows)
        {
            bool flag = row.type is SocialAchievementType.Miss or SocialAchievementType.Multi;
            int target = flag ? 1 : Math.Max(0, row.completeValue);
            bool isUnlocked = unlocked.TryGetValue(row.aosCode, out var at);
            int progress = isUnlocked ? target : Math.Clamp(Progress(row.type, profile), 0, target);
            string name = HasText(row.name) ? Text(row.name) : Format("ACH_NAME_" + row.type, row.completeValue);
            entries.Add(new AchievementEntry(row.aosCode, name, Format("ACH_DESC_" + row.type, row.completeValue),
                progress, target, isUnlocked, isUnlocked ? at : null));
        }
        return entries;
    }

    public static List<LeaderboardEntry> Leaderboards(IReadOnlyList<LeaderboardData> rows,
        IReadOnlyDictionary<string, LeaderboardBest> bests)
    {
        var entries = new List<LeaderboardEntry>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            string key = "LB_NAME_" + row.name;
            string name = HasText(key) ? Text(key) : row.name;
            if (!bests.TryGetValue(row.aosCode, out var best))
            {
                entries.Add(new LeaderboardEntry(row.aosCode, name, None, None, None, false));
                continue;
            }
            string date = best.Date is DateTime set ? ShownDate(set) : None;
            entries.Add(new LeaderboardEntry(row.aosCode, name, FormatBest(i, best.Score), date, TopRank, true));
        }
        return entries;
    }

    /// <summary>A best as board <paramref name="board"/> shows it: distances in kilometres as the mode tab has them, others as counts.</summary>
    public static string FormatBest(int board, long score)
    {
        int value = (int)Math.Clamp(score, int.MinValue, int.MaxValue);
        int mode = board == DistanceBoard ? DistanceMode : board - FirstModeBoard;
        if (board < FirstModeBoard && board != DistanceBoard)
        {
            return FMUtil.FormatComma(score);
        }
        string shown = LobbyModeMenuManager.FormatBest(mode, value);
        return mode == DistanceMode ? Format("UI_DistanceKm", shown) : shown;
    }

    /// <summary>The local calendar day of a time kept in UTC.</summary>
    public static string ShownDate(DateTime time) =>
        (time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : time).ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// A text of the game table, else of the start-up table (where the screens' own texts live); the key itself
    /// when neither has it.
    /// </summary>
    public static string Text(string key) =>
        StringDatabase.languages.TryGetValue(key, out var text) ? text : LocalStringDatabase.GetStringOrOrgString(key);

    public static string Format(string key, params object[] values)
    {
        string pattern = Text(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, values);
        }
        catch (FormatException)
        {
            // a translation with a broken place-holder shows as written rather than taking the screen down
            return pattern;
        }
    }

    private static bool HasText(string key) =>
        StringDatabase.languages.ContainsKey(key) || LocalStringDatabase.GetStringOrOrgString(key) != key;

    // The profile value each kind of achievement counts toward its goal.
    private static int Progress(SocialAchievementType type, UserInfo? profile)
    {
        if (profile == null)
        {
            return 0;
        }
        return type switch
        {
            SocialAchievementType.StageClear => profile.currentStageIndex,
            SocialAchievementType.StageStar => profile.stageStars.Sum(s => (int)s),
            SocialAchievementType.Level => profile.level,
            SocialAchievementType.Combo => profile.achievementComboCount,
            SocialAchievementType.HighSpeed => profile.achievementHighSpeed,
            SocialAchievementType.Miss => profile.achievementMiss ? 1 : 0,
            SocialAchievementType.Multi => profile.achievementMulti ? 1 : 0,
            _ => 0,
        };
    }
}
