using Rickshaw.Engine.Core;
using Rickshaw.Engine.Rendering;
using Rickshaw.Vehicle.Dynamics;
using Rickshaw.Vehicle.Cameras;

namespace Rickshaw.Game.Scenes.Offroad;

/// <summary>How the chase views must frame a tractor with a car on the rope: the car's reach behind and its height, as drawn.</summary>
public static class TowedCarFraming
{
    public static TowedLoadFraming For(VehicleProfile tractor, RickshawVehicle car, float ropeLength)
    {
        float tail = tractor.HitchPoint?.Z ?? tractor.BodySize.Z * 0.5f;
        float top = car.profile?.BodyCenter.Y + car.profile?.BodySize.Y * 0.5f ?? 1.5f;
        foreach (var renderer in car.gameObject.GetComponentsInChildren<MeshRenderer>())
            if (renderer.mesh is { } mesh)
                top = MathF.Max(top, mesh.Bounds.Max.Y * renderer.transform.localScale.Y + LocalHeight(renderer.transform, car.transform));
        float length = car.profile?.BodySize.Z ?? 4.5f;
        // When the tractor slows the car rolls up on the slack rope: frame for it halfway in, not only at full stretch.
        return new TowedLoadFraming(tail + ropeLength * 0.5f, tail + ropeLength + length, top, tail);
    }

    private static float LocalHeight(Transform t, Transform root)
    {
        float y = 0;
        for (var at = t; at is not null && at != root; at = at.parent) y += at.localPosition.Y;
        return y;
    }
}
