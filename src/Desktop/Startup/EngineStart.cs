using Rickshaw.Engine;
using Rickshaw.Engine.Storage;

namespace Rickshaw.Desktop.Startup;

/// <summary>
/// Builds the engine on a worker while the main thread opens the window: the settings first, handed over as
/// soon as they are read (the window's flags come from them), then the runtime, which makes no objects.
/// </summary>
public sealed class EngineStart
{
    private readonly TaskCompletionSource<GameSettings> _settings = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TimedWork<EngineRuntime> _build;

    public EngineStart(Func<GameSettings> readSettings, Func<GameSettings, EngineRuntime> build, Func<double> clock)
    {
        _build = new TimedWork<EngineRuntime>(() =>
        {
            GameSettings settings;
            try { settings = readSettings(); }
            catch (Exception e)
            {
                _settings.TrySetException(e);
                throw;
            }
            _settings.TrySetResult(settings);
            return build(settings);
        }, clock);
    }

    /// <summary>Waits for the settings; what reading them threw is thrown here.</summary>
    public GameSettings Settings() => _settings.Task.GetAwaiter().GetResult();

    /// <summary>Waits for the runtime; what building it threw is thrown here.</summary>
    public EngineRuntime Runtime() => _build.Result();

    /// <summary>How long the worker took for both, in seconds; valid once <see cref="Runtime"/> has returned.</summary>
    public double Seconds => _build.Seconds;
}
