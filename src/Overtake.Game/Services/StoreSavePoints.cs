using Overtake.Engine.Core;
using Overtake.Engine.Storage;
using Overtake.Game.Localization;
using Overtake.Game.Lobby;

namespace Overtake.Game.Services;

/// <summary>
/// The moments the settings store is written besides the profile's own saves: when a scene has loaded, when the
/// window loses focus and when the program ends. A save that fails is told to the player once (a dialog, or a
/// line on standard error without a window); the store keeps its changes and the next save point tries again.
/// </summary>
public sealed class StoreSavePoints
{
    /// <summary>The text of the dialog that says saving failed; in the start-up table, which is there even when the game data is not.</summary>
    public const string FailureTextKey = "SYSTEM_MSG_SaveFail";

    private readonly World _world;
    private readonly SettingsStore _store;
    private readonly bool _showDialog;
    private readonly Action<string> _onSceneLoaded;
    private readonly Action<bool> _onFocusChanged;
    private readonly Action<string> _onSaveFailed;
    private readonly EventHandler _onProcessExit;
    private int _ended;

    private StoreSavePoints(World world, SettingsStore store, bool showDialog)
    {
        _world = world;
        _store = store;
        _showDialog = showDialog;
        _onSceneLoaded = _ => Save();
        _onFocusChanged = focused =>
        {
            if (!focused)
            {
                Save();
            }
        };
        _onSaveFailed = TellPlayer;
        _onProcessExit = (_, _) => End();
        world.Scenes.SceneLoaded += _onSceneLoaded;
        Engine.Input.Input.FocusChanged += _onFocusChanged;
        store.SaveFailed += _onSaveFailed;
        // Also an exit that skips the shell's own end (Environment.Exit, a termination signal).
        AppDomain.CurrentDomain.ProcessExit += _onProcessExit;
    }

    /// <summary>Starts saving <paramref name="store"/> at the save points of <paramref name="world"/>.</summary>
    public static StoreSavePoints Attach(World world, SettingsStore store, bool showDialog) => new(world, store, showDialog);

    /// <summary>A save point now.</summary>
    public bool Save() => _store.Save();

    /// <summary>The program ends: the last save, told on standard error if it fails; no save point after it.</summary>
    public void End()
    {
        if (Interlocked.Exchange(ref _ended, 1) == 1)
        {
            return;
        }
        _world.Scenes.SceneLoaded -= _onSceneLoaded;
        Engine.Input.Input.FocusChanged -= _onFocusChanged;
        _store.SaveFailed -= _onSaveFailed;
        AppDomain.CurrentDomain.ProcessExit -= _onProcessExit;
        if (!_store.Save())
        {
            Console.Error.WriteLine($"Overtake: the last changes could not be saved to {_store.FilePath}; the file keeps the save before them.");
        }
    }

    private void TellPlayer(string reason)
    {
        if (_showDialog)
        {
            var dialog = DialogController.CreateDialog(DialogController.DialogType.MB_OK,
                LocalStringDatabase.GetStringOrOrgString("SYSTEM_MSG_Error"), LocalStringDatabase.GetStringOrOrgString(FailureTextKey));
            if (dialog != null)
            {
                return;
            }
        }
        Console.Error.WriteLine($"Overtake: your progress could not be saved ({reason}). The last save is kept; the game tries again at the next save.");
    }
}
