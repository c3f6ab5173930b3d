using System.Diagnostics;
using System.Runtime.InteropServices;
using Overtake.Engine.Core;
using Overtake.Engine.Rendering;

namespace Overtake.Desktop;

/// <summary>
/// Keeps the display from dimming and sleeping while the game asks for it (<see cref="Display.NeverSleep"/>): on
/// Windows through the thread's execution state, on an X11 desktop by resetting the screen saver's idle timer every
/// half minute. Elsewhere, or when the system refuses, it says so once and the display sleeps as it is set to.
/// </summary>
internal sealed partial class ScreenAwake : IDisposable
{
    private const double ResetEverySeconds = 30.0;
    private const uint EsContinuous = 0x80000000;
    private const uint EsSystemRequired = 0x00000001;
    private const uint EsDisplayRequired = 0x00000002;

    private IntPtr _xDisplay;
    private bool _holding;
    private bool _unavailable;
    private long _lastReset;

    /// <summary>Called once a frame with the display of the running world; cheap when nothing is due.</summary>
    public void Tick(Display display)
    {
        if (_unavailable)
        {
            return;
        }
        if (!display.NeverSleep)
        {
            Release();
            return;
        }
        if (OperatingSystem.IsWindows())
        {
            if (!_holding)
            {
                _holding = SetThreadExecutionState(EsContinuous | EsSystemRequired | EsDisplayRequired) != 0;
                GiveUpUnless(_holding, "the system refused to keep the display on");
            }
            return;
        }
        if (OperatingSystem.IsLinux())
        {
            if (_holding && Stopwatch.GetElapsedTime(_lastReset).TotalSeconds < ResetEverySeconds)
            {
                return;
            }
            ResetX11ScreenSaver();
            return;
        }
        GiveUpUnless(false, "this system offers no way to keep the display on from here");
    }

    public void Dispose()
    {
        Release();
        if (_xDisplay != IntPtr.Zero)
        {
            XCloseDisplay(_xDisplay);
            _xDisplay = IntPtr.Zero;
        }
    }

    private void ResetX11ScreenSaver()
    {
        try
        {
            if (_xDisplay == IntPtr.Zero)
            {
                _xDisplay = XOpenDisplay(IntPtr.Zero);
                if (_xDisplay == IntPtr.Zero)
                {
                    GiveUpUnless(false, "there is no X display to tell");
                    return;
                }
            }
            XResetScreenSaver(_xDisplay);
            XFlush(_xDisplay);
            _holding = true;
            _lastReset = Stopwatch.GetTimestamp();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            GiveUpUnless(false, $"the X library is not there ({e.Message})");
        }
    }

    private void Release()
    {
        if (_holding && OperatingSystem.IsWindows())
        {
            SetThreadExecutionState(EsContinuous);
        }
        _holding = false;
    }

    private void GiveUpUnless(bool ok, string why)
    {
        if (!ok)
        {
            _unavailable = true;
            Log.Info($"The display may dim and sleep while playing: {why}");
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
