using Overtake.Game.Data;
using Overtake.Game.Services;

namespace Overtake.Game.Profile;

public sealed partial class UserInfo
{
    /// <summary>Bit 62 marks a time value as a UTC instant; the low 62 bits hold its ticks.</summary>
    private const long UtcMark = 1L << 62;

    /// <summary>Adds (or, negative, spends) coins; the balance stops at the ends of its range instead of wrapping.</summary>
    public void AddCoin(int addCoin, bool isSave)
    {
        coin = Add(coin, addCoin);
        if (isSave)
        {
            SaveData();
        }
    }

    /// <summary>Adds (or, negative, spends) cash; the balance stops at the ends of its range instead of wrapping.</summary>
    public void AddCash(int addCash, bool isSave)
    {
        cash = Add(cash, addCash);
        if (isSave)
        {
            SaveData();
        }
    }

    /// <summary>Adds experience and gains at most one level; at the top level the experience is dropped.</summary>
    public bool AddExp(int addExp)
    {
        if (level >= Common.MaxUserLevel)
        {
            return false;
        }
        exp = Add(exp, addExp);
        int need = GameDatabase.GetInstance().GetNeedLevelupExp(level);
        bool levelUp = exp >= need;
        if (levelUp)
        {
            exp -= need;
            level++;
        }
        SaveData();
        return levelUp;
    }

    /// <summary>Records a cleared stage: its best stars, and the frontier moves on when it was the frontier.</summary>
    public void ClearStageUpdate(int currentStage, byte starCount)
    {
        if (currentStage < 0 || currentStage >= stageStars.Length)
        {
            return;
        }
        if (stageStars[currentStage] < starCount)
        {
            stageStars[currentStage] = starCount;
        }
        if (currentStage == currentStageIndex)
        {
            currentStageIndex = currentStage + 1;
            ExtraSDKManager.Instance.LogStageClear(currentStageIndex);
        }
        SaveData();
    }

    /// <summary>Counts a two-player race won.</summary>
    public void MultiPlayResultCount()
    {
        leaderboardMultiRank = Add(leaderboardMultiRank, 1);
        SaveData();
    }

    /// <summary>Keeps the best result of a single-player mode; true when it is a new record.</summary>
    public bool SetModeLeaderboardValue(int index, int value)
    {
        if (index < 0 || index >= modeLeaderboardValues.Length || modeLeaderboardValues[index] >= value)
        {
            return false;
        }
        modeLeaderboardValues[index] = value;
        SaveData();
        return true;
    }

    public void SetShowRewardVideoTime(DateTime setDateTime)
    {
        var main = Common.mainUserInfo ?? this;
        main.showRewardVideoTime = ToTimeValue(setDateTime);
        main.SaveData();
    }

    public DateTime GetShowRewardVideoTime() => FromTimeValue((Common.mainUserInfo ?? this).showRewardVideoTime);

    public void SetShowStepRewardVideoTime(DateTime setDateTime)
    {
        var main = Common.mainUserInfo ?? this;
        main.showStepRewardVideoTime = ToTimeValue(setDateTime);
        main.SaveData();
    }

    public DateTime GetShowStepRewardVideoTime() => FromTimeValue((Common.mainUserInfo ?? this).showStepRewardVideoTime);

    /// <summary>Sets the time of the last cloud save; does not save.</summary>
    public void SetSaveDateTime(DateTime setDateTime) => saveDate = ToTimeValue(setDateTime);

    public DateTime GetSaveDateTime() => FromTimeValue(saveDate);

    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held at the ends of the int range.</summary>
    /// <remarks>A balance at the top that wrapped round to a large debt would cost the player everything.</remarks>
    private static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>A time as UTC ticks with the UTC mark; a time without a kind is taken as UTC already.</summary>
    public static long ToTimeValue(DateTime time)
    {
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
        return utc.Ticks | UtcMark;
    }

    /// <summary>The UTC time of a time value; 0 or less (not set), or ticks past the last representable time, is the earliest time.</summary>
    public static DateTime FromTimeValue(long value)
    {
        if (value <= 0)
        {
            return DateTime.MinValue;
        }
        long ticks = value & (UtcMark - 1);
        if (ticks > DateTime.MaxValue.Ticks)
        {
            Overtake.Engine.Core.Log.Warning($"A stored time value {value} lies past the last representable time; it reads as not set");
            return DateTime.MinValue;
        }
        return new DateTime(ticks, DateTimeKind.Utc);
    }
}
