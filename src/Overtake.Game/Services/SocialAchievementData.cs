using Overtake.Game.Data;
using Overtake.Game.Profile;

namespace Overtake.Game.Services;

/// <summary>One achievement: the profile value it tests, the value that completes it, and whether it was sent this run.</summary>
public sealed class SocialAchievementData
{
    public SocialAchievementType achievementType;
    public string achievementId = "";
    public string iOSId = "";
    public string androidId = "";
    public int completeValue;

    /// <summary>Kept in memory only, so a reached achievement is sent again once after every start.</summary>
    public bool isComplete;

    public SocialAchievementData(SocialAchievementType achievementType, string achievementId, string iOSId, string androidId, int completeValue)
    {
        this.achievementType = achievementType;
        this.achievementId = achievementId;
        this.iOSId = iOSId;
        this.androidId = androidId;
        this.completeValue = completeValue;
    }

    /// <summary>Tests the achievement against <paramref name="userInfo"/>; true when it completes now (the caller unlocks it).</summary>
    public bool UpdateDataValue(UserInfo userInfo)
    {
        if (isComplete || !IsReached(userInfo))
        {
            return false;
        }
        isComplete = true;
        return true;
    }

    private bool IsReached(UserInfo userInfo) => achievementType switch
    {
        SocialAchievementType.StageClear => userInfo.currentStageIndex >= completeValue,
        SocialAchievementType.StageStar => TotalStars(userInfo) >= completeValue,
        SocialAchievementType.Level => userInfo.level >= completeValue,
        SocialAchievementType.Combo => userInfo.achievementComboCount >= completeValue,
        SocialAchievementType.HighSpeed => userInfo.achievementHighSpeed >= completeValue,
        SocialAchievementType.Miss => userInfo.achievementMiss,
        SocialAchievementType.Multi => userInfo.achievementMulti,
        _ => false,
    };

    private static int TotalStars(UserInfo userInfo)
    {
        int sum = 0;
        foreach (byte stars in userInfo.stageStars)
        {
            sum += stars;
        }
        return sum;
    }
}
