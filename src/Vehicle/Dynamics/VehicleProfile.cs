using System.Numerics;

namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// Everything the vehicle needs to know about one model, filled in by whoever builds the scene.
/// Positions are in the body's own frame: +X right, +Y up, -Z forward, the ground under the
/// wheels at y = 0. The package never looks at the model's art; the art and this profile agree by
/// being made from the same numbers.
/// </summary>
public sealed record VehicleProfile
{
    /// <summary>The wheels, at ride height. A rickshaw has one steered wheel in front and two driven ones behind.</summary>
    public required IReadOnlyList<WheelMount> Wheels { get; init; }
    /// <summary>Tyre radius in metres.</summary>
    public required float WheelRadius { get; init; }
    /// <summary>Centre of the body's collision box.</summary>
    public required Vector3 BodyCenter { get; init; }
    /// <summary>Full edge lengths of the body's collision box; its top is the floor of the bed.</summary>
    public required Vector3 BodySize { get; init; }
    /// <summary>Mass in kilograms with the driver aboard.</summary>
    public required float Mass { get; init; }
    /// <summary>Centre of the space cargo rides in; its bottom face is the bed's floor.</summary>
    public required Vector3 BedCenter { get; init; }
    /// <summary>Full size of the cargo space.</summary>
    public required Vector3 BedSize { get; init; }
    /// <summary>The garage's figures for this model.</summary>
    public required HandlingStats Stats { get; init; }
    /// <summary>Centre of mass; defaults to low in the body, over the middle of the wheelbase.</summary>
    public Vector3? CenterOfMass { get; init; }
    /// <summary>Where the driver's eyes are, for the driver's-seat camera.</summary>
    public Vector3 DriverEye { get; init; } = new(0, 1.45f, -0.25f);
    /// <summary>Height of the roof above the ground; 0 for none. Gives a tipped vehicle a side to lie on.</summary>
    public float RoofHeight { get; init; } = 1.78f;
    /// <summary>Height of the low rails round the bed that keep loose cargo aboard in ordinary driving.</summary>
    public float BedRailHeight { get; init; } = 0.08f;

    /// <summary>Suspension travel, metres, shared evenly above and below ride height.</summary>
    public float SuspensionTravel { get; init; } = RickshawVehicle.SuspensionTravel;
    /// <summary>Natural frequency of the springs with the vehicle's own weight on them, Hz: lower is softer.</summary>
    public float SpringHz { get; init; } = 1.8f;
    /// <summary>No engine and no brakes of its own (a towed car, a trailer): it rolls where it is pulled and never brakes itself.</summary>
    public bool FreeRolling { get; init; }
    /// <summary>Share (0..1) of the grip soft ground takes that the tyres win back: 0 road tyres, near 1 a tractor's lugs.</summary>
    public float SoftGroundGrip { get; init; }
    /// <summary>Whole brake torque at full brake, N·m over all wheels; 0 works it out from the mass, the brakes' deceleration and the wheel radius.</summary>
    public float MaxBrakeTorque { get; init; }
    /// <summary>Pitch of the engine note against the rickshaw's (1): a tractor's diesel sits lower.</summary>
    public float EnginePitch { get; init; } = 1f;

    /// <summary>Where a rope or bar to a towed vehicle is hooked on, in the body's frame (a tractor's drawbar); null for none.</summary>
    public Vector3? HitchPoint { get; init; }
    /// <summary>Where this vehicle is towed from, in the body's frame (a car's front towing eye); null for none.</summary>
    public Vector3? TowPoint { get; init; }

    /// <summary>The radius of wheel <paramref name="index"/>: its own, or the profile's.</summary>
    public float RadiusOf(int index) => Wheels[index].Radius > 0 ? Wheels[index].Radius : WheelRadius;

    /// <summary>Most wheels a profile may have.</summary>
    public const int MaxWheels = 8;

    /// <summary>Floor of the bed (the bottom of <see cref="BedCenter"/>/<see cref="BedSize"/>).</summary>
    public float BedFloor => BedCenter.Y - BedSize.Y * 0.5f;

    /// <summary>The centre of mass in use: <see cref="CenterOfMass"/> or the default.</summary>
    public Vector3 ResolvedCenterOfMass
    {
        get
        {
            if (CenterOfMass is { } c) return c;
            float z = 0;
            foreach (var w in Wheels) z += w.Position.Z;
            z /= Math.Max(1, Wheels.Count);
            return new Vector3(0, BodyCenter.Y - BodySize.Y * 0.25f, z);
        }
    }

    /// <summary>Throws when the profile cannot describe a vehicle (no wheels, a non-positive size or mass).</summary>
    public void Validate()
    {
        if (Wheels is null || Wheels.Count < 3 || Wheels.Count > MaxWheels) throw new ArgumentException($"a vehicle needs three to {MaxWheels} wheels");
        if (!(WheelRadius > 0)) throw new ArgumentException($"wheel radius {WheelRadius} is not positive");
        if (!(Mass > 0) || !float.IsFinite(Mass)) throw new ArgumentException($"mass {Mass} is not positive");
        if (!(BodySize.X > 0 && BodySize.Y > 0 && BodySize.Z > 0)) throw new ArgumentException($"body size {BodySize} is not positive");
        if (!(BedSize.X > 0 && BedSize.Y > 0 && BedSize.Z > 0)) throw new ArgumentException($"bed size {BedSize} is not positive");
        foreach (var w in Wheels)
            if (!(w.Radius >= 0) || !float.IsFinite(w.Radius)) throw new ArgumentException($"wheel radius {w.Radius} is not a size");
        if (!(SuspensionTravel > 0.01f && SuspensionTravel < 2f)) throw new ArgumentException($"suspension travel {SuspensionTravel} is out of range");
        if (!(SpringHz > 0.2f && SpringHz < 10f)) throw new ArgumentException($"spring frequency {SpringHz} is out of range");
        if (!(MaxBrakeTorque >= 0) || !float.IsFinite(MaxBrakeTorque)) throw new ArgumentException($"brake torque {MaxBrakeTorque} is not a size");
        if (!(EnginePitch > 0.1f && EnginePitch < 4f)) throw new ArgumentException($"engine pitch {EnginePitch} is out of range");
    }
}
