namespace Rickshaw.Sdk.Analytics;

/// <summary>What the dependency check found. Only <see cref="Available"/> means the SDK can be used.</summary>
public enum DependencyStatus
{
    Available = 0,
    /// <summary>The event folder or file may not be written (permissions).</summary>
    UnavailablePermission,
    /// <summary>The event file could not be written (disk full, read-only file system, I/O error).</summary>
    UnavailableStorage,
    /// <summary>The configured event folder is not a usable path.</summary>
    UnavailableInvalidPath,
    /// <summary>Anything else that went wrong.</summary>
    UnavailableOther,
}
