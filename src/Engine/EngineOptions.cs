using Rickshaw.Engine.Logging;
using Rickshaw.Engine.Platform;
using Rickshaw.Engine.Scenes;
using Rickshaw.Engine.Timing;

namespace Rickshaw.Engine;

/// <summary>What a runtime is made of; tests swap the clock, the platform and the data folder.</summary>
public sealed class EngineOptions
{
    public IClock Clock { get; init; } = new RealClock();
    public SceneCatalog Scenes { get; init; } = new();
    /// <summary>The persistent data folder; null means the user's default data folder.</summary>
    public string? DataFolder { get; init; }
    public string GameFolderName { get; init; } = "rickshaw-driver";
    public IPlatformServices? Platform { get; init; }
    public IHttpTransport? Http { get; init; }
    public int? RandomSeed { get; init; }
    public IEnumerable<ILogSink> LogSinks { get; init; } = [];
}
