using Rickshaw.Engine.Core;
using Rickshaw.Engine.Timing;
using Rickshaw.Vehicle.Input;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.RickshawMode.AutoDrive;

/// <summary>
/// The autopilot held to what a person at a keyboard can do, to prove that the missions can be
/// driven by hand. The <see cref="Brain"/> plans as the autopilot does, but what reaches the
/// rickshaw is only the four arrow keys, each held or not: no analogue steering, no half throttle.
/// It decides at most <see cref="DecisionsPerSecond"/> times a second, on what the brain made of the
/// world <see cref="ReactionSeconds"/> earlier, and lets go of a key a little late by a seeded random
/// amount, as fingers do. Its steering keys ramp in as the keyboard's do (<see cref="KeySteering"/>);
/// to pick one it tries each on a copy of that ramp, as a player learns how far a held key turns.
/// </summary>
[ExecutionOrder(ExecutionOrderAttribute.Input + 1)]
public sealed class PlayerLimitedDriver : Behaviour, IDriveInputProvider
{
    public const float DecisionsPerSecond = 8f;
    public const float ReactionSeconds = 0.25f;
    /// <summary>Most a key is let go after the moment decided, seconds.</summary>
    public const float ReleaseSlop = 0.06f;

    /// <summary>The planner whose wishes are turned into keys; it must not drive the vehicle itself.</summary>
    public IDriveInputProvider? Brain;
    /// <summary>Whether the planner is at the wheel yet (the briefing is over); none means always.</summary>
    public Func<bool>? Engaged;
    public RickshawVehicle? Vehicle;
    public int Seed = 1;

    private readonly Queue<(double At, DriveInput Wish, float Speed)> _seen = new();
    private Random? _random;
    private readonly KeySteering _steering = new();
    private double _clock, _nextDecision;
    private (int Steer, bool Up, bool Down) _keys, _pending;
    private double _releaseAt = double.MaxValue;
    private float _throttleOwed, _brakeOwed;

    public DriveInput Current { get; private set; }
    /// <summary>Decisions taken so far.</summary>
    public int Decisions { get; private set; }
    /// <summary>Game time it has been at the keys, seconds.</summary>
    public double SecondsAtTheKeys => _clock;

    protected override void FixedUpdate()
    {
        if (Brain is null || Vehicle is null || Engaged?.Invoke() == false) { Current = DriveInput.None; return; }
        _random ??= new Random(Seed);
        double now = _clock += Time.fixedDeltaTime;
        _seen.Enqueue((now, Brain.Current, Vehicle.speed));

        if (now >= _nextDecision)
        {
            _nextDecision = now + 1.0 / DecisionsPerSecond;
            // What the world looked like a reaction time ago; early on, the oldest there is.
            var seen = _seen.Peek();
            while (_seen.Count > 1 && _seen.ElementAt(1).At <= now - ReactionSeconds) { _seen.Dequeue(); seen = _seen.Peek(); }
            Decide(seen.Wish, seen.Speed);
        }
        if (now >= _releaseAt) { _keys = _pending; _releaseAt = double.MaxValue; }
        float steer = _steering.Advance(_keys.Steer, Time.fixedDeltaTime);
        Current = new DriveInput(steer, _keys.Up ? 1f : 0f, _keys.Down ? 1f : 0f, false, false, false);
    }

    private void Decide(DriveInput wish, float speed)
    {
        Decisions++;
        int steer = SteerKey(wish.Steer);
        // Pedals as a player feathers them: held for the share of decisions the wish asks for.
        _throttleOwed += wish.Throttle;
        bool up = _throttleOwed >= 0.5f;
        if (up) _throttleOwed -= 1f;
        _brakeOwed += wish.Brake;
        bool down = !up && _brakeOwed >= 0.5f;
        if (down) _brakeOwed -= 1f;
        _throttleOwed = Math.Clamp(_throttleOwed, -1f, 1f);
        _brakeOwed = Math.Clamp(_brakeOwed, -1f, 1f);

        var next = (steer, up, down);
        bool releases = (_keys.Steer != 0 && steer != _keys.Steer) || (_keys.Up && !up) || (_keys.Down && !down);
        if (releases)
        {
            // Presses land at once; a key let go lags by a little.
            _pending = next;
            _keys = (_keys.Steer != 0 && steer != _keys.Steer ? _keys.Steer : steer, up || _keys.Up, down || (_keys.Down && !up));
            _releaseAt = _clock + _random!.NextDouble() * ReleaseSlop;
        }
        else
        {
            _keys = next;
            _releaseAt = double.MaxValue;
        }
    }

    /// <summary>The key (left -1, none 0, right 1) whose handlebar, felt one decision ahead, comes nearest the wish.</summary>
    private int SteerKey(float wish)
    {
        float best = float.MaxValue;
        int key = 0;
        float dt = 1f / DecisionsPerSecond;
        foreach (int k in s_keys)
        {
            var probe = _steering.Clone();
            float command = 0;
            for (int i = 0; i < 4; i++) command += probe.Advance(k, dt / 4f);
            float miss = MathF.Abs(command / 4f - wish);
            if (miss < best - 1e-4f) { best = miss; key = k; }
        }
        return key;
    }

    private static readonly int[] s_keys = [0, -1, 1];
}
