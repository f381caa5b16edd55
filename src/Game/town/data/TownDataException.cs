namespace Rickshaw.Game.Town.Data;

/// <summary>
/// A town file that cannot be used, with where the fault is: the file, the entry
/// (for example "roads[3] 'market-street'") and the field.
/// </summary>
public sealed class TownDataException : Exception
{
    public TownDataException(string file, string entry, string? field, string problem)
        : base(Compose(file, entry, field, problem))
    {
        File = file;
        Entry = entry;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string Entry { get; }
    public string? Field { get; }
    public string Problem { get; }

    private static string Compose(string file, string entry, string? field, string problem)
    {
        var where = string.IsNullOrEmpty(entry) ? "" : $" {entry}";
        var what = field is null ? "" : $", field '{field}'";
        return $"{file}:{where}{what}: {problem}";
    }
}
