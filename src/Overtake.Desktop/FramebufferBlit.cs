using System.Runtime.InteropServices;
using Log = Overtake.Engine.Core.Log;

namespace Overtake.Desktop;

/// <summary>
/// The driver's own framebuffer copy, scaling with bilinear filtering. On a software renderer it stretches the
/// world's smaller picture over the window more cheaply than a textured quad, which has to wait for the picture
/// and then shade every window pixel again.
/// </summary>
internal static unsafe class FramebufferBlit
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const uint ColorBufferBit = 0x4000;
    private const uint Linear = 0x2601;

    // static because what the GL driver can do is a fact of the process, found out once
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> s_blit;
    private static delegate* unmanaged<uint> s_getError;
    private static bool s_looked;
    private static bool s_checked;

    /// <summary>
    /// Copies the colour of framebuffer <paramref name="source"/> (<paramref name="sourceWidth"/> × <paramref name="sourceHeight"/>)
    /// over the window's <paramref name="width"/> × <paramref name="height"/>; false when the driver offers no such copy
    /// or refused the first one, and the caller draws the picture itself.
    /// </summary>
    public static bool TryCopyToWindow(uint source, int sourceWidth, int sourceHeight, int width, int height)
    {
        if (!s_looked)
        {
            s_looked = true;
            Resolve();
        }
        if (s_blit == null)
        {
            return false;
        }
        if (!s_checked)
        {
            // errors left over from earlier calls must not be taken for the copy's
            while (s_getError() != 0)
            {
            }
        }
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        s_blit(0, 0, sourceWidth, sourceHeight, 0, 0, width, height, ColorBufferBit, Linear);
        Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, 0);
        if (!s_checked)
        {
            s_checked = true;
            uint error = s_getError();
            if (error != 0)
            {
                Log.Warning($"the driver refused to copy the world's picture to the window (error 0x{error:X}); it is drawn as a picture instead");
                s_blit = null;
                return false;
            }
        }
        return true;
    }

    private static void Resolve()
    {
        nint blit = Find("glBlitFramebuffer");
        nint getError = Find("glGetError");
        if (blit != 0 && getError != 0)
        {
            s_blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)blit;
            s_getError = (delegate* unmanaged<uint>)getError;
        }
    }

    // the GL library exports every function on Linux and macOS; on Windows the newer ones come from the context
    private static nint Find(string name)
    {
        if (OperatingSystem.IsWindows())
        {
            if (!NativeLibrary.TryLoad("opengl32.dll", out nint gl))
            {
                return 0;
            }
            if (NativeLibrary.TryGetExport(gl, name, out nint exported))
            {
                return exported;
            }
            if (!NativeLibrary.TryGetExport(gl, "wglGetProcAddress", out nint lookup))
            {
                return 0;
            }
            nint found = WindowsProcAddress(lookup, name);
            // the lookup answers 1, 2, 3 or -1 for some names it does not know
            return found is > 3 or < -1 ? found : 0;
        }
        string library = OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out nint handle) && NativeLibrary.TryGetExport(handle, name, out nint address)
            ? address
            : 0;
    }

    private static nint WindowsProcAddress(nint lookup, string name)
    {
        nint text = Marshal.StringToHGlobalAnsi(name);
        try
        {
            return ((delegate* unmanaged<nint, nint>)lookup)(text);
        }
        finally
        {
            Marshal.FreeHGlobal(text);
        }
    }
}
