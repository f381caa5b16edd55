using Rickshaw.Engine.Core;

namespace Rickshaw.Engine.Audio;

/// <summary>
/// Plays clips from an object: one-shots on top of each other, or, with <see cref="loop"/>, one
/// held voice whose volume and pitch the host follows every frame (an engine note, a horn).
/// </summary>
public sealed class AudioSource : Component
{
    private float _pitch = 1f;
    private float _volume = 1f;

    /// <summary>Clip for <see cref="Play"/>; null plays nothing.</summary>
    public AudioClip? clip { get; set; }
    /// <summary>Volume for this source's plays, 0 to 1 (1 by default); the product with a one-shot's scale is clamped to [0, 1].</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
    /// <summary>While true, plays are dropped (not queued for later) and a looping voice is silent.</summary>
    public bool mute { get; set; }
    /// <summary>With true, <see cref="Play"/> holds <see cref="clip"/> looping until <see cref="Stop"/>; set before playing.</summary>
    public bool loop { get; set; }
    /// <summary>Playback speed of the looping voice, 0.1 to 4 (1 = as recorded; 2 = an octave up); non-finite values give 1.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 4f) : 1f;
    }
    /// <summary>True while a looping voice is held (between <see cref="Play"/> and <see cref="Stop"/>).</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Plays <see cref="clip"/> once at <see cref="volume"/>, or holds it looping when <see cref="loop"/> is set.</summary>
    public void Play()
    {
        if (clip is null || !IsAlive) return;
        if (!loop) { PlayOneShot(clip); return; }
        if (isPlaying) return;
        isPlaying = true;
        EngineRuntime.CurrentOrNull?.Audio.StartLoop(this);
    }

    /// <summary>Ends the looping voice; one-shots already playing run to their end.</summary>
    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        EngineRuntime.CurrentOrNull?.Audio.StopLoop(this);
    }

    /// <summary>Plays a clip once, on top of whatever this source is already playing.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || mute || !IsAlive) return;
        EngineRuntime.Current.Audio.Play(oneShot, Math.Clamp(volume * volumeScale, 0f, 1f));
    }

    internal override void OnDetached() => Stop();

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active) Stop();
    }
}
