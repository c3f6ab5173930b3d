using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Content.Sprites;
using Overtake.Game.Services.SocialScreens;
using Overtake.Game.Util;

namespace Overtake.Game.Services;

/// <summary>
/// The desktop's game-services client. The player is signed in as the system's user; saved games are files of a
/// saved-games folder ("cloud" in the data folder, or the folder named by OVERTAKE_CLOUD_DIR), where a syncing
/// tool may leave other copies of a game; achievements and leaderboard bests are JSON files of the data folder.
/// </summary>
public sealed partial class DesktopGameServices : IGameServicesClient
{
    public const string CloudFolderVariable = "OVERTAKE_CLOUD_DIR";
    public const string CloudFolderName = "cloud";
    public const string AchievementsFileName = "achievements.json";
    public const string LeaderboardsFileName = "leaderboards.json";

    private const string ScoreMember = "score";
    private const string DateMember = "date";

    private readonly string _systemUserName;
    private readonly string _machineName;
    private bool _signedIn;
    private Texture? _picture;

    /// <summary>The client of the data folder <paramref name="dataFolder"/> (default: the game's) for the given system user and machine (default: this one's).</summary>
    public DesktopGameServices(string? dataFolder = null, string? cloudFolder = null, string? systemUserName = null, string? machineName = null)
    {
        DataFolder = Path.GetFullPath(dataFolder ?? AppStorage.DataFolder);
        string? named = cloudFolder ?? Environment.GetEnvironmentVariable(CloudFolderVariable);
        CloudFolder = Path.GetFullPath(string.IsNullOrWhiteSpace(named) ? Path.Combine(DataFolder, CloudFolderName) : named);
        _systemUserName = systemUserName ?? Environment.UserName;
        _machineName = machineName ?? Environment.MachineName;
    }

    public event Action? SignInSucceeded;

    public event Action? SignInFailed;

    public string DataFolder { get; }

    public string CloudFolder { get; }

    public bool IsInitialized => _signedIn;

    public bool IsNetworkReachable => World.Current.Network.IsReachable;

    public string UserName => _signedIn ? _systemUserName : "";

    public string UserId => _signedIn ? StableUserId(_systemUserName, _machineName) : "";

    public Texture? UserPicture => _signedIn ? _picture ??= UserPicturePainter.Paint(_systemUserName) : null;

    /// <summary>A short id that stays the same for one user on one machine and tells users and machines apart.</summary>
    public static string StableUserId(string userName, string machineName)
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(userName + "\n" + machineName));
        return Convert.ToHexStringLower(hash, 0, 8);
    }

    public void Initialize()
    {
        if (string.IsNullOrWhiteSpace(_systemUserName))
        {
            Log.Warning("Game services: the system names no user; carrying on signed out");
            SignInFailed?.Invoke();
            return;
        }
        _signedIn = true;
        Log.Info($"Game services: signed in as the system user {_systemUserName}");
        SignInSucceeded?.Invoke();
    }

    public void SignOut()
    {
        _signedIn = false;
        _picture = null;
        Log.Info("Game services: signed out");
    }

    public void LoginCheck(GameObject? loadingObject, GameObject eventListenerObject, string listenerFuncName) =>
        LoginManager.Instance.LoginCheck(loadingObject, eventListenerObject, listenerFuncName, false);

    public void ReportScore(string leaderboardId, long score)
    {
        if (!CanRecord("score", leaderboardId))
        {
            return;
        }
        string path = Path.Combine(DataFolder, LeaderboardsFileName);
        var bests = DesktopServiceFiles.ReadMap(path, ReadBest);
        if (bests.TryGetValue(leaderboardId, out var best) && best.Score >= score)
        {
            return;
        }
        bests[leaderboardId] = new LeaderboardBest(score, DateTime.UtcNow);
        DesktopServiceFiles.WriteAtomic(path, DesktopServiceFiles.MapToJson(bests, WriteBest));
    }

    public void UnlockAchievement(string achievementId)
    {
        if (!CanRecord("achievement", achievementId))
        {
            return;
        }
        string path = Path.Combine(DataFolder, AchievementsFileName);
        var unlocked = DesktopServiceFiles.ReadMap(path, v => v.GetDateTime());
        if (unlocked.ContainsKey(achievementId))
        {
            return;
        }
        unlocked[achievementId] = DateTime.UtcNow;
        Log.Info($"Game services: achievement {achievementId} unlocked");
        DesktopServiceFiles.WriteAtomic(path, DesktopServiceFiles.MapToJson(unlocked, (w, v) => w.WriteStringValue(v)));
    }

    /// <summary>The leaderboard bests on record, by leaderboard id.</summary>
    public IReadOnlyDictionary<string, long> LeaderboardBests() =>
        LeaderboardRecords().ToDictionary(p => p.Key, p => p.Value.Score, StringComparer.Ordinal);

    /// <summary>The leaderboard bests on record with the time each was set, by leaderboard id.</summary>
    public IReadOnlyDictionary<string, LeaderboardBest> LeaderboardRecords() =>
        DesktopServiceFiles.ReadMap(Path.Combine(DataFolder, LeaderboardsFileName), ReadBest);

    /// <summary>The unlocked achievements with their unlock times, by achievement id.</summary>
    public IReadOnlyDictionary<string, DateTime> UnlockedAchievements() =>
        DesktopServiceFiles.ReadMap(Path.Combine(DataFolder, AchievementsFileName), v => v.GetDateTime());

    public void ShowAchievementsUI() => ShowScreen(SocialScreenKind.Achievements);

    public void ShowLeaderboardUI() => ShowScreen(SocialScreenKind.Leaderboards);

    private void ShowScreen(SocialScreenKind kind)
    {
        if (!_signedIn)
        {
            Log.Info($"Game services: not signed in; no {kind.ToString().ToLowerInvariant()} screen");
            return;
        }
        SocialScreen.Open(kind, this);
    }

    // A best is {"score": n, "date": time}; files written before bests carried their date hold the bare number.
    private static LeaderboardBest ReadBest(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            return new LeaderboardBest(value.GetInt64(), null);
        }
        if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty(ScoreMember, out var score))
        {
            DateTime? date = value.TryGetProperty(DateMember, out var set) ? set.GetDateTime() : null;
            return new LeaderboardBest(score.GetInt64(), date);
        }
        throw new InvalidDataException($"a leaderboard best is neither a number nor an object with \"{ScoreMember}\"");
    }

    private static void WriteBest(Utf8JsonWriter writer, LeaderboardBest best)
    {
        writer.WriteStartObject();
        writer.WriteNumber(ScoreMember, best.Score);
        if (best.Date is DateTime date)
        {
            writer.WriteString(DateMember, date);
        }
        writer.WriteEndObject();
    }

    private bool CanRecord(string what, string id)
    {
        if (!_signedIn)
        {
            Log.Warning($"Game services: {what} {id} not recorded, nobody is signed in");
            return false;
        }
        if (string.IsNullOrEmpty(id))
        {
            Log.Warning($"Game services: a {what} without an id is not recorded");
            return false;
        }
        return true;
    }
}
