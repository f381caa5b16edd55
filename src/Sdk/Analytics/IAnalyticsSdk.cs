namespace Rickshaw.Sdk.Analytics;

/// <summary>
/// The analytics SDK as a game uses it. Check dependencies first; events may be logged from the main
/// thread at any time and are never reported back.
/// </summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks (and where it can, fixes) what the SDK needs. Completes on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The default app instance.</summary>
    IAnalyticsApp DefaultInstance { get; }

    /// <summary>The predefined name of the level-start event.</summary>
    string EventLevelStart { get; }

    /// <summary>Logs an event without parameters.</summary>
    void LogEvent(string name);

    /// <summary>Logs an event with one named whole-number parameter.</summary>
    void LogEvent(string name, string parameterName, int parameterValue);
}
