namespace Rickshaw.Desktop.Audio;

/// <summary>Float samples in [-1, 1] to the 16-bit PCM the sound device plays.</summary>
public static class PcmConverter
{
    public static short[] ToInt16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        ToInt16(samples, pcm);
        return pcm;
    }

    /// <summary>Into <paramref name="pcm"/> (at least as long as <paramref name="samples"/>), for a caller that reuses its buffer.</summary>
    public static void ToInt16(ReadOnlySpan<float> samples, Span<short> pcm)
    {
        if (pcm.Length < samples.Length) throw new ArgumentException("The buffer is shorter than the samples.", nameof(pcm));
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) s = 0;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
    }
}
