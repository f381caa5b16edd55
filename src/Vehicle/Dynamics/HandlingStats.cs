namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// The garage's three figures for a model, each on a 1..100 scale: <see cref="Speed"/> sets the
/// top speed, <see cref="Acceleration"/> how quickly it gets there, <see cref="Power"/> how much
/// of that it keeps up a hill or with a load aboard.
/// </summary>
public readonly record struct HandlingStats(int Speed, int Acceleration, int Power)
{
    /// <summary>The same figures clamped to 1..100, so a bad entry cannot make a rocket or a brick.</summary>
    public HandlingStats Clamped() => new(Math.Clamp(Speed, 1, 100), Math.Clamp(Acceleration, 1, 100), Math.Clamp(Power, 1, 100));
}
