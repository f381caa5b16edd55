using System.Collections;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Physics;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Terrain;
using Rickshaw.Game.Farm.Build;
using Rickshaw.Game.Town.Build;

namespace Rickshaw.Game.Scenes.Farm;

/// <summary>
/// Stands a built farm up in the current scene, a piece at a time (an iterator for a background build's main-thread
/// half): the ground chunks with their surface-reporting colliders, the prop meshes, the bridge deck, the solid boxes,
/// the river's "Water" zones and the park pads' "Bus_Park" zones. The ground chunks are made hidden and listed in
/// <see cref="Ground"/>: shown one a frame by <see cref="FarmLoader"/>, each physics step inserts one chunk's
/// triangles instead of the whole ground's at once.
/// </summary>
public sealed class FarmObjects
{
    public const string RootName = "Farm";
    public const string WaterTag = "Water";
    public const string ParkTag = YardBuilder.ParkTag;

    public FarmObjects() => Root = new GameObject(RootName);

    public GameObject Root { get; }
    public List<GameObject> Ground { get; } = new();

    public IEnumerable Stand(FarmBuild farm)
    {
        int total = farm.Ground.Count + farm.Props.Count + 4, done = 0;
        var ground = new GameObject("Ground", Root.transform);
        foreach (var chunk in farm.Ground)
        {
            var obj = TerrainObjects.Create(ground.transform, chunk, farm.Surfaces);
            obj.SetActive(false);
            Ground.Add(obj);
            yield return ++done / (float)total;
        }
        var props = new GameObject("Props", Root.transform);
        foreach (var mesh in farm.Props)
        {
            new GameObject(mesh.Name, props.transform).AddComponent(new MeshRenderer { mesh = mesh });
            yield return ++done / (float)total;
        }
        var decks = new GameObject("Decks", Root.transform);
        foreach (var deck in farm.Decks)
        {
            var collider = new GameObject(deck.Name, decks.transform).AddComponent<MeshCollider>();
            collider.friction = 0.9f;
            collider.surface = SurfaceKind.Asphalt;
            collider.SetMesh(deck.Vertices, deck.Indices);
        }
        yield return ++done / (float)total;
        var solids = new GameObject("Solids", Root.transform);
        foreach (var box in farm.Solids) Box(solids.transform, box, box.Kind, trigger: false);
        yield return ++done / (float)total;
        var water = new GameObject("Water", Root.transform);
        foreach (var zone in farm.WaterZones) Box(water.transform, zone, zone.Kind, trigger: true).tag = WaterTag;
        yield return ++done / (float)total;
        var pads = new GameObject("ParkPads", Root.transform);
        foreach (var zone in farm.ParkZones) Box(pads.transform, zone, zone.Kind, trigger: true).tag = ParkTag;
        yield return ++done / (float)total;
    }

    private static GameObject Box(Transform parent, StaticBox box, string name, bool trigger)
    {
        var obj = new GameObject(name, parent);
        obj.transform.position = box.Center;
        obj.transform.rotation = box.Rotation;
        var collider = obj.AddComponent<BoxCollider>();
        collider.size = box.Size;
        collider.isTrigger = trigger;
        collider.friction = 0.6f;
        return obj;
    }
}
