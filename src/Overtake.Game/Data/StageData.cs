namespace Overtake.Game.Data;

/// <summary>One stage of the campaign ("StageData" row); addressed by list position.</summary>
public sealed class StageData
{
    public int chapterIndex;
    public int index;
    public int groupIndex;
    public string sceneName = "";
    public StageType stageType;
    public int[] bonusScoreStep = new int[3];
    public int[] bonusScoreRewardCoinStep = new int[3];
    public int rewardCoin;
    public int rewardExp;
    public int traffic;
    public bool isReverseLine;
    public int policeCount;
    public float policeAngle;
    public float addFlagDistSection;
    public int addFlagCount;
    public float addTime;
    public float limitTime;
    public int score;
    public int overTakeCount;

    /// <summary>The road-curvature group this stage rides on (shared with the database, never copied).</summary>
    public List<CurvedRoadData> curvedRoadDatas = new();

    /// <summary>One section beyond the last time gate; negative means no distance goal.</summary>
    public float goalDistance => addFlagDistSection * (addFlagCount + 1);
}
