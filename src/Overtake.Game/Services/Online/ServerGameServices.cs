using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Game.Services.Online;

/// <summary>
/// The game-services client of a game with a server. The player signs in with an account of the server (the first
/// time by a display name the player gives), and the handle the server made is the player's name and id; scores and
/// unlocks go to the server, and wait in the data folder while it cannot be reached. The desktop's own records are
/// kept as well, so the game without its server plays on as before; when the server cannot be reached for a first
/// sign-in, or refuses it, the player is signed in as on a desktop without one.
/// </summary>
public sealed class ServerGameServices : IGameServicesClient
{
    /// <summary>Progress sent for an unlocked achievement.</summary>
    public const long UnlockedProgress = 100;

    private readonly DesktopGameServices _local;
    private readonly string _systemUserName;
    private readonly string _serverKey;
    private readonly Action _retry;
    private ServerAccount? _account;
    private OfflinePosts? _posts;
    private bool _sending;
    private bool _signingIn;

    /// <summary>The client of <paramref name="server"/>, keeping its files in <paramref name="dataFolder"/> (default: the game's).</summary>
    public ServerGameServices(Uri server, string? dataFolder = null, string? systemUserName = null, string? machineName = null)
    {
        Server = server;
        _serverKey = server.ToString();
        _systemUserName = systemUserName ?? Environment.UserName;
        _local = new DesktopGameServices(dataFolder, null, _systemUserName, machineName);
        _local.SignInSucceeded += () => SignInSucceeded?.Invoke();
        _local.SignInFailed += () => SignInFailed?.Invoke();
        _retry = SendWaitingPosts;
    }

    public event Action? SignInSucceeded;

    public event Action? SignInFailed;

    public Uri Server { get; }

    public string DataFolder => _local.DataFolder;

    /// <summary>The desktop's own records, which the game keeps as well.</summary>
    public DesktopGameServices Local => _local;

    /// <summary>The server account signed in with, or null (offline, or signed in as on a desktop without a server).</summary>
    public ServerAccount? Account => _account;

    /// <summary>
    /// Asks the player for a display name, offering the suggestion, and answers with the name given or null when the
    /// player declines. By default the sign-in dialog asks; the built-in rider and a run without a window answer
    /// with a made-up name at once.
    /// </summary>
    public Action<string, Action<string?>> AskName { get; set; } = SignInNameDialog.Ask;

    public bool IsInitialized => _account != null || _local.IsInitialized;

    public bool IsNetworkReachable => World.Current.Network.IsReachable;

    public string UserName => _account?.Handle ?? _local.UserName;

    public string UserId => _account?.Handle ?? _local.UserId;

    public Texture? UserPicture => _local.UserPicture;

    /// <summary>The posts waiting for the server.</summary>
    public OfflinePosts Posts => _posts ??= new OfflinePosts(DataFolder);

    public void Initialize()
    {
        if (IsInitialized || _signingIn)
        {
            return;
        }
        var kept = ServerAccount.Load(DataFolder, Server);
        if (kept != null)
        {
            SignedIn(kept, "kept");
            return;
        }
        _signingIn = true;
        AskName(AccountName.Suggest(_systemUserName), OnName);
    }

    public void SignOut()
    {
        _account = null;
        _signingIn = false;
        Multiplayer.ServerLink.Current.SignedOut();
        ServerCalls.Instance.StopRetrying(_retry);
        _local.SignOut();
    }

    public void LoginCheck(GameObject? loadingObject, GameObject eventListenerObject, string listenerFuncName) =>
        LoginManager.Instance.LoginCheck(loadingObject, eventListenerObject, listenerFuncName, false);

    public void OpenSavedGame(string name, Action<SavedGameRequestStatus, SavedGameMetadata?> done) => _local.OpenSavedGame(name, done);

    public void ReadSavedGame(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> done) => _local.ReadSavedGame(game, done);

    public void WriteSavedGame(SavedGameMetadata game, byte[] data, Action<SavedGameRequestStatus> done) => _local.WriteSavedGame(game, data, done);

