using System.Numerics;
using Rickshaw.Engine.Simulation;

namespace Rickshaw.Vehicle.Dynamics;

/// <summary>Ties a towed vehicle's tow point to a towing vehicle's hitch with a rope, and tells the towing vehicle its load.</summary>
public static class TowHitch
{
    /// <summary>
    /// Puts <paramref name="towed"/> straight behind <paramref name="towing"/> with its tow point
    /// <paramref name="gap"/> metres from the hitch, and ties the two with a rope <paramref name="ropeLength"/> long.
    /// Both profiles must name their points.
    /// </summary>
    public static RopeJoint Rope(RickshawVehicle towing, RickshawVehicle towed, float ropeLength, float? gap = null)
    {
        var (hitch, towPoint) = Points(towing, towed);
        PlaceBehind(towing, towed, hitch, towPoint, gap ?? ropeLength * 0.9f);
        var rope = towed.gameObject.AddComponent(new RopeJoint
        {
            connectedBody = towing.GetComponent<Rigidbody>(), anchor = towPoint, connectedAnchor = hitch, length = ropeLength,
        });
        towing.hitch = rope;
        return rope;
    }

    /// <summary>Like <see cref="Rope"/>, with a rigid bar that also pushes the towed vehicle when the towing one backs up.</summary>
    public static TowBarJoint Bar(RickshawVehicle towing, RickshawVehicle towed, float barLength)
    {
        var (hitch, towPoint) = Points(towing, towed);
        PlaceBehind(towing, towed, hitch, towPoint, barLength);
        var bar = towed.gameObject.AddComponent(new TowBarJoint
        {
            connectedBody = towing.GetComponent<Rigidbody>(), anchor = towPoint, connectedAnchor = hitch, length = barLength,
        });
        towing.hitch = bar;
        return bar;
    }

    private static (Vector3 Hitch, Vector3 TowPoint) Points(RickshawVehicle towing, RickshawVehicle towed)
    {
        var hitch = towing.profile?.HitchPoint ?? throw new ArgumentException("the towing vehicle has no hitch point", nameof(towing));
        var towPoint = towed.profile?.TowPoint ?? throw new ArgumentException("the towed vehicle has no tow point", nameof(towed));
        // Read from the objects, not the vehicles: in a scene under construction the vehicles have not woken yet.
        if (towing.GetComponent<Rigidbody>() is null || towed.GetComponent<Rigidbody>() is null) throw new ArgumentException("both vehicles need their bodies");
        return (hitch, towPoint);
    }

    /// <summary>The towed vehicle facing the same way, its tow point <paramref name="gap"/> behind the hitch, wheels at the towing vehicle's ground.</summary>
    private static void PlaceBehind(RickshawVehicle towing, RickshawVehicle towed, Vector3 hitch, Vector3 towPoint, float gap)
    {
        var t = towing.transform;
        var rotation = t.rotation;
        var back = Vector3.Transform(Vector3.UnitZ, rotation); // the body's +Z is its back
        var hitchWorld = t.position + Vector3.Transform(hitch with { Y = 0 }, rotation);
        var towFlat = towPoint with { Y = 0 };
        towed.transform.SetPositionAndRotation(hitchWorld + back * gap - Vector3.Transform(towFlat, rotation), rotation);
    }
}
