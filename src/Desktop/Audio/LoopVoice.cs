using System.Runtime.InteropServices;
using Raylib_cs;
using Rickshaw.Engine.Audio;

namespace Rickshaw.Desktop.Audio;

/// <summary>
/// One looping source's stream on the sound device. The stream reads its WAV image in place, so
/// the image lives in native memory until the voice is closed. A closed voice is an empty shell the
/// player opens again for another clip, so a loop's start allocates nothing on the main thread.
/// </summary>
internal sealed unsafe class LoopVoice : IDisposable
{
    private byte* _image;
    private Music _music;
    private float _volume = -1, _pitch = -1;

    /// <summary>The clip it plays; null while closed.</summary>
    public AudioClip? Clip { get; private set; }

    /// <summary>Opens <paramref name="clip"/>'s stream in this closed voice and plays it; false (still closed) when the device refuses it.</summary>
    public bool TryOpen(AudioClip clip)
    {
        if (Clip is not null) throw new InvalidOperationException("The voice is open; close it first.");
        // Encoded straight into the stream's own native image: no managed copy on the main thread.
        int length = WavEncoder.EncodedLength(clip.samples.Length);
        var image = (byte*)NativeMemory.Alloc((nuint)length);
        WavEncoder.Encode(clip.samples, clip.sampleRate, new Span<byte>(image, length));
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(type, image, length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(image);
            return false;
        }
        music.Looping = true;
        Raylib.PlayMusicStream(music);
        _image = image;
        _music = music;
        _volume = _pitch = -1;
        Clip = clip;
        return true;
    }

    /// <summary>Follows the source's volume and pitch and keeps the stream fed.</summary>
    public void Update(float volume, float pitch)
    {
        if (volume != _volume) Raylib.SetMusicVolume(_music, _volume = volume);
        if (pitch != _pitch) Raylib.SetMusicPitch(_music, _pitch = pitch);
        Raylib.UpdateMusicStream(_music);
    }

    /// <summary>Stops the stream and winds it back to its start, keeping it open for the next loop of the same clip.</summary>
    public void Park() => Raylib.StopMusicStream(_music);

    /// <summary>Plays a parked stream again from its start, as a newly opened one would.</summary>
    public void Resume() => Raylib.PlayMusicStream(_music);

    /// <summary>Frees the stream and its image; the voice can be opened again.</summary>
    public void Close()
    {
        if (Clip is null) return;
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_image);
        _image = null;
        _music = default;
        Clip = null;
    }

    public void Dispose() => Close();
}
