namespace Rickshaw.Engine.Storage;

/// <summary>One stored preference: its type and the value of that type.</summary>
internal readonly struct PrefValue
{
    private PrefValue(PrefType type, int intValue, float floatValue, string? text)
    {
        Type = type;
        Int = intValue;
        Float = floatValue;
        Text = text ?? "";
    }

    public PrefType Type { get; }
    public int Int { get; }
    public float Float { get; }
    public string Text { get; }

    public static PrefValue Of(int value) => new(PrefType.Int, value, 0, null);
    public static PrefValue Of(float value) => new(PrefType.Float, 0, value, null);
    public static PrefValue Of(string value) => new(PrefType.String, 0, 0, value);

    /// <summary>
    /// Same type and same stored bits: 0 and -0 differ (both are saved as given), so setting
    /// one over the other is a change worth writing.
    /// </summary>
    public bool SameAs(in PrefValue other) => Type == other.Type && Type switch
    {
        PrefType.Int => Int == other.Int,
        PrefType.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };

    public static string NameOf(PrefType type) => type switch
    {
        PrefType.Int => "int",
        PrefType.Float => "float",
        _ => "string",
    };
}
