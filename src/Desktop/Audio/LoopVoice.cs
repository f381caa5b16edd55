using System.Runtime.InteropServices;
using Raylib_cs;
using Rickshaw.Engine.Audio;

namespace Rickshaw.Desktop.Audio;

/// <summary>
/// One looping source's stream on the sound device. The stream reads its WAV image in place, so
/// the image lives in native memory until the voice is disposed.
/// </summary>
internal sealed unsafe class LoopVoice : IDisposable
{
    private readonly byte* _image;
    private Music _music;
    private float _volume = -1, _pitch = -1;

    private LoopVoice(AudioClip clip, byte* image, Music music)
    {
        Clip = clip;
        _image = image;
        _music = music;
    }

    public AudioClip Clip { get; }

    public static LoopVoice? Open(AudioClip clip)
    {
        // Encoded straight into the stream's own native image: no managed copy on the main thread.
        int length = WavEncoder.EncodedLength(clip.Samples.Length);
        var image = (byte*)NativeMemory.Alloc((nuint)length);
        WavEncoder.Encode(clip.Samples, clip.SampleRate, new Span<byte>(image, length));
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(type, image, length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(image);
            return null;
        }
        music.Looping = true;
        Raylib.PlayMusicStream(music);
        return new LoopVoice(clip, image, music);
    }

    /// <summary>Follows the source's volume and pitch and keeps the stream fed.</summary>
    public void Update(float volume, float pitch)
    {
        if (volume != _volume) Raylib.SetMusicVolume(_music, _volume = volume);
        if (pitch != _pitch) Raylib.SetMusicPitch(_music, _pitch = pitch);
        Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_image);
    }
}
