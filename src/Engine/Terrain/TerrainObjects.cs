using Rickshaw.Engine.Core;
using Rickshaw.Engine.Physics;
using Rickshaw.Engine.Rendering;

namespace Rickshaw.Engine.Terrain;

/// <summary>Stands built terrain chunks up as scene objects: a renderer and a one-sided mesh collider each, reporting the painted surfaces.</summary>
public static class TerrainObjects
{
    /// <summary>One chunk's object under <paramref name="parent"/>; its collider reads surfaces from <paramref name="surfaces"/>.</summary>
    public static GameObject Create(Transform? parent, TerrainChunk chunk, ISurfaceMap surfaces, float friction = 0.9f)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        ArgumentNullException.ThrowIfNull(surfaces);
        var obj = new GameObject(chunk.Name, parent);
        obj.AddComponent(new MeshRenderer { mesh = chunk.Mesh });
        var collider = obj.AddComponent<MeshCollider>();
        collider.friction = friction;
        collider.surfaceMap = surfaces;
        collider.SetMesh(chunk.Mesh.Vertices, chunk.Mesh.Indices);
        return obj;
    }
}
