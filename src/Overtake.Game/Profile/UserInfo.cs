using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Services;

namespace Overtake.Game.Profile;

/// <summary>
/// The player profile. The fields, public and internal, are in the order of the stored form; the main profile lives in
/// <see cref="Common.mainUserInfo"/> and is saved by whoever changes it.
/// </summary>
public sealed partial class UserInfo
{
    /// <summary>Bikes a profile can hold: one bit of <see cref="hasBikeIndexs"/> each.</summary>
    public const int MaxBikeCount = 64;

    /// <summary>The protected entry the main profile is stored under.</summary>
    public const string StoreKey = "Userinfo";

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

    // The bookkeeping below (rewards, achievements and leaderboards, tutorials and notices, boosters bought) is read and
    // changed inside the game only, so it stays internal to the game's assembly; it is stored like the fields above.
    internal DateTime dailyRewardItemDate = DateTime.MinValue;
    internal int dailyRewardItemContCount;
    internal int showRewardVideoIndex;
    internal long showRewardVideoTime;
    internal bool isShowRewardVideoButton;
    internal long showStepRewardVideoTime;
    internal bool[] package = new bool[Common.maxItemCount];
    internal int achievementComboCount;
    internal int achievementHighSpeed;
    internal bool achievementMiss;
    internal bool achievementMulti;
    internal int leaderboardMultiRank;
    internal int leaderboardStackDistance;
    internal int[] modeLeaderboardValues = new int[3];
    internal bool isTutoClear_Start;
    internal bool isTutoClear_Shop;
    internal bool isTutoClear_Overtake;
    internal bool isFirstStageFail;
    internal bool[] isShowedOpenMenuPopup = new bool[6];
    internal int isBoosterMaxSpeedBuy;
    internal int isBoosterHandlingBuy;
    internal int isBoosterBreakingBuy;
    internal int isBoosterPowerBuy;

    /// <summary>
    /// Loads the main profile at start-up. A profile that is missing or unreadable while the last good save holds one
    /// is restored from there; only with no profile anywhere is it a first run.
    /// </summary>
    public void LoadData()
    {
        var store = SettingsStore.Shared;
        UserInfo? loaded = ReadStored(store, out bool present) ?? RestoreFromBackup(store, present);
        if (loaded == null)
        {
            FirstUserDataInit();
        }
        else
        {
            Common.mainUserInfo = loaded;
            if (string.IsNullOrEmpty(loaded.userSuppotUUID))
            {
                loaded.userSuppotUUID = NewDeviceId();
                loaded.SaveData();
            }
        }
        Log.Info("Load complete. (userinfo)");
    }

    /// <summary>Stores the main profile, whichever instance this is called on, and flushes the store.</summary>
    public void SaveData()
    {
        var main = Common.mainUserInfo ?? this;
        SecurityPlayerPrefs.SetString(StoreKey, Serializer.ObjectToStringSerialize(main));
        Log.Info("Save complete. (userinfo)");
        if (Log.DebugEnabled)
        {
            Log.Debug($"Saved profile: coin {main.coin}, exp {main.exp}, level {main.level}, frontier {main.currentStageIndex}");
        }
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
        userSuppotUUID = NewDeviceId();
        isShowRewardVideoButton = false;
        SetShowRewardVideoTime(DateTime.UtcNow.AddSeconds(5));
        Prefs.SetInt(PrefsKeys.DirectionTypeControl, 0);
        Prefs.SetBoolean(PrefsKeys.GyroControl, false);
        Prefs.SetBoolean(PrefsKeys.AutoThrottle, false);
        InsertBike(0);
        // Saved again so a player who quits before any other save still owns the starting bike.
        SaveData();
    }

    /// <summary>The profile in <paramref name="store"/>; <paramref name="present"/> tells a damaged entry from a missing one.</summary>
    private static UserInfo? ReadStored(SettingsStore store, out bool present)
    {
        string entry = SecurityPlayerPrefs.EntryName(StoreKey);
        present = store.HasKey(entry) || store.HadUnreadableEntry(entry);
        string stored = SecurityPlayerPrefs.GetSecurityValue(store, StoreKey);
        return stored.Length == 0 ? null : Serializer.Deserialize<UserInfo>(stored);
    }

    /// <summary>
    /// The profile of the last good save, put back in the store, when the stored one is missing or does not read
    /// back; whatever the store held instead is kept aside first. Without a readable copy the player starts over,
    /// and a copy that holds a profile this build cannot read is kept aside too, so the new profile's first save
    /// does not overwrite it.
    /// </summary>
    private static UserInfo? RestoreFromBackup(SettingsStore store, bool present)
    {
        var backup = store.OpenBackup();
        bool backupHolds = false;
        UserInfo? restored = backup == null ? null : ReadStored(backup, out backupHolds);
        string state = present ? "cannot be read" : "is missing";
        string? kept = present || restored != null ? store.KeepAside($"its profile entry {state}") : null;
        string keptText = kept != null ? $"; the store as it was is kept as {kept}" : "";
        if (restored != null)
        {
            string entry = SecurityPlayerPrefs.EntryName(StoreKey);
            store.SetString(entry, backup!.GetString(entry));
            store.RestoreMissingFrom(backup);
            store.Save();
            Log.Warning($"The stored profile {state}; the profile of the last good save ({store.BackupPath}) is restored{keptText}");
            return restored;
        }
        if (backupHolds || (backup == null && store.HasBackup))
        {
            string? keptBackup = store.KeepBackupAside("it holds a profile that cannot be read, and a new profile is about to be saved");
            string backupText = keptBackup != null ? $"the copy is kept as {keptBackup}" : "the copy is left as it is";
            Log.Error($"The stored profile {state} and there is no good copy of it ({store.BackupPath} holds none this build can read; {backupText}); starting over with a new profile{keptText}");
        }
        else if (present)
        {
            Log.Error($"The stored profile cannot be read and there is no good copy of it; starting over with a new profile{keptText}");
        }
        else
        {
            Log.Info("No stored profile and no earlier copy of one: a first run, with a new profile");
        }
        return null;
    }

    private static string NewDeviceId() => PlatformToolsManager.Instance.GetDeviceUUID();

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
