using Overtake.Engine.Core;
using Overtake.Game.Data;

namespace Overtake.Game.Profile;

/// <summary>
/// The player profile. The fields are in the order of the stored form; the main profile lives in
/// <see cref="Common.mainUserInfo"/> and is saved by whoever changes it.
/// </summary>
public sealed partial class UserInfo
{
    /// <summary>Bikes a profile can hold: one bit of <see cref="hasBikeIndexs"/> each.</summary>
    public const int MaxBikeCount = 64;

    public string nickName = "PLAYER";
    public int cash;
    public int coin;
    public string countryCode = "UN";
    public long saveDate;
    public string userUUID = "";
    public string userSuppotUUID = "";
    public byte level = 1;
    public int exp;
    public int currentStageIndex;
    public byte[] stageStars = new byte[Common.MaxStageCount];
    public int equipBikeIndex;
    public byte adStackIndex;
    public long hasBikeIndexs;
    public BikeLevelData[] bikeUserDatass = NewBikeEntries();
    public DateTime dailyRewardItemDate = DateTime.MinValue;
    public int dailyRewardItemContCount;
    public int showRewardVideoIndex;
    public long showRewardVideoTime;
    public bool isShowRewardVideoButton;
    public long showStepRewardVideoTime;
    public bool[] package = new bool[Common.maxItemCount];
    public int achievementComboCount;
    public int achievementHighSpeed;
    public bool achievementMiss;
    public bool achievementMulti;
    public int leaderboardMultiRank;
    public int leaderboardStackDistance;
    public int[] modeLeaderboardValues = new int[3];
    public bool isTutoClear_Start;
    public bool isTutoClear_Shop;
    public bool isTutoClear_Overtake;
    public bool isFirstStageFail;
    public bool[] isShowedOpenMenuPopup = new bool[6];
    public int isBoosterMaxSpeedBuy;
    public int isBoosterHandlingBuy;
    public int isBoosterBreakingBuy;
    public int isBoosterPowerBuy;

    /// <summary>Loads the main profile at start-up; with nothing stored it is a first run.</summary>
    public void LoadData()
    {
        // Nothing is stored yet, so every start is a first run until the protected store exists.
        FirstUserDataInit();
        Log.Info("Load complete. (userinfo)");
    }

    /// <summary>Stores the main profile.</summary>
    public void SaveData()
    {
        // The profile lives in memory until the protected store exists.
    }

    /// <summary>First-run set-up: starting money, bike 0, control settings.</summary>
    public void FirstUserDataInit()
    {
        Common.mainUserInfo = this;
        cash = 20;
        coin = 500;
        for (int i = 0; i < bikeUserDatass.Length; i++)
        {
            bikeUserDatass[i].levels = new byte[(int)AbilityType.Size];
        }
        Array.Clear(modeLeaderboardValues);
        userSuppotUUID = Guid.NewGuid().ToString("N");
        isShowRewardVideoButton = false;
        SetShowRewardVideoTime(DateTime.UtcNow.AddSeconds(5));
        Prefs.SetInt(PrefsKeys.DirectionTypeControl, 0);
        Prefs.SetBoolean(PrefsKeys.GyroControl, false);
        Prefs.SetBoolean(PrefsKeys.AutoThrottle, false);
        InsertBike(0);
    }

    private static BikeLevelData[] NewBikeEntries()
    {
        var entries = new BikeLevelData[MaxBikeCount];
        for (int i = 0; i < entries.Length; i++)
        {
            // Created here as well as at first run, so a profile never holds an entry without levels.
            entries[i].levels = new byte[(int)AbilityType.Size];
        }
        return entries;
    }
}
