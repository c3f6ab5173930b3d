/*
 * Checks signing in and out at two levels. LoginManager runs over the recording client, with a
 * listener named by a string and a cover object that must be hidden again when the work ends.
 * DesktopGameServices is then tested directly for its name, id, picture and its failure without a
 * system user. The constructor installs the client before a test first asks for
 * LoginManager.Instance, and each test sets the client's answers before it calls in.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Services;

public sealed class SignInTests
{
    private readonly EngineFixture _fx = new();
    private readonly SignInTestClient _client = new();
    private readonly GameObject _cover = new("Cover");
    private readonly SignInListener _listener;

    public SignInTests()
    {
        GameStateReset.All();
        SignInTestClient.Install(_client);
        _listener = new GameObject("Listener").AddComponent<SignInListener>();
        _cover.SetActive(false);
    }

    /// <summary>
    /// Two rows prove that no sign-in is started: "already signed in" has a client that would fail,
    /// and "no network" one that would succeed, yet both expect 0 Initialize calls.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, int> LoginCases => new()
    {
        // case, network, already signed in, the client's sign-in succeeds, signed in after, sign-ins started
        { "signs in", true, false, true, true, 1 },
        { "sign-in fails", true, false, false, false, 1 },
        { "already signed in", true, true, false, true, 0 },
        { "no network", false, false, true, false, 0 },
    };

    [Theory]
    [MemberData(nameof(LoginCases))]
    public void LoginCheckCallsTheListenerBackOnceByNameWhateverTheOutcome(string @case, bool network, bool signedIn,
        bool succeeds, bool signedInAfter, int signIns)
    {
        _fx.World.Network.IsReachable = network;
        _client.signedIn = signedIn;
        _client.answer = succeeds ? SignInTestClient.SignInAnswer.Succeeds : SignInTestClient.SignInAnswer.Fails;
        var login = LoginManager.Instance;

        login.LoginCheck(_cover, _listener.GameObject, nameof(SignInListener.Done), false);
        // The extra frames give a delayed call-back time to arrive, and would also show up a
        // second one.
        _fx.Step(3);

        // Written as a condition with a message, so that a failure names the case.
        Assert.True(_listener.calls.Count == 1, @case);
        Assert.Same(login, _listener.calls[0]);
        Assert.Equal(signedInAfter, login.IsSignedIn);
        Assert.Equal(signIns, _client.initializeCalls);
        Assert.False(login.isGameServicesSignProceeding);
        Assert.False(_cover.ActiveSelf);
        // The request is forgotten once answered: a listener left here could be called again by a
        // later sign-in.
        Assert.Null(login.eventListenerObject);
        Assert.Equal("", login.listenerFuncName);
    }

    [Fact]
    public void ASignInGivesTheProfileTheSignedInNameAndSavesIt()
    {
        Common.mainUserInfo = new UserInfo { nickName = "PLAYER" };
        // The client counts as signed in before the check, so the name is taken over without a new
        // sign-in.
        _client.signedIn = true;

        LoginManager.Instance.LoginCheck(null, _listener.GameObject, nameof(SignInListener.Done), false);

        Assert.Equal("Rider Kim", Common.mainUserInfo.nickName);
        // Read back from the settings store and not from memory, so changing the name without
        // saving it would fail here.
        var stored = Serializer.Deserialize<UserInfo>(SecurityPlayerPrefs.GetSecurityValue(SettingsStore.Shared, UserInfo.StoreKey));
        Assert.Equal("Rider Kim", stored!.nickName);
    }

    [Fact]
    public void AFailedSignInLeavesTheNickNameAlone()
    {
        Common.mainUserInfo = new UserInfo { nickName = "Mine" };
        _client.answer = SignInTestClient.SignInAnswer.Fails;

        LoginManager.Instance.LoginCheck(null, _listener.GameObject, nameof(SignInListener.Done), false);

        Assert.Equal("Mine", Common.mainUserInfo.nickName);
    }

    /// <summary>
    /// callsAtOnce is the count after the first frame. It is 0 only where the client still reports
    /// itself signed in; a client that was never signed in calls back just as one that signs out at
    /// once.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 1)]
    public void LogOutCallsBackOnceTheClientIsSignedOut(bool signedIn, bool signOutTakesAFrame, int callsAtOnce)
    {
        _client.signedIn = signedIn;
        _client.signOutTakesAFrame = signOutTakesAFrame;
        var login = LoginManager.Instance;

        login.LogOut(_cover, _listener.GameObject, nameof(SignInListener.Done));
        _fx.Step();
        Assert.Equal(callsAtOnce, _listener.calls.Count);

        // Ends the slow sign-out by hand. In the other two cases the flag is already false, and
        // the second frame checks that the call-back does not repeat.
        _client.signedIn = false;
        _fx.Step();
        Assert.Single(_listener.calls);
        Assert.False(login.isGameServicesSignOutProceeding);
        Assert.False(_cover.ActiveSelf);
    }

    [Theory]
    [InlineData("NoSuchMethod")]
    [InlineData("")]
    public void AListenerWithoutTheMethodIsIgnored(string method)
    {
        var login = LoginManager.Instance;

        login.LoginCheck(_cover, _listener.GameObject, method, false);
        // Follows the sign-in with no frame between them. Both proceeding flags must still clear,
        // so a name that matches no method cannot leave the login stuck halfway.
        login.LogOut(null, _listener.GameObject, method);
        _fx.Step();

        Assert.Empty(_listener.calls);
        Assert.False(login.isGameServicesSignProceeding);
        Assert.False(login.isGameServicesSignOutProceeding);
    }

    [Fact]
    public void TheDesktopSignsInAsTheSystemUserWithAStableIdAndAPicture()
    {
        string dir = Directory.CreateTempSubdirectory("overtake-signin-").FullName;
        var desktop = new DesktopGameServices(dir, null, "kim", "box-1");
        int succeeded = 0;
        desktop.SignInSucceeded += () => succeeded++;
        // Before Initialize the client knows the user name it was given, but must not show it yet.
        Assert.Equal("", desktop.UserName);
        Assert.Null(desktop.UserPicture);

        desktop.Initialize();

        Assert.Equal(1, succeeded);
        Assert.True(desktop.IsInitialized);
        Assert.Equal("kim", desktop.UserName);
        // The id is 16 lowercase hexadecimal digits.
        Assert.Matches("^[0-9a-f]{16}$", desktop.UserId);
        // A second client with the same user and machine names gets the same id, while changing
        // either name alone gives another, so both go into it.
        Assert.Equal(desktop.UserId, new DesktopGameServices(dir, null, "kim", "box-1").StableIdAfterSignIn());
        Assert.NotEqual(desktop.UserId, DesktopGameServices.StableUserId("kim", "box-2"));
        Assert.NotEqual(desktop.UserId, DesktopGameServices.StableUserId("lee", "box-1"));
        var picture = desktop.UserPicture!;
        // A blank picture would pass the equality check that follows, so one non-zero byte is
        // asked for first.
        Assert.Contains(picture.Pixels, b => b != 0);
        Assert.Equal(picture.Pixels, new DesktopGameServices(dir, null, "kim", "box-1").PictureAfterSignIn().Pixels);
        Assert.NotEqual(picture.Pixels, new DesktopGameServices(dir, null, "someone else", "box-1").PictureAfterSignIn().Pixels);

        desktop.SignOut();
        Assert.False(desktop.IsInitialized);
        Assert.Equal("", desktop.UserId);
    }

    [Fact]
    public void TheDesktopWithoutASystemUserFailsTheSignIn()
    {
        // The empty user name is what makes this sign-in fail; the failure comes as an event and
        // not as an exception.
        var desktop = new DesktopGameServices(Path.GetTempPath(), null, "", "box");
        int failed = 0;
        desktop.SignInFailed += () => failed++;

        desktop.Initialize();

        Assert.Equal(1, failed);
        Assert.False(desktop.IsInitialized);
    }
}

/// <summary>
/// Lets an assertion sign a fresh client in and read one value from it in a single expression.
/// </summary>
internal static class DesktopSignIn
{
    public static string StableIdAfterSignIn(this DesktopGameServices client)
    {
        client.Initialize();
        return client.UserId;
    }

    public static Overtake.Engine.Rendering.Texture PictureAfterSignIn(this DesktopGameServices client)
    {
        // Must come first, as the picture is null until the client has signed in.
        client.Initialize();
        return client.UserPicture!;
    }
}
