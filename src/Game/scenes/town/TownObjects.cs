/*
 * Create turns a TownGeometry into one "Town" root with a child group each for meshes, surfaces,
 * solids, loose props and water. Fixed boxes and water zones both go through Box, which differs
 * only by its trigger flag, while Loose gives a prop its own Rigidbody. Fine-detail renderers are
 * also handed to a TownDetailRange, which switches them by camera distance every frame.
 */
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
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
        // TownDetailRange measures from the camera's world position to the raw mesh bounds, so
        // these objects must stay at the origin, unrotated and unscaled; moving them or the root
        // would switch detail at the wrong distance.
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

        var props = new GameObject("LooseProps", root.transform);
        foreach (var prop in town.LooseProps) Loose(props.transform, prop);

        var water = new GameObject("Water", root.transform);
        foreach (var zone in town.WaterZones)
        {
            var obj = Box(water.transform, zone, trigger: true);
            // Box tags nothing, so each zone gets its tag here; the solids stay untagged.
            obj.tag = WaterTag;
        }
        // BlockerBox is given half sizes: a box of 4 x 6 x 2 is passed as 2 x 3 x 1.
        root.AddComponent<CameraBlockers>().Add(town.CameraBlockers.Select(b => new BlockerBox(b.Center, b.Size / 2, b.Rotation)));
        return root;
    }

    /// <summary>A bench or a stall as a body of its own, resting where it was built until something shoves it.</summary>
    private static GameObject Loose(Transform parent, LooseProp prop)
    {
        var obj = new GameObject(prop.Kind, parent);
        obj.transform.position = prop.Center;
        obj.transform.rotation = prop.Rotation;
        obj.AddComponent(new BoxCollider { size = prop.Size, friction = 0.6f });
        obj.AddComponent(new Rigidbody { mass = prop.Mass, canSleep = true, angularDamping = 0.3f });
        // Drawn at the prop's own pose, so this mesh must be modelled around the prop's centre,
        // unlike the town meshes above.
        obj.AddComponent(new MeshRenderer { mesh = prop.Mesh });
        return obj;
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
