namespace Rickshaw.Window.Tests;

/// <summary>
/// How many games (each on its X server of its own) run at once. Test classes start side by side; a test waits here
/// for a slot when it starts its server and gives it back when the server stops, so what bounds the machine's load
/// is the count of software-rendered games, not of test threads. A test that starts a second server while holding
/// a slot (a game beside a game) takes no second slot, so two such tests never wait on each other.
/// </summary>
public static class GameSlots
{
    /// <summary>Overrides the count (a whole number of games), e.g. to measure or to calm a crowded machine.</summary>
    public const string Variable = "RICKSHAW_WINDOW_GAMES";

    /// <summary>
    /// Three games for every four cores, at least two. Measured on 8 cores (the same 19 menu, ad and mission tests,
    /// the machine busy with other builds): 4 games at once took 95-112 s, 6 took 70-79 s, 8 took 90 s and one test
    /// ran out of game time: past six, the software-rendered games only slow each other down.
    /// </summary>
    public static int Count { get; } = Choose(Environment.GetEnvironmentVariable(Variable), Environment.ProcessorCount);

    private static readonly SemaphoreSlim s_free = new(Count, Count);

    /// <summary>How many slots' servers the thread has up; a slot given back on another thread still counts down here.</summary>
    private sealed class Holder
    {
        public int Count;
    }

    [ThreadStatic] private static Holder? t_holder;

    // Only a failing run waits this out: every slot held far longer than the slowest test takes.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(15);

    internal static int Choose(string? setting, int cores) =>
        int.TryParse(setting, out int n) && n > 0 ? n : Math.Max(2, cores * 3 / 4);

    /// <summary>Waits for a slot (none when this thread holds one already); dispose the result to give it back.</summary>
    public static IDisposable Take()
    {
        var holder = t_holder ??= new Holder();
        bool outer;
        lock (holder) outer = holder.Count == 0;
        if (outer && !s_free.Wait(Patience))
            throw new Xunit.Sdk.XunitException($"no game slot came free within {Patience.TotalMinutes:0} minutes ({Count} games at once)");
        lock (holder) holder.Count++;
        return new Slot(holder, outer);
    }

    private sealed class Slot(Holder holder, bool outer) : IDisposable
    {
        private int _given;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _given, 1) == 1) return;
            lock (holder) holder.Count--;
            if (outer) s_free.Release();
        }
    }
}
