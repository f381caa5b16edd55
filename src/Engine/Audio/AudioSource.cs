using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Audio;

/// <summary>Plays clips from an object.</summary>
public sealed class AudioSource : Component
{
    /// <summary>Clip for <see cref="Play"/>; null plays nothing.</summary>
    public AudioClip? clip { get; set; }
    /// <summary>Volume for this source's plays, 0 to 1 (1 by default); the product with a one-shot's scale is clamped to [0, 1].</summary>
    public float volume { get; set; } = 1f;
    /// <summary>While true, plays are dropped (not queued for later).</summary>
    public bool mute { get; set; }

    /// <summary>Plays <see cref="clip"/> once at <see cref="volume"/>; overlapping plays do not cut each other.</summary>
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
