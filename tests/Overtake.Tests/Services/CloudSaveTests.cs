/*
 * Tests CloudSaveManager: its conversion between text and bytes, and the way a cloud load travels
 * from the services client to the profile in Common.mainUserInfo. A saved game is a serialized
 * UserInfo, written as Base64 text and then as two bytes per character by GetBytes. A load runs
 * over several frames, so tests start it and step the fixture until the listener has been called.
 * Much of the state is static, so the constructor resets it and then installs the client and a
 * local profile with 5 coins, which a failed load must leave untouched.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.Services;
using Overtake.Tests.Data;
using Overtake.Tests.Dialogs;
using Overtake.Tests.TestSupport;
using Xunit;

namespace Overtake.Tests.Services;

public sealed class CloudSaveTests
{
    private readonly EngineFixture _fx = new();
    private readonly SignInTestClient _client = new() { signedIn = true };
    private readonly SignInListener _listener;
    private readonly UserInfo _local;

    public CloudSaveTests()
    {
        // The reset has to come before the client and the local profile are put in their static
        // places, or it could clear them again.
        GameStateReset.All();
        _ = new DialogStage(_fx);
        SignInTestClient.Install(_client);
        _listener = new GameObject("Listener").AddComponent<SignInListener>();
        _local = new UserInfo { nickName = "Local", coin = 5, currentStageIndex = 1 };
        Common.mainUserInfo = _local;
    }

    /// <summary>
    /// In the last row é is U+00E9 and becomes E9 00, and € is U+20AC and becomes AC 20. Empty text
    /// and an empty array map to each other.
    /// </summary>
    [Theory]
    [InlineData("", new byte[0])]
    [InlineData("A", new byte[] { 0x41, 0x00 })]
    [InlineData("Aé€", new byte[] { 0x41, 0x00, 0xE9, 0x00, 0xAC, 0x20 })]
    public void TextAndBytesAreTwoBytesACharacterLowByteFirst(string text, byte[] bytes)
    {
        Assert.Equal(bytes, CloudSaveManager.GetBytes(text));
        Assert.Equal(text, CloudSaveManager.GetString(bytes));
    }

    /// <summary>
    /// A missing high byte counts as zero: 41 20 FF gives U+2041 from the first pair, then U+00FF
    /// from the single byte left over.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x42 }, "B")]
    [InlineData(new byte[] { 0x41, 0x00, 0x42 }, "AB")]
    [InlineData(new byte[] { 0x41, 0x20, 0xFF }, "\u2041\u00FF")]
    public void AnOddLastByteIsTheLowByteOfALastCharacter(byte[] bytes, string text) =>
        Assert.Equal(text, CloudSaveManager.GetString(bytes));

    [Fact]
    public void ACloudLoadReplacesTheProfileInItsStoredFormsAndRestartsOnOk()
    {
        // These values differ from the local profile's, so the assertions below can tell which of
        // the two is in use.
        var cloud = new UserInfo { nickName = "Cloud", coin = 999, level = 1, currentStageIndex = 0 };
        cloud.stageStars[0] = 3;
        byte[] cloudRecord = Serializer.ObjectToByteArraySerialize(cloud);
        _client.savedBytes = CloudSaveManager.GetBytes(Convert.ToBase64String(cloudRecord));
        var cover = new GameObject("Cover");
        cover.SetActive(false);
        var manager = CloudSaveManager.Instance;

        manager.CloudLoad(_listener.GameObject, nameof(SignInListener.CloudDone), cover);
        // After one frame the cover is up but the local profile is still the same object, so the
        // load must not swap it before the answer arrives.
        _fx.Step();
        Assert.True(cover.ActiveSelf);
        Assert.Same(_local, Common.mainUserInfo);
        _fx.StepUntil(() => _listener.calls.Count > 0, 400);

        Assert.Same(manager, _listener.calls[0]);
        Assert.False(cover.ActiveSelf);
        var main = Common.mainUserInfo!;
        Assert.Equal(("Cloud", 999, (byte)3), (main.nickName, main.coin, main.stageStars[0]));
        // The same record is compared in three forms: raw bytes, Base64 text and the entry in the
        // settings store. The stored entry has to match as well, or the next start would bring
        // back the old profile.
        Assert.Equal(cloudRecord, CloudSaveManager.CreateSaveDataToByte());
        Assert.Equal(Convert.ToBase64String(cloudRecord), CloudSaveManager.CreateSaveDataToString());
        Assert.Equal(Convert.ToBase64String(cloudRecord), SecurityPlayerPrefs.GetSecurityValue(SettingsStore.Shared, UserInfo.StoreKey));
        // Both flags stay set while the result dialog is open and are cleared only once its OK has
        // been handled.
        Assert.True(manager.dataLoad);
        Assert.True(manager.cloudSaveLoading);
        Assert.Equal("UI_CloudGameLoadComplete", manager.resultDialog!.title!.Text);
        Assert.Equal("UI_CloudGameLoadCompleteDesc", manager.resultDialog.context!.Text);

        GameLaunch.RegisterContent();
        bool hadIntro = SceneManager.IsRegistered("Intro");
        SceneManager.Register("Intro", () => new GameObject("Intro stand-in"));
        try
        {
            manager.resultDialog.OnConfirmButton();
            _fx.Step(2);
        }
        finally
        {
            // the stand-in must not answer for the intro in later tests
            if (!hadIntro)
            {
                SceneManager.Unregister("Intro");
            }
            GameLaunch.RegisterContent();
        }
        Assert.Equal("Intro", SceneManager.ActiveSceneName);
        // The restart must keep the loaded profile, so the 999 coins are checked again after the
        // scene change.
        Assert.True(Common.isGameRestart);
        Assert.Equal(999, Common.mainUserInfo!.coin);
        Assert.False(manager.dataLoad);
        Assert.False(manager.cloudSaveLoading);
    }

    /// <summary>
    /// Each row gets one stage further than the one before: no bytes, text with characters outside
    /// Base64, valid Base64 that holds no profile, and a readable profile whose stage index of 40
    /// this game does not have.
    /// </summary>
    public static TheoryData<string, byte[]> RefusedSaves => new()
    {
        { "nothing saved yet", Array.Empty<byte>() },
        { "not Base64", CloudSaveManager.GetBytes("not a profile at all!") },
        { "Base64 of something else", CloudSaveManager.GetBytes(Convert.ToBase64String(new byte[] { 0, 1, 0, 0, 0, 255, 255, 255, 255, 11 })) },
        { "a profile of a newer version", CloudSaveManager.GetBytes(Serializer.ObjectToStringSerialize(new UserInfo { coin = 77, currentStageIndex = 40 })) },
    };

    [Theory]
    [MemberData(nameof(RefusedSaves))]
    public void ASavedGameThatIsNotAProfileOfThisGameIsRefusedAndTheLocalProfileKept(string @case, byte[] saved)
    {
        // The last row needs a list of stages for its index of 40 to lie beyond.
        GameDatabase.GetInstance().stageDatas.AddRange(new[] { new StageData(), new StageData() });
        _client.savedBytes = saved;
        // With the store emptied first, a missing profile key afterwards proves that the refused
        // save was not stored.
        SettingsStore.Shared.DeleteAll();

        var log = EngineFixture.CaptureLog(() => LoadAndWait());

        Assert.Same(_local, Common.mainUserInfo);
        Assert.Equal(5, _local.coin);
        Assert.False(SettingsStore.Shared.HasKey(SecurityPlayerPrefs.EntryName(UserInfo.StoreKey)), @case);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("local profile is kept"));
        AssertFailureShown("UI_CloudGameLoadFailed");
    }

    /// <summary>
    /// The title shows how far the load came: the general load title when the network or the
    /// sign-in stops it, the failed title once the saved game itself is the trouble. The case names
    /// must match the switch in the test, where an unmatched name falls through to the read
    /// failure.
    /// </summary>
    public static TheoryData<string, string> FailedLoads => new()
    {
        { "no network", "UI_CloudGameLoadTitle" },
        { "sign-in fails", "UI_CloudGameLoadTitle" },
        { "the saved game does not open", "UI_CloudGameLoadFailed" },
        { "the saved game cannot be read", "UI_CloudGameLoadFailed" },
    };

    [Theory]
    [MemberData(nameof(FailedLoads))]
    public void AFailedLoadShowsWhyAndOkOnlyClosesIt(string @case, string title)
    {
        // The saved game is a valid profile in all cases, so only the step broken below can make
        // the load fail.
        _client.savedBytes = CloudSaveManager.GetBytes(Serializer.ObjectToStringSerialize(new UserInfo { coin = 1 }));
        switch (@case)
        {
            case "no network":
                _fx.World.Network.IsReachable = false;
                break;
            case "sign-in fails":
                _client.signedIn = false;
                _client.answer = SignInTestClient.SignInAnswer.Fails;
                break;
            case "the saved game does not open":
                _client.openStatus = SavedGameRequestStatus.InternalError;
                break;
            default:
                _client.readStatus = SavedGameRequestStatus.InternalError;
                break;
        }

        LoadAndWait();

        Assert.Same(_local, Common.mainUserInfo);
        AssertFailureShown(title);
        var manager = CloudSaveManager.Instance;
        // After a failure OK ends the loading state without a restart, and the local profile
        // remains the same object.
        manager.resultDialog!.OnConfirmButton();
        Assert.False(manager.cloudSaveLoading);
        Assert.Same(_local, Common.mainUserInfo);
    }

    [Fact]
    public void ANotSignedInLoadSignsInFirstThenLoads()
    {
        // Only the signed-in flag changes here. The client keeps its default answer, with which
        // the sign-in succeeds, and must be initialized exactly once.
        _client.signedIn = false;
        _client.savedBytes = CloudSaveManager.GetBytes(Serializer.ObjectToStringSerialize(new UserInfo { coin = 321 }));

        LoadAndWait();

        Assert.Equal(1, _client.initializeCalls);
        Assert.Equal(321, Common.mainUserInfo!.coin);
    }

    [Fact]
    public void TheDesktopSignsInAndRestoresTheNewestCopyFromItsSavedGamesFolder()
    {
        string dir = Directory.CreateTempSubdirectory("overtake-cloudload-").FullName;
        try
        {
            // The client is deliberately not initialized here: the load has to sign it in, which
            // IsInitialized confirms below.
            var desktop = new DesktopGameServices(dir, null, "kim", "box");
            SignInTestClient.Install(desktop);
            Directory.CreateDirectory(desktop.CloudFolder);
            foreach (var (file, coin, minutes) in new[] { ("savedata.save", 10, 0), ("savedata.laptop.save", 20, 1) })
            {
                string path = Path.Combine(desktop.CloudFolder, file);
                File.WriteAllBytes(path, CloudSaveManager.GetBytes(Serializer.ObjectToStringSerialize(new UserInfo { coin = coin })));
                // The third number is used as the minute, giving 12:00 for the copy with 10 coins
                // and 12:01 for the laptop's with 20, so 20 is expected.
                File.SetLastWriteTimeUtc(path, new DateTime(2026, 12, 30, 12, minutes, 0, DateTimeKind.Utc));
            }

            LoadAndWait();

            Assert.True(desktop.IsInitialized);
            Assert.Equal(20, Common.mainUserInfo!.coin);
            Assert.Equal("UI_CloudGameLoadComplete", CloudSaveManager.Instance.resultDialog!.title!.Text);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void TheCloudSaveActionAnswersEmptyAndChangesNothing()
    {
        SettingsStore.Shared.DeleteAll();
        var manager = CloudSaveManager.Instance;

        // No frame is stepped between the call and the checks, so the listener must be answered
        // during the call itself.
        manager.CloudSave(_listener.GameObject, nameof(SignInListener.CloudDone), null);

        Assert.Single(_listener.calls);
        Assert.Null(manager.resultDialog);
        Assert.Empty(_client.writes);
        Assert.Same(_local, Common.mainUserInfo);
        Assert.Equal(0, SettingsStore.Shared.Count);
    }

    /// <summary>
    /// Good for one load per test: the listener's calls are not emptied, so a second wait would be
    /// satisfied by the first answer.
    /// </summary>
    private void LoadAndWait()
    {
        CloudSaveManager.Instance.CloudLoad(_listener.GameObject, nameof(SignInListener.CloudDone), null);
        _fx.StepUntil(() => _listener.calls.Count > 0, 400);
    }

    /// <summary>
    /// Failures differ in title but share one description. dataLoad must be false, since it is set
    /// only when a cloud profile has been taken over.
    /// </summary>
    private static void AssertFailureShown(string title)
    {
        var dialog = CloudSaveManager.Instance.resultDialog!;
        Assert.Equal(title, dialog.title!.Text);
        Assert.Equal("UI_CloudGameLoadFailedDesc", dialog.context!.Text);
        Assert.False(CloudSaveManager.Instance.dataLoad);
    }
}
