using Raylib_cs;
using Rickshaw.Engine;
using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Desktop.Audio;

/// <summary>
/// Plays the engine's one-shot sounds on the sound device. Each clip becomes a device sound once;
/// a clip played again while it is still sounding plays through an alias so the two overlap.
/// Without a device everything is a quiet no-op.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    private const int MaxVoicesPerClip = 8;

    private sealed class Voices(Sound sound)
    {
        public readonly Sound Main = sound;
        public readonly List<Sound> Aliases = new();
        public int NextSteal;
    }

    private readonly IdleResourceCache<AudioClip, Voices> _sounds;
    private readonly Action<string> _log;
    private float _volume = -1;
    private readonly Dictionary<AudioSource, LoopVoice> _loops = new(16);
    private readonly List<AudioSource> _ended = new(16);

    public AudioPlayer(Action<string> log)
    {
        _log = log;
        _sounds = new IdleResourceCache<AudioClip, Voices>(Unload, idleFrames: 600, idleSeconds: 60);
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        log(Available ? "Audio: sound device ready" : "Audio: no sound device, playing silently");
    }

    public bool Available { get; }
    public int Played { get; private set; }

    /// <summary>Applies the master volume and plays what the game asked for since the last frame.</summary>
    public void Update(EngineRuntime runtime)
    {
        var audio = runtime.Audio;
        if (!Available)
        {
            while (audio.TryTakePending(out _)) { } // dropped: nothing to play them on
            return;
        }
        if (audio.MasterVolume != _volume)
        {
            _volume = audio.MasterVolume;
            Raylib.SetMasterVolume(_volume);
        }
        _sounds.BeginFrame(runtime.Clock.Now);
        while (audio.TryTakePending(out var request)) Play(request);
        UpdateLoops(audio);
        if (runtime.Time.frameCount % 120 == 0) _sounds.ReleaseIdle();
    }

    private void Play(PlayRequest request)
    {
        var clip = request.Clip;
        if (clip.Samples.Length == 0) return;
        if (!_sounds.TryGet(clip, out var voices))
        {
            var sound = Load(clip);
            if (sound is not Sound s) return;
            voices = new Voices(s);
            _sounds.Set(clip, voices);
        }
        var voice = FreeVoice(voices);
        Raylib.SetSoundVolume(voice, request.Volume);
        Raylib.PlaySound(voice);
        Played++;
    }

    /// <summary>Starts, follows and ends the looping voices the engine holds.</summary>
    private void UpdateLoops(AudioSystem audio)
    {
        var held = audio.Loops;
        for (int i = 0; i < held.Count; i++)
        {
            var source = held[i];
            if (source.clip is not { } clip || clip.Samples.Length == 0) continue;
            if (_loops.TryGetValue(source, out var voice) && voice.Clip != clip)
            {
                voice.Dispose();
                _loops.Remove(source);
                voice = null;
            }
            if (voice is null)
            {
                voice = LoopVoice.Open(clip);
                if (voice is null) { _log($"Audio: could not loop clip '{clip.name}'"); continue; }
                _loops[source] = voice;
            }
            voice.Update(source.mute ? 0f : source.volume, source.pitch);
        }
        if (_loops.Count == 0) return;
        _ended.Clear();
        foreach (var source in _loops.Keys)
            if (!source.isPlaying || !source.IsAlive) _ended.Add(source);
        foreach (var source in _ended)
        {
            _loops[source].Dispose();
            _loops.Remove(source);
        }
    }

    private static Sound FreeVoice(Voices v)
    {
        if (!Raylib.IsSoundPlaying(v.Main)) return v.Main;
        foreach (var alias in v.Aliases)
            if (!Raylib.IsSoundPlaying(alias)) return alias;
        if (v.Aliases.Count < MaxVoicesPerClip - 1)
        {
            var alias = Raylib.LoadSoundAlias(v.Main);
            if (Raylib.IsSoundValid(alias))
            {
                v.Aliases.Add(alias);
                return alias;
            }
        }
        // All voices busy: restart the one whose turn it is rather than pile up more.
        int i = v.NextSteal++ % (v.Aliases.Count + 1);
        return i == 0 ? v.Main : v.Aliases[i - 1];
    }

    private Sound? Load(AudioClip clip)
    {
        // The device copies the samples, so the 16-bit form only lives through this call: one buffer of the player's,
        // made with it (on the worker that opens the device), not a new array on the main thread each time a clip
        // is first played (or played again after it went idle). Only a clip longer than any before grows it.
        int count = clip.Samples.Length;
        if (_pcm.Length < count) _pcm = new short[(int)Math.Min(Array.MaxLength, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count))];
        PcmConverter.ToInt16(clip.Samples, _pcm);
        return Load(clip, _pcm, count);
    }

    /// <summary>Room for 1.5 s of sound at 44.1 kHz: every clip the game makes today.</summary>
    private short[] _pcm = new short[65_536];

    private unsafe Sound? Load(AudioClip clip, short[] pcm, int count)
    {
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)count, // mono: frames and samples are the same
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound gets its own copy, converted to the device's format; the wave can go.
            var sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                _log($"Audio: could not load clip '{clip.name}'");
                return null;
            }
            return sound;
        }
    }

    private static void Unload(Voices v)
    {
        foreach (var alias in v.Aliases)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        Raylib.StopSound(v.Main);
        Raylib.UnloadSound(v.Main);
    }

    public void Dispose()
    {
        if (!Available) return;
        foreach (var voice in _loops.Values) voice.Dispose();
        _loops.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
