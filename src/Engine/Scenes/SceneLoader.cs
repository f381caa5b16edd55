using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Scenes;

/// <summary>
/// Loads scenes. A load asked for during a frame happens at the end of that frame: every
/// object not kept across loads is destroyed (its sequences end with it), then the new scene's
/// objects are built, awoken and enabled; they start before their first frame.
/// </summary>
public sealed class SceneLoader
{
    private readonly EngineRuntime _runtime;
    private SceneDefinition? _pending;

    internal SceneLoader(EngineRuntime runtime, SceneCatalog catalog)
    {
        _runtime = runtime;
        Catalog = catalog;
    }

    /// <summary>The scenes this loader can load.</summary>
    public SceneCatalog Catalog { get; }
    /// <summary>The most recently loaded scene; <see cref="Scene.Empty"/> before the first load.</summary>
    public Scene ActiveScene { get; private set; } = Scene.Empty;
    /// <summary>Loads carried out since start.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been built and awoken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Queues a load for the end of this frame; an unknown index is logged and ignored. A later request in the same frame wins.</summary>
    public void LoadScene(int buildIndex) => Queue(Catalog.Find(buildIndex), $"build index {buildIndex}");
    /// <summary>Queues a load by name for the end of this frame; an unknown name is logged and ignored. A later request in the same frame wins.</summary>
    public void LoadScene(string name) => Queue(Catalog.Find(name), $"name '{name}'");

    private void Queue(SceneDefinition? def, string what)
    {
        MainThread.Ensure("LoadScene");
        if (def is null)
        {
            _runtime.Log.Error($"Engine: no scene with {what}; the load is ignored.");
            return;
        }
        _pending = def;
    }

    /// <summary>True from a successful load request until the end of the frame carries it out.</summary>
    public bool HasPendingLoad => _pending is not null;

    /// <summary>Loads a scene now; only for start-up and tests (game code uses the queued loads).</summary>
    public void LoadImmediately(int buildIndex)
    {
        LoadScene(buildIndex);
        PerformPendingLoad();
    }

    // What was built stays until the fallback's load at the end of the next frame clears it; a
    // load the failed build asked for itself (its own way home) is kept.
    private void BuildFailed(SceneDefinition def, Exception e)
    {
        var fallback = Catalog.FallbackIndex is int index && index != def.BuildIndex ? Catalog.Find(index) : null;
        if (fallback is null)
        {
            _runtime.Log.Error($"Engine: building scene {ActiveScene} failed: {e}");
            return;
        }
        var next = _pending ?? fallback;
        _runtime.Log.Error($"Engine: building scene {ActiveScene} failed: {e}; going to scene '{next.Name}' ({next.BuildIndex})");
        _pending = next;
    }

    internal void PerformPendingLoad()
    {
        var def = _pending;
        if (def is null) return;
        _pending = null;

        _runtime.DestroyAllExceptKept();
        ActiveScene = new Scene(def.Name, def.BuildIndex);
        _runtime.Render.Reset();
        LoadCount++;
        _runtime.Log.Info($"Engine: loading scene {ActiveScene}");
        _runtime.Lifecycle.BeginDeferAwake();
        try { def.Build(); }
        catch (Exception e) { BuildFailed(def, e); }
        finally { _runtime.Lifecycle.EndDeferAwake(); }
        // Runs at the end of a frame: a failing listener must not take the frame loop down.
        try { SceneLoaded?.Invoke(ActiveScene); }
        catch (Exception e) { _runtime.Log.Error($"Engine: a SceneLoaded listener for {ActiveScene} failed: {e}"); }
    }
}
