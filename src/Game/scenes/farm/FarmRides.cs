namespace Rickshaw.Game.Scenes.Farm;

/// <summary>Which <see cref="IFarmRideFactory"/> the farm scene uses: the rickshaw stand-in until the tractors replace it.</summary>
public static class FarmRides
{
    public static IFarmRideFactory Factory { get; set; } = new RickshawRideFactory();
}
