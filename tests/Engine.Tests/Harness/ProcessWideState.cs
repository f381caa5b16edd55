using Xunit;

namespace Rickshaw.Engine.Tests.Harness;

/// <summary>
/// Tests that reach what the whole process shares (a process-wide runtime, as the desktop host builds one on a
/// worker for its window thread; the current directory; environment variables). The runner holds them back
/// until the tests side by side are done, then runs them one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "process-wide state";
}
