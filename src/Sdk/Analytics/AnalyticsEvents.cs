/*
 * Holds the event name that FileAnalytics returns as its EventLevelStart.
 */
namespace Rickshaw.Sdk.Analytics;

/// <summary>Predefined event names.</summary>
public static class AnalyticsEvents
{
    public const string LevelStart = "level_start";
}
