using Rickshaw.Engine.Simulation;

namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// What a surface does to a tyre: the share of the tyre's grip it leaves (asphalt, what the vehicles are tuned
/// on, leaves all of it) and its rolling resistance as a fraction of the load on the wheel (soft ground sinks
/// the tyre and drags at it), plus a part of that drag that grows with the wheel's speed (a tyre ploughing
/// through mud or water: what makes a fast vehicle bog down). Lugged tractor tyres win back part of the grip
/// soft ground takes and sink less (<see cref="VehicleProfile.SoftGroundGrip"/>).
/// </summary>
public readonly record struct SurfaceGrip(float Grip, float RollingResistance, float SpeedDrag = 0f)
{
    public static SurfaceGrip For(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Grass => new(0.72f, 0.035f, 0.002f),
        SurfaceKind.Dirt => new(0.85f, 0.02f),
        SurfaceKind.Gravel => new(0.62f, 0.03f, 0.002f),
        SurfaceKind.Mud => new(0.38f, 0.12f, 0.025f),
        SurfaceKind.Water => new(0.5f, 0.10f, 0.03f),
        _ => new(1f, 0f),
    };

    /// <summary>The drag on a wheel as a fraction of its load at <paramref name="speed"/> m/s.</summary>
    public float ResistanceAt(float speed) => RollingResistance + SpeedDrag * MathF.Abs(speed);

    /// <summary>The surface as felt through tyres that win back <paramref name="softGroundGrip"/> (0..1) of the grip soft ground takes; they also sink less.</summary>
    public static SurfaceGrip For(SurfaceKind kind, float softGroundGrip)
    {
        var plain = For(kind);
        if (softGroundGrip <= 0f || kind is SurfaceKind.Asphalt) return plain;
        float k = Math.Clamp(softGroundGrip, 0f, 1f);
        // Gravel rolls under any tread: lugs help it least.
        float win = kind is SurfaceKind.Gravel ? k * 0.3f : k;
        return new(plain.Grip + (1f - plain.Grip) * win, plain.RollingResistance * (1f - 0.4f * k), plain.SpeedDrag * (1f - 0.6f * k));
    }
}
