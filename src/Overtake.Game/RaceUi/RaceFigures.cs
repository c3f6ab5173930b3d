using Overtake.Engine.UI;
using Overtake.Game.Race;
using Overtake.Game.Util;

namespace Overtake.Game.RaceUi;

/// <summary>The race's figures a result is built from.</summary>
public struct RaceFigures
{
    public int currentScore;
    public float highSpeedKeepTime;
    public float currentTotalDistance;
    public float totalRunningTime;
    public float totalHighSpeed;
    public int totalOvertakes;
    public int totalCrashCount;

    /// <summary>Writes distance, race time, high-speed time and overtakes into the labels a result shows them in.</summary>
    public readonly void Show(UILabel? distance, UILabel? time, UILabel? highSpeed, UILabel? overTakes)
    {
        Widgets.SetText(distance, FMUtil.FormatNumber(currentTotalDistance, "#,##0.###"));
        Widgets.SetText(time, FMUtil.ConvertTimeString(MathF.Max(0f, totalRunningTime)));
        Widgets.SetText(highSpeed, FMUtil.ConvertTimeString(MathF.Max(0f, totalHighSpeed)));
        Widgets.SetText(overTakes, FMUtil.FormatComma(totalOvertakes));
    }

    /// <summary>The figures of <paramref name="game"/> as they stand; all 0 without a race.</summary>
    public static RaceFigures Of(GameManager? game)
    {
        if (game == null)
        {
            return default;
        }
        return new RaceFigures
        {
            currentScore = game.currentScore,
            highSpeedKeepTime = game.highSpeedKeepTime,
            currentTotalDistance = game.currentTotalDistance,
            totalRunningTime = game.totalRunningTime,
            totalHighSpeed = game.totalHighSpeed,
            totalOvertakes = game.totalOvertakes,
            totalCrashCount = game.totalCrashCount,
        };
    }
}
