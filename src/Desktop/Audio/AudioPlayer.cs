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

    private sealed class Voices
    {
        public Sound Main;
        public readonly List<Sound> Aliases = new(MaxVoicesPerClip - 1);
        public int NextSteal;
    }

    /// <summary>Clips (and looping voices) held at once without allocating: well over what any scene plays.</summary>
    private const int Room = 32;

    private readonly IdleResourceCache<AudioClip, Voices> _sounds;
    private readonly Action<string> _log;
    private float _volume = -1;
    private double _now;
    private readonly Dictionary<AudioSource, LoopVoice> _loops = new(Room);
    private readonly List<AudioSource> _ended = new(Room);
    // Made with the player (on the worker that opens the device): a clip's first play mid-game takes one.
    private readonly Stack<Voices> _spareVoices = new(Room);
    private readonly LoopVoiceShelf _shelf = new(Room);

    public AudioPlayer(Action<string> log)
    {
        _log = log;
        _sounds = new IdleResourceCache<AudioClip, Voices>(Unload, idleFrames: 600, idleSeconds: 60, capacity: Room);
        for (int i = 0; i < Room; i++) _spareVoices.Push(new Voices());
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        log(Available ? "Audio: sound device ready" : "Audio: no sound device, playing silently");
        if (Available) WarmNativeCalls();
    }

    /// <summary>
    /// The first call of each native sound function makes its marshalling stub on the calling thread's heap: 200 B at
    /// a clip's first play, 136 B at the first loop's start and stop, mid-drive. A silent clip played here, on the
    /// worker that opens the device, makes them before the game runs.
    /// </summary>
    private void WarmNativeCalls()
    {
        var silence = new AudioClip("warm-up", new float[64]);
        if (_shelf.Open(silence) is { } loop)
        {
            loop.Update(0f, 1f);
            _shelf.Put(loop, 0);
            if (_shelf.Open(silence) is { } again) _shelf.Put(again, 0); // parked and resumed
            _shelf.Clear();
        }
        if (Load(silence) is Sound sound)
        {
            Raylib.SetSoundVolume(sound, 0f);
            Raylib.PlaySound(sound);
            _ = Raylib.IsSoundPlaying(sound);
            var alias = Raylib.LoadSoundAlias(sound);
            if (Raylib.IsSoundValid(alias))
            {
                Raylib.StopSound(alias);
                Raylib.UnloadSoundAlias(alias);
            }
            Raylib.StopSound(sound);
            Raylib.UnloadSound(sound);
        }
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
        _now = runtime.Clock.Now;
        _sounds.BeginFrame(_now);
        while (audio.TryTakePending(out var request)) Play(request);
        UpdateLoops(audio);
        if (runtime.Time.frameCount % 120 == 0)
        {
            _sounds.ReleaseIdle();
            _shelf.ReleaseIdle(runtime.Clock.Now);
        }
    }

    private void Play(PlayRequest request)
    {
        var clip = request.Clip;
        if (clip.samples.Length == 0) return;
        if (!_sounds.TryGet(clip, out var voices))
        {
            var sound = Load(clip);
            if (sound is not Sound s) return;
            voices = _spareVoices.TryPop(out var spare) ? spare : new Voices();
            voices.Main = s;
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
            if (source.clip is not { } clip || clip.samples.Length == 0) continue;
            if (_loops.TryGetValue(source, out var voice) && voice.Clip != clip)
            {
                _shelf.Put(voice, _now);
                _loops.Remove(source);
                voice = null;
            }
            if (voice is null)
            {
                voice = _shelf.Open(clip);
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
            _shelf.Put(_loops[source], _now);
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
        int count = clip.samples.Length;
        if (_pcm.Length < count) _pcm = new short[(int)Math.Min(Array.MaxLength, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count))];
        PcmConverter.ToInt16(clip.samples, _pcm);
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
                SampleRate = (uint)clip.sampleRate,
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

    private void Unload(Voices v)
    {
        foreach (var alias in v.Aliases)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        Raylib.StopSound(v.Main);
        Raylib.UnloadSound(v.Main);
        v.Aliases.Clear();
        v.Main = default;
        v.NextSteal = 0;
        _spareVoices.Push(v);
    }

    public void Dispose()
    {
        if (!Available) return;
        foreach (var voice in _loops.Values) voice.Dispose();
        _loops.Clear();
        _shelf.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
