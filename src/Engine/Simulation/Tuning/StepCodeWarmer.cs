using System.Reflection;
using System.Runtime.CompilerServices;
using Rickshaw.Engine.Core;
using Logger = Rickshaw.Engine.Logging.Logger;

namespace Rickshaw.Engine.Simulation;

/// <summary>
/// Compiles the physics step's per-body code on a worker as soon as the first physics world is made.
/// That code is marked AggressiveOptimization (see <see cref="PhysicsWorld"/>), so the JIT compiles it
/// fully on first use instead of running the ahead-of-time image; left to the first step with a moving
/// body, the 13 methods (1 to 4 ms each) made the first frames of a mission 15 ms longer.
/// </summary>
internal static class StepCodeWarmer
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Type[] s_types =
        [typeof(PhysicsWorld), typeof(PhysicsBody), typeof(TriggerTracker), typeof(CollisionTracker), typeof(Transform)];

    private static int s_started;

    /// <summary>Once per process; returns at once.</summary>
    public static void Start(Logger log)
    {
        if (Interlocked.Exchange(ref s_started, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(static log => CompileAll(log), log, preferLocal: false);
    }

    private static void CompileAll(Logger log)
    {
        foreach (var type in s_types)
            foreach (var method in type.GetMethods(Declared))
            {
                if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) == 0) continue;
                // One that cannot be compiled here is compiled at its first call, as without this.
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                catch (Exception e) { log.Info($"Physics: {type.Name}.{method.Name} is compiled at its first call ({e.Message})."); }
            }
    }
}
