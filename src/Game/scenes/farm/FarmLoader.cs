using Rickshaw.Engine;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Data;
using Rickshaw.Engine.Loading;
using Rickshaw.Game.Farm.Build;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Scenes.Farm;

/// <summary>
/// Brings the farm up behind the loading screen: the build runs on a worker (or comes from the cache), its objects
/// are stood up a few pieces a frame, then their colliders are shown a group a frame so the physics step never inserts
/// more than one group at once. Then <see cref="Ready"/> runs (the drive or the picture view), and a frame later the
/// loading screen goes, so making the vehicle and drawing the whole farm for the first time fall in different frames. A farm file that cannot be used is logged with the reason and the player goes back to the menu.
/// </summary>
public sealed class FarmLoader : Behaviour
{
    public Action<FarmBuild>? Ready;
    public Rickshaw.Engine.Core.GameObject? LoadingScreen;
    /// <summary>0 to 1, for the loading bar: the build, then standing the farm up, then showing its ground.</summary>
    public float Progress { get; private set; }
    /// <summary>What builds the farm when the cache has none; the shipped file unless a test gives another.</summary>
    internal Func<FarmBuild> Builder = FarmAssets.BuildShipped;
    public FarmBuild? Farm { get; private set; }

    private BuildJob? _job;
    private FarmObjects? _objects;
    private int _shown;
    private bool _ready, _visible, _done;

    protected override void Start()
    {
        var runtime = EngineRuntime.Current;
        var cache = runtime.Assets;
        _objects = new FarmObjects();
        var builder = Builder;
        _job = BackgroundBuild.Start(this, "farm", _ => cache.Get(FarmAssets.Key, builder), farm =>
        {
            Farm = farm;
            return _objects.Stand(farm);
        });
    }

    protected override void Update()
    {
        if (_done || _job is null || _objects is null) return;
        switch (_job.State)
        {
            case BuildState.Failed:
                _done = true;
                var reason = _job.Error is DataFileException d ? d.Message : _job.Error?.Message ?? "unknown error";
                EngineRuntime.Current.Log.Error($"Farm: {reason}; returning to the menu");
                EngineRuntime.Current.Scenes.LoadScene(SceneIndex.Home);
                return;
            case BuildState.Done:
                break;
            default:
                Progress = 0.8f * _job.Progress;
                return;
        }
        var pending = _objects.Pending;
        if (_shown < pending.Count)
        {
            pending[_shown++]();
            Progress = 0.8f + 0.2f * _shown / pending.Count;
            return;
        }
        // Three frames for the last steps, so none carries two of them: the vehicle is made, then the farm is drawn
        // for the first time, then the loading screen goes.
        if (_ready && !_visible)
        {
            _visible = true;
            foreach (var visual in _objects.Visuals) visual.SetActive(true);
            return;
        }
        if (_ready)
        {
            _done = true;
            if (LoadingScreen is { IsAlive: true } screen) screen.SetActive(false);
            return;
        }
        _ready = true;
        Progress = 1;
        var farm = Farm!;
        EngineRuntime.Current.Log.Info($"Farm: {farm.Map.Name} ready: {farm.Ground.Count} ground chunks, {farm.Props.Count} prop meshes, " +
                                       $"{farm.VertexCount} vertices, {farm.Solids.Count} solid boxes, {farm.WaterZones.Count} water zones, {farm.ParkZones.Count} park pads");
        Ready?.Invoke(farm);
    }
}
