namespace Rickshaw.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object stays reachable from old
/// references (a static field, a captured lambda), so code asks <see cref="IsAlive"/> instead of
/// comparing with null.
/// </summary>
public abstract class EngineObject
{
    private static long s_serials;

    /// <summary>Creation number, unique in the process: lower was made first (ties broken by it where order matters).</summary>
    public long Serial { get; } = Interlocked.Increment(ref s_serials);

    /// <summary>True until the engine has carried out a destruction of this object.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Set by <see cref="Destroy"/>; the object goes away at the end of the frame.</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        MainThread.Ensure("EngineObject.Destroy");
        if (target is null || !target.IsAlive || target.DestroyRequested) return;
        target.DestroyRequested = true;
        EngineRuntime.Current.QueueDestroy(target);
    }
}
