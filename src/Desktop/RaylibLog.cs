using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rickshaw.Engine.Logging;

namespace Rickshaw.Desktop;

/// <summary>
/// Routes the graphics library's own messages into the game log (prefixed "Raylib:"), so they land
/// in log.txt instead of going straight to standard output.
/// </summary>
public static unsafe class RaylibLog
{
    private static Logger? s_target;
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

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var log = s_target;
            if (log is null) return;
            string text = Format(format, args);
            var kind = (TraceLogLevel)level switch
            {
                TraceLogLevel.Warning => "WARNING: ",
                TraceLogLevel.Error or TraceLogLevel.Fatal => "ERROR: ",
                _ => "",
            };
            log.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Info, $"Raylib: {kind}{text}");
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
