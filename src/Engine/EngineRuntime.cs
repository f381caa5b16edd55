using System.Collections.Concurrent;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Sequences;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.Timing;
using Rickshaw.Engine.UI;
using Rickshaw.Engine.Input;

namespace Rickshaw.Engine;

/// <summary>
/// One running game: the objects of the loaded scenes and every engine facility. The window
/// host and the headless test host both drive it by calling <see cref="RunFrame"/>.
///
/// One frame, in order:
/// <list type="number">
/// <item>read the clock; advance real and game time (game time = real delta × time scale);</item>
/// <item>run work posted to the main thread (SDK callbacks) and deliver pause/resume;</item>
/// <item>Start for behaviours that are about to get their first frame;</item>
/// <item>as many fixed physics steps as game time allows: FixedUpdate, then the physics step, then
///   trigger and collision messages;</item>
/// <item>UI pointer and keyboard events (button clicks, sliders, text fields);</item>
/// <item>Update; then timed sequences; then LateUpdate. A sequence runs to its first wait when
///   started; one started earlier in this frame is not stepped again by this frame's tick, so
///   <c>yield return null</c> always means the next frame;</item>
/// <item>background builds: main-thread slices of prepared content, within their frame budget;</item>
/// <item>end of frame: queued destructions, then a queued scene load; the preference store's timed flush.</item>
/// </list>
/// Within each pass (Start, FixedUpdate, Update, LateUpdate) behaviours run by their class's
/// <see cref="ExecutionOrderAttribute"/>, lowest first (input, then vehicle, then camera, then
/// HUD), and in creation order among equals.
/// The host draws after <see cref="RunFrame"/> returns.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    // The game's runtime, seen from every thread; and, when runs are isolated per execution flow (tests side by
    // side), the flow's own, which a test's workers inherit and its neighbours never see.
    private static EngineRuntime? s_process;
    private static readonly AsyncLocal<EngineRuntime?> s_flow = new();

    private readonly List<GameObject> _objects = new();
    /// <summary>Objects a frame may destroy before the destroy pass's lists grow: sized up front, so even the first checkpoint passed grows nothing.</summary>
    private const int DestroyRoom = 16;
    private readonly List<EngineObject> _destroyQueue = new(DestroyRoom);
    // Reused by the destroy pass, so a checkpoint or a crate going away makes no garbage.
    private readonly List<EngineObject> _destroyBatch = new(DestroyRoom);
    private readonly List<GameObject> _destroySubtree = new(DestroyRoom);
    private readonly List<Component> _destroyComponents = new(DestroyRoom);
    private bool _destroyingSubtree;
    private readonly ConcurrentQueue<Action> _mainThreadQueue = new();
    private readonly ConcurrentQueue<bool> _pauseEvents = new();
    private double _lastClock;
    private double _fixedAccumulator;
    private bool _disposed;
    private readonly bool _processWide;
    // Set once Dispose has run its quit handlers: from then on the runtime is no longer current anywhere.
    private volatile bool _ended;

    /// <summary>The running runtime; throws when none is running (between tests, after Dispose).</summary>
    public static EngineRuntime Current => CurrentOrNull ?? throw new InvalidOperationException("No engine runtime is running.");
    /// <summary>
    /// The running runtime, or null when none is; for code that may run after shutdown. Under
    /// <see cref="RunIsolation.PerFlow"/> that is the one made in this execution flow (a test's), else the process's.
    /// </summary>
    public static EngineRuntime? CurrentOrNull
    {
        get
        {
            if (RunIsolation.PerFlow && s_flow.Value is { _ended: false } own) return own;
            return s_process;
        }
    }

    /// <summary>The managed id of the thread that runs this runtime's frames and owns its objects.</summary>
    public int MainThreadId { get; }
    /// <summary>Whether this runtime's mutators check that they run on <see cref="MainThreadId"/> (see <see cref="MainThread"/>).</summary>
    public bool ChecksThreads { get; }
    /// <summary>What the game keeps for this run beside its objects (load states, singletons), gone with the runtime.</summary>
    public RuntimeServices Services { get; } = new();

    /// <summary>True when the simulation depends on its inputs alone (see <see cref="EngineOptions.Deterministic"/>).</summary>
    public bool Deterministic { get; }
    /// <summary>Time source read once at the start of each frame.</summary>
    public IClock Clock { get; }
    /// <summary>Frame timing: scaled, real and fixed-step time.</summary>
    public GameTime Time { get; } = new();
    /// <summary>The engine log; any thread.</summary>
    public Logger Log { get; }
    /// <summary>Failures of behaviours, sequences, posted work and the physics step: each logged in full once, then counted.</summary>
    public FailureLog Failures { get; }
    /// <summary>Scene catalog and loading; a load asked for mid-frame happens at the end of that frame.</summary>
    public SceneLoader Scenes { get; }
    /// <summary>Timed sequences, ticked after Update and before LateUpdate.</summary>
    public SequenceScheduler Sequences { get; }
    internal Lifecycle Lifecycle { get; }
    /// <summary>Key/value preferences; a change is saved at a frame end a short while later, at once on pause and at Dispose.</summary>
    public PreferenceStore Prefs { get; }
    /// <summary>Settings shipped with the game with the player's own settings file laid over them; read-only, any thread.</summary>
    public GameSettings Settings { get; }
    /// <summary>The physics world, stepped in fixed steps between FixedUpdate and the trigger/collision messages.</summary>
    public PhysicsWorld Physics { get; }
    /// <summary>Canvases and their pointer and keyboard events, processed after physics and before Update.</summary>
    public UiSystem Ui { get; }
    /// <summary>Master volume and one-shot plays for the host to sound.</summary>
    public AudioSystem Audio { get; } = new();
    /// <summary>Shared meshes, pictures, sounds and data, made once per run under a key; any thread.</summary>
    public Assets.AssetCache Assets { get; }
    /// <summary>Heavy content made on a worker and turned into objects in main-thread slices after LateUpdate.</summary>
    public Loading.BackgroundBuilds Builds { get; }
    /// <summary>Cameras, lights and mesh renderers in play, kept by the components as they come and go.</summary>
    public Rendering.RenderRegistry RenderRegistry { get; } = new();
    /// <summary>Sky, ambient light and fog of the loaded scene; reset at every scene load.</summary>
    public Rendering.RenderSettings Render { get; } = new();
    /// <summary>This frame's keyboard, mouse and touch state, written by the host before <see cref="RunFrame"/>.</summary>
    public InputState Input { get; } = new();
    /// <summary>Links and network reachability (headless stand-in unless the host supplies one).</summary>
    public IPlatformServices Platform { get; }
    /// <summary>Web transport used by web requests.</summary>
    public IHttpTransport Http { get; }
    /// <summary>The game's shared random source; seeded from <see cref="EngineOptions.RandomSeed"/> when set. Main thread only.</summary>
    public System.Random Random { get; }
    /// <summary>Resolved folder for preferences and data files.</summary>
    public string DataFolder { get; }

    /// <summary>Window size in pixels; the host keeps it current (headless: 1280×720).</summary>
    public int ScreenWidth { get; set; } = 1280;
    /// <summary>Window height in pixels; see <see cref="ScreenWidth"/>.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Set by <see cref="RequestQuit"/>; the host closes the window when it sees it.</summary>
    public bool QuitRequested { get; private set; }
    /// <summary>True between a pause report and the matching resume, as delivered at the start of a frame.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// Builds and becomes <see cref="Current"/> (for the process, or for this execution flow, see
    /// <see cref="EngineOptions.ProcessWide"/>); throws if another runtime is still running there. Loads no scene.
    /// </summary>
    public EngineRuntime(EngineOptions options)
    {
        _processWide = options.ProcessWide ?? !RunIsolation.PerFlow;
        MainThreadId = options.MainThreadId ?? Environment.CurrentManagedThreadId;
#if DEBUG
        ChecksThreads = options.CheckThreads ?? true;
#else
        ChecksThreads = options.CheckThreads ?? false;
#endif
        if (_processWide)
        {
            if (Interlocked.CompareExchange(ref s_process, this, null) is not null)
                throw new InvalidOperationException("Another engine runtime is still running; dispose it first.");
        }
        else
        {
            if (s_flow.Value is { _ended: false }) throw new InvalidOperationException("Another engine runtime is still running; dispose it first.");
            s_flow.Value = this;
        }
        try
        {
            Clock = options.Clock;
            Deterministic = options.Deterministic ?? Clock is Timing.ManualClock;
            _lastClock = Clock.Now;
            Log = options.Log ?? new Logger(() => Clock.Now);
            foreach (var sink in options.LogSinks) Log.AddSink(sink);
            Failures = new FailureLog(Log, () => Clock.Now);
            Assets = new Assets.AssetCache(Log);
            Builds = new Loading.BackgroundBuilds(this);
            DataFolder = DataFolders.Resolve(options.DataFolder, options.GameFolderName);
            Lifecycle = new Lifecycle(this);
            Sequences = new SequenceScheduler(this);
            Scenes = new SceneLoader(this, options.Scenes);
            Platform = options.Platform ?? new HeadlessPlatform();
            Http = options.Http ?? new HttpClientTransport();
            Random = options.RandomSeed is int seed ? new System.Random(seed) : new System.Random();
            Prefs = new PreferenceStore(DataFolder, Log, options.SavedTextLimits);
            Settings = options.Settings ?? new GameSettings(options.SettingsFile, DataFolder, Log);
            Physics = new PhysicsWorld(this);
            Ui = new UiSystem(this);
        }
        catch
        {
            Leave();
            throw;
        }
    }

    // ---- the frame ---------------------------------------------------------------------

    /// <summary>Runs one frame with the time the clock has moved since the last one.</summary>
    public void RunFrame()
    {
        MainThread.Ensure("EngineRuntime.RunFrame");
        double now = Clock.Now;
        double real = Math.Max(0, now - _lastClock);
        _lastClock = now;

        Time.unscaledDeltaTime = (float)real;
        Time.realtimeSinceStartup = now;
        Time.unscaledTime += real;
        float clamped = (float)Math.Min(real, Time.maximumDeltaTime);
        Time.deltaTime = clamped * Time.timeScale;
        Time.time += Time.deltaTime;

        var profile = Profile;
        profile?.BeginFrame();
        Sequences.BeginFrame();
        RunMainThreadWork();
        profile?.End(FramePhase.Begin);
        Lifecycle.RunPendingStarts();
        profile?.End(FramePhase.Start);
        RunFixedSteps(profile);
        Ui.ProcessInput();
        profile?.End(FramePhase.UiInput);
        Lifecycle.RunPendingStarts();
        profile?.End(FramePhase.Start);
        Lifecycle.Update();
        profile?.End(FramePhase.Update);
        Sequences.Tick();
        profile?.End(FramePhase.Sequences);
        Lifecycle.LateUpdate();
        profile?.End(FramePhase.LateUpdate);
        Builds.Tick();
        EndOfFrame();
        Input.EndFrame();
        Time.frameCount++;
        profile?.EndFrame(this);
    }

    /// <summary>When set, each frame books its phases' times to it (benchmarks); null in play.</summary>
    public FrameProfile? Profile { get; set; }

    /// <summary>Most physics steps one frame may take; beyond that the backlog is dropped rather than let it snowball.</summary>
    private const int MaxStepsPerFrame = 30;

    private void RunFixedSteps(FrameProfile? profile)
    {
        float step = Time.fixedDeltaTime;
        _fixedAccumulator += Time.deltaTime;
        for (int steps = 0; _fixedAccumulator >= step; steps++)
        {
            if (steps == MaxStepsPerFrame)
            {
                _fixedAccumulator = 0;
                break;
            }
            _fixedAccumulator -= step;
            Time.inFixedTimeStep = true;
            try
            {
                Lifecycle.FixedUpdate();
                profile?.End(FramePhase.FixedUpdate);
                StepPhysics(step);
                profile?.End(FramePhase.Physics);
            }
            finally { Time.inFixedTimeStep = false; }
            Time.fixedTime += step;
        }
        Time.fixedStepAlpha = (float)Math.Clamp(_fixedAccumulator / step, 0, 1);
    }

    /// <summary>
    /// A failing step (a body driven to NaN, say) is logged and the game goes on: a world that
    /// skipped a step is better than a game that closes under the player.
    /// </summary>
    private void StepPhysics(float step)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try { Physics.Step(step); }
        catch (Exception e) { Failures.Report(Physics, "Engine: physics step", e); }
        PhysicsStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    /// <summary>Wall time spent in physics steps since start, in <see cref="System.Diagnostics.Stopwatch"/> ticks, so a benchmark can split a frame's cost.</summary>
    public long PhysicsStepTicks { get; private set; }

    private void RunMainThreadWork()
    {
        while (_pauseEvents.TryDequeue(out bool paused)) DeliverPause(paused);
        int n = _mainThreadQueue.Count;
        while (n-- > 0 && _mainThreadQueue.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { Failures.Report(work.Method, "Engine: main-thread work", e); }
        }
    }

    private void EndOfFrame()
    {
        ProcessDestroyQueue();
        Scenes.PerformPendingLoad();
        Prefs.Tick(Clock.Now);
    }

    // ---- threads, pause, quit ----------------------------------------------------------

    /// <summary>
    /// The one way to hand work to the main thread (the executor SDK callbacks, downloads and
    /// background builds use): runs <paramref name="work"/> at the start of the next frame,
    /// before Start and physics, in the order posted. Safe from any thread, the main one
    /// included (then it still waits for the next frame). A failing action is logged and the
    /// rest still run. Work posted after <see cref="Dispose"/> never runs.
    /// </summary>
    public void PostToMainThread(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _mainThreadQueue.Enqueue(work);
    }

    /// <summary>The host reports that the app lost (true) or regained (false) the foreground. Safe from any thread.</summary>
    public void NotifyApplicationPause(bool paused) => _pauseEvents.Enqueue(paused);

    private void DeliverPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Log.Info(paused ? "Engine: application paused" : "Engine: application resumed");
        if (paused) Prefs.Flush();
        Lifecycle.Broadcast("OnApplicationPause", b => b.OnApplicationPause(paused));
    }

    /// <summary>Asks the host to close after this frame; logged once. Nothing is torn down until <see cref="Dispose"/>.</summary>
    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("Engine: quit requested");
    }

    // ---- objects -----------------------------------------------------------------------

    internal void Register(GameObject obj)
    {
        _objects.Add(obj);
        SceneChanged();
    }

    /// <summary>Bumped whenever an object is made, destroyed, shown, hidden or re-tagged: caches of scene queries compare it.</summary>
    internal int SceneVersion { get; private set; }

    internal void SceneChanged() => SceneVersion++;

    /// <summary>The cached find-by-tag behind <see cref="GameObject.FindGameObjectsWithTag"/>.</summary>
    internal TagLookup Tags { get; } = new();

    /// <summary>Every object made and not yet destroyed, in creation order; destroyed ones are removed at the end of the frame.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    internal GameObject? FindActive(string name)
    {
        foreach (var o in _objects)
            if (o.IsAlive && o.name == name && o.activeInHierarchy) return o;
        return null;
    }

    /// <summary>Root objects of the loaded scenes (kept ones first), for drawing and UI.</summary>
    public IEnumerable<GameObject> Roots
    {
        get
        {
            foreach (var o in _objects)
                if (o.IsAlive && o.transform.parent is null && o.scene == Scene.Kept) yield return o;
            foreach (var o in _objects)
                if (o.IsAlive && o.transform.parent is null && o.scene != Scene.Kept) yield return o;
        }
    }

    internal void KeepAcrossLoads(GameObject obj)
    {
        var root = obj.transform;
        while (root.parent is not null) root = root.parent;
        MoveToScene(root, Scene.Kept);
    }

    private static void MoveToScene(Transform t, Scene scene)
    {
        t.gameObject.scene = scene;
        foreach (var c in t.children) MoveToScene(c, scene);
    }

    internal void QueueDestroy(EngineObject target) => _destroyQueue.Add(target);

    private void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0) return; // most frames: nothing died, nothing to compact
        // Destroying can queue more (an OnDestroy that destroys another object).
        for (int round = 0; _destroyQueue.Count > 0 && round < 16; round++)
        {
            _destroyBatch.Clear();
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (int i = 0; i < _destroyBatch.Count; i++)
            {
                switch (_destroyBatch[i])
                {
                    case GameObject go: DestroyNow(go); break;
                    case Component c: DestroyComponentNow(c); break;
                }
            }
        }
        _destroyBatch.Clear();
        Lifecycle.Compact();
        _objects.RemoveAll(o => !o.IsAlive);
        SceneChanged();
    }

    private void DestroyNow(GameObject go)
    {
        if (!go.IsAlive) return;
        // An OnDestroy can reach here again (a scene unload from inside one): only the outermost call uses the
        // reused lists, a nested one its own.
        bool nested = _destroyingSubtree;
        var subtree = nested ? new List<GameObject>() : _destroySubtree;
        var components = nested ? new List<Component>() : _destroyComponents;
        _destroyingSubtree = true;
        try
        {
            subtree.Clear();
            Collect(go.transform, subtree);
            for (int i = 0; i < subtree.Count; i++)
            {
                var list = subtree[i].components;
                for (int j = 0; j < list.Count; j++)
                    if (list[j] is Behaviour b) Lifecycle.Retire(b);
            }
            for (int i = 0; i < subtree.Count; i++)
            {
                var o = subtree[i];
                components.Clear();
                components.AddRange(o.components); // OnDetached may change the object's list
                for (int j = 0; j < components.Count; j++)
                {
                    components[j].OnDetached();
                    components[j].IsAlive = false;
                }
                o.transform.IsAlive = false;
                o.IsAlive = false;
            }
            go.transform.DetachFromParent();
        }
        finally
        {
            if (!nested)
            {
                _destroyingSubtree = false;
                subtree.Clear();
                components.Clear();
            }
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        if (c is Transform) { DestroyNow(c.gameObject); return; }
        if (c is Behaviour b) Lifecycle.Retire(b);
        c.OnDetached();
        c.IsAlive = false;
        c.gameObject.RemoveComponent(c);
    }

    private static void Collect(Transform t, List<GameObject> into)
    {
        into.Add(t.gameObject);
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], into);
    }

    /// <summary>Scene unload: everything but the kept objects goes, at once.</summary>
    internal void DestroyAllExceptKept()
    {
        ProcessDestroyQueue();
        foreach (var root in Roots.Where(r => r.scene != Scene.Kept).ToArray()) DestroyNow(root);
        Lifecycle.Compact();
        _objects.RemoveAll(o => !o.IsAlive);
        SceneChanged();
    }

    // ---- shutdown ----------------------------------------------------------------------

    /// <summary>Ends the run: quit handlers, a final flush of the preference store.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            Lifecycle.Broadcast("OnApplicationQuit", b => b.OnApplicationQuit());
            Builds.CancelAll();
            Services.EndRun(Log);
            Failures.Flush();
            Prefs.Flush();
            Physics.Dispose();
            // What a static holder kept from this run is gone with it: the next runtime in the process (a batch of
            // headless missions, the next test) must find such a reference absent, not alive in a dead world.
            foreach (var o in _objects)
            {
                var components = o.components;
                for (int j = 0; j < components.Count; j++) components[j].IsAlive = false;
                o.transform.IsAlive = false;
                o.IsAlive = false;
            }
        }
        finally { Leave(); }
    }

    private void Leave()
    {
        _ended = true;
        if (_processWide) Interlocked.CompareExchange(ref s_process, null, this);
        else if (s_flow.Value == this) s_flow.Value = null;
    }
}
