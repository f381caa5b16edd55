using Xunit;

// Each window test runs the game on an X server of its own, so test classes run side by side; the cap keeps an
// 8-core machine from drowning in software-rendered frames (each game and its renderer want a few cores).
[assembly: CollectionBehavior(MaxParallelThreads = 3)]
