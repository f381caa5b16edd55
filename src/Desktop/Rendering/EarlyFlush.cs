using System.Runtime.InteropServices;

namespace Rickshaw.Desktop.Rendering;

/// <summary>
/// Hands the draws issued so far to the driver (glFlush) every <see cref="TriangleBudget"/> triangles.
/// A software renderer such as Mesa's llvmpipe only starts filling pixels, on its worker threads,
/// when the commands are flushed; left to the end of the frame, all the triangle set-up on the main
/// thread and all the filling happen one after the other. Flushing as it goes lets them overlap.
/// On a graphics card a few flushes a frame cost next to nothing.
/// </summary>
public sealed unsafe class EarlyFlush
{
    /// <summary>About a seventh of the town's triangles; a flush per draw would cost more than it overlaps.</summary>
    public const int TriangleBudget = 24_000;

    private readonly delegate* unmanaged<void> _flush;
    private int _pending;

    public EarlyFlush(Action<string> log)
    {
        _flush = (delegate* unmanaged<void>)Find();
        if (_flush == null) log("Renderer: glFlush not found; the frame is handed over at its end only");
    }

    /// <summary>Counts a draw's triangles and flushes once the budget is spent.</summary>
    public void Issued(int triangles)
    {
        _pending += triangles;
        if (_pending < TriangleBudget) return;
        _pending = 0;
        if (_flush != null) _flush();
    }

    /// <summary>A new frame: nothing is pending.</summary>
    public void Reset() => _pending = 0;

    private static IntPtr Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var flush)
            ? flush : IntPtr.Zero;
    }
}
