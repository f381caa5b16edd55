using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;

namespace Rickshaw.Vehicle.Dynamics;

/// <summary>
/// Gives an object the rigid body and colliders a profile describes: the body box, a solid floor
/// under a bed raised above the body, low rails round the bed (so loose cargo rides in a tray,
/// not on a table), and a roof slab over the driver to lie on when tipped.
/// </summary>
public static class VehicleBodyBuilder
{
    public const float RailThickness = 0.05f;

    /// <summary>Adds the Rigidbody, the colliders and a configured <see cref="RickshawVehicle"/> to <paramref name="target"/>.</summary>
    public static RickshawVehicle Build(GameObject target, VehicleProfile profile)
    {
        profile.Validate();
        var body = target.AddComponent(new Rigidbody
        {
            mass = profile.Mass,
            canSleep = false,            // the player's vehicle never dozes off under the driver
            continuousCollision = false, // Jitter's speculative contacts stop it at walls; sweeping costs more than the rest of the step
            angularDamping = 0.4f,
        });
        body.centerOfMass = profile.ResolvedCenterOfMass;
        foreach (var (center, size) in Boxes(profile))
            target.AddComponent(new BoxCollider { center = center, size = size, friction = 0.35f });
        var vehicle = target.AddComponent(new RickshawVehicle { profile = profile });
        target.AddComponent(new WallGlance { Vehicle = vehicle });
        return vehicle;
    }

    /// <summary>The collision boxes (centre, full size) in the body's frame, body box first.</summary>
    public static IReadOnlyList<(Vector3 Center, Vector3 Size)> Boxes(VehicleProfile profile)
    {
        var boxes = new List<(Vector3, Vector3)> { (profile.BodyCenter, profile.BodySize) };
        var c = profile.BedCenter;
        var s = profile.BedSize;

        float bodyTop = profile.BodyCenter.Y + profile.BodySize.Y * 0.5f;
        float floor = profile.BedFloor - bodyTop;
        if (floor >= 0.01f) boxes.Add((new Vector3(c.X, bodyTop + floor * 0.5f, c.Z), new Vector3(s.X, floor, s.Z)));

        if (profile.BedRailHeight > 0)
        {
            float h = profile.BedRailHeight, y = profile.BedFloor + h * 0.5f, t = RailThickness;
            boxes.Add((new Vector3(c.X - s.X * 0.5f - t * 0.5f, y, c.Z), new Vector3(t, h, s.Z + 2 * t)));
            boxes.Add((new Vector3(c.X + s.X * 0.5f + t * 0.5f, y, c.Z), new Vector3(t, h, s.Z + 2 * t)));
            boxes.Add((new Vector3(c.X, y, c.Z - s.Z * 0.5f - t * 0.5f), new Vector3(s.X, h, t)));
            boxes.Add((new Vector3(c.X, y, c.Z + s.Z * 0.5f + t * 0.5f), new Vector3(s.X, h, t)));
        }

        if (profile.RoofHeight > profile.BedCenter.Y)
        {
            // Over the driver only: a lid over the bed would cage the cargo in even a head-on crash.
            float front = profile.BodyCenter.Z - profile.BodySize.Z * 0.5f, bedFront = c.Z - s.Z * 0.5f;
            float length = MathF.Max(0.2f, bedFront - front);
            boxes.Add((new Vector3(profile.BodyCenter.X, profile.RoofHeight - 0.04f, front + length * 0.5f),
                       new Vector3(profile.BodySize.X + 0.06f, 0.08f, length)));
        }
        return boxes;
    }
}
