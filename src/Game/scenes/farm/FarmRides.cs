namespace Rickshaw.Game.Scenes.Farm;

/// <summary>Which <see cref="IFarmRideFactory"/> the farm scene uses: the tractors, each with a car on the rope.</summary>
public static class FarmRides
{
    private static readonly Rickshaw.Engine.Core.RunLocal<IFarmRideFactory> s_factory = new();
    private static readonly IFarmRideFactory s_tractors = new Towing.TractorRideFactory();

    /// <summary>The tractors unless this run chose others (a start-up choice, see <see cref="Rickshaw.Engine.Core.RunLocal{T}"/>).</summary>
    public static IFarmRideFactory Factory { get => s_factory.Value ?? s_tractors; set => s_factory.Value = value; }
}
