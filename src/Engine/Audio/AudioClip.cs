namespace Rickshaw.Engine.Audio;

/// <summary>A mono sound held in memory as samples in [-1, 1].</summary>
public sealed class AudioClip
{
    /// <summary>Wraps <paramref name="samples"/> without copying; <paramref name="sampleRate"/> in Hz must be positive.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44_100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    /// <summary>Label for logs; not unique.</summary>
    public string name { get; }
    /// <summary>The samples as passed in (not a copy), mono, in [-1, 1].</summary>
    public float[] samples { get; }
    /// <summary>Samples per second (Hz).</summary>
    public int sampleRate { get; }
    /// <summary>Duration in seconds.</summary>
    public float length => this.samples.Length / (float)this.sampleRate;
}
