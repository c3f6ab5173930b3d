/*
 * Builds the list rows of the screen and writes entry values into their labels, bars and icons.
 * FillRows picks the list by the screen's kind; both lists are filled the same way: old rows
 * cleared, entries made by SocialEntries, a row added and filled for each, then the scroll
 * position reset. FillAchievements, ClearRows, AddRow and FillLeaderboard also serve the server's
 * answers, which replace rows already shown. The shared _rows list holds the rows on screen, and
 * its count places the next one, so a refill has to clear before it adds.
 */
using System.Numerics;
using Overtake.Engine.Core;
using Overtake.Engine.UI;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.Services.SocialScreens;

public sealed partial class SocialScreen
{
    public const int ListWidth = 1060;
    public const int ListHeight = 470;
    public const int RowWidth = 1020;
    public const int RowHeight = 104;
    /// <summary>
    /// Distance between the tops of neighbouring rows: the row height of 104 plus a gap of 10. A
    /// value below RowHeight would make rows overlap.
    /// </summary>
    public const float RowPitch = 114f;

    public static readonly Color UnlockedColour = Color.FromRgba(0x00FF00FFu);
    public static readonly Color LockedColour = Color.FromRgba(0x8A93A3FFu);
    public static readonly Color GoldColour = Color.FromRgba(0xFFC83DFFu);

    // Each board's pictogram, in the order the game reports to them.
    private static readonly string[] BoardIcons = { "ScoreIcon", "Trophy", "DistanceIcon", "DirectRoad", "BothRoad", "DistanceIcon" };

    /// <summary>
    /// Reads kind, so Show sets that field before calling this.
    /// </summary>
    private void FillRows(DesktopGameServices client)
    {
        if (kind == SocialScreenKind.Achievements)
        {
            FillAchievements(client.UnlockedAchievements());
            return;
        }
        ClearRows();
        var db = GameDatabase.GetInstance();
        var entries = SocialEntries.Leaderboards(db.leaderboardDatase, client.LeaderboardRecords());
        SetText(titleLabel, SocialEntries.Text("UI_Leaderboards"));
        SetText(countLabel, "");
        for (int i = 0; i < entries.Count; i++)
        {
            FillLeaderboard(AddRow(leaderboardRowTemplate), entries[i], BoardIcon(i));
        }
        scrollView?.ResetPosition();
    }

    /// <summary>
    /// The keys of unlocked are matched against each data row's aosCode, whether they come from the
    /// local record or from the server.
    /// </summary>
    private void FillAchievements(IReadOnlyDictionary<string, DateTime> unlocked)
    {
        ClearRows();
        var db = GameDatabase.GetInstance();
        var entries = SocialEntries.Achievements(db.achievementDatase, Common.mainUserInfo, unlocked);
        SetText(titleLabel, SocialEntries.Text("UI_Achievements"));
        SetText(countLabel, SocialEntries.Format("UI_AchievementsUnlockedCount",
            FMUtil.FormatComma(entries.Count(e => e.Unlocked)), FMUtil.FormatComma(entries.Count)));
        foreach (var entry in entries)
        {
            FillAchievement(AddRow(achievementRowTemplate), entry);
        }
        scrollView?.ResetPosition();
    }

    /// <summary>
    /// Emptying the list as well as destroying the objects makes the next AddRow start again at
    /// Row0 and the top slot.
    /// </summary>
    private void ClearRows()
    {
        foreach (var row in _rows)
        {
            GameObject.Destroy(row);
        }
        _rows.Clear();
    }

    /// <summary>
    /// The clamp keeps a board beyond the sixth from overrunning the table; it gets the last icon.
    /// </summary>
    private static string BoardIcon(int board) => BoardIcons[Math.Clamp(board, 0, BoardIcons.Length - 1)];

    /// <summary>
    /// Without a template the row is a bare object: the fill methods find no widgets in it and
    /// leave it blank, but it still takes its slot.
    /// </summary>
    private Transform AddRow(GameObject? template)
    {
        var parent = scrollView != null ? scrollView.Transform : Transform;
        var row = template != null ? GameObject.Instantiate(template, parent) : new GameObject("Row");
        if (template == null)
        {
            row.Transform.SetParent(parent, false);
        }
        row.Name = "Row" + _rows.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Row 0 sits at 235 - 52 - 6 = 177, which leaves 6 above it, and row 1 at 177 - 114 = 63.
        row.Transform.LocalPosition = new Vector3(0f, ListHeight / 2f - RowHeight / 2f - 6f - _rows.Count * RowPitch, 0f);
        row.SetActive(true);
        _rows.Add(row);
        return row.Transform;
    }

    private static void FillAchievement(Transform row, AchievementEntry entry)
    {
        Label(row, "Name", entry.Name);
        Label(row, "Goal", entry.Goal);
        Label(row, "Numbers", FMUtil.FormatComma(entry.Progress) + " / " + FMUtil.FormatComma(entry.Target));
        var state = Label(row, "State", entry.UnlockedAt is DateTime at
            ? SocialEntries.Format("UI_AchievementUnlockedOn", SocialEntries.ShownDate(at))
            : SocialEntries.Text("UI_Locked"));
        if (state != null)
        {
            state.Color = entry.Unlocked ? UnlockedColour : LockedColour;
        }
        var bar = Widget<UISprite>(row, "Bar");
        if (bar != null)
        {
            // An entry at 30 of 120 fills a quarter of the bar.
            bar.FillAmount = entry.Fraction;
            bar.Color = entry.Unlocked ? UnlockedColour : GoldColour;
        }
        var icon = Widget<UISprite>(row, "Icon");
        if (icon != null)
        {
            icon.SpriteName = entry.Unlocked ? "Trophy" : "Lock";
            icon.Color = entry.Unlocked ? Color.White : LockedColour;
        }
    }

    private static void FillLeaderboard(Transform row, LeaderboardEntry entry, string iconName)
    {
        Label(row, "Name", entry.Name);
        var best = Label(row, "Best", entry.Best);
        if (best != null)
        {
            best.Color = entry.Posted ? GoldColour : LockedColour;
        }
        // A posted best with no known date carries the dash, which is turned into an empty line
        // here instead of being put into the sentence.
        Label(row, "Date", entry.Posted
            ? (entry.Date == SocialEntries.None ? "" : SocialEntries.Format("UI_LeaderboardSetOn", entry.Date))
            : SocialEntries.Text("UI_LeaderboardNoScore"));
        Label(row, "RankBadge/Rank", entry.Rank);
        Label(row, "RankBadge/Caption", SocialEntries.Text("UI_LeaderboardRank").ToUpper(System.Globalization.CultureInfo.CurrentCulture));
        var icon = Widget<UISprite>(row, "Icon");
        if (icon != null)
        {
            icon.SpriteName = iconName;
        }
    }

    /// <summary>
    /// Returns null when the row has no such label, so callers check before colouring it.
    /// </summary>
    private static UILabel? Label(Transform row, string path, string text)
    {
        var label = Widget<UILabel>(row, path);
        if (label != null)
        {
            label.Text = text;
        }
        return label;
    }

    private static T? Widget<T>(Transform row, string path) where T : class =>
        row.Find(path)?.GameObject.GetComponent<T>();
}
