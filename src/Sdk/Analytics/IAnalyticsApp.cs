namespace Rickshaw.Sdk.Analytics;

/// <summary>The SDK's default app: the handle a game keeps once the dependency check succeeded.</summary>
public interface IAnalyticsApp
{
    /// <summary>A name for logs.</summary>
    string Name { get; }
}
