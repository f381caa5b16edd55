using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Audio;

/// <summary>Plays clips from an object.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip { get; set; }
    public float volume { get; set; } = 1f;
    public bool mute { get; set; }

    public void Play()
    {
        if (clip is not null) PlayOneShot(clip);
    }

    /// <summary>Plays a clip once, on top of whatever this source is already playing.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || mute || !IsAlive) return;
        EngineRuntime.Current.Audio.Play(oneShot, Math.Clamp(volume * volumeScale, 0f, 1f));
    }
}
