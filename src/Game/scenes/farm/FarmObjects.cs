using System.Collections;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Simulation;
using Rickshaw.Engine.Rendering;
using Rickshaw.Engine.Terrain;
using Rickshaw.Game.Farm.Build;
using Rickshaw.Game.Town.Build;
using Rickshaw.Vehicle.Cameras;

namespace Rickshaw.Game.Scenes.Farm;

/// <summary>
/// Stands a built farm up in the current scene, a piece at a time (an iterator for a background build's main-thread
/// half): the ground chunks with their surface-reporting colliders, the tracks' rut strips, the prop meshes, the bridge deck, the solid boxes,
/// the river's "Water" zones and the park pads' "Bus_Park" zones. What collides comes in small groups listed in
/// <see cref="Pending"/> (a band of a ground chunk's rows, a rut strip, a few dozen boxes): made one a frame by
/// <see cref="FarmLoader"/>, no physics step inserts more than one group into the world, and the garbage of making
/// the collision triangles is spread out instead of stopping a frame for collections.
/// </summary>
public sealed class FarmObjects
{
    public const string RootName = "Farm";
    public const string WaterTag = "Water";
    public const string ParkTag = YardBuilder.ParkTag;

    public FarmObjects() => Root = new GameObject(RootName);

    public GameObject Root { get; }
    /// <summary>Bands of rows each ground chunk's collision is split into.</summary>
    public const int BandsPerChunk = 4;
    /// <summary>Boxes in one group shown in a frame.</summary>
    public const int BoxesPerGroup = 60;

    /// <summary>Colliders still to come, a small group each, to be made one a frame.</summary>
    public List<Action> Pending { get; } = new();
    /// <summary>
    /// What is only drawn (the ground's and the props' meshes), hidden until the farm is whole: the renderer uploads
    /// hidden meshes a few a frame ahead of their first draw, where shown ones would all go up in one frame.
    /// </summary>
    public List<GameObject> Visuals { get; } = new();

    public IEnumerable Stand(FarmBuild farm)
    {
        int total = farm.Ground.Count + farm.Props.Count + 4, done = 0;
        var ground = new GameObject("Ground", Root.transform);
        ground.SetActive(false);
        Visuals.Add(ground);
        var collision = new GameObject("GroundCollision", Root.transform);
        foreach (var chunk in farm.Ground)
        {
            TerrainObjects.CreateRenderer(ground.transform, chunk);
            for (int k = 0; k < BandsPerChunk; k++)
            {
                int band = k;
                Pending.Add(() => TerrainObjects.AddBand(new GameObject($"{chunk.Name} band {band}", collision.transform), chunk, farm.Surfaces, band, BandsPerChunk));
            }
            yield return ++done / (float)total;
        }
        // The ruts: drawn with the ground, a mesh a track; their colliders a strip a frame, like the ground's bands.
        foreach (var look in farm.RutLooks) new GameObject(look.Name, ground.transform).AddComponent(new MeshRenderer { mesh = look });
        var rutCollision = new GameObject("RutCollision", Root.transform);
        foreach (var strip in farm.Ruts)
        {
            Pending.Add(() =>
            {
                var collider = new GameObject(strip.Name, rutCollision.transform).AddComponent<MeshCollider>();
                collider.friction = 0.9f;
                collider.surfaceMap = farm.Surfaces;
                collider.SetMesh(strip.Vertices, strip.Indices);
            });
        }
        yield return done / (float)total;
        var props = new GameObject("Props", Root.transform);
        props.SetActive(false);
        Visuals.Add(props);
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
        Boxes("Solids", farm.Solids, null);
        yield return ++done / (float)total;
        Boxes("Water", farm.WaterZones, WaterTag);
        yield return ++done / (float)total;
        Boxes("ParkPads", farm.ParkZones, ParkTag);
        Root.AddComponent<CameraBlockers>().Add(farm.CameraBlockers.Select(b => new BlockerBox(b.Center, b.Size / 2, b.Rotation)));
        yield return ++done / (float)total;
    }

    /// <summary>Boxes under a root of their own, in hidden groups; trigger zones when <paramref name="tag"/> is given.</summary>
    private void Boxes(string name, IReadOnlyList<StaticBox> boxes, string? tag)
    {
        var root = new GameObject(name, Root.transform);
        for (int first = 0; first < boxes.Count; first += BoxesPerGroup)
        {
            var group = new GameObject($"{name} {first / BoxesPerGroup}", root.transform);
            group.SetActive(false);
            for (int i = first; i < Math.Min(first + BoxesPerGroup, boxes.Count); i++)
            {
                var obj = Box(group.transform, boxes[i], boxes[i].Kind, trigger: tag is not null);
                if (tag is not null) obj.tag = tag;
            }
            Pending.Add(() => group.SetActive(true));
        }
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
