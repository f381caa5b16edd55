using System.Numerics;

namespace Rickshaw.Engine.Data;

/// <summary>
/// Handed to <see cref="IDataRecord.Validate"/>: each method checks one field of the record being
/// validated and stops the load at the first bad value, naming the field. Field names are the
/// names used in the file.
/// </summary>
public sealed class DataCheck
{
    internal DataCheck(string path) => Path = path;

    /// <summary>JSON path of the record being checked ("$", "$[2]", "$.missions[2].checkpoints[0]").</summary>
    internal string Path { get; }

    /// <summary>Fails the load with <paramref name="problem"/> unless <paramref name="ok"/> holds.</summary>
    public void Require(bool ok, string field, string problem)
    {
        if (!ok) throw new DataCheckFailure(Path, field, problem);
    }

    /// <summary>A number above zero.</summary>
    public void Positive(float value, string field) =>
        Require(float.IsFinite(value) && value > 0, field, $"must be above 0 (is {value})");

    /// <summary>A number within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public void InRange(float value, float min, float max, string field) =>
        Require(float.IsFinite(value) && value >= min && value <= max, field, $"must be between {min} and {max} (is {value})");

    /// <summary>A point with finite coordinates.</summary>
    public void Finite(Vector3 value, string field) =>
        Require(float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z), field, $"must be finite numbers (is {value})");

    /// <summary>A string with something in it besides spaces.</summary>
    public void NotEmpty(string? value, string field) =>
        Require(!string.IsNullOrWhiteSpace(value), field, "must not be empty");

    /// <summary>A list with at least one entry.</summary>
    public void NotEmpty<T>(IReadOnlyCollection<T>? items, string field) =>
        Require(items is { Count: > 0 }, field, "must have at least one entry");

    /// <summary>Validates a nested record (an object field); an error there names it by the field.</summary>
    public void Nested<T>(T? item, string field) where T : IDataRecord
    {
        if (item is null) throw new DataCheckFailure(Path, field, "is missing");
        item.Validate(new DataCheck($"{Path}.{field}"));
    }

    /// <summary>Validates every entry of a nested list; an error there names the entry by its index (and id).</summary>
    public void Each<T>(IReadOnlyList<T>? items, string field) where T : IDataRecord
    {
        if (items is null) return;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is null) throw new DataCheckFailure($"{Path}.{field}[{i}]", null, "is null");
            items[i].Validate(new DataCheck($"{Path}.{field}[{i}]"));
        }
    }
}
