/*
 * Reduces a decoded picture to a few numbers so that tests can tell a drawn screen from a blank
 * one. Of makes one pass over the pixels, collecting colours and a brightness histogram, from
 * which Percentile reads the two ends.
 */
namespace Rickshaw.Window.Tests;

/// <summary>How much a picture shows: distinct colours and the spread of brightness.</summary>
public readonly record struct ImageStats(int DistinctColors, double LuminanceP5, double LuminanceP95)
{
    public double LuminanceSpread => LuminanceP95 - LuminanceP5;

    public static ImageStats Of(PngImage image)
    {
        var colors = new HashSet<int>();
        var histogram = new int[256];
        var px = image.Rgba;
        for (int i = 0; i < px.Length; i += 4)
        {
            // Packs red, green and blue into one integer; alpha is left out, so pixels differing
            // only in alpha count as one colour.
            colors.Add(px[i] << 16 | px[i + 1] << 8 | px[i + 2]);
            int lum = (int)Math.Round(0.2126 * px[i] + 0.7152 * px[i + 1] + 0.0722 * px[i + 2]);
            histogram[Math.Clamp(lum, 0, 255)]++;
        }
        int total = px.Length / 4;
        return new ImageStats(colors.Count, Percentile(histogram, total, 0.05), Percentile(histogram, total, 0.95));
    }

    private static double Percentile(int[] histogram, int total, double p)
    {
        // Finds the lowest brightness at which the running count reaches the rounded-up share.
        // With 10 pixels, 5% asks for the 1st darkest and 95% for the 10th.
        long target = (long)Math.Ceiling(p * total), seen = 0;
        for (int v = 0; v < histogram.Length; v++)
        {
            seen += histogram[v];
            if (seen >= target) return v;
        }
        return 255;
    }

    public override string ToString() => $"{DistinctColors} colours, luminance 5%..95% = {LuminanceP5}..{LuminanceP95}";
}
