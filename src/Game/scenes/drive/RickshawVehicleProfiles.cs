using System.Numerics;
using Rickshaw.Game.Art;
using Rickshaw.Game.RickshawMode;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Scenes.Drive;

/// <summary>The vehicle profile of a rickshaw model: the physics gets its wheels, hull and bed from the same numbers the model is drawn from.</summary>
public static class RickshawVehicleProfiles
{
    public static VehicleProfile From(RickshawDesign design, RickshawStats stats)
    {
        var d = design.Dimensions;
        float meanZ = (d.FrontWheel.Z + d.RearLeftWheel.Z + d.RearRightWheel.Z) / 3;
        return new VehicleProfile
        {
            Wheels =
            [
                new WheelMount(d.FrontWheel, Steers: true, Driven: false),
                new WheelMount(d.RearLeftWheel, Steers: false, Driven: true),
                new WheelMount(d.RearRightWheel, Steers: false, Driven: true),
            ],
            WheelRadius = d.WheelRadius,
            BodyCenter = d.Body.Centre,
            BodySize = d.Body.Size,
            Mass = 420f,
            BedCenter = d.CargoBed.Centre,
            BedSize = d.CargoBed.Size,
            Stats = new HandlingStats(stats.Speed, stats.Acceleration, stats.Power),
            // Low, and a little behind the middle of the wheelbase, where the engine sits.
            CenterOfMass = new Vector3(0, d.Body.Centre.Y - 0.16f, meanZ + 0.07f),
            DriverEye = d.DriverEye,
            RoofHeight = d.RoofHeight,
        };
    }
}
