using Xunit;

// Each window test runs the game on an X server of its own, so test classes all start side by side; how many games
// run at once is GameSlots' count (from the core count), which the servers wait on.
[assembly: CollectionBehavior(MaxParallelThreads = 64)]
