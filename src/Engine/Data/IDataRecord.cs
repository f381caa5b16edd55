namespace Rickshaw.Engine.Data;

/// <summary>
/// A record read from a data file that checks its own values once it is read (times above
/// zero, a checkpoint list that is not empty, ...). The loader calls <see cref="Validate"/> on
/// the file's top record, or on each entry of a top-level list; a record calls
/// <see cref="DataCheck.Each{T}"/> for its own nested lists.
/// </summary>
public interface IDataRecord
{
    /// <summary>Reports the first bad value through <paramref name="check"/>; the loader turns it into an error naming file, entry and field.</summary>
    void Validate(DataCheck check);
}
