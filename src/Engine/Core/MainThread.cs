using System.Runtime.CompilerServices;

namespace Rickshaw.Engine.Core;

/// <summary>
/// The engine's objects belong to the main thread: the one that calls the running
/// <see cref="EngineRuntime"/>'s frames (each runtime its own; by default the
/// one that made it). Their mutators (making, activating,
/// destroying and moving objects, adding components, enabling behaviours, starting sequences,
/// loading scenes, changing UI widgets, the time scale) check it and throw, naming the call,
/// when called from another thread, instead of corrupting a list a frame is walking. Work
/// from another thread (an SDK callback, a finished download, a background build) goes through
/// <see cref="EngineRuntime.PostToMainThread"/>, which runs it at the start of the next frame.
/// <para>
/// The checks are on in Debug builds and in tests (<see cref="EngineOptions.CheckThreads"/>);
/// each costs a thread-id compare. Reading engine objects from another thread is not checked
/// (Jitter's narrow-phase filters read shape data on its worker threads), but it is only
/// safe for data that does not change during a physics step.
/// </para>
/// </summary>
public static class MainThread
{
    /// <summary>True on the main thread of the running runtime (and when none is running).</summary>
    public static bool IsCurrent => EngineRuntime.CurrentOrNull is not { } runtime || Environment.CurrentManagedThreadId == runtime.MainThreadId;

    /// <summary>Whether mutators check their thread in this run.</summary>
    public static bool Checking => EngineRuntime.CurrentOrNull?.ChecksThreads ?? false;

    /// <summary>Throws (and logs) when checks are on and the caller is not on the main thread of the running runtime.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Ensure(string call)
    {
        if (EngineRuntime.CurrentOrNull is { ChecksThreads: true } runtime && Environment.CurrentManagedThreadId != runtime.MainThreadId)
            Fail(call, runtime);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Fail(string call, EngineRuntime runtime)
    {
        var thread = Thread.CurrentThread;
        string message = $"{call} was called on thread {thread.ManagedThreadId}{(thread.Name is { } n ? $" ('{n}')" : "")}, " +
                         "not the engine's main thread; hand the work over with EngineRuntime.PostToMainThread.";
        runtime.Log.Error($"Engine: {message}");
        throw new WrongThreadException(message);
    }
}
