using Xunit;

namespace Rickshaw.Desktop.Tests;

/// <summary>
/// Tests that reach what the whole process shares: the sound device, the window library's native state, the C
/// environment.
/// The runner holds them back until the tests side by side are done, then runs them one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "process-wide state";
}
