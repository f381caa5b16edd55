using Rickshaw.Engine.Core;
using Rickshaw.Engine.Physics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Game.Town.Build;
using Rickshaw.Vehicle.Cameras;

namespace Rickshaw.Game.Scenes.Town;

/// <summary>Stands a built town up in the current scene: renderers for its meshes, its static colliders and its "Water" zones.</summary>
public static class TownObjects
{
    public const string WaterTag = "Water";

    public static GameObject Create(TownGeometry town)
    {
        var root = new GameObject("Town");
        var meshes = new GameObject("Meshes", root.transform);
        foreach (var mesh in town.Meshes)
            new GameObject(mesh.Name, meshes.transform).AddComponent(new MeshRenderer { mesh = mesh });
        var range = meshes.AddComponent<TownDetailRange>();
        foreach (var mesh in town.DetailMeshes)
            range.Details.Add(new GameObject(mesh.Name, meshes.transform).AddComponent(new MeshRenderer { mesh = mesh }));

        var surfaces = new GameObject("Surfaces", root.transform);
        foreach (var surface in town.Surfaces)
        {
            var collider = new GameObject(surface.Name, surfaces.transform).AddComponent<MeshCollider>();
            collider.friction = 0.9f;
            collider.SetMesh(surface.Vertices, surface.Indices);
        }

        var solids = new GameObject("Solids", root.transform);
        foreach (var box in town.Boxes) Box(solids.transform, box, trigger: false);

        var water = new GameObject("Water", root.transform);
        foreach (var zone in town.WaterZones)
        {
            var obj = Box(water.transform, zone, trigger: true);
            obj.tag = WaterTag;
        }
        root.AddComponent<CameraBlockers>().Add(town.CameraBlockers.Select(b => new BlockerBox(b.Center, b.Size / 2, b.Rotation)));
        return root;
    }

    private static GameObject Box(Transform parent, StaticBox box, bool trigger)
    {
        var obj = new GameObject(box.Kind, parent);
        obj.transform.position = box.Center;
        obj.transform.rotation = box.Rotation;
        var collider = obj.AddComponent<BoxCollider>();
        collider.size = box.Size;
        collider.isTrigger = trigger;
        collider.friction = 0.6f;
        return obj;
    }
}
