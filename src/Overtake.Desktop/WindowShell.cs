using Overtake.Engine.Core;
using Overtake.Engine.Rendering;
using Overtake.Engine.Storage;
using Overtake.Game.Options;
using Raylib_cs;

namespace Overtake.Desktop;

/// <summary>
/// Keeps the window as the player's display options say while the game runs: windowed, fullscreen or borderless
/// (F11 switches), vertical sync, the frame cap and the frame counter; and remembers the windowed size and place
/// between runs. The options are read every frame — a few lookups in the store — so a change made on the settings
/// screen shows on the next frame.
/// </summary>
internal sealed class WindowShell
{
    private const string KeyX = "display.window.x";
    private const string KeyY = "display.window.y";
    private const string KeyWidth = "display.window.width";
    private const string KeyHeight = "display.window.height";

    // a window manager takes a frame or more to carry out a change of mode; what the window reads meanwhile is no
    // windowed placement to remember
    private const int SettleFrames = 10;

    // a moved or resized window is written once it has stayed put this long, not on every step of the drag
    private const int StillFramesToSave = 30;

    private readonly RaylibRenderer _renderer;
    private readonly int? _fpsForThisRun;
    private readonly FramePacer _pacer = new();
    private readonly FpsCounter _fps = new();
    private readonly VSyncWatch _vsyncWatch = new();
    private WindowMode _mode = WindowMode.Windowed;
    private WindowMode _lastFullMode = WindowMode.Borderless;
    private bool _vsync;
    private int _refreshHz;
    private WindowPlacement _windowed;
    private bool _placementUnsaved;
    private int _stillFrames;
    private int _settleFrames;

    /// <summary>
    /// Takes over the open window: brings it to its remembered place and the stored mode. <paramref name="vsync"/>
    /// is what the window was opened with; <paramref name="fpsForThisRun"/> overrides the stored cap (0 = none).
    /// </summary>
    public WindowShell(RaylibRenderer renderer, bool vsync, int? fpsForThisRun)
    {
        _renderer = renderer;
        _vsync = vsync;
        _fpsForThisRun = fpsForThisRun;
        _windowed = CurrentPlacement();
        RestorePlacement();
        _refreshHz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (fpsForThisRun is int fps)
        {
            Log.Info(fps == 0 ? "No frame cap for this run" : $"Frame cap for this run: {fps} per second");
        }
        Apply(PlayerOptions.WindowMode);
    }

    private static SettingsStore Store => SettingsStore.Shared;

