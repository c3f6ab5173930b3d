using Overtake.Engine.Core;
using Overtake.Game.Data;
using Overtake.Game.Lobby;

namespace Overtake.Game.Services;

/// <summary>
/// Signs the player in and out of the game services on request and, when the work ends, calls the requester's
/// method of the given name with this manager; a requester without that method ignores the call.
/// </summary>
public sealed class LoginManager : Behaviour
{
    public const string ObjectName = "LoginManager";

    /// <summary>The shipped client: the game server's when one is set, else the desktop's.</summary>
    public static readonly Func<IGameServicesClient> DefaultClient = () =>
        Online.GameServer.Current.Address is { } server ? new Online.ServerGameServices(server) : new DesktopGameServices();

    /// <summary>Makes the client the manager works with; tests put a stand-in here before first use.</summary>
    public static Func<IGameServicesClient> createClient
    {
        get => World.Current.Services.Get<ClientMaker>().make;
        set => World.Current.Services.Get<ClientMaker>().make = value;
    }

    public static LoginManager? instance
    {
        get => World.Current.Services.Find<LoginManager>();
        set => World.Current.Services.Set(value);
    }

    public GameObject? loadingObject;
    public GameObject? eventListenerObject;
    public string listenerFuncName = "";
    public bool isGameServicesSignProceeding;
    public bool isGameServicesSignOutProceeding;

    private IGameServicesClient? _client;
    private bool _subscribed;

    public static LoginManager Instance => ServiceObject.Ensure<LoginManager>(ObjectName);

    public IGameServicesClient client => _client ??= createClient();

    public bool IsSignedIn => client.IsInitialized;

    public void Initialize()
    {
        Unsubscribe();
        ClearRequest();
        isGameServicesSignProceeding = false;
        isGameServicesSignOutProceeding = false;
    }

    /// <param name="resetAdmob">Asked by callers that restart advertising after a sign-in; the desktop's advertising needs no restart.</param>
    public void LoginCheck(GameObject? loadingObject, GameObject? eventListenerObject, string listenerFuncName, bool resetAdmob)
    {
        StoreRequest(loadingObject, eventListenerObject, listenerFuncName);
        if (!World.Current.Network.IsReachable || client.IsInitialized)
        {
            EndWork();
            return;
        }
        loadingObject?.SetActive(true);
        Subscribe();
        if (resetAdmob)
        {
            Log.Debug("LoginManager: advertising is not restarted after sign-in on this platform");
        }
        // Set before the client starts: a client that answers at once ends the work inside Initialize.
        isGameServicesSignProceeding = true;
        client.Initialize();
    }

    public void LogOut(GameObject? loadingObject, GameObject? eventListenerObject, string listenerFuncName)
    {
        StoreRequest(loadingObject, eventListenerObject, listenerFuncName);
        if (!World.Current.Network.IsReachable || !client.IsInitialized)
        {
            EndWork();
            return;
        }
        loadingObject?.SetActive(true);
        client.SignOut();
        isGameServicesSignOutProceeding = true;
    }

    protected override void Update()
    {
        if (isGameServicesSignOutProceeding && !client.IsInitialized)
        {
            EndWork();
        }
    }

    private void OnSignInSucceeded() => EndWork();

    private void OnSignInFailed()
    {
        Log.Info("LoginManager: the game-services sign-in failed; carrying on signed out");
        EndWork();
    }

    private void EndWork()
    {
        Unsubscribe();
        isGameServicesSignProceeding = false;
        isGameServicesSignOutProceeding = false;
        loadingObject?.SetActive(false);
        var listener = eventListenerObject;
        string method = listenerFuncName;
        // Forgotten before the call, so a listener that starts new work keeps its own request.
        ClearRequest();
        if (listener != null && !listener.IsDestroyed && method.Length > 0)
        {
            listener.SendMessage(method, this);
        }
        RefreshNickName();
    }

    private void RefreshNickName()
    {
        var profile = Common.mainUserInfo;
        string name = client.UserName;
        if (!client.IsInitialized || profile == null || name.Length == 0 || profile.nickName == name)
        {
            return;
        }
        profile.nickName = name;
        profile.SaveData();
        MainLobbyManager.instance?.UpdateUserNickName();
    }

    private void StoreRequest(GameObject? loading, GameObject? listener, string method)
    {
        loadingObject = loading;
        eventListenerObject = listener;
        listenerFuncName = method;
    }

    private void ClearRequest() => StoreRequest(null, null, "");

    private void Subscribe()
    {
        if (_subscribed)
        {
            return;
        }
        client.SignInSucceeded += OnSignInSucceeded;
        client.SignInFailed += OnSignInFailed;
        _subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!_subscribed)
        {
            return;
        }
        client.SignInSucceeded -= OnSignInSucceeded;
        client.SignInFailed -= OnSignInFailed;
        _subscribed = false;
    }

    private sealed class ClientMaker
    {
        internal Func<IGameServicesClient> make = DefaultClient;
    }
}
