using System.Runtime.InteropServices;
using Overtake.Engine.Core;
using Overtake.Engine.Input;
using Raylib_cs;

namespace Overtake.Desktop;

/// <summary>
/// Every press and release of the left mouse button since the last frame, in order. raylib keeps only the
/// button's state at each poll, so a click whose press and release arrive in one poll (a touchpad tap, a quick
/// click on a slow frame) would never be seen; GLFW reports each of them. raylib links GLFW in without exporting
/// it, so the hook finds <c>glfwSetMouseButtonCallback</c> in the library's symbol table and puts itself in front
/// of raylib's own handler, which it calls on. Where that is not possible the game reads the state alone.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int Capacity = 32;
    private const int LeftButton = 0;

    // static because the native callback is installed once for the process's one window, not for a world
    private static readonly bool[] Events = new bool[Capacity];
    private static int s_count;
    private static delegate* unmanaged<nint, int, int, int, void> s_raylibHandler;

    /// <summary>True once the hook is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the hook in front of raylib's handler; call once the window is open.</summary>
    public static void Install()
    {
        if (Installed)
        {
            return;
        }
        if (!OperatingSystem.IsLinux())
        {
            Log.Info("Mouse clicks are read once a frame on this system; a very short tap may be missed");
            return;
        }
        string? problem = TryInstall();
        if (problem != null)
        {
            Log.Warning($"Mouse clicks are read once a frame ({problem}); a very short tap may be missed");
        }
    }

    /// <summary>Replays the presses and releases into the input state, then forgets them.</summary>
    public static void Drain(InputState state)
    {
        for (int i = 0; i < s_count; i++)
        {
            state.PointerDown = Events[i];
        }
        s_count = 0;
    }

    private static string? TryInstall()
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out nint raylib)
            || !NativeLibrary.TryGetExport(raylib, "InitWindow", out nint anchor))
        {
            return "raylib's library was not found";
        }
        if (!TryFindLibrary(anchor, out string path, out nint loadBase))
        {
            return "raylib's library could not be located";
        }
        ulong offset;
        try
        {
            offset = ElfSymbols.FindFunction(path, "glfwSetMouseButtonCallback");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return $"raylib's symbols could not be read: {e.Message}";
        }
        if (offset == 0)
        {
            return "raylib's library does not name GLFW's mouse handler";
        }
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return "no window";
        }
        var setHandler = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)(loadBase + (nint)offset);
        s_raylibHandler = setHandler(window, &OnButton);
        Installed = true;
        return null;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // GLFW: 0 release, 1 press
        if (button == LeftButton && s_count < Capacity)
        {
            Events[s_count++] = action != 0;
        }
        if (s_raylibHandler != null)
        {
            s_raylibHandler(window, button, action, mods);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    /// <summary>The file and load address of the library holding <paramref name="address"/> (dladdr).</summary>
    private static bool TryFindLibrary(nint address, out string path, out nint loadBase)
    {
        path = "";
        loadBase = 0;
        nint dladdr = 0;
        foreach (string name in new[] { "libc.so.6", "libdl.so.2" })
        {
            if (NativeLibrary.TryLoad(name, out nint lib) && NativeLibrary.TryGetExport(lib, "dladdr", out dladdr))
            {
                break;
            }
        }
        if (dladdr == 0)
        {
            return false;
        }
        DlInfo info;
        if (((delegate* unmanaged<nint, DlInfo*, int>)dladdr)(address, &info) == 0 || info.FileName == 0)
        {
            return false;
        }
        path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
        loadBase = info.FileBase;
        return path.Length > 0 && loadBase != 0;
    }
}
