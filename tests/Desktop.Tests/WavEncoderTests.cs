/*
 * Checks the bytes WavEncoder produces for a short clip, field by field against the WAV header
 * layout, and then the samples behind it. A second test compares encoding into a caller's buffer
 * with encoding into a new array, and checks that buffers too small are refused by both WavEncoder
 * and PcmConverter.
 */
using System.Buffers.Binary;
using System.Text;
using Rickshaw.Desktop.Audio;
using Xunit;

namespace Rickshaw.Desktop.Tests;

public class WavEncoderTests
{
    [Fact]
    public void The_image_is_a_mono_16_bit_wav_of_the_clipped_samples()
    {
        var wav = WavEncoder.Encode([0f, 1f, -1f, 3f, float.NaN, 0.5f], 22050);
        // A 44-byte header, then six samples of two bytes each.
        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal(WavEncoder.EncodedLength(6), wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes of the image: 56 - 8 = 48.
        Assert.Equal(36 + 12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));      // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // 22050 samples a second × 1 channel × 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));  // bytes a second
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        var samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        // 3 is clipped to full scale and NaN becomes silence. -1 gives -32767, not -32768, and 0.5
        // × 32767 = 16383.5 is rounded to 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, 0, 16384 }, samples);
    }

    [Fact]
    public void Encoding_into_a_buffer_gives_the_same_image_and_refuses_a_short_one()
    {
        float[] clip = [0.25f, -0.75f, 0.1f];
        // Five bytes more than needed: a larger buffer is accepted, and the image sits at its
        // front.
        var into = new byte[WavEncoder.EncodedLength(clip.Length) + 5];
        WavEncoder.Encode(clip, 44100, into);
        Assert.Equal(WavEncoder.Encode(clip, 44100), into[..^5]);
        Assert.Throws<ArgumentException>(() => WavEncoder.Encode(clip, 44100, new byte[WavEncoder.EncodedLength(clip.Length) - 1]));
        var pcm = new short[2];
        // Two slots cannot take three samples.
        Assert.Throws<ArgumentException>(() => PcmConverter.ToInt16(clip, pcm));
    }
}
