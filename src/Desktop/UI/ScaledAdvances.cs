namespace Rickshaw.Desktop.UI;

/// <summary>
/// A <see cref="GlyphTable"/> at one drawing size, with letter spacing. One reusable instance is
/// pointed at each font and size in turn, so measuring allocates nothing.
/// </summary>
public sealed class ScaledAdvances : IGlyphAdvances
{
    private GlyphTable? _table;
    private float _scale;
    private float _fixed;

    /// <summary>Measures with <paramref name="table"/> at <paramref name="px"/> pixels, plus <paramref name="spacing"/> after each character.</summary>
    public ScaledAdvances Use(GlyphTable? table, float px, float spacing)
    {
        _table = table;
        _scale = table is null ? 0 : px / table.BaseSize;
        _fixed = spacing;
        return this;
    }

    public float Advance(int codepoint) => (_table?.Advance(codepoint) ?? 0) * _scale + _fixed;
}
