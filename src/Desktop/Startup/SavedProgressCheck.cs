using Rickshaw.Desktop.Logging;
using Rickshaw.Engine;

namespace Rickshaw.Desktop.Startup;

/// <summary>
/// Both hosts end the same way: once the engine is disposed (its last save tried), progress still
/// not on disk is an error line in the log and on standard error, and exit code 1, so a script
/// that plays a mission can tell that what it earned was lost.
/// </summary>
public static class SavedProgressCheck
{
    /// <summary>True (with both lines written) when the player's last changes did not reach the disk.</summary>
    public static bool Lost(EngineRuntime runtime, LogPointer log)
    {
        if (!runtime.Prefs.HasUnsavedChanges) return false;
        runtime.Log.Error($"Host: the player's progress could not be saved to '{runtime.Prefs.FilePath}'; the last changes are lost");
        Console.Error.WriteLine($"rickshaw: could not save the player's progress to '{runtime.Prefs.FilePath}'; {log}");
        return true;
    }
}
