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
    internal static void IsolateRuns() => RunIsolation.IsolateFlows();
}
