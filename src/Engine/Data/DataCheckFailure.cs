namespace Rickshaw.Engine.Data;

/// <summary>The first bad value a record found; the loader adds the file and the entry's id.</summary>
internal sealed class DataCheckFailure(string path, string? field, string problem) : Exception(problem)
{
    public string PathInFile { get; } = path;
    public string? Field { get; } = field;
}
