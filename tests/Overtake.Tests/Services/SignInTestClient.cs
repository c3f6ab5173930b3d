/*
 * Stands in for the game-services client: a test sets the answers in public fields, runs the game
 * code, then reads what was sent from the recording lists. Every answer comes inside the call
 * itself, so no frame has to pass. Install puts a client behind LoginManager's factory, and the
 * listener class collects the call-backs that arrive by method name.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Game.Services;

namespace Overtake.Tests.Services;

/// <summary>A game-services client that answers as a test tells it to and records what the game sent it.</summary>
internal sealed class SignInTestClient : IGameServicesClient
{
    public enum SignInAnswer
    {
        Succeeds,
        Fails,
    }

    public SignInAnswer answer = SignInAnswer.Succeeds;
    public bool signedIn;
    /// <summary>
    /// When set, SignOut leaves signedIn true, and the test has to clear the flag itself to finish
    /// the sign-out.
    /// </summary>
    public bool signOutTakesAFrame;
    public string userName = "Rider Kim";
    public SavedGameRequestStatus openStatus = SavedGameRequestStatus.Success;
    public SavedGameRequestStatus readStatus = SavedGameRequestStatus.Success;
    public byte[] savedBytes = Array.Empty<byte>();
    public readonly List<string> unlocked = new();
    public readonly List<(string Id, long Score)> scores = new();
    public readonly List<byte[]> writes = new();
    public int initializeCalls;

    public event Action? SignInSucceeded;

    public event Action? SignInFailed;

    public bool IsInitialized => signedIn;

    public bool IsNetworkReachable => World.Current.Network.IsReachable;

    /// <summary>
    /// Worked out at each read, so a test that flips signedIn changes the name and the id at once.
    /// </summary>
    public string UserName => signedIn ? userName : "";

    public string UserId => signedIn ? "test-id" : "";

    public Texture? UserPicture => null;

    public void Initialize()
    {
        initializeCalls++;
        if (answer == SignInAnswer.Succeeds)
        {
            // Set before the event is raised, so that a handler asking IsInitialized already sees
            // true.
            signedIn = true;
            SignInSucceeded?.Invoke();
        }
        else
        {
            SignInFailed?.Invoke();
        }
    }

    public void SignOut()
    {
        if (!signOutTakesAFrame)
        {
            signedIn = false;
        }
    }

    public void LoginCheck(GameObject? loadingObject, GameObject eventListenerObject, string listenerFuncName) =>
        LoginManager.Instance.LoginCheck(loadingObject, eventListenerObject, listenerFuncName, false);

    /// <summary>
    /// The metadata is null for every status but Success, and done runs before this method returns.
    /// </summary>
    public void OpenSavedGame(string name, Action<SavedGameRequestStatus, SavedGameMetadata?> done) =>
        done(openStatus, openStatus == SavedGameRequestStatus.Success ? new SavedGameMetadata(name, DateTime.UtcNow) : null);

    /// <summary>
    /// The bytes are passed on whatever the status, so a failed read can still carry data.
    /// </summary>
    public void ReadSavedGame(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> done) => done(readStatus, savedBytes);

    public void WriteSavedGame(SavedGameMetadata game, byte[] data, Action<SavedGameRequestStatus> done)
    {
        // Keeps the caller's own array and not a copy, so a later change to that buffer would show
        // here.
        writes.Add(data);
        done(SavedGameRequestStatus.Success);
    }

    public void ReportScore(string leaderboardId, long score) => scores.Add((leaderboardId, score));

    public void UnlockAchievement(string achievementId) => unlocked.Add(achievementId);

    public void ShowAchievementsUI()
    {
    }

    public void ShowLeaderboardUI()
    {
    }

    /// <summary>Makes the game's service objects start afresh with <paramref name="client"/>.</summary>
    public static void Install(IGameServicesClient client)
    {
        // Must come before the factory is set, because the reset puts the default factory back.
        ResetServices();
        LoginManager.createClient = () => client;
    }

    public static void ResetServices()
    {
        LoginManager.instance = null;
        CloudSaveManager.instance = null;
        SocialManager.instance = null;
        LoginManager.createClient = LoginManager.DefaultClient;
    }
}

/// <summary>A listener that counts the call-backs it gets by name.</summary>
internal sealed class SignInListener : Behaviour
{
    /// <summary>
    /// Holds the argument of each call, so a test can check both the count and which service object
    /// called.
    /// </summary>
    public readonly List<object?> calls = new();

    public void Done(LoginManager login) => calls.Add(login);

    public void CloudDone(CloudSaveManager cloud) => calls.Add(cloud);
}
