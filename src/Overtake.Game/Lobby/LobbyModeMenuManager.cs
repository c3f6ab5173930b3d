using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Util;

namespace Overtake.Game.Lobby;

/// <summary>
/// The lobby's Mode tab: one button per extra mode, in mode order, each with its lock cover until the campaign
/// reaches the mode's stage, and the player's best result in the mode.
/// </summary>
public sealed class LobbyModeMenuManager : LobbyMenuManager
{
    /// <summary>The three mode buttons in mode order; each has "UnLock", "UnLock/UnLockStageLabel" and "Score".</summary>
    public GameObject[] modeButtons = Array.Empty<GameObject>();

    // The furious run keeps its best distance in hundredths of a kilometre.
    private const int DistanceBestIndex = 2;

    protected override void Start() => CheckButtomMenuUnLock();

    /// <summary>The stage the campaign must reach before the mode of button <paramref name="index"/> opens.</summary>
    public static int UnLockStageIndex(int index)
    {
        var database = GameDatabase.GetInstance();
        return index switch
        {
            0 => database.mode_1_UnLockStageIndex,
            1 => database.mode_2_UnLockStageIndex,
            _ => database.mode_3_UnLockStageIndex,
        };
    }

    public static bool IsUnLocked(GameMode mode) =>
        Common.mainUserInfo!.currentStageIndex >= UnLockStageIndex((int)mode - (int)GameMode.Mode_0);

    public void CheckButtomMenuUnLock()
    {
        int frontier = Common.mainUserInfo!.currentStageIndex;
        for (int i = 0; i < modeButtons.Length; i++)
        {
            int threshold = UnLockStageIndex(i);
            LockCover.Show(modeButtons[i].Transform, frontier < threshold, threshold, nameof(LobbyModeMenuManager));
        }
    }

    public override void OnSelectedTab()
    {
        var best = Common.mainUserInfo!.modeLeaderboardValues;
        for (int i = 0; i < modeButtons.Length; i++)
        {
            int value = i < best.Length ? best[i] : 0;
            LockCover.SetText(modeButtons[i].Transform, "Score", FormatBest(i, value), nameof(LobbyModeMenuManager));
        }
    }

    /// <summary>A mode's best as shown: the furious run's distance in kilometres, the others' score.</summary>
    public static string FormatBest(int index, int value) => index == DistanceBestIndex
        ? FMUtil.FormatNumber(value / 100.0, "#,##0.##")
        : FMUtil.FormatComma(value);
}
