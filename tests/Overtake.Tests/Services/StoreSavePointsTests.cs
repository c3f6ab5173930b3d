/*
 * Checks that values set through Prefs, with no profile save, reach the settings file when the
 * game stops, the window loses focus or a scene loads, and that a failed write is told once and
 * made good later. The constructor gives each test an engine fixture and a shared SettingsStore on
 * a new temporary folder. A test starts the game, changes values and triggers a save point. It
 * then puts a second store on the same folder, so the asserts read the disk and not the first
 * store's memory.
 */
using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Game.Data;
using Overtake.Game.Lobby;
using Overtake.Game.Profile;
using Overtake.Game.Race;
using Overtake.Game.Services;
using Overtake.Tests.Data;
using Overtake.Tests.TestSupport;
using Xunit;
using EngineInput = Overtake.Engine.Input.Input;

namespace Overtake.Tests.Services;

/// <summary>Settings changed without a profile save reach the disk at the game's save points.</summary>
public sealed class StoreSavePointsTests : IDisposable
{
    private readonly EngineFixture _fx;
    private readonly string _dir;

    public StoreSavePointsTests()
    {
        _fx = new EngineFixture();
        RaceLaunchOptions.autopilot = false;
        GameLaunch.RegisterContent();
        _dir = Directory.CreateTempSubdirectory("overtake-savepoints-").FullName;
        SettingsStore.Shared = new SettingsStore(_dir);
    }

    /// <summary>
    /// Also runs after the case that has already stopped the game, so Stop has to bear a second
    /// call.
    /// </summary>
    public void Dispose() => GameLaunch.Stop();

    private static SettingsStore OnDisk(string dir) => new(dir);

    [Theory]
    [InlineData("the game ends")]
    [InlineData("the window loses focus")]
    [InlineData("a scene loads")]
    public void ASettingChangedJustBeforeASavePointIsOnDisk(string savePoint)
    {
        GameLaunch.Start(new LaunchOptions { Stage = 0, Headless = true });
        _fx.Step(2);
        // Each value differs from the fallback given to its getter below, so a lost write cannot
        // pass as a default.
        Prefs.SetInt(PrefsKeys.DirectionTypeControl, 2);
        Prefs.SetBoolean(PrefsKeys.AutoThrottle, true);
        Prefs.SetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 187.5f);
        Prefs.SetInt(PrefsKeys.ReviewPopupShowCount, 3);

        switch (savePoint)
        {
            case "the game ends":
                GameLaunch.Stop();
                break;
            case "the window loses focus":
                EngineInput.State.Focused = false;
                _fx.Step();
                break;
            default:
                SceneManager.LoadScene(SceneManager.ActiveSceneName);
                break;
        }

        SettingsStore.Shared = OnDisk(_dir);
        Assert.Equal(2, Prefs.GetInt(PrefsKeys.DirectionTypeControl, 0));
        Assert.True(Prefs.GetBoolean(PrefsKeys.AutoThrottle, false));
        Assert.Equal(187.5f, Prefs.GetFloat(PrefsKeys.CurrentStageFailMaxSpeed, 0f));
        Assert.Equal(3, Prefs.GetInt(PrefsKeys.ReviewPopupShowCount, 0));
    }

    [Fact]
    public void ASaveThatFailsIsToldInOneDialog_AndTheNextSavePointWritesTheChange()
    {
        GameLaunch.Start(new LaunchOptions { Stage = 0 });
        _fx.Step(2);
        // A folder with the temporary file's name makes the store's write fail until it is
        // removed.
        string blocker = Path.Combine(_dir, SettingsStore.FileName + SettingsStore.TempSuffix);
        Directory.CreateDirectory(blocker);

        Prefs.SetInt(PrefsKeys.DirectionTypeControl, 1);
        Common.mainUserInfo!.AddCoin(100, true);
        // Focus is lost, regained and lost again, which makes two failing save points while only
        // one dialog may show.
        EngineInput.State.Focused = false;
        _fx.Step();
        EngineInput.State.Focused = true;
        _fx.Step();
        EngineInput.State.Focused = false;
        _fx.Step();

        var dialogs = _fx.World.FindAll<DialogController>(includeInactive: false).FindAll(d => d.isShow);
        var dialog = Assert.Single(dialogs);
        Assert.Contains("could not be saved", dialog.context!.Text);

        // With the way free, the scene load is the next save point, and the 1 set before the
        // failures must still be waiting to be written.
        Directory.Delete(blocker);
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
        SettingsStore.Shared = OnDisk(_dir);
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.DirectionTypeControl, 0));
    }
}
