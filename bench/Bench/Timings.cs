namespace Rickshaw.Bench;

/// <summary>Per-frame times and their summary.</summary>
public sealed class Timings
{
    private readonly List<double> _samples;

    /// <param name="capacity">Samples to make room for up front, so adding them allocates nothing while measuring.</param>
    public Timings(int capacity = 0) => _samples = new List<double>(capacity);

    public void Add(double value) => _samples.Add(value);
    public int Count => _samples.Count;

    public double Mean => _samples.Count == 0 ? 0 : _samples.Average();

    public double Percentile(double p)
    {
        if (_samples.Count == 0) return 0;
        var sorted = _samples.OrderBy(x => x).ToArray();
        int i = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    public double Median => Percentile(50);
    public double Min => _samples.Count == 0 ? 0 : _samples.Min();
    public double Max => _samples.Count == 0 ? 0 : _samples.Max();

    /// <summary>"min / median / max" of the samples, as ratios are quoted.</summary>
    public string Spread(string format = "0.00") => $"{Min.ToString(format)} / {Median.ToString(format)} / {Max.ToString(format)}";

    public void Clear() => _samples.Clear();

    /// <summary>Appends these samples to <paramref name="other"/>.</summary>
    public void AddTo(Timings other) => other._samples.AddRange(_samples);
}
