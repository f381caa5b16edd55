namespace Rickshaw.Engine.Storage;

/// <summary>What a settings file holds under one key: its JSON kind, its text as written, and for a string its value.</summary>
internal sealed class SettingValue
{
    public SettingValue(SettingKind kind, string raw, string? text = null)
    {
        Kind = kind;
        Raw = raw;
        Text = text;
    }

    public SettingKind Kind { get; }
    /// <summary>The value exactly as the file writes it (a string with its quotes), for messages and number parsing.</summary>
    public string Raw { get; }
    /// <summary>A string's value, escapes resolved; null for other kinds.</summary>
    public string? Text { get; }
}

internal enum SettingKind { String, Number, True, False, Null, Other }
