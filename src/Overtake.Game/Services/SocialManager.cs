using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Profile;

namespace Overtake.Game.Services;

/// <summary>Turns profile counters into achievement unlocks and leaderboard scores of the game services.</summary>
public sealed class SocialManager : Behaviour
{
    public const string ObjectName = "SocialManager";
    public const int LeaderboardCount = 6;

    public static SocialManager? instance
    {
        get => World.Current.Services.Find<SocialManager>();
        set => World.Current.Services.Set(value);
    }

    public readonly Dictionary<string, SocialAchievementData> socialAchievementDatas = new(StringComparer.Ordinal);

    /// <summary>The leaderboard ids, first to sixth (<c>LEADERBOARD_NAME_1</c> … <c>_6</c>); empty when the data has fewer.</summary>
    public readonly string[] leaderboardNames = new string[LeaderboardCount];

    /// <summary>The leaderboards' top scores, filled with the ids and not used.</summary>
    public readonly ulong[] leaderboardMaxPoints = new ulong[LeaderboardCount];

    private bool _initialized;

    public static SocialManager Instance => ServiceObject.Ensure<SocialManager>(ObjectName);

    public string LEADERBOARD_NAME_1 => leaderboardNames[0];
    public string LEADERBOARD_NAME_2 => leaderboardNames[1];
    public string LEADERBOARD_NAME_3 => leaderboardNames[2];
    public string LEADERBOARD_NAME_4 => leaderboardNames[3];
    public string LEADERBOARD_NAME_5 => leaderboardNames[4];
    public string LEADERBOARD_NAME_6 => leaderboardNames[5];

    private static IGameServicesClient Client => LoginManager.Instance.client;

    /// <summary>Builds the achievements and the leaderboard ids from the loaded game data.</summary>
    public void Initialize()
    {
        var db = GameDatabase.GetInstance();
        socialAchievementDatas.Clear();
        foreach (var row in db.achievementDatase)
        {
            socialAchievementDatas[row.name] = new SocialAchievementData(row.type, row.socialId, row.iosCode, row.aosCode, row.completeValue);
        }
        Array.Fill(leaderboardNames, "");
        Array.Clear(leaderboardMaxPoints);
        for (int i = 0; i < LeaderboardCount && i < db.leaderboardDatase.Count; i++)
        {
            leaderboardNames[i] = db.leaderboardDatase[i].aosCode;
            leaderboardMaxPoints[i] = db.leaderboardDatase[i].maxPoint;
        }
        _initialized = db.achievementDatase.Count > 0 || db.leaderboardDatase.Count > 0;
    }

    /// <summary>Re-tests every achievement of <paramref name="socialAchievementType"/> (all of them for <see cref="SocialAchievementType.Size"/>).</summary>
    public void UpdateAchievementDatas(SocialAchievementType socialAchievementType)
    {
        var profile = Common.mainUserInfo;
        if (!LoginManager.Instance.IsSignedIn || profile == null)
        {
            return;
        }
        EnsureInitialized();
        foreach (var achievement in socialAchievementDatas.Values)
        {
            if (socialAchievementType != SocialAchievementType.Size && achievement.achievementType != socialAchievementType)
            {
                continue;
            }
            if (achievement.UpdateDataValue(profile))
            {
                Client.UnlockAchievement(achievement.androidId);
            }
        }
    }

    /// <summary>
    /// Progress towards the achievements the race watches: a new best combo or high-speed run in whole seconds
    /// (<see cref="SocialAchievementType.Combo"/>, <see cref="SocialAchievementType.HighSpeed"/>, with
    /// <paramref name="value"/>) or a first crash or two-player race (<see cref="SocialAchievementType.Miss"/>,
    /// <see cref="SocialAchievementType.Multi"/>, value unused). While signed in, what beats the profile's record is
    /// stored there and the kind is re-tested; signed out nothing is stored, so the records only count what the game
    /// services saw.
    /// </summary>
    public void RecordProgress(SocialAchievementType kind, int value = 0)
    {
        var profile = Common.mainUserInfo;
        if (profile == null || !LoginManager.Instance.IsSignedIn)
        {
            return;
        }
        bool changed = kind switch
        {
            SocialAchievementType.Combo => Raise(ref profile.achievementComboCount, value),
            SocialAchievementType.HighSpeed => Raise(ref profile.achievementHighSpeed, value),
            SocialAchievementType.Miss => Mark(ref profile.achievementMiss),
            SocialAchievementType.Multi => Mark(ref profile.achievementMulti),
            _ => NotRecorded(kind),
        };
        if (changed)
        {
            UpdateAchievementDatas(kind);
        }
    }

    private static bool Raise(ref int best, int value)
    {
        if (value <= best)
        {
            return false;
        }
        best = value;
        return true;
    }

    private static bool Mark(ref bool flag)
    {
        if (flag)
        {
            return false;
        }
        flag = true;
        return true;
    }

    private static bool NotRecorded(SocialAchievementType kind)
    {
        Log.Warning($"SocialManager: the profile keeps no record for {kind} achievements");
        return false;
    }

    public void UpdateLeaderBoard(SocialLeaderboardType type, int value)
    {
        var profile = Common.mainUserInfo;
        if (!LoginManager.Instance.IsSignedIn)
        {
            return;
        }
        EnsureInitialized();
        (int board, long score) = type switch
        {
            SocialLeaderboardType.BestScore => (0, value),
            SocialLeaderboardType.Multi when profile != null && profile.leaderboardMultiRank >= 1 => (1, profile.leaderboardMultiRank),
            SocialLeaderboardType.Distance when profile != null && profile.leaderboardStackDistance >= 1 => (2, profile.leaderboardStackDistance),
            SocialLeaderboardType.Mode when profile != null && value >= 0 && value < profile.modeLeaderboardValues.Length && value < 3 =>
                (3 + value, profile.modeLeaderboardValues[value]),
            _ => (-1, 0L),
        };
        if (board < 0)
        {
            return;
        }
        string id = leaderboardNames[board] ?? "";
        if (id.Length == 0)
        {
            Log.Warning($"SocialManager: the game data names no leaderboard {board + 1}; the {type} score {score} is not reported");
            return;
        }
        Client.ReportScore(id, score);
    }

    /// <summary>
    /// What a won single-player race reports: a stage race the stage, star and level achievements and the score;
    /// a mode race the mode's best (the client keeps the highest, so an unchanged best changes nothing).
    /// </summary>
    public void ReportRaceSuccess(GameMode playMode, int endScore)
    {
        switch (playMode)
        {
            case GameMode.Current:
                UpdateAchievementDatas(SocialAchievementType.StageClear);
                UpdateAchievementDatas(SocialAchievementType.StageStar);
                UpdateAchievementDatas(SocialAchievementType.Level);
                UpdateLeaderBoard(SocialLeaderboardType.BestScore, endScore);
                break;
            case GameMode.Mode_0:
            case GameMode.Mode_1:
            case GameMode.Mode_2:
                UpdateLeaderBoard(SocialLeaderboardType.Mode, playMode - GameMode.Mode_0);
                break;
        }
    }

    private void EnsureInitialized()
    {
        if (!_initialized)
        {
            Initialize();
        }
    }
}
