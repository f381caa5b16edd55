namespace Rickshaw.Game.Scenes.Farm;

/// <summary>Which <see cref="IFarmRideFactory"/> the farm scene uses: the tractors, each with a car on the rope.</summary>
public static class FarmRides
{
    public static IFarmRideFactory Factory { get; set; } = new Towing.TractorRideFactory();
}
