using System.Numerics;

namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// The auto-rickshaw's usual dimensions: a three-wheeler about 2.6 m long, one steered wheel in
/// front, two driven wheels 1.12 m apart behind, the passenger bench as the cargo bed. Scene
/// construction may pass its own profile; this one matches the game's rickshaw models.
/// </summary>
public static class RickshawProfiles
{
    public const float WheelRadius = 0.26f;

    /// <summary>The standard rickshaw with the given garage figures.</summary>
    public static VehicleProfile Standard(HandlingStats stats) => new()
    {
        Wheels =
        [
            new WheelMount(new Vector3(0, WheelRadius, -0.98f), Steers: true, Driven: false),
            new WheelMount(new Vector3(-0.56f, WheelRadius, 0.72f), Steers: false, Driven: true),
            new WheelMount(new Vector3(0.56f, WheelRadius, 0.72f), Steers: false, Driven: true),
        ],
        WheelRadius = WheelRadius,
        BodyCenter = new Vector3(0, 0.70f, 0.05f),
        BodySize = new Vector3(1.30f, 0.66f, 2.10f),
        Mass = 420f,
        BedCenter = new Vector3(0, 1.28f, 0.50f),
        BedSize = new Vector3(1.14f, 0.50f, 1.00f),
        Stats = stats,
        CenterOfMass = new Vector3(0, 0.52f, 0.22f),
    };
}
