using System.Runtime.InteropServices;

namespace Rickshaw.Desktop.Display;

/// <summary>
/// An open connection to the X server that proves a window can be made there: the server
/// answers and offers OpenGL (GLX), and an OpenGL library is installed. Held until the game's
/// window exists, so the server never sees its client count drop to zero in between.
/// </summary>
public sealed unsafe class DisplayConnection : IDisposable
{
    /// <summary>A connection that holds nothing, for systems whose window library needs no X server.</summary>
    public static DisplayConnection None { get; } = new(0, 0, null, null);

    private nint _library;
    private nint _display;
    private readonly delegate* unmanaged<nint, int> _close;
    private readonly delegate* unmanaged<nint, byte*, int*, int*, int*, int> _queryExtension;

    private DisplayConnection(nint library, nint display, delegate* unmanaged<nint, int> close, delegate* unmanaged<nint, byte*, int*, int*, int*, int> queryExtension)
    {
        _library = library;
        _display = display;
        _close = close;
        _queryExtension = queryExtension;
    }

    /// <summary>Connects to <paramref name="display"/>; null with the reason when a window could not be opened there.</summary>
    public static DisplayConnection? Open(string display, out string reason)
    {
        reason = "";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "libX11.so.6 is not installed";
            return null;
        }
        if (!NativeLibrary.TryGetExport(x11, "XInitThreads", out var initThreads) ||
            !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close) ||
            !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query))
        {
            NativeLibrary.Free(x11);
            reason = "libX11.so.6 lacks XOpenDisplay or XQueryExtension";
            return null;
        }

        // The window library talks to X from more than one thread; Xlib wants to know before its first call.
        ((delegate* unmanaged<int>)initThreads)();
        nint handle = ((delegate* unmanaged<nint, nint>)open)(0);
        if (handle == 0)
        {
            NativeLibrary.Free(x11);
            reason = $"the X server at DISPLAY={display} does not answer";
            return null;
        }
        var connection = new DisplayConnection(x11, handle, (delegate* unmanaged<nint, int>)close, (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)query);
        if (!connection.Offers("GLX\0"u8)) reason = $"the X server at DISPLAY={display} offers no OpenGL (its GLX extension is missing)";
        else if (!HasOpenGlLibrary()) reason = "no OpenGL library is installed (libGL.so.1; on Debian or Ubuntu: apt-get install libgl1 libglx-mesa0)";
        if (reason.Length > 0)
        {
            connection.Dispose();
            return null;
        }
        return connection;
    }

    // The window library loads one of these when it makes its OpenGL context.
    private static bool HasOpenGlLibrary()
    {
        foreach (var name in new[] { "libGLX.so.0", "libGL.so.1", "libGL.so" })
        {
            if (!NativeLibrary.TryLoad(name, out var gl)) continue;
            NativeLibrary.Free(gl);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the server's OpenGL renders in software (Mesa's llvmpipe, say): at once when the
    /// server offers no direct rendering, else asked without making a context through
    /// GLX_MESA_query_renderer. Null when it cannot be told (no X connection, or a driver without
    /// that query, such as NVIDIA's, which is never software).
    /// </summary>
    public bool? IsSoftwareRenderer()
    {
        if (_display == 0) return null;
        // A server with no direct rendering (DRI2 or DRI3) and no NVIDIA GLX, such as Xvfb or a VNC server, leaves
        // Mesa only its software rasteriser. Told from the extension list at once; asking the driver costs a load of it.
        if (!Offers("DRI3\0"u8) && !Offers("DRI2\0"u8) && !Offers("NV-GLX\0"u8)) return true;
        // Stays loaded: GLX hooks itself into the connection's close, and the window library loads it anyway.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) && !NativeLibrary.TryLoad("libGLX.so.0", out gl)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getProc) ||
            !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions) ||
            !NativeLibrary.TryGetExport(_library, "XDefaultScreen", out var defaultScreen)) return null;
        int screen = ((delegate* unmanaged<nint, int>)defaultScreen)(_display);
        // Also what makes the GLX dispatcher pick the screen's driver, which the query below needs.
        var offered = Marshal.PtrToStringUTF8(((delegate* unmanaged<nint, int, nint>)extensions)(_display, screen)) ?? "";
        if (!offered.Contains("GLX_MESA_query_renderer", StringComparison.Ordinal)) return null;
        nint query;
        fixed (byte* name = "glXQueryRendererIntegerMESA\0"u8) query = ((delegate* unmanaged<byte*, nint>)getProc)(name);
        if (query == 0) return null;
        const int RendererAccelerated = 0x8186; // GLX_RENDERER_ACCELERATED_MESA
        uint accelerated = 0;
        int ok = ((delegate* unmanaged<nint, int, int, int, uint*, int>)query)(_display, screen, 0, RendererAccelerated, &accelerated);
        return ok != 0 ? accelerated == 0 : null;
    }

    /// <summary>Whether the server offers the extension named by <paramref name="name"/> (NUL-terminated ASCII).</summary>
    private bool Offers(ReadOnlySpan<byte> name)
    {
        if (_display == 0) return false;
        int opcode, firstEvent, firstError;
        fixed (byte* n = name) return _queryExtension(_display, n, &opcode, &firstEvent, &firstError) != 0;
    }

    /// <summary>Closes the connection; safe to call twice.</summary>
    public void Dispose()
    {
        if (_display != 0) _close(_display);
        _display = 0;
        if (_library != 0) NativeLibrary.Free(_library);
        _library = 0;
    }
}
