using Xunit;

namespace Rickshaw.Window.Tests;

/// <summary>
/// Tests that must have the machine's X displays to themselves (xvfb-run's search for a free one): the runner
/// holds them back until the tests side by side are done, then runs them one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "runs alone";
}
