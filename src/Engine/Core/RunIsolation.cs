namespace Rickshaw.Engine.Core;

/// <summary>
/// How far a run reaches in this process. The game is one run per process: its runtime and its host's start-up
/// choices are process-wide, so every thread (the window's, SDK callbacks, Jitter's workers) sees them. A test
/// process runs many tests side by side, so it switches to one run per execution flow: a test's runtime and
/// choices flow with its async context to the workers it starts and are invisible to the test next to it.
/// </summary>
public static class RunIsolation
{
    private static volatile bool s_perFlow;

    /// <summary>True once <see cref="IsolateFlows"/> was called: runs are per execution flow, not per process.</summary>
    public static bool PerFlow => s_perFlow;

    /// <summary>
    /// Makes every later run belong to the execution flow that starts it. A test harness calls it once, before any
    /// test runs (a module initializer); there is no way back, so a process never mixes the two kinds of run.
    /// </summary>
    public static void IsolateFlows() => s_perFlow = true;
}
