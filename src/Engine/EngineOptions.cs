using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Engine;

/// <summary>What a runtime is made of; tests swap the clock, the platform and the data folder.</summary>
public sealed class EngineOptions
{
    /// <summary>Time source for frames; defaults to the wall clock. Tests pass a manual clock.</summary>
    public IClock Clock { get; init; } = new RealClock();
    /// <summary>Scenes the game can load, by name and build index; empty by default.</summary>
    public SceneCatalog Scenes { get; init; } = new();
    /// <summary>The persistent data folder; null means the user's default data folder.</summary>
    public string? DataFolder { get; init; }
    /// <summary>
    /// The game's folder name under the user's data folder, used when <see cref="DataFolder"/> is
    /// null; the game names it, the engine has no name of its own to put there. One of the two is needed.
    /// </summary>
    public string? GameFolderName { get; init; }
    /// <summary>Browser links and reachability; null means a headless stand-in that opens nothing.</summary>
    public IPlatformServices? Platform { get; init; }
    /// <summary>Web transport; null means a real HTTP client.</summary>
    public IHttpTransport? Http { get; init; }
    /// <summary>Seed for <see cref="EngineRuntime.Random"/>; null means a time-based seed.</summary>
    public int? RandomSeed { get; init; }
    /// <summary>The settings file shipped with the game (see <see cref="Storage.GameSettings"/>); null means none, so only the player's own file counts.</summary>
    public string? SettingsFile { get; init; }
    /// <summary>
    /// Whether engine mutators check that they run on the main thread (see <see cref="Core.MainThread"/>);
    /// null means on in Debug builds, off in Release.
    /// </summary>
    public bool? CheckThreads { get; init; }
    /// <summary>
    /// The managed id of the thread that will run the frames and own the objects (see <see cref="Core.MainThread"/>);
    /// null means the thread that builds the runtime. The desktop host builds it on a worker while its main thread
    /// opens the window; the constructor makes no objects, so nothing is touched off that thread.
    /// </summary>
    public int? MainThreadId { get; init; }
    /// <summary>
    /// The log to write to; null means a new one stamped with <see cref="Clock"/>. A host that logs before the
    /// runtime exists (its window opens while the runtime is built) passes its own.
    /// </summary>
    public Logger? Log { get; init; }
    /// <summary>
    /// Settings already read from <see cref="SettingsFile"/> and the player's file; null means read them here.
    /// The desktop host reads them first, as its window needs them before the runtime is done.
    /// </summary>
    public Storage.GameSettings? Settings { get; init; }
    /// <summary>
    /// Most characters the saved text under a key keeps when the preference store loads (a name is
    /// short); longer text from a hand-edited or foreign save is cut with an error line. Null: only
    /// the store's own limit.
    /// </summary>
    public IReadOnlyDictionary<string, int>? SavedTextLimits { get; init; }
    /// <summary>Where log lines go besides the runtime's in-memory log; enumerated once, at construction.</summary>
    public IEnumerable<ILogSink> LogSinks { get; init; } = [];
    /// <summary>
    /// Whether the simulation must depend on its inputs alone (game time, seeds, data), never on how fast or busy
    /// the machine is: background builds count pieces instead of milliseconds and a prepared half is waited for,
    /// and physics runs on one thread in Jitter's repeatable solve order. Null means on with a
    /// <see cref="Timing.ManualClock"/> (tests, headless runs), off on the wall clock (a window, which must not stall).
    /// </summary>
    public bool? Deterministic { get; init; }
    /// <summary>
    /// Whether the runtime is current for the whole process (every thread sees it) or only for the execution flow
    /// that builds it and the workers that flow starts. Null means process-wide unless
    /// <see cref="Core.RunIsolation.IsolateFlows"/> was called (tests side by side). A host that builds its runtime
    /// on one thread and runs it on another needs the process-wide kind.
    /// </summary>
    public bool? ProcessWide { get; init; }
}
