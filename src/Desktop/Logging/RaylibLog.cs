using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Desktop.Logging;

/// <summary>
/// Routes the graphics library's own messages into the game log (prefixed "Raylib:"), so they land
/// in log.txt instead of going straight to standard output.
/// </summary>
public static unsafe class RaylibLog
{
    private static Logger? s_target;
    private static Action<string>? s_onPlatformFailure;
    private static delegate* unmanaged<byte*, nuint, sbyte*, void*, int> s_vsnprintf;

    /// <summary>Installs the bridge; messages below <paramref name="level"/> are dropped.</summary>
    public static void Install(Logger target, TraceLogLevel level)
    {
        s_target = target;
        s_vsnprintf = FindVsnprintf();
        Raylib.SetTraceLogLevel(level);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Sends later messages to another log (the runtime's, once it exists).</summary>
    public static void Retarget(Logger target) => s_target = target;

    public static void SetLevel(TraceLogLevel level) => Raylib.SetTraceLogLevel(level);

    /// <summary>
    /// While set, a report that the window cannot be made (see <see cref="IsFatalWindowError"/>) calls
    /// <paramref name="handler"/> with the reason. The library carries on after that failure and
    /// crashes the process, so the handler must end the process itself. Null removes it.
    /// </summary>
    public static void OnPlatformFailure(Action<string>? handler)
    {
        s_onPlatformFailure = handler;
    }

    // GLFW's codes for failures that leave no window: no OpenGL, no such OpenGL version, no usable
    // pixel format, no platform (display). Its other errors (a feature a platform lacks) are harmless.
    private static readonly int[] s_fatalGlfwErrors = [0x10006, 0x10007, 0x10009, 0x1000E];

    /// <summary>True for the library's messages that mean the window cannot be made.</summary>
    public static bool IsFatalWindowError(string message)
    {
        if (message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)) return true;
        const string prefix = "GLFW: Error: ";
        if (!message.StartsWith(prefix, StringComparison.Ordinal)) return false;
        var rest = message.AsSpan(prefix.Length);
        int end = rest.IndexOf(' ');
        return int.TryParse(end < 0 ? rest : rest[..end], out int code) && s_fatalGlfwErrors.Contains(code);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var log = s_target;
            if (log is null && s_onPlatformFailure is null) return;
            string text = Format(format, args);
            var kind = (TraceLogLevel)level switch
            {
                TraceLogLevel.Warning => "WARNING: ",
                TraceLogLevel.Error or TraceLogLevel.Fatal => "ERROR: ",
                _ => "",
            };
            log?.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Info, $"Raylib: {kind}{text}");
            if (s_onPlatformFailure is { } handler && IsFatalWindowError(text)) handler(text);
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (format is null) return "";
        if (s_vsnprintf is null) return new string(format);
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        int n = s_vsnprintf(buffer, size, format, args);
        if (n < 0) return new string(format);
        return Marshal.PtrToStringUTF8((nint)buffer, Math.Min(n, size - 1)) ?? "";
    }

    private static delegate* unmanaged<byte*, nuint, sbyte*, void*, int> FindVsnprintf()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["msvcrt.dll", "ucrtbase.dll"]
                           : OperatingSystem.IsMacOS() ? ["libSystem.dylib"]
                           : ["libc.so.6", "libc.so"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "vsnprintf", out var fn))
                return (delegate* unmanaged<byte*, nuint, sbyte*, void*, int>)fn;
        return null; // messages then keep their printf placeholders, still better than nothing
    }
}
