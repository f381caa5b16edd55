using System.Numerics;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Physics;

namespace Rickshaw.Vehicle.Physics;

/// <summary>
/// Gives an object the rigid body and colliders a spec describes: the body box, low rails round
/// the bed (so loose cargo rides in a tray, not on a table), and a roof slab over the driver to lie on when tipped.
/// </summary>
public static class VehicleBodyBuilder
{
    public const float RailThickness = 0.05f;

    /// <summary>Adds the Rigidbody, the colliders and a configured <see cref="RickshawVehicle"/> to <paramref name="target"/>.</summary>
    public static RickshawVehicle Build(GameObject target, VehicleSpec spec)
    {
        spec.Validate();
        var body = target.AddComponent(new Rigidbody
        {
            mass = spec.Mass,
            canSleep = false,            // the player's vehicle never dozes off under the driver
            continuousCollision = true,  // top speed covers a third of a metre per step
            angularDamping = 0.4f,
        });
        body.centerOfMass = spec.ResolvedCenterOfMass;

        target.AddComponent(new BoxCollider { center = spec.BodyCenter, size = spec.BodySize, friction = 0.35f });
        AddBedFloor(target, spec);
        AddRails(target, spec);
        if (spec.RoofHeight > spec.BedCenter.Y)
        {
            // Over the driver only: a lid over the bed would cage the cargo in even a head-on crash.
            float front = spec.BodyCenter.Z - spec.BodySize.Z * 0.5f, bedFront = spec.BedCenter.Z - spec.BedSize.Z * 0.5f;
            float length = MathF.Max(0.2f, bedFront - front);
            var roofSize = new Vector3(spec.BodySize.X + 0.06f, 0.08f, length);
            target.AddComponent(new BoxCollider { center = new Vector3(spec.BodyCenter.X, spec.RoofHeight - 0.04f, front + length * 0.5f), size = roofSize, friction = 0.35f });
        }
        return target.AddComponent(new RickshawVehicle { Spec = spec });
    }

    /// <summary>A bed raised above the body (a bench) gets a solid floor down to the body's top.</summary>
    private static void AddBedFloor(GameObject target, VehicleSpec spec)
    {
        float bodyTop = spec.BodyCenter.Y + spec.BodySize.Y * 0.5f;
        float height = spec.BedFloor - bodyTop;
        if (height < 0.01f) return;
        var c = spec.BedCenter;
        target.AddComponent(new BoxCollider
        {
            center = new Vector3(c.X, bodyTop + height * 0.5f, c.Z),
            size = new Vector3(spec.BedSize.X, height, spec.BedSize.Z),
            friction = 0.35f,
        });
    }

    private static void AddRails(GameObject target, VehicleSpec spec)
    {
        if (!(spec.BedRailHeight > 0)) return;
        var c = spec.BedCenter;
        var s = spec.BedSize;
        float h = spec.BedRailHeight;
        float y = spec.BedFloor + h * 0.5f;
        float t = RailThickness;
        (Vector3 center, Vector3 size)[] rails =
        [
            (new(c.X - s.X * 0.5f - t * 0.5f, y, c.Z), new(t, h, s.Z + 2 * t)),
            (new(c.X + s.X * 0.5f + t * 0.5f, y, c.Z), new(t, h, s.Z + 2 * t)),
            (new(c.X, y, c.Z - s.Z * 0.5f - t * 0.5f), new(s.X, h, t)),
            (new(c.X, y, c.Z + s.Z * 0.5f + t * 0.5f), new(s.X, h, t)),
        ];
        foreach (var (center, size) in rails)
            target.AddComponent(new BoxCollider { center = center, size = size, friction = 0.35f });
    }
}
