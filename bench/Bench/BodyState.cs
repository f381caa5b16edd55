using System.Numerics;
using Rickshaw.Engine.Simulation;

namespace Rickshaw.Bench;

/// <summary>One body's pose and velocities at a moment, as the engine has them (position at the centre of mass).</summary>
public readonly record struct BodyState(Vector3 Center, Quaternion Rotation, Vector3 Velocity, Vector3 AngularVelocity)
{
    public static BodyState Of(Rigidbody body) => new(body.worldCenterOfMass, body.rotation, body.velocity, body.angularVelocity);
}
