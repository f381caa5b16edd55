using System.Numerics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Vehicle.Dynamics;

namespace Rickshaw.Game.Art;

/// <summary>A tractor standing on its wheels as one mesh, for menus: body and wheels in the vehicle's frame.</summary>
public static class TractorPreview
{
    public static Mesh Build(int index)
    {
        var profile = TractorProfiles.Get(index);
        var wheels = TractorMeshes.Wheels(index);
        var b = new MeshBuilder();
        b.AddMesh(TractorMeshes.Body(index), Matrix4x4.Identity);
        for (int i = 0; i < profile.Wheels.Count; i++)
        {
            var mount = profile.Wheels[i].Position;
            b.AddMesh(wheels[i], Matrix4x4.CreateTranslation(mount.X, profile.RadiusOf(i), mount.Z));
        }
        return b.Build(index == 0 ? "tractor-preview-small" : "tractor-preview-big");
    }
}
