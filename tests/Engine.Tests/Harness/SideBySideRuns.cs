using System.Runtime.CompilerServices;
using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Tests.Harness;

/// <summary>
/// Test classes run side by side (xunit's default: one collection per class), so every test's runtime, and the
/// start-up choices it sets, belong to its own execution flow, never to the process. Linked into every headless
/// test project.
/// </summary>
internal static class SideBySideRuns
{
#pragma warning disable CA2255 // a test assembly is the one place this switch belongs: before any test makes a runtime
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void IsolateRuns()
    {
        RunIsolation.IsolateFlows();
        // Classes side by side fill the thread pool with their runs' workers (a town or a farm built per test); with
        // only a thread per core to start with, a loopback answer or an SDK callback queued behind them waited tens
        // of seconds on a loaded machine while the pool grew a thread at a time.
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), io);
    }
}
