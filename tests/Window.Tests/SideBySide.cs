using Xunit;

// Each window test runs the game on an X server of its own, so test classes run side by side: as many at once as
// xunit.runner.json says (three quarters of the cores), which is also how many games GameSlots lets run. A count given in
// RICKSHAW_WINDOW_GAMES changes the games only; the test classes beyond it wait for a slot.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
