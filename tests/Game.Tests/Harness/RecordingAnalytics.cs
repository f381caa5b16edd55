using Rickshaw.Sdk.Analytics;

namespace Rickshaw.Game.Tests.Harness;

/// <summary>An analytics SDK twin: the check answers a chosen status from a worker thread, and events are recorded in order.</summary>
public sealed class RecordingAnalytics(DependencyStatus status = DependencyStatus.Available) : IAnalyticsSdk
{
    private sealed class App : IAnalyticsApp { public string Name => "twin"; }

    public List<string> Events { get; } = new();
    public int? CheckThread { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(async () =>
    {
        await Task.Delay(20); // completes later, off the main thread
        CheckThread = Environment.CurrentManagedThreadId;
        return status;
    });

    public IAnalyticsApp DefaultInstance { get; } = new App();
    public string EventLevelStart => "level_start";
    public void LogEvent(string name) => Events.Add(name);
    public void LogEvent(string name, string parameterName, int parameterValue) => Events.Add($"{name}({parameterName}={parameterValue})");
}
