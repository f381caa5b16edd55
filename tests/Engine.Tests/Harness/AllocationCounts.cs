using Xunit;

namespace Rickshaw.Engine.Tests.Harness;

/// <summary>
/// Tests that count the bytes a frame allocates. The count is the thread's, but what makes it move is the process's
/// (the collector, the runtime's shared caches and locks): beside tests running side by side a frame that makes no
/// garbage of its own was seen to count a few kilobytes. The runner holds them back until the tests side by side are
/// done, then runs them one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounts
{
    public const string Name = "allocation counts";
}