    /// <summary>Runs before the frame reads its input, so the frame is laid out for the window it is drawn in.</summary>
    public void BeforeInput()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            PlayerOptions.WindowMode = _mode == WindowMode.Windowed ? _lastFullMode : WindowMode.Windowed;
            Store.Save();
        }
        var mode = PlayerOptions.WindowMode;
        if (mode != _mode)
        {
            Apply(mode);
        }
        bool vsync = PlayerOptions.VSync;
        if (vsync != _vsync)
        {
            SetVSync(vsync);
        }
    }

    /// <summary>Runs after the frame with the time since the one before: counts it, tracks the window, waits out the cap.</summary>
    public void AfterFrame(double frameMs)
    {
        if (_vsync && !_vsyncWatch.Ignored)
        {
            _vsyncWatch.Add(frameMs, _refreshHz);
            if (_vsyncWatch.Ignored)
            {
                Log.Info($"Vertical sync is not honoured here (frames come faster than the display's {(_refreshHz > 0 ? _refreshHz : 60)} Hz); following the display caps the frames at {PlayerOptions.FallbackFrameCap} per second");
            }
        }
        _fps.Add(frameMs);
        _renderer.CornerLabel = PlayerOptions.ShowFps ? _fps.Text : null;
        TrackPlacement();
        _pacer.Wait(TargetFps);
    }

    /// <summary>The frames per second the loop is held to now; 0 = no limit of its own.</summary>
    public int TargetFps => VSyncWatch.TargetFps(_fpsForThisRun ?? PlayerOptions.FrameCap, _vsync, _vsyncWatch.Ignored,
        _refreshHz, PlayerOptions.FallbackFrameCap);

    /// <summary>Writes the windowed placement if it moved since the last write; the window is still open.</summary>
    public void Close()
    {
        if (_mode == WindowMode.Windowed && _settleFrames == 0)
        {
            _windowed = CurrentPlacement();
        }
        SavePlacement();
    }

    private void Apply(WindowMode mode)
    {
        if (_mode == WindowMode.Windowed && _settleFrames == 0)
        {
            _windowed = CurrentPlacement();
        }
        // leave the mode the window is in before taking the next, since raylib's toggles each undo only their own
        if (_mode == WindowMode.Fullscreen && Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }
        else if (_mode == WindowMode.Borderless && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        switch (mode)
        {
            case WindowMode.Fullscreen:
                // the exclusive mode takes the window's size as the display's resolution: the monitor's own
                int monitor = Raylib.GetCurrentMonitor();
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.ToggleFullscreen();
                break;
            case WindowMode.Borderless:
                Raylib.ToggleBorderlessWindowed();
                break;
            default:
                PlaceWindow(_windowed);
                break;
        }
        if (mode != _mode)
        {
            Log.Info($"The window is now {mode}");
        }
        _mode = mode;
        if (mode != WindowMode.Windowed)
        {
            _lastFullMode = mode;
        }
        _settleFrames = SettleFrames;
        _refreshHz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
    }

    private void SetVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        _vsync = on;
        _vsyncWatch.Reset();
        Log.Info(on ? "Vertical sync on" : "Vertical sync off");
    }

    private void TrackPlacement()
    {
        if (_mode != WindowMode.Windowed)
        {
            return;
        }
        if (_settleFrames > 0)
        {
            _settleFrames--;
            return;
        }
        var now = CurrentPlacement();
        if (now != _windowed)
        {
            _windowed = now;
            _placementUnsaved = true;
            _stillFrames = 0;
            return;
        }
        if (_placementUnsaved && ++_stillFrames >= StillFramesToSave)
        {
            SavePlacement();
        }
    }

    private void SavePlacement()
    {
        if (!_placementUnsaved && Store.HasKey(KeyWidth))
        {
            return;
        }
        Store.SetInt(KeyX, _windowed.X);
        Store.SetInt(KeyY, _windowed.Y);
        Store.SetInt(KeyWidth, _windowed.Width);
        Store.SetInt(KeyHeight, _windowed.Height);
        Store.Save();
        _placementUnsaved = false;
    }

    /// <summary>
    /// The remembered placement brought onto a monitor that is there now; with none remembered, the window as opened,
    /// brought onto its monitor too (a first start on a screen smaller than 1280 × 720 opens a window that fits).
    /// </summary>
    private void RestorePlacement()
    {
        bool remembered = Store.HasKey(KeyWidth);
        var saved = remembered
            ? new WindowPlacement(Store.GetInt(KeyX), Store.GetInt(KeyY), Store.GetInt(KeyWidth), Store.GetInt(KeyHeight))
            : _windowed;
        if (saved.Width <= 0 || saved.Height <= 0)
        {
            Log.Warning($"The remembered window size {saved.Width} × {saved.Height} is not usable; the window opens at {_windowed.Width} × {_windowed.Height}");
            saved = saved with { Width = _windowed.Width, Height = _windowed.Height };
        }
        var monitors = new WindowPlacement[Math.Max(0, Raylib.GetMonitorCount())];
        for (int i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        var placed = saved.FitTo(monitors);
        if (placed != saved)
        {
            Log.Info(remembered
                ? $"The remembered window ({saved}) is brought onto a monitor that is there: {placed}"
                : $"The window ({saved}) does not fit the monitor; it opens at {placed}");
            _placementUnsaved = true;
        }
        else if (!remembered)
        {
            return;
        }
        PlaceWindow(placed);
        _windowed = placed;
    }

    private static void PlaceWindow(WindowPlacement placement)
    {
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
    }

    private static WindowPlacement CurrentPlacement()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
