using System.Numerics;

namespace Rickshaw.Game.Art;

/// <summary>
/// The measurements of one rickshaw model, as plain numbers for whoever simulates it: the scene hands
/// them to the vehicle so its wheels, body and cargo bed sit exactly where the model draws them.
/// The frame is the model's own: metres, +Y up, the nose towards -Z, the ground at y = 0, the
/// origin on the centre line between the axles' ends.
/// </summary>
/// <param name="WheelRadius">Radius of all three wheels.</param>
/// <param name="WheelWidth">Tread width of each wheel.</param>
/// <param name="FrontWheel">Centre of the single, steered front wheel.</param>
/// <param name="RearLeftWheel">Centre of the rear wheel on the left (-X).</param>
/// <param name="RearRightWheel">Centre of the rear wheel on the right (+X).</param>
/// <param name="Body">The solid hull (chassis, tub and seats, without the canopy) as a collision box; its top is the cargo bed's floor.</param>
/// <param name="CargoBed">Where cargo rides: its bottom face is the floor the cargo stands on, its height the room above it.</param>
/// <param name="DriverEye">The driver's eye, for a camera in the driver's seat.</param>
/// <param name="RoofHeight">Top of the canopy above the ground.</param>
public sealed record RickshawDimensions(
    float WheelRadius,
    float WheelWidth,
    Vector3 FrontWheel,
    Vector3 RearLeftWheel,
    Vector3 RearRightWheel,
    BoxExtent Body,
    BoxExtent CargoBed,
    Vector3 DriverEye,
    float RoofHeight)
{
    /// <summary>Distance between the front axle and the rear axle.</summary>
    public float Wheelbase => RearLeftWheel.Z - FrontWheel.Z;

    /// <summary>Distance between the two rear wheels' centres.</summary>
    public float RearTrack => RearRightWheel.X - RearLeftWheel.X;

    /// <summary>The three wheel centres: front, rear left, rear right.</summary>
    public Vector3[] Wheels => [FrontWheel, RearLeftWheel, RearRightWheel];
}
