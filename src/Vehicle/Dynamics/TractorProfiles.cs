using System.Numerics;

namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// The two farm tractors: big driven wheels behind, small steered ones in front, lugged tyres that keep most of
/// their grip in mud, a drawbar hitch at the back. The first is a small, slow, torquey utility tractor (about
/// 27 km/h); the second a bigger, heavier and stronger one. The game's tractor models are drawn from these numbers.
/// </summary>
public static class TractorProfiles
{
    public const int Count = 2;

    /// <summary>The tractor of <paramref name="index"/> (0 or 1; anything else is clamped).</summary>
    public static VehicleProfile Get(int index) => Math.Clamp(index, 0, Count - 1) == 0 ? Small : Big;

    /// <summary>Wheel layout of a tractor: front track, rear track, front and rear axle z, front and rear wheel radius.</summary>
    private static WheelMount[] Wheels(float frontTrack, float rearTrack, float frontZ, float rearZ, float frontRadius, float rearRadius) =>
    [
        new(new Vector3(-frontTrack * 0.5f, frontRadius, frontZ), Steers: true, Driven: false, frontRadius),
        new(new Vector3(frontTrack * 0.5f, frontRadius, frontZ), Steers: true, Driven: false, frontRadius),
        new(new Vector3(-rearTrack * 0.5f, rearRadius, rearZ), Steers: false, Driven: true, rearRadius),
        new(new Vector3(rearTrack * 0.5f, rearRadius, rearZ), Steers: false, Driven: true, rearRadius),
    ];

    public static readonly VehicleProfile Small = new()
    {
        Wheels = Wheels(1.30f, 1.40f, -1.05f, 0.85f, 0.36f, 0.62f),
        WheelRadius = 0.62f,
        BodyCenter = new Vector3(0, 0.95f, -0.2f),
        BodySize = new Vector3(0.95f, 0.70f, 2.9f),
        Mass = 2300f,
        BedCenter = new Vector3(0, 1.50f, 1.05f),
        BedSize = new Vector3(0.8f, 0.3f, 0.35f),
        BedRailHeight = 0f,
        RoofHeight = 0f,
        Stats = new HandlingStats(Speed: 6, Acceleration: 12, Power: 60),
        CenterOfMass = new Vector3(0, 0.78f, 0.25f),
        DriverEye = new Vector3(0, 2.05f, 0.55f),
        SuspensionTravel = 0.12f,
        SpringHz = 2.0f,
        SoftGroundGrip = 0.2f,
        EnginePitch = 0.55f,
        HitchPoint = new Vector3(0, 0.55f, 1.55f),
    };

    public static readonly VehicleProfile Big = new()
    {
        Wheels = Wheels(1.70f, 1.90f, -1.45f, 1.15f, 0.50f, 0.86f),
        WheelRadius = 0.86f,
        BodyCenter = new Vector3(0, 1.30f, -0.25f),
        BodySize = new Vector3(1.25f, 0.95f, 3.9f),
        Mass = 5200f,
        BedCenter = new Vector3(0, 2.05f, 1.45f),
        BedSize = new Vector3(1.1f, 0.4f, 0.5f),
        BedRailHeight = 0f,
        RoofHeight = 0f,
        Stats = new HandlingStats(Speed: 8, Acceleration: 16, Power: 100),
        CenterOfMass = new Vector3(0, 1.05f, 0.3f),
        DriverEye = new Vector3(0, 2.75f, 0.75f),
        SuspensionTravel = 0.14f,
        SpringHz = 1.8f,
        SoftGroundGrip = 0.85f,
        EnginePitch = 0.42f,
        HitchPoint = new Vector3(0, 0.70f, 2.05f),
    };
}
