using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;

namespace Rickshaw.Engine.Tests.Simulation;

/// <summary>Writes down every collision impact its object hears, without asking for a Collision.</summary>
internal sealed class ImpactRecorder : Behaviour, ICollisionImpactListener
{
    public List<CollisionImpact> Impacts { get; } = new();

    public void OnCollisionImpact(in CollisionImpact impact) => Impacts.Add(impact);
}
