namespace Rickshaw.Desktop.Logging;

/// <summary>
/// The tail of an error on standard error: where the details are. When the data folder's log
/// could not be opened (a read-only folder) there is no file to point to, so it says why instead.
/// </summary>
public sealed class LogPointer(string? logError)
{
    /// <summary>True when the run has a log file to read.</summary>
    public bool HasLog => logError is null;

    /// <summary>"see log.txt in the data folder", or why there is no log.</summary>
    public override string ToString() => logError is null
        ? "see log.txt in the data folder"
        : $"no log could be written either ({logError})";
}
