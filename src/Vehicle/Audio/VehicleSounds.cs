using Rickshaw.Engine.Audio;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Timing;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Vehicle.Audio;

/// <summary>
/// The vehicle heard: an engine note whose pitch follows the revs and whose loudness follows the
/// throttle, the horn while it is held, tyre squeal while the tyres slide, and a thump on a hard
/// hit. Everything plays through the listener's volume; without a sound device it is silent.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Vehicle + 20)]
public sealed class VehicleSounds : Behaviour
{
    public RickshawVehicle? Vehicle;
    /// <summary>Overall loudness of this vehicle's sounds, 0..1.</summary>
    public float Volume = 0.8f;

    private AudioSource? _engine, _horn, _squeal, _knock;
    private float _throttle;
    private double _lastThump = double.NegativeInfinity;

    public AudioSource? EngineSource => _engine;
    public AudioSource? HornSource => _horn;
    public AudioSource? SquealSource => _squeal;

    protected override void Awake()
    {
        _engine = Loop(VehicleTones.Engine);
        _horn = Loop(VehicleTones.Horn);
        _squeal = Loop(VehicleTones.Squeal);
        _knock = gameObject.AddComponent(new AudioSource { clip = VehicleTones.Thump });
    }

    private AudioSource Loop(AudioClip clip) => gameObject.AddComponent(new AudioSource { clip = clip, loop = true, volume = 0 });

    protected override void OnEnable()
    {
        if (Vehicle is not null) Vehicle.hardHit += OnHardHit;
    }

    protected override void OnDisable()
    {
        if (Vehicle is not null) Vehicle.hardHit -= OnHardHit;
        _engine?.Stop();
        _horn?.Stop();
        _squeal?.Stop();
    }

    protected override void Update()
    {
        if (Vehicle is null || !Vehicle.IsAlive || _engine is null) return;
        var input = Vehicle.lastInput;
        bool running = !Vehicle.isFrozen;

        // The throttle's loudness eases in and out instead of clicking on and off.
        float dt = Time.unscaledDeltaTime;
        _throttle += (input.Throttle - _throttle) * MathF.Min(1f, dt * 8f);
        if (running) _engine.Play(); else _engine.Stop();
        _engine.pitch = (0.75f + 1.6f * Vehicle.engineRevs) * (Vehicle.profile?.EnginePitch ?? 1f);
        _engine.volume = Volume * (0.28f + 0.5f * _throttle + 0.15f * Vehicle.engineRevs);

        Hold(_horn!, input.Horn && running, Volume * 0.9f, 1f);
        float slide = Vehicle.slip * Math.Clamp(Vehicle.kmh / 15f, 0f, 1f);
        Hold(_squeal!, slide > 0.2f && running, Volume * Math.Clamp(slide, 0f, 1f) * 0.7f, 0.9f + 0.25f * slide);
    }

    private static void Hold(AudioSource source, bool on, float volume, float pitch)
    {
        if (!on) { source.Stop(); return; }
        source.volume = volume;
        source.pitch = pitch;
        source.Play();
    }

    private void OnHardHit(float impact)
    {
        double now = Time.unscaledTime;
        if (now - _lastThump < 0.15) return; // one knock per crash, not one per contact point
        _lastThump = now;
        _knock?.PlayOneShot(VehicleTones.Thump, Volume * Math.Clamp((impact - RickshawVehicle.HardHitSpeed) / 10f + 0.3f, 0.3f, 1f));
    }
}
