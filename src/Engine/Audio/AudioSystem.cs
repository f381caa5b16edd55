using System.Collections.Concurrent;

namespace Rickshaw.Engine.Audio;

/// <summary>
/// The engine's side of sound: the listener's master volume and the one-shot plays that the host
/// turns into real sound. Without a sound device the host just drops them.
/// </summary>
public sealed class AudioSystem
{
    private readonly ConcurrentQueue<PlayRequest> _pending = new();
    private readonly List<AudioSource> _loops = new(LoopsAhead);
    /// <summary>Looping voices held before the list grows: a rickshaw alone has engine, horn and squeal, a scene a few more.</summary>
    private const int LoopsAhead = 16;
    private float _volume = 1f;

    /// <summary>Master volume, 0 (silent) to 1 (full).</summary>
    public float MasterVolume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Every clip played since start, for tests and the log.</summary>
    public int PlayCount { get; private set; }
    /// <summary>The clip of the most recent play; null before the first.</summary>
    public AudioClip? LastPlayed { get; private set; }

    internal void Play(AudioClip clip, float volume)
    {
        PlayCount++;
        LastPlayed = clip;
        _pending.Enqueue(new PlayRequest(clip, volume));
        while (_pending.Count > 64) _pending.TryDequeue(out _); // no host draining: keep memory flat
    }

    /// <summary>The host takes the plays asked for since its last call.</summary>
    public bool TryTakePending(out PlayRequest request) => _pending.TryDequeue(out request);

    /// <summary>
    /// Sources holding a looping voice right now, for the host to sound at each one's volume and
    /// pitch every frame. Main thread only; a source leaves the list when stopped, deactivated or destroyed.
    /// </summary>
    public IReadOnlyList<AudioSource> Loops => _loops;

    internal void StartLoop(AudioSource source)
    {
        if (IndexOf(source) < 0) _loops.Add(source);
    }

    internal void StopLoop(AudioSource source)
    {
        int i = IndexOf(source);
        if (i >= 0) _loops.RemoveAt(i);
    }

    /// <summary>By reference, in a plain loop: the list's own search would make its equality comparer on first use, mid-drive.</summary>
    private int IndexOf(AudioSource source)
    {
        for (int i = 0; i < _loops.Count; i++)
            if (ReferenceEquals(_loops[i], source)) return i;
        return -1;
    }
}