    public void ReportScore(string leaderboardId, long score)
    {
        _local.ReportScore(leaderboardId, score);
        Post(PostKind.Score, leaderboardId, score);
    }

    public void UnlockAchievement(string achievementId)
    {
        _local.UnlockAchievement(achievementId);
        Post(PostKind.Achievement, achievementId, UnlockedProgress);
    }

    public void ShowAchievementsUI() => ShowScreen(SocialScreens.SocialScreenKind.Achievements);

    public void ShowLeaderboardUI() => ShowScreen(SocialScreens.SocialScreenKind.Leaderboards);

    private void ShowScreen(SocialScreens.SocialScreenKind kind)
    {
        if (_account == null)
        {
            if (kind == SocialScreens.SocialScreenKind.Achievements)
            {
                _local.ShowAchievementsUI();
            }
            else
            {
                _local.ShowLeaderboardUI();
            }
            return;
        }
        SocialScreens.SocialScreen.OpenFromServer(kind, this);
    }

    /// <summary>
    /// Sends the waiting posts of this server one after the other, each once the last was answered; stops at the
    /// first the server does not answer, which stays first in line for the next try.
    /// </summary>
    public void SendWaitingPosts()
    {
        if (_account == null || _sending || Posts.Next(_serverKey) is not { } post)
        {
            return;
        }
        _sending = true;
        string token = _account.Token;
        var call = post.Kind == PostKind.Score
            ? GameServerApi.PostScore(post.Id, post.Value, token)
            : GameServerApi.PostAchievement(post.Id, post.Value, token);
        ServerCalls.Instance.When(call, c => PostAnswered(post, c));
    }

    private void Post(PostKind kind, string id, long value)
    {
        if (_account == null || string.IsNullOrEmpty(id))
        {
            return;
        }
        Posts.Add(new PendingPost(_serverKey, kind, id, value));
        SendWaitingPosts();
    }

    private void PostAnswered(PendingPost post, ServerCall call)
    {
        _sending = false;
        string what = post.Kind == PostKind.Score ? $"the score of {post.Id}" : $"achievement {post.Id}";
        if (!call.Reached || call.Status >= 500 || call.Status == 429)
        {
            Log.Warning($"Game server: {what} waits to be sent ({call.Describe()}); {Posts.Count} posts wait");
            return;
        }
        Posts.Remove(post);
        if (!call.IsSuccess)
        {
            Log.Warning($"Game server: {what} was refused ({call.Describe()}); it is not sent again");
        }
        SendWaitingPosts();
    }

    private void OnName(string? name)
    {
        if (!_signingIn)
        {
            return;
        }
        if (name == null || !AccountName.IsValid(name))
        {
            CarryOnOffline(name == null ? "the player gave no name" : $"the name \"{name}\" is not one the server takes");
            return;
        }
        Log.Info($"Game server: making an account on {Server}");
        ServerCalls.Instance.When(GameServerApi.CreateAccount(name.Trim()), OnAccountMade);
    }

    private void OnAccountMade(ServerCall call)
    {
        if (!_signingIn)
        {
            return;
        }
        var account = GameServerApi.Account(call);
        if (account == null)
        {
            CarryOnOffline(call.IsSuccess ? "the account's answer could not be read" : $"no account was made ({call.Describe()})");
            return;
        }
        account.Save(DataFolder, Server);
        SignedIn(account, "new");
    }

    private void SignedIn(ServerAccount account, string how)
    {
        _signingIn = false;
        _account = account;
        // the rooms use the same account: Versus meets the server's other players under this handle
        Multiplayer.ServerLink.Current.SignedIn(Server, account.Token, account.Handle);
        Log.Info($"Game server: signed in to {Server} as {account.Handle} ({how} account)");
        ServerCalls.Instance.RetryEvery(_retry);
        SignInSucceeded?.Invoke();
        SendWaitingPosts();
    }

    private void CarryOnOffline(string reason)
    {
        _signingIn = false;
        Log.Warning($"Game server: {reason}; the game carries on offline");
        _local.Initialize();
    }
}
