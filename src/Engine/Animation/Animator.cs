using Rickshaw.Engine.Core;
using System.Numerics;
using EngineTime = Rickshaw.Engine.Timing.Time;

namespace Rickshaw.Engine.Animation;

/// <summary>
/// Plays a keyframed local pose on its object: each time the behaviour is enabled (a scene enabling it, or
/// <c>enabled = true</c> later) it starts again from the first key, moves between keys in game time (so it slows
/// with the time scale) with positions and scales blended linearly and rotations spherically, and then holds the
/// last key, or starts over when <see cref="loop"/> is set. Made disabled when it should wait for a cue.
/// </summary>
public sealed class Animator : Behaviour
{
    private PoseKey[] _keys = [];
    private float _elapsed;

    /// <summary>Starts over after the last key instead of holding it.</summary>
    public bool loop { get; set; }

    /// <summary>Seconds since the animation last started.</summary>
    public float time => _elapsed;

    /// <summary>True from enabling until the last key is reached (always, when looping).</summary>
    public bool isPlaying => isActiveAndEnabled && _keys.Length > 0 && (loop || _elapsed < length);

    /// <summary>The last key's time.</summary>
    public float length => _keys.Length == 0 ? 0 : _keys[^1].Time;

    public IReadOnlyList<PoseKey> keys => _keys;

    /// <summary>Sets the keys, which must be in order of time from 0 up, with finite values.</summary>
    public void SetKeys(params PoseKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        for (int i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            if (!float.IsFinite(k.Time) || k.Time < 0 || (i > 0 && k.Time < keys[i - 1].Time))
                throw new ArgumentException($"key {i} at {k.Time} s is out of order (keys run from 0 s up)", nameof(keys));
            if (!Finite(k.Position) || !Finite(k.Scale) || !float.IsFinite(k.Rotation.W + k.Rotation.X + k.Rotation.Y + k.Rotation.Z))
                throw new ArgumentException($"key {i} holds a value that is not a number", nameof(keys));
        }
        _keys = (PoseKey[])keys.Clone();
    }

    protected internal override void OnEnable()
    {
        _elapsed = 0;
        Apply();
    }

    protected internal override void Update()
    {
        if (_keys.Length == 0) return;
        _elapsed += EngineTime.deltaTime;
        if (loop && length > 0 && _elapsed > length) _elapsed %= length;
        Apply();
    }

    /// <summary>The pose at <paramref name="at"/> seconds: the first key before it, the last after it.</summary>
    public PoseKey Sample(float at)
    {
        if (_keys.Length == 0) throw new InvalidOperationException("the animator has no keys");
        if (at <= _keys[0].Time) return _keys[0];
        for (int i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (at > b.Time) continue;
            var a = _keys[i - 1];
            float span = b.Time - a.Time;
            float t = span > 0 ? (at - a.Time) / span : 1;
            return new PoseKey(at, Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t), Vector3.Lerp(a.Scale, b.Scale, t));
        }
        return _keys[^1];
    }

    private void Apply()
    {
        if (_keys.Length == 0) return;
        var pose = Sample(_elapsed);
        var t = transform;
        t.localPosition = pose.Position;
        t.localRotation = pose.Rotation;
        t.localScale = pose.Scale;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
