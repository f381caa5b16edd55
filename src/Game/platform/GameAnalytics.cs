using Rickshaw.Engine;
using Rickshaw.Sdk.Analytics;

namespace Rickshaw.Game.Platform;

/// <summary>
/// The game's way to the analytics SDK: our file-based SDK in the data folder's "analytics/" (size
/// cap and rotation from the "analytics." settings), unless a test put a twin in its place.
/// </summary>
public static class GameAnalytics
{
    public const string MaxFileBytesKey = "analytics.maxFileBytes";
    public const string RotatedFilesKey = "analytics.rotatedFiles";


    /// <summary>The SDK for this run; made on first use.</summary>
    public static IAnalyticsSdk Sdk
    {
        get => PlatformRunState.Current.Analytics ??= CreateDefault();
        set => PlatformRunState.Current.Analytics = value;
    }

    private static FileAnalytics CreateDefault()
    {
        var runtime = EngineRuntime.Current;
        return new FileAnalytics(
            Path.Combine(runtime.DataFolder, "analytics"),
            runtime.Settings.GetInt(MaxFileBytesKey, 1024 * 1024),
            runtime.Settings.GetInt(RotatedFilesKey, 2));
    }
}
