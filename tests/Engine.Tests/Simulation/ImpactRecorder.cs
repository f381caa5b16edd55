using Rickshaw.Engine.Core;
using Rickshaw.Engine.Physics;

namespace Rickshaw.Engine.Tests.Physics;

/// <summary>Writes down every collision impact its object hears, without asking for a Collision.</summary>
internal sealed class ImpactRecorder : Behaviour, ICollisionImpactListener
{
    public List<CollisionImpact> Impacts { get; } = new();

    public void OnCollisionImpact(in CollisionImpact impact) => Impacts.Add(impact);
}
