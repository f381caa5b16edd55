using System.Numerics;

namespace Rickshaw.Engine.Animation;

/// <summary>One keyframe of an <see cref="Animator"/>: the object's local pose at <paramref name="Time"/> seconds from the start.</summary>
public readonly record struct PoseKey(float Time, Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    /// <summary>A key with the object's scale left at one.</summary>
    public PoseKey(float time, Vector3 position, Quaternion rotation) : this(time, position, rotation, Vector3.One) { }
}
