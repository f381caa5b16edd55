namespace Rickshaw.Engine.Data;

/// <summary>
/// A data file that could not be used: missing, unreadable, not JSON, or holding a value its
/// records do not accept. The message names the file, the entry and the field, e.g.
/// <c>levels.json: entry [2] (id "M3"), field "time": must be above 0 (is -5)</c>.
/// </summary>
public sealed class DataFileException : Exception
{
    /// <summary>Made by the loader.</summary>
    public DataFileException(string file, string? entry, string? field, string problem, Exception? inner = null)
        : base(Describe(file, entry, field, problem), inner)
    {
        File = file;
        Entry = entry;
        Field = field;
        Problem = problem;
    }

    /// <summary>Full path of the file.</summary>
    public string File { get; }
    /// <summary>Where in the file, as a path of list entries with their ids (<c>[2] (id "M3").checkpoints[0]</c>); null for the file as a whole.</summary>
    public string? Entry { get; }
    /// <summary>The field of that entry; null when the entry as a whole (or the file) is at fault.</summary>
    public string? Field { get; }
    /// <summary>What is wrong, without the location.</summary>
    public string Problem { get; }
    /// <summary>True when the file is simply not there (callers often fall back silently then).</summary>
    public bool IsMissing { get; init; }

    private static string Describe(string file, string? entry, string? field, string problem)
    {
        var where = file;
        if (entry is not null) where += $": entry {entry}";
        if (field is not null) where += $"{(entry is null ? ":" : ",")} field \"{field}\"";
        return $"{where}: {problem}";
    }
}
