using System.Numerics;

namespace Rickshaw.Game.Scenes.Farm;

/// <summary>
/// Puts the player's vehicle on the farm: the seam through which the farm scene gets what it drives, so the
/// tractors (and a towed car behind them) take the rickshaw's place without the scene changing.
/// </summary>
public interface IFarmRideFactory
{
    /// <summary>Makes the vehicle for choice <paramref name="choice"/> (0 the first tractor, 1 the second) standing at the pose given.</summary>
    FarmRide Spawn(int choice, Vector3 position, Quaternion rotation);
}
