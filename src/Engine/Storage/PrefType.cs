namespace Rickshaw.Engine.Storage;

/// <summary>The type a preference was stored with; written into prefs.json beside each value.</summary>
internal enum PrefType
{
    Int,
    Float,
    String,
}
