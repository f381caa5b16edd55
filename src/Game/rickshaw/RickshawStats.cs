namespace Rickshaw.Game.RickshawMode;

/// <summary>A rickshaw's garage figures, on the garage's scale (bars hold up to 55).</summary>
public readonly record struct RickshawStats(int Speed, int Acceleration, int Power)
{
    /// <summary>By garage page, which is also the stored "RichShaw" index.</summary>
    public static readonly IReadOnlyList<RickshawStats> Pages =
    [
        new(28, 35, 20),
        new(45, 32, 40),
        new(40, 50, 55),
    ];

    /// <summary>The largest figure any page shows: every bar must hold it.</summary>
    public const int Max = 55;

    /// <summary>The figures for a stored choice; an index with no page gets the free rickshaw's.</summary>
    public static RickshawStats ForIndex(int index) => index >= 0 && index < Pages.Count ? Pages[index] : Pages[0];
}
