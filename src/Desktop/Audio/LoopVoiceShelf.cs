namespace Rickshaw.Desktop.Audio;

/// <summary>
/// The looping voices not playing: those whose sources stopped, kept open for the clip's next loop (a tyre squeal
/// starts and stops a dozen times a minute, and opening a stream each time made a voice on the main thread, 96 B a
/// start, and encoded the clip again), and closed shells made up front for clips not seen yet. A parked voice not
/// taken again within <see cref="IdleSeconds"/> (its scene is gone, say) is closed.
/// </summary>
internal sealed class LoopVoiceShelf
{
    /// <summary>Seconds a parked voice is kept for its clip.</summary>
    public const double IdleSeconds = 60;

    private readonly int _room;
    private readonly List<(LoopVoice Voice, double ParkedAt)> _parked;
    private readonly Stack<LoopVoice> _closed;

    public LoopVoiceShelf(int room)
    {
        _room = room;
        _parked = new(room);
        _closed = new(room);
        for (int i = 0; i < room; i++) _closed.Push(new LoopVoice());
    }

    /// <summary>Voices parked open.</summary>
    public int Count => _parked.Count;

    /// <summary>A voice playing <paramref name="clip"/> from its start: a parked one of the clip, else a shell opened for it; null when the device refuses it.</summary>
    public LoopVoice? Open(Rickshaw.Engine.Audio.AudioClip clip)
    {
        if (Take(clip) is { } parked) return parked;
        var voice = _closed.TryPop(out var shell) ? shell : new LoopVoice();
        if (voice.TryOpen(clip)) return voice;
        _closed.Push(voice);
        return null;
    }

    /// <summary>Parks a voice whose source stopped; the oldest is closed when the shelf is full.</summary>
    public void Put(LoopVoice voice, double now)
    {
        voice.Park();
        if (_parked.Count == _room)
        {
            int oldest = 0;
            for (int i = 1; i < _parked.Count; i++)
                if (_parked[i].ParkedAt < _parked[oldest].ParkedAt) oldest = i;
            CloseAt(oldest);
        }
        _parked.Add((voice, now));
    }

    /// <summary>A parked voice of <paramref name="clip"/>, playing again from its start; null when none is.</summary>
    private LoopVoice? Take(Rickshaw.Engine.Audio.AudioClip clip)
    {
        for (int i = 0; i < _parked.Count; i++)
        {
            var voice = _parked[i].Voice;
            if (voice.Clip != clip) continue;
            RemoveAt(i);
            voice.Resume();
            return voice;
        }
        return null;
    }

    /// <summary>Closes the voices parked longer than <see cref="IdleSeconds"/>.</summary>
    public void ReleaseIdle(double now)
    {
        for (int i = _parked.Count - 1; i >= 0; i--)
            if (now - _parked[i].ParkedAt > IdleSeconds) CloseAt(i);
    }

    public void Clear()
    {
        for (int i = _parked.Count - 1; i >= 0; i--) CloseAt(i);
    }

    private void CloseAt(int i)
    {
        var voice = _parked[i].Voice;
        RemoveAt(i);
        voice.Close();
        _closed.Push(voice);
    }

    // Order does not matter: the last one fills the gap.
    private void RemoveAt(int i)
    {
        int last = _parked.Count - 1;
        _parked[i] = _parked[last];
        _parked.RemoveAt(last);
    }
}
