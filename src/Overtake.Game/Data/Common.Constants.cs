namespace Overtake.Game.Data;

public static partial class Common
{
    // Race and result tuning.
    public const int throughAddTimePoleSocre = 200;
    public const float overtakeAddTime = 0.3f;
    public const float keepComboTime = 5f;
    public const int comboScore = 20;
    public const int scorePerMeter = 1;
    public const int scorePerSecHighSpeed = 5;
    public const float perfectRacingBonus = 1.1f;
    public const float normalGameBonusPerPoint = 0.05f;
    public const float contAddTimeViewAD = 15f;
    public const float contAddTimeUseDia = 30f;
    public const int contUseDiaCount = 30;
    public const int changeColorCost = 1000;
    public const int maxItemCount = 255;
    public const int MaxStageCount = 1000;

    /// <summary>Per <see cref="AbilityType"/>, the highest top value over all bikes; garage gauges scale against it.</summary>
    public static int[] MaxAbilityValues => Run.maxAbilityValues;

    // Two-player matches, per betting level (easy, normal, hard).
    public static readonly int[] multiPrize = { 500, 3000, 10000 };
    public static readonly float[] multiPrizeRentalFee = { 0f, 0.03f, 0.1f };
    public const int multiAIWaitingTime = 15;

    public const int LoadingWaitingTime = 20;

    /// <summary>Picture of each stage goal on the stage map; goals without one show none.</summary>
    public static string GetStageTypeName(StageType stageType) => stageType switch
    {
        StageType.Time => "ButtonTimescaleFullUpSprite",
        StageType.Score => "ScoreIcon",
        StageType.Overtakes => "OvertakesIcon",
        StageType.Distance => "DistanceIcon",
        StageType.Boss => "BossIcon",
        _ => "",
    };
}
