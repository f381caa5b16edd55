namespace Rickshaw.Game.Ads;

/// <summary>The ad layer's latest lines of this run, kept for the ad inspector. Any thread.</summary>
public static class AdLayerLog
{
    public const int Capacity = 64;

    private static Queue<string> s_recent => AdLayerState.Current.RecentLines;

    public static void Remember(string line)
    {
        lock (s_recent)
        {
            if (s_recent.Count == Capacity) s_recent.Dequeue();
            s_recent.Enqueue(line);
        }
    }

    /// <summary>The latest lines, oldest first, at most <paramref name="max"/>.</summary>
    public static IReadOnlyList<string> Recent(int max)
    {
        lock (s_recent) return s_recent.Skip(Math.Max(0, s_recent.Count - max)).ToArray();
    }
}
