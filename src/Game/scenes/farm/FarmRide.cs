using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;

namespace Rickshaw.Game.Scenes.Farm;

/// <summary>The vehicle a farm drive made: its root object, the body the scene resets and reads the speed of, and the name the screen shows.</summary>
public sealed record FarmRide(GameObject Root, Rigidbody Body, string Label)
{
    /// <summary>Every other body that travels with the ride (a towed car), brought along on its rope when the ride is put back.</summary>
    public IReadOnlyList<Rigidbody> Followers { get; init; } = [];
}
