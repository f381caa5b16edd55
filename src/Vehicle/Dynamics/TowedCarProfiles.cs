using System.Numerics;

namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// The seven cars a tractor tows off the farm: free-rolling (no engine, no brakes of their own), on soft, bouncy
/// springs with long travel, so they roll, bounce and swing wide behind the tractor. Each has a towing eye at the
/// front. The game's car models are drawn from these numbers.
/// </summary>
public static class TowedCarProfiles
{
    /// <summary>The cars' names, in index order.</summary>
    public static readonly string[] Names = ["Hatchback", "Saloon", "Estate", "Pickup", "Van", "Jeep", "Classic"];

    public static int Count => Names.Length;

    /// <summary>Length, width, body height, wheel radius, wheelbase, mass of each car.</summary>
    private static readonly (float Length, float Width, float Height, float Wheel, float Base, float Mass)[] Sizes =
    [
        (3.7f, 1.65f, 0.75f, 0.29f, 2.35f, 950f),
        (4.5f, 1.75f, 0.75f, 0.31f, 2.70f, 1250f),
        (4.6f, 1.75f, 0.80f, 0.31f, 2.70f, 1350f),
        (5.0f, 1.85f, 0.85f, 0.36f, 3.00f, 1700f),
        (4.8f, 1.90f, 0.95f, 0.33f, 2.90f, 1800f),
        (3.9f, 1.70f, 0.90f, 0.38f, 2.30f, 1500f),
        (4.2f, 1.60f, 0.75f, 0.33f, 2.50f, 1050f),
    ];

    /// <summary>The car of <paramref name="index"/> (wrapped into range).</summary>
    public static VehicleProfile Get(int index)
    {
        int i = ((index % Count) + Count) % Count;
        var (length, width, height, r, wheelbase, mass) = Sizes[i];
        float track = width - 0.25f, front = -wheelbase * 0.5f, back = wheelbase * 0.5f;
        float floor = r + 0.08f;
        return new VehicleProfile
        {
            Wheels =
            [
                new(new Vector3(-track * 0.5f, r, front), Steers: false, Driven: false),
                new(new Vector3(track * 0.5f, r, front), Steers: false, Driven: false),
                new(new Vector3(-track * 0.5f, r, back), Steers: false, Driven: false),
                new(new Vector3(track * 0.5f, r, back), Steers: false, Driven: false),
            ],
            WheelRadius = r,
            BodyCenter = new Vector3(0, floor + height * 0.5f, 0),
            BodySize = new Vector3(width, height, length),
            Mass = mass,
            BedCenter = new Vector3(0, floor + height * 0.5f, 0.3f),
            BedSize = new Vector3(width * 0.8f, height * 0.5f, length * 0.4f),
            BedRailHeight = 0f,
            RoofHeight = 0f,
            Stats = new HandlingStats(1, 1, 1),
            CenterOfMass = new Vector3(0, floor + height * 0.35f, 0),
            SuspensionTravel = 0.24f,
            SpringHz = 1.3f,
            FreeRolling = true,
            TowPoint = new Vector3(0, floor + 0.1f, -length * 0.5f),
        };
    }
}
