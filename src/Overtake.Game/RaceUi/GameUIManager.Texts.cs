using System.Globalization;
using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Localization;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

public sealed partial class GameUIManager
{
    /// <summary>The stage's goal in the player's language, without the stage number.</summary>
    public static string GoalText(StageData stage)
    {
        string limit = FMUtil.FormatNumber(stage.limitTime, "0");
        return stage.stageType switch
        {
            StageType.Time => Describe("STAGE_DESC_Goal", limit, ""),
            StageType.Score => Describe("STAGE_DESC_Score", limit, FMUtil.FormatComma(stage.score)),
            StageType.Overtakes => Describe("STAGE_DESC_Mission", limit, FMUtil.FormatComma(stage.overTakeCount)),
            StageType.Distance => Describe("STAGE_DESC_Distance", limit, FMUtil.FormatNumber(stage.goalDistance, "0.##")),
            StageType.Boss => Describe("STAGE_DESC_Boss", RivalName(stage), ""),
            StageType.TimeOnly => Describe("STAGE_DESC_Mode_" + ((int)Common.currentPlayMode - 1).ToString(CultureInfo.InvariantCulture), limit, ""),
            StageType.NoAccident => Describe("STAGE_DESC_Mode_2", limit, ""),
            _ => "",
        };
    }

    /// <summary>Who a boss race is against: the match's rival in two-player play, else the chapter's boss.</summary>
    private static string RivalName(StageData stage)
    {
        if (Common.currentPlayMode.IsMulti())
        {
            return RunningMatch?.rivalPlayerName ?? "";
        }
        return StringDatabase.GetString("STAGE_BOSS_NAME_" + stage.chapterIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A goal text from the string table; a broken template shows as it stands rather than failing the race.</summary>
    internal static string Describe(string key, string first, string second)
    {
        string template = StringDatabase.GetString(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, first, second);
        }
        catch (FormatException)
        {
            Log.Warning($"The text \"{key}\" is not a valid template: {template}");
            return template;
        }
    }
}
