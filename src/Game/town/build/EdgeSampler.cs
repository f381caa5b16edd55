using Rickshaw.Game.Town.Roads;

namespace Rickshaw.Game.Town.Build;

/// <summary>Distances along an edge at which to cut its geometry: every centre-line point, and more where the pieces would be too long.</summary>
public static class EdgeSampler
{
    public static List<float> Cuts(RoadEdge edge, float from, float to, float maxStep)
    {
        var cuts = new List<float>();
        if (to - from < 0.05f) return cuts;
        cuts.Add(from);
        foreach (var a in edge.Along)
        {
            if (a <= from + 0.05f || a >= to - 0.05f) continue;
            Fill(cuts, a, maxStep);
        }
        Fill(cuts, to, maxStep);
        return cuts;
    }

    private static void Fill(List<float> cuts, float next, float maxStep)
    {
        float last = cuts[^1];
        int n = Math.Max(1, (int)MathF.Ceiling((next - last) / maxStep));
        for (int i = 1; i <= n; i++) cuts.Add(last + (next - last) * i / n);
    }
}
