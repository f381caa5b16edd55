using System.Buffers.Binary;

namespace Rickshaw.Desktop.Audio;

/// <summary>A mono 16-bit PCM WAV image of samples, for the sound device's stream loader.</summary>
public static class WavEncoder
{
    private const int HeaderBytes = 44;

    /// <summary>The image's length in bytes for <paramref name="sampleCount"/> samples.</summary>
    public static int EncodedLength(int sampleCount) => HeaderBytes + sampleCount * 2;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var bytes = new byte[EncodedLength(samples.Length)];
        Encode(samples, sampleRate, bytes);
        return bytes;
    }

    /// <summary>Into <paramref name="image"/> (<see cref="EncodedLength"/> bytes), so the caller chooses where it lives.</summary>
    public static void Encode(ReadOnlySpan<float> samples, int sampleRate, Span<byte> image)
    {
        int dataBytes = samples.Length * 2;
        if (image.Length < HeaderBytes + dataBytes) throw new ArgumentException("The image buffer is too short.", nameof(image));
        "RIFF"u8.CopyTo(image);
        BinaryPrimitives.WriteInt32LittleEndian(image[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(image[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(image[16..], 16);             // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(image[20..], 1);              // PCM
        BinaryPrimitives.WriteInt16LittleEndian(image[22..], 1);              // mono
        BinaryPrimitives.WriteInt32LittleEndian(image[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(image[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(image[32..], 2);              // block align
        BinaryPrimitives.WriteInt16LittleEndian(image[34..], 16);             // bits per sample
        "data"u8.CopyTo(image[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(image[40..], dataBytes);
        var pcm = image.Slice(HeaderBytes, dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) s = 0;
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }
    }
}
